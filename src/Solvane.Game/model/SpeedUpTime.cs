using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Battle speed-up time bought with videos, in real seconds, saved under "SPEEDUP".</summary>
public sealed class SpeedUpTime
{
    /// <summary>A bound far past any number of videos, so a hand-edited value stays a finite time.</summary>
    public const float MaxSeconds = 1e7f;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public SpeedUpTime(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    public float speedUpTimer;
    public bool isSpeedUp;

    public void Load()
    {
        speedUpTimer = SavedValues.ReadFloat(_store, _log, SaveKeys.SpeedUp, 0f, 0f, MaxSeconds);
        if (speedUpTimer > 0f) isSpeedUp = true;
    }

    public void Save() => _store.SetFloat(SaveKeys.SpeedUp, speedUpTimer);

    public void Add(float seconds)
    {
        isSpeedUp = true;
        speedUpTimer = MathF.Min(speedUpTimer + seconds, MaxSeconds);
        Save();
    }
}
