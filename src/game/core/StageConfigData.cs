// TEMPORARY: replaced by the real CommonData on merge
namespace Fusegrid.Game;

public sealed class StageConfigData
{
    public int Money;
    public int Heart;
}

public enum GameMode
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
