using BenchmarkDotNet.Attributes;
using Fusegrid.Game;
using Fusegrid.Platform;

namespace Fusegrid.Bench;

/// <summary>Loading the shipped common table and a stage table, and looking texts up.</summary>
[MemoryDiagnoser]
public class TextTableBench
{
    private CommonData _com = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _com = CommonData.GetInstance();
        _com.saveAppData.lang = (int)LANGUAGE.JAPANESE;
        _com.InitText();
        _com.LoadText("901");
    }

    [Benchmark]
    public void InitTextJapanese() => _com.InitText();

    [Benchmark]
    public void LoadStageTable() => _com.LoadText("901");

    /// <summary>A common id, a scene id and the caption most buttons use: the per-frame kind of lookup.</summary>
    [Benchmark]
    public int GetThreeTexts() =>
        _com.GetText("Sell").Length + _com.GetText("TutoDesc2").Length + _com.GetText("UpgradeLevel").Length;
}
