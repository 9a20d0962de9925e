/*
 * Checks the world drawing pass by building small scenes with WorldScene, running one frame and
 * examining the draw commands it leaves. The tests cover order, visibility, quad geometry, flips,
 * highlight materials and shape markers. Expected pixels follow from the fixture's camera: the
 * origin lands at (640, 360) and a world unit is 72 pixels.
 */
using System.Numerics;

namespace Fusegrid.Platform.Tests.Rendering;

public sealed class WorldRenderPassTests
{
    [Fact]
    public void Renderers_draw_by_sorting_order_and_equal_orders_keep_scene_order()
    {
        using var scene = new WorldScene();
        Texture2D t = WorldScene.MakeTexture("t");
        Sprite s = WorldScene.MakeSprite(t, new Vector2(0.5f, 0.5f));
        SpriteRenderer first = scene.AddSprite("first", Vector3.Zero, s, 5);
        SpriteRenderer back = scene.AddSprite("back", Vector3.Zero, s, -3);
        SpriteRenderer second = scene.AddSprite("second", Vector3.Zero, s, 5);
        SpriteRenderer child = scene.AddSprite("child", Vector3.Zero, s, 0);
        // Parenting must not affect the order: the child has order 0, so it is drawn before its
        // parent, which has order 5.
        child.transform.SetParent(first.transform);
        first.color = new Color(1f, 0f, 0f);
        back.color = new Color(0f, 1f, 0f);
        second.color = new Color(0f, 0f, 1f);
        child.color = new Color(0.5f, 0.5f, 0.5f);

        Color[] drawn = scene.Frame().Select(c => c.Color).ToArray();

        // Orders -3, 0, 5, 5 give back, child, first, second. The two fives tie, and the one added
        // earlier is drawn earlier. The distinct colours identify the renderers in the command
        // list.
        Assert.Equal(new[] { back.color, child.color, first.color, second.color }, drawn);
    }

    [Fact]
    public void Hidden_disabled_and_destroyed_renderers_are_not_drawn()
    {
        using var scene = new WorldScene();
        Sprite s = WorldScene.MakeSprite(WorldScene.MakeTexture("t"), new Vector2(0.5f, 0.5f));
        SpriteRenderer shown = scene.AddSprite("shown", Vector3.Zero, s);
        scene.AddSprite("inactive", Vector3.Zero, s).gameObject.SetActive(false);
        scene.AddSprite("off", Vector3.Zero, s).enabled = false;
        // The view reaches 5 * 1280 / 720, about 8.9 units, to each side, so a one-unit sprite at
        // x = 100 is culled although it is active and enabled.
        scene.AddSprite("far", new Vector3(100f, 0f, 0f), s);
        EngineObject.Destroy(scene.AddSprite("gone", Vector3.Zero, s).gameObject);
        // The others keep their own colour, so a single red command proves that the one left is
        // the visible renderer.
        shown.color = Color.red;

        Assert.Equal(new[] { Color.red }, scene.Frame().Select(c => c.Color));
    }

