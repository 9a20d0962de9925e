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

    public override void Init()
    {
        gameObject.SetActive(true);
        disptime = 3f;
        moveup = 0.4f;
        movetime = 2.5f;
    }

    public override void Sleep()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(false);
        }
        changeFlag = false;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Parks <paramref name="count"/> numbers of <paramref name="template"/>, each with room for
    /// <paramref name="digits"/> digits, so a kill in play hands one out without making anything.
    /// </summary>
    public static void Prepare(GameObject template, int count, int digits)
    {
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
            transform.localEulerAngles = new Vector3(0f, 0f, (Tilt.NextSingle() * 30f) - 15f);
        }
        CommonData com = CommonData.GetInstance();
        float step = StageTime.Step(com);
        disptime -= step;
        if (disptime <= 0f)
        {
            Pool(this);
            return;
        }
        if (disptime >= movetime)
        {
            Vector3 p = transform.position;
            transform.position = new Vector3(p.X, p.Y + (moveup * step), p.Z);
        }
    }
}
