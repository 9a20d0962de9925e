namespace Fusegrid.Game;

/// <summary>Language of the text tables; kept in the settings record as a number.</summary>
public enum LANGUAGE
{
    /// <summary>Not chosen yet: the device language decides at start-up.</summary>
    NONE = 0,
    ENGLISH = 1,
    JAPANESE = 2,
}
