/*
 * Checks the immediate-mode GUI: window placement, button presses, stacking against other windows
 * and canvases, and text wrapping. MessageWindow issues its controls again on each OnGUI call and
 * counts a press whenever GUI.Button returns true. GUI rects run from the top of the screen, while
 * the simulated mouse and the drawing measure from the bottom, so expected y values are flipped
 * against 720.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

public class ImguiTests
{
    /// <summary>A centred 800 x 500 window with a message and an "OK" button along its bottom.</summary>
    private sealed class MessageWindow : Behaviour
    {
        /// <summary>
        /// Evaluated when the component is created, so the host must already be running with its
        /// screen size: (1280 - 800) / 2 = 240 and (720 - 500) / 2 = 110.
        /// </summary>
        public Rect windowRect = new((Screen.width - 800) / 2, (Screen.height - 500) / 2, 800, 500);

        public int Pressed { get; private set; }

        public string Message { get; set; } = "Something went wrong.";

        protected override void OnGUI()
        {
            // Styles are built as copies of the skin's, because changing the skin itself would
            // affect other controls.
            var style = new GUIStyle(GUI.skin.window) { fontSize = 20, wordWrap = true };
            // The returned rect is stored because the window call may hand back a changed one,
            // which the next pass must start from.
            windowRect = GUI.Window(0, windowRect, Draw, "Error", style);
        }

        private void Draw(int id)
        {
            GUI.Label(new Rect(5, 20, windowRect.width, windowRect.height - 32), Message, new GUIStyle(GUI.skin.label) { fontSize = 20, wordWrap = true });
            // Rects here are relative to the window. The button's top is 500 - 24 = 476, which is
            // 110 + 476 = 586 from the top of the screen.
            if (GUI.Button(new Rect(5, windowRect.height - 24, windowRect.width - 10, 20), "OK", new GUIStyle(GUI.skin.button) { fontSize = 20, wordWrap = true }))
            {
                Pressed++;
            }
        }
    }

    private static MessageWindow Open() => new GameObject("ErrorMsgBoxPrefab").AddComponent<MessageWindow>();

    [Fact]
    public void WindowSpansTheMiddleOfA1280x720Screen()
    {
        using var ui = new UiFixture();
        MessageWindow w = Open();
        ui.Frames();
        Assert.Equal(new Rect(240, 110, 800, 500), w.windowRect);
        // Drawn in bottom-up pixels: the body from (240, 110) to (1040, 610).
        DrawCommand body = ui.Host.World.Drawing[0];
        // The vertical margins are equal, 110 above and below, so the body's lower edge is also at
        // 110 when measured from the bottom.
        Assert.Equal(new Vector2(240, 110), body.A);
        Assert.Equal(new Vector2(1040, 610), body.C);
    }

    /// <summary>
    /// The cases are: down and up on the button, released off it, pressed off it, and both beside
    /// the window. Only the first may count.
    /// </summary>
    [Theory]
    // "OK" spans x 245..1035 and, from the top, y 586..606: bottom-up 114..134.
    [InlineData(640f, 124f, 640f, 124f, 1)]
    [InlineData(640f, 124f, 640f, 400f, 0)]
    [InlineData(640f, 400f, 640f, 124f, 0)]
    [InlineData(100f, 124f, 100f, 124f, 0)]
    public void ButtonIsTrueWhenThePressIsReleasedOverIt(float downX, float downY, float upX, float upY, int expected)
    {
        using var ui = new UiFixture();
        MessageWindow w = Open();
        ui.Frames();
        ui.Press(downX, downY);
        Assert.Equal(0, w.Pressed);
        ui.Release(upX, upY);
        // The extra frames would expose a button that keeps returning true after its release; the
        // count must stay at 1.
        ui.Frames(3);
        Assert.Equal(expected, w.Pressed);
    }

    [Fact]
    public void TopWindowTakesThePressAndCanvasesBelowGetNothing()
    {
        using var ui = new UiFixture();
        // Covers x 600 to 700 and y 100 to 160, so it lies right beneath the point clicked on the
        // windows' OK buttons.
        Button under = UiFactory.CreateButton(ui.Canvas.transform, "Under", "x", new Rect(600, 100, 100, 60));
        int underClicks = 0;
        under.onClick.AddListener(() => underClicks++);
        MessageWindow first = Open();
        MessageWindow second = Open();
        ui.Mouse.MoveMouse(640, 124);
        ui.Frames(2);
        Assert.True(ui.Events.IsPointerOverGameObject());
        ui.Click(640, 124);
        // Both windows share one rect, and the one opened later is on top and takes the click
        // alone.
        Assert.Equal((0, 1), (first.Pressed, second.Pressed));
        Assert.Equal(0, underClicks);
    }

    [Fact]
    public void LongMessageWrapsAtTheWindowWidth()
    {
        using var ui = new UiFixture();
        var style = new GUIStyle(GUI.skin.label) { fontSize = 20, wordWrap = true };
        string message = string.Concat(Enumerable.Repeat("The stage data could not be read. ", 6));
        // The text is 6 * 34 = 204 characters, too long for one line of 800. The height 468 is the
        // label's own, 500 - 32.
        Assert.True(GUI.Measure(message, style, 800, 468).lineCount > 1);
        Assert.Equal(1, GUI.Measure(message, new GUIStyle(style) { wordWrap = false }, 800, 468).lineCount);
        // Turning wrapping on in the copied style must leave the skin's label as it was.
        Assert.False(GUI.skin.label.wordWrap);
    }

    [Fact]
    public void ControlsOutsideTheGuiPassDoNothing()
    {
        using var ui = new UiFixture();
        // No OnGUI call is in progress here, so the button has no event to answer and returns
        // false.
        Assert.False(GUI.Button(new Rect(0, 0, 100, 100), "x"));
    }
}
