using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>
/// Writing and reading slot 0 with a full progress record (every stage cleared). A save blocks
/// the frame, so its cost is what a stage clear or a laboratory purchase stalls for; it is
/// mostly the two disk flushes.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBench
{
    private string _folder = null!;
    private SaveData _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _folder = Path.Combine(Path.GetTempPath(), "fusegrid-bench-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Application.persistentDataPath = _folder;
        _record = new SaveData
        {
            stageId = 110,
            starCount = 120,
            towerSlotCount = 3,
            towerSlotList = new[] { "TowerBomb", "TowerSlow", "TowerTaika" },
            bombAddMaxLevel = 8,
            clearStageList = new List<ClearStageData>(),
        };
        for (int i = 0; i < 40; i++)
        {
            _record.clearStageList.Add(new ClearStageData { stageId = 101 + i, gameModeMax = 2, star = 5 });
        }
        SaveUtil.Save(0, _record);
    }

    [Benchmark]
    public void Save() => SaveUtil.Save(0, _record);

    [Benchmark]
    public SaveData? Load() => SaveUtil.Load(0);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
