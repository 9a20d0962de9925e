namespace Fusegrid.Game;

/// <summary>Something on the map the player can tap: the camera's tap test calls it on the object it hits.</summary>
public interface CameraClickable
{
    void OnClick();
}
