/*
 * Builds the two reward scenes entirely in code and connects their buttons to a display behaviour
 * on a separate root object. Register gives SceneManager one builder per scene name, and the work
 * happens when such a builder is called. A builder calls Prepare first, because the texts and the
 * save data are read straight afterwards, then Frame for the backdrop, and then adds its display,
 * the shared offer dialogs and its own reward card. Panels are created inactive and stored in the
 * display's fields, which is how the display gets hold of them. Spinner stands apart and only
 * turns the loading icon.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The two advert scenes, "SceneHint" and "SceneBombAdd": a dimmed meadow, a title, the three
/// dialogs of the offer (confirm, still loading, load failed) and the reward's own panel. One
/// dialog is shown by the scene's behaviour when it first runs; the rest start hidden.
/// </summary>
internal static class RewardScenes
{
    private static readonly Color Ink = StageUi.Ink;
    private static readonly Color Title = new(0.62f, 0.3f, 0.06f, 1f);

    /// <summary>
    /// Nothing is built here: texts, stage id and art are looked up inside the lambdas, so they
    /// reflect the state at the moment a scene is built. The argument SceneManager passes is
    /// ignored.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(HintDisplay.SceneName, _ => BuildHint());
        SceneManager.Register(BombAddDisplay.SceneName, _ => BuildBombAdd());
    }

    /// <summary>
    /// The stage name is the only stage-specific value filled in here, through a key made from the
    /// saved stage id: id 12 reads "StageName12". The picture has no sprite yet and the hint text
    /// is blank; both are handed over in the display's fields.
    /// </summary>
    private static void BuildHint()
    {
        CommonData com = Prepare(HintDisplay.TextTable);
        string id = com.saveData.stageId.ToString(CultureInfo.InvariantCulture);
        Transform canvas = Frame(com.GetText("Hint"), "IconHint");

        var root = new GameObject("HintDisplay");
        HintDisplay display = root.AddComponent<HintDisplay>();
        // The picture is created on the canvas only because the confirm panel does not exist yet;
        // Dialogs moves it into that panel.
        Dialogs(canvas, display, com, "HintConfirm", StageUi.Picture(canvas, "Picture", Centre, Vector2.Zero, new Vector2(96f, 96f), Art.Get("SpriteAtlasUI", "IconVideo")).gameObject);

        GameObject card = Panel(canvas, "HintCard", new Vector2(1160f, 600f), -40f);
        StageUi.TextAt(card.transform, "StageName", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(1000f, 56f), com.GetText("StageName" + id), 34, TextAnchor.MiddleCenter, Title);
        // Frame and picture share one centre, and 620 x 420 against 594 x 394 leaves a border of
        // 13 units on each side. The frame is created first so that the picture lies on top of it.
        Image frame = StageUi.Picture(card.transform, "PictureFrame", Centre, new Vector2(-245f, 18f), new Vector2(620f, 420f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        frame.raycastTarget = false;
        display.hintImage = StageUi.Picture(card.transform, "HintImage", Centre, new Vector2(-245f, 18f), new Vector2(594f, 394f), null);
        display.hintText = StageUi.TextAt(card.transform, "HintText", Centre, new Vector2(325f, 12f), new Vector2(440f, 420f), string.Empty, 30, TextAnchor.MiddleLeft, Ink);
        CloseButton(card.transform, display, new Vector2(0f, -244f), com.GetText("Close"));
        display.hintCard = card;
    }

    private static void BuildBombAdd()
    {
        CommonData com = Prepare(BombAddDisplay.TextTable);
        Transform canvas = Frame(com.GetText("BombAddButton"), "IconAddBomb");

        var root = new GameObject("BombAddDisplay");
        BombAddDisplay display = root.AddComponent<BombAddDisplay>();
        Dialogs(canvas, display, com, "BombAddConfirm", StageUi.Picture(canvas, "Picture", Centre, Vector2.Zero, new Vector2(120f, 120f), Art.Get("SpriteAtlasUI", "CardBombAdd")).gameObject);

        GameObject card = Panel(canvas, "BombAddCard", new Vector2(900f, 500f));
        // A bomb tower with its four bombs: what the reward means on the map.
        StageUi.Picture(card.transform, "Tower", Centre, new Vector2(-270f, 70f), new Vector2(150f, 210f), Art.Get("towers", "TowerBomb_Lv3_DownRight"));
        // The reward level sets the number of bombs. With four, their x positions are -110, 5, 120
        // and 235; a step of 115 and a width of 96 leave 19 units between them.
        for (int i = 0; i < BombAddDisplay.RewardBombAddLevel; i++)
        {
            StageUi.Picture(card.transform, "Bomb" + i.ToString(CultureInfo.InvariantCulture), Centre, new Vector2(-110f + (i * 115f), 40f), new Vector2(96f, 108f), Art.Get("grid", "Bomb_0"));
        }
        StageUi.TextAt(card.transform, "BombAddText", Centre, new Vector2(0f, -90f), new Vector2(800f, 110f), com.GetText("BombAddDone"), 32, TextAnchor.MiddleCenter, Ink);
        CloseButton(card.transform, display, new Vector2(0f, -190f), com.GetText("Close"));
        display.bombAddCard = card;
    }

    private static Vector2 Centre => new(0.5f, 0.5f);

    /// <summary>The game-wide state with its texts, the player's progress and this scene's table.</summary>
    private static CommonData Prepare(string table)
    {
        // The order matters: the instance is initialised before the save slot and the text table
        // are loaded, and the builders use saveData and GetText as soon as this returns.
        CommonData com = CommonData.GetInstance();
        com.Init();
        com.LoadSlotZeroOnDirectStart();
        com.LoadText(table);
        // An event system is added only when there is none, so a scene started directly gets one
        // and a later scene does not get a second.
        if (EventSystem.current is null)
        {
            UiFactory.CreateEventSystem();
        }
        return com;
    }

    /// <summary>The meadow under a dark veil, and the scene's title at the top.</summary>
    private static Transform Frame(string title, string icon)
    {
        // Siblings are created from back to front: background, ground, veil, header. Whatever the
        // builders add to the returned canvas comes after these and so lies above the veil.
        Transform canvas = UiFactory.CreateCanvas("Canvas", 0).transform;
        GameObject back = UiFactory.CreateUiObject("Background", canvas);
        StageUi.Rt(back).Stretch();
        back.AddComponent<Image>().color = new Color(0.16f, 0.3f, 0.18f, 1f);
        GameObject ground = StageUi.Node(canvas, "Ground", Centre, Vector2.Zero, new Vector2(1600f, 1000f));
        for (int x = 0; x < 16; x++)
        {
            for (int y = 0; y < 10; y++)
            {
                // A fixed pattern instead of random tiles: x = 2, y = 1 gives 17 % 4 = 1, so
                // "Grass1". A step along x adds 7 and a step along y adds 3, neither a multiple of
                // 4, so side-by-side tiles always differ.
                string tile = "Grass" + (((x * 7) + (y * 3)) % 4).ToString(CultureInfo.InvariantCulture);
                // Tile centres sit 100 units apart, starting at 50, which fills the 1600 x 1000
                // ground with 16 x 10 tiles. The size of 101 makes neighbours overlap by one unit,
                // so no seam shows.
                Image grass = StageUi.Picture(ground.transform, "Tile", new Vector2(0f, 0f), new Vector2(50f + (x * 100f), 50f + (y * 100f)), new Vector2(101f, 101f), Art.Get("map", tile));
                grass.raycastTarget = false;
            }
        }
        GameObject veil = UiFactory.CreateUiObject("Veil", canvas);
        StageUi.Rt(veil).Stretch();
        veil.AddComponent<Image>().color = new Color(0.05f, 0.06f, 0.1f, 0.62f);

        GameObject header = StageUi.Node(canvas, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(560f, 84f));
        Image plate = header.AddComponent<Image>();
        plate.sprite = Art.Get("SpriteAtlasUI", "PanelHeader");
        plate.type = Image.Type.Sliced;
        plate.raycastTarget = false;
        StageUi.Picture(header.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(60f, 60f), Art.Get("SpriteAtlasUI", icon)).raycastTarget = false;
        Text text = StageUi.Label(header.transform, "Title", title, 38, TextAnchor.MiddleCenter, Color.white);
        // The title starts at 90 to stay clear of the icon, which is centred at 54 with a width of
        // 60 and so ends at 84.
        StageUi.Rt(text.gameObject).offsetMin = new Vector2(90f, 4f);
        return canvas;
    }

    /// <summary>The three dialogs of the offer, each with its message and buttons, all hidden.</summary>
    private static void Dialogs(Transform canvas, RewardDialog display, CommonData com, string confirmKey, GameObject picture)
    {
        // The display must already exist, since the buttons are bound to its methods and the
        // panels are stored in its fields.
        GameObject confirm = Panel(canvas, "DialogConfirm", new Vector2(860f, 420f));
        // Under the confirm panel the picture is shown and hidden together with it. Passing false
        // keeps the local values instead of the world position, and the next line then sets its
        // place in the panel.
        picture.transform.SetParent(confirm.transform, false);
        StageUi.Rt(picture).anchoredPosition = new Vector2(0f, 120f);
        Message(confirm.transform, com.GetText(confirmKey), new Vector2(0f, 10f));
        GameObject ok = StageUi.CaptionButton(confirm.transform, "ButtonOk", Centre, new Vector2(-180f, -140f), new Vector2(330f, 86f), "ButtonGreen", "IconVideo", 28);
        StageUi.SetCaption(ok, com.GetText("WatchVideo"));
        StageUi.OnClick(ok, display.OnClickOk);
        CloseButton(confirm.transform, display, new Vector2(180f, -140f), com.GetText("Close"));
        display.dialogConfirm = confirm;

        GameObject wait = Panel(canvas, "DialogLoadWait", new Vector2(860f, 360f));
        Image spinner = StageUi.Picture(wait.transform, "Spinner", Centre, new Vector2(0f, 90f), new Vector2(80f, 80f), Art.Get("SpriteAtlasUI", "IconRetry"));
        spinner.raycastTarget = false;
        spinner.gameObject.AddComponent<Spinner>();
        Message(wait.transform, com.GetText("LoadWait"), new Vector2(0f, -5f));
        CloseButton(wait.transform, display, new Vector2(0f, -110f), com.GetText("Close"));
        display.dialogLoadWait = wait;

        GameObject error = Panel(canvas, "DialogLoadError", new Vector2(860f, 380f));
        // The message is left blank and its Text kept in loadErrorText, so the wording can be set
        // when a load fails.
        display.loadErrorText = Message(error.transform, string.Empty, new Vector2(0f, 50f));
        // This button says OK but runs the same OnClickClose as the other close buttons; only
        // caption and icon differ.
        CloseButton(error.transform, display, new Vector2(0f, -120f), com.GetText("OK"), "IconCheck");
        display.dialogLoadError = error;
    }

    /// <summary>
    /// Switches the panel off before returning it, so a caller that wants it seen has to activate
    /// it.
    /// </summary>
    private static GameObject Panel(Transform canvas, string name, Vector2 size, float y = -20f)
    {
        Image panel = StageUi.Picture(canvas, name, Centre, new Vector2(0f, y), size, Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static Text Message(Transform dialog, string text, Vector2 at) =>
        StageUi.TextAt(dialog, "Message", Centre, at, new Vector2(760f, 150f), text, 32, TextAnchor.MiddleCenter, Ink);

    /// <summary>
    /// Used by the three dialogs and by both reward cards, so OnClickClose is reached from each of
    /// those states.
    /// </summary>
    private static void CloseButton(Transform parent, RewardDialog display, Vector2 at, string caption, string icon = "IconClose")
    {
        GameObject close = StageUi.CaptionButton(parent, "ButtonClose", Centre, at, new Vector2(300f, 86f), "Button", icon, 28);
        StageUi.SetCaption(close, caption);
        StageUi.OnClick(close, display.OnClickClose);
    }
}

/// <summary>Turns the "still loading" mark, so the wait is seen to be alive.</summary>
internal sealed class Spinner : Behaviour
{
    private float _angle;

    protected override void Update()
    {
        // Unscaled time keeps the mark turning when the game's time scale is zero. It turns 180
        // degrees a second, one round in two seconds. The remainder keeps the sign of the angle,
        // so the value stays above -360 and at most 0: -362 becomes -2.
        _angle = (_angle - (Time.unscaledDeltaTime * 180f)) % 360f;
        transform.localEulerAngles = new Vector3(0f, 0f, _angle);
    }
}
