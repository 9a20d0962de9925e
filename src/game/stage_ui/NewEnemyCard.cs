using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The "New enemy" card: when the first enemy of a kind the player has never met walks onto the
/// map of a regular stage, a card in the top left corner, under the money and hearts, shows it
/// walking, its name and what it does. It only watches the stage: play goes on under it as it
/// would without it, a tap beside its close button reaches the map, and it closes with that
/// button or by itself. Kinds that come together wait their turn. Kinds met are kept in the progress record
/// and written with its next save.
/// </summary>
public sealed class NewEnemyCard : Behaviour
{
    /// <summary>Seconds a card stays before it closes by itself.</summary>
    public const float ShowSeconds = 8f;

    /// <summary>Pictures a second of the walk, as on the map.</summary>
    public const float WalkRate = 8f;

    /// <summary>The card's size on the stage's canvas; at 800x600 the canvas has more units, so the card takes less of the map.</summary>
    public static readonly Vector2 Size = new(460f, 200f);

    /// <summary>The card's top left corner from the canvas's: below the money and hearts bar.</summary>
    public static readonly Vector2 Corner = new(10f, -90f);

    public GameObject? card;
    public Image? picture;
    public Text? nameText;
    public Text? infoText;

    /// <summary>A kind the stage brings that the player has not met, made ready before the waves, so meeting it in play costs nothing.</summary>
    private sealed class Kind
    {
        public string template = string.Empty;
        public string name = string.Empty;
        public string info = string.Empty;
        public readonly Sprite?[] walk = new Sprite?[4];

        /// <summary>The list of kinds met once this one is, or null for a card only looked at.</summary>
        public string[]? seenAfter;
        public bool met;
    }

    private readonly List<Kind> _kinds = new();
    private readonly List<Kind> _waiting = new(16);
    private Sprite?[] _walk = new Sprite?[4];
    private CommonData _com = null!;
    private EnemyRoute? _route;
    private List<EnemyData>? _watched;
    private int _checked;
    private bool _on;
    private double _shownAt;

    /// <summary>The template whose card is up, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Kinds whose cards wait behind the one shown.</summary>
    public int Waiting => _waiting.Count;

    public static NewEnemyCard? Current => GameObject.Find("/CanvasNewEnemy")?.GetComponent<NewEnemyCard>();

    protected override void Start()
    {
        _com = CommonData.GetInstance();
        // The tutorials teach their own way, and a replay shows the run as it was played.
        _on = !_com.IsTutorialStage(_com.saveData.stageId) && !StageCommands.Playback;
        card?.SetActive(false);
        if (_on && preview is not null && EnemyKinds.Word(preview) is not null)
        {
            Kind shown = Make(preview, null);
            shown.met = true;
            _waiting.Add(shown);
        }
    }

    /// <summary>A kind whose card shows from the start, met or not: the picture scenes "NewEnemy" + kind.</summary>
    public string? preview;

    /// <summary>The scene "NewEnemy" + kind ("NewEnemyGolem"): the first stage with that kind's card up, to look at it.</summary>
    public static void RegisterPreviews()
    {
        foreach ((string template, _) in EnemyTemplates.Kinds)
        {
            string word = EnemyKinds.Word(template)!;
            SceneManager.Register("NewEnemy" + word, _ =>
            {
                StageSceneBuilder.Build(PreviewStage);
                if (Current is { } card)
                {
                    card.preview = template;
                }
            });
        }
    }

    private const string PreviewStage = "Stage101";

    protected override void Update()
    {
        if (!_on)
        {
            return;
        }
        Watch();
        if (_com.stageClearFlag || _com.heart <= 0)
        {
            // The end panels take the screen; the kinds stay met.
            _waiting.Clear();
            if (Showing is not null)
            {
                Hide();
            }
            return;
        }
        if (Showing is null)
        {
            if (_waiting.Count > 0)
            {
                ShowNext();
            }
            return;
        }
        // Drawn time: the card is read on the screen, whatever the play speed or the steps a frame holds.
        double shownFor = World.Current.Time.drawnTime - _shownAt;
        if (shownFor >= ShowSeconds)
        {
            Close();
            return;
        }
        if (picture is not null)
        {
            // The walk of the map: middle, step, middle, other step.
            picture.sprite = _walk[(int)(shownFor * WalkRate) & 3];
        }
    }

    /// <summary>Notes each enemy released since the last step; the first of a kind never met gets a card.</summary>
    private void Watch()
    {
        _route ??= _com.enemyRoute;
        if (_route is null)
        {
            return;
        }
        List<EnemyData> list = _route.listEnemyData;
        if (!ReferenceEquals(list, _watched))
        {
            _watched = list;
            _checked = 0;
            Prepare(list);
        }
        int released = Math.Min(_route.nextEnemyNo, list.Count);
        for (; _checked < released; _checked++)
        {
            if (list[_checked].prefab is { } prefab)
            {
                Meet(prefab.name);
            }
        }
    }

