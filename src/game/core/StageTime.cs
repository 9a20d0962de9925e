using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Stage time, the unit of every timer, speed and damage rate of play. Each step of the world
/// is one fixed step of it while the stage runs, whatever the play speed: fast play runs more
/// steps a frame, never longer ones, so the same presses give the same run at any speed.
/// </summary>
public static class StageTime
{
    /// <summary>The stage time of this step: the fixed step, or none while the stage stands still (play speed 0).</summary>
    public static float Step(CommonData com) => com.playSpeed > 0 ? Time.fixedDeltaTime : 0f;

    /// <summary>The stage time of this step for those without the game state at hand.</summary>
    public static float Step() => Step(CommonData.GetInstance());

    /// <summary>
    /// The frame time the heartbeat hands to <see cref="CommonData.Update"/>, which multiplies it
    /// by the play speed: so the stage moves on by exactly one step, even in the step in which
    /// the speed changed, and the real-time blink keeps to real time.
    /// </summary>
    public static float HeartbeatTime(CommonData com) => com.playSpeed > 0 ? Time.fixedDeltaTime / com.playSpeed : Time.deltaTime;

    /// <summary>
    /// How many steps of play one step of real time holds: the play speed while the stage
    /// plays, else one. Asked by the world before each step of real time.
    /// </summary>
    public static int StepRate()
    {
        CommonData com = CommonData.GetInstance();
        return Runs(com) ? Math.Max(1, com.playSpeed) : 1;
    }

    /// <summary>A stage scene is up and its waves run (Play or fast play).</summary>
    public static bool Runs(CommonData com) =>
        (com.stageState is StageStateType.Play or StageStateType.PlayHighSpeed) && EngineObject.IsAlive(com.enemyRoute);
}
