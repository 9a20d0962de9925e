/*
 * Moves the camera while a drag is held and picks the state that follows. Enter stores the
 * anchors: the pointer, the camera position and the world point under the pointer. Update works
 * the camera out afresh from those anchors, so rounding does not build up over a long drag. Two
 * touches hand over to the pinch; a release leads to the inertia state or to idle. AnchorAt must
 * come after Enter, because it reads the camera position stored there.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>A one-finger drag: the world point under the pointer stays under it.</summary>
public sealed class CameraStateMove : CameraStateMachineStatusBase
{
    public Vector3 dragCameraMoveStartMousePos;
    public Vector3 dragCameraMoveStartCameraPos;
    public Vector3 dragCameraMoveRaycastWorldPoint;
    public bool leftClick;

    public void SetParam(bool _leftClick) => leftClick = _leftClick;

    public override void Enter()
    {
        Vector3 pointer = CameraStateMachine.PointerPosition();
        csm.ResetPrevMousePos(pointer);
        dragCameraMoveRaycastWorldPoint = csm.wkcamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        dragCameraMoveStartMousePos = pointer;
        dragCameraMoveStartCameraPos = csm.wkcamera.transform.position;
        if (leftClick)
        {
            csm.commonData.SetSelectObj(null, SelectedType.None);
        }
    }

    /// <summary>Holds the world point under an earlier pointer position, for a drag that began before this state.</summary>
    public void AnchorAt(Vector3 pointer)
    {
        Transform cam = csm.wkcamera.transform;
        cam.position = dragCameraMoveStartCameraPos;
        dragCameraMoveRaycastWorldPoint = csm.wkcamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        dragCameraMoveStartMousePos = pointer;
    }

    public override void Update()
    {
        if (Input.touchCount == 2)
        {
            csm.DoTransition<CameraStateZoomTouch>();
            return;
        }
        Vector3 pointer = CameraStateMachine.PointerPosition();
        if (Input.GetMouseButton(0) || HeldTouch())
        {
            if (Vector3.DistanceSquared(pointer, dragCameraMoveStartMousePos) > 1e-10f)
            {
                Transform cam = csm.wkcamera.transform;
                // Back to the start position before projecting, so w and the anchor are measured
                // from the same view. If the anchor is at x = 5 and the pointer now projects to 7,
                // the camera shifts by -2 and 5 is under the pointer again.
                cam.position = dragCameraMoveStartCameraPos;
                Vector3 w = csm.wkcamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
                cam.position = dragCameraMoveStartCameraPos + dragCameraMoveRaycastWorldPoint - w;
            }
            csm.SetPrevCameraPos();
            return;
        }
        if (csm.saveAppData.kanseiOn)
        {
            // The sum of three frame times goes with prevMousePosition3, which averages the
            // release speed over several frames. A zero span gives zero speed and so ends in idle.
            float span = Time.deltaTime + csm.deltaTime2 + csm.deltaTime3;
            Vector3 v = span > 0f ? (pointer - csm.prevMousePosition3) / span : Vector3.Zero;
            float speed = v.Length();
            if (speed > 0f)
            {
                Vector3 dir = speed <= 1e-5f ? Vector3.Zero : v / speed;
                csm.GetStatusInstance<CameraStateMoveKansei>()!.SetParam(
                    speed, dir, pointer, dragCameraMoveStartMousePos, dragCameraMoveStartCameraPos, 0f, dragCameraMoveRaycastWorldPoint);
                csm.DoTransition<CameraStateMoveKansei>();
                return;
            }
        }
        csm.DoTransition<CameraStateIdle>();
    }

    /// <summary>
    /// A touch in phase Ended or Canceled does not count as held, so Update can go on to the
    /// release code while it is still listed.
    /// </summary>
    private static bool HeldTouch()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            TouchPhase phase = Input.GetTouch(i).phase;
            if (phase != TouchPhase.Ended && phase != TouchPhase.Canceled)
            {
                return true;
            }
        }
        return false;
    }
}
