namespace Fusegrid.Game;

/// <summary>What the settings overlay shows: its category menu or one open category.</summary>
public enum ScreenStatus
{
    CategoryMenu = 0,
    Sound = 1,
    Graphics = 2,
    Controll = 3,
    Other = 4,
}
