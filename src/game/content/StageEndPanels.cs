/*
 * Builds the two panels that can end a stage, won or lost, as one tree of UI objects under a
 * single canvas. Build makes the canvas and hands it to one method per panel; each lays out its
 * panel from fixed offsets, wires the buttons and leaves the panel's root inactive. Nothing here
 * decides the result: star rows and the challenge line start with empty text, and the StageClear,
 * StarReasonList and GameOver components are attached to the objects they serve. Object names and
 * the order of children are part of the layout, so treat both as fixed when editing.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The canvas "/CanvasStageClear" with its two end panels, each on a backing panel: the clear
/// panel with five star slots, the five stars as a list (a tick for each earned, the way to earn each missed), the
/// challenge's outcome, Retry and a line saying how to go on; the game-over panel with hint, OK, Retry and the same line.
/// </summary>
internal static class StageEndPanels
{
    /// <summary>
    /// Sets both the height of the reason list and the step between its rows, so the two stay in
    /// step. Rows are 37 high, which leaves a gap of 3; a pitch below 37 would make them overlap.
    /// </summary>
    private const float RowPitch = 40f;

    /// <summary>
    /// The challenge line is built in this ink, so showing a missed challenge means changing the
    /// colour as well as the text.
    /// </summary>
    public static readonly Color ChallengeMetInk = new(0.15f, 0.5f, 0.15f, 1f);
    public static readonly Color ChallengeMissedInk = new(0.45f, 0.4f, 0.38f, 1f);

    /// <summary>
    /// Captions are looked up once, while the panels are built, so the texts must be available
    /// before Build runs.
    /// </summary>
    private static string Caption(string key) => CommonData.GetInstance().GetText(key);

    public static void Build()
    {
        Transform canvas = UiFactory.CreateCanvas("CanvasStageClear", 30).transform;
        BuildClear(canvas);
        BuildGameOver(canvas);
    }

    private static void BuildClear(Transform canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        GameObject clear = StageUi.Node(canvas, "StageClearUI", centre, Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(clear).Stretch();
        GameObject body = StageUi.Node(clear.transform, "StageClear", centre, Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(body).Stretch();
        Image shade = body.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.45f);
        body.AddComponent<StageClear>();
        // Pictures give up raycastTarget so that they don't take clicks meant for what lies behind
        // them; the shade keeps its setting.
        StageUi.Picture(body.transform, "Panel", centre, Vector2.Zero, new Vector2(760f, 640f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true).raycastTarget = false;
        StageUi.TextAt(body.transform, "Text", centre, new Vector2(0f, 256f), new Vector2(700f, 100f), Caption("StageClear"), 64, TextAnchor.MiddleCenter, new Color(0.95f, 0.62f, 0.1f, 1f));

        // Empty slots under the earned stars, so the row reads as "3 of 5".
        GameObject slots = StageUi.Node(body.transform, "StarSlots", centre, new Vector2(0f, 164f), new Vector2(560f, 100f));
        GameObject stars = StageUi.Node(body.transform, "StarImage", centre, new Vector2(0f, 164f), new Vector2(560f, 100f));
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the middle star: i = 0 to 4 gives x = -192, -96, 0, 96, 192. At
            // 84 wide, neighbours stand 12 apart. Slot and star share this position so that they
            // coincide.
            var at = new Vector2((i - 2) * 96f, 0f);
            string n = i.ToString(CultureInfo.InvariantCulture);
            StageUi.Picture(slots.transform, "Slot" + n, centre, at, new Vector2(84f, 84f), Art.Get("SpriteAtlasUI", "StarEmpty")).raycastTarget = false;
            StageUi.Picture(stars.transform, "Star" + n, centre, at, new Vector2(84f, 84f), Art.Get("SpriteAtlasUI", "StarFull")).raycastTarget = false;
        }

        // Every star has its row, earned or not, so a missed one says how it is earned.
        GameObject reasons = StageUi.Node(body.transform, "StarText", centre, new Vector2(0f, 10f), new Vector2(640f, StarReasonList.Rows * RowPitch));
        reasons.AddComponent<StarReasonList>();
        for (int i = 0; i < StarReasonList.Rows; i++)
        {
            // Rows hang from the top edge of the list: row 0 at -19, row 1 at -59, row 4 at -179.
            Image row = StageUi.Picture(reasons.transform, "Row" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(0f, -19f - (i * RowPitch)), new Vector2(640f, 37f), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
            row.raycastTarget = false;
            // Tick and Missing occupy the same spot and both are created here, so a row reads
            // properly only once one of them is hidden.
            StageUi.Picture(row.transform, "Tick", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(30f, 30f), Art.Get("SpriteAtlasUI", "IconCheck")).raycastTarget = false;
            StageUi.Picture(row.transform, "Missing", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(30f, 30f), Art.Get("SpriteAtlasUI", "StarSmallEmpty")).raycastTarget = false;
            StageUi.TextAt(row.transform, "Text", new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(580f, 36f), string.Empty, 20, TextAnchor.MiddleLeft, StageUi.Ink);
        }

        // The challenge's outcome under the reasons: a gold medal when it was kept, an outline when not.
        GameObject challenge = StageUi.Node(body.transform, "ChallengeLine", centre, new Vector2(0f, -115f), new Vector2(600f, 38f));
        // The outline is added before the full medal at the same place, so hiding the full one
        // alone is enough to reveal it.
        StageUi.Picture(challenge.transform, "MedalSlot", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(38f, 38f), Art.Get("SpriteAtlasUI", "MedalEmpty")).raycastTarget = false;
        StageUi.Picture(challenge.transform, "Medal", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(38f, 38f), Art.Get("SpriteAtlasUI", "MedalFull")).raycastTarget = false;
        StageUi.TextAt(challenge.transform, "Text", new Vector2(0f, 0.5f), new Vector2(324f, 0f), new Vector2(552f, 38f), string.Empty, 22, TextAnchor.MiddleLeft, ChallengeMetInk);

        GameObject retry = StageUi.CaptionButton(body.transform, "ButtonRetry", centre, new Vector2(0f, -208f), new Vector2(240f, 60f), "Button", "IconRetry", 24);
        StageUi.SetCaption(retry, Caption("Retry"));
        StageUi.OnClick(retry, StageRetry.Retry);
        ReplayScreens.AddWatchButton(body.transform, new Vector2(-250f, -208f), new Vector2(220f, 60f));
        StageUi.TextAt(body.transform, "ContinueText", centre, new Vector2(0f, -270f), new Vector2(700f, 32f), Caption("ClickToContinue"), 22, TextAnchor.MiddleCenter, StageUi.Ink);
        // The root is switched off, not the child that carries StageClear, so showing the panel
        // means activating this outer object.
        clear.SetActive(false);
    }

    private static void BuildGameOver(Transform canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        GameObject over = StageUi.Node(canvas, "GameOverUI", centre, Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(over).Stretch();
        Image overShade = over.AddComponent<Image>();
        overShade.color = new Color(0.05f, 0f, 0.05f, 0.6f);
        // Kept in a variable because the hint and OK buttons call methods of this very instance,
        // while Retry goes to a static method.
        GameOver gameOver = over.AddComponent<GameOver>();
        // The panel is the message that grows in; its first two children are the hint and OK buttons.
        Image panel = StageUi.Picture(over.transform, "Text", centre, Vector2.Zero, new Vector2(760f, 420f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        panel.raycastTarget = false;
        Transform message = panel.transform;
        GameObject hint = StageUi.CaptionButton(message, "ButtonHint", centre, new Vector2(-250f, -70f), new Vector2(220f, 76f), "ButtonYellow", "IconHint", 24);
        StageUi.SetCaption(hint, Caption("Hint"));
        StageUi.OnClick(hint, gameOver.OnClickHint);
        GameObject ok = StageUi.CaptionButton(message, "ButtonOK", centre, new Vector2(250f, -70f), new Vector2(220f, 76f), "ButtonGreen", "IconCheck", 24);
        StageUi.SetCaption(ok, Caption("OK"));
        StageUi.OnClick(ok, gameOver.OnClickOK);
        // Added only after the two buttons, which keeps them at child positions 0 and 1. It has
        // the same name as the panel it sits in, so a search by name must start at the right
        // level.
        StageUi.TextAt(message, "Text", centre, new Vector2(0f, 90f), new Vector2(700f, 120f), Caption("GameOver"), 72, TextAnchor.MiddleCenter, new Color(0.85f, 0.2f, 0.25f, 1f));
        GameObject retry = StageUi.CaptionButton(message, "ButtonRetry", centre, new Vector2(0f, -70f), new Vector2(220f, 76f), "Button", "IconRetry", 24);
        StageUi.SetCaption(retry, Caption("Retry"));
        StageUi.OnClick(retry, StageRetry.Retry);
        // Hint, Retry and OK already fill the row at -70, so this button goes beneath it: the row
        // ends at -108, and this one, 50 high around -136, starts at -111.
        ReplayScreens.AddWatchButton(message, new Vector2(0f, -136f), new Vector2(240f, 50f));
        StageUi.TextAt(message, "ContinueText", centre, new Vector2(0f, -186f), new Vector2(700f, 36f), Caption("ClickToContinue"), 22, TextAnchor.MiddleCenter, StageUi.Ink);
        over.SetActive(false);
    }
}
