/*
 * Adds the preview and statistics layer to a stage whose canvases already stand. Build is the
 * entry: it creates the map overlays and the RunStats object, then hangs buttons, hover roles and
 * panels on canvases it looks up by path. The helpers pair what is drawn with the component that
 * runs it (UndoLog, WaveList or RunNumbers) by filling that component's fields, and no state stays
 * in this class afterwards. Build has to run after the main canvas, the hidden panels and the end
 * panels have been made.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// What a stage shows before it happens and counts as it goes: the fire preview on the map, the
/// wave list with its button, the undo button, and the run's numbers beside the end panels.
/// </summary>
internal static class StagePreviewUi
{
    /// <summary>Lines of the run's numbers: kills, chain, combo, the money lines (start, earned, sold, spent, left), towers lost, time.</summary>
    public const int NumberRows = 10;

    /// <summary>Distance between two lines of the run's numbers, and the height of one.</summary>
    private const float NumberPitch = 42f;
    /// <summary>
    /// Four less than the pitch, so neighbouring lines keep a gap of 4 units.
    /// </summary>
    private const float NumberHeight = 38f;

    /// <summary>
    /// Shares its name with the UI type Text. A call with a key binds to this method, while
    /// GetComponent&lt;Text&gt;() and new Text[n] name a type and bind to the class.
    /// </summary>
    private static string Text(string key) => CommonData.GetInstance().GetText(key);

    public static void Build()
    {
        new GameObject("FirePreview").AddComponent<FirePreview>();
        new GameObject("SelectionOutline").AddComponent<SelectionOutline>();
        var counters = new GameObject("RunStats");
        counters.AddComponent<RunStats>();
        // The ! only quiets the compiler: a canvas missing here ends in a null reference
        // exception, whereas a button missing in Hover is passed over.
        Transform main = GameObject.Find("/Canvas")!.transform;
        BuildUndo(main, counters.AddComponent<UndoLog>());
        BuildWaveList(main);
        Transform bomb = GameObject.Find("/CanvasHide")!.transform.Find("BombTowerUI")!;
        Hover(bomb, "ButtonTowerDirUpLeft", FirePreview.Hover.DirUpLeft);
        Hover(bomb, "ButtonTowerDirUpRight", FirePreview.Hover.DirUpRight);
        Hover(bomb, "ButtonTowerDirDownLeft", FirePreview.Hover.DirDownLeft);
        Hover(bomb, "ButtonTowerDirDownRight", FirePreview.Hover.DirDownRight);
        Hover(bomb, "ButtonTowerUpgrade", FirePreview.Hover.Upgrade);
        Hover(bomb, "ButtonTowerBombAdd", FirePreview.Hover.BombAdd);
        Transform end = GameObject.Find("/CanvasStageClear")!.transform;
        BuildNumbers(end.Find("StageClearUI/StageClear")!, end.Find("StageClearUI/StageClear/Panel")!);
        BuildNumbers(end.Find("GameOverUI")!, end.Find("GameOverUI/Text")!);
    }

    private static void Hover(Transform panel, string button, FirePreview.Hover role)
    {
        // Renaming a button in BuildBombTowerPanel without changing it here costs that button its
        // preview, with no message.
        if (panel.Find(button) is { } t)
        {
            t.gameObject.AddComponent<PreviewHover>().role = role;
        }
    }

    private static void BuildUndo(Transform main, UndoLog log)
    {
        // Stands above the fast-forward button and shares its -190 offset: that one reaches 120
        // units up (70 + 50), this one starts at 131 (166 - 35).
        GameObject undo = StageUi.CaptionButton(main, "ButtonUndo", new Vector2(1f, 0f), new Vector2(-190f, 166f), new Vector2(250f, 70f), "ButtonYellow", "IconBack", 22);
        log.button = undo;
        log.caption = undo.transform.Find("Text")!.GetComponent<Text>();
        StageUi.OnPress(undo, () =>
        {
            StageSound.Shake(undo);
            log.Undo();
        });
        undo.AddComponent<TooltipSource>().text = Text("TipUndo");
        undo.SetActive(false);
    }

    private static void BuildWaveList(Transform main)
    {
        // The component sits on the canvas and not on the panel it opens, so switching the panel
        // off leaves the list itself active.
        WaveList list = main.gameObject.AddComponent<WaveList>();
        // In the top right corner, inside the bands the controls already take, so the map's start view stays as it was.
        GameObject toggle = StageUi.CaptionButton(main, "ButtonWaveList", new Vector2(1f, 1f), new Vector2(-64f, -46f), new Vector2(112f, 70f), "Button", null, 22);
        StageUi.SetCaption(toggle, Text("WaveButton"));
        StageUi.OnPress(toggle, list.Toggle);
        toggle.AddComponent<TooltipSource>().text = Text("TipWaveList");

        const float rowHeight = 58f;
        // Title space of 64, the rows, and a foot of 30 for the More line. Five rows would give 64
        // + 290 + 30 = 384; half of that in the offset keeps the top edge 96 below the corner for
        // whatever row count.
        float height = 64f + (WaveList.Rows * rowHeight) + 30f;
        Image panel = StageUi.Picture(main, "WaveList", new Vector2(1f, 1f), new Vector2(-250f, -96f - (height / 2f)), new Vector2(470f, height), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        panel.raycastTarget = true;
        list.panel = panel.gameObject;
        StageUi.TextAt(panel.transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(440f, 40f), Text("WaveTitle"), 24, TextAnchor.MiddleCenter, Color.white);
        var gold = new Color(1f, 0.88f, 0.35f, 1f);
        list.rows = new WaveList.Row[WaveList.Rows];
        for (int i = 0; i < WaveList.Rows; i++)
        {
            Image slot = StageUi.Picture(panel.transform, "Row" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(0f, -64f - (rowHeight / 2f) - (i * rowHeight)), new Vector2(440f, rowHeight - 4f), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
            slot.raycastTarget = false;
            var row = new WaveList.Row { root = slot.gameObject, band = slot };
            slot.color = WaveList.PlainBand;
            // The next wave: a gold band behind its row and an arrow at its left, not colour alone.
            Image frame = StageUi.Picture(slot.transform, "NextFrame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(444f, rowHeight), Art.Get("SpriteAtlasUI", "ButtonYellow"), sliced: true);
            frame.raycastTarget = false;
            Image arrow = StageUi.Picture(frame.transform, "Arrow", new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(34f, 34f), Art.Get("SpriteAtlasUI", "IconNext"));
            arrow.raycastTarget = false;
            // The frame is a child of the row made ahead of the texts and the enemy picture, so
            // sibling order draws it over the plain band but under them. The arrow belongs to the
            // frame and appears and vanishes with it.
            row.nextMark = frame.gameObject;
            row.nextBand = frame;
            row.time = StageUi.TextAt(slot.transform, "Time", new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(100f, 40f), string.Empty, 20, TextAnchor.MiddleCenter, Color.white);
            row.route = StageUi.TextAt(slot.transform, "Route", new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(100f, 40f), string.Empty, 18, TextAnchor.MiddleCenter, Color.white);
            row.picture = StageUi.Picture(slot.transform, "Enemy", new Vector2(0f, 0.5f), new Vector2(238f, 0f), new Vector2(48f, 48f), null);
            row.picture.preserveAspect = true;
            row.picture.raycastTarget = false;
            row.count = StageUi.TextAt(slot.transform, "Count", new Vector2(0f, 0.5f), new Vector2(298f, 0f), new Vector2(60f, 40f), string.Empty, 20, TextAnchor.MiddleCenter, Color.white);
            row.hitPoint = StageUi.TextAt(slot.transform, "HitPoint", new Vector2(0f, 0.5f), new Vector2(384f, 0f), new Vector2(100f, 40f), string.Empty, 18, TextAnchor.MiddleCenter, Color.white);
            // Runs below the count and hit point columns: 176 wide around 346 covers 258 to 434,
            // set 13 units under the row's middle.
            row.abilities = StageUi.TextAt(slot.transform, "Abilities", new Vector2(0f, 0.5f), new Vector2(346f, -13f), new Vector2(176f, 22f), string.Empty, 15, TextAnchor.MiddleCenter, Color.white);
            list.rows[i] = row;
        }
        list.moreText = StageUi.TextAt(panel.transform, "More", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(440f, 28f), string.Empty, 18, TextAnchor.MiddleCenter, gold);
        panel.gameObject.SetActive(false);
    }

    /// <summary>A panel of the run's numbers to the right of an end panel, the pair centred together.</summary>
    private static void BuildNumbers(Transform owner, Transform endPanel)
    {
        // Beside the end panel, within the 1280-wide canvas.
        const float width = 240f;
        const float gap = 8f;
        // sizeDelta is the real width only while the panel's left and right anchors coincide; on a
        // stretched panel it is a difference from the parent. For a width of 600 the numbers are
        // centred at 300 + 8 + 120 = 428.
        float mainWidth = ((RectTransform)endPanel).sizeDelta.X;
        float height = 80f + (NumberRows * NumberPitch);
        Image panel = StageUi.Picture(owner, "RunNumbers", new Vector2(0.5f, 0.5f), new Vector2((mainWidth / 2f) + gap + (width / 2f), 0f), new Vector2(width, height), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        panel.raycastTarget = false;
        StageUi.TextAt(panel.transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(220f, 40f), Text("RunTitle"), 24, TextAnchor.MiddleCenter, StageUi.Ink);
        RunNumbers numbers = panel.gameObject.AddComponent<RunNumbers>();
        numbers.owner = (RectTransform)owner;
        // The numbers panel is already a child of owner, so it is recorded with its siblings. The
        // X noted is the resting place a shift starts from: centring the pair means moving left by
        // half the added width, (240 + 8) / 2 = 124.
        for (int i = 0; i < owner.childCount; i++)
        {
            if (owner.GetChild(i) is RectTransform child && child.anchorMin == new Vector2(0.5f, 0.5f) && child.anchorMax == new Vector2(0.5f, 0.5f))
            {
                numbers.centred.Add((child, child.anchoredPosition.X));
            }
        }
        numbers.values = new Text[NumberRows];
        for (int i = 0; i < NumberRows; i++)
        {
            Image row = StageUi.Picture(panel.transform, "Row" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(0f, -86f - (i * NumberPitch)), new Vector2(224f, NumberHeight), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
            row.raycastTarget = false;
            // Labels use the keys Run0 to Run9 and values[i] is the figure beside label i, so the
            // text table and the filling of values must keep one order. A further line needs
            // NumberRows raised and a key of its own.
            StageUi.TextAt(row.transform, "Label", new Vector2(0f, 0.5f), new Vector2(77f, 0f), new Vector2(130f, NumberHeight), Text("Run" + i.ToString(CultureInfo.InvariantCulture)), 16, TextAnchor.MiddleLeft, StageUi.Ink);
            numbers.values[i] = StageUi.TextAt(row.transform, "Value", new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(64f, NumberHeight), string.Empty, 20, TextAnchor.MiddleRight, StageUi.Ink);
        }
    }
}
