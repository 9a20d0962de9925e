namespace Fusegrid.Game;

/// <summary>Where the hint scene's dialog stands.</summary>
public enum HintStatus
{
    None = 0,
    DialogConfirm = 1,
    ShowAd = 2,
    ShowHint = 3,
}
