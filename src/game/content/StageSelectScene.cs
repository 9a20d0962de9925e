using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Builds "StageSelect": a title bar with the star total, the laboratory and the settings; the
/// card list in the middle with its arrows; the game mode, start, hint and extra-bomb buttons
/// along the bottom; the star burst in the world behind the canvas.
/// </summary>
public static class StageSelectScene
{
    /// <summary>Card-position distance between neighbouring cards: at rest the middle card and one on each side show.</summary>
    public const float CellInterval = 0.25f;

    /// <summary>Canvas units from the left end of the card animation to its right end.</summary>
    public const float CardSweep = 1120f;

    /// <summary>Tall enough for the name, the new idea, the challenge and the best result between the picture and the stars.</summary>
    public static readonly Vector2 CardSize = new(300f, 490f);

    /// <summary>The smallest card text: 12 pixels in an 800x600 window, where a canvas unit is 0.625 pixels.</summary>
    private const int CardLineSize = 20;

    private static readonly Color IdeaInk = new(0.1f, 0.36f, 0.45f, 1f);
    private static readonly Color ChallengeInk = new(0.55f, 0.3f, 0.08f, 1f);

    private static readonly Color TitleInk = new(1f, 0.86f, 0.35f, 1f);
    private static readonly Color Backdrop = new(0.11f, 0.13f, 0.2f, 1f);

    /// <summary>
    /// The card's look along the list: it slides from the left end (0) to the right end (1),
    /// large and opaque in the middle, smaller beside it, fading out towards the ends.
    /// </summary>
    public static readonly AnimationClip ScrollClip = new AnimationClip("scroll", 1f, loop: false)
        .Position(string.Empty, (0f, new Vector3(-CardSweep / 2f, 0f, 0f)), (1f, new Vector3(CardSweep / 2f, 0f, 0f)))
        .Scale(string.Empty, (0f, Scale(0.5f)), (0.25f, Scale(0.72f)), (0.5f, Scale(1f)), (0.75f, Scale(0.72f)), (1f, Scale(0.5f)))
        .Curve(string.Empty, static (go, a) => SetAlpha(go, a), (0f, 0f), (0.25f, 0.9f), (0.5f, 1f), (0.75f, 0.9f), (1f, 0f));

    /// <summary>
    /// Passes Build as a callback under the name held by Example04Scene, so code that loads this
    /// screen must use that same constant. The callback's argument is ignored.
    /// </summary>
    public static void Register() => SceneManager.Register(Example04Scene.SceneName, _ => Build());

    /// <summary>
    /// Leaves z at 1, since the cards are flat and only their width and height shrink.
    /// </summary>
    private static Vector3 Scale(float s) => new(s, s, 1f);

