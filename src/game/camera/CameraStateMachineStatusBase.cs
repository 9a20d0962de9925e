namespace Fusegrid.Game;

/// <summary>Base of the camera states: the machine calls Enter, Update and Exit.</summary>
public abstract class CameraStateMachineStatusBase
{
    public const float MinOrthographicSize = 2f;
    public const float MaxOrthographicSize = 20f;

    public CameraStateMachine csm = null!;

    public virtual void Enter()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void Exit()
    {
    }

    /// <summary>Every zoom goes through here, so the view never leaves [2, 20].</summary>
    public void SetOrthographicSize(float val) =>
        csm.wkcamera.orthographicSize = Math.Clamp(val, MinOrthographicSize, MaxOrthographicSize);
}
