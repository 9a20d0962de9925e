namespace Fusegrid.Platform;

/// <summary>Least size an element asks of the layout that places it (the property grid reads it for its rows).</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Canvas units; 0 or less means no wish.</summary>
    public float minWidth { get; set; }

    /// <summary>Canvas units; 0 or less means no wish.</summary>
    public float minHeight { get; set; }
}