    /// <summary>
    /// Called by the clip's curve with the animated object. It fades the whole card through its
    /// group, so pictures and text need no alpha handling of their own; an object without a
    /// CanvasGroup is left as it is, with no error.
    /// </summary>
    private static void SetAlpha(GameObject go, float alpha)
    {
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = alpha;
        }
    }

    /// <summary>The plain camera of a menu screen: nothing of the world in view, only its backdrop colour.</summary>
    internal static void MenuCamera(Color backdrop)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 3.6f;
        cam.backgroundColor = backdrop;
    }

    public static void Build()
    {
        // Captions come from the text tables, so the game-wide state must be up first.
        CommonData com = CommonData.GetInstance();
        com.Init();

        MenuCamera(Backdrop);

        UiFactory.CreateEventSystem();
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        var scene = canvas.gameObject.AddComponent<Example04Scene>();
        Transform root = canvas.transform;

        BuildTopBar(root, scene, com);
        BuildList(root, scene);
        BuildBottomBar(root, scene, com);
        scene.starParticle = BuildStarParticle();

        var entry = new GameObject("TestCommonData").AddComponent<TestCommonData>();
        entry.isStageSelect = true;
    }

    private static void BuildTopBar(Transform root, Example04Scene scene, CommonData com)
    {
        // Anchor at the middle of the top edge: x offsets count from the screen's centre line and
        // negative y offsets go down from the edge.
        var top = new Vector2(0.5f, 1f);
        StageUi.TextAt(root, "Title", top, new Vector2(-360f, -52f), new Vector2(520f, 64f), com.GetText("StageSelect"), 40, TextAnchor.MiddleLeft, TitleInk);

        Image counter = StageUi.Picture(root, "StarCounter", top, new Vector2(130f, -52f), new Vector2(190f, 66f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        // Takes the panel out of pointer hits, as it is only a display; the star picture on it is
        // treated the same way.
        counter.raycastTarget = false;
        StageUi.Picture(counter.transform, "Star", new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(48f, 48f), Art.Get("SpriteAtlasUI", "StarFull")).raycastTarget = false;
        // A child of the counter panel, so it moves with it. The "0" is only the starting text;
        // the scene component gets the reference to write the total.
        scene.starText = StageUi.TextAt(counter.transform, "StarText", new Vector2(0.5f, 0.5f), new Vector2(28f, 0f), new Vector2(120f, 56f), "0", 34, TextAnchor.MiddleCenter, Color.white);

        // The laboratory is where stars are spent, so its door stands beside the star total.
        GameObject labo = StageUi.CaptionButton(root, "ButtonLaboratory", top, new Vector2(355f, -52f), new Vector2(240f, 66f), "ButtonYellow", "IconUpgrade", 24);
        StageUi.SetCaption(labo, com.GetText("Laboratory"));
        StageUi.OnClick(labo, scene.OnClickLaboButton);

        // A second button with the same caption and handler, 78 units below the first. Only this
        // one is stored as laboButton, so enabling or hiding that field's button leaves the upper
        // one untouched. It is still active when the build ends.
        GameObject hiddenLabo = StageUi.CaptionButton(root, "LaboButton", top, new Vector2(355f, -130f), new Vector2(240f, 66f), "ButtonYellow", "IconUpgrade", 24);
        StageUi.SetCaption(hiddenLabo, com.GetText("Laboratory"));
        StageUi.OnClick(hiddenLabo, scene.OnClickLaboButton);
        scene.laboButton = hiddenLabo.GetComponent<Button>();

        GameObject menu = StageUi.RoundButton(root, "ButtonMenu", top, new Vector2(565f, -52f), 76f, "IconSettings");
        StageUi.OnClick(menu, scene.OnClickMenu);
    }

    private static void BuildList(Transform root, Example04Scene scene)
    {
        GameObject area = StageUi.Node(root, "ScrollView", new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(1280f, 420f));
        // A clear image, so a drag anywhere across the list moves it.
        area.AddComponent<Image>().color = Color.clear;
        ScrollPositionController controller = area.AddComponent<ScrollPositionController>();
        // The canvas distance between neighbouring cards: 1120 * 0.25 = 280 units. Deriving it
        // from the constants used for the clip and the view keeps dragging in step with the cards
        // when either changes.
        controller.itemSize = CardSweep * CellInterval;
        GameObject cells = UiFactory.CreateUiObject("Cells", area.transform);
        // Fills the scroll area, so that cards, which stretch over this container in turn, have
        // the area's centre as their middle position.
        StageUi.Rt(cells).Stretch();

        Example04ScrollView view = area.AddComponent<Example04ScrollView>();
        view.scrollPositionController = controller;
        view.cellContainer = cells.transform;
        view.cellInterval = CellInterval;
        // Quick steps while the list runs to the last played stage at the start.
        view.scrollToDuration = 0.08f;
        // Gives the view the method itself, not a finished card; the view supplies the parent for
        // each card it asks for.
        view.cellFactory = MakeCell;
        scene.scrollView = view;

        // The arrows sit at 570 units from the centre, inside the scroll area's half-width of 640.
        // They are added after the area so that, as later siblings, they lie above its clear drag
        // image. No handler is bound here; the scene component only receives the buttons.
        GameObject prev = StageUi.RoundButton(root, "ButtonPrev", new Vector2(0.5f, 0.5f), new Vector2(-570f, 28f), 84f, "IconBack");
        scene.prevCellButton = prev.GetComponent<Button>();
        GameObject next = StageUi.RoundButton(root, "ButtonNext", new Vector2(0.5f, 0.5f), new Vector2(570f, 28f), 84f, "IconNext");
        scene.nextCellButton = next.GetComponent<Button>();

        scene.selectedItemInfo = StageUi.TextAt(root, "SelectedItemInfo", new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(900f, 30f), string.Empty, 22, TextAnchor.MiddleCenter, Color.white);
    }

    private static Example04ScrollViewCell MakeCell(Transform parent)
    {
        GameObject go = UiFactory.CreateUiObject("Cell", parent);
        StageUi.Rt(go).Stretch();
        go.AddComponent<CanvasGroup>();
        Animator animator = go.AddComponent<Animator>();
        animator.AddState(ScrollClip);
        Example04ScrollViewCell cell = go.AddComponent<Example04ScrollViewCell>();
        cell.animator = animator;

        Image card = StageUi.Picture(go.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        Button button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        cell.image = card;
        cell.button = button;

        // The pictures keep their map's proportions: most maps are nearly twice as wide as high.
        Image frame = StageUi.Picture(card.transform, "PictureFrame", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(276f, 164f), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
        frame.raycastTarget = false;
        cell.stageImage = StageUi.Picture(frame.transform, "StageImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(264f, 152f), null);
        cell.stageImage.raycastTarget = false;
        Image padlock = StageUi.Picture(frame.transform, "LockIcon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), Art.Get("SpriteAtlasUI", "IconLock"));
        padlock.raycastTarget = false;
        padlock.gameObject.SetActive(false);
        cell.lockIcon = padlock.gameObject;

        var bottom = new Vector2(0.5f, 0f);
        cell.message = StageUi.TextAt(card.transform, "Message", bottom, new Vector2(0f, 277f), new Vector2(276f, 56f), string.Empty, 24, TextAnchor.MiddleCenter, StageUi.Ink);
        cell.ideaText = StageUi.TextAt(card.transform, "IdeaText", bottom, new Vector2(0f, 212f), new Vector2(276f, 72f), string.Empty, CardLineSize, TextAnchor.MiddleCenter, IdeaInk);
        cell.challengeText = StageUi.TextAt(card.transform, "ChallengeText", bottom, new Vector2(0f, 150f), new Vector2(276f, 48f), string.Empty, CardLineSize, TextAnchor.MiddleCenter, ChallengeInk);
        // Over the stars: the best result and what the missing stars take.
        cell.recordText = StageUi.TextAt(card.transform, "RecordText", bottom, new Vector2(0f, 92f), new Vector2(284f, 62f), string.Empty, 17, TextAnchor.MiddleCenter, StageUi.Ink);

        // The stars step left to leave the medal its place at the end of the row.
        for (int k = 0; k < cell.starImage.Length; k++)
        {
            Image slot = StageUi.Picture(card.transform, "StarSlot" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), bottom, new Vector2(((k - 2) * 46f) - 20f, 38f), new Vector2(42f, 42f), Art.Get("SpriteAtlasUI", "StarSmallEmpty"));
            slot.raycastTarget = false;
            Image star = StageUi.Picture(slot.transform, "Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(42f, 42f), Art.Get("SpriteAtlasUI", "StarSmallFull"));
            star.raycastTarget = false;
            star.gameObject.SetActive(false);
            cell.starImage[k] = star.gameObject;
        }
        Image medalSlot = StageUi.Picture(card.transform, "ChallengeMedalSlot", bottom, new Vector2(116f, 38f), new Vector2(46f, 46f), Art.Get("SpriteAtlasUI", "MedalEmpty"));
        medalSlot.raycastTarget = false;
        medalSlot.gameObject.SetActive(false);
        cell.challengeSlot = medalSlot.gameObject;
        Image medal = StageUi.Picture(medalSlot.transform, "Medal", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f), Art.Get("SpriteAtlasUI", "MedalFull"));
        medal.raycastTarget = false;
        medal.gameObject.SetActive(false);
        cell.challengeMedal = medal.gameObject;
        return cell;
    }

    private static void BuildBottomBar(Transform root, Example04Scene scene, CommonData com)
    {
        var bottom = new Vector2(0.5f, 0f);
        StageUi.TextAt(root, "DifficultyLabel", bottom, new Vector2(-440f, 150f), new Vector2(260f, 32f), com.GetText("Difficulty"), 22, TextAnchor.MiddleLeft, Color.white);
        Dropdown dropdown = UiFactory.CreateDropdown(root, "DifficultyDropdown", Array.Empty<string>(), default, 26);
        StageUi.Rt(dropdown.gameObject).SetLayout(bottom, bottom, new Vector2(0.5f, 0.5f), new Vector2(-440f, 98f), new Vector2(260f, 66f));
        dropdown.itemHeight = 56f;
        scene.difficultyDropdown = dropdown;

        GameObject replays = StageUi.CaptionButton(root, "ButtonReplays", bottom, new Vector2(-232f, 98f), new Vector2(150f, 66f), "Button", null, 22);
        StageUi.SetCaption(replays, com.GetText("ReplayList"));
        StageUi.OnClick(replays, () =>
        {
            AudioManager.Instance?.PlaySEClickSound();
            SceneManager.LoadScene(ReplayListScene.SceneName);
        });

        GameObject start = StageUi.CaptionButton(root, "ButtonStart", bottom, new Vector2(0f, 98f), new Vector2(300f, 88f), "ButtonGreen", "IconPlay", 34);
        StageUi.SetCaption(start, com.GetText("GameStart"));
        StageUi.OnClick(start, scene.OnClickStart);
        scene.startButton = start.GetComponent<Button>();

        GameObject hint = StageUi.CaptionButton(root, "ButtonHint", bottom, new Vector2(290f, 98f), new Vector2(200f, 66f), "Button", "IconHint", 24);
        StageUi.SetCaption(hint, com.GetText("Hint"));
        StageUi.OnClick(hint, scene.OnClickHint);
        scene.hintButton = hint.GetComponent<Button>();

        GameObject bombAdd = StageUi.CaptionButton(root, "ButtonBombAdd", bottom, new Vector2(518f, 98f), new Vector2(236f, 66f), "ButtonYellow", "IconVideo", 22);
        StageUi.SetCaption(bombAdd, com.GetText("BombAddButton"));
        StageUi.OnClick(bombAdd, scene.OnClickBombAddButton);
        scene.bombAddButton = bombAdd.GetComponent<Button>();
    }

    /// <summary>Gold stars flying out from behind the star counter; each burst of the emission is one star gained.</summary>
    private static GameObject BuildStarParticle()
    {
        var go = new GameObject("StarParticle");
        go.transform.position = Vector3.Zero;
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // Taken from the scene component's constant, so that the length of the effect and the
        // scene's own timing cannot drift apart.
        ps.duration = Example04Scene.starParticleTimeMax;
        ps.loop = false;
        ps.playOnAwake = false;
        ps.startLifetime = new ParticleRange(0.7f, 1.2f);
        ps.startSpeed = new ParticleRange(1.4f, 3f);
        ps.startSize = new ParticleRange(0.28f, 0.5f);
        ps.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        ps.colorOverLifetimeStart = new Color(1f, 0.95f, 0.6f, 1f);
        // Ends at alpha 0, so each star fades out over its lifetime of 0.7 to 1.2 seconds and does
        // not vanish abruptly.
        ps.colorOverLifetimeEnd = new Color(1f, 0.7f, 0.2f, 0f);
        ps.sizeOverLifetimeEnd = 0.5f;
        ps.gravityModifier = 0.5f;
        ps.shapeAngle = 180f;
        ps.shapeRadius = 0.2f;
        ps.sprite = Art.Get("SpriteAtlasUI", "StarSmallFull");
        ps.sortingOrder = 10;
        ps.emission.SetBursts(new ParticleBurst(0f, 14));
        // Handed over inactive and with playOnAwake off, so activating the object alone does not
        // start the burst; it has to be played as well.
        go.SetActive(false);
        return go;
    }
}
