/*
 * Registers a simple screen for the hint scene, with a title, a note and a button that returns to
 * stage select. When the scene is loaded, Screen prepares the shared data and a shaded canvas, and
 * Title and Button then fill that canvas.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Plain stand-ins for the screens that are not built yet (hint): each says what it is and
/// leads back.
/// </summary>
internal static class PlaceholderScenes
{
    /// <summary>
    /// Register does not read this list, so a scene added here needs its own registration as well.
    /// </summary>
    public static readonly string[] Names = { "SceneHint" };

    public static void Register()
    {
        SceneManager.Register("SceneHint", _ => BackToStageSelect("SceneHint"));
    }

    /// <summary>
    /// Loads the common data first, so the screen also works when it is the first scene started. A
    /// dim of 1 hides what lies behind; a lower value lets it show through.
    /// </summary>
    private static Transform Screen(string sceneName, int order, float dim)
    {
        Log.Info("Placeholder scene : " + sceneName);
        CommonData.GetInstance().Init();
        CommonData.GetInstance().LoadSlotZeroOnDirectStart();
        // An event system already present is kept, and one is made only if there is none, as
        // buttons need it to receive presses.
        if (EventSystem.current is null)
        {
            UiFactory.CreateEventSystem();
        }
        Transform canvas = UiFactory.CreateCanvas("CanvasPlaceholder", order).transform;
        GameObject shade = StageUi.Node(canvas, "Shade", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(shade).Stretch();
        shade.AddComponent<Image>().color = new Color(0.12f, 0.16f, 0.22f, dim);
        return canvas;
    }

    private static void Title(Transform canvas, string title, string note)
    {
        StageUi.TextAt(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 80f), title, 48, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.35f, 1f));
        StageUi.TextAt(canvas, "Note", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1000f, 40f), note, 22, TextAnchor.MiddleCenter, new Color(0.85f, 0.88f, 0.95f, 1f));
    }

    private static GameObject Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 at, Vector2 size, string sprite, Action press)
    {
        GameObject b = StageUi.CaptionButton(parent, name, anchor, at, size, sprite, null, 24);
        StageUi.SetCaption(b, caption);
        StageUi.OnClick(b, press);
        return b;
    }

    /// <summary>
    /// Order 0 and full dim make this a screen of its own, not an overlay.
    /// </summary>
    private static void BackToStageSelect(string sceneName)
    {
        Transform canvas = Screen(sceneName, 0, 1f);
        Title(canvas, "Hint", "This screen is still to come.");
        Button(canvas, "Back", "To stage select", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 70f), "ButtonGreen", () => CommonData.GetInstance().GoToStageSelect());
    }
}
