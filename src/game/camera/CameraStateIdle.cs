namespace Fusegrid.Game;

/// <summary>Waits for a press, a pinch or a zoom request.</summary>
public sealed class CameraStateIdle : CameraStateMachineStatusBase
{
    public override void Update() => csm.CheckInput();
}
