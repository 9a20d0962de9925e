/*
 * Plays the camera's limits through real input on a loaded stage. One test drags the map far in
 * each of four directions and expects the view to stop on the edge of the ground; the other zooms
 * out with the minus key until the limit and expects the map to stay in view.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.StageMaps;

/// <summary>However far a player drags or flicks, the middle of the view stops at the edge of the map.</summary>
public sealed class CameraLimitTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void ADragFarPastTheEdgeStopsWithTheMiddleOfTheViewOnTheEdge(float dx, float dy)
    {
        using var stage = new StageOnScreen(108, 1280, 720);
        ScriptedInput pointer = stage.Host.Script!;
        Rect ground = stage.Bounds.ground;
        var p = new Vector2(640f, 360f);
        // The pointer is placed a frame before the press, so the drag starts from the middle of
        // the screen.
        pointer.MoveMouse(p);
        stage.Host.RunFrame();
        pointer.PressMouse();
        stage.Host.RunFrame();
        // 60 steps of 80 pixels make 4800, several times the width of the screen.
        for (int i = 0; i < 60; i++)
        {
            p += new Vector2(dx, dy) * 80f;
            pointer.MoveMouse(p);
            stage.Host.RunFrame();
        }
        pointer.ReleaseMouse();
        // Lets movement left over from the drag die down before the position is read.
        stage.Host.RunFrames(120);
        Vector3 at = stage.Cam.transform.position;
        // Dragging the map right moves the view left, and so on.
        float expectX = dx > 0f ? ground.xMin : dx < 0f ? ground.xMax : at.X;
        // On the axis that was not dragged the expected value is the actual one, so only the
        // dragged axis is tested. With dy = 1 the view has to end at yMin.
        float expectY = dy > 0f ? ground.yMin : dy < 0f ? ground.yMax : at.Y;
        Assert.Equal(expectX, at.X, 3);
        Assert.Equal(expectY, at.Y, 3);
    }

    [Fact]
    public void ZoomedFarOutTheMapStaysInTheMiddleOfTheView()
    {
        using var stage = new StageOnScreen(101, 800, 600);
        ScriptedInput pointer = stage.Host.Script!;
        for (int i = 0; i < 20; i++)
        {
            // Each press is held for one frame and released for one, so it counts as a separate
            // key press.
            pointer.KeyDown(KeyCode.Minus);
            stage.Host.RunFrame();
            pointer.KeyUp(KeyCode.Minus);
            stage.Host.RunFrame();
        }
        // Equality shows that 20 presses are enough to reach the limit and that zooming stops
        // there.
        Assert.Equal(CameraStateMachineStatusBase.MaxOrthographicSize, stage.Cam.orthographicSize);
        Vector3 at = stage.Cam.transform.position;
        Assert.True(stage.Bounds.ground.Contains(new Vector2(at.X, at.Y)), $"view middle {at} left the map {stage.Bounds.ground}");
        foreach ((string name, Rect rect) in stage.MustSee())
        {
            Assert.True(rect.xMin >= 0f && rect.yMin >= 0f && rect.xMax <= 800f && rect.yMax <= 600f, "the " + name + " is off the screen");
        }
    }
}
