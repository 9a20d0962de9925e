namespace Fusegrid.Platform;

/// <summary>What a row of a <see cref="PropertyGrid"/> shows and edits.</summary>
public enum PropertyGridRowKind
{
    Label = 0,
    Bool = 1,
    FloatSlider = 2,
    StringList = 3,
}
