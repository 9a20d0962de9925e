namespace Fusegrid.Platform;

/// <summary>What a host needs from the machine: a clock, input, a drawing surface.</summary>
public interface IGameBackend : IDisposable
{
    IInputSource Input { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Waits for the next frame as paced by the target frame rate; returns its length in seconds.</summary>
    float BeginFrame();

    /// <summary>Draws the world, the canvases and the immediate-mode pass.</summary>
    void Render(World world);

    void EndFrame();
}
