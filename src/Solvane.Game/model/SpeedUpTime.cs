using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Battle speed-up time bought with videos, in real seconds, saved under "SPEEDUP", and its countdown.</summary>
/// <remarks>The running countdown is written when the battle saves it (every check of the enemy line and at the end),
/// not every frame: a frame of a battle writes nothing.</remarks>
public sealed class SpeedUpTime
{
    /// <summary>A bound far past any number of videos, so a hand-edited value stays a finite time.</summary>
    public const float MaxSeconds = 1e7f;
    /// <summary>The time scale during a speed-up: half of a scaled second is a real one.</summary>
    private const float RealPerScaled = 0.5f;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private float _seconds;
    private bool _on;

    public SpeedUpTime(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>Real seconds of speed-up left.</summary>
    public float Seconds => _seconds;

    /// <summary>Whether battles run at double speed.</summary>
    public bool IsOn => _on;

    public void Load()
    {
        _seconds = SavedValues.ReadFloat(_store, _log, SaveKeys.SpeedUp, 0f, 0f, MaxSeconds);
        if (_seconds > 0f) _on = true;
    }

    public void Save() => _store.SetFloat(SaveKeys.SpeedUp, _seconds);

    public void Add(float seconds)
    {
        _on = true;
        _seconds = MathF.Min(_seconds + seconds, MaxSeconds);
        Save();
    }

    /// <summary>Runs the countdown by a battle frame of <paramref name="scaledSeconds"/> while sped up. True in the frame
    /// the time runs out, which ends the speed-up.</summary>
    public bool Tick(float scaledSeconds)
    {
        if (!_on) return false;
        _seconds -= scaledSeconds * RealPerScaled;
        if (!(_seconds <= 0f)) return false;
        _on = false;
        _seconds = 0f;
        return true;
    }

    /// <summary>Restores the time left and the switch as given, unchecked (a raw stored state, or a broken one for a
    /// checker to name), and saves the time.</summary>
    public void Restore(float seconds, bool on)
    {
        _seconds = seconds;
        _on = on;
        Save();
    }
}
