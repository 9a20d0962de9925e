/*
 * Registers a scene that Build puts together in order: the painted art, the world, then the
 * widgets. The two halves hold no references to each other. Widget handlers look up "Bomb",
 * "Tower", "Ground" and "FireBurst" by name, or the main camera, when they fire, so renaming an
 * object cuts its control off without an error. A handler that finds nothing leaves the world as
 * it is.
 */
using System.Numerics;
using Fusegrid.Platform;
using Color = Fusegrid.Platform.Color;
using Image = Fusegrid.Platform.Image;

namespace Fusegrid.Desktop.Demo;

/// <summary>
/// "PlatformDemo": the platform layer on show. On the left, the world through the camera (an
/// animated bomb, a tower with the selection highlight and its radius marker, a looping fire
/// burst); on the right, text in English and Japanese and every kind of widget: a button that
/// counts presses, a toggle for the fire, a slider for the animation speed, a text field, a
/// zoom drop-down, a scrolling list and a snapping card list; under the world, the rewarded-video
/// stand-in.
/// The window smoke test clicks the button at <see cref="ButtonCentre"/>.
/// </summary>
public static class PlatformDemoScene
{
    public const string Name = "PlatformDemo";

    /// <summary>Centre of the press-counter button in canvas units at 1280 x 720 (bottom-left origin).</summary>
    public static readonly Vector2 ButtonCentre = new(820f, 390f);

