/*
 * Swings the camera round to face a point, then hands over to CameraStateIdle. SetParam must come
 * before the transition, because Enter works out the target rotation from pos.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>Turns the camera towards a point over a given time, easing in.</summary>
public sealed class CameraStateLookAtAnim : CameraStateMachineStatusBase
{
    public Vector3 pos;
    public float lookAtAnimTimeMax;
    public float lookAtAnimTime;
    public Quaternion lookAtTargetRotate = Quaternion.Identity;

    public void SetParam(Vector3 _pos, float _timesec)
    {
        pos = _pos;
        lookAtAnimTimeMax = _timesec;
    }

    public override void Enter()
    {
        Transform cam = csm.wkcamera.transform;
        Vector3 screen = csm.wkcamera.WorldToScreenPoint(pos);
        // Near enough to the middle means no turn: on a screen 1000 wide, x from 400 to 600. The
        // target becomes the present rotation so that Exit changes nothing.
        if (MathF.Abs(screen.X - (Screen.width / 2f)) <= Screen.width * 0.1f && MathF.Abs(screen.Y - (Screen.height / 2f)) <= Screen.height * 0.1f)
        {
            lookAtTargetRotate = cam.rotation;
            csm.DoTransition<CameraStateIdle>();
            return;
        }
        Quaternion r0 = cam.rotation;
        // LookAt is used only to compute the target; the old rotation is put back below.
        cam.LookAt(pos);
        lookAtTargetRotate = cam.rotation;
        cam.rotation = r0;
        lookAtAnimTime = 0f;
    }

    public override void Update()
    {
        Transform cam = csm.wkcamera.transform;
        lookAtAnimTime += Time.deltaTime;
        float t = lookAtAnimTimeMax > 0f ? MathF.Min(lookAtAnimTime / lookAtAnimTimeMax, 1f) : 1f;
        // Starts from the current rotation, so steps compound: at t 0.25, 0.5, 0.75 and 1, the
        // angle left is 75%, 37.5%, about 9% and 0.
        cam.rotation = Quaternion.Slerp(cam.rotation, lookAtTargetRotate, t);
        if (lookAtAnimTime >= lookAtAnimTimeMax)
        {
            csm.DoTransition<CameraStateIdle>();
        }
    }

    /// <summary>
    /// Also runs when another state interrupts, so the turn then jumps to its end.
    /// </summary>
    public override void Exit() => csm.wkcamera.transform.rotation = lookAtTargetRotate;
}
