namespace Solvane.Platform;

/// <summary>The scene's two clocks. Scaled time follows <see cref="timeScale"/> (2 during a speed-up, 0 while paused);
/// unscaled time is real time as the host steps it.</summary>
public sealed class GameTime
{
    public float timeScale { get; set; } = 1f;
    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the scene started.</summary>
    public double time { get; private set; }
    /// <summary>Real seconds since the scene started.</summary>
    public double unscaledTime { get; private set; }
    public long frameCount { get; private set; }

    internal void Advance(float realDt)
    {
        unscaledDeltaTime = realDt;
        deltaTime = realDt * timeScale;
        time += deltaTime;
        unscaledTime += realDt;
        frameCount++;
    }
}
