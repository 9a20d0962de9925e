namespace Fusegrid.Game;

/// <summary>Where the extra-bomb scene's dialog stands.</summary>
public enum BombAddStatus
{
    None = 0,
    DialogConfirm = 1,
    ShowAd = 2,
    ShowBombAdd = 3,
}
