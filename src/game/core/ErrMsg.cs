using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// The error window: a fixed-size window in the middle of the screen with a title, the error
/// text and one "OK" button, which closes the window, or ends the app when <see cref="appQuit"/> is set.
/// </summary>
public sealed class ErrMsg : Behaviour
{
    public const int winwidth = 800;
    public const int winheight = 500;

    private const int FontSize = 20;

    public string title = "Error";

    public string errmsg = "Error occured.";

    public bool appQuit;

    public Rect windowRect;

    public bool show;

    private readonly GUI.WindowFunction _drawContent;
    private StyleCopy _window;
    private StyleCopy _label;
    private StyleCopy _button;

    public ErrMsg()
    {
        // Whole-number halves: on a screen narrower than the window it starts left of the edge.
        windowRect = new Rect((Screen.width - winwidth) / 2, (Screen.height - winheight) / 2, winwidth, winheight);
        _drawContent = DrawContent;
    }

    public void Open() => show = true;

    protected override void Start() => show = true;

    protected override void OnGUI()
    {
        if (!show)
        {
            return;
        }
        windowRect = GUI.Window(0, windowRect, _drawContent, title, _window.Of(GUI.skin.window));
    }

    private void DrawContent(int windowId)
    {
        GUI.Label(new Rect(5, 20, windowRect.width, windowRect.height - 32), errmsg, _label.Of(GUI.skin.label));
        if (GUI.Button(new Rect(5, windowRect.height - 24, windowRect.width - 10, 20), "OK", _button.Of(GUI.skin.button)))
        {
            if (appQuit)
            {
                Application.Quit();
            }
            else
            {
                Destroy(gameObject);
            }
            show = false;
        }
    }

    /// <summary>A copy of a skin style with font size 20 and word wrap, made again only when the skin changes.</summary>
    internal static GUIStyle GetStyle(GUIStyle style)
    {
        var copy = new GUIStyle(style) { fontSize = FontSize, wordWrap = true };
        if (style.name == "button")
        {
            // The button is exactly one line of 20 pixels high: no room for inner margins.
            copy.padding = new RectOffset(2, 2, 0, 0);
        }
        else if (style.name == "label")
        {
            // The label starts 5 pixels in and is as wide as the window: keep wrapped lines clear of its right edge.
            copy.padding = new RectOffset(2, 12, 2, 2);
        }
        return copy;
    }

    private struct StyleCopy
    {
        private GUIStyle? _source;
        private GUIStyle? _copy;

        public GUIStyle Of(GUIStyle source)
        {
            if (!ReferenceEquals(source, _source) || _copy is null)
            {
                _source = source;
                _copy = GetStyle(source);
            }
            return _copy;
        }
    }
}
