/*
 * Drives a snapping list through ListFixture with scripted drags, wheel turns, keys and clicks,
 * and checks where it comes to rest. Input goes to the fixture's mouse, frames carry it to the
 * controller, and the controller's position events move the cells and fill the selection log. Most
 * tests act, call Settle to let easing and coasting finish, then compare the position exactly,
 * since a resting list stands on a whole item. One item is 100 canvas units of drag, and the items
 * are numbered from 0.
 */
using System.Numerics;
using Fusegrid.Platform;
using Xunit;

namespace Fusegrid.Platform.Tests.UI.ScrollList;

public sealed class SnapScrollListTests
{
    [Fact]
    public void TheViewShowsTheItemsAroundThePositionWithTheNearestCellOnTop()
    {
        // A cell's position is 0.5 + (item - list position) * 0.2, as 100 of the list's 500 units
        // go to each item. With the list at 5, item 3 stands at 0.5 - 0.4 = 0.1 and item 8 would
        // stand at 1.1.
        using var list = new ListFixture();
        // At 0: items 0, 1, 2 at 0.5, 0.7, 0.9; item 3 would stand at 1.1, outside the view.
        Assert.Equal(new[] { ("Item0", 0.5f), ("Item1", 0.7f), ("Item2", 0.9f) }, Shown(list));
        Assert.Equal("Item0", TopCell(list).Shown);

        list.Controller.JumpTo(5);
        Assert.Equal(new[] { ("Item3", 0.1f), ("Item4", 0.3f), ("Item5", 0.5f), ("Item6", 0.7f), ("Item7", 0.9f) }, Shown(list));
        Assert.Equal("Item5", TopCell(list).Shown);

        // Moving half an item: every cell follows; item 2 comes in at the edge and item 7 leaves.
        list.Controller.ScrollTo(4, 0.2f);
        // Twelve frames make up the 0.2 seconds at 60 frames a second, so the scroll has just
        // arrived.
        list.Ui.Frames(12);
        Assert.Equal(4f, list.Controller.position);
        Assert.Equal(new[] { ("Item2", 0.1f), ("Item3", 0.3f), ("Item4", 0.5f), ("Item5", 0.7f), ("Item6", 0.9f) }, Shown(list));
        Assert.Equal("Item4", TopCell(list).Shown);
        // A handful of cells serve the whole list.
        Assert.True(list.List.Cells.Count <= 6, list.List.Cells.Count + " cells");
    }

    [Fact]
    public void ACellKeepsItsContentWhileItsItemStaysInView()
    {
        using var list = new ListFixture();
        // The cell object itself is held across the scroll, so the checks below fail if Item1 is
        // handed to another cell or filled again.
        LoggingCell second = list.ShownCells.Single(c => c.Shown == "Item1");
        int before = second.ContentUpdates;
        list.Controller.ScrollTo(1, 0.3f);
        list.Settle();
        Assert.Equal("Item1", second.Shown);
        Assert.Equal(0.5f, second.Position);
        Assert.Equal(before, second.ContentUpdates);
    }

