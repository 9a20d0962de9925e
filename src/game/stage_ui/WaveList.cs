using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The wave list: every wave still to come, in order, with the time until it comes, its route,
/// the enemy's picture, how many and their hit points. The next wave is framed and marked with
/// an arrow and its countdown. Opened and closed by its button and the W key.
/// </summary>
public sealed class WaveList : Behaviour
{
    public const int Rows = 6;

    public GameObject? panel;
    public Row[] rows = Array.Empty<Row>();
    public Text? moreText;

    public WaveSchedule? schedule;
    private EnemyRoute? _route;
    private CommonData _com = null!;

    // Texts by number, made once, so a countdown ticking costs nothing.
    private string[] _seconds = Array.Empty<string>();
    private string[] _counts = Array.Empty<string>();
    private string[] _more = Array.Empty<string>();
    private string _now = string.Empty;

    public sealed class Row
    {
        public GameObject root = null!;
        public Image picture = null!;
        public Text time = null!;
        public Text route = null!;
        public Text count = null!;
        public Text hitPoint = null!;

        /// <summary>The wave's abilities, under its count and hit points; null in a list built without it.</summary>
        public Text? abilities;

        /// <summary>The row's own band and the next wave's gold band over it, tinted for a boss's wave; null in a list built without them.</summary>
        public Image? band;
        public Image? nextBand;
        public GameObject nextMark = null!;
        /// <summary>
        /// These three hold what the row displays now; -1 matches no real wave, count or time, so
        /// it forces a rewrite.
        /// </summary>
        public int shownWave = -1;
        public int shownLeft = -1;
        public int shownSeconds = -1;
    }

    /// <summary>
    /// A missing panel counts as closed, so Update then stops before touching the schedule.
    /// </summary>
    public bool Open => panel is { activeSelf: true };

    protected override void Start() => _com = CommonData.GetInstance();

