/*
 * Drives a whole PropertyGrid as a user would. MakeGrid builds the grid on the fixture's canvas;
 * tests add rows, run frames so that layout settles, then click, drag or press keys and read the
 * rows' values back. Rows are copies of template rows inside the grid, so a template changed
 * before rows are added shapes them, while existing rows keep what they copied.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

/// <summary>The property grid: typed rows made from its templates, read back, changed by pointer and keyboard, scrolled.</summary>
public class PropertyGridTests
{
    /// <summary>
    /// Runs frames before returning so that the grid has been laid out when a test asks for
    /// positions.
    /// </summary>
    private static PropertyGrid MakeGrid(UiFixture ui, float height = 300f)
    {
        PropertyGrid grid = PropertyGridFactory.Create(ui.Canvas.transform, "PropertyGrid", new Rect(100f, 100f, 700f, height), 24);
        ui.Frames();
        return grid;
    }

    /// <summary>
    /// Press and release each get frames of their own, so a repeated key is seen as a new press
    /// each time.
    /// </summary>
    private static void Key(UiFixture ui, KeyCode key)
    {
        ui.Mouse.KeyDown(key);
        ui.Frames();
        ui.Mouse.KeyUp(key);
        ui.Frames();
    }

    /// <summary>
    /// Gives screen pixels, the coordinates the simulated mouse takes.
    /// </summary>
    private static Vector2 Centre(Component c) => ((RectTransform)c.transform).ScreenRect().center;

    [Fact]
    public void TheGridHasTheChildPathsItsUsersReach()
    {
        using var ui = new UiFixture();
        // Outside users reach these children by name, so renaming or regrouping one breaks them
        // even if the grid itself still works.
        Transform grid = MakeGrid(ui).transform;
        foreach (string path in new[] { "Scroll/Panel", "Scrollbar", "Scrollbar/Sliding Area/Handle", "Scroll/Panel/stringlist/Controls/Dropdown/Template", "Scroll/Panel/bool", "Scroll/Panel/floatslider", "Scroll/Panel/label" })
        {
            Assert.NotNull(grid.Find(path));
        }
    }

    [Fact]
    public void RowsShowTheirValuesAndReadBackWhatThePointerChose()
    {
        using var ui = new UiFixture();
        PropertyGrid grid = MakeGrid(ui, 500f);
        grid.AddLabel("Sound");
        PropertyGridRow mute = grid.AddBool("Mute", false);
        PropertyGridRow zoom = grid.AddFloatSlider("Zoom", 3f);
        // Set after the value: 3 lies within 0.1 to 6 and has to survive.
        zoom.SetRange(0.1f, 6f);
        PropertyGridRow lang = grid.AddStringList("Language", new StringListValue(new[] { "English", "Japanese" }, 1));
        ui.Frames();
        Assert.Equal(4, grid.rows.Count);
        Assert.Equal((false, 3f, 1, "Japanese"), (mute.boolValue, zoom.floatValue, lang.stringListValue.index, lang.stringListValue.selected));
        Assert.Equal("3.00", zoom.valueText!.text);
        Assert.Equal("Japanese", lang.dropdown!.captionText!.text);

        var seen = new List<string>();
        mute.toggle!.onValueChanged.AddListener(v => seen.Add("mute " + v));
        zoom.slider!.onValueChanged.AddListener(_ => seen.Add("zoom"));
        lang.dropdown.onValueChanged.AddListener(i => seen.Add("lang " + i));
        ui.Click(Centre(mute.toggle).X, Centre(mute.toggle).Y);
        // The slide area is the strip the handle travels along, so its left end stands for the
        // slider's minimum.
        Rect track = ((RectTransform)zoom.slider.transform.Find("Handle Slide Area")!).ScreenRect();
        // Five pixels left of the strip still hits the slider, and the value is clamped to the
        // minimum, 0.1.
        ui.Click(track.xMin - 5f, track.center.Y);
        ui.Click(Centre(lang.dropdown).X, Centre(lang.dropdown).Y);
        // The list's items exist only once it is open, so the lookup has to come after the click
        // on the dropdown. Item 0 is "English".
        GameObject first = GameObject.Find("Dropdown List/List/Viewport/Content/Item 0")!;
        ui.Click(Centre(first.transform).X, Centre(first.transform).Y);

        // One entry per control, in click order: no listener may fire twice or for another row's
        // change.
        Assert.Equal(new[] { "mute True", "zoom", "lang 0" }, seen);
        Assert.Equal((true, 0.1f, 0), (mute.boolValue, zoom.floatValue, lang.stringListValue.index));
        // The text beside the slider follows the value and shows two decimals.
        Assert.Equal("0.10", zoom.valueText.text);
    }

    /// <summary>
    /// The value is given before the range, so it must not be cut to whatever range the new row
    /// starts with: 8 stays 8 once the range is 1 to 10. Values outside the final range move to its
    /// nearer end, 0 to 0.01 and 12 to 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.01f, 1f, 0.5f)]
    [InlineData(0f, 0.01f, 1f, 0.01f)]
    [InlineData(8f, 1f, 10f, 8f)]
    [InlineData(12f, 1f, 10f, 10f)]
    public void ASliderKeepsItsValueThroughTheRangeWhenItFits(float value, float min, float max, float expected)
    {
        using var ui = new UiFixture();
        PropertyGridRow row = MakeGrid(ui).AddFloatSlider("Value", value);
        row.SetRange(min, max);
        Assert.Equal(expected, row.floatValue);
        Assert.Equal((min, max), (row.slider!.minValue, row.slider.maxValue));
    }

    [Fact]
    public void TheKeyboardMovesBetweenEditableRowsAndChangesValues()
    {
        using var ui = new UiFixture();
        PropertyGrid grid = MakeGrid(ui, 500f);
        // A label has nothing to edit, so the keyboard has to pass over it.
        grid.AddLabel("Title");
        PropertyGridRow on = grid.AddBool("On", false);
        PropertyGridRow level = grid.AddFloatSlider("Level", 0.5f);
        level.SetRange(0f, 1f);
        PropertyGridRow pick = grid.AddStringList("Pick", new StringListValue(new[] { "A", "B", "C" }, 0));

        // With no row focused yet, Tab goes to the first editable row.
        Key(ui, KeyCode.Tab);
        Assert.Same(on, grid.focusedRow);
        Assert.True(on.focusMark!.enabled);
        Key(ui, KeyCode.Space);
        Assert.True(on.boolValue);
        // Space has switched the row on; the left arrow switches it off again.
        Key(ui, KeyCode.LeftArrow);
        Assert.False(on.boolValue);

        // The down arrow moves the focus on just as Tab does, and the mark leaves the old row.
        Key(ui, KeyCode.DownArrow);
        Assert.Same(level, grid.focusedRow);
        Assert.False(on.focusMark.enabled);
        // One key step moves this slider by 0.05, from 0.5 to 0.55.
        Key(ui, KeyCode.RightArrow);
        Assert.Equal(0.55f, level.floatValue, 4);

        Key(ui, KeyCode.Tab);
        Key(ui, KeyCode.RightArrow);
        Key(ui, KeyCode.RightArrow);
        // Three presses on three options go 0, 1, 2 and stay at 2: the arrow stops at the end of
        // the list.
        Key(ui, KeyCode.RightArrow);
        Assert.Equal(2, pick.stringListValue.index);
        // Return also moves on by one option but wraps, so from the last it goes back to 0.
        Key(ui, KeyCode.Return);
        Assert.Equal(0, pick.stringListValue.index);

        // Round past the end, over the label, and back with Shift+Tab.
        Key(ui, KeyCode.Tab);
        Assert.Same(on, grid.focusedRow);
        // Shift stays down while Key presses and releases Tab, and is let go afterwards. Going
        // back from the first editable row wraps to the last.
        ui.Mouse.KeyDown(KeyCode.LeftShift);
        Key(ui, KeyCode.Tab);
        ui.Mouse.KeyUp(KeyCode.LeftShift);
        Assert.Same(pick, grid.focusedRow);
    }

    [Fact]
    public void ARowAskingForMoreRoomGrowsAndTheScrollBarFollowsTheScroll()
    {
        using var ui = new UiFixture();
        PropertyGrid grid = MakeGrid(ui, 300f);
        // The minimum height goes on the template before rows are added, so that each copy carries
        // it.
        grid.boolTemplate!.gameObject.AddComponent<LayoutElement>().minHeight = 200f;
        var rows = new List<PropertyGridRow>();
        for (int i = 0; i < 4; i++)
        {
            rows.Add(grid.AddBool("Row " + i, false));
        }
        ui.Frames();
        Assert.All(rows, r => Assert.Equal(200f, ((RectTransform)r.transform).rect.height));
        Scrollbar bar = grid.scrollbar!;
        // Four rows of 200 need at least 800 units in a grid 300 high, so under half the content
        // is visible.
        Assert.True(bar.size < 0.5f);
        // The value 1 is the top and 0 the bottom.
        Assert.Equal(1f, bar.value);

        // Keyboard to the last row scrolls it into view, and the handle goes to the bottom.
        for (int i = 0; i < 4; i++)
        {
            // The first press focuses row 0, so the fourth reaches row 3.
            Key(ui, KeyCode.DownArrow);
        }
        ui.Frames();
        Assert.Same(rows[3], grid.focusedRow);
        Assert.Equal(0f, bar.value, 3);
        Rect view = ((RectTransform)grid.scroll!.transform).ScreenRect();
        Rect last = ((RectTransform)rows[3].transform).ScreenRect();
        // Half a pixel of tolerance on both edges allows for rounding in the layout.
        Assert.True(last.yMin >= view.yMin - 0.5f && last.yMax <= view.yMax + 0.5f);

        // Dragging the handle to the top scrolls back.
        Rect handle = ((RectTransform)bar.handleRect!).ScreenRect();
        Rect area = ((RectTransform)bar.handleRect!.parent!).ScreenRect();
        // The target is 20 pixels above the track, so the handle must stop at the track's end and
        // the view at exactly 1.
        ui.Drag(handle.center, new Vector2(handle.center.X, area.yMax + 20f));
        ui.Frames();
        Assert.Equal(1f, grid.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ClearRemovesTheRowsButKeepsTheTemplates()
    {
        using var ui = new UiFixture();
        PropertyGrid grid = MakeGrid(ui);
        grid.AddLabel("A");
        grid.AddBool("B", true);
        grid.Clear();
        ui.Frames();
        Assert.Empty(grid.rows);
        Assert.Null(grid.focusedRow);
        // Adding a row after Clear proves that the template it is copied from is still there.
        PropertyGridRow again = grid.AddStringList("C", new StringListValue(new[] { "x" }, 0));
        Assert.Equal("x", again.stringListValue.selected);
    }

    [Fact]
    public void AnOpenListIsNoTallerThanTheTemplate()
    {
        using var ui = new UiFixture();
        PropertyGrid grid = MakeGrid(ui, 500f);
        PropertyGridRow row = grid.AddStringList("Pick", new StringListValue(new[] { "1", "2", "3", "4", "5", "6", "7" }, 0));
        // This is the dropdown template inside the grid's own "stringlist" row, from which new
        // rows are copied, not the one in the row just added.
        var template = (RectTransform)grid.transform.Find("Scroll/Panel/stringlist/Controls/Dropdown/Template")!;
        template.sizeDelta = new Vector2(template.sizeDelta.X, 100f);
        // Rows made before the change keep their own copy of the template: make a fresh one.
        grid.Clear();
        row = grid.AddStringList("Pick", new StringListValue(new[] { "1", "2", "3", "4", "5", "6", "7" }, 0));
        ui.Click(Centre(row.dropdown!).X, Centre(row.dropdown!).Y);
        GameObject list = GameObject.Find("Dropdown List/List")!;
        // Seven options fill the open list up to the template's 100 units; beyond that the height
        // is capped.
        Assert.Equal(100f, ((RectTransform)list.transform).rect.height, 2);
    }
}
