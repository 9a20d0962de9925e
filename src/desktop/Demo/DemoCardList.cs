/*
 * Builds a row of nine cards that scrolls and settles on one. The scroll controller turns input
 * into a position, the list passes each cell its place in the view, and the card shows that place
 * as a point in its "scroll" clip. Taps go the other way: a card calls Pressed in the shared
 * context, which asks the controller to scroll to it. Build must set the container and interval
 * before Setup fills the list.
 */
using System.Globalization;
using System.Numerics;
using Fusegrid.Platform;
using Color = Fusegrid.Platform.Color;
using Image = Fusegrid.Platform.Image;

namespace Fusegrid.Desktop.Demo;

/// <summary>What the demo's cards share: the card last chosen.</summary>
internal sealed class DemoCardContext
{
    /// <summary>
    /// Stays -1 until the controller first reports a selected item.
    /// </summary>
    public int Selected { get; set; } = -1;

    /// <summary>
    /// Filled in by Setup; a card pressed while it is null does nothing.
    /// </summary>
    public Action<DemoCard>? Pressed { get; set; }
}

/// <summary>
/// The demo's snapping card list: drag or flick it and it eases onto a card; the wheel and
/// the left and right keys step it; a tapped card slides into the middle.
/// </summary>
internal sealed class DemoCardList : SnapScrollView<int, DemoCardContext>
{
    private const int CardCount = 9;
    /// <summary>
    /// Must match the clip in DemoCard, which runs from x -180 to 180.
    /// </summary>
    private const float Width = 360f;

    private readonly DemoCardContext _context = new();
    private readonly List<int> _cards = new();

    public static void Build(Transform parent, Rect rect)
    {
        Image area = UiFactory.CreatePanel(parent, "CardList", rect, UiFactory.ListColor);
        area.gameObject.AddComponent<RectMask2D>();
        ScrollPositionController controller = area.gameObject.AddComponent<ScrollPositionController>();
        GameObject cells = UiFactory.CreateUiObject("Cells", area.transform);
        ((RectTransform)cells.transform).Stretch(0f);
        DemoCardList list = area.gameObject.AddComponent<DemoCardList>();
        list.cellContainer = cells.transform;
        // Neighbouring cards are a quarter of the clip apart, 90 units, and itemSize below comes
        // to the same 360 * 0.25 = 90, so cards keep pace with a drag. Change one and the other
        // must follow.
        list.cellInterval = 0.25f;
        // The card animation spreads the cell positions over the list's width: one card per quarter.
        controller.itemSize = Width * list.cellInterval;
        list.Setup(controller);
    }

    /// <summary>
    /// Listeners and context are in place before the data, and the jump comes last, when there are
    /// cards to jump to.
    /// </summary>
    private void Setup(ScrollPositionController controller)
    {
        controller.onPositionChanged.AddListener(UpdatePosition);
        controller.onItemSelected.AddListener(i => _context.Selected = i);
        // DataIndex is read at the press, so it is the card the cell shows at that moment.
        _context.Pressed = cell => controller.ScrollTo(cell.DataIndex, 0.35f);
        for (int i = 0; i < CardCount; i++)
        {
            _cards.Add(i);
        }
        SetContext(_context);
        controller.SetDataCount(_cards.Count);
        UpdateContents(_cards);
        // Open on the third card, so cards show on both sides.
        controller.JumpTo(2);
    }

    protected override SnapScrollViewCell<int, DemoCardContext> CreateCell(Transform parent)
    {
        Image face = UiFactory.CreatePanel(parent, "Card", default, Color.white);
        // Centred with no offset, because the clip's positions are measured from the middle.
        UiFactory.Anchor((RectTransform)face.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 128f));
        // The clip's fade fetches this component without a null check, so it must be there before
        // the clip plays.
        face.gameObject.AddComponent<CanvasGroup>();
        Button button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Text label = UiFactory.CreateText(face.transform, "Text", string.Empty, default, 26, TextAnchor.MiddleCenter, new Color(0.1f, 0.1f, 0.14f));
        ((RectTransform)label.transform).Stretch(4f);
        // Leaves the press to the card face underneath.
        label.raycastTarget = false;
        DemoCard card = face.gameObject.AddComponent<DemoCard>();
        card.Face = face;
        card.Label = label;
        card.Animator = face.gameObject.AddComponent<Animator>();
        card.Animator.AddState(DemoCard.ScrollState);
        button.onClick.AddListener(card.Press);
        return card;
    }
}

/// <summary>One card: its number and colour, placed and faded by its "scroll" animation.</summary>
internal sealed class DemoCard : SnapScrollViewCell<int, DemoCardContext>
{
    /// <summary>Edges out of sight, neighbours smaller, the middle card full size.</summary>
    public static readonly AnimationClip ScrollState = new AnimationClip("scroll", 1f, loop: false)
        .Position(string.Empty, (0f, new Vector3(-180f, 0f, 0f)), (0.5f, Vector3.Zero), (1f, new Vector3(180f, 0f, 0f)))
        .Scale(string.Empty, (0f, new Vector3(0.5f, 0.5f, 1f)), (0.25f, new Vector3(0.72f, 0.72f, 1f)), (0.5f, Vector3.One), (0.75f, new Vector3(0.72f, 0.72f, 1f)), (1f, new Vector3(0.5f, 0.5f, 1f)))
        .Curve(string.Empty, static (go, a) => go.GetComponent<CanvasGroup>()!.alpha = a, (0f, 0f), (0.2f, 0.85f), (0.5f, 1f), (0.8f, 0.85f), (1f, 0f));

    /// <summary>
    /// Hashed once, as UpdatePosition uses it for every move; the text must equal the clip's name.
    /// </summary>
    private static readonly int ScrollHash = Animator.StringToHash("scroll");
    private static readonly string[] Numbers = MakeNumbers();

    public Image Face { get; set; } = null!;

    public Text Label { get; set; } = null!;

    public Animator Animator { get; set; } = null!;

    public override void UpdateContent(int itemData)
    {
        // Items count from 0 and labels from 1, so item 3 reads "Card" and 4. The remainder keeps
        // larger numbers inside the array; items must not be negative.
        Label.text = Numbers[itemData % Numbers.Length];
        // Runs from 0 to 8/9. The absolute sines keep red between 0.55 and 0.95 and the others
        // between 0.6 and 0.95, pale enough for the dark label.
        float hue = itemData / 9f;
        Face.color = new Color(0.55f + (0.4f * MathF.Abs(MathF.Sin(hue * 3.1f))), 0.6f + (0.35f * MathF.Abs(MathF.Sin((hue + 0.33f) * 3.1f))), 0.6f + (0.35f * MathF.Abs(MathF.Sin((hue + 0.66f) * 3.1f))));
    }

    /// <summary>
    /// Uses the animator as a lookup: 0.5 gives the centre, full size and full opacity, 0 and 1 the
    /// faded ends. Speed 0 stops the clip from running on by itself.
    /// </summary>
    public override void UpdatePosition(float position)
    {
        Animator.Play(ScrollHash, -1, position);
        Animator.speed = 0f;
    }

    public void Press()
    {
        if (Context?.Pressed is { } pressed)
        {
            pressed(this);
        }
    }

    private static string[] MakeNumbers()
    {
        var n = new string[9];
        for (int i = 0; i < n.Length; i++)
        {
            n[i] = "Card\n" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        return n;
    }
}
