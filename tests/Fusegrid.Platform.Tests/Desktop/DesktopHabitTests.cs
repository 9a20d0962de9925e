/*
 * Runs the desktop side of the UI through a UiFixture, which supplies the canvas, the mouse and
 * the frames. Each test builds its controls, changes an input or a setting, lets frames pass and
 * reads the result, since canvas scale, tooltips and focus are checked only after frames have run.
 * Presses sent with UiPress differ: their effect is read straight after the call.
 */
using System.Numerics;
using Fusegrid.Platform.Tests.UI;

namespace Fusegrid.Platform.Tests.Desktop;

/// <summary>The platform's desktop pieces: a canvas's smallest scale, presses from keys, tooltips, window focus.</summary>
public sealed class DesktopHabitTests
{
    [Theory]
    [InlineData(600, 700, 0.6667f)]
    [InlineData(800, 600, 0.6667f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    public void ACanvasNeverShrinksBelowItsMinimumScale(int width, int height, float scale)
    {
        // 1280 x 720 is the size with scale 1. At 800 x 600 the width would give 800 / 1280 =
        // 0.625, which is under the floor of 2/3, so the floor wins.
        using var ui = new UiFixture(width, height);
        ui.Canvas.minimumScale = 2f / 3f;
        ui.Frames();
        Assert.Equal(scale, ui.Canvas.scaleFactor, 3);
        // The canvas still covers the window: it has more units than its reference.
        Rect r = ((RectTransform)ui.Canvas.transform).rect;
        // Compared in whole units because the expected scale is itself rounded: 600 / 0.6667 is
        // about 899.96, against a rect of 900.
        Assert.Equal(width / scale, r.width, 0);
        Assert.Equal(height / scale, r.height, 0);
    }

    [Fact]
    public void AKeyPressReachesTheControlsHandlersUnlessItIsHiddenOrGreyedOut()
    {
        using var ui = new UiFixture();
        Image image = UiFactory.CreateImage(ui.Canvas.transform, "Pressed", new Rect(100, 100, 80, 40));
        Button button = image.gameObject.AddComponent<Button>();
        // The recorder sits on the button's own object, so it shows which events arrive there,
        // while clicks shows what the button makes of them.
        var log = image.gameObject.AddComponent<PointerRecorder>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.Frames();

        Assert.True(UiPress.Down(image.gameObject));
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        Assert.Equal(PointerEventData.InputButton.Left, log.Last!.button);
        UiPress.Up(image.gameObject);
        Assert.Equal(Selectable.SelectionState.Normal, button.currentSelectionState);
        // Down and Up sent apart raise no click, so the count is 1 after this full Click.
        Assert.True(UiPress.Click(image.gameObject));
        Assert.Equal(1, clicks);

        button.interactable = false;
        Assert.False(UiPress.Down(image.gameObject));
        Assert.False(UiPress.Click(image.gameObject));
        button.interactable = true;
        image.gameObject.SetActive(false);
        Assert.False(UiPress.Click(image.gameObject));
        Assert.Equal(1, clicks);
        // Two entries come from the separate Down and Up and three from Click; the refused presses
        // added none.
        Assert.Equal(new[] { "Pressed:down", "Pressed:up", "Pressed:down", "Pressed:up", "Pressed:click" }, log.Log);
    }

    [Fact]
    public void ATooltipOpensAfterTheRestAndFollowsTheControlUnderTheMouse()
    {
        using var ui = new UiFixture();
        Image a = UiFactory.CreateImage(ui.Canvas.transform, "A", new Rect(100, 100, 80, 40));
        a.gameObject.AddComponent<TooltipSource>().text = "first";
        Image b = UiFactory.CreateImage(ui.Canvas.transform, "B", new Rect(400, 100, 80, 40));
        int asked = 0;
        b.gameObject.AddComponent<TooltipSource>().textProvider = () => "second " + (++asked).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Image box = UiFactory.CreateImage(ui.Canvas.transform, "Box", new Rect(0, 0, 10, 10));
        // Box and label take no mouse hits, so an open tooltip cannot come between the mouse and
        // the control it describes.
        box.raycastTarget = false;
        ((RectTransform)box.transform).SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 60));
        Text label = UiFactory.CreateText(box.transform, "Label", string.Empty, new Rect(0, 0, 200, 60));
        label.raycastTarget = false;
        TooltipView view = box.gameObject.AddComponent<TooltipView>();
        view.label = label;
        view.background = box;
        view.delay = 0.2f;

        ui.Mouse.MoveMouse(140, 120);
        // Three frames are too short for the 0.2 s delay; the fifteen reached below are enough.
        ui.Frames(3);
        Assert.False(view.IsShown);
        Assert.False(box.enabled);
        ui.Frames(12);
        Assert.True(view.IsShown);
        Assert.Equal("first", label.text);
        // Kept inside the window even by the left edge.
        Assert.True(((RectTransform)box.transform).anchoredPosition.X >= 0f);

        ui.Mouse.MoveMouse(440, 120);
        // Leaving A hides the tooltip within one frame, and the wait starts over for B.
        ui.Frames(1);
        Assert.False(view.IsShown);
        ui.Frames(15);
        Assert.StartsWith("second", label.text, StringComparison.Ordinal);
        ui.Frames(30);
        Assert.True(asked > 1, "an open tooltip asks again for fresh text");

        ui.Mouse.MoveMouse(800, 500);
        ui.Frames(20);
        Assert.False(view.IsShown);
    }

    [Fact]
    public void TheWindowLosingFocusIsSeenForOneFrame()
    {
        using var ui = new UiFixture();
        ui.Frames();
        Assert.True(ui.Host.World.Input.focused);
        ui.Mouse.SetFocus(false);
        // A focus change shows once a frame has run. focusLost is gone a frame later, while
        // focused stays false until focus returns.
        ui.Frames();
        Assert.True(ui.Host.World.Input.focusLost);
        Assert.False(ui.Host.World.Input.focused);
        ui.Frames();
        Assert.False(ui.Host.World.Input.focusLost);
        ui.Mouse.SetFocus(true);
        ui.Frames();
        Assert.True(ui.Host.World.Input.focused);
        Assert.False(ui.Host.World.Input.focusLost);
    }
}
