// TEMPORARY: replaced by the real CommonData on merge
namespace Fusegrid.Game;

/// <summary>Only the game-wide state the text tables and the stage catalogue read.</summary>
public sealed partial class CommonData
{
    private static readonly CommonData _singleInstance = new();

    public SaveData saveData = new();

    public SaveAppData saveAppData = new();

    public StageConfigData stageConfig = new();

    public int money;

    public int heart;

    private CommonData()
    {
    }

    public static CommonData GetInstance() => _singleInstance;
}
