/*
 * Builds the settings screens in code when the scene manager asks for them by name. Register ties
 * each scene name to its builder and has to run before either scene is loaded. Both builders
 * initialise the common data, create a canvas and a framed panel, put the controller on that panel
 * and pass its methods to the buttons as click actions. They share the helpers for captions,
 * buttons, backdrops and frames. The overlay relies on the scene beneath it, while the first-start
 * screen brings its own camera and event system.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The two settings scenes: the overlay "ConfigScene" (its own dimmed backdrop over whatever
/// is beneath, a category menu, the property grid, the back button and the restart notice,
/// all children of the object carrying <see cref="ConfigSceneController"/>) and the
/// first-start screen "FirstConfigScene".
/// </summary>
internal static class ConfigScenes
{
    /// <summary>Above every canvas of the scenes the overlay opens over.</summary>
    public const int OverlayOrder = 100;

    private static readonly Color Ink = new(0.95f, 0.96f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.86f, 0.35f, 1f);

    public static void Register()
    {
        SceneManager.Register(ConfigSceneController.SceneName, _ => BuildOverlay());
        SceneManager.Register(FirstConfigSceneController.FirstSceneName, _ => BuildFirstConfig());
    }

    /// <summary>
    /// The text is looked up once, while the screen is being built, and the control keeps the
    /// resulting string.
    /// </summary>
    private static string Caption(string key) => CommonData.GetInstance().GetText(key);

    /// <summary>
    /// Takes a text key rather than finished text, so callers pass "Close" and the label shows what
    /// GetText returns for it.
    /// </summary>
    private static GameObject Button(Transform parent, string name, string captionKey, Vector2 anchor, Vector2 at, Vector2 size, string sprite, string icon, Action press)
    {
        GameObject b = StageUi.CaptionButton(parent, name, anchor, at, size, sprite, icon, 26);
        StageUi.SetCaption(b, Caption(captionKey));
        StageUi.OnClick(b, press);
        return b;
    }

    /// <summary>A full-window cover that also stops presses reaching anything beneath.</summary>
    private static void Backdrop(Transform canvas, string name, Color color)
    {
        GameObject shade = StageUi.Node(canvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        // Stretching makes the cover follow the window instead of staying at the 1280 by 720 given
        // above.
        StageUi.Rt(shade).Stretch();
        shade.AddComponent<Image>().color = color;
    }

    /// <summary>
    /// Returns the panel's transform so that callers can hang their controls on it; the position is
    /// an offset from the canvas centre.
    /// </summary>
    private static Transform Frame(Transform canvas, string name, Vector2 at, Vector2 size)
    {
        Image frame = StageUi.Picture(canvas, name, new Vector2(0.5f, 0.5f), at, size, Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        // An opaque frame: nothing beneath shows through the texts.
        frame.color = Color.white;
        return frame.transform;
    }

    private static void BuildOverlay()
    {
        // Comes first because the captions below are read from this object during the build.
        CommonData.GetInstance().Init();
        // The scene beneath may already have an event system, so one is created only when there is
        // none.
        if (EventSystem.current is null)
        {
            UiFactory.CreateEventSystem();
        }
        Transform canvas = UiFactory.CreateCanvas("CanvasConfig", OverlayOrder).transform;
        Backdrop(canvas, "Backdrop", new Color(0.03f, 0.04f, 0.07f, 0.62f));
        var size = new Vector2(1040f, 640f);
        Transform root = Frame(canvas, "Config", Vector2.Zero, size);
        // The controller is added before the buttons because their click actions are bound to this
        // instance.
        ConfigSceneController controller = root.gameObject.AddComponent<ConfigSceneController>();
        StageUi.TextAt(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(900f, 60f), Caption("Config"), 38, TextAnchor.MiddleCenter, Gold);

        // The category and quit buttons share this parent, so the whole menu can be shown or
        // hidden with one switch while the title stays.
        GameObject menu = StageUi.Node(root, "CategoryMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        StageUi.Rt(menu).Stretch();
        var categories = new (string Name, string Key, string Icon, Action Press)[]
        {
            ("ButtonSound", "Sound", "IconSoundOn", controller.OnClickButtonSound),
            ("ButtonGraphics", "Graphics", "IconSettings", controller.OnClickButtonGraphics),
            ("ButtonControll", "Controll", "IconMove", controller.OnClickButtonControll),
            ("ButtonOther", "Other", "IconLogic", controller.OnClickButtonOther),
        };
        for (int i = 0; i < categories.Length; i++)
        {
            (string name, string key, string icon, Action press) = categories[i];
            // Even indices go left and odd ones right, with a new row after every two: index 0
            // lands at (-225, 120) and index 3 at (225, 0). A fifth category would start a third
            // row at -120.
            var at = new Vector2(i % 2 == 0 ? -225f : 225f, 120f - ((i / 2) * 120f));
            Button(menu.transform, name, key, new Vector2(0.5f, 0.5f), at, new Vector2(420f, 96f), "Button", icon, press);
        }
        Button(menu.transform, "ButtonGameQuit", "GameQuit", new Vector2(0.5f, 0f), new Vector2(-225f, 70f), new Vector2(420f, 84f), "ButtonRed", "IconClose", controller.OnClickGameQuit);
        // Runs the same handler as ButtonBack below, so a change to OnClickButtonReturn affects
        // closing the menu as well as leaving a category.
        Button(menu.transform, "ButtonReturn", "Close", new Vector2(0.5f, 0f), new Vector2(225f, 70f), new Vector2(420f, 84f), "ButtonGreen", "IconBack", controller.OnClickButtonReturn);

        // The grid and its back button wait for a category; hidden from the first drawn frame.
        PropertyGridFactory.Create(root, "PropertyGrid", new Rect(36f, 120f, size.X - 72f, size.Y - 210f), 26).gameObject.SetActive(false);
        Button(root, "ButtonBack", "Back", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(360f, 80f), "ButtonGreen", "IconBack", controller.OnClickButtonReturn).SetActive(false);

        // Created last so that it is drawn over the menu and the grid. Its stretched, dimmed image
        // covers the whole panel, leaving OK as the control to press while the notice is open.
        GameObject dialog = StageUi.Node(root, "DialogReboot", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        StageUi.Rt(dialog).Stretch();
        dialog.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.07f, 0.6f);
        Transform box = Frame(dialog.transform, "Panel", Vector2.Zero, new Vector2(700f, 320f));
        StageUi.TextAt(box, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(600f, 150f), Caption("RebootNotice"), 28, TextAnchor.MiddleCenter, Ink);
        Button(box, "ButtonOK", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 80f), "ButtonGreen", "IconCheck", controller.OnClickDialogRebootOK);
        // Built in advance but kept hidden until it is switched on.
        dialog.SetActive(false);
    }

    private static void BuildFirstConfig()
    {
        CommonData.GetInstance().Init();
        // This screen does not open over another scene, so it needs a camera of its own. Its
        // background has the same colour as the backdrop.
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        camGo.AddComponent<Camera>().backgroundColor = new Color(0.09f, 0.13f, 0.2f, 1f);
        UiFactory.CreateEventSystem();
        Transform canvas = UiFactory.CreateCanvas("Canvas", 0).transform;
        Backdrop(canvas, "Backdrop", new Color(0.09f, 0.13f, 0.2f, 1f));
        // The logo is only decoration and must not take presses.
        StageUi.Picture(canvas, "TitleLogo", new Vector2(0.5f, 0.5f), new Vector2(0f, 290f), new Vector2(330f, 113f), Art.Get("SpriteAtlasUI", "TitleLogo")).raycastTarget = false;
        var size = new Vector2(900f, 520f);
        // Moved down by 50 to leave room for the logo: the panel's top edge is at 210 and the
        // logo's lower edge at about 233.
        Transform root = Frame(canvas, "FirstConfig", new Vector2(0f, -50f), size);
        FirstConfigSceneController controller = root.gameObject.AddComponent<FirstConfigSceneController>();
        // The height leaves out 120 for the button's end and 36 for the other, giving 364. The
        // overlay takes off 210 instead because its panel also holds a title.
        PropertyGridFactory.Create(root, "PropertyGrid", new Rect(36f, 120f, size.X - 72f, size.Y - 156f), 26);
        Button(root, "ButtonOK", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(360f, 80f), "ButtonGreen", "IconCheck", controller.OnClickFirstConfigOK);
    }
}
