namespace Fusegrid.Game;

/// <summary>The side a finger comes from, pointing at what lies the other way.</summary>
public enum YubiAim
{
    /// <summary>From above, pointing down: for the controls along the bottom of the screen.</summary>
    Down = 0,

    /// <summary>From the upper right, pointing down and to the left.</summary>
    DownLeft = 1,

    /// <summary>
    /// From the upper left, pointing steeply down and a little to the right: for a control with
    /// neighbours above and to its right and the screen's corner controls to its left.
    /// </summary>
    DownRight = 2,
}
