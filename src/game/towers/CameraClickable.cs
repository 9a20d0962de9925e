namespace Fusegrid.Game;

/// <summary>Something on the map the player can tap: the camera's tap test calls it on the object it hits.</summary>
#pragma warning disable CA1715 // The game's own name for the tap interface.
public interface CameraClickable
#pragma warning restore CA1715
{
    void OnClick();
}
