/*
 * Turns a stage's layout resource into a running scene. RegisterAll registers a deferred Build
 * under a scene name for the layouts it finds; when such a scene opens, Build loads and checks the
 * layout, then makes the map, routes and places, and after them the canvases. Renderers gathered
 * on the way feed HoldCameraToMap, which therefore runs once they exist. The order inside Build is
 * a contract, since later builders look up earlier objects by name. The tower panels and the menu
 * are built complete and then switched off, so the stage only has to show them.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Builds every stage scene "Stage" + id from its layout resource "stages/Stage{id}Layout":
/// the map, routes with way-points and counters, build places, stage-start towers, the camera,
/// and the canvases and panels the running stage finds by name.
/// </summary>
public static class StageSceneBuilder
{
    /// <summary>
    /// Four cards fill the 760-wide build panel: their centres lie at 100, 286, 472 and 658 and the
    /// last ends at 746. A fifth needs a wider panel or narrower cards.
    /// </summary>
    public const int BuildMenuButtons = 4;

    /// <summary>Route counters draw over everything on the map.</summary>
    public const int CounterOrder = 3200;

    /// <summary>Registers a scene for every stage layout shipped.</summary>
    public static void RegisterAll()
    {
        foreach (string name in Resources.ListFolder<TextAsset>("stages"))
        {
            // Keeps what follows the last slash; without a slash LastIndexOf gives -1 and the
            // whole name stays. So stages/Stage3Layout becomes Stage3Layout, and the scene is
            // registered as Stage3.
            string file = name[(name.LastIndexOf('/') + 1)..];
            if (!file.StartsWith("Stage", StringComparison.Ordinal) || !file.EndsWith("Layout", StringComparison.Ordinal))
            {
                continue;
            }
            string scene = file[..^"Layout".Length];
            // Nothing is loaded yet. The lambda holds this pass's own scene string and builds when
            // the scene is opened.
            SceneManager.Register(scene, s => Build(scene));
        }
    }

    public static StageLayout? LoadLayout(string sceneName) => LoadLayout(sceneName, out _);

    /// <summary>The checked layout of a stage scene, or null with what is wrong (the resource named).</summary>
    public static StageLayout? LoadLayout(string sceneName, out string? problem)
    {
        // Reverses the cutting done in RegisterAll, so both must agree on the folder and the
        // Layout ending.
        string name = "stages/" + sceneName + "Layout";
        TextAsset? text = Resources.Load<TextAsset>(name);
        if (text is null)
        {
            problem = "Not found resource : " + name;
            Log.Error(problem);
            return null;
        }
        // This method logs only a missing resource itself; the result of a failed check goes back
        // through problem with the resource name in front. Build decides by the null layout, not
        // by problem.
        StageLayout? layout = StageLayoutCheck.Read(text.text, out string? why);
        problem = why is null ? null : name + ": " + why;
        return layout;
    }

    public static void Build(string sceneName)
    {
        // Captions come from the text tables, so the game-wide state must be up first.
        CommonData com = CommonData.GetInstance();
        com.Init();
        StageLayout? layout = LoadLayout(sceneName, out string? problem);
        if (layout is null)
        {
            // A replay asked for this stage is not played on the next one that opens.
            StageRun.Forget();
            // The scene name stands in when no reason was given. Returning here comes before any
            // object is made, so a refused stage leaves nothing half built.
            com.RefuseStage(problem ?? sceneName);
            return;
        }
        // Comes before the stage id is written, so the opened scene has the last word over what a
        // load put into saveData. Stage12 gives 12; a name whose tail is no integer, such as
        // StageTest, leaves stageId as it was.
        com.LoadSlotZeroOnDirectStart();
        // The scene is that stage, however it was opened.
        if (int.TryParse(sceneName.AsSpan("Stage".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int stageId))
        {
            com.saveData.stageId = stageId;
        }
        GameObject camera = BuildCamera(layout);
        List<SpriteRenderer> seen = StageMapBuilder.Build(layout);
        // Appends the counters' badges to the list the map builder returned, so seen is complete
        // only after this call.
        BuildRoutes(layout, seen);
        List<SpriteRenderer> places = BuildPlaces(layout);
        // Takes its measurements once, here: a renderer created further down plays no part in the
        // camera's limits.
        HoldCameraToMap(camera, layout, seen, places);
        BuildSlowArea();
        UiFactory.CreateEventSystem();
        BuildMainCanvas();
        BuildMoneyCanvas();
        BuildHiddenPanels();
        StageEndPanels.Build();
        BuildFpsCanvas();
        BuildRemoconCanvas();
        StageDesktopUi.Build();
        StagePreviewUi.Build();
        BossBarUi.Build();
        NewEnemyCard.Build();
        // The run notes the player's commands (or plays a replay's back) from the first step.
        new GameObject("StageRun").AddComponent<StageRun>();
        // The entry object comes last so that everything it looks for already exists.
        new GameObject("TestCommonData").AddComponent<TestCommonData>();
        // After the entry, so the script's first step finds the stage set up.
        TutorialSceneBuilder.Build(layout);
    }

    private static GameObject BuildCamera(StageLayout layout)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        // The -10 keeps the camera off the z = 0 plane on which way-points, places and start
        // towers stand.
        go.transform.position = new Vector3(layout.camera.x, layout.camera.y, -10f);
        Camera cam = go.AddComponent<Camera>();
        cam.orthographicSize = layout.camera.size;
        cam.backgroundColor = StageTerrain.FarColour(layout.terrain);
        go.AddComponent<CameraMove>();
        return go;
    }

    /// <summary>The camera's limits: the map and everything on it that a player must see.</summary>
    private static void HoldCameraToMap(GameObject camera, StageLayout layout, List<SpriteRenderer> seen, List<SpriteRenderer> places)
    {
        CameraBounds bounds = camera.AddComponent<CameraBounds>();
        // A tutorial stage gives the lower edge of its message box as the top band; other stages
        // keep the field's default.
        if (!string.IsNullOrEmpty(layout.tutorial))
        {
            bounds.topBand = TutorialSceneBuilder.MessageBoxBottom;
        }
        // Cells are centred on whole coordinates, so the outline lies half a unit outside them: a
        // 12 by 8 map runs from -0.5 to 11.5 and from -0.5 to 7.5. The loop can only push these
        // edges outward, as a counter over a gate in the top row does, its centre at 7 + 1.05 =
        // 8.05.
        float x0 = -0.5f;
        float y0 = -0.5f;
        float x1 = layout.size[0] - 0.5f;
        float y1 = layout.size[1] - 0.5f;
        foreach (SpriteRenderer r in seen)
        {
            Rect box = WorldBox(r);
            bounds.mustSee.Add(box);
            x0 = MathF.Min(x0, box.xMin);
            y0 = MathF.Min(y0, box.yMin);
            x1 = MathF.Max(x1, box.xMax);
            y1 = MathF.Max(y1, box.yMax);
        }
        // Build places must be visible too, but they do not widen the ground rectangle.
        foreach (SpriteRenderer r in places)
        {
            bounds.mustSee.Add(WorldBox(r));
        }
        bounds.ground = Rect.MinMaxRect(x0, y0, x1, y1);
        float[] f = layout.camera.focus;
        // The four numbers are two opposite corners in either order, sorted here: 9, 2, 3, 6
        // becomes the rectangle from (3, 2) to (9, 6). With another length, an empty array
        // included, startFocus is not set.
        if (f.Length == 4)
        {
            bounds.startFocus = Rect.MinMaxRect(MathF.Min(f[0], f[2]), MathF.Min(f[1], f[3]), MathF.Max(f[0], f[2]), MathF.Max(f[1], f[3]));
        }
    }

    /// <summary>
    /// Measures the upright box around the sprite's four world corners, so a turned or scaled
    /// picture counts as it appears: a unit square turned by 45 degrees gives a box about 1.41 on a
    /// side. Starting from the opposite float extremes lets the first corner set all four edges.
    /// </summary>
    private static Rect WorldBox(SpriteRenderer r)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        r.GetWorldCorners(corners);
        float x0 = float.MaxValue;
        float y0 = float.MaxValue;
        float x1 = float.MinValue;
        float y1 = float.MinValue;
        foreach (Vector3 c in corners)
        {
            x0 = MathF.Min(x0, c.X);
            y0 = MathF.Min(y0, c.Y);
            x1 = MathF.Max(x1, c.X);
            y1 = MathF.Max(y1, c.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private static void BuildRoutes(StageLayout layout, List<SpriteRenderer> seen)
    {
        foreach (StageLayout.RouteLayout route in layout.routes)
        {
            var go = new GameObject(route.name);
            go.AddComponent<EnemyRoute>();
            for (int i = 0; i < route.points.Count; i++)
            {
                // Two digits keep name order equal to path order up to WayPoint99; as text,
                // WayPoint100 would sort before WayPoint11.
                var point = new GameObject("WayPoint" + i.ToString("D2", CultureInfo.InvariantCulture));
                point.transform.SetParent(go.transform, false);
                // The route object stays at the origin, so these local positions are map
                // coordinates as well. Moving the route object would shift its whole path.
                point.transform.localPosition = new Vector3(route.points[i][0], route.points[i][1], 0f);
            }
            // The counter stands over the gate the route's enemies come out of.
            Vector2 gate = StageMapBuilder.Inside(route.points[0], layout.size[0], layout.size[1]);
            // A route needs at least one point, since the first one decides where the counter
            // stands. The badge goes into seen so that the camera's limits reach around it.
            seen.Add(BuildCounter(route.name + "Count", new Vector3(gate.X, gate.Y + 1.05f, 0f)));
        }
    }

    /// <summary>
    /// Makes a root at the given position with two children, the badge picture and the object
    /// carrying the display. The badge is returned because HoldCameraToMap takes its box as the
    /// extent of the counter.
    /// </summary>
    private static SpriteRenderer BuildCounter(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        SpriteRenderer badge = Art.AddSprite(go.transform, "Badge", Art.Get("digits", "RouteCounterBadge"), CounterOrder);
        badge.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        var digits = new GameObject("Digits");
        digits.transform.SetParent(go.transform, false);
        digits.transform.localPosition = new Vector3(0.14f, 0f, 0f);
        DisplayEnemyCount counter = digits.AddComponent<DisplayEnemyCount>();
        // The array index is the lookup: slots 0 to 9 hold the digit of that value and slot 10 the
        // percent sign, so spriteNumber must have at least 11 entries.
        for (int i = 0; i < 10; i++)
        {
            counter.spriteNumber[i] = Art.Get("digits", "CountNumber" + i.ToString(CultureInfo.InvariantCulture));
        }
        counter.spriteNumber[10] = Art.Get("digits", "CountPercent");
        counter.textScale = 1.1f;
        // A first digit showing 0 exists from the start, one order above the badge (3201 over
        // 3200) so that the badge cannot cover it.
        Art.AddSprite(digits.transform, "Digit", counter.spriteNumber[0], CounterOrder + 1);

        // The route finds its counter by the name of the object that carries the display.
        digits.name = name;
        // The root was created under the searched name and gives it up here. For a route called
        // North the display becomes NorthCount and the root NorthCountBadge; two objects of one
        // name would make the search ambiguous.
        go.name = name + "Badge";
        return badge;
    }

    private static List<SpriteRenderer> BuildPlaces(StageLayout layout)
    {
        var pictures = new List<SpriteRenderer>();
        foreach (int[] p in layout.buildPlaces)
        {
            GameObject place = Templates.Place("TowerBuildPlacePrefab");
            place.transform.position = new Vector3(p[0], p[1], 0f);
            // A place without a renderer still stands on the map; it only adds nothing to what the
            // camera must show.
            if (place.GetComponent<SpriteRenderer>() is { } picture)
            {
                pictures.Add(picture);
            }
        }
        foreach (StageLayout.StartTower t in layout.startTowers)
        {
            GameObject tower = Templates.Place("TowerBombPrefab");
            tower.transform.position = new Vector3(t.x, t.y, 0f);
            TowerBomb? bomb = tower.GetComponent<TowerBomb>();
            if (bomb is not null)
            {
                bomb.stageStartExist = true;
                // Clamping pulls a dir outside 0 to 3 to the nearer end before the cast, so 7
                // becomes 3 and -2 becomes 0. Start towers are not added to pictures and so do not
                // influence the camera.
                bomb.bombDir = (BombDirEnum)Math.Clamp(t.dir, 0, 3);
            }
        }
        return pictures;
    }

    private static void BuildSlowArea()
    {
        var area = new GameObject("TowerSlowArea");
        // Order 250 lies far below CounterOrder, so route counters stay readable where the circle
        // passes under them.
        Art.AddSprite(area.transform, "Circle", Art.Get("grid", "TowerSlowArea"), 250);
    }

    private static string Caption(string key) => CommonData.GetInstance().GetText(key);

    /// <summary>
    /// The order settles which canvas covers which: of those made here, Canvas has 10,
    /// CanvasMoneyText 11, CanvasRemocon 12, CanvasHide 20 and CanvasFPS 40. A tower panel or the
    /// menu thus lies over the play controls, and the frame counter over both.
    /// </summary>
    private static Transform Canvas(string name, int order) => UiFactory.CreateCanvas(name, order).transform;

    private static void BuildMainCanvas()
    {
        Transform canvas = Canvas("Canvas", 10);
        var bottomRight = new Vector2(1f, 0f);
        // Offsets are button centres measured from the bottom right corner. At 100 wide, play
        // covers 350 to 250 units from the edge, fast 240 to 140 and menu 120 to 20, so resizing
        // one means moving its neighbours.
        GameObject play = StageUi.RoundButton(canvas, "ButtonChangeStageState", bottomRight, new Vector2(-300f, 70f), 100f, "IconPlay");
        play.AddComponent<ButtonChangeStageState>();
        GameObject fast = StageUi.RoundButton(canvas, "ButtonChangeHighSpeed", bottomRight, new Vector2(-190f, 70f), 100f, "IconFastPlay");
        fast.AddComponent<ButtonChangeHighSpeed>();
        GameObject menu = StageUi.RoundButton(canvas, "ButtonMenu", bottomRight, new Vector2(-70f, 70f), 100f, "IconMenu");
        menu.AddComponent<ButtonMenu>();

        // Blue while a drag pans the map; lit yellow while the map is held still.
        GameObject rotate = StageUi.RoundButton(canvas, "ButtonRotateToggle", new Vector2(0f, 0f), new Vector2(70f, 70f), 90f, "IconMove");
        // Replaces the picture from RoundButton before the toggle component is added. The look for
        // the other state goes into rotateModeSprite, so the two sprites have to be changed as a
        // pair.
        rotate.GetComponent<Image>()!.sprite = Art.Get("SpriteAtlasUI", "ButtonRoundSelect");
        ButtonRotateToggle toggle = rotate.AddComponent<ButtonRotateToggle>();
        toggle.rotateModeSprite = Art.Get("SpriteAtlasUI", "ButtonRound");

        Image zoom = StageUi.Picture(canvas, "ButtonZoom", new Vector2(1f, 0.5f), new Vector2(-60f, 40f), new Vector2(90f, 190f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        // One component serves the whole 90 by 190 panel. The two icons let the pointer through,
        // otherwise a press on a sign would hit the icon first.
        zoom.gameObject.AddComponent<ButtonZoom>();
        StageUi.Picture(zoom.transform, "In", new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(64f, 64f), Art.Get("SpriteAtlasUI", "IconZoomIn")).raycastTarget = false;
        StageUi.Picture(zoom.transform, "Out", new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(64f, 64f), Art.Get("SpriteAtlasUI", "IconZoomOut")).raycastTarget = false;
    }

    private static void BuildMoneyCanvas()
    {
        Transform canvas = Canvas("CanvasMoneyText", 11);
        var topLeft = new Vector2(0f, 1f);
        Image bar = StageUi.Picture(canvas, "Bar", topLeft, new Vector2(170f, -44f), new Vector2(320f, 70f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        bar.raycastTarget = false;
        StageUi.Picture(bar.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f), Art.Get("SpriteAtlasUI", "IconCoin")).raycastTarget = false;
        // Anchor and offset add up: 0.58 of the 320-wide bar is 185.6, plus 10, and the bar itself
        // starts 10 from the canvas edge. The heart is centred at 205.6, left of the TextHeart box
        // that begins at 240.
        StageUi.Picture(bar.transform, "Heart", new Vector2(0.58f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f), Art.Get("SpriteAtlasUI", "IconHeart")).raycastTarget = false;

        // Both texts are children of the canvas and not of the bar, so their offsets count from
        // the canvas corner and moving the bar does not take them along.
        StageUi.TextAt(canvas, "TextMoney", topLeft, new Vector2(130f, -44f), new Vector2(120f, 50f), string.Empty, 30, TextAnchor.MiddleLeft, new Color(1f, 0.88f, 0.35f, 1f));
        StageUi.TextAt(canvas, "TextHeart", topLeft, new Vector2(280f, -44f), new Vector2(80f, 50f), string.Empty, 30, TextAnchor.MiddleLeft, new Color(1f, 0.55f, 0.6f, 1f));
    }

    private static void BuildHiddenPanels()
    {
        Transform canvas = Canvas("CanvasHide", 20);
        var bottom = new Vector2(0.5f, 0f);
        // At 760 wide and centred on -120, a panel ends 260 right of the middle, which is 380 from
        // the right edge of a 1280-wide canvas; the play button begins at 350.
        var panelSize = new Vector2(760f, 150f);
        // Left of centre, clear of the play controls at the bottom right.
        var panelAt = new Vector2(-120f, 85f);

        // Build menu: one button per tower of the slot list.
        Image build = StageUi.Picture(canvas, "TowerBuildPlaceUI", bottom, panelAt, panelSize, Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        for (int i = 0; i < BuildMenuButtons; i++)
        {
            GameObject b = BuildMenuCard(build.transform, "ButtonTowerBuild" + i.ToString(CultureInfo.InvariantCulture), new Vector2(100f + (i * 186f), 0f));
            ButtonTowerBuild button = b.AddComponent<ButtonTowerBuild>();
            StageUi.OnPress(b, button.OnClick);
        }
        build.gameObject.SetActive(false);

        // Panel of a selected tower.
        Image tower = StageUi.Picture(canvas, "TowerUI", bottom, panelAt, panelSize, Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        // The sell button is the widest: its confirmation caption stays on one line.
        GameObject upgrade = StageUi.CaptionButton(tower.transform, "ButtonTowerUpgrade", new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(256f, 120f), "ButtonGreen", "IconUpgrade");
        StageUi.OnPress(upgrade, upgrade.AddComponent<ButtonTowerUpgrade>().OnClick);
        // The three buttons share the 760 units closely: upgrade takes 12 to 268, sell 276 to 620
        // and logic 626 to 744.
        GameObject sell = StageUi.CaptionButton(tower.transform, "ButtonTowerSell", new Vector2(0f, 0.5f), new Vector2(448f, 0f), new Vector2(344f, 120f), "ButtonYellow", "IconSell");
        StageUi.OnPress(sell, sell.AddComponent<ButtonTowerSell>().OnClick);
        GameObject logic = StageUi.CaptionButton(tower.transform, "ButtonTowerLogic", new Vector2(0f, 0.5f), new Vector2(685f, 0f), new Vector2(118f, 120f), "Button", "IconLogic");
        StageUi.OnPress(logic, logic.AddComponent<ButtonTowerLogic>().OnClick);
        tower.gameObject.SetActive(false);

        BuildBombTowerPanel(canvas, bottom);
        BuildMenu(canvas);
    }

    /// <summary>A card of the build menu: the tower's portrait, its name and price on a strip below.</summary>
    private static GameObject BuildMenuCard(Transform panel, string name, Vector2 at)
    {
        Image card = StageUi.Picture(panel, name, new Vector2(0f, 0.5f), at, new Vector2(176f, 130f), Art.Get("SpriteAtlasUI", "IconTowerBomb"));
        card.preserveAspect = true;
        Button button = card.gameObject.AddComponent<Button>();
        // The portrait is the button's own graphic, so state changes show on the picture; the
        // strip ignores the pointer and leaves presses to the card.
        button.targetGraphic = card;
        Image strip = StageUi.Picture(card.transform, "CaptionBack", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(176f, 52f), Art.Get("SpriteAtlasUI", "PanelSlot"), sliced: true);
        strip.raycastTarget = false;
        Text label = StageUi.Label(card.transform, "Text", string.Empty, 18, TextAnchor.MiddleCenter, Color.white);
        RectTransform rt = StageUi.Rt(label.gameObject);
        // Anchored to both lower corners with no extra width, the label stays as wide as the card.
        // Its height of 50 meets the top of the strip, which is centred at 24 and 52 tall.
        rt.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(0f, 50f));
        return card.gameObject;
    }

    private static void BuildBombTowerPanel(Transform canvas, Vector2 bottom)
    {
        Image panel = StageUi.Picture(canvas, "BombTowerUI", bottom, new Vector2(-110f, 105f), new Vector2(780f, 190f), Art.Get("SpriteAtlasUI", "PanelDark"), sliced: true);
        ButtonBombTowerUI ui = panel.gameObject.AddComponent<ButtonBombTowerUI>();
        var left = new Vector2(0f, 0.5f);
        // Two rows of two wide buttons, so every caption (the sale's confirmation too) keeps to one line.
        GameObject upgrade = StageUi.CaptionButton(panel.transform, "ButtonTowerUpgrade", left, new Vector2(345f, 42f), new Vector2(270f, 84f), "ButtonGreen", "IconUpgrade", 18);
        // ButtonTowerUpgrade and ButtonTowerSell exist under TowerUI as well, so a search for
        // either has to start from the right panel, as StagePreviewUi.Build does with BombTowerUI.
        StageUi.OnPress(upgrade, upgrade.AddComponent<ButtonTowerUpgrade>().OnClick);
        GameObject sell = StageUi.CaptionButton(panel.transform, "ButtonTowerSell", left, new Vector2(628f, 42f), new Vector2(284f, 84f), "ButtonYellow", "IconSell", 18);
        StageUi.OnPress(sell, sell.AddComponent<ButtonTowerSell>().OnClick);
        // Before the direction buttons, so that showing the panel leaves it visible.
        GameObject remocon = StageUi.CaptionButton(panel.transform, "ButtonTowerRemocon", left, new Vector2(345f, -45f), new Vector2(270f, 84f), "ButtonRed", "IconRemocon", 18);
        StageUi.OnPress(remocon, remocon.AddComponent<ButtonTowerRemocon>().OnClick);

        (string Name, string Dir, Vector2 At, Action<ButtonBombTowerUI> Press)[] dirs =
        {
            ("ButtonTowerDirUpLeft", "UpLeft", new Vector2(60f, 45f), p => p.OnClickUpLeft()),
            ("ButtonTowerDirUpRight", "UpRight", new Vector2(150f, 45f), p => p.OnClickUpRight()),
            ("ButtonTowerDirDownLeft", "DownLeft", new Vector2(60f, -45f), p => p.OnClickDownLeft()),
            ("ButtonTowerDirDownRight", "DownRight", new Vector2(150f, -45f), p => p.OnClickDownRight()),
        };
        // The loop variables are new on each pass, so each handler keeps its own press while all
        // four call into the same ui. The pictures begin as NotSelect; the selected versions are
        // handed to ui below.
        foreach ((string name, string dir, Vector2 at, Action<ButtonBombTowerUI> press) in dirs)
        {
            Image image = StageUi.Picture(panel.transform, name, left, at, new Vector2(84f, 84f), Art.Get("SpriteAtlasUI", "ButtonDir" + dir + "NotSelect"));
            Button button = image.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            StageUi.OnPress(image.gameObject, () => press(ui));
        }
        ui.buttonUpLeftSelect = Art.Get("SpriteAtlasUI", "ButtonDirUpLeftSelect");
        ui.buttonUpRightSelect = Art.Get("SpriteAtlasUI", "ButtonDirUpRightSelect");
        ui.buttonDownLeftSelect = Art.Get("SpriteAtlasUI", "ButtonDirDownLeftSelect");
        ui.buttonDownRightSelect = Art.Get("SpriteAtlasUI", "ButtonDirDownRightSelect");

        // Shown only while the panel asks which way a new tower faces.
        Text hint = StageUi.Label(panel.transform, "DirectionHint", Caption("BombDirectionHint"), 24, TextAnchor.MiddleLeft, Color.white);
        // The direction buttons end at 150 + 42 = 192, so a left margin of 220 starts the hint to
        // their right, in the space the wide buttons also use.
        StageUi.Rt(hint.gameObject).offsetMin = new Vector2(220f, 10f);
        hint.gameObject.SetActive(false);
        GameObject bombAdd = StageUi.CaptionButton(panel.transform, "ButtonTowerBombAdd", left, new Vector2(628f, -45f), new Vector2(284f, 84f), "Button", "IconAddBomb", 18);
        StageUi.OnPress(bombAdd, bombAdd.AddComponent<ButtonTowerBombAdd>().OnClick);
        panel.gameObject.SetActive(false);
    }

    private static void BuildMenu(Transform canvas)
    {
        GameObject menu = StageUi.Node(canvas, "Menu", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        // Stretch lets the node follow its parent's size, so the dimming also covers a canvas that
        // is not 1280 by 720.
        StageUi.Rt(menu).Stretch();
        Image dim = menu.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.55f);
        ButtonMenu2 forward = menu.AddComponent<ButtonMenu2>();
        Image panel = StageUi.Picture(menu.transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 600f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        Text title = StageUi.Label(panel.transform, "Title", Caption("Menu"), 34, TextAnchor.UpperCenter, StageUi.Ink);
        StageUi.Rt(title.gameObject).offsetMax = new Vector2(-10f, -24f);
        (string Key, string Icon, string Sprite, Action Press)[] items =
        {
            ("Resume", "IconPlay", "ButtonGreen", forward.ReturnGame),
            ("Config", "IconSettings", "Button", forward.OnClickConfig),
            ("Retry", "IconRetry", "Button", forward.OnClickStageRetry),
            ("StageSelect", "IconHome", "Button", forward.OnClickStageSelect),
            ("GameQuit", "IconClose", "ButtonRed", forward.OnClickGameEnd),
        };
        for (int i = 0; i < items.Length; i++)
        {
            (string key, string icon, string sprite, Action press) = items[i];
            // The key gives both the object name and the caption: Retry makes ButtonRetry. Rows
            // step by 78 with buttons 66 tall, so the fifth is centred at -432 and ends at -465,
            // inside the 600-tall panel.
            GameObject b = StageUi.CaptionButton(panel.transform, "Button" + key, new Vector2(0.5f, 1f), new Vector2(0f, -120f - (i * 78f)), new Vector2(360f, 66f), sprite, icon, 24);
            StageUi.SetCaption(b, Caption(key));
            StageUi.OnClick(b, press);
        }
        // Added after the menu's panel, so the question is drawn over the entries.
        BuildQuitConfirm(menu.transform, forward);
        menu.SetActive(false);
    }

    /// <summary>Asked before Quit ends the game, since the stage's progress goes with it.</summary>
    private static void BuildQuitConfirm(Transform menu, ButtonMenu2 forward)
    {
        // The name comes from a constant in ButtonMenu, so renaming it there carries over here.
        // This layer's 0.45 black lies over the menu's 0.55, which leaves 0.55 x 0.45, about a
        // quarter, of the stage's brightness.
        GameObject ask = StageUi.Node(menu, ButtonMenu.QuitConfirmName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        StageUi.Rt(ask).Stretch();
        Image dim = ask.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.45f);
        Image panel = StageUi.Picture(ask.transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 300f), Art.Get("SpriteAtlasUI", "Panel"), sliced: true);
        StageUi.TextAt(panel.transform, "Text", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(580f, 130f), Caption("StageQuitConfirm"), 28, TextAnchor.MiddleCenter, StageUi.Ink);
        GameObject quit = StageUi.CaptionButton(panel.transform, "ButtonQuit", new Vector2(0.5f, 0f), new Vector2(-140f, 70f), new Vector2(250f, 72f), "ButtonRed", "IconClose", 24);
        StageUi.SetCaption(quit, Caption("GameQuit"));
        StageUi.OnClick(quit, forward.ConfirmGameEnd);
        GameObject cancel = StageUi.CaptionButton(panel.transform, "ButtonCancel", new Vector2(0.5f, 0f), new Vector2(140f, 70f), new Vector2(250f, 72f), "Button", "IconBack", 24);
        StageUi.SetCaption(cancel, Caption("Cancel"));
        StageUi.OnClick(cancel, forward.CancelGameEnd);
        // Switched off on its own, apart from the menu, so that opening the menu shows the entries
        // without the question.
        ask.SetActive(false);
    }

    private static void BuildFpsCanvas()
    {
        Transform canvas = Canvas("CanvasFPS", 40);
        GameObject fps = StageUi.TextAt(canvas, "TextFps", new Vector2(1f, 1f), new Vector2(-80f, -24f), new Vector2(150f, 36f), string.Empty, 22, TextAnchor.MiddleRight, new Color(1f, 1f, 1f, 0.85f)).gameObject;
        fps.AddComponent<FpsCounter>();
        // FpsCounter sits on this same object, so it is switched off along with the text and both
        // wait to be activated.
        fps.SetActive(false);
    }

    private static void BuildRemoconCanvas()
    {
        Transform canvas = Canvas("CanvasRemocon", 12);
        // Clears the map toggle below it: that button reaches 115 units up (70 + 45) and this one
        // starts at 130 (190 - 60). It is left active here, unlike the panels of CanvasHide.
        Image button = StageUi.Picture(canvas, "ButtonRemocon", new Vector2(0f, 0f), new Vector2(80f, 190f), new Vector2(120f, 120f), Art.Get("SpriteAtlasUI", "ButtonRemocon"));
        ButtonRemocon remocon = button.gameObject.AddComponent<ButtonRemocon>();
        // Only the pushed picture has to be handed over, since the resting one is already on the
        // Image.
        remocon.spritePush = Art.Get("SpriteAtlasUI", "ButtonRemoconPush");
    }
}
