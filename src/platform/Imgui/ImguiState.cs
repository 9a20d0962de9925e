using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fusegrid.Platform;

/// <summary>
/// The immediate-mode pass of one world: which control holds the mouse, where the windows of
/// the last frame were (they keep presses from the canvases beneath), and cached text layouts
/// per control slot so a steady screen allocates nothing.
/// </summary>
internal sealed class ImguiState
{
    private static readonly ConditionalWeakTable<World, ImguiState> Table = new();

    private readonly List<Rect> _windows = new();
    private readonly List<Rect> _lastWindows = new();
    private readonly List<GuiText> _texts = new();
    private int _textSlot;
    private int _controlCounter;
    private int _hotControl;
    private int _windowCounter;
    private int _targetWindow = -1;
    private Vector2 _windowOffset;

    public static ImguiState For(World world) => Table.GetValue(world, static _ => new ImguiState());

    /// <summary>The state whose pass is running; null outside the pass, where the controls do nothing.</summary>
    public static ImguiState? Active { get; private set; }

    public DrawList? List { get; private set; }

    /// <summary>Index of the window the controls are in now; -1 outside windows.</summary>
    public int CurrentWindow { get; set; } = -1;

    /// <summary>Top-left pixels: the mouse with y going down.</summary>
    public Vector2 Mouse { get; private set; }

    public bool MouseDown { get; private set; }

    public bool MouseHeld { get; private set; }

    public bool MouseUp { get; private set; }

    /// <summary>A press already taken by a control this frame.</summary>
    public bool PressUsed { get; set; }

    public Vector2 WindowOffset => _windowOffset;

    /// <summary>A screen point (origin bottom left) inside a window drawn last frame.</summary>
    public bool BlocksPoint(Vector2 screenPoint)
    {
        for (int i = 0; i < _lastWindows.Count; i++)
        {
            if (_lastWindows[i].Contains(screenPoint))
            {
                return true;
            }
        }
        return false;
    }

    public void Begin(World world, DrawList list)
    {
        Active = this;
        List = list;
        _controlCounter = 0;
        _windowCounter = 0;
        _textSlot = 0;
        CurrentWindow = -1;
        _windowOffset = Vector2.Zero;
        InputState input = world.Input;
        Vector2 m = input.mousePosition;
        Mouse = new Vector2(m.X, Screen.height - m.Y);
        MouseDown = input.GetMouseButtonDownSinceDraw(0);
        MouseHeld = input.GetMouseButton(0);
        MouseUp = input.GetMouseButtonUpSinceDraw(0);
        PressUsed = false;
        // The topmost window of last frame under the mouse owns the mouse this frame.
        _targetWindow = -1;
        for (int i = _lastWindows.Count - 1; i >= 0; i--)
        {
            if (_lastWindows[i].Contains(m))
            {
                _targetWindow = i;
                break;
            }
        }
        _windows.Clear();
    }

    public void End()
    {
        _lastWindows.Clear();
        _lastWindows.AddRange(_windows);
        if (!MouseHeld)
        {
            _hotControl = 0;
        }
        List?.SetClip(default);
        List = null;
        Active = null;
    }

    public int NextControlId() => ++_controlCounter;

    /// <summary>Opens a window's content: later rectangles are relative to its top-left corner.</summary>
    public int BeginWindow(Rect screenRect, Vector2 topLeft)
    {
        int index = _windowCounter++;
        _windows.Add(screenRect);
        CurrentWindow = index;
        _windowOffset = topLeft;
        List?.SetClip(screenRect);
        return index;
    }

    public void EndWindow()
    {
        CurrentWindow = -1;
        _windowOffset = Vector2.Zero;
        List?.SetClip(default);
    }

    /// <summary>Controls react to the mouse only in the window it is over (or outside windows when over none).</summary>
    public bool MouseBelongsHere => CurrentWindow == _targetWindow;

    public bool IsHot(int id) => _hotControl == id;

    public void SetHot(int id) => _hotControl = id;

    /// <summary>A GUI rectangle (top-left origin, inside the current window) as a screen rectangle.</summary>
    public Rect ToScreen(Rect r)
    {
        float x = r.x + _windowOffset.X;
        float yTop = r.y + _windowOffset.Y;
        return new Rect(x, Screen.height - yTop - r.height, r.width, r.height);
    }

    /// <summary>The cached layout of the next text drawn this pass.</summary>
    public GuiText NextText()
    {
        if (_textSlot == _texts.Count)
        {
            _texts.Add(new GuiText());
        }
        return _texts[_textSlot++];
    }
}

/// <summary>A text of the immediate-mode pass with its layout, redone only when something changed.</summary>
internal sealed class GuiText
{
    private readonly TextLayout _layout = new();
    private string? _text;
    private int _size;
    private bool _wrap;
    private bool _rich;
    private TextAnchor _alignment;
    private float _width = -1f;
    private float _height = -1f;
    private FontAsset? _font;
    private int _fontVersion = -1;
    private IFontProvider? _provider;

    public TextLayout Layout => _layout;

    public FontAsset? Font => _font;

    public void Update(string text, GUIStyle style, float width, float height)
    {
        int size = style.EffectiveFontSize;
        IFontProvider provider = Fonts.Provider;
        bool textChanged = !string.Equals(text, _text, StringComparison.Ordinal) || size != _size || style.richText != _rich || !ReferenceEquals(provider, _provider);
        if (!textChanged && style.wordWrap == _wrap && style.alignment == _alignment && width == _width && height == _height && _font is not null && _font.Version == _fontVersion)
        {
            return;
        }
        if (textChanged)
        {
            _layout.Parse(text, style.richText, size);
            _font = provider.GetFont(_layout.plainText);
            provider.EnsureGlyphs(_font, _layout.plainText);
        }
        _layout.Arrange(_font!, size, 1f, style.alignment, style.wordWrap, false, width, height);
        _text = text;
        _size = size;
        _rich = style.richText;
        _provider = provider;
        _wrap = style.wordWrap;
        _alignment = style.alignment;
        _width = width;
        _height = height;
        _fontVersion = _font!.Version;
    }
}
