using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The money a kill paid, drawn in digit sprites where the enemy fell; rises, lingers, goes back to its pool.</summary>
public sealed class DisplayNumber : PoolObj<DisplayNumber>
{
    public const float defaultTextScale = 2.1f;
    public const float defaultMoveup = 0.4f;

    /// <summary>Floating numbers draw over the map, fire included; larger amounts over smaller ones.</summary>
    public const int OrderBase = 4000;

    public int number;
    public Sprite?[] spriteNumber = new Sprite?[10];
    public float textWidth = 0.2f;
    public float textScale = 2.1f;
    public bool changeFlag;
    public float disptime;
    public float moveup;
    public float movetime;
    private readonly List<int> _digits = new(10);
    private static readonly Random Tilt = new();

    /// <summary>At most this many numbers float at once; a new one sends the oldest away.</summary>
    public const int MaxShown = 12;

    /// <summary>A kill this soon after the last one added to a number on its cell adds to it too.</summary>
    public const float MergeTime = 0.6f;

    /// <summary>Seconds over which a number fades out at the end of its time.</summary>
    public const float FadeTime = 0.35f;

    // The numbers on the map now, oldest first.
    private static readonly List<DisplayNumber> Shown = new(MaxShown * 4);

    private int _cellX;
    private int _cellY;
    private float _sinceAdded;
    private float _alpha = 1f;
    private bool _tilted;

    public override void Init()
    {
        gameObject.SetActive(true);
        disptime = 3f;
        moveup = 0.4f;
        movetime = 2.5f;
        _sinceAdded = 0f;
        _tilted = false;
        Shown.Add(this);
    }

    public override void Sleep()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(false);
        }
        changeFlag = false;
        gameObject.SetActive(false);
        Shown.Remove(this);
    }

    /// <summary>Numbers floating now; for tests.</summary>
    internal static int ShownCount => Shown.Count;

    /// <summary>
    /// Shows what a kill paid where the enemy fell. Kills on one cell in quick succession add up
    /// in one number, and no more than <see cref="MaxShown"/> float at once, so a crowd's kills
    /// stay readable. <paramref name="combo"/> is the chain's length with this kill.
    /// </summary>
    public static DisplayNumber Show(GameObject template, int reward, int combo, Vector3 at)
    {
        int cx = (int)MathF.Round(at.X);
        int cy = (int)MathF.Round(at.Y);
        for (int i = Shown.Count - 1; i >= 0; i--)
        {
            DisplayNumber n = Shown[i];
            if (n._cellX == cx && n._cellY == cy && n._sinceAdded < MergeTime && EngineObject.IsAlive(n))
            {
                n.SetNumber(n.number + reward);
                n.Timed(combo);
                return n;
            }
        }
        while (Shown.Count >= MaxShown)
        {
            DisplayNumber oldest = Shown[0];
            if (EngineObject.IsAlive(oldest))
            {
                Pool(oldest);
            }
            else
            {
                Shown.RemoveAt(0);
            }
        }
        DisplayNumber made = Create(template);
        made._cellX = cx;
        made._cellY = cy;
        made.SetNumber(reward);
        made.Timed(combo);
        made.transform.position = new Vector3(at.X, at.Y, 0f);
        return made;
    }

    // The k-th kill of a chain shows for 1 + 0.3k seconds, rising for the first half second, drawn larger the longer the chain.
    private void Timed(int combo)
    {
        float c = combo;
        SetDispTime((c * 0.3f) + 1f, 0.5f, (c * 0.125f) + 0.75f);
        _sinceAdded = 0f;
    }

    /// <summary>
    /// Parks <paramref name="count"/> numbers of <paramref name="template"/>, each with room for
    /// <paramref name="digits"/> digits, so a kill in play hands one out without making anything.
    /// </summary>
    public static void Prepare(GameObject template, int count, int digits)
    {
        // A new stage: the numbers of the last one went with its scene.
        Shown.Clear();
        Shown.Capacity = Math.Max(Shown.Capacity, count + MaxShown);
        var made = new List<DisplayNumber>(count);
        for (int i = 0; i < count; i++)
        {
            DisplayNumber n = Create(template);
            DigitSprites.Reserve(n.transform, digits);
            made.Add(n);
        }
        // Parked in reverse, so they come out again in the order they were made.
        for (int i = made.Count - 1; i >= 0; i--)
        {
            Pool(made[i]);
        }
    }

    /// <summary>Digits of the largest reward a schedule can pay: its richest enemy as the last kill of an unbroken combo.</summary>
    public static int RewardDigits(IReadOnlyList<EnemyData> schedule)
    {
        int most = 0;
        for (int i = 0; i < schedule.Count; i++)
        {
            most = Math.Max(most, schedule[i].money);
        }
        // A swarm's children are kills of the combo too.
        return DigitCount(most * ((3L * Math.Max(0, EnemyData.CountWithChildren(schedule) - 1)) + 1));
    }

    /// <summary>The number of digits of |<paramref name="n"/>| (one for zero), at most nine as drawn.</summary>
    public static int DigitCount(long n)
    {
        long a = Math.Abs(n);
        int d = 1;
        while (a >= 10 && d < 9)
        {
            a /= 10;
            d++;
        }
        return d;
    }

    /// <summary>How opaque the digits are drawn: 1 until the number starts to fade.</summary>
    internal float Alpha => _alpha;

    private void SetAlpha(float alpha)
    {
        _alpha = alpha;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).GetComponent<SpriteRenderer>() is { } r)
            {
                Color c = r.color;
                r.color = new Color(c.r, c.g, c.b, alpha);
            }
        }
    }

    public void SetNumber(int n)
    {
        number = n;
        changeFlag = true;
    }

    public void SetDispTime(float n, float mt, float sizeper)
    {
        disptime = n;
        textScale = sizeper * defaultTextScale;
        moveup = sizeper * defaultMoveup;
        movetime = n - mt;
    }

    protected override void Update()
    {
        if (changeFlag)
        {
            changeFlag = false;
            NumberDigits.Build(number, _digits);
            DigitSprites.Lay(transform, _digits, spriteNumber, textWidth, textScale, OrderBase + number);
            if (!_tilted)
            {
                // A number that grows with more kills keeps its slant.
                transform.localEulerAngles = new Vector3(0f, 0f, (Tilt.NextSingle() * 30f) - 15f);
                _tilted = true;
            }
            SetAlpha(1f);
        }
        CommonData com = CommonData.GetInstance();
        float step = StageTime.Step(com);
        disptime -= step;
        _sinceAdded += step;
        if (disptime <= 0f)
        {
            Pool(this);
            return;
        }
        if (disptime < FadeTime)
        {
            SetAlpha(disptime / FadeTime);
        }
        if (disptime >= movetime)
        {
            Vector3 p = transform.position;
            transform.position = new Vector3(p.X, p.Y + (moveup * step), p.Z);
        }
    }
}
