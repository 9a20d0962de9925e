/*
 * Feeds scripted mouse, touch and key events to a headless host and reads them back through the
 * static Input class. Events are queued on ScriptedInput first and become visible with the next
 * RunFrame, so each check follows a frame.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.Core;

public sealed class InputTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ButtonEdgesLastOneFrame()
    {
        ScriptedInput s = _host.Script!;
        s.MoveMouse(100, 50);
        s.PressMouse();
        _host.RunFrame();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(100, 50), Input.mousePosition);
        // No new event arrives before this frame: the down edge has to vanish while the held state
        // stays.
        _host.RunFrame();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        s.ReleaseMouse();
        _host.RunFrame();
        Assert.True(Input.GetMouseButtonUp(0));
        _host.RunFrame();
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void TouchesGetPhasesAndDeltas()
    {
        ScriptedInput s = _host.Script!;
        s.TouchDown(3, new Vector2(10, 10));
        _host.RunFrame();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);

        s.TouchMove(3, new Vector2(15, 12));
        _host.RunFrame();
        // The delta is measured from the previous frame's position: (15, 12) - (10, 10) = (5, 2).
        Touch moved = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.phase);
        Assert.Equal(new Vector2(5, 2), moved.deltaPosition);

        _host.RunFrame();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);

        s.TouchUp(3);
        // A lifted finger is still reported for one frame, so that its Ended phase can be read,
        // and is gone in the frame after.
        _host.RunFrame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        _host.RunFrame();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void KeysAndWheel()
    {
        ScriptedInput s = _host.Script!;
        s.KeyDown(KeyCode.Plus);
        s.Scroll(1);
        _host.RunFrame();
        Assert.True(Input.GetKeyDown(KeyCode.Plus));
        Assert.Equal(1f, Input.mouseScrollDelta.Y);
        // The wheel delta belongs to a single frame and falls back to 0, whereas the key stays
        // held because no release was scripted.
        _host.RunFrame();
        Assert.False(Input.GetKeyDown(KeyCode.Plus));
        Assert.True(Input.GetKey(KeyCode.Plus));
        Assert.Equal(0f, Input.mouseScrollDelta.Y);
    }
}
