/*
 * Checks which element receives pointer events when elements overlap, nest, hide or are clipped.
 * Each Box is an image with a PointerRecorder that writes "name:event" into a list shared by the
 * test. Press and Release drive the simulated mouse, and comparing the whole list shows both who
 * received an event and that nobody else did.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// The image gives the recorder an area to be hit. The shared log keeps events of different
    /// elements in the order they arrived.
    /// </summary>
    private static PointerRecorder Box(Transform parent, string name, Rect rect, List<string> log)
    {
        Image image = UiFactory.CreateImage(parent, name, rect);
        PointerRecorder r = image.gameObject.AddComponent<PointerRecorder>();
        r.Log = log;
        return r;
    }

    [Theory]
    [InlineData("siblings", "B")]
    [InlineData("child", "Child")]
    [InlineData("higher canvas made first", "Top")]
    public void PressGoesToTopmostElement(string layout, string expected)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        switch (layout)
        {
            // A covers 100 to 300 and B 150 to 350 on both axes, so (200, 200) lies in both; the
            // later sibling is on top.
            case "siblings":
                Box(ui.Canvas.transform, "A", new Rect(100, 100, 200, 200), log);
                Box(ui.Canvas.transform, "B", new Rect(150, 150, 200, 200), log);
                break;
            case "child":
                // The child's rect is relative to its parent: it covers 150 to 250 on screen,
                // inside the parent's 100 to 400.
                PointerRecorder parent = Box(ui.Canvas.transform, "Parent", new Rect(100, 100, 300, 300), log);
                Box(parent.transform, "Child", new Rect(50, 50, 100, 100), log);
                break;
            default:
                // The canvas with the higher order is made first, so a choice by creation order
                // would wrongly give "Low".
                Canvas top = UiFactory.CreateCanvas("TopCanvas", 10);
                Box(top.transform, "Top", new Rect(100, 100, 200, 200), log);
                Canvas low = UiFactory.CreateCanvas("LowCanvas", 5);
                Box(low.transform, "Low", new Rect(100, 100, 200, 200), log);
                break;
        }
        ui.Press(200, 200);
        Assert.Equal(new[] { expected + ":down" }, log);
    }

    /// <summary>
    /// The release points are over A, over B and over empty screen. The up event goes to the
    /// element that was pressed, wherever the pointer is by then; the click follows only in the
    /// first case, and B hears nothing.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, new[] { "A:down", "A:up", "A:click" })]
    [InlineData(550f, 150f, new[] { "A:down", "A:up" })]
    [InlineData(1000f, 600f, new[] { "A:down", "A:up" })]
    public void ClickNeedsDownAndUpOnTheSameElement(float upX, float upY, string[] expected)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        Box(ui.Canvas.transform, "A", new Rect(100, 100, 200, 200), log);
        Box(ui.Canvas.transform, "B", new Rect(500, 100, 200, 200), log);
        ui.Press(150, 150);
        ui.Release(upX, upY);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndCarryThePointer()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        PointerRecorder panel = Box(ui.Canvas.transform, "Panel", new Rect(100, 100, 400, 200), log);
        // The label covers (110, 110) to (310, 160), so the press at (150, 130) lands on it. It
        // has no recorder, so the event has to climb to the panel.
        UiFactory.CreateText(panel.transform, "Label", "hello", new Rect(10, 10, 200, 50));
        ui.Press(150, 130);
        Assert.Equal(new[] { "Panel:down" }, log);
        // The left mouse button reports pointer id -1, while a touch reports its finger id, as the
        // 3 below shows.
        Assert.Equal(-1, panel.Last!.pointerId);
        Assert.Equal(PointerEventData.InputButton.Left, panel.Last.button);
        Assert.Equal(new Vector2(150, 130), panel.Last.pressPosition);
        // Ends the mouse press so that the touch begins a press of its own.
        ui.Release(150, 130);

        ui.Mouse.TouchDown(3, new Vector2(160, 140));
        ui.Frames();
        Assert.Equal(3, panel.Last!.pointerId);
    }

    [Theory]
    [InlineData("raycast off")]
    [InlineData("inactive")]
    [InlineData("group blocks nothing")]
    public void HiddenOrPassiveElementsLetThePressThrough(string how)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        Box(ui.Canvas.transform, "Under", new Rect(100, 100, 200, 200), log);
        // Same rect as "Under" and created later, so it would take the press if the chosen setting
        // had no effect.
        PointerRecorder over = Box(ui.Canvas.transform, "Over", new Rect(100, 100, 200, 200), log);
        switch (how)
        {
            case "raycast off":
                over.GetComponent<Image>()!.raycastTarget = false;
                break;
            case "inactive":
                over.gameObject.SetActive(false);
                break;
            default:
                over.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
        }
        ui.Press(200, 200);
        Assert.Equal(new[] { "Under:down" }, log);
    }

    [Fact]
    public void ClippedPartOfAScrollViewIsNotHit()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        ScrollRect view = UiFactory.CreateScrollView(ui.Canvas.transform, "View", new Rect(100, 300, 300, 200), new Vector2(0, 600));
        PointerRecorder row = Box(view.content!, "Row", default, log);
        // Content top is at the viewport's top (y 496): the row spans y 146 to 246, below the viewport.
        ((RectTransform)row.transform).SetLayout(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, -350), new Vector2(200, 100));
        // The point is inside the row's own rect but below the view, whose lower edge is at y 300.
        // Clipping has to hide the row from the pointer as well as from sight.
        ui.Press(150, 200);
        ui.Release(150, 200);
        Assert.Empty(log);
        // Scrolling the content up by 150 moves the row to y 296 to 396, so the same row can now
        // be hit at y 350.
        view.content!.anchoredPosition = new Vector2(0, 150);
        ui.Press(150, 350);
        Assert.Equal(new[] { "Row:down" }, log);
    }
}
