namespace Fusegrid.Game;

/// <summary>Target choice of a tower; the logic button steps through it and wraps after Strongest.</summary>
public enum Logic
{
    Closest = 0,
    First = 1,
    Last = 2,
    Strongest = 3,
    LogicMax = 4,
}
