/*
 * Flips rotateToggle on the main camera's CameraMove at each press and redraws the button from
 * that flag, so the flag lives in the camera and the button merely mirrors it.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Switches one-finger drags between panning the map and leaving it still.</summary>
public sealed class ButtonRotateToggle : StageButtonBase
{
    public Sprite? rotateModeSprite;
    public Sprite? moveModeSprite;
    public CameraMove? cameraMove;
    public Image? buttonImage;

    protected override void Start()
    {
        cameraMove = Camera.main?.GetComponent<CameraMove>();
        buttonImage = GetComponent<Image>();
        // The sprite the button starts with becomes the one shown while rotateToggle is true.
        moveModeSprite = buttonImage?.sprite;
        DrawImage();
    }

    protected override void OnPrimaryDown(PointerEventData eventData)
    {
        if (cameraMove is null)
        {
            return;
        }
        cameraMove.rotateToggle = !cameraMove.rotateToggle;
        DrawImage();
    }

    public void DrawImage()
    {
        // Without an image or a CameraMove there is nothing to mirror, so the sprite stays.
        if (buttonImage is null || cameraMove is null)
        {
            return;
        }
        buttonImage.sprite = cameraMove.rotateToggle ? moveModeSprite : rotateModeSprite;
    }
}