    /// <summary>
    /// Only hands over the builder; nothing is created until the scene manager calls it.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        // Comes first because the world falls back on its bomb and tower sprites and the UI uses
        // its panel.
        DemoArt.Build();
        BuildWorld();
        BuildUi();
    }

    private static void BuildWorld()
    {
        // The zoom drop-down finds this camera through Camera.main, which goes by the tag.
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        Camera cam = camGo.AddComponent<Camera>();
        // 3.6 units of half-height: 100 pixels per unit at 720 pixels.
        cam.orthographicSize = DemoCameraFit.HalfHeight;
        // Rewrites orthographicSize in each LateUpdate, so the value set above holds only until
        // then. Later changes of size must go through its zoom.
        camGo.AddComponent<DemoCameraFit>();
        cam.backgroundColor = new Color(0.07f, 0.09f, 0.13f);

        // A single white pixel at one pixel per unit, so the scale is the size: 5.8 by 6.6 units,
        // from x -6.2 to -0.4. White takes the renderer's colour unchanged, which lets the
        // property grid recolour it.
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(-3.3f, 0f, 0f);
        ground.transform.localScale = new Vector3(5.8f, 6.6f, 1f);
        SpriteRenderer groundSr = ground.AddComponent<SpriteRenderer>();
        groundSr.sprite = new Sprite("ground", Platform.Texture2D.white, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
        groundSr.color = new Color(0.16f, 0.22f, 0.2f);
        // Ground at -10 and grid lines at -9 stay behind the bomb, tower, enemy and fire.
        groundSr.sortingOrder = -10;

        // Six lines one unit apart, at x from -5.7 to -0.7.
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

        // The game's own atlases when they are there; the demo's painted pictures otherwise.
        Sprite?[] bombFrames = { Load("sprites/grid/Bomb_0"), Load("sprites/grid/Bomb_1"), Load("sprites/grid/Bomb_2"), Load("sprites/grid/Bomb_3") };
        // One missing frame swaps the whole set, so loaded and painted pictures never alternate
        // within the animation.
        if (Array.Exists(bombFrames, f => f is null))
        {
            bombFrames = DemoArt.BombFrames;
        }
        var bomb = new GameObject("Bomb");
        bomb.transform.position = new Vector3(-4.7f, 1.4f, 0f);
        SpriteRenderer bombSr = bomb.AddComponent<SpriteRenderer>();
        bombSr.sprite = bombFrames[0];
        Animator anim = bomb.AddComponent<Animator>();
        // Four frames at 4 / 0.6, about 6.7 a second, last 0.15 seconds each and fill the
        // 0.6-second loop exactly once. The scale ends on the value it began with, so the loop has
        // no jump.
        anim.AddState("BombAnimation", 0.6f, loop: true)
            .SpriteFrames(string.Empty, 4f / 0.6f, bombFrames)
            .Scale(string.Empty, (0f, new Vector3(1.3f, 1.3f, 1f)), (0.3f, new Vector3(1.5f, 1.42f, 1f)), (0.6f, new Vector3(1.3f, 1.3f, 1f)));
        anim.Play("BombAnimation", 0, 0f);

        var tower = new GameObject("Tower");
        tower.transform.position = new Vector3(-2.0f, 1.0f, 0f);
        tower.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
        SpriteRenderer towerSr = tower.AddComponent<SpriteRenderer>();
        towerSr.sprite = Load("sprites/towers/TowerBomb_Lv1_DownRight") ?? DemoArt.Tower;
        towerSr.sortingOrder = 1;
        // The "Highlight blinks" row switches this component on and off.
        tower.AddComponent<SelectionBlink>();
        ShapeRenderer ring = tower.AddComponent<ShapeRenderer>();
        ring.radius = 0.9f;
        ring.width = 0.03f;
        ring.color = new Color(0.45f, 0.75f, 1f, 0.9f);
        ring.fillColor = new Color(0.45f, 0.75f, 1f, 0.12f);

        Sprite?[] walk = { Load("sprites/enemies/EnemySlime_MoveRight_0"), Load("sprites/enemies/EnemySlime_MoveRight_1"), Load("sprites/enemies/EnemySlime_MoveRight_0"), Load("sprites/enemies/EnemySlime_MoveRight_2") };
        if (!Array.Exists(walk, f => f is null))
        {
            var enemy = new GameObject("Enemy");
            // The parent carries the animator and is moved by it, while this child holds the
            // picture and its scale. The clip addresses the child by name, so the two strings must
            // agree.
            var body = new GameObject("EnemySprite");
            body.transform.SetParent(enemy.transform, false);
            body.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
            body.AddComponent<SpriteRenderer>().sortingOrder = 2;
            Animator walker = enemy.AddComponent<Animator>();
            // Covers 5.2 units in 6 seconds, then starts again from the left.
            walker.AddState("MoveRight", 6f, loop: true)
                .SpriteKeys("EnemySprite", WalkKeys(walk, 6f, 8f))
                .Position(string.Empty, (0f, new Vector3(-6.0f, -0.6f, 0f)), (6f, new Vector3(-0.8f, -0.6f, 0f)));
            // Begins part-way along the walk rather than at its first key.
            walker.Play("MoveRight", 0, 0.35f);
        }

        var fire = new GameObject("FireBurst");
        fire.transform.position = new Vector3(-3.3f, -2.0f, 0f);
        ParticleSystem ps = fire.AddComponent<ParticleSystem>();
        ps.duration = 2f;
        ps.loop = true;
        ps.startLifetime = new ParticleRange(0.45f, 0.9f);
        ps.startSpeed = new ParticleRange(1.0f, 2.6f);
        ps.startSize = new ParticleRange(0.35f, 0.75f);
        ps.startColor = new Color(1f, 0.7f, 0.25f, 1f);
        ps.colorOverLifetimeStart = new Color(1f, 1f, 0.8f, 1f);
        // Alpha falls to 0 by the end of a particle's life, so it fades instead of vanishing.
        ps.colorOverLifetimeEnd = new Color(0.9f, 0.15f, 0.05f, 0f);
        ps.sizeOverLifetimeEnd = 0.3f;
        // Negative gravity makes the flames drift upwards.
        ps.gravityModifier = -0.12f;
        ps.shapeAngle = 28f;
        ps.shapeRadius = 0.25f;
        ps.additive = true;
        ps.sprite = Load("sprites/grid/FireParticle_0");
        ps.sortingOrder = 5;
        // 45 particles at the start, then 24 at 0.5, 1.0 and 1.5 seconds: 117 in each 2-second
        // loop. Lifetimes reach 0.9 seconds, longer than the half-second gaps, so the fire does
        // not die out between bursts.
        ps.emission.SetBursts(new ParticleBurst(0f, 45), new ParticleBurst(0.5f, 24, cycleCount: 3, repeatInterval: 0.5f));
    }

    /// <summary>
    /// Null when the picture is missing; the bomb, tower and enemy code each test for that.
    /// </summary>
    private static Sprite? Load(string name) => Resources.Load<Sprite>(name);

    /// <summary>Frames shown in turn at <paramref name="fps"/> over <paramref name="length"/> seconds.</summary>
    private static (float, Sprite?)[] WalkKeys(Sprite?[] cycle, float length, float fps)
    {
        // 6 seconds at 8 a second give 48 keys, the last at 5.875. That is twelve full rounds of a
        // four-step cycle, so the loop joins up. The cast drops a fraction of a key.
        int n = (int)(length * fps);
        var keys = new (float, Sprite?)[n];
        for (int i = 0; i < n; i++)
        {
            keys[i] = (i / fps, cycle[i % cycle.Length]);
        }
        return keys;
    }

    private static void BuildUi()
    {
        UiFactory.CreateEventSystem();
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        // Everything sits in a 1280 x 720 frame centred on the canvas, so other window shapes add margins only.
        GameObject frame = UiFactory.CreateUiObject("Frame", canvas.transform);
        UiFactory.Anchor((RectTransform)frame.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        // Parent of the widgets below, so their rectangles are in the frame's 1280 x 720 units.
        Transform root = frame.transform;

        Caption(root, "WorldCaption", "World: animated sprite, highlight, radius marker, fire bursts", new Rect(20f, 684f, 620f, 30f), 20, TextAnchor.MiddleLeft);

        Image panel = UiFactory.CreateImage(root, "Panel", new Rect(660f, 16f, 604f, 688f), DemoArt.Panel);
        panel.type = Image.Type.Sliced;
        // The backdrop must not catch clicks or drags meant for the widgets.
        panel.raycastTarget = false;

        Caption(root, "Title", "Fusegrid", new Rect(690f, 628f, 540f, 56f), 44, TextAnchor.MiddleLeft);
        Caption(root, "English", "Bombs burn along the grid, five cells a second. Fire that reaches another bomb sets it off, so bombs chain.", new Rect(690f, 546f, 545f, 76f), 22, TextAnchor.UpperLeft);
        Caption(root, "Japanese", "日本語: 爆弾の炎は格子に沿って広がり、ほかの爆弾に届くと連鎖して爆発します。", new Rect(690f, 480f, 545f, 66f), 22, TextAnchor.UpperLeft);
        Caption(root, "Rich", "<color=#FFCC33>Gold</color> text, <color=#FF5533>red</color> text, plain text.", new Rect(690f, 440f, 545f, 32f), 20, TextAnchor.MiddleLeft);

        // Works back from the centre to a corner: 820 - 130 = 690 and 390 - 30 = 360. The two
        // offsets are half the size, so a new size needs new offsets or the centre moves off
        // ButtonCentre.
        Button button = UiFactory.CreateButton(root, "DemoButton", "Press me", new Rect(ButtonCentre.X - 130f, ButtonCentre.Y - 30f, 260f, 60f), 24);
        ((Image)button.targetGraphic!).color = DemoButton.Idle;
        DemoButton counter = button.gameObject.AddComponent<DemoButton>();
        // Picks up the label that the factory made. If there is none the button still counts and
        // changes colour, as Press allows for a null label.
        counter.Label = button.transform.Find("Text")?.GetComponent<Text>();
        button.onClick.AddListener(counter.Press);

        // Starts on to match the particle system, which is set up to loop from the beginning.
        Toggle fireToggle = UiFactory.CreateToggle(root, "FireToggle", "Fire bursts", new Rect(990f, 370f, 240f, 40f), isOn: true, fontSize: 22);
        fireToggle.onValueChanged.AddListener(on =>
        {
            if (GameObject.Find("FireBurst") is { } fire && fire.GetComponent<ParticleSystem>() is { } ps)
            {
                if (on)
                {
                    ps.Play();
                }
                else
                {
                    ps.Stop();
                }
            }
        });

        // The text is written out to match the slider's starting value of 1; the handler replaces
        // it at the first change.
        Text speedLabel = Caption(root, "SpeedLabel", "Bomb animation speed 1.0x", new Rect(690f, 318f, 540f, 28f), 20, TextAnchor.MiddleLeft);
        // From 0, which freezes the bomb, to 2, double speed.
        Slider speed = UiFactory.CreateSlider(root, "SpeedSlider", new Rect(690f, 284f, 540f, 30f), 0f, 2f, 1f);
        speed.onValueChanged.AddListener(v =>
        {
            if (GameObject.Find("Bomb")?.GetComponent<Animator>() is { } anim)
            {
                anim.speed = v;
            }
            speedLabel.text = "Bomb animation speed " + v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "x";
        });

        InputField field = UiFactory.CreateInputField(root, "NameField", "Type a name", new Rect(690f, 214f, 270f, 50f), 22);
        field.onEndEdit.AddListener(text => Log.Info("Demo name entered : " + text));

        // The handler goes by index, so the order of these options must match its switch.
        Dropdown zoom = UiFactory.CreateDropdown(root, "ZoomDropdown", new[] { "Zoom 100%", "Zoom 125%", "Zoom 80%" }, new Rect(980f, 214f, 250f, 50f), 22);
        zoom.onValueChanged.AddListener(i =>
        {
            if (Camera.main?.GetComponent<DemoCameraFit>() is { } fit)
            {
                // The camera size is divided by this: in a 16:9 window 1.25 shows 3.6 / 1.25 =
                // 2.88 units of half-height, so things look larger. The first option and any other
                // index give 1.
                fit.zoom = i switch { 1 => 1.25f, 2 => 0.8f, _ => 1f };
            }
        });

        DemoAdvert.Build(root);

        // Twelve rows of 36 make 432 units of content in a 160-unit window, so the list has to
        // scroll. Row count and height appear again in the loop and must change together.
        ScrollRect list = UiFactory.CreateScrollView(root, "StageList", new Rect(690f, 36f, 170f, 160f), new Vector2(0f, 12 * 36f));
        for (int i = 0; i < 12; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Stages 1, 4, 7 and 10 get three stars, the rest one.
            Text row = UiFactory.CreateText(list.content!, "Row" + n, "Stage " + n + (i % 3 == 0 ? " ★★★" : " ★"), default, 20, TextAnchor.MiddleLeft);
            ((RectTransform)row.transform).SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(14f, -i * 36f), new Vector2(-28f, 36f));
            // Lets a drag that begins on a row reach the list behind it.
            row.raycastTarget = false;
        }

        DemoCardList.Build(root, new Rect(870f, 36f, 360f, 160f));
        BuildPropertyGrid(root);
    }

    /// <summary>A property grid over the top of the world, clear of the bomb, tower and fire: a label and one row of each kind, more than fit, so it scrolls.</summary>
    private static void BuildPropertyGrid(Transform root)
    {
        PropertyGrid grid = PropertyGridFactory.Create(root, "PropertyGrid", new Rect(250f, 566f, 345f, 114f), 16);
        grid.AddLabel("Property grid: Tab, arrows, space");
        // The row's toggle is taken as present for a bool row, as slider and dropdown are for the
        // kinds below.
        grid.AddBool("Highlight blinks", true).toggle!.onValueChanged.AddListener(on =>
        {
            if (GameObject.Find("Tower")?.GetComponent<SelectionBlink>() is { } blink)
            {
                blink.enabled = on;
            }
        });
        // Starts at the scale BuildWorld gives the tower, so the slider and the picture agree
        // before anyone touches it.
        PropertyGridRow size = grid.AddFloatSlider("Tower size", 1.4f);
        // Set before the listener is added, so setting the limits cannot resize the tower.
        size.SetRange(0.5f, 2.5f);
        size.slider!.onValueChanged.AddListener(v =>
        {
            if (GameObject.Find("Tower") is { } tower)
            {
                tower.transform.localScale = new Vector3(v, v, 1f);
            }
        });
        // "Moss" is index 0, which falls to the last arm of the switch, the same colour BuildWorld
        // gives the ground. Names and arms must keep the same order.
        PropertyGridRow tint = grid.AddStringList("Ground", new StringListValue(new[] { "Moss", "Sand", "Slate", "Ember", "Snow" }, 0));
        tint.dropdown!.onValueChanged.AddListener(i =>
        {
            if (GameObject.Find("Ground")?.GetComponent<SpriteRenderer>() is { } ground)
            {
                ground.color = i switch
                {
                    1 => new Color(0.42f, 0.36f, 0.22f),
                    2 => new Color(0.22f, 0.24f, 0.3f),
                    3 => new Color(0.35f, 0.14f, 0.1f),
                    4 => new Color(0.75f, 0.8f, 0.85f),
                    _ => new Color(0.16f, 0.22f, 0.2f),
                };
            }
        });
        grid.AddBool("Fire bursts", true).toggle!.onValueChanged.AddListener(on =>
        {
            if (GameObject.Find("FireToggle")?.GetComponent<Toggle>() is { } toggle)
            {
                // Goes through the other toggle instead of the particle system, so that its
                // listener does the starting and stopping and its tick agrees with the fire. The
                // link runs from this row to the toggle only.
                toggle.isOn = on;
            }
        });
    }

    /// <summary>
    /// Makes fixed text in the demo's pale colour that takes no pointer events, so it cannot block
    /// a widget it overlaps.
    /// </summary>
    private static Text Caption(Transform parent, string name, string text, Rect rect, int fontSize, TextAnchor alignment)
    {
        Text t = UiFactory.CreateText(parent, name, text, rect, fontSize, alignment, new Color(0.93f, 0.95f, 1f));
        t.raycastTarget = false;
        return t;
    }
}
