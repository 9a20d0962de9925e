/*
 * Lets the camera glide on after release by moving an imaginary pointer and applying the same
 * anchor formula as the drag. SetParam must run before the transition here, since it supplies the
 * speed, direction and anchors that Update works from. Keeping the drag's own anchors makes the
 * glide start where the drag left the camera.
 */
using System.Numerics;

namespace Fusegrid.Game;

/// <summary>After a flick the drag goes on with a virtual pointer whose speed decays.</summary>
public sealed class CameraStateMoveKansei : CameraStateMachineStatusBase
{
    public float kanseiForce;
    public Vector3 kanseiNormalVec;
    public Vector3 kanseiMousePos;
    public Vector3 dragCameraMoveStartMousePos;
    public Vector3 dragCameraMoveStartCameraPos;
    public float dragCameraMoveRaycastZ;
    public Vector3 dragCameraMoveRaycastWorldPoint;

    public void SetParam(
        float _kanseiForce,
        Vector3 _kanseiNormalVec,
        Vector3 _kanseiMousePos,
        Vector3 _dragCameraMoveStartMousePos,
        Vector3 _dragCameraMoveStartCameraPos,
        float _dragCameraMoveRaycastZ,
        Vector3 _dragCameraMoveRaycastWorldPoint)
    {
        kanseiForce = _kanseiForce;
        kanseiNormalVec = _kanseiNormalVec;
        kanseiMousePos = _kanseiMousePos;
        dragCameraMoveStartMousePos = _dragCameraMoveStartMousePos;
        dragCameraMoveStartCameraPos = _dragCameraMoveStartCameraPos;
        dragCameraMoveRaycastZ = _dragCameraMoveRaycastZ;
        dragCameraMoveRaycastWorldPoint = _dragCameraMoveRaycastWorldPoint;
    }

    public override void Update()
    {
        if (csm.CheckInput())
        {
            return;
        }
        float dt = Platform.Time.deltaTime;
        // The pointer moves at the current speed before the speed drops. With force 1000,
        // kanseiDown 2 and dt 0.02 it moves 20 and the force falls to 960.
        kanseiMousePos += kanseiNormalVec * kanseiForce * dt;
        kanseiForce -= kanseiForce * csm.saveAppData.kanseiDown * dt;
        // The loss is proportional to the speed, so the tail would be very long without this
        // cut-off.
        if (kanseiForce < 1f)
        {
            csm.DoTransition<CameraStateIdle>();
            return;
        }
        if (Vector3.DistanceSquared(kanseiMousePos, dragCameraMoveStartMousePos) > 1e-10f)
        {
            Platform.Transform cam = csm.wkcamera.transform;
            cam.position = dragCameraMoveStartCameraPos;
            Vector3 w = csm.wkcamera.ScreenToWorldPoint(new Vector3(kanseiMousePos.X, kanseiMousePos.Y, dragCameraMoveRaycastZ));
            cam.position = dragCameraMoveStartCameraPos + dragCameraMoveRaycastWorldPoint - w;
        }
    }
}
