/*
 * Builds the replay list's whole scene in code. Register files Build under the scene name; Build
 * makes the camera, event system and canvas, puts one ReplayListScreen on the canvas root and
 * hands it the widgets it works on. Row texts start empty here, and the buttons pass that screen a
 * row index or a page step, so all behaviour after the layout lies in the screen.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Builds "ReplayList", reached from the stage select: the kept runs newest first, a page of
/// rows at a time, each with its stage, mode, result, date and length and the buttons to watch,
/// keep or delete it; Back returns to the stage select.
/// </summary>
public static class ReplayListScene
{
    public const string SceneName = "ReplayList";
    /// <summary>
    /// Bounded by the panel's height of 560: rows are 70 apart from 48 below its top, so the
    /// seventh is centred at 468 and ends at 499. An eighth would end at 569, past the edge.
    /// </summary>
    public const int Rows = 7;

    private static readonly Color Backdrop = new(0.11f, 0.13f, 0.2f, 1f);
    private static readonly Color TitleInk = new(1f, 0.86f, 0.35f, 1f);

    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    public static void Build()
    {
        CommonData com = CommonData.GetInstance();
        com.Init();
        StageSelectScene.MenuCamera(Backdrop);
        UiFactory.CreateEventSystem();
        Transform root = UiFactory.CreateCanvas("Canvas").transform;
        // Added before the widgets because the click handlers need it. Its empty, rows, prev and
        // next are filled in further down, so nothing that runs during AddComponent can rely on
        // them.
        ReplayListScreen screen = root.gameObject.AddComponent<ReplayListScreen>();

        var top = new Vector2(0.5f, 1f);
        StageUi.TextAt(root, "Title", top, new Vector2(-300f, -52f), new Vector2(600f, 64f), com.GetText("ReplayList"), 40, TextAnchor.MiddleLeft, TitleInk);
        GameObject back = StageUi.CaptionButton(root, "ButtonBack", top, new Vector2(480f, -52f), new Vector2(220f, 66f), "Button", "IconBack", 24);
        StageUi.SetCaption(back, com.GetText("Back"));
        StageUi.OnClick(back, screen.Back);

        var centre = new Vector2(0.5f, 0.5f);
        Image panel = StageUi.Picture(root, "Panel", centre, new Vector2(0f, -30f), new Vector2(1180f, 560f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        panel.raycastTarget = false;
        screen.empty = StageUi.TextAt(panel.transform, "Empty", centre, Vector2.Zero, new Vector2(1000f, 60f), com.GetText("ReplayNone"), 26, TextAnchor.MiddleCenter, Color.white);
        for (int i = 0; i < Rows; i++)
        {
            Image row = StageUi.Picture(panel.transform, "Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), top, new Vector2(0f, -48f - (i * 70f)), new Vector2(1140f, 62f), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
            row.raycastTarget = false;
            var left = new Vector2(0f, 0.5f);
            Text text = StageUi.TextAt(row.transform, "Text", left, new Vector2(340f, 0f), new Vector2(660f, 56f), string.Empty, 26, TextAnchor.MiddleLeft, Color.white);
            // A copy for each pass: the handlers would otherwise share the loop's own i and, once
            // the loop is over, all report 7.
            int index = i;
            GameObject watch = StageUi.CaptionButton(row.transform, "ButtonWatch", left, new Vector2(770f, 0f), new Vector2(150f, 52f), "ButtonGreen", "IconPlay", 24);
            StageUi.SetCaption(watch, com.GetText("ReplayResume"));
            StageUi.OnClick(watch, () => screen.Watch(index));
            // No caption is set here, unlike the two neighbours; the button's Text goes to the Row
            // below instead, as null if it isn't found.
            GameObject keep = StageUi.CaptionButton(row.transform, "ButtonKeep", left, new Vector2(925f, 0f), new Vector2(140f, 52f), "ButtonYellow", null, 24);
            StageUi.OnClick(keep, () => screen.ToggleKeep(index));
            GameObject delete = StageUi.CaptionButton(row.transform, "ButtonDelete", left, new Vector2(1065f, 0f), new Vector2(120f, 52f), "ButtonRed", null, 24);
            StageUi.SetCaption(delete, com.GetText("ReplayDelete"));
            StageUi.OnClick(delete, () => screen.Delete(index));
            // Added in loop order, so rows[index] is the row whose buttons send that index.
            screen.rows.Add(new ReplayListScreen.Row(row.gameObject, text, keep.transform.Find("Text")?.GetComponent<Text>()));
        }
        // Both page buttons hang on the canvas root, anchored to its left and right edges, so they
        // follow the window's sides and not the panel.
        GameObject prev = StageUi.RoundButton(root, "ButtonPrev", new Vector2(0f, 0.5f), new Vector2(40f, -30f), 64f, "IconBack");
        StageUi.OnClick(prev, () => screen.Page(-1));
        GameObject next = StageUi.RoundButton(root, "ButtonNext", new Vector2(1f, 0.5f), new Vector2(-40f, -30f), 64f, "IconNext");
        StageUi.OnClick(next, () => screen.Page(1));
        screen.prev = prev;
        screen.next = next;

        var entry = new GameObject("TestCommonData").AddComponent<TestCommonData>();
        entry.isStageSelect = true;
    }
}
