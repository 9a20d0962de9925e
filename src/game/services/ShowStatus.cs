namespace Fusegrid.Game;

/// <summary>How far the current showing of a rewarded video has come.</summary>
public enum ShowStatus
{
    None = 0,
    Prepare = 1,
    MovieStart = 2,
    RewardOk = 3,
    Error = 4,
}
