/*
 * Runs when the scene is loaded through the loader MetaScenes registers, which Ending reaches
 * after its last tap if reviewFlag is not set. Build makes the objects in code: first the camera
 * and canvas, then the picture, then the panel with its contents. Taps on the two buttons go to
 * one DialogReview component, which must exist before they are bound.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Builds "SceneReview": the ending's picture dimmed behind a panel asking for a rating, with its two buttons.</summary>
internal static class ReviewSceneBuilder
{
    public const string SceneName = "SceneReview";

    public static void Build()
    {
        CommonData com = CommonData.GetInstance();
        com.Init();
        UiFactory.CreateEventSystem();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0.09f, 0.07f, 0.16f, 1f);

        Transform canvas = UiFactory.CreateCanvas("Canvas", 0).transform;
        // Large enough to cover a wide window and a square-ish one alike.
        Image picture = StageUi.Picture(canvas, "EndingPicture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1710f, 962f), Art.Get("ending", "EndingPicture"));
        // The tint multiplies the picture's colours: white comes out as 0.55, 0.55, 0.6, while
        // alpha 1 keeps it opaque.
        picture.color = new Color(0.55f, 0.55f, 0.6f, 1f);
        picture.raycastTarget = false;

        // Stands outside the canvas, since it only handles the taps and draws nothing here.
        DialogReview dialog = new GameObject("DialogReview").AddComponent<DialogReview>();
        Image panel = StageUi.Picture(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 380f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        Image header = StageUi.Picture(panel.transform, "Header", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(140f, 70f), Art.Get("SpriteAtlasUI", "PanelHeader"), sliced: true);
        Image star = StageUi.Picture(header.transform, "Star", new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(58f, 58f), Art.Get("SpriteAtlasUI", "StarFull"));
        star.raycastTarget = false;
        StageUi.TextAt(panel.transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(660f, 160f), com.GetText("ReviewMessage"), 30, TextAnchor.MiddleCenter, StageUi.Ink);

        // The buttons' centres are 320 apart and each is 280 wide, which leaves a gap of 40; a
        // wider caption button needs new offsets.
        GameObject review = StageUi.CaptionButton(panel.transform, "ButtonReview", new Vector2(0.5f, 0f), new Vector2(-160f, 78f), new Vector2(280f, 80f), "ButtonGreen", "IconStar", 28);
        StageUi.SetCaption(review, com.GetText("ReviewOK"));
        StageUi.OnClick(review, dialog.OnClickReview);
        GameObject later = StageUi.CaptionButton(panel.transform, "ButtonLater", new Vector2(0.5f, 0f), new Vector2(160f, 78f), new Vector2(280f, 80f), "Button", "IconClose", 28);
        StageUi.SetCaption(later, com.GetText("ReviewLater"));
        StageUi.OnClick(later, dialog.OnClickLater);
        // Built after the panel, so it follows it among the canvas's children and is drawn on top.
        dialog.addressNotice = AddressNotice.Build(canvas, com);
    }
}
