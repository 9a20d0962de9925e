/*
 * Exercises the UI widgets from the outside. A test builds its own UiFixture, creates a widget on
 * the fixture's canvas through UiFactory, feeds it pointer or keyboard input, and then checks the
 * widget's state, its events and sometimes the quads drawn. Positions are canvas units with y
 * growing upwards, so a widget made with Rect(100, 100, 200, 60) is hit at (150, 130). Input sent
 * through ui.Mouse is followed by ui.Frames() before the result is checked, because the widgets
 * react while frames run.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Needs a selectable that has a target graphic; without one the read throws and the test
    /// fails.
    /// </summary>
    private static Color TintOf(Selectable s) => s.targetGraphic!.tint;

    /// <summary>
    /// The button is held between Press and Release, so the pressed look can be checked apart from
    /// the click, which is counted on release.
    /// </summary>
    [Fact]
    public void ButtonShowsPressedLookWhileHeldAndClicksOnRelease()
    {
        using var ui = new UiFixture();
        Button b = UiFactory.CreateButton(ui.Canvas.transform, "ButtonMenu", "Menu", new Rect(100, 100, 200, 60));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        ui.Frames();
        Assert.Equal(b.colors.normalColor, TintOf(b));

        ui.Press(150, 130);
        Assert.Equal(Selectable.SelectionState.Pressed, b.currentSelectionState);
        Assert.Equal(b.colors.pressedColor, TintOf(b));
        // The drawn quad really is darker.
        Assert.Contains(ui.Host.World.Drawing.Commands.ToArray(), c => c.Color == UiFactory.ButtonColor * b.colors.pressedColor);
        Assert.Equal(0, clicks);

        ui.Release(150, 130);
        Assert.Equal(1, clicks);
        // The pointer still rests on the button after the release, so it returns to Highlighted
        // and not to Normal.
        Assert.Equal(Selectable.SelectionState.Highlighted, b.currentSelectionState);
    }

    /// <summary>
    /// Both rows must end the same way: no click counted and the disabled tint shown. The text only
    /// picks the branch, and a value other than "interactable off" takes the group branch.
    /// </summary>
    [Theory]
    [InlineData("interactable off")]
    [InlineData("group not interactable")]
    public void DisabledButtonLooksDisabledAndIgnoresPresses(string how)
    {
        using var ui = new UiFixture();
        Button b = UiFactory.CreateButton(ui.Canvas.transform, "B", "Buy", new Rect(100, 100, 200, 60));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        if (how == "interactable off")
        {
            b.interactable = false;
        }
        else
        {
            // The button's own interactable flag is left alone here, so the disabled state can
            // only come from the group on the same object.
            b.gameObject.AddComponent<CanvasGroup>().interactable = false;
        }
        ui.Click(150, 130);
        Assert.Equal(0, clicks);
        Assert.Equal(b.colors.disabledColor, TintOf(b));
    }

    [Fact]
    public void RemovedListenerIsNotCalled()
    {
        using var ui = new UiFixture();
        Button b = UiFactory.CreateButton(ui.Canvas.transform, "B", "Go", new Rect(100, 100, 200, 60));
        int a = 0, c = 0;
        // Kept in a variable because removal needs the same delegate again; a second lambda with
        // the same body would not match it.
        Action first = () => a++;
        b.onClick.AddListener(first);
        b.onClick.AddListener(() => c++);
        ui.Click(150, 130);
        b.onClick.RemoveListener(first);
        ui.Click(150, 130);
        // The first click reaches both listeners and the second only the one that is left, which
        // gives 1 and 2.
        Assert.Equal((1, 2), (a, c));
    }

    [Fact]
    public void ToggleFlipsOnClickAndGroupKeepsOneOn()
    {
        using var ui = new UiFixture();
        ToggleGroup group = UiFactory.CreateUiObject("Group", ui.Canvas.transform).AddComponent<ToggleGroup>();
        Toggle en = UiFactory.CreateToggle(ui.Canvas.transform, "English", "English", new Rect(100, 100, 200, 40), true);
        Toggle ja = UiFactory.CreateToggle(ui.Canvas.transform, "Japanese", "日本語", new Rect(100, 200, 200, 40));
        // English is already on when it joins the group, so turning Japanese on has to turn it
        // off.
        en.group = group;
        ja.group = group;
        var seen = new List<bool>();
        // Records each notification in order, so a repeated or missing one shows up in the final
        // list.
        ja.onValueChanged.AddListener(seen.Add);
        ui.Click(200, 220);
        Assert.True(ja.isOn);
        Assert.False(en.isOn);
        Assert.True(ja.graphic!.enabled);
        Assert.False(en.graphic!.enabled);
        // Clicking the one that is on leaves it on: the group allows no empty choice.
        ui.Click(200, 220);
        Assert.True(ja.isOn);
        // One entry only: the second click changed nothing, so it raised no event.
        Assert.Equal(new[] { true }, seen);

        // Outside a group a toggle may be switched off again: the first click turns it on, the
        // second off.
        Toggle free = UiFactory.CreateToggle(ui.Canvas.transform, "Sound", "Sound", new Rect(100, 300, 200, 40));
        ui.Click(110, 320);
        ui.Click(110, 320);
        Assert.False(free.isOn);
    }

    /// <summary>
    /// The value is min + along * (max - min), clamped to the range and rounded when whole is set.
    /// In the second row 0.6 of 0..4 is 2.4, which becomes 2. In the third the pointer ends at x =
    /// 840, past the track, and the value stops at 20; in the fourth it ends at x = -240 and the
    /// value stops at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.75f, 0.75f)]
    [InlineData(0f, 4f, true, 0.6f, 2f)]
    [InlineData(10f, 20f, false, 2f, 20f)]
    [InlineData(10f, 20f, false, -1f, 10f)]
    public void SliderTakesTheValueUnderThePointer(float min, float max, bool whole, float along, float expected)
    {
        using var ui = new UiFixture();
        // Track: 400 wide minus the 40-wide handle, so 360 from x = 120.
        Slider s = UiFactory.CreateSlider(ui.Canvas.transform, "Volume", new Rect(100, 100, 400, 40), min, max, min, whole);
        // NaN equals none of the expected values, so a slider that never notifies fails the last
        // check.
        float notified = float.NaN;
        s.onValueChanged.AddListener(v => notified = v);
        // Press in the middle, then drag to the point (past the ends for the last rows).
        ui.Drag(new Vector2(300, 120), new Vector2(120 + (360 * along), 120));
        // The press at x = 300 is halfway along the track, (300 - 120) / 360 = 0.5, so the last
        // row passes through 15 first and the drag has to bring it back to 10.
        Assert.Equal(expected, s.value, 3);
        Assert.Equal(expected, notified, 3);
    }

    [Fact]
    public void SliderMovesFillAndHandle()
    {
        using var ui = new UiFixture();
        Slider s = UiFactory.CreateSlider(ui.Canvas.transform, "S", new Rect(100, 100, 400, 40));
        s.value = 0.5f;
        // Corner 0 is the bottom-left and corner 2 the top-right, so the mean of their X values is
        // the handle's centre. At 0.5 that is 120 + 180 = 300, and the fill ends at the handle's
        // right edge, 20 further on.
        var corners = new Vector3[4];
        s.handleRect!.GetWorldCorners(corners);
        Assert.Equal(300f, (corners[0].X + corners[2].X) / 2f, 2);
        s.fillRect!.GetWorldCorners(corners);
        Assert.Equal(320f, corners[2].X, 2);
    }

    [Fact]
    public void InputFieldTakesTypingUntilReturn()
    {
        using var ui = new UiFixture();
        InputField field = UiFactory.CreateInputField(ui.Canvas.transform, "Name", "Your name", new Rect(100, 100, 300, 50));
        // Seven letters are typed below and only the first five are kept.
        field.characterLimit = 5;
        var changes = new List<string>();
        string? ended = null;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(t => ended = t);

        // The field has no focus yet, so this text must not reach it and the placeholder stays
        // visible.
        ui.Mouse.Type("ignored");
        ui.Frames();
        Assert.Equal(string.Empty, field.text);
        Assert.True(field.placeholder!.enabled);

        ui.Click(150, 120);
        Assert.True(field.isFocused);
        ui.Mouse.Type("abcdefg");
        ui.Frames();
        Assert.Equal("abcde", field.text);
        Assert.Equal("abcde", field.textComponent!.text);
        Assert.False(field.placeholder.enabled);

        // Backspace leaves "abcd", the left arrow puts the caret before the d, and X goes in
        // there: "abcXd". The deletion also makes room, since the field was at its limit of five.
        // Each key gets its own frame and is let go before the next step.
        ui.Mouse.KeyDown(KeyCode.Backspace);
        ui.Frames();
        ui.Mouse.KeyUp(KeyCode.Backspace);
        ui.Mouse.KeyDown(KeyCode.LeftArrow);
        ui.Frames();
        ui.Mouse.KeyUp(KeyCode.LeftArrow);
        ui.Mouse.Type("X");
        ui.Frames();
        Assert.Equal("abcXd", field.text);
        Assert.Null(ended);

        // Return ends the edit: only now does onEndEdit fire, with the final text, and the field
        // loses focus.
        ui.Mouse.KeyDown(KeyCode.Return);
        ui.Frames();
        Assert.Equal("abcXd", ended);
        Assert.False(field.isFocused);
        Assert.Equal("abcXd", changes[^1]);
    }

    [Fact]
    public void InputFieldLetsGoWhenThePressGoesElsewhere()
    {
        using var ui = new UiFixture();
        InputField field = UiFactory.CreateInputField(ui.Canvas.transform, "Name", "", new Rect(100, 100, 300, 50));
        ui.Click(150, 120);
        ui.Mouse.Type("hi");
        ui.Frames();
        // A point well outside the field; the press there takes the focus away, so the text typed
        // next is not added.
        ui.Click(900, 600);
        Assert.False(field.isFocused);
        ui.Mouse.Type("more");
        ui.Frames();
        Assert.Equal("hi", field.text);
    }

    [Fact]
    public void DropdownOpensChoosesAndCloses()
    {
        using var ui = new UiFixture();
        Dropdown d = UiFactory.CreateDropdown(ui.Canvas.transform, "Quality", new[] { "Low", "Medium", "High" }, new Rect(100, 500, 300, 50));
        // No option has index -1, so this value remaining would show that no choice was notified.
        int chosen = -1;
        d.onValueChanged.AddListener(v => chosen = v);
        Assert.Equal("Low", d.captionText!.text);

        ui.Click(200, 525);
        Assert.True(d.isExpanded);
        // Rows of 42.5 units hang below the control, from y = 496 down.
        ui.Click(200, 496 - (2.5f * 42.5f));
        Assert.False(d.isExpanded);
        // Two and a half rows below 496 is y = 389.75, the middle of the third row, hence index 2.
        Assert.Equal(2, d.value);
        Assert.Equal(2, chosen);
        Assert.Equal("High", d.captionText.text);

        // A press beside the open list closes it and chooses nothing.
        ui.Click(200, 525);
        Assert.True(d.isExpanded);
        ui.Click(1000, 100);
        Assert.False(d.isExpanded);
        Assert.Equal(2, d.value);
    }

    [Fact]
    public void ScrollViewScrollsByWheelAndDragWithinItsContent()
    {
        using var ui = new UiFixture();
        ScrollRect view = UiFactory.CreateScrollView(ui.Canvas.transform, "List", new Rect(100, 100, 300, 208), new Vector2(0, 600));
        RectTransform content = view.content!;
        // 1 means scrolled to the top and 0 to the bottom.
        Assert.Equal(1f, view.verticalNormalizedPosition, 3);

        ui.Mouse.MoveMouse(200, 200);
        ui.Mouse.Scroll(-2);
        ui.Frames();
        // Two wheel notches down move the content up by 60, so one notch is worth 30 units.
        Assert.Equal(60f, content.anchoredPosition.Y, 2);

        // With inertia the content could glide on after the release and blur the exact position
        // checked below.
        view.inertia = false;
        ui.Drag(new Vector2(200, 150), new Vector2(200, 1000));
        // Dragged far up: stops where the content's bottom meets the viewport's bottom (600 - 200).
        Assert.Equal(400f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, view.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void DragInsideAScrollViewTakesThePressFromAButton()
    {
        using var ui = new UiFixture();
        ScrollRect view = UiFactory.CreateScrollView(ui.Canvas.transform, "List", new Rect(100, 100, 300, 208), new Vector2(0, 600));
        Button row = UiFactory.CreateButton(view.content!, "Row", "Row", default);
        // Anchor and pivot both at the top-left make the row hang down from the content's top
        // corner, 100 units high, so a press at y = 250 lands on it.
        UiFactory.Anchor((RectTransform)row.transform, new Vector2(0, 1), Vector2.Zero, new Vector2(280, 100));
        ((RectTransform)row.transform).pivot = new Vector2(0, 1);
        int clicks = 0;
        row.onClick.AddListener(() => clicks++);
        ui.Click(150, 250);
        Assert.Equal(1, clicks);
        view.inertia = false;
        ui.Drag(new Vector2(150, 250), new Vector2(150, 300));
        // The content follows the pointer, so the row is still under it at the release; the count
        // stays at 1 because the press had become a drag.
        Assert.Equal(1, clicks);
        Assert.Equal(50f, view.content!.anchoredPosition.Y, 1);
    }

    [Fact]
    public void NineSliceKeepsItsBorders()
    {
        using var ui = new UiFixture();
        // Pure red serves as a marker: the loop below picks the panel's quads out of the draw list
        // by this colour.
        Image panel = UiFactory.CreatePanel(ui.Canvas.transform, "Panel", new Rect(100, 100, 400, 200), Color.red);
        ui.Frames();
        var quads = new List<DrawCommand>();
        foreach (DrawCommand c in ui.Host.World.Drawing.Commands)
        {
            if (c.Color == Color.red)
            {
                quads.Add(c);
            }
        }
        Assert.Equal(9, quads.Count);
        float border = UiFactory.RoundedSprite.border.X;
        // The bottom-left corner piece is border x border, the middle takes the rest.
        Assert.Equal(border, quads[0].B.X - quads[0].A.X, 3);
        Assert.Equal(border, quads[0].D.Y - quads[0].A.Y, 3);
        // The second quad is the bottom edge between the two corners, so its width is the panel's
        // 400 less a border on each side.
        Assert.Equal(400f - (2 * border), quads[1].B.X - quads[1].A.X, 3);
    }
}
