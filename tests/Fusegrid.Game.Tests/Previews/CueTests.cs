/*
 * Checks that two on-screen cues don't rest on colour alone or outlive their cause, using a
 * DesktopStage that each test gets afresh.
 */
using Fusegrid.Game.Tests.Desktop;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Previews;

/// <summary>Cues read by their shape: a crossed price out of reach, brackets round the selection.</summary>
public sealed class CueTests : IDisposable
{
    private readonly DesktopStage _d = new();

    public void Dispose() => _d.Dispose();

    [Fact]
    public void A_price_the_purse_cannot_cover_is_crossed_as_well_as_red()
    {
        // With no money, any price above zero is out of reach.
        _d.Com.money = 0;
        _d.SelectPlace();
        _d.Stage.Host.RunFrame();
        string caption = GameObject.Find(DesktopStage.BuildMenu + "ButtonTowerBuild0/Text")!.GetComponent<Fusegrid.Platform.Text>()!.text;
        // The mark must come straight after the opening colour tag, so it is part of the red text.
        Assert.Contains("<color=red>" + PriceText.ShortMark, caption, StringComparison.Ordinal);
    }

    [Fact]
    public void The_selected_tower_is_framed_by_brackets_and_the_frame_goes_with_the_selection()
    {
        Transform frame = GameObject.Find("/SelectionOutline")!.transform.Find("Frame")!;
        Assert.False(frame.gameObject.activeSelf);
        _d.SelectStartTower();
        Assert.True(frame.gameObject.activeSelf);
        Assert.Equal(_d.StartTower.transform.position.X, frame.position.X, 3);
        Assert.Equal(_d.StartTower.transform.position.Y, frame.position.Y, 3);
        _d.Com.SetSelectObj(null, SelectedType.None);
        // The outline follows the selection when a frame runs, so one is needed before it can be
        // seen gone.
        _d.Stage.Host.RunFrame();
        Assert.False(frame.gameObject.activeSelf);
    }
}
