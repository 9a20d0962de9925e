namespace Fusegrid.Platform;

/// <summary>Whether a clip's sample data is in memory.</summary>
public enum AudioDataLoadState
{
    Unloaded = 0,
    Loading = 1,
    Loaded = 2,
    Failed = 3,
}
