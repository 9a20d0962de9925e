/*
 * Keeps a world's clock: Advance moves the counters on by one frame, and the static Time forwards
 * to the TimeState of whichever world is current. Scaled and unscaled time differ only by
 * timeScale.
 */
namespace Fusegrid.Platform;

/// <summary>Frame time, real time and the frame count of one world.</summary>
public sealed class TimeState
{
    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float time { get; private set; }

    public float unscaledTime { get; private set; }

    public double realtimeSinceStartupAsDouble { get; private set; }

    public int frameCount { get; private set; }

    public float timeScale { get; set; } = 1f;

    /// <summary>
    /// With timeScale 0.5, a frame of 0.02 s adds 0.01 to time and 0.02 to unscaledTime. At 0, time
    /// stands still while frameCount and the unscaled values go on. A timeScale set during a frame
    /// changes deltaTime only at the next call.
    /// </summary>
    internal void Advance(float frameSeconds, float realSeconds)
    {
        unscaledDeltaTime = frameSeconds;
        deltaTime = frameSeconds * timeScale;
        time += deltaTime;
        unscaledTime += frameSeconds;
        realtimeSinceStartupAsDouble += realSeconds;
        frameCount++;
    }
}

/// <summary>The current world's clock.</summary>
public static class Time
{
    public static float deltaTime => World.Current.Time.deltaTime;

    public static float unscaledDeltaTime => World.Current.Time.unscaledDeltaTime;

    public static float time => World.Current.Time.time;

    public static float unscaledTime => World.Current.Time.unscaledTime;

    public static float realtimeSinceStartup => (float)World.Current.Time.realtimeSinceStartupAsDouble;

    public static int frameCount => World.Current.Time.frameCount;

    public static float timeScale
    {
        get => World.Current.Time.timeScale;
        set => World.Current.Time.timeScale = value;
    }
}
