/*
 * Checks the question game code asks before it acts on a pointer: is it over UI? Each test puts a
 * panel on the canvas, moves the simulated mouse or touches, and runs frames so that the event
 * system sees them before it is asked.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

public class PointerOverTests
{
    [Theory]
    [InlineData(150f, 150f, true)]
    [InlineData(50f, 50f, false)]
    [InlineData(350f, 150f, false)]
    public void MouseOverAnyRaycastTarget(float x, float y, bool expected)
    {
        using var ui = new UiFixture();
        UiFactory.CreateImage(ui.Canvas.transform, "Panel", new Rect(100, 100, 200, 200));
        // The note covers x 300 to 500, so the point (350, 150) is over it, yet the answer is
        // false because it takes no raycasts.
        Text passive = UiFactory.CreateText(ui.Canvas.transform, "Note", "x", new Rect(300, 100, 200, 200));
        passive.raycastTarget = false;
        ui.Mouse.MoveMouse(x, y);
        ui.Frames();
        Assert.Equal(expected, EventSystem.current!.IsPointerOverGameObject());
        // Id -1 stands for the mouse and must agree with the call without an id.
        Assert.Equal(expected, EventSystem.current.IsPointerOverGameObject(-1));
    }

    [Fact]
    public void TouchesAnswerByFingerId()
    {
        using var ui = new UiFixture();
        UiFactory.CreateImage(ui.Canvas.transform, "Panel", new Rect(100, 100, 200, 200));
        ui.Mouse.TouchDown(1, new Vector2(150, 150));
        ui.Mouse.TouchDown(2, new Vector2(900, 500));
        ui.Frames();
        Assert.True(ui.Events.IsPointerOverGameObject(1));
        Assert.False(ui.Events.IsPointerOverGameObject(2));
        ui.Mouse.TouchUp(1);
        ui.Frames();
        // A lifted finger is over nothing, even though its last position was on the panel.
        Assert.False(ui.Events.IsPointerOverGameObject(1));
    }

    [Fact]
    public void NoEventSystemMeansNoCurrent()
    {
        using var ui = new UiFixture();
        Assert.Same(ui.Events, EventSystem.current);
        // Deactivating the object is enough to clear the current event system; it need not be
        // destroyed.
        ui.Events.gameObject.SetActive(false);
        Assert.Null(EventSystem.current);
    }
}