    public void Toggle()
    {
        AudioManager.Instance?.PlaySEClickSound();
        panel?.SetActive(!Open);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.W) && _com.stageState != StageStateType.Menu && !_com.stageClearFlag)
        {
            Toggle();
        }
        if (!Open)
        {
            return;
        }
        // Built on the first open frame; while the route object is missing this fails and is tried
        // again next frame.
        if (schedule is null && !Prepare())
        {
            return;
        }
        Refresh();
    }

    private bool Prepare()
    {
        _route ??= GameObject.Find("/EnemyRoute")?.GetComponent<EnemyRoute>();
        if (_route is null)
        {
            return false;
        }
        schedule = WaveSchedule.From(_route.listEnemyData, _com.GetText);
        float last = 0f;
        int most = 0;
        foreach (WaveSchedule.Wave w in schedule.waves)
        {
            last = MathF.Max(last, w.startTime);
            most = Math.Max(most, w.count);
        }
        string secondFormat = _com.GetText("WaveIn");
        _seconds = new string[(int)MathF.Ceiling(last) + 2];
        for (int i = 0; i < _seconds.Length; i++)
        {
            _seconds[i] = TextFormat.Apply(secondFormat, i);
        }
        _counts = new string[most + 1];
        for (int i = 0; i < _counts.Length; i++)
        {
            _counts[i] = "×" + i.ToString(CultureInfo.InvariantCulture);
        }
        string moreFormat = _com.GetText("WaveMore");
        _more = new string[schedule.WaveCount + 1];
        for (int i = 0; i < _more.Length; i++)
        {
            _more[i] = i == 0 ? string.Empty : TextFormat.Apply(moreFormat, i);
        }
        _now = _com.GetText("WaveNow");
        return true;
    }

    /// <summary>Abilities are written in a warm tone on the dark panel, so they stand apart from the numbers.</summary>
    private static readonly Color AbilityInk = new(1f, 0.78f, 0.45f, 1f);

    /// <summary>A boss's wave: its words in red and its band tinted red; next in line, its gold band turns orange.</summary>
    private static readonly Color BossInk = new(1f, 0.45f, 0.4f, 1f);
    private static readonly Color BossBand = new(1f, 0.3f, 0.25f, 0.55f);
    private static readonly Color BossNextBand = new(1f, 0.62f, 0.55f, 1f);

    /// <summary>The band of an ordinary wave: the slot faintly over the dark panel.</summary>
    public static readonly Color PlainBand = new(1f, 1f, 1f, 0.25f);

    /// <summary>How far the count and hit points move up to make room for the abilities' line.</summary>
    public const float AbilityLift = 10f;

    private static void ShowAbilities(Row row, string text)
    {
        if (row.abilities is null)
        {
            return;
        }
        row.abilities.text = text;
        float lift = text.Length == 0 ? 0f : AbilityLift;
        Lift(row.count, lift);
        Lift(row.hitPoint, lift);
    }

    private static void Lift(Text text, float lift)
    {
        if (text.transform is RectTransform rect)
        {
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, lift);
        }
    }

    /// <summary>Seconds until the wave's first enemy, rounded up; 0 once it has begun.</summary>
    public int SecondsUntil(WaveSchedule.Wave wave) => (int)MathF.Max(0f, MathF.Ceiling(wave.startTime - (_route?.curtime ?? 0f)));

    /// <summary>The waves still to come, first one first, as the rows show them.</summary>
    public int FirstShown => schedule?.FirstComing(_route?.nextEnemyNo ?? 0) ?? 0;

    /// <summary>Marks a row whose time shows when its wave comes, not a countdown.</summary>
    private const int ShownAt = -2;

    private void Refresh()
    {
        int released = _route!.nextEnemyNo;
        int first = schedule!.FirstComing(released);
        for (int r = 0; r < rows.Length; r++)
        {
            Row row = rows[r];
            int w = first + r;
            if (w >= schedule.waves.Count)
            {
                if (row.root.activeSelf)
                {
                    row.root.SetActive(false);
                }
                row.shownWave = -1;
                continue;
            }
            if (!row.root.activeSelf)
            {
                row.root.SetActive(true);
            }
            WaveSchedule.Wave wave = schedule.waves[w];
            if (row.shownWave != w)
            {
                row.shownWave = w;
                row.shownLeft = -1;
                row.shownSeconds = -1;
                row.picture.sprite = wave.picture;
                row.route.text = wave.routeText;
                row.hitPoint.text = wave.hitPointText;
                ShowAbilities(row, wave.abilityText);
                row.nextMark.SetActive(r == 0);
                // Dark on the next wave's gold band, light on the panel.
                Color ink = r == 0 ? StageUi.Ink : Color.white;
                row.time.color = ink;
                row.route.color = ink;
                row.count.color = ink;
                row.hitPoint.color = ink;
                bool boss = (wave.abilities & EnemyAbility.Boss) != 0;
                if (row.abilities is not null)
                {
                    row.abilities.color = r == 0 ? StageUi.Ink : (boss ? BossInk : AbilityInk);
                }
                if (row.band is not null)
                {
                    row.band.color = boss ? BossBand : PlainBand;
                }
                if (row.nextBand is not null)
                {
                    row.nextBand.color = boss ? BossNextBand : Color.white;
                }
            }
            int left = wave.Left(released);
            if (left != row.shownLeft)
            {
                row.shownLeft = left;
                row.count.text = _counts[Math.Min(left, _counts.Length - 1)];
            }
            // Before Play the clock stands still, so the row says when the wave comes rather than counting.
            if (_com.stageState == StageStateType.Kyukei)
            {
                if (row.shownSeconds != ShownAt)
                {
                    row.shownSeconds = ShownAt;
                    row.time.text = wave.atText;
                }
                continue;
            }
            int seconds = SecondsUntil(wave);
            if (seconds != row.shownSeconds)
            {
                row.shownSeconds = seconds;
                row.time.text = seconds == 0 ? _now : _seconds[Math.Min(seconds, _seconds.Length - 1)];
            }
        }
        if (moreText is not null)
        {
            // Whole waves past the last row, as the player counts them, not groups.
            int lastShown = Math.Min(schedule.waves.Count, first + rows.Length) - 1;
            int hidden = lastShown < 0 ? 0 : Math.Max(0, schedule.WaveCount - schedule.waves[lastShown].number);
            string more = _more[Math.Min(hidden, _more.Length - 1)];
            if (!ReferenceEquals(moreText.text, more))
            {
                moreText.text = more;
            }
        }
    }
}
