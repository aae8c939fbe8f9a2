using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Which waves were won on which difficulty, saved as "NORMAL" / "HARD" / "VERYHARD" + (wave − 1) = 1; the
/// clear stars are counted from these at every start.</summary>
public sealed class WaveClears
{
    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public WaveClears(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>Whether wave index <paramref name="waveIndex"/> (wave − 1) is saved as won on <paramref name="difficulty"/>.</summary>
    public bool IsCleared(int difficulty, int waveIndex) =>
        SavedValues.ReadInt(_store, _log, SaveKeys.WaveClear(difficulty, waveIndex), 0, 0, 1) == 1;

    /// <summary>Records a first win and makes it durable at once.</summary>
    public void Record(int difficulty, int waveIndex)
    {
        _store.SetInt(SaveKeys.WaveClear(difficulty, waveIndex), 1);
        _store.Flush();
    }
}
