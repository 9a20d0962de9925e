using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The boss's health across the top of the stage: its name and a bar that falls with its hit
/// points, shown while a boss walks and gone when it dies or reaches the goal. It only looks:
/// nothing of the play reads it.
/// </summary>
public sealed class BossBar : Behaviour
{
    /// <summary>How far the bar moves down to sit under the replay's bar while a replay plays.</summary>
    public const float UnderReplayBar = 100f;

    public GameObject? panel;
    public Text? nameText;

    /// <summary>The red part; its right anchor is the share of hit points left.</summary>
    public RectTransform? fill;

    private CommonData _com = null!;
    private EnemyBase? _shown;
    private float _shownShare = -1f;
    private Vector2 _home;
    private bool _placed;

    // Names by kind, looked up once the schedule is read, so a boss entering costs no text building.
    private readonly Dictionary<GameObject, string> _names = new();
    private bool _named;

    protected override void Start()
    {
        _com = CommonData.GetInstance();
        if (panel?.transform is RectTransform rt)
        {
            _home = rt.anchoredPosition;
        }
        panel?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!_named && _com.enemyRoute is { } route)
        {
            _named = true;
            NameBosses(route.listEnemyData);
        }
        List<EnemyBase> bosses = _com.listBoss;
        EnemyBase? boss = bosses.Count > 0 ? bosses[0] : null;
        if (!ReferenceEquals(boss, _shown))
        {
            _shown = boss;
            Show(boss);
        }
        if (boss is null)
        {
            return;
        }
        EnemyData d = boss.enemyData;
        float share = d.hitPointMax > 0f ? Math.Clamp(d.hitPoint / d.hitPointMax, 0f, 1f) : 0f;
        if (share != _shownShare && fill is not null)
        {
            _shownShare = share;
            fill.anchorMax = new Vector2(share, 1f);
        }
    }

    private void Show(EnemyBase? boss)
    {
        _shownShare = -1f;
        if (boss is null)
        {
            panel?.SetActive(false);
            return;
        }
        if (!_placed && panel?.transform is RectTransform rt)
        {
            // The replay's bar is made with the run, after the stage: looked for once, when a boss first comes.
            _placed = true;
            if (GameObject.Find("/CanvasReplay") is not null)
            {
                rt.anchoredPosition = _home - new Vector2(0f, UnderReplayBar);
            }
        }
        if (nameText is not null)
        {
            nameText.text = NameOf(boss.enemyData.prefab);
        }
        panel?.SetActive(true);
    }

    private void NameBosses(List<EnemyData> schedule)
    {
        for (int i = 0; i < schedule.Count; i++)
        {
            if ((schedule[i].abilities & EnemyAbility.Boss) != 0)
            {
                NameOf(schedule[i].prefab);
            }
        }
    }

    /// <summary>The kind's boss name from the text tables; the plain word for a boss when the tables have none.</summary>
    private string NameOf(GameObject? kind)
    {
        if (kind is null)
        {
            return _com.GetText(EnemyAbilities.TextId(EnemyAbility.Boss));
        }
        if (!_names.TryGetValue(kind, out string? name))
        {
            name = _com.GetText(TextId(kind.name));
            if (name.StartsWith(CommonData.UndefinedMessage, StringComparison.Ordinal))
            {
                name = _com.GetText(EnemyAbilities.TextId(EnemyAbility.Boss));
            }
            _names.Add(kind, name);
        }
        return name;
    }

    /// <summary>The text id of a kind's boss name, by its template.</summary>
    public static string TextId(string template) => "BossName" + template;
}
