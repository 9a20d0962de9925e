/*
 * Assembles the title scene once, from back to front: backdrop, canvas with a dark shade, title
 * page, credits page and address notice. Build creates the TitleController before the pages,
 * because they bind their buttons to its methods and the credits page hands it the text to
 * rewrite. The controller then switches between the two pages. FitHeightToText works on after
 * building, resizing the credits content whenever its text needs another height, which the scroll
 * view and its bar depend on.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Builds the title scene: the meadow behind, the logo with its flash, the buttons and the
/// version on the title page, and the credits page.
/// </summary>
internal static class TitleSceneBuilder
{
    /// <summary>Where the spark of the logo's bomb sits, from the logo's centre (logo pixels).</summary>
    public static readonly Vector2 FuseSpark = new(-226f, 50f);

    /// <summary>
    /// Colour of the version text, which lies straight on the shaded meadow; the credits, on a
    /// panel, use StageUi.Ink.
    /// </summary>
    private static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);

    /// <summary>
    /// Init goes first, since the pages read their words from the same CommonData through GetText
    /// while they are built.
    /// </summary>
    public static void Build()
    {
        CommonData com = CommonData.GetInstance();
        com.Init();
        TitleBackdrop.Build();
        UiFactory.CreateEventSystem();

        Transform canvas = UiFactory.CreateCanvas("Canvas", 0).transform;
        // Darkens the meadow by about a quarter behind the pages. It is stretched over the canvas,
        // so raycastTarget is turned off to keep it out of pointer hits.
        GameObject shade = StageUi.Node(canvas, "Shade", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(shade).Stretch();
        Image shadeImage = shade.AddComponent<Image>();
        shadeImage.color = new Color(0.05f, 0.04f, 0.1f, 0.28f);
        shadeImage.raycastTarget = false;

        var controllerObject = new GameObject("TitleController");
        // The pages need this instance for their click handlers, so it exists before them; its own
        // page fields are filled as each builder returns.
        TitleController controller = controllerObject.AddComponent<TitleController>();
        controller.TitleScreen = BuildTitlePage(canvas, controller, com);
        controller.CopyrightScreen = BuildCopyrightPage(canvas, controller, com);
        // Hidden only after it is complete, so the title page shows first; OnClickCopyright turns
        // this one on and the title page off.
        controller.CopyrightScreen.SetActive(false);
        controller.addressNotice = AddressNotice.Build(canvas, com);

        // The entry comes last, so that it finds everything in place.
        new GameObject("TestCommonData").AddComponent<TestCommonData>().isTitle = true;
    }

    private static GameObject BuildTitlePage(Transform canvas, TitleController controller, CommonData com)
    {
        GameObject page = StageUi.Node(canvas, "TitleScreen", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(page).Stretch();

        Image logo = StageUi.Picture(page.transform, "TitleLogo", new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(640f, 220f), Art.Get("SpriteAtlasUI", "TitleLogo"));
        logo.raycastTarget = false;
        // Must sit on the same object as TitleEffect, whose Start looks it up with GetComponent;
        // without it the flash would have no shine, only sparks.
        logo.gameObject.AddComponent<UIShiny>();
        TitleEffect effect = logo.gameObject.AddComponent<TitleEffect>();
        // The burst is a child of the logo, so FuseSpark counts from the logo's centre and the
        // sparks follow if the logo is moved.
        effect.fireParticle = BuildFuseBurst(logo.transform);

        GameObject start = StageUi.CaptionButton(page.transform, "ButtonGameStart", new Vector2(0.5f, 0.5f), new Vector2(0f, -55f), new Vector2(360f, 92f), "ButtonGreen", "IconPlay", 36);
        StageUi.SetCaption(start, com.GetText("GameStart"));
        StageUi.OnClick(start, controller.OnClickGameStart);

        (string Name, string Key, string Sprite, string Icon, Action Press)[] row =
        {
            ("ButtonCopyright", "Copyright", "Button", "IconStar", controller.OnClickCopyright),
            ("ButtonPrivacyPolicy", "PrivacyPolicy", "Button", "IconCheck", controller.OnClickPrivatePolicy),
            ("ButtonGameQuit", "GameQuit", "ButtonRed", "IconClose", controller.OnClickGameQuit),
        };
        // Centres fall at x = -300, 0 and 300; with a width of 280 that leaves gaps of 20. A
        // fourth entry would land at 600 and need new spacing.
        for (int i = 0; i < row.Length; i++)
        {
            GameObject b = StageUi.CaptionButton(page.transform, row[i].Name, new Vector2(0.5f, 0.5f), new Vector2(-300f + (i * 300f), -175f), new Vector2(280f, 70f), row[i].Sprite, row[i].Icon, 26);
            StageUi.SetCaption(b, com.GetText(row[i].Key));
            StageUi.OnClick(b, row[i].Press);
        }

        // The translated text carries the place for the version number, and TextFormat.Apply fills
        // it in, so word order stays with the translation.
        string version = TextFormat.Apply(com.GetText("TitleVersion"), Application.version);
        Text versionText = StageUi.TextAt(page.transform, "TextVersion", new Vector2(1f, 0f), new Vector2(-180f, 30f), new Vector2(340f, 40f), version, 24, TextAnchor.MiddleRight, Cream);
        versionText.raycastTarget = false;
        return page;
    }

    /// <summary>The sparks that leap from the logo's fuse at each flash, drawn on the canvas over the logo.</summary>
    private static ParticleSystem BuildFuseBurst(Transform logo)
    {
        GameObject go = StageUi.Node(logo, "FireParticle", new Vector2(0.5f, 0.5f), FuseSpark, new Vector2(10f, 10f));
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // Neither starts by itself nor repeats: TitleEffect stops, clears and plays it at each
        // flash.
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.5f;
        // Sparks live 0.8 seconds at most, less than the shortest pause of 1 second between
        // flashes, so one burst has faded before the next.
        ps.startLifetime = new ParticleRange(0.35f, 0.8f);
        ps.startSpeed = new ParticleRange(90f, 260f);
        ps.startSize = new ParticleRange(20f, 42f);
        ps.shapeAngle = 70f;
        ps.shapeDirection = new Vector2(0.3f, 1f);
        ps.gravityModifier = 25f;
        ps.sprite = Art.Get("grid", "FireParticle_1");
        ps.additive = true;
        ps.colorOverLifetimeStart = new Color(1f, 0.95f, 0.7f, 1f);
        // The end colour has alpha 0, so sparks fade out over their life instead of vanishing at
        // full strength.
        ps.colorOverLifetimeEnd = new Color(1f, 0.35f, 0.05f, 0f);
        ps.sizeOverLifetimeEnd = 0.3f;
        ps.emission.SetBursts(new ParticleBurst(0f, 28));
        go.AddComponent<UIParticle>();
        return ps;
    }

    private static GameObject BuildCopyrightPage(Transform canvas, TitleController controller, CommonData com)
    {
        GameObject page = StageUi.Node(canvas, "CopyrightScreen", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(page).Stretch();
        Image panel = StageUi.Picture(page.transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1120f, 600f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        Image header = StageUi.Picture(panel.transform, "Header", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(420f, 70f), Art.Get("SpriteAtlasUI", "PanelHeader"), sliced: true);
        Text title = StageUi.Label(header.transform, "Text", com.GetText("Copyright"), 32, TextAnchor.MiddleCenter, Color.white);
        title.raycastTarget = false;

        // The view is the fixed window, 490 high, that clips the text; the content inside it is
        // what grows and scrolls.
        GameObject view = StageUi.Node(panel.transform, "Scroll", new Vector2(0.5f, 0.5f), new Vector2(-18f, -8f), new Vector2(1004f, 490f));
        view.AddComponent<RectMask2D>();
        Image catcher = view.AddComponent<Image>();
        // Invisible, but unlike the shade and the labels it is not taken out of pointer hits.
        catcher.color = Color.clear;
        GameObject content = UiFactory.CreateUiObject("Content", view.transform);
        // Tied to the view's top edge with its pivot there, so height added later extends
        // downwards and the first line stays put. The 490 is only a starting height.
        StageUi.Rt(content).SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 490f));
        Text body = StageUi.Label(content.transform, "Text", CreditsText.Compose(com), 24, TextAnchor.UpperLeft, StageUi.Ink);
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.viewport = StageUi.Rt(view);
        scroll.content = StageUi.Rt(content);
        scroll.horizontal = false;
        content.AddComponent<FitHeightToText>().text = body;
        // The controller composes the words again at each opening, so their length can change
        // after this; FitHeightToText follows it.
        controller.creditsText = body;
        BuildCreditsScrollbar(panel.transform, scroll);

        GameObject back = StageUi.CaptionButton(page.transform, "ButtonBackTitle", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(260f, 64f), "Button", "IconBack", 24);
        StageUi.SetCaption(back, com.GetText("Back"));
        StageUi.OnClick(back, controller.OnClickBackTitle);
        return page;
    }

    /// <summary>The bar beside the credits: how much is left to read, and a handle to drag there.</summary>
    private static void BuildCreditsScrollbar(Transform panel, ScrollRect scroll)
    {
        // Has the view's height and offset of -8, so the two line up. The view ends at x = -18 +
        // 502 = 484 and the bar begins at 522 - 12 = 510.
        GameObject bar = StageUi.Node(panel, "Scrollbar", new Vector2(0.5f, 0.5f), new Vector2(522f, -8f), new Vector2(24f, 490f));
        Image track = bar.AddComponent<Image>();
        track.color = new Color(0.17f, 0.12f, 0.18f, 0.18f);
        GameObject area = UiFactory.CreateUiObject("Sliding Area", bar.transform);
        StageUi.Rt(area).Stretch(3f);
        GameObject handle = UiFactory.CreateUiObject("Handle", area.transform);
        StageUi.Rt(handle).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image grip = handle.AddComponent<Image>();
        grip.color = new Color(0.72f, 0.33f, 0.1f, 0.9f);
        Scrollbar scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.targetGraphic = grip;
        scrollbar.handleRect = StageUi.Rt(handle);
        // Ties the bar to the scroll view whose position it shows and moves.
        scrollbar.target = scroll;
    }
}

/// <summary>Keeps a scrolled content as tall as the text in it, so all of it can be reached.</summary>
internal sealed class FitHeightToText : Behaviour
{
    public Text? text;

    /// <summary>
    /// Checked each frame because the text can be replaced at any time. It does nothing without a
    /// text or on an object that has no RectTransform.
    /// </summary>
    protected override void LateUpdate()
    {
        if (text is null || transform is not RectTransform rt)
        {
            return;
        }
        // The 16 leaves room below the last line: a text of 900 gives a content of 916.
        float h = text.preferredHeight + 16f;
        // Differences up to half a unit are ignored, so the size is not written again each frame
        // over rounding.
        if (MathF.Abs(rt.sizeDelta.Y - h) > 0.5f)
        {
            rt.sizeDelta = new Vector2(rt.sizeDelta.X, h);
        }
    }
}
