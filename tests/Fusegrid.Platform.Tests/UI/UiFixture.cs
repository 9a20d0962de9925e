/*
 * Sets up what the UI tests run in and turns pointer gestures into scripted input followed by
 * frames. The constructor chooses the font provider, then starts the host and creates the event
 * system and canvas in it. Press, Release and Drag each queue mouse input and step a frame so that
 * it is handled before the next step. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

/// <summary>A headless host with a canvas and an event system, and a scripted mouse.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        // The provider is static and outlives a test, so each fixture sets it again, replacing one
        // that an earlier test put there.
        Fonts.Provider = new MetricsOnlyFontProvider();
        Host = GameHost.Headless(width, height);
        Events = UiFactory.CreateEventSystem();
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public GameHost Host { get; }

    public EventSystem Events { get; }

    public Canvas Canvas { get; }

    public ScriptedInput Mouse => Host.Script!;

    public void Frames(int n = 1) => Host.RunFrames(n);

    public void Press(float x, float y)
    {
        Mouse.MoveMouse(x, y);
        Mouse.PressMouse();
        Frames();
    }

    public void Release(float x, float y)
    {
        Mouse.MoveMouse(x, y);
        Mouse.ReleaseMouse();
        Frames();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            // The last step has i equal to steps, so the pointer is already at the end point
            // before the release.
            Vector2 p = Vector2.Lerp(from, to, i / (float)steps);
            Mouse.MoveMouse(p);
            Frames();
        }
        Release(to.X, to.Y);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every pointer event it gets as "name:kind".</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Only a pointer-down sets this; up and click events are logged but leave it as it was.
    /// </summary>
    public PointerEventData? Last { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        Last = eventData;
        Log.Add(gameObject.name + ":down");
    }

    public void OnPointerUp(PointerEventData eventData) => Log.Add(gameObject.name + ":up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add(gameObject.name + ":click");
}
