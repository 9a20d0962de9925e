namespace Fusegrid.Platform;

/// <summary>Clips everything under its element (and the pointer) to the element's screen rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
}