    [Fact]
    public void AScrollToEasesOutAndArrivesWhenItsDurationIsUp()
    {
        using var list = new ListFixture();
        var seen = new List<float>();
        list.Controller.onPositionChanged.AddListener(seen.Add);
        list.Controller.ScrollTo(4, 0.5f);
        // The selection is reported when the scroll is asked for, before any frame has run, and
        // not on arrival.
        Assert.Equal(new[] { 4 }, list.List.Selected);

        list.Ui.Frames(15);
        // Half the time gone, most of the way done (the ease slows at the end).
        Assert.InRange(list.Controller.position, 3.2f, 3.8f);
        list.Ui.Frames(15);
        Assert.Equal(4f, list.Controller.position);
        Assert.False(list.Controller.isScrolling);
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] > seen[i - 1], "the position went back at step " + i);
        }
    }

    [Theory]
    [InlineData(-140f, 1, 1280, 720)]
    [InlineData(-170f, 2, 1280, 720)]
    [InlineData(-430f, 4, 1280, 720)]
    [InlineData(-2000f, 9, 1280, 720)]
    [InlineData(60f, 0, 1280, 720)]
    [InlineData(-140f, 1, 800, 600)]
    [InlineData(-260f, 3, 800, 600)]
    [InlineData(-170f, 2, 1920, 1080)]
    public void ASlowDragSnapsOntoTheNearestItemWhenLetGo(float dx, int expected, int screenWidth, int screenHeight)
    {
        // The drag is in canvas units, so the list follows the pointer at any window size.
        using var list = new ListFixture(screenWidth: screenWidth, screenHeight: screenHeight);
        // Without the hold the list would be let go while moving and could coast on; twelve still
        // frames leave only the snap. Then -140 units is 1.4 items and goes to 1, -170 is 1.7 and
        // goes to 2, -2000 stops at the last item, 9, and a pull of +60 before the first item
        // returns to 0.
        list.Drag(dx, frames: 20, holdFrames: 12);
        list.Settle();
        Assert.Equal(expected, list.Controller.position);
        Assert.Equal(expected, list.List.Selected[^1]);
        Assert.Equal("Item" + expected, TopCell(list).Shown);
    }

    [Fact]
    public void AVerticalListMovesWithUpwardDragsAndTheUpAndDownKeys()
    {
        using var list = new ListFixture(direction: ScrollDirection.Vertical);
        // Dragging up by 240 units moves 2.4 items forward, which snaps back to 2.
        list.Drag(new Vector2(0f, 240f), frames: 20, holdFrames: 12);
        list.Settle();
        Assert.Equal(2f, list.Controller.position);
        Tap(list, KeyCode.DownArrow);
        list.Settle();
        Assert.Equal(3f, list.Controller.position);
        Tap(list, KeyCode.UpArrow);
        // This tap follows two frames after the last one, with no settling between, and both still
        // count: 3 goes to 1.
        Tap(list, KeyCode.UpArrow);
        list.Settle();
        Assert.Equal(1f, list.Controller.position);
        // Left and right belong to horizontal lists.
        Tap(list, KeyCode.RightArrow);
        list.Settle();
        Assert.Equal(1f, list.Controller.position);
    }

    [Fact]
    public void AFlickCarriesTheListOnAndItStillStopsOnAnItem()
    {
        using var list = new ListFixture(30);
        // There is no hold here, so the button goes up while the list is moving and its speed
        // carries it past the 1.5 items dragged.
        list.Drag(-150f, frames: 3);
        Assert.True(list.Controller.isScrolling);
        list.Settle();
        float end = list.Controller.position;
        Assert.True(end >= 4f, "a flick of 1.5 items stopped at " + end);
        Assert.Equal(MathF.Round(end), end);
        Assert.Equal((int)end, list.List.Selected[^1]);

        // A flick towards the end of the list stops on the last item.
        list.Drag(-600f, frames: 2);
        list.Settle();
        list.Drag(-600f, frames: 2);
        list.Settle();
        Assert.Equal(29f, list.Controller.position);
    }

    [Fact]
    public void DraggingPastTheFirstItemPullsOnlyALittleAndSpringsBack()
    {
        using var list = new ListFixture();
        // The drag is spelled out instead of using the fixture's Drag, because the overshoot has
        // to be read while the button is still down.
        list.Ui.Press(list.Centre.X, list.Centre.Y);
        for (int i = 1; i <= 10; i++)
        {
            list.Ui.Mouse.MoveMouse(list.Centre.X + (40f * i), list.Centre.Y);
            list.Ui.Frames();
        }
        // Four items' worth of pull shows less than half an item of overshoot.
        Assert.InRange(list.Controller.position, -0.5f, -0.3f);
        list.Ui.Release(list.Centre.X + 400f, list.Centre.Y);
        list.Settle();
        Assert.Equal(0f, list.Controller.position);

        list.Controller.movementType = ScrollMovementType.Clamped;
        list.Drag(300f, frames: 10);
        // No Settle is needed: a clamped list has no overshoot to spring back from.
        Assert.Equal(0f, list.Controller.position);
    }

    [Fact]
    public void TheWheelAndTheArrowKeysStepOneItemAndStopAtTheEnds()
    {
        using var list = new ListFixture();
        list.Ui.Mouse.MoveMouse(list.Centre);
        // Turning the wheel down (negative) goes to the next item, turning it up to the one
        // before.
        list.Ui.Mouse.Scroll(-1f);
        list.Settle();
        Assert.Equal(1f, list.Controller.position);
        list.Ui.Mouse.Scroll(1f);
        list.Settle();
        Assert.Equal(0f, list.Controller.position);

        Tap(list, KeyCode.RightArrow);
        Tap(list, KeyCode.RightArrow);
        list.Settle();
        Assert.Equal(2f, list.Controller.position);
        Tap(list, KeyCode.LeftArrow);
        list.Settle();
        Assert.Equal(1f, list.Controller.position);
        Tap(list, KeyCode.LeftArrow);
        Tap(list, KeyCode.LeftArrow);
        list.Settle();
        Assert.Equal(0f, list.Controller.position);
        // In order: two wheel steps (1, 0), two right taps (1, 2), one left tap (1), then two left
        // taps (0, 0). The last tap has nowhere to go, yet it reports item 0 again.
        Assert.Equal(new[] { 1, 0, 1, 2, 1, 0, 0 }, list.List.Selected);

        list.Controller.arrowKeys = false;
        Tap(list, KeyCode.RightArrow);
        list.Settle();
        Assert.Equal(0f, list.Controller.position);
    }

    [Fact]
    public void ArrowKeysBelongToATextFieldBeingTypedIn()
    {
        using var list = new ListFixture();
        InputField field = UiFactory.CreateInputField(list.Ui.Canvas.transform, "Field", "name", new Rect(100f, 600f, 300f, 50f));
        // This is the middle of the field, and the click gives it the focus that keeps the arrow
        // key from the list.
        list.Ui.Click(250f, 625f);
        Assert.True(field.isFocused);
        Tap(list, KeyCode.RightArrow);
        list.Settle();
        Assert.Equal(0f, list.Controller.position);
    }

    [Fact]
    public void ATapPressesTheCellAndADragFromACellMovesTheListInstead()
    {
        using var list = new ListFixture();
        list.Ui.Click(list.Centre.X, list.Centre.Y);
        // The neighbour stands 100 units to the right.
        list.Ui.Click(list.Centre.X + 100f, list.Centre.Y);
        Assert.Equal(new[] { 0, 1 }, list.List.Log.Pressed);
        Assert.Equal(0f, list.Controller.position);

        // The press lands on the cell in the middle, but the movement turns it into a drag, so no
        // third press may reach the log.
        list.Drag(-100f, frames: 20, holdFrames: 12);
        list.Settle();
        Assert.Equal(new[] { 0, 1 }, list.List.Log.Pressed);
        Assert.Equal(1f, list.Controller.position);
    }

    /// <summary>
    /// The frame between down and up lets the list see the key held, and the frame after the
    /// release makes a second tap of the same key a new press.
    /// </summary>
    private static void Tap(ListFixture list, KeyCode key)
    {
        list.Ui.Mouse.KeyDown(key);
        list.Ui.Frames();
        list.Ui.Mouse.KeyUp(key);
        list.Ui.Frames();
    }

    /// <summary>
    /// Cells are reused, so their order need not be the items' order; sorting by position gives
    /// left to right. Rounding to four places takes out float noise, so the tuples compare exactly.
    /// </summary>
    private static (string, float)[] Shown(ListFixture list) =>
        list.ShownCells.OrderBy(c => c.Position).Select(c => (c.Shown, MathF.Round(c.Position, 4))).ToArray();

    /// <summary>The shown cell drawn last.</summary>
    private static LoggingCell TopCell(ListFixture list)
    {
        Transform parent = list.List.transform;
        // Later siblings are drawn over earlier ones, so the first active cell found from the end
        // is the one on top.
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            if (parent.GetChild(i).gameObject.activeSelf && parent.GetChild(i).gameObject.GetComponent<LoggingCell>() is { } cell)
            {
                return cell;
            }
        }
        throw new InvalidOperationException("no cell shown");
    }
}
