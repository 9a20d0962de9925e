using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>The boss's health bar of a stage: a thin strip at the top centre, hidden until a boss comes.</summary>
internal static class BossBarUi
{
    /// <summary>Between the play controls and the money, at every window size.</summary>
    public const int CanvasOrder = 13;

    private static readonly Color NameInk = new(1f, 0.86f, 0.5f, 1f);
    private static readonly Color FillColour = new(0.93f, 0.22f, 0.2f, 1f);

    public static void Build()
    {
        Canvas canvas = UiFactory.CreateCanvas("CanvasBoss", CanvasOrder);
        // As the stage's own canvases: never smaller than their text stays readable at.
        canvas.minimumScale = StageDesktopUi.MinimumScale;
        BossBar bar = canvas.gameObject.AddComponent<BossBar>();

        // Along the top edge between the purse and the wave button, above the map's first build places.
        Image panel = StageUi.Picture(canvas.transform, "BossBar", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(500f, 52f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        panel.raycastTarget = false;
        panel.pixelsPerUnitMultiplier = 2f;
        bar.panel = panel.gameObject;
        bar.nameText = StageUi.TextAt(panel.transform, "Name", new Vector2(0f, 0.5f), new Vector2(94f, 0f), new Vector2(168f, 44f), string.Empty, 24, TextAnchor.MiddleCenter, NameInk);

        Image track = StageUi.Picture(panel.transform, "Track", new Vector2(1f, 0.5f), new Vector2(-166f, 0f), new Vector2(304f, 24f), Art.Get("SpriteAtlasUI", "SliderTrack"), sliced: true);
        track.raycastTarget = false;
        track.pixelsPerUnitMultiplier = 2f;
        Image fill = StageUi.Picture(track.transform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, null);
        fill.raycastTarget = false;
        fill.color = FillColour;
        RectTransform rt = StageUi.Rt(fill.gameObject);
        // The fill runs from the track's left end to the share of hit points left.
        rt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, -8f));
        bar.fill = rt;
    }
}