    /// <summary>The kinds of the schedule not met yet, in the order they come, each with the list of kinds met once it is.</summary>
    private void Prepare(List<EnemyData> list)
    {
        _kinds.Clear();
        string[] seen = _com.saveData.seenEnemyList ?? Array.Empty<string>();
        foreach (EnemyData e in list)
        {
            string? template = e.prefab?.name;
            if (template is null || EnemyKinds.Word(template) is null || Array.IndexOf(seen, template) >= 0)
            {
                continue;
            }
            var more = new string[seen.Length + 1];
            seen.CopyTo(more, 0);
            more[^1] = template;
            seen = more;
            _kinds.Add(Make(template, more));
        }
    }

    private Kind Make(string template, string[]? seenAfter)
    {
        string word = EnemyKinds.Word(template)!;
        string family = EnemyKinds.Family(template)!;
        var kind = new Kind
        {
            template = template,
            name = _com.GetText(EnemyKinds.NameId(word)),
            info = _com.GetText(EnemyKinds.InfoId(word)),
            seenAfter = seenAfter,
        };
        Sprite? middle = Art.Get("enemies", family + "_MoveDown_0");
        kind.walk[0] = middle;
        kind.walk[1] = Art.Get("enemies", family + "_MoveDown_1") ?? middle;
        kind.walk[2] = middle;
        kind.walk[3] = Art.Get("enemies", family + "_MoveDown_2") ?? middle;
        return kind;
    }

    private void Meet(string template)
    {
        foreach (Kind kind in _kinds)
        {
            if (!kind.met && string.Equals(kind.template, template, StringComparison.Ordinal))
            {
                kind.met = true;
                _com.saveData.seenEnemyList = kind.seenAfter;
                _waiting.Add(kind);
                return;
            }
        }
    }

    private void ShowNext()
    {
        Kind kind = _waiting[0];
        _waiting.RemoveAt(0);
        _walk = kind.walk;
        if (picture is not null)
        {
            picture.sprite = _walk[0];
        }
        if (nameText is not null)
        {
            nameText.text = kind.name;
        }
        if (infoText is not null)
        {
            infoText.text = kind.info;
        }
        _shownAt = World.Current.Time.drawnTime;
        Showing = kind.template;
        card?.SetActive(true);
    }

    private void Hide()
    {
        Showing = null;
        card?.SetActive(false);
    }

    /// <summary>Closes the card shown; the next one waiting comes up at once.</summary>
    public void Close()
    {
        if (Showing is null)
        {
            return;
        }
        Hide();
        if (_waiting.Count > 0)
        {
            ShowNext();
        }
    }

    /// <summary>Builds the card's canvas, hidden, over the stage's controls and under its end panels.</summary>
    internal static void Build()
    {
        Canvas canvas = UiFactory.CreateCanvas("CanvasNewEnemy", 15);
        canvas.minimumScale = StageDesktopUi.MinimumScale;
        NewEnemyCard owner = canvas.gameObject.AddComponent<NewEnemyCard>();
        CommonData com = CommonData.GetInstance();
        var topLeft = new Vector2(0f, 1f);
        Image panel = StageUi.Picture(canvas.transform, "Card", topLeft, Corner + new Vector2(Size.X / 2f, -Size.Y / 2f), Size, Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        // Only its close button takes a press: a tap anywhere else, on the card too, does what it
        // would do without it, so the card never changes what the player's presses do to the stage.
        panel.raycastTarget = false;
        owner.card = panel.gameObject;
        Image slot = StageUi.Picture(panel.transform, "Slot", topLeft, new Vector2(80f, -100f), new Vector2(130f, 170f), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
        slot.raycastTarget = false;
        slot.color = new Color(1f, 1f, 1f, 0.25f);
        owner.picture = StageUi.Picture(panel.transform, "Enemy", topLeft, new Vector2(80f, -104f), new Vector2(120f, 135f), null);
        owner.picture.raycastTarget = false;
        var gold = new Color(1f, 0.88f, 0.35f, 1f);
        StageUi.TextAt(panel.transform, "Title", topLeft, new Vector2(285f, -28f), new Vector2(250f, 32f), com.GetText("NewEnemyTitle"), 20, TextAnchor.MiddleLeft, gold);
        owner.nameText = StageUi.TextAt(panel.transform, "Name", topLeft, new Vector2(295f, -64f), new Vector2(270f, 40f), string.Empty, 28, TextAnchor.MiddleLeft, Color.white);
        owner.infoText = StageUi.TextAt(panel.transform, "Info", topLeft, new Vector2(302f, -140f), new Vector2(284f, 104f), string.Empty, 18, TextAnchor.UpperLeft, new Color(1f, 0.78f, 0.45f, 1f));
        GameObject close = StageUi.RoundButton(panel.transform, "ButtonClose", new Vector2(1f, 1f), new Vector2(-34f, -34f), 52f, "IconClose");
        close.AddComponent<NewEnemyCardClose>().owner = owner;
        close.AddComponent<TooltipSource>().text = com.GetText("NewEnemyClose");
        panel.gameObject.SetActive(false);
    }
}

/// <summary>The card's close button: it acts when the pointer goes down, as the stage's buttons do, and is no command of the run.</summary>
internal sealed class NewEnemyCardClose : Behaviour, IPointerDownHandler
{
    public NewEnemyCard? owner;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (StageButtonBase.IsPrimary(eventData))
        {
            AudioManager.Instance?.PlaySEClickSound();
            owner?.Close();
        }
    }
}
