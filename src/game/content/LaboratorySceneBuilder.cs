/*
 * Lays out the laboratory's shop screen entirely in code. Register only hands the scene manager a
 * callback; when it runs, Build loads the saved data and texts, creates the LaboratoryScene
 * component, then has one helper per part of the screen hang widgets on a shared canvas. The
 * helpers decide nothing about stars or purchases: they put widgets into the component's fields,
 * or return them for that, and bind clicks to its handlers. Cards differ in timing, because the
 * list receives a factory to call when it wants one. Both dialogs and the star shower are built up
 * front and left inactive.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Builds "SceneLaboratory": the star counter, the title, the card list with its step and buy
/// buttons, the back and settings buttons and the result dialog with its star shower.
/// </summary>
public static class LaboratorySceneBuilder
{
    /// <summary>Canvas units between neighbouring cards; a drag of this far moves one card.</summary>
    public const float CardSpacing = 290f;

    /// <summary>Share of the list's position range between neighbouring cards: the middle one and two each side.</summary>
    public const float CellInterval = 0.2f;

    /// <summary>Seconds a step of the opening scroll to the card last chosen takes.</summary>
    public const float OpeningStepDuration = 0.08f;

    /// <summary>
    /// With CardSpacing at 290, a width of 250 leaves a gap of 40 units between two cards at full
    /// scale.
    /// </summary>
    public static readonly Vector2 CardSize = new(250f, 330f);

    /// <summary>
    /// The order matters: Build copies entry i to scene.cardImage[i], so moving a name here changes
    /// which picture that index shows.
    /// </summary>
    private static readonly string[] CardSprites =
    {
        "CardStageUnlock", "CardBombAdd", "CardFireUpgrade", "CardSlowUpgrade", "CardRemocon", "CardTaikaBomb", "CardTaikaSlow",
    };

    private static readonly Color Backdrop = new(0.14f, 0.2f, 0.3f, 1f);
    private static readonly Color Gold = new(1f, 0.86f, 0.35f, 1f);

    /// <summary>Cards at the edges fade out and shrink; neighbours are smaller than the middle one.</summary>
    private static readonly AnimationClip ScrollState = new AnimationClip("scroll", 1f, loop: false)
        .Position(string.Empty, (0f, new Vector3(-0.5f / CellInterval * CardSpacing, 0f, 0f)), (0.5f, Vector3.Zero), (1f, new Vector3(0.5f / CellInterval * CardSpacing, 0f, 0f)))
        .Scale(string.Empty, (0f, new Vector3(0.6f, 0.6f, 1f)), (0.1f, new Vector3(0.66f, 0.66f, 1f)), (0.3f, new Vector3(0.8f, 0.8f, 1f)), (0.5f, Vector3.One), (0.7f, new Vector3(0.8f, 0.8f, 1f)), (0.9f, new Vector3(0.66f, 0.66f, 1f)), (1f, new Vector3(0.6f, 0.6f, 1f)))
        .Curve(string.Empty, static (go, a) => Fade(go, a), (0f, 0f), (0.1f, 0.55f), (0.3f, 0.95f), (0.5f, 1f), (0.7f, 0.95f), (0.9f, 0.55f), (1f, 0f));

    public static void Register() => SceneManager.Register(LaboratoryScene.SceneName, _ => Build());

    /// <summary>
    /// Looks the text up at the moment of the call, so it belongs after LoadText("la") in Build.
    /// The widgets keep the returned string, not the key.
    /// </summary>
    private static string Caption(string key) => CommonData.GetInstance().GetText(key);

    public static void Build()
    {
        // Captions come from the text tables, the laboratory's own among them.
        CommonData com = CommonData.GetInstance();
        com.Init();
        com.LoadSlotZeroOnDirectStart();
        com.LoadText("la");
        UiFactory.CreateEventSystem();

        // The parts are added to this canvas from back to front: backdrop and band first, then
        // title, counter, list and buttons, and the two dialogs last so that they cover the rest.
        Transform canvas = UiFactory.CreateCanvas("Canvas", 0).transform;
        GameObject back = StageUi.Node(canvas, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(back).Stretch();
        back.AddComponent<Image>().color = Backdrop;
        Image band = StageUi.Picture(canvas, "Band", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1400f, 380f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        band.raycastTarget = false;

        // Created before the widgets because the button and dialog helpers bind clicks to this
        // component's methods and fill its fields.
        var sceneObject = new GameObject("LaboratoryScene");
        LaboratoryScene scene = sceneObject.AddComponent<LaboratoryScene>();
        // cardImage needs a place for each of the seven names, since the index is not checked
        // here. A picture that is not found is stored as null after Art.Get logs it.
        for (int i = 0; i < CardSprites.Length; i++)
        {
            scene.cardImage[i] = Art.Get("SpriteAtlasUI", CardSprites[i]);
        }

        scene.laboTitleText = Title(canvas);
        scene.starText = StarCounter(canvas);
        scene.scrollView = CardList(canvas);
        BuildButtons(canvas, scene);
        BuildConfirm(canvas, scene);
        BuildDialog(canvas, scene);

        // The scene entry sets up the standard towers on a fresh record, so a tower bought here joins them.
        new GameObject("TestCommonData").AddComponent<TestCommonData>().isStageSelect = true;
    }

    /// <summary>
    /// Returns the outer node, which carries the exit animator, and not the visible ribbon, so the
    /// caller can start the exit from the object it holds.
    /// </summary>
    private static GameObject Title(Transform canvas)
    {
        GameObject title = StageUi.Node(canvas, "LaboTitleText", new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(460f, 96f));
        // The ribbon is a child, so the exit moves it from where the title is laid out.
        Image ribbon = StageUi.Picture(title.transform, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 96f), Art.Get("SpriteAtlasUI", "PanelHeader"), sliced: true);
        ribbon.raycastTarget = false;
        StageUi.Label(ribbon.transform, "Text", Caption("LaboTitle"), 46, TextAnchor.MiddleCenter, Color.white);
        // The exit's alpha curve fetches this group from "Body" without a null check, so the clip
        // would fail without it. Turning raycasts off also keeps the ribbon from catching presses.
        ribbon.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        // It dips, then flies up and fades the first time the player moves off the first card.
        Animator exit = title.AddComponent<Animator>();
        // "Body" must match the ribbon's object name. The title's centre lies 72 below the top
        // edge, so a rise of 170 takes it 98 above, and with a half height of 48 the whole ribbon
        // ends off screen.
        exit.AddState("exit", 0.6f, loop: false)
            .Position("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0f, -12f, 0f)), (0.6f, new Vector3(0f, 170f, 0f)))
            .Curve("Body", static (go, a) => go.GetComponent<CanvasGroup>()!.alpha = a, (0f, 1f), (0.2f, 1f), (0.6f, 0f));
        // An enabled animator would play the exit as soon as the scene opens, so it waits here
        // until something enables it.
        exit.enabled = false;
        return title;
    }

    private static Text StarCounter(Transform canvas)
    {
        // Measured from the right edge, the slot spans 360 to 140 units. The settings button, 96
        // wide and centred at 72, begins at 120, which leaves 20 units between them.
        Image slot = StageUi.Picture(canvas, "Stars", new Vector2(1f, 1f), new Vector2(-250f, -56f), new Vector2(220f, 76f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        slot.raycastTarget = false;
        StageUi.Picture(slot.transform, "Star", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(56f, 56f), Art.Get("SpriteAtlasUI", "IconStar")).raycastTarget = false;
        Text count = StageUi.TextAt(slot.transform, "StarText", new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(120f, 60f), string.Empty, 36, TextAnchor.MiddleCenter, Gold);
        return count;
    }

    private static LaboratoryScrollView CardList(Transform canvas)
    {
        GameObject area = StageUi.Node(canvas, "ScrollView", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1280f, 380f));
        // The list catches drags over its whole width, between and around the cards.
        area.AddComponent<Image>().color = Color.clear;
        ScrollPositionController controller = area.AddComponent<ScrollPositionController>();
        // Must equal the distance between cards in ScrollState, otherwise the cards would not keep
        // pace with the finger during a drag.
        controller.itemSize = CardSpacing;
        controller.movementType = ScrollMovementType.Elastic;
        GameObject cells = UiFactory.CreateUiObject("Cells", area.transform);
        StageUi.Rt(cells).Stretch();
        LaboratoryScrollView view = area.AddComponent<LaboratoryScrollView>();
        view.scrollPositionController = controller;
        view.cellContainer = cells.transform;
        // Cards rest 0.2 apart around the middle at 0.5, so five are in view: at 0.1, 0.3, 0.5,
        // 0.7 and 0.9.
        view.cellInterval = CellInterval;
        view.scrollToDuration = OpeningStepDuration;
        // Both captions are read once and captured by the factory below, so each card gets the
        // same strings without another lookup.
        string owned = Caption("LaboOwned");
        string closed = Caption("LaboClosed");
        view.cellFactory = parent => Card(parent, owned, closed);
        return view;
    }

    /// <summary>
    /// Builds one blank card. Name, price and picture start empty, and the cell keeps references to
    /// them so that it can be filled for whichever offer it shows.
    /// </summary>
    private static LaboratoryScrollViewCell Card(Transform parent, string owned, string closed)
    {
        GameObject root = UiFactory.CreateUiObject("Cell", parent);
        StageUi.Rt(root).Stretch();
        // Fade sets the card's alpha through this group and does nothing when it is missing, so
        // without it the cards would shrink at the edges but never fade.
        root.AddComponent<CanvasGroup>();
        LaboratoryScrollViewCell cell = root.AddComponent<LaboratoryScrollViewCell>();

        Image face = StageUi.Picture(root.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        Button button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        cell.imageBack = face;
        cell.button = button;

        Image picture = StageUi.Picture(face.transform, "Image", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(160f, 160f), null);
        // The face is the button's target, so the decorations on top of it let presses through.
        picture.raycastTarget = false;
        cell.image = picture;

        cell.textName = StageUi.TextAt(face.transform, "TextName", new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(230f, 76f), string.Empty, 24, TextAnchor.MiddleCenter, StageUi.Ink);

        Image strip = StageUi.Picture(face.transform, "PriceBack", new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(150f, 50f), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
        strip.raycastTarget = false;
        cell.priceBack = strip.gameObject;
        StageUi.Picture(strip.transform, "Star", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(36f, 36f), Art.Get("SpriteAtlasUI", "IconStar")).raycastTarget = false;
        cell.textPrice = StageUi.TextAt(strip.transform, "TextPrice", new Vector2(0f, 0.5f), new Vector2(94f, 0f), new Vector2(90f, 44f), string.Empty, 30, TextAnchor.MiddleCenter, StageUi.Ink);

        // Over offers that cannot be bought: a veil and a ribbon that says why.
        GameObject veil = StageUi.Node(face.transform, "DisableImage", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        StageUi.Rt(veil).Stretch();
        Image shade = veil.AddComponent<Image>();
        shade.sprite = Art.Get("SpriteAtlasUI", "PanelDark");
        shade.type = Image.Type.Sliced;
        shade.color = new Color(1f, 1f, 1f, 0.6f);
        // The veil only looks like a barrier: a press on a veiled card still reaches the button on
        // the face beneath.
        shade.raycastTarget = false;
        // Centred on the same point as the price strip and larger, 220 by 60 against 150 by 50, so
        // it hides the price while the veil shows.
        Image ribbon = StageUi.Picture(veil.transform, "Ribbon", new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(220f, 60f), Art.Get("SpriteAtlasUI", "PanelHeader"), sliced: true);
        ribbon.raycastTarget = false;
        cell.disableText = StageUi.Label(ribbon.transform, "Text", owned, 24, TextAnchor.MiddleCenter, Color.white);
        cell.ownedCaption = owned;
        cell.closedCaption = closed;
        cell.disableImage = veil;
        veil.SetActive(false);

        Animator animator = root.AddComponent<Animator>();
        // One clip serves all cards, and its time is a place in the list, not a moment. It runs
        // from -725 units at 0 to 725 at 1 (0.5 / 0.2 × 290), so a step of 0.2 is worth one
        // spacing of 290.
        animator.AddState(ScrollState);
        // At speed 0 the clip does not advance by itself, so a card keeps the look of the time it
        // was last set to.
        animator.speed = 0f;
        cell.animator = animator;
        // Called last, once the button, texts, veil and animator are all in place on the cell.
        cell.Init();
        return cell;
    }

    private static void BuildButtons(Transform canvas, LaboratoryScene scene)
    {
        GameObject back = StageUi.RoundButton(canvas, "ButtonBack", new Vector2(0f, 1f), new Vector2(72f, -66f), 96f, "IconBack");
        StageUi.OnClick(back, scene.OnClickBackButton);
        GameObject menu = StageUi.RoundButton(canvas, "ButtonMenu", new Vector2(1f, 1f), new Vector2(-72f, -66f), 96f, "IconSettings");
        StageUi.OnClick(menu, scene.OnClickMenu);

        var centre = new Vector2(0.5f, 0.5f);
        scene.selectedItemInfo = StageUi.TextAt(canvas, "SelectedItemInfo", centre, new Vector2(0f, -196f), new Vector2(900f, 30f), string.Empty, 20, TextAnchor.MiddleCenter, Color.white);
        // The step buttons get no click handler here; the scene receives their Button components
        // instead.
        scene.prevCellButton = StageUi.RoundButton(canvas, "PrevCellButton", centre, new Vector2(-250f, -250f), 88f, "IconBack").GetComponent<Button>();
        scene.nextCellButton = StageUi.RoundButton(canvas, "NextCellButton", centre, new Vector2(250f, -250f), 88f, "IconNext").GetComponent<Button>();
        GameObject buy = StageUi.CaptionButton(canvas, "BuyButton", centre, new Vector2(0f, -250f), new Vector2(260f, 88f), "ButtonGreen", "IconStar", 30);
        StageUi.SetCaption(buy, Caption("Buy"));
        // This button and the one in the confirm dialog share a caption but not a handler: here
        // OnClickBuy, there OnClickConfirmBuy.
        StageUi.OnClick(buy, scene.OnClickBuy);
        scene.buyButton = buy.GetComponent<Button>();
    }

    /// <summary>The question before a purchase: what it does, what it costs, Buy and Cancel.</summary>
    private static void BuildConfirm(Transform canvas, LaboratoryScene scene)
    {
        GameObject dialog = StageUi.Node(canvas, "DialogConfirm", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(dialog).Stretch();
        // The shade takes every press, so the list behind cannot move while the question stands.
        dialog.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.08f, 0.7f);
        Image panel = StageUi.Picture(dialog.transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 380f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        // Placed on the panel's top edge with no offset, so half of its 76 units stands above the
        // panel.
        Image header = StageUi.Picture(panel.transform, "Header", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(360f, 76f), Art.Get("SpriteAtlasUI", "PanelHeader"), sliced: true);
        header.raycastTarget = false;
        StageUi.Label(header.transform, "Text", Caption("LaboAskTitle"), 32, TextAnchor.MiddleCenter, Color.white);
        // Measured from the panel's centre, the text spans -50 to 130. It stays clear of the
        // header, which ends at 152, and of the buttons, whose tops are at -78.
        scene.confirmText = StageUi.TextAt(panel.transform, "ConfirmText", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(640f, 180f), string.Empty, 24, TextAnchor.MiddleCenter, StageUi.Ink);
        GameObject cancel = StageUi.CaptionButton(panel.transform, "ButtonCancel", new Vector2(0.5f, 0f), new Vector2(-150f, 70f), new Vector2(240f, 84f), "Button", "IconClose", 30);
        StageUi.SetCaption(cancel, Caption("Cancel"));
        StageUi.OnClick(cancel, scene.OnClickCancelBuy);
        GameObject buy = StageUi.CaptionButton(panel.transform, "ButtonBuy", new Vector2(0.5f, 0f), new Vector2(150f, 70f), new Vector2(240f, 84f), "ButtonGreen", "IconStar", 30);
        StageUi.SetCaption(buy, Caption("Buy"));
        StageUi.OnClick(buy, scene.OnClickConfirmBuy);
        scene.dialogConfirm = dialog;
        dialog.SetActive(false);
    }

    private static void BuildDialog(Transform canvas, LaboratoryScene scene)
    {
        GameObject dialog = StageUi.Node(canvas, "DialogResult", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(dialog).Stretch();
        // The shade takes every press, so nothing behind the dialog can be bought twice.
        dialog.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.08f, 0.7f);

        // Created before the panel so that the panel is drawn over it; the other way round, the
        // stars would start on top of the text.
        scene.dialogResultEffect = StarShower(dialog.transform);

        Image panel = StageUi.Picture(dialog.transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 340f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        Image header = StageUi.Picture(panel.transform, "Header", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(360f, 76f), Art.Get("SpriteAtlasUI", "PanelHeader"), sliced: true);
        header.raycastTarget = false;
        StageUi.Label(header.transform, "Text", Caption("LaboTitle"), 32, TextAnchor.MiddleCenter, Color.white);
        scene.resultText = StageUi.TextAt(panel.transform, "ResultText", new Vector2(0.5f, 0.5f), new Vector2(0f, 34f), new Vector2(580f, 150f), string.Empty, 30, TextAnchor.MiddleCenter, StageUi.Ink);
        GameObject ok = StageUi.CaptionButton(panel.transform, "ButtonOK", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(240f, 84f), "ButtonGreen", "IconCheck", 30);
        StageUi.SetCaption(ok, Caption("OK"));
        StageUi.OnClick(ok, scene.OnClickOKDialogResult);

        scene.dialogResult = dialog;
        dialog.SetActive(false);
    }

    /// <summary>
    /// Stars bursting out from behind the dialog, over and over while it shows: two waves half
    /// a burst apart, so some stars are always in flight.
    /// </summary>
    private static GameObject StarShower(Transform dialog)
    {
        const int perWave = 9;
        // The last stars start at 0.1 and land at 1.2, so each wave is empty for its final 0.4
        // seconds. The other wave, 0.8 seconds off, is in mid-flight then. A longer flight or
        // later start must still end within this length.
        const float burstLength = 1.6f;
        GameObject shower = StageUi.Node(dialog, "DialogResultEffect", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        for (int wave = 0; wave < 2; wave++)
        {
            GameObject group = StageUi.Node(shower.transform, wave == 0 ? "WaveA" : "WaveB", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
            // Each wave needs its own clip because angles and sizes differ. The clip finds stars
            // by name below its own group, so both groups can use the same names.
            var burst = new AnimationClip("burst", burstLength, loop: true);
            for (int i = 0; i < perWave; i++)
            {
                string name = "Star" + i.ToString(CultureInfo.InvariantCulture);
                // Sizes alternate, and the waves swap them: the first has big stars at 0, 2, 4, 6
                // and 8, the second at 1, 3, 5 and 7.
                bool big = i % 2 == wave;
                Image star = StageUi.Picture(group.transform, name, new Vector2(0.5f, 0.5f), Vector2.Zero, big ? new Vector2(72f, 72f) : new Vector2(40f, 40f), Art.Get("SpriteAtlasUI", big ? "StarFull" : "StarSmallFull"));
                star.raycastTarget = false;
                // Starts transparent so that no star shows at the centre before the clip first
                // places it.
                star.color = new Color(1f, 1f, 1f, 0f);
                // The second wave flies between the lines of the first.
                float angle = (MathF.PI * 2f * (i + (0.5f * wave)) / perWave) + 0.2f;
                // From just inside the panel's edge out towards the screen's.
                var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                var from = new Vector3(dir.X * 290f, dir.Y * 140f, 0f);
                float reach = big ? 1f : 0.85f;
                // Big stars reach 640 by 380, about the edge of a 1280 by 720 screen. Small ones
                // stop at 544 by 323 in the same 1.1 seconds, so they fly more slowly.
                var to = new Vector3(dir.X * 640f * reach, dir.Y * 380f * reach, 0f);
                // Staggers the stars in groups of three at 0, 0.05 and 0.1 seconds, so a wave does
                // not leave as one ring.
                float start = 0.05f * (i % 3);
                burst.Position(name, (start, from), (start + 1.1f, to))
                    .Scale(name, (start, new Vector3(0.4f, 0.4f, 1f)), (start + 0.5f, Vector3.One), (start + 1.1f, new Vector3(0.7f, 0.7f, 1f)))
                    .Alpha(name, (0f, 0f), (start, 0f), (start + 0.2f, 1f), (start + 0.8f, 1f), (start + 1.1f, 0f));
            }
            Animator animator = group.AddComponent<Animator>();
            animator.AddState(burst);
            // The start is given as a share of the clip: 0 for the first wave, 0.5 for the second,
            // which is 0.8 seconds in.
            animator.Play("burst", -1, wave * 0.5f);
        }
        // The shower has its own inactive flag besides the dialog's, so showing the dialog alone
        // does not bring out the stars.
        shower.SetActive(false);
        return shower;
    }

    /// <summary>
    /// ScrollState calls this with the card's root. Alpha is 0.55 at the outermost resting places,
    /// 0.1 and 0.9, which is above the 0.2 limit, so those cards can still be pressed.
    /// </summary>
    private static void Fade(GameObject go, float alpha)
    {
        CanvasGroup? group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.alpha = alpha;
            // A card fading out at the edge no longer catches presses.
            group.blocksRaycasts = alpha > 0.2f;
        }
    }
}
