/*
 * Zooms by the change in distance between two fingers, and returns to idle as soon as the touch
 * count is not two.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Two-finger pinch: fingers apart widen the view, together narrow it.</summary>
public sealed class CameraStateZoomTouch : CameraStateMachineStatusBase
{
    public bool firstFlag;

    public override void Enter() => firstFlag = true;

    public override void Update()
    {
        if (Input.touchCount != 2)
        {
            csm.DoTransition<CameraStateIdle>();
            return;
        }
        if (firstFlag)
        {
            // The first Update only clears the flag, so finger movement reported in that frame
            // does not change the zoom.
            firstFlag = false;
            return;
        }
        Touch a = Input.GetTouch(0);
        Touch b = Input.GetTouch(1);
        // Subtracting the deltas gives last frame's finger positions. A spread from 200 to 210 at
        // sensitivity 0.01 adds 0.1 to the size.
        float previous = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        float current = Vector2.Distance(a.position, b.position);
        SetOrthographicSize(csm.wkcamera.orthographicSize - ((previous - current) * csm.saveAppData.cameraZoomSensitiveTouch));
    }
}
