using System.Numerics;
using Fusegrid.Platform;
using Color = Fusegrid.Platform.Color;
using Image = Fusegrid.Platform.Image;

namespace Fusegrid.Desktop.Demo;

/// <summary>
/// "PlatformDemo": the platform layer on show. On the left, the world through the camera (an
/// animated bomb, a tower with the selection highlight and its radius marker, a looping fire
/// burst); on the right, text in English and Japanese and a button that counts presses.
/// The window smoke test clicks the button at <see cref="ButtonCentre"/>.
/// </summary>
public static class PlatformDemoScene
{
    public const string Name = "PlatformDemo";

    /// <summary>Centre of the press-counter button in canvas units at 1280 x 720 (bottom-left origin).</summary>
    public static readonly Vector2 ButtonCentre = new(960f, 150f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        DemoArt.Build();
        BuildWorld();
        BuildUi();
    }

    private static void BuildWorld()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        Camera cam = camGo.AddComponent<Camera>();
        // 3.6 units of half-height: 100 pixels per unit at 720 pixels.
        cam.orthographicSize = 3.6f;
        cam.backgroundColor = new Color(0.07f, 0.09f, 0.13f);

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(-3.3f, 0f, 0f);
        ground.transform.localScale = new Vector3(5.8f, 6.6f, 1f);
        SpriteRenderer groundSr = ground.AddComponent<SpriteRenderer>();
        groundSr.sprite = new Sprite("ground", Platform.Texture2D.white, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
        groundSr.color = new Color(0.16f, 0.22f, 0.2f);
        groundSr.sortingOrder = -10;

        for (int i = 0; i <= 5; i++)
        {
            var line = new GameObject("GridLine" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            line.transform.position = new Vector3(-5.7f + i, -3.2f, 0f);
            ShapeRenderer lr = line.AddComponent<ShapeRenderer>();
            lr.shape = ShapeKind.Line;
            lr.lineEnd = new Vector3(0f, 6.4f, 0f);
            lr.width = 0.02f;
            lr.color = new Color(1f, 1f, 1f, 0.08f);
            lr.sortingOrder = -9;
        }

        var bomb = new GameObject("Bomb");
        bomb.transform.position = new Vector3(-4.7f, 1.4f, 0f);
        SpriteRenderer bombSr = bomb.AddComponent<SpriteRenderer>();
        bombSr.sprite = DemoArt.BombFrames[0];
        Animator anim = bomb.AddComponent<Animator>();
        anim.AddState("BombAnimation", 0.6f, loop: true)
            .SpriteFrames(string.Empty, 4f / 0.6f, DemoArt.BombFrames)
            .Scale(string.Empty, (0f, new Vector3(1.5f, 1.5f, 1f)), (0.3f, new Vector3(1.75f, 1.65f, 1f)), (0.6f, new Vector3(1.5f, 1.5f, 1f)));
        anim.Play("BombAnimation", 0, 0f);

        var tower = new GameObject("Tower");
        tower.transform.position = new Vector3(-2.0f, 1.4f, 0f);
        tower.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        SpriteRenderer towerSr = tower.AddComponent<SpriteRenderer>();
        towerSr.sprite = DemoArt.Tower;
        towerSr.sortingOrder = 1;
        tower.AddComponent<SelectionBlink>();
        ShapeRenderer ring = tower.AddComponent<ShapeRenderer>();
        ring.radius = 0.8f;
        ring.width = 0.03f;
        ring.color = new Color(0.45f, 0.75f, 1f, 0.9f);
        ring.fillColor = new Color(0.45f, 0.75f, 1f, 0.12f);

        var fire = new GameObject("FireBurst");
        fire.transform.position = new Vector3(-3.3f, -1.7f, 0f);
        ParticleSystem ps = fire.AddComponent<ParticleSystem>();
        ps.duration = 2f;
        ps.loop = true;
        ps.startLifetime = new ParticleRange(0.6f, 1.1f);
        ps.startSpeed = new ParticleRange(0.8f, 2.2f);
        ps.startSize = new ParticleRange(0.35f, 0.7f);
        ps.startColor = new Color(1f, 0.62f, 0.18f, 1f);
        ps.colorOverLifetimeEnd = new Color(1f, 0.2f, 0.05f, 0f);
        ps.sizeOverLifetimeEnd = 0.35f;
        ps.gravityModifier = -0.05f;
        ps.shapeAngle = 40f;
        ps.shapeRadius = 0.15f;
        ps.additive = true;
        ps.sortingOrder = 5;
        ps.emission.SetBursts(new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 14, cycleCount: 4, repeatInterval: 0.5f));
    }

    private static void BuildUi()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        Transform root = canvasGo.transform;

        Caption(root, "WorldCaption", "World: animated sprite, highlight, radius marker, fire bursts", new Vector2(20f, 680f), new Vector2(600f, 30f), 20, TextAnchor.MiddleLeft);

        RectTransform panel = Element(root, "Panel", new Vector2(660f, 20f), new Vector2(600f, 680f));
        Image panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = DemoArt.Panel;
        panelImage.type = Image.Type.Sliced;
        panelImage.raycastTarget = false;

        Caption(root, "Title", "Fusegrid", new Vector2(690f, 620f), new Vector2(540f, 60f), 44, TextAnchor.MiddleLeft);
        Caption(root, "English", "Bombs burn along the grid, five cells a second. Fire that reaches another bomb sets it off, so bombs chain.", new Vector2(690f, 490f), new Vector2(540f, 110f), 24, TextAnchor.UpperLeft);
        Caption(root, "Japanese", "日本語: 爆弾の炎は格子に沿って広がり、ほかの爆弾に届くと連鎖して爆発します。", new Vector2(690f, 370f), new Vector2(540f, 110f), 24, TextAnchor.UpperLeft);
        Caption(root, "Rich", "<color=#FFCC33>Gold</color> text, <color=#FF5533>red</color> text, plain text.", new Vector2(690f, 300f), new Vector2(540f, 40f), 22, TextAnchor.MiddleLeft);

        RectTransform button = Element(root, "DemoButton", ButtonCentre - new Vector2(150f, 40f), new Vector2(300f, 80f));
        button.gameObject.AddComponent<Image>();
        DemoButton counter = button.gameObject.AddComponent<DemoButton>();
        Text label = Caption(button, "Text", "Press me", Vector2.Zero, new Vector2(300f, 80f), 28, TextAnchor.MiddleCenter);
        label.raycastTarget = false;
        counter.Label = label;
    }

    private static RectTransform Element(Transform parent, string name, Vector2 bottomLeft, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, bottomLeft, size);
        return rt;
    }

    private static Text Caption(Transform parent, string name, string text, Vector2 bottomLeft, Vector2 size, int fontSize, TextAnchor alignment)
    {
        RectTransform rt = Element(parent, name, bottomLeft, size);
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = new Color(0.93f, 0.95f, 1f);
        t.raycastTarget = false;
        return t;
    }
}
