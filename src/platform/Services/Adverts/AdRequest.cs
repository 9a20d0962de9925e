namespace Fusegrid.Platform;

/// <summary>What a rewarded-video load asks the advert network for.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    /// <summary>Makes requests; the default one carries no targeting and no extras.</summary>
    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
