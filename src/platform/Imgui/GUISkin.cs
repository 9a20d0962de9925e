/*
 * Supplies the fallback looks for `GUI`, whose overloads without a style argument read them from
 * `GUI.skin` at each call. The styles are shared mutable objects, so editing one restyles later
 * controls that use it; copy it with `new GUIStyle(other)` for a local change.
 */
namespace Fusegrid.Platform;

/// <summary>The styles the immediate-mode controls use when none is given.</summary>
public sealed class GUISkin
{
    /// <summary>
    /// The background stays at its clear default, so `GUI.Fill` skips it and only the text is
    /// drawn.
    /// </summary>
    public GUIStyle label { get; set; } = new()
    {
        name = "label",
        normal = new GUIStyleState { textColor = new Color(0.92f, 0.92f, 0.92f) },
    };

    public GUIStyle button { get; set; } = new()
    {
        name = "button",
        alignment = TextAnchor.MiddleCenter,
        normal = new GUIStyleState { textColor = new Color(0.95f, 0.95f, 0.95f), backgroundColor = new Color(0.32f, 0.35f, 0.42f) },
        hover = new GUIStyleState { textColor = Color.white, backgroundColor = new Color(0.4f, 0.44f, 0.53f) },
        active = new GUIStyleState { textColor = Color.white, backgroundColor = new Color(0.2f, 0.22f, 0.27f) },
    };

    /// <summary>
    /// `GUI.Window` lightens the normal background for the title bar: red 0.14 becomes 0.22.
    /// </summary>
    public GUIStyle window { get; set; } = new()
    {
        name = "window",
        alignment = TextAnchor.MiddleCenter,
        normal = new GUIStyleState { textColor = Color.white, backgroundColor = new Color(0.14f, 0.15f, 0.19f, 0.97f) },
        hover = new GUIStyleState { textColor = Color.white, backgroundColor = new Color(0.24f, 0.27f, 0.36f) },
    };

    public GUIStyle box { get; set; } = new()
    {
        name = "box",
        alignment = TextAnchor.UpperCenter,
        normal = new GUIStyleState { textColor = Color.white, backgroundColor = new Color(0f, 0f, 0f, 0.5f) },
    };
}
