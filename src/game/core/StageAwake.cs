using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// Keeps the screen awake while a stage plays: a long wave has no input, and the desktop's
/// screen saver must not start in it. In the break before a wave, the menu, after the stage
/// ended and on every other screen the desktop may let the screen sleep again.
/// </summary>
public static class StageAwake
{
    private static World? _world;

    /// <summary>
    /// Looks at the stage once a frame, from a hook of the frame rather than a scene object,
    /// since the in-stage menu pauses every scene object, kept ones too.
    /// </summary>
    public static void Ensure()
    {
        if (ReferenceEquals(_world, World.Current))
        {
            return;
        }
        _world = World.Current;
        _world.EarlyUpdate.Add(Follow);
    }

    /// <summary>Whether a stage is being played right now: its enemies on the move, not yet won or lost.</summary>
    public static bool StagePlays(CommonData com) =>
        StageTime.Runs(com)
        && !com.stageClearFlag
        && com.heart > 0;

    private static void Follow() =>
        Screen.sleepTimeout = StagePlays(CommonData.GetInstance()) ? SleepTimeout.NeverSleep : SleepTimeout.SystemSetting;
}
