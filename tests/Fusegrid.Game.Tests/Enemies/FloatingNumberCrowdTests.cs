using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Enemies;

/// <summary>Kill numbers stay readable in a crowd: one cell's kills add up, only a few float at once, and they fade out.</summary>
public sealed class FloatingNumberCrowdTests : IDisposable
{
    private readonly PlayedStage _stage = new(101, GameMode.Hard, frameTime: 0.05f);

    public FloatingNumberCrowdTests()
    {
        _stage.com.stageState = StageStateType.Play;
    }

    public void Dispose() => _stage.Dispose();

    private GameObject Template => _stage.com.displayNumberPrefab!;

    private static int Shown() => EngineObject.FindObjectsOfType<DisplayNumber>().Count(n => n.gameObject.activeSelf);

    [Fact]
    public void KillsOnOneCellAddUpInOneNumber()
    {
        DisplayNumber first = DisplayNumber.Show(Template, 20, 1, new Vector3(5.1f, 3f, 0f));
        _stage.Host.RunFrames(4);
        DisplayNumber second = DisplayNumber.Show(Template, 35, 2, new Vector3(4.8f, 3.2f, 0f));
        Assert.Same(first, second);
        Assert.Equal(55, first.number);
        Assert.Equal(1, Shown());
        // A kill on the next cell, or after the number has stood a while, gets a number of its own.
        DisplayNumber beside = DisplayNumber.Show(Template, 10, 1, new Vector3(6.1f, 3f, 0f));
        Assert.NotSame(first, beside);
        _stage.Host.RunFrames((int)(DisplayNumber.MergeTime / 0.05f) + 2);
        DisplayNumber later = DisplayNumber.Show(Template, 10, 1, new Vector3(5f, 3f, 0f));
        Assert.NotSame(first, later);
    }

    [Fact]
    public void NoMoreThanAFewFloatAtOnceAndTheOldestGoFirst()
    {
        int kills = DisplayNumber.MaxShown + 8;
        for (int i = 0; i < kills; i++)
        {
            DisplayNumber.Show(Template, 100 + i, 1, new Vector3(i * 2f, 1f, 0f));
        }
        _stage.Host.RunFrame();
        Assert.Equal(DisplayNumber.MaxShown, Shown());
        // The ones left are the latest kills'.
        int[] left = EngineObject.FindObjectsOfType<DisplayNumber>().Where(n => n.gameObject.activeSelf).Select(n => n.number).OrderBy(v => v).ToArray();
        Assert.Equal(Enumerable.Range(100 + kills - DisplayNumber.MaxShown, DisplayNumber.MaxShown).ToArray(), left);
    }

    [Fact]
    public void ANumberFadesOutAtTheEndOfItsTime()
    {
        DisplayNumber n = DisplayNumber.Show(Template, 40, 1, new Vector3(3f, 3f, 0f));
        // The first kill of a chain shows for 1.3 s: whole until the last third of a second.
        _stage.Host.RunFrames(10);
        Assert.Equal(1f, n.Alpha);
        _stage.Host.RunFrames(14);
        Assert.True(n.gameObject.activeSelf);
        Assert.InRange(n.Alpha, 0.01f, 0.9f);
        _stage.Host.RunFrames(4);
        Assert.False(n.gameObject.activeSelf);
    }
}
