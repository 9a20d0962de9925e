using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI.ScrollList;

/// <summary>The context the test list shares with its cells: the presses on cells, in order.</summary>
internal sealed class PressLog
{
    public List<int> Pressed { get; } = new();
}

/// <summary>A cell that is a button and writes down what it was told.</summary>
internal sealed class LoggingCell : SnapScrollViewCell<string, PressLog>
{
    public string Shown { get; private set; } = string.Empty;

    public float Position { get; private set; } = float.NaN;

    public int ContentUpdates { get; private set; }

    public override void UpdateContent(string itemData)
    {
        Shown = itemData;
        ContentUpdates++;
    }

    public override void UpdatePosition(float position)
    {
        Position = position;
        // Cells spread over the list's width, 100 units wide: position 0.5 is the middle.
        ((RectTransform)transform).anchoredPosition = new Vector2((position - 0.5f) * 500f, 0f);
    }

    public void Press() => Context?.Pressed.Add(DataIndex);
}

internal sealed class LoggingList : SnapScrollView<string, PressLog>
{
    public ScrollPositionController Controller { get; private set; } = null!;

    public List<int> Selected { get; } = new();

    public PressLog Log { get; } = new();

    public void Setup(ScrollPositionController controller, IReadOnlyList<string> items)
    {
        Controller = controller;
        controller.onPositionChanged.AddListener(UpdatePosition);
        controller.onItemSelected.AddListener(Selected.Add);
        SetContext(Log);
        controller.SetDataCount(items.Count);
        UpdateContents(items);
    }

    protected override SnapScrollViewCell<string, PressLog> CreateCell(Transform parent)
    {
        Button button = UiFactory.CreateButton(parent, "Cell", string.Empty, default);
        UiFactory.Anchor((RectTransform)button.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 150f));
        LoggingCell cell = button.gameObject.AddComponent<LoggingCell>();
        button.onClick.AddListener(cell.Press);
        return cell;
    }
}

/// <summary>A 500 x 160 list of ten items centred at (640, 360), one item per 100 units of drag.</summary>
internal sealed class ListFixture : IDisposable
{

    public ListFixture(int items = 10, int screenWidth = 1280, int screenHeight = 720, ScrollDirection direction = ScrollDirection.Horizontal)
    {
        Ui = new UiFixture(screenWidth, screenHeight);
        Image area = UiFactory.CreateImage(Ui.Canvas.transform, "List", new Rect(390f, 280f, 500f, 160f), null, Color.clear);
        area.gameObject.AddComponent<RectMask2D>();
        ScrollPositionController controller = area.gameObject.AddComponent<ScrollPositionController>();
        controller.itemSize = 100f;
        controller.direction = direction;
        List = area.gameObject.AddComponent<LoggingList>();
        var names = new List<string>();
        for (int i = 0; i < items; i++)
        {
            names.Add("Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        List.Setup(controller, names);
        Ui.Frames();
    }

    public UiFixture Ui { get; }

    /// <summary>The list's middle on the screen.</summary>
    public Vector2 Centre => ((RectTransform)List.transform).ScreenRect().center;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Ui.Canvas.scaleFactor;

    public LoggingList List { get; }

    public ScrollPositionController Controller => List.Controller;

    public IEnumerable<LoggingCell> ShownCells
    {
        get
        {
            foreach (SnapScrollViewCell<string, PressLog> c in List.Cells)
            {
                if (c.IsVisible)
                {
                    yield return (LoggingCell)c;
                }
            }
        }
    }

    /// <summary>Steps frames until the list rests (no drag, no easing, no coasting), at most ten seconds.</summary>
    public void Settle()
    {
        Ui.Frames();
        for (int i = 0; i < 600 && (Controller.isScrolling || Controller.isDragging); i++)
        {
            Ui.Frames();
        }
    }

    /// <summary>A press, a move of <paramref name="dx"/> canvas units over <paramref name="frames"/> frames, and a release there.</summary>
    public void Drag(float dx, int frames, int holdFrames = 0) => Drag(new Vector2(dx, 0f), frames, holdFrames);

    public void Drag(Vector2 by, int frames, int holdFrames = 0)
    {
        Vector2 from = Centre;
        Vector2 to = from + (by * Scale);
        Ui.Press(from.X, from.Y);
        for (int i = 1; i <= frames; i++)
        {
            Ui.Mouse.MoveMouse(Vector2.Lerp(from, to, i / (float)frames));
            Ui.Frames();
        }
        Ui.Frames(holdFrames);
        Ui.Release(to.X, to.Y);
    }

    public void Dispose() => Ui.Dispose();
}
