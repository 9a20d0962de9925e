namespace Fusegrid.Game;

/// <summary>How a recorded run ended.</summary>
public enum ReplayResult : byte
{
    /// <summary>The player left the stage before its end; the run is kept up to its last whole second.</summary>
    Left = 0,
    Cleared = 1,
    Lost = 2,
}

/// <summary>
/// A recorded run: what the run started from (stage, mode, the laboratory and settings that
/// change play, the seed), each command at its step, and the fingerprints to check a replay by.
/// </summary>
public sealed class ReplayRecord
{
    public string gameVersion = string.Empty;
    public int rulesVersion = ReplayFile.RulesVersion;
    public int stageId;
    public GameMode mode;

    /// <summary>The fast-play speed of the settings (2 or 3).</summary>
    public int highSpeed = 2;
    public int bombAddMaxLevel;
    public int fireUpgradeMaxLevel;
    public int slowUpgradeMaxLevel;
    public bool remoconOwned;
    public string[] towerSlots = Array.Empty<string>();
    public uint seed;

    /// <summary>Steps of play the run lasted.</summary>
    public int steps;
    public ReplayResult result;
    public DateTime date;

    /// <summary>The stage's state hash at the end of the last step.</summary>
    public ulong finalHash;

    /// <summary>The state hash at the end of every whole second of play (60 steps).</summary>
    public ulong[] secondHashes = Array.Empty<ulong>();

    public int[] commandSteps = Array.Empty<int>();
    public StageCommand[] commands = Array.Empty<StageCommand>();

    /// <summary>Seconds of play, rounded down.</summary>
    public int Seconds => steps / StageRun.StepsPerSecond;
}
