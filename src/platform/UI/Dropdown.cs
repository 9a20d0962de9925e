using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Shows the chosen option; a click opens the list of options over everything else, a click
/// on an option chooses it, a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ICopyHook
{
    private int _value;
    [NotCopied]
    private GameObject? _list;

    public sealed class OptionData
    {
        public OptionData()
        {
        }

        public OptionData(string text)
        {
            this.text = text;
        }

        public string text { get; set; } = string.Empty;

        public Sprite? image { get; set; }
    }

    [field: NotCopied]
    public List<OptionData> options { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText { get; set; }

    [field: NotCopied]
    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float itemHeight { get; set; } = 40f;

    /// <summary>Rows shown before the list scrolls.</summary>
    public int maxVisibleItems { get; set; } = 7;

    public int itemFontSize { get; set; } = 22;

    /// <summary>
    /// When set, an inactive child whose height is the open list's greatest height, in canvas
    /// units (a list of fewer options is shorter); the rows scroll within it.
    /// </summary>
    public RectTransform? template { get; set; }

    public bool isExpanded => _list is not null && !_list.IsDestroyed;

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    private void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (string t in texts)
        {
            options.Add(new OptionData(t));
        }
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText is not null)
        {
            captionText.text = options.Count > 0 && _value < options.Count ? options[_value].text : string.Empty;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable())
        {
            return;
        }
        if (isExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list on a canvas of its own above every other canvas.</summary>
    public void Show()
    {
        if (isExpanded || transform is not RectTransform own)
        {
            return;
        }
        Canvas? parentCanvas = GetComponentInParent<Canvas>();
        Canvas canvas = UiFactory.CreateCanvas("Dropdown List", 30000);
        if (parentCanvas is not null)
        {
            canvas.referenceResolution = parentCanvas.referenceResolution;
            if (parentCanvas.scaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                canvas.scaleFactor = parentCanvas.scaleFactor;
            }
        }
        canvas.FitToScreen();
        _list = canvas.gameObject;
        float scale = canvas.scaleFactor;

        // A clear cover over the whole screen: a press outside the list closes it.
        Image blocker = UiFactory.CreateImage(canvas.transform, "Blocker", default, null, Color.clear);
        ((RectTransform)blocker.transform).Stretch();
        blocker.gameObject.AddComponent<DropdownBlocker>().owner = this;

        Rect screen = own.ScreenRect();
        int rows = Math.Max(1, Math.Min(options.Count, Math.Max(1, maxVisibleItems)));
        float width = screen.width / scale;
        float height = (rows * itemHeight) + 8f;
        if (template is not null && template.sizeDelta.Y > 0f)
        {
            height = MathF.Min((options.Count * itemHeight) + 8f, template.sizeDelta.Y);
        }
        // Below the control when it fits, else above it.
        bool below = screen.yMin - (height * scale) >= 0f || screen.yMax + (height * scale) > Screen.height;
        float left = screen.xMin / scale;
        float bottom = below ? (screen.yMin / scale) - height : screen.yMax / scale;
        ScrollRect view = UiFactory.CreateScrollView(canvas.transform, "List", new Rect(left, bottom, width, height), new Vector2(0f, (options.Count * itemHeight) + 8f));
        view.horizontal = false;
        view.GetComponent<Image>()!.color = UiFactory.ListColor;
        RectTransform content = view.content!;
        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var rect = new Rect(4f, -(4f + ((i + 1) * itemHeight)), 0f, itemHeight);
            Button item = UiFactory.CreateButton(content, "Item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), options[i].text, default, itemFontSize);
            var rt = (RectTransform)item.transform;
            rt.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(rect.x, rect.y), new Vector2(-8f, itemHeight - 2f));
            Image bg = item.GetComponent<Image>()!;
            bg.color = i == _value ? UiFactory.AccentColor : UiFactory.ListItemColor;
            Text label = item.GetComponentInChildren<Text>()!;
            label.alignment = TextAnchor.MiddleLeft;
            ((RectTransform)label.transform).Stretch(10f);
            item.onClick.AddListener(() => Choose(index));
        }
        // Keep the chosen row in sight.
        if ((options.Count * itemHeight) + 8f > height + 0.5f)
        {
            view.verticalNormalizedPosition = 1f - (_value / (float)(options.Count - 1));
        }
    }

    void ICopyHook.CopiedFrom(Component original)
    {
        foreach (OptionData o in ((Dropdown)original).options)
        {
            options.Add(new OptionData(o.text) { image = o.image });
        }
    }

    public void Hide()
    {
        if (_list is not null && !_list.IsDestroyed)
        {
            _list.SetActive(false);
            Destroy(_list);
        }
        _list = null;
    }

    private void Choose(int index)
    {
        Hide();
        value = index;
    }
}

/// <summary>The cover behind an open drop-down list: a press on it closes the list.</summary>
internal sealed class DropdownBlocker : Behaviour, IPointerDownHandler
{
    public Dropdown? owner;

    public void OnPointerDown(PointerEventData eventData) => owner?.Hide();
}
