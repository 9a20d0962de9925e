namespace Fusegrid.Platform;

/// <summary>
/// How a sprite renderer draws its sprite. <see cref="brightness"/> adds light on top of the
/// sprite (a second, additive copy), which is how the selection flashes brighter.
/// Loaded by name: built-in "Default" and "Highlight", else resources/materials/NAME.json
/// such as {"brightness":0.45,"additive":false,"color":"#FFFFFFFF"}.
/// </summary>
public sealed class Material : EngineObject
{
    private static Material? _default;
    private static Material? _highlight;

    public Material(string name)
    {
        this.name = name;
    }

    public Material(Material source)
    {
        name = source.name;
        brightness = source.brightness;
        additive = source.additive;
        color = source.color;
    }

    /// <summary>Extra light from 0 (none) to 1 (the sprite drawn a second time at full strength, added).</summary>
    public float brightness { get; set; }

    /// <summary>The sprite itself adds light instead of covering (glows, flames).</summary>
    public bool additive { get; set; }

    /// <summary>Multiplies the renderer's colour.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The plain material every renderer starts with.</summary>
    public static Material Default => _default ??= new Material("Default");

    /// <summary>A built-in highlight for selections when no material file is shipped.</summary>
    public static Material Highlight => _highlight ??= new Material("Highlight") { brightness = 0.45f };
}
