namespace Fusegrid.Game;

/// <summary>One fixed zoom step (a press of the zoom button, a wheel notch, + or −).</summary>
public sealed class CameraStateZoomWheel : CameraStateMachineStatusBase
{
    public bool unzoomFlag;

    public void SetParam(bool _unzoomFlag) => unzoomFlag = _unzoomFlag;

    public override void Enter()
    {
        float s = unzoomFlag ? -1f : 1f;
        SetOrthographicSize(csm.wkcamera.orthographicSize - (s * csm.saveAppData.cameraZoomSensitive));
        csm.DoTransition<CameraStateIdle>();
    }
}
