using System.Numerics;

namespace Fusegrid.Platform.Tests.Rendering;

/// <summary>A headless host with a main camera looking at the origin (5 units half-height: 72 px per unit at 1280x720).</summary>
internal sealed class WorldScene : IDisposable
{
    public WorldScene(float frameTime = 1f / 16f)
    {
        Host = GameHost.Headless(1280, 720, frameTime);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        Camera.orthographicSize = 5f;
    }

    public GameHost Host { get; }

    /// <summary>
    /// Moves the world on by <paramref name="n"/> steps of the scene's frame time (the host's own
    /// frames cut time into fixed steps of 1/60 s), drawing after each: for components timed in
    /// frames of another length.
    /// </summary>
    public void Steps(int n)
    {
        float dt = ((HeadlessBackend)Host.Backend).FrameTime;
        for (int i = 0; i < n; i++)
        {
            Host.World.Input.BeginFrame(null);
            Host.World.Step(dt, dt);
            Host.Backend.Render(Host.World);
        }
    }

    public Camera Camera { get; }

    /// <summary>
    /// Four bytes per pixel, left at zero: the tests look at draw commands, not at picture
    /// contents.
    /// </summary>
    public static Texture2D MakeTexture(string name, int w = 100, int h = 100) => new(name, w, h, null, new byte[w * h * 4]);

    /// <summary>
    /// The sprite covers the whole texture, so its world size is the texture size divided by ppu.
    /// </summary>
    public static Sprite MakeSprite(Texture2D texture, Vector2 pivot, float ppu = 100f) =>
        new(texture.name, texture, new RectInt(0, 0, texture.width, texture.height), pivot, ppu);

    public SpriteRenderer AddSprite(string name, Vector3 position, Sprite sprite, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>The world's drawing after one more frame.</summary>
    public DrawCommand[] Frame()
    {
        Host.RunFrame();
        // Copied into an array so that a test can keep one frame's commands while it runs the
        // next.
        return Host.World.Drawing.Commands.ToArray();
    }

    public void Dispose() => Host.Dispose();
}
