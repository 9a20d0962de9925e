/*
 * Checks ray queries against 2D colliders, the motion of a Rigidbody, and a camera's mapping
 * between screen and world. The collider tests place unit boxes through Box, mostly on layer 9,
 * and query them without running a frame first. The body test runs frames instead, because its
 * position changes as time passes. Expected values follow from simple geometry, so a change of
 * frame time, screen size or units shows up here.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

public sealed class PhysicsTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    private static GameObject Box(string name, float x, float y, int layer, float z = 0f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, z);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        return go;
    }

    [Fact]
    public void ARayHitsTheNearestColliderOnAMaskedLayerOnly()
    {
        Box("near-but-other-layer", 2, 0, layer: 0);
        Box("far", 6, 0, layer: 9);
        Box("middle", 4, 0, layer: 9);

        // The mask has a single bit, 1 << 9 = 512, and so leaves out the box on layer 0. The
        // middle box is centred at x = 4 with width 1, so its near face, and the hit distance, is
        // 3.5.
        RaycastHit2D hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << 9);
        Assert.True(hit);
        Assert.Equal("middle", hit.collider!.gameObject.name);
        Assert.Equal(3.5f, hit.distance, 4);

        Assert.Equal("near-but-other-layer", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f).collider!.gameObject.name);
        // The reach of 3 ends before that face at 3.5, so nothing is hit.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3f, 1 << 9));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 100f, 1 << 9));
    }

    [Fact]
    public void AZeroDirectionAsksWhatHoldsThePoint()
    {
        Box("under", 0, 0, layer: 9);
        GameObject circle = new("ring") { layer = 9 };
        circle.transform.position = new Vector3(3, 0, 0);
        circle.AddComponent<CircleCollider2D>().radius = 0.5f;

        Assert.Equal("under", Physics2D.Raycast(new Vector2(0.3f, -0.2f), Vector2.Zero, 100f, 512).collider!.gameObject.name);
        Assert.Equal("ring", Physics2D.Raycast(new Vector2(3.3f, 0.3f), Vector2.Zero, 100f, 512).collider!.gameObject.name);
        // This point is 0.45 off on both axes, about 0.64 from the centre. It lies inside the
        // circle's bounding square but outside its radius of 0.5, whereas the point above, at
        // about 0.42, is inside.
        Assert.False(Physics2D.Raycast(new Vector2(3.45f, 0.45f), Vector2.Zero, 100f, 512));
    }

    [Fact]
    public void InactiveOrDestroyedCollidersAreNotHit()
    {
        GameObject a = Box("a", 2, 0, layer: 9);
        a.SetActive(false);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 512));
        a.SetActive(true);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 512));
        EngineObject.Destroy(a);
        // Destroy takes effect at the end of a frame, unlike SetActive above, whose effect the
        // rays see at once.
        _host.RunFrame();
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 512));
    }

    [Fact]
    public void ABodyMovesUntilItSleepsAndWakesWhenPushed()
    {
        var go = new GameObject("ball");
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.velocity = new Vector3(6, 0, 0);
        // Sixty frames at 6 units a second give X = 6, so a default headless frame lasts 1/60 s.
        _host.RunFrames(60);
        Assert.Equal(6f, go.transform.position.X, 3);

        body.Sleep();
        Assert.True(body.IsSleeping());
        _host.RunFrames(30);
        Assert.Equal(6f, go.transform.position.X, 3);

        // Assigning a velocity is what wakes the body; there is no separate wake call.
        body.velocity = new Vector3(0, 3, 0);
        Assert.False(body.IsSleeping());
        _host.RunFrames(60);
        Assert.Equal(3f, go.transform.position.Y, 3);
    }

    [Fact]
    public void CameraMapsScreenAndWorldBothWays()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = go.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        go.transform.position = new Vector3(2, 1, -10);
        Assert.Same(cam, Camera.main);

        // The screen is 1280 × 720, so (640, 360) is its centre. Depth 10 from a camera at z = -10
        // lands on z = 0.
        Vector3 centre = cam.ScreenToWorldPoint(new Vector3(640, 360, 10));
        Assert.Equal(new Vector3(2, 1, 0), centre);
        Vector3 corner = cam.ScreenToWorldPoint(new Vector3(1280, 720, 10));
        Assert.Equal(2 + (5f * 1280 / 720), corner.X, 4);
        Assert.Equal(6f, corner.Y, 4);
        // Size 5 is half the visible height, so 720 pixels cover 10 units, or 72 pixels per unit.
        // The point lies one unit right of and above the camera.
        Vector3 back = cam.WorldToScreenPoint(new Vector3(3, 2, 0));
        Assert.Equal(640 + 72f, back.X, 3);
        Assert.Equal(360 + 72f, back.Y, 3);

        Ray ray = cam.ScreenPointToRay(new Vector3(640, 360, 0));
        Assert.Equal(Vector3.UnitZ, ray.direction);
    }
}
