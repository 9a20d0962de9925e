namespace Fusegrid.Platform;

/// <summary>Step time, real time and the step count of one world.</summary>
public sealed class TimeState
{
    /// <summary>
    /// The world moves on in steps of this much real time at normal speed. Play is a function of
    /// the steps alone, so the same presses give the same run at any frame rate.
    /// </summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Most steps one step of real time may be cut into: the fastest play speed (3) watched at 8 times.</summary>
    public const int MaxStepRate = 24;

    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float time { get; private set; }

    public float unscaledTime { get; private set; }

    public double realtimeSinceStartupAsDouble { get; private set; }

    /// <summary>Steps of the world so far (a frame runs none, one or several).</summary>
    public int frameCount { get; private set; }

    /// <summary>Frames drawn so far: what a frame-rate readout counts.</summary>
    public int drawnFrameCount { get; private set; }

    /// <summary>Real seconds of the frames drawn so far.</summary>
    public double drawnTime { get; private set; }

    internal void FrameDrawn(float frameSeconds)
    {
        drawnFrameCount++;
        drawnTime += frameSeconds;
    }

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

    /// <summary>The stage's step: what one step of play moves a stage on, whatever the play speed.</summary>
    public const float fixedDeltaTime = TimeState.FixedStep;

    public static float unscaledDeltaTime => World.Current.Time.unscaledDeltaTime;

    public static float time => World.Current.Time.time;

    public static float unscaledTime => World.Current.Time.unscaledTime;

    public static float realtimeSinceStartup => (float)World.Current.Time.realtimeSinceStartupAsDouble;

    public static int frameCount => World.Current.Time.frameCount;

    public static int drawnFrameCount => World.Current.Time.drawnFrameCount;

    public static double drawnTime => World.Current.Time.drawnTime;

    public static float timeScale
    {
        get => World.Current.Time.timeScale;
        set => World.Current.Time.timeScale = value;
    }
}
