/*
 * Checks how rectangles are placed from anchors, pivot, anchored position and size, and what
 * happens to them when a parent grows, an object is copied or a canvas is nested. Each test that
 * needs a canvas builds a UiFixture, creates objects under it and reads corners, positions or draw
 * commands back. Layout values are read straight after a change, without running a frame; only the
 * draw test steps one, because draw commands come from a frame.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void UiObjectsGetARectTransformAsTheirTransform()
    {
        using var ui = new UiFixture();
        var go = new GameObject("Panel", typeof(RectTransform), typeof(Image));
        Assert.IsType<RectTransform>(go.transform);
        Assert.Same(go.transform, go.GetComponent<RectTransform>());
        Assert.Same(go.transform, go.GetComponent<Transform>());
        Assert.NotNull(go.GetComponent<Image>());
        // An Image does not bring a RectTransform with it: without that type in the list the
        // object gets a plain Transform.
        Assert.IsType<Transform>(new GameObject("Plain", typeof(Image)).transform);
    }

    /// <summary>
    /// The size is the anchor span times the parent's size plus sizeDelta, and the pivot stands at
    /// anchoredPosition from the anchors. In the second row the pivot lands at (400 - 10, 200 - 10)
    /// = (390, 190), so a 50 x 30 rectangle with pivot (1, 1) starts at (340, 160). In the third
    /// the anchors span the parent, giving 400 - 20 by 200 - 20.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in parent (400 x 200, origin lower-left)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 10f, 20f, 50f, 30f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 30f, 340f, 160f, 50f, 30f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 380f, 180f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0.5f, 0f, 0f, 0f, 100f, 0f, 150f, 0f, 100f, 200f)]
    public void AnchorsPlaceTheRectangleInTheParent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        Image parent = UiFactory.CreateImage(ui.Canvas.transform, "Parent", new Rect(100, 100, 400, 200));
        Image child = UiFactory.CreateImage(parent.transform, "Child", default);
        var rt = (RectTransform)child.transform;
        rt.SetLayout(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // The parent's own corner is at (100, 100), hence the offset; corner 0 is the lower left
        // and corner 2 the upper right.
        Assert.Equal(100 + x, corners[0].X, 3);
        Assert.Equal(100 + y, corners[0].Y, 3);
        Assert.Equal(100 + x + w, corners[2].X, 3);
        Assert.Equal(100 + y + h, corners[2].Y, 3);
        Assert.Equal(new Vector2(w, h), rt.rect.size);
    }

    [Fact]
    public void ChildrenFollowWhenTheParentResizes()
    {
        using var ui = new UiFixture();
        Image parent = UiFactory.CreateImage(ui.Canvas.transform, "Parent", new Rect(0, 0, 400, 200));
        Image corner = UiFactory.CreateImage(parent.transform, "Corner", default);
        UiFactory.Anchor((RectTransform)corner.transform, Vector2.One, Vector2.Zero, new Vector2(10, 10));
        ((RectTransform)parent.transform).sizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector3(600, 300, 0), corner.transform.position);
    }

    [Fact]
    public void CopiesOfUiObjectsKeepTheirLayout()
    {
        using var ui = new UiFixture();
        Button original = UiFactory.CreateButton(ui.Canvas.transform, "Buy", "Buy", new Rect(30, 40, 200, 60));
        GameObject copy = EngineObject.Instantiate(original.gameObject, ui.Canvas.transform);
        var rt = Assert.IsType<RectTransform>(copy.transform);
        Assert.Equal(new Vector2(200, 60), rt.sizeDelta);
        Assert.Equal(new Vector2(30, 40), rt.anchoredPosition);
        Assert.IsType<RectTransform>(copy.transform.Find("Text"));
        Text copiedLabel = copy.GetComponentInChildren<Text>()!;
        Assert.Equal("Buy", copiedLabel.text);
        // The copy lays out and reacts on its own.
        copiedLabel.text = "Sell";
        Assert.Equal(4, copiedLabel.layout.characterCount);
        Assert.Equal(3, original.GetComponentInChildren<Text>()!.layout.characterCount);
        int originalClicks = 0;
        original.onClick.AddListener(() => originalClicks++);
        // The listener was added after copying, so zero here shows that the two buttons do not
        // share one listener list.
        Assert.Equal(0, copy.GetComponent<Button>()!.onClick.listenerCount);
    }

    [Fact]
    public void CanvasMovedUnderAnotherCanvasDrawsOnceInsideIt()
    {
        using var ui = new UiFixture();
        Canvas inner = UiFactory.CreateCanvas("Inner", 50);
        UiFactory.CreateImage(inner.transform, "Dot", new Rect(0, 0, 10, 10), null, Color.blue);
        // Once nested, the inner canvas must no longer be drawn as a root too, or the dot would be
        // counted twice.
        inner.transform.SetParent(ui.Canvas.transform, false);
        ui.Frames();
        int blue = 0;
        foreach (DrawCommand c in ui.Host.World.Drawing.Commands)
        {
            blue += c.Color == Color.blue ? 1 : 0;
        }
        Assert.Equal(1, blue);
    }
}
