using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Desktop;

/// <summary>A played stage with the desktop's habits: keys held across a frame, the right button, hovering.</summary>
internal sealed class DesktopStage : IDisposable
{
    public const string BuildMenu = "/CanvasHide/TowerBuildPlaceUI/";
    public const string BombPanel = "/CanvasHide/BombTowerUI/";

    public DesktopStage(Action<CommonData>? before = null, float frameTime = 1f / 30f)
    {
        Stage = new PlayedStage(101, GameMode.Normal, frameTime, before);
        StartTower = EngineObject.FindObjectsOfType<TowerBomb>().Single();
    }

    public PlayedStage Stage { get; }

    public CommonData Com => Stage.com;

    public ScriptedInput Pointer => Stage.Pointer;

    public int[] Place => Stage.Layout.buildPlaces[0];

    /// <summary>The bomb tower the stage starts with.</summary>
    public TowerBomb StartTower { get; }

    /// <summary>A key pressed for one frame and let go the next, as a person types it.</summary>
    public void Key(KeyCode key)
    {
        Pointer.KeyDown(key);
        Stage.Host.RunFrame();
        Pointer.KeyUp(key);
        Stage.Host.RunFrame();
    }

    public void RightClick(Vector2 at)
    {
        Pointer.MoveMouse(at);
        Stage.Host.RunFrame();
        Pointer.PressMouse(1);
        Stage.Host.RunFrame();
        Pointer.ReleaseMouse(1);
        Stage.Host.RunFrame();
    }

    public void SelectStartTower() => Stage.TapCell(StartTower.transform.position.X, StartTower.transform.position.Y);

    public void SelectPlace() => Stage.TapCell(Place[0], Place[1]);

    /// <summary>Builds a bomb tower on the first build place through the menus and returns it.</summary>
    public TowerBomb BuildBombTower()
    {
        SelectPlace();
        Stage.Tap(BuildMenu + "ButtonTowerBuild0");
        Stage.Tap(BombPanel + "ButtonTowerDirUpRight");
        return EngineObject.FindObjectsOfType<TowerBomb>().Single(t => t != StartTower);
    }

    public void Dispose() => Stage.Dispose();
}
