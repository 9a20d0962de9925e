using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The tower's level on the map: a digit at its shoulder, coloured by tier, that swells and
/// glows white for a moment when an upgrade lands. The digits are laid only when the level
/// changes, so a steady frame costs one comparison.
/// </summary>
public sealed class TowerLevelBadge : Behaviour
{
    /// <summary>Over towers, bombs and enemies, under the floating numbers.</summary>
    public const int Order = TowerTemplates.OrderEffect + 50;

    public const float PulseSeconds = 0.6f;

    private const float DigitWidth = 0.2f;
    private const float DigitScale = 1.7f;

    /// <summary>One colour a level, from plain white to gold; levels past the last keep the gold.</summary>
    private static readonly Color[] TierColours =
    {
        new(1f, 1f, 1f, 1f),
        new(0.62f, 1f, 0.55f, 1f),
        new(0.45f, 0.9f, 1f, 1f),
        new(0.55f, 0.6f, 1f, 1f),
        new(0.9f, 0.55f, 1f, 1f),
        new(1f, 0.6f, 0.3f, 1f),
        new(1f, 0.85f, 0.2f, 1f),
    };

    public Sprite?[] digitSprites = new Sprite?[10];

    private readonly List<int> _digits = new(3);
    private TowerBase? _tower;
    private int _shown;
    private float _pulseLeft;

    /// <summary>The level the badge shows now (0 before its first frame).</summary>
    public int Shown => _shown;

    public bool Pulsing => _pulseLeft > 0f;

    public static Color TierColour(int level) => TierColours[Math.Clamp(level - 1, 0, TierColours.Length - 1)];

    protected override void Awake() => _tower = GetComponentInParent<TowerBase>();

    protected override void LateUpdate()
    {
        if (_tower is null)
        {
            return;
        }
        int level = _tower.ShownLevel();
        if (level != _shown)
        {
            // The first level a tower shows is no upgrade; every later change is.
            if (_shown > 0 && level > _shown)
            {
                _pulseLeft = PulseSeconds;
            }
            _shown = level;
            Lay(level);
        }
        if (_pulseLeft <= 0f)
        {
            return;
        }
        // Real time: the pulse runs at the same pace at any play speed.
        _pulseLeft -= Time.unscaledDeltaTime;
        Paint();
    }

    private void Lay(int level)
    {
        if (transform.childCount == 0)
        {
            // Made on the first frame, after the tower's depth keeper has taken its own pictures.
            Art.AddSprite(transform, "Digit", digitSprites[0], Order);
        }
        NumberDigits.Build(level, _digits);
        DigitSprites.Lay(transform, _digits, digitSprites, DigitWidth, DigitScale, Order);
        Paint();
    }

    private void Paint()
    {
        float k = MathF.Max(_pulseLeft, 0f) / PulseSeconds;
        float scale = 1f + (0.8f * k);
        transform.localScale = new Vector3(scale, scale, 1f);
        Color tier = TierColour(_shown);
        Color colour = k > 0f ? Color.Lerp(tier, new Color(1f, 1f, 1f, 1f), k) : tier;
        for (int i = 0; i < transform.childCount; i++)
        {
            SpriteRenderer? r = transform.GetChild(i).GetComponent<SpriteRenderer>();
            if (r is not null)
            {
                r.color = colour;
            }
        }
    }
}
