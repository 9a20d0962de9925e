using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// Immediate-mode controls, called from OnGUI. Rectangles are screen pixels from the top-left
/// corner, y going down; inside a window they are relative to the window's top-left corner.
/// </summary>
public static class GUI
{
    public delegate void WindowFunction(int id);

    /// <summary>Height of a window's title bar.</summary>
    public const float TitleBarHeight = 20f;

    public static GUISkin skin { get; set; } = new();

    /// <summary>Multiplies every colour drawn.</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>When false, buttons are drawn dimmed and cannot be pressed.</summary>
    public static bool enabled { get; set; } = true;

    public static void Label(Rect position, string text) => Label(position, text, skin.label);

    public static void Label(Rect position, string text, GUIStyle style)
    {
        ImguiState? state = ImguiState.Active;
        if (state?.List is null)
        {
            return;
        }
        Rect screen = state.ToScreen(position);
        Fill(state.List, screen, style.normal.backgroundColor);
        DrawText(state, screen, text, style, style.normal.textColor);
    }

    public static void Box(Rect position, string text) => Box(position, text, skin.box);

    public static void Box(Rect position, string text, GUIStyle style) => Label(position, text, style);

    public static bool Button(Rect position, string text) => Button(position, text, skin.button);

    /// <summary>Draws a button; true on the frame a press that began on it is released over it.</summary>
    public static bool Button(Rect position, string text, GUIStyle style)
    {
        ImguiState? state = ImguiState.Active;
        if (state?.List is null)
        {
            return false;
        }
        int id = state.NextControlId();
        Rect screen = state.ToScreen(position);
        bool over = enabled && state.MouseBelongsHere && Contains(position, state);
        if (over && state.MouseDown && !state.PressUsed)
        {
            state.SetHot(id);
            state.PressUsed = true;
        }
        bool pressed = false;
        if (state.IsHot(id) && state.MouseUp)
        {
            pressed = over;
            state.SetHot(0);
        }
        GUIStyleState look = state.IsHot(id) && state.MouseHeld ? style.active : (over ? style.hover : style.normal);
        Color fill = look.backgroundColor;
        Color textColor = look.textColor;
        if (!enabled)
        {
            fill = fill.WithAlpha(fill.a * 0.5f);
            textColor = textColor.WithAlpha(textColor.a * 0.5f);
        }
        Fill(state.List, screen, fill);
        DrawText(state, screen, text, style, textColor);
        return pressed;
    }

    public static Rect Window(int id, Rect clientRect, WindowFunction func, string text) => Window(id, clientRect, func, text, skin.window);

    /// <summary>
    /// Draws a window with a title bar and runs <paramref name="func"/> for its content, which is
    /// clipped to the window. Returns the window's rectangle. Windows keep presses from the
    /// canvases under them.
    /// </summary>
    public static Rect Window(int id, Rect clientRect, WindowFunction func, string text, GUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(func);
        ImguiState? state = ImguiState.Active;
        if (state?.List is null)
        {
            return clientRect;
        }
        Rect screen = state.ToScreen(clientRect);
        DrawList list = state.List;
        Color body = style.normal.backgroundColor;
        Fill(list, screen, body);
        var bar = new Rect(screen.x, screen.yMax - TitleBarHeight, screen.width, TitleBarHeight);
        Fill(list, bar, Lighter(body));
        Outline(list, screen, Lighter(Lighter(body)));
        DrawText(state, bar, text, style, style.normal.textColor);
        state.BeginWindow(screen, new Vector2(clientRect.x, clientRect.y));
        try
        {
            func(id);
        }
        finally
        {
            state.EndWindow();
        }
        return clientRect;
    }

    private static bool Contains(Rect guiRect, ImguiState state)
    {
        Vector2 m = state.Mouse - state.WindowOffset;
        return m.X >= guiRect.x && m.X < guiRect.xMax && m.Y >= guiRect.y && m.Y < guiRect.yMax;
    }

    private static Color Lighter(Color c) => new(MathF.Min(1f, c.r + 0.08f), MathF.Min(1f, c.g + 0.08f), MathF.Min(1f, c.b + 0.1f), MathF.Max(c.a, 0.9f));

    private static void Fill(DrawList list, Rect screen, Color c)
    {
        if (c.a > 0f)
        {
            list.Rect(screen, c * color);
        }
    }

    private static void Outline(DrawList list, Rect r, Color c)
    {
        c *= color;
        list.Rect(new Rect(r.x, r.y, r.width, 1f), c);
        list.Rect(new Rect(r.x, r.yMax - 1f, r.width, 1f), c);
        list.Rect(new Rect(r.x, r.y, 1f, r.height), c);
        list.Rect(new Rect(r.xMax - 1f, r.y, 1f, r.height), c);
    }

    private static void DrawText(ImguiState state, Rect screen, string text, GUIStyle style, Color textColor)
    {
        if (string.IsNullOrEmpty(text) || state.List is null)
        {
            return;
        }
        RectOffset pad = style.padding;
        float w = MathF.Max(0f, screen.width - pad.left - pad.right);
        float h = MathF.Max(0f, screen.height - pad.top - pad.bottom);
        GuiText cached = state.NextText();
        cached.Update(text, style, w, h);
        if (cached.Font is null)
        {
            return;
        }
        var toScreen = new Affine2D(new Vector2(screen.x + pad.left, screen.y + pad.bottom), Vector2.UnitX, Vector2.UnitY);
        cached.Layout.Draw(state.List, toScreen, new Rect(0f, 0f, w, h), cached.Font, textColor * color, 1f);
    }

    /// <summary>The laid-out text of a label as the pass would draw it (for measuring).</summary>
    public static TextLayout Measure(string text, GUIStyle style, float width, float height)
    {
        var t = new GuiText();
        t.Update(text, style, width, height);
        return t.Layout;
    }
}
