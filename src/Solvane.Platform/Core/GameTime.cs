namespace Solvane.Platform;

/// <summary>The scene's two clocks. Scaled time follows <see cref="TimeScale"/> (2 during a speed-up, 0 while paused);
/// unscaled time is real time as the host steps it.</summary>
public sealed class GameTime
{
    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the scene started.</summary>
    public double time { get; private set; }
    /// <summary>Real seconds since the scene started.</summary>
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float realDt)
    {
        UnscaledDeltaTime = realDt;
        DeltaTime = realDt * TimeScale;
        time += DeltaTime;
        UnscaledTime += realDt;
        FrameCount++;
    }
}
