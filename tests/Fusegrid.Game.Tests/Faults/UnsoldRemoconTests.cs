/*
 * Loads stage 101 with a config that prices the remote detonator at -1, selects the start tower
 * and checks that its button shows the plain caption, is disabled and sells nothing.
 */
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Faults;

/// <summary>A stage whose remote detonator is not for sale.</summary>
public sealed class UnsoldRemoconTests
{
    private const string Config = "{ \"Money\": 300, \"Heart\": 10, \"QuickStart\": false, \"RemoconPrice\": -1, \"HaveRemocon\": false, \"BgmKyukei\": \"bgm_kyukei01\", \"BgmPlay\": \"bgm_play01\" }";

    [Fact]
    public void ANegativePriceShowsTheCaptionAloneAndThePressOnlyRefuses()
    {
        // The patched files must be in place before the stage loads its config. The using
        // declarations dispose in reverse order, so the stage is gone before the resource root is
        // restored.
        using var patched = new PatchedResources(("Stage101Config.json", Config));
        using var stage = new PlayedStage(101, GameMode.Normal);
        CommonData com = stage.com;
        Assert.Equal(-1, com.remoconPrice);
        TowerBomb tower = EngineObject.FindObjectsOfType<TowerBomb>().Single();
        stage.TapCell(tower.transform.position.X, tower.transform.position.Y);
        const string path = "/CanvasHide/BombTowerUI/ButtonTowerRemocon";
        GameObject button = GameObject.Find(path)!;
        stage.Host.RunFrame();

        Assert.Equal(com.textRemocon, button.transform.Find("Text")!.GetComponent<Platform.Text>()!.text);
        Assert.False(button.GetComponent<Button>()!.interactable);

        int money = com.money;
        stage.Tap(path);
        // Calls the handler directly, past the disabled button, so the refusal must also come from
        // the handler itself.
        button.GetComponent<ButtonTowerRemocon>()!.OnClick();
        Assert.Equal(money, com.money);
        Assert.False(com.haveRemocon);
        Assert.False(com.CanvasRemocon!.activeSelf);
    }
}
