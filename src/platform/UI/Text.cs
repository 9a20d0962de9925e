namespace Fusegrid.Platform;

/// <summary>
/// Text in the element's rectangle, drawn glyph by glyph from the font's atlas. The layout is
/// kept and redone only when the text, its settings, the rectangle's size or the font change.
/// </summary>
public sealed class Text : Graphic, ICopyHook
{
    // The layout and what it was made from belong to this instance; a copy lays out afresh.
    [NotCopied]
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;

    // Text set from characters (numbers that change every kill) is kept here, and made into a
    // string only when someone reads it, so changing it allocates nothing.
    [NotCopied]
    private char[] _chars = Array.Empty<char>();
    [NotCopied]
    private int _charCount;
    [NotCopied]
    private bool _fromChars;
    [NotCopied]
    private bool _dirty = true;
    [NotCopied]
    private FontAsset? _usedFont;
    [NotCopied]
    private IFontProvider? _usedProvider;
    [NotCopied]
    private int _usedFontVersion = -1;
    [NotCopied]
    private float _usedWidth = -1f;
    [NotCopied]
    private float _usedHeight = -1f;
    private int _fontSize = 14;
    private float _lineSpacing = 1f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Overflow;
    private bool _richText = true;
    private FontAsset? _font;

    public Text()
    {
        color = new Color(0.196f, 0.196f, 0.196f, 1f);
    }

    public string text
    {
        get
        {
            if (_fromChars)
            {
                _text = new string(_chars, 0, _charCount);
                _fromChars = false;
            }
            return _text;
        }
        set
        {
            value ??= string.Empty;
            if (_fromChars || !string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _fromChars = false;
                _dirty = true;
            }
        }
    }

    private ReadOnlySpan<char> Current => _fromChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Sets the text from characters without making a string (a number formatted into a stack buffer).</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Current))
        {
            return;
        }
        if (_chars.Length < value.Length)
        {
            _chars = new char[Math.Max(16, value.Length * 2)];
        }
        value.CopyTo(_chars);
        _charCount = value.Length;
        _fromChars = true;
        _dirty = true;
    }

    /// <summary>Sets the text to a whole number in invariant digits, allocating nothing.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    void ICopyHook.CopiedFrom(Component original)
    {
        _text = ((Text)original).text;
        _fromChars = false;
    }

    public int fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    /// <summary>Reads &lt;color&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size&gt; markup.</summary>
    public bool supportRichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>A fixed font; when null the font provider picks one that can draw the text.</summary>
    public FontAsset? font
    {
        get => _font;
        set
        {
            _font = value;
            _dirty = true;
        }
    }

    /// <summary>The layout for the current text and rectangle, brought up to date.</summary>
    public TextLayout layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    public float preferredWidth => layout.preferredWidth;

    public float preferredHeight => layout.preferredHeight;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    /// <summary>Redoes the layout when something it depends on changed; cheap otherwise.</summary>
    public void EnsureLayout()
    {
        Rect r = transform is RectTransform rt ? rt.rect : default;
        IFontProvider provider = Fonts.Provider;
        if (!_dirty && ReferenceEquals(provider, _usedProvider) && _usedFont is not null && _usedFont.Version == _usedFontVersion
            && r.width == _usedWidth && r.height == _usedHeight)
        {
            return;
        }
        bool textChanged = _dirty || !ReferenceEquals(provider, _usedProvider);
        if (textChanged)
        {
            _layout.Parse(Current, _richText, _fontSize);
            _usedFont = _font ?? provider.GetFont(_layout.plainText);
            provider.EnsureGlyphs(_usedFont, _layout.plainText);
        }
        FontAsset f = _usedFont!;
        _layout.Arrange(f, _fontSize, _lineSpacing, _alignment, _horizontal == HorizontalWrapMode.Wrap, _vertical == VerticalWrapMode.Truncate, r.width, r.height);
        _usedProvider = provider;
        _usedFontVersion = f.Version;
        _usedWidth = r.width;
        _usedHeight = r.height;
        _dirty = false;
    }

    internal override void OnPopulate(DrawList list, in Affine2D toScreen, Rect local, float alpha)
    {
        EnsureLayout();
        if (_usedFont is null)
        {
            return;
        }
        _layout.Draw(list, toScreen, local, _usedFont, color * tint, alpha);
    }
}