    /// <summary>
    /// The rows go from a plain centred sprite to corner pivots, scaling and rotation combined, so
    /// an error in the order of pivot, scale, rotation and translation shows up in at least one of
    /// them.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Placements => new()
    {
        // sprite x, y, rotation z, scale x, pivot x, pivot y
        { 0f, 0f, 0f, 1f, 0.5f, 0.5f },
        { 2f, -1f, 0f, 2f, 0f, 0f },
        { -3f, 1.5f, 30f, 1f, 0.5f, 0.25f },
        { 1f, 1f, 90f, 0.5f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Quad_corners_are_the_sprite_corners_seen_through_the_camera(float x, float y, float rotZ, float scale, float px, float py)
    {
        using var scene = new WorldScene();
        // Moving the camera off the origin makes the test notice a pass that ignores the camera's
        // position.
        scene.Camera.transform.position = new Vector3(0.5f, -0.25f, -10f);
        // 80 x 40 pixels at 40 pixels per unit make a 2 x 1 unit sprite; unequal sides reveal
        // swapped axes.
        Sprite s = WorldScene.MakeSprite(WorldScene.MakeTexture("t", 80, 40), new Vector2(px, py), 40f);
        SpriteRenderer sr = scene.AddSprite("s", new Vector3(x, y, 0f), s);
        sr.transform.eulerAngles = new Vector3(0f, 0f, rotZ);
        sr.transform.localScale = new Vector3(scale, scale, 1f);

        DrawCommand quad = Assert.Single(scene.Frame());

        Span<Vector3> corners = stackalloc Vector3[4];
        // The expected corners take a separate route, from the renderer's world corners through
        // WorldToScreenPoint, and must match the quad in the same order, A to D.
        sr.GetWorldCorners(corners);
        Vector2[] expected = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = scene.Camera.WorldToScreenPoint(corners[i]);
            expected[i] = new Vector2(p.X, p.Y);
        }
        Vector2[] got = { quad.A, quad.B, quad.C, quad.D };
        for (int i = 0; i < 4; i++)
        {
            // Two decimals leave room for float rounding in the rotated cases.
            Assert.Equal(expected[i].X, got[i].X, 2);
            Assert.Equal(expected[i].Y, got[i].Y, 2);
        }
    }

    [Fact]
    public void An_unrotated_sprite_lands_where_the_pixel_sizes_say()
    {
        using var scene = new WorldScene();
        // 100 px at 100 ppu is one unit; the camera shows 10 units in 720 px.
        Sprite s = WorldScene.MakeSprite(WorldScene.MakeTexture("t"), new Vector2(0f, 0f));
        scene.AddSprite("s", new Vector3(1f, 1f, 0f), s);

        DrawCommand quad = Assert.Single(scene.Frame());

        // With the pivot at the sprite's lower left, A lies on the sprite's position, one unit
        // right of and above the screen centre. C is the opposite corner, one sprite size further
        // on.
        Assert.Equal(new Vector2(640f + 72f, 360f + 72f), quad.A);
        Assert.Equal(new Vector2(640f + 144f, 360f + 144f), quad.C);
    }

    [Fact]
    public void Flips_mirror_about_the_pivot()
    {
        using var scene = new WorldScene();
        Sprite s = WorldScene.MakeSprite(WorldScene.MakeTexture("t"), new Vector2(0f, 0f));
        SpriteRenderer sr = scene.AddSprite("s", Vector3.Zero, s);
        sr.flipX = true;

        DrawCommand quad = Assert.Single(scene.Frame());

        // The pivot is on the left edge, so A stays where it is while B, normally 72 pixels to the
        // right, moves 72 pixels to the left.
        Assert.Equal(new Vector2(640f, 360f), quad.A);
        Assert.Equal(new Vector2(640f - 72f, 360f), quad.B);
    }

    [Fact]
    public void A_highlight_material_adds_a_brighter_copy_and_putting_the_list_back_removes_it()
    {
        using var scene = new WorldScene();
        Sprite s = WorldScene.MakeSprite(WorldScene.MakeTexture("t"), new Vector2(0.5f, 0.5f));
        SpriteRenderer sr = scene.AddSprite("s", Vector3.Zero, s);
        // Keeps the list as it was so that it can be put back after the highlighted frame.
        Material?[] before = sr.sharedMaterials;

        sr.sharedMaterials = new Material?[] { new Material("select") { brightness = 0.5f } };
        DrawCommand[] lit = scene.Frame();
        sr.sharedMaterials = before;
        DrawCommand[] plain = scene.Frame();

        Assert.Equal(2, lit.Length);
        Assert.Equal(DrawFlags.Additive, lit[1].Flags);
        // The copy's grey is the material's brightness of 0.5 in each colour channel, with alpha
        // left at 1. Drawn additively over the same quad, it lightens the sprite.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), lit[1].Color);
        Assert.Equal(lit[0].A, lit[1].A);
        DrawCommand only = Assert.Single(plain);
        Assert.Equal(DrawFlags.None, only.Flags);
        Assert.Same(Material.Default, sr.sharedMaterial);
    }

    [Fact]
    public void Shape_markers_draw_circles_in_world_units()
    {
        using var scene = new WorldScene();
        var go = new GameObject("marker");
        go.transform.position = new Vector3(1f, 0f, 0f);
        ShapeRenderer ring = go.AddComponent<ShapeRenderer>();
        ring.radius = 2f;
        ring.width = 0.1f;
        ring.fillColor = new Color(0f, 0f, 1f, 0.25f);

        DrawCommand[] drawn = scene.Frame();

        // The fill comes before the outline, so the ring stays visible on top of it.
        Assert.Equal(new[] { DrawShape.Circle, DrawShape.CircleOutline }, drawn.Select(c => c.Shape));
        Assert.All(drawn, c => Assert.Equal(new Vector2(712f, 360f), c.A));
        // The radius of 2 units becomes 2 * 72 = 144 pixels, and the centre at x = 1 becomes 640 +
        // 72 = 712.
        Assert.All(drawn, c => Assert.Equal(144f, c.Size, 3));
        // An outline carries its line width in B.X: 0.1 * 72 = 7.2 pixels.
        Assert.Equal(7.2f, drawn[1].B.X, 3);
    }
}
