namespace Fusegrid.Game;

/// <summary>The kind of a settings row.</summary>
public enum PropertyType
{
    FloatSlider = 0,
    Bool = 1,
    StringList = 2,
}
