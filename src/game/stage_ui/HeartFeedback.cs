using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Makes a lost heart impossible to miss: the heart counter flashes and swells, and the goal the
/// monster walked into flashes red on the map. (The goal sound is the arrival's own.)
/// </summary>
public sealed class HeartFeedback : Behaviour
{
    public const float FlashSeconds = 0.9f;

    public Text? heartText;
    public Transform? heartIcon;
    public SpriteRenderer? goalFlash;

    /// <summary>A heart that rises from the goal and fades, the one just lost.</summary>
    public SpriteRenderer? goalHeart;

    private CommonData _com = null!;
    private int _lastHeart = int.MinValue;
    private float _flashLeft;
    private Color _textColor;
    private Vector3 _textScale = Vector3.One;
    private Vector3 _iconScale = Vector3.One;

    /// <summary>True from a heart lost until the flash has run its course.</summary>
    public bool Flashing => _flashLeft > 0f;

    /// <summary>Where the last monster reached the goal.</summary>
    public Vector3 LastGoal { get; private set; }

    protected override void Start()
    {
        _com = CommonData.GetInstance();
        _lastHeart = _com.heart;
        if (heartText is not null)
        {
            _textColor = heartText.color;
            _textScale = heartText.transform.localScale;
        }
        if (heartIcon is not null)
        {
            _iconScale = heartIcon.localScale;
        }
        goalFlash?.gameObject.SetActive(false);
        goalHeart?.gameObject.SetActive(false);
    }

    /// <summary>A monster reached the goal at <paramref name="where"/>; the flash marks that spot.</summary>
    public static void Arrived(Vector3 where)
    {
        HeartFeedback? feedback = FindObjectOfType<HeartFeedback>();
        if (feedback is not null)
        {
            feedback.LastGoal = InView(where);
            if (feedback.goalFlash is not null)
            {
                feedback.goalFlash.transform.position = feedback.LastGoal;
            }
        }
    }

    /// <summary>Margin, in world units, that keeps the flash inside the view.</summary>
    private const float ViewMargin = 1.2f;

    /// <summary>A goal past the edge of the view flashes at the edge, where the player can see it.</summary>
    private static Vector3 InView(Vector3 where)
    {
        Camera? cam = Camera.main;
        if (cam is null)
        {
            return new Vector3(where.X, where.Y, 0f);
        }
        Vector3 c = cam.transform.position;
        float h = MathF.Max(cam.orthographicSize - ViewMargin, 0f);
        float w = MathF.Max((cam.orthographicSize * cam.aspect) - ViewMargin, 0f);
        return new Vector3(Math.Clamp(where.X, c.X - w, c.X + w), Math.Clamp(where.Y, c.Y - h, c.Y + h), 0f);
    }

    protected override void Update()
    {
        if (_com.heart < _lastHeart)
        {
            _flashLeft = FlashSeconds;
            goalFlash?.gameObject.SetActive(true);
            goalHeart?.gameObject.SetActive(true);
        }
        _lastHeart = _com.heart;
        if (_flashLeft <= 0f)
        {
            return;
        }
        // Real time: the flash runs at the same pace at any play speed.
        _flashLeft -= Time.unscaledDeltaTime;
        float k = MathF.Max(_flashLeft, 0f) / FlashSeconds;
        float pulse = 1f + (0.45f * k * MathF.Abs(MathF.Sin(k * MathF.PI * 3f)));
        if (heartText is not null)
        {
            heartText.transform.localScale = _textScale * pulse;
            heartText.color = _flashLeft > 0f ? Color.Lerp(_textColor, new Color(1f, 1f, 1f, 1f), k) : _textColor;
        }
        if (heartIcon is not null)
        {
            heartIcon.localScale = _iconScale * pulse;
        }
        if (goalFlash is not null)
        {
            goalFlash.color = new Color(1f, 0.15f, 0.15f, k);
            float s = 1.2f + (1.2f * (1f - k));
            goalFlash.transform.localScale = new Vector3(s, s, 1f);
            if (_flashLeft <= 0f)
            {
                goalFlash.gameObject.SetActive(false);
            }
        }
        if (goalHeart is not null)
        {
            goalHeart.color = new Color(1f, 1f, 1f, k);
            goalHeart.transform.position = new Vector3(LastGoal.X, LastGoal.Y + 0.6f + (1.2f * (1f - k)), 0f);
            if (_flashLeft <= 0f)
            {
                goalHeart.gameObject.SetActive(false);
            }
        }
    }
}
