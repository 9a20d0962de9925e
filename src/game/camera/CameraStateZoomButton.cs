namespace Fusegrid.Game;

/// <summary>One frame of the held zoom button: a step scaled by the frame time.</summary>
public sealed class CameraStateZoomButton : CameraStateMachineStatusBase
{
    public bool unzoomFlag;
    public float deltatime;

    public void SetParam(bool _unzoomFlag, float _deltatime)
    {
        unzoomFlag = _unzoomFlag;
        deltatime = _deltatime;
    }

    public override void Enter()
    {
        float s = unzoomFlag ? -1f : 1f;
        SetOrthographicSize(csm.wkcamera.orthographicSize - (s * csm.saveAppData.cameraZoomSensitive * csm.saveAppData.cameraZoomLongPressSensitive * deltatime));
        csm.DoTransition<CameraStateIdle>();
    }
}
