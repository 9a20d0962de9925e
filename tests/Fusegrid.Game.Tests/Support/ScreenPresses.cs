using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Game.Tests.Support;

/// <summary>What a player does to a headless game: a tap at a screen point or on a control, a key press; a frame each step.</summary>
internal static class ScreenPresses
{
    /// <summary>The centre of a control on the screen, found by its scene path.</summary>
    public static Vector2 CentreOf(string path)
    {
        GameObject go = GameObject.Find(path) ?? throw new InvalidOperationException("Nothing at " + path);
        return ((RectTransform)go.transform).ScreenRect().center;
    }

    /// <summary>A press and release at a screen point, a frame each, as a finger does.</summary>
    public static void Tap(this GameHost host, Vector2 at)
    {
        ScriptedInput pointer = host.Script!;
        pointer.MoveMouse(at);
        host.RunStep();
        pointer.PressMouse();
        host.RunStep();
        pointer.ReleaseMouse();
        host.RunStep();
    }

    /// <summary>Frames until the world has moved on by a step: a frame shorter than a step may run none.</summary>
    public static void RunStep(this GameHost host)
    {
        int before = host.World.Time.frameCount;
        for (int i = 0; i < 100 && host.World.Time.frameCount == before && !host.World.QuitRequested; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>A key down for a frame, then up for a frame.</summary>
    public static void Key(this GameHost host, KeyCode key)
    {
        host.Script!.KeyDown(key);
        host.RunStep();
        host.Script!.KeyUp(key);
        host.RunStep();
    }
}
