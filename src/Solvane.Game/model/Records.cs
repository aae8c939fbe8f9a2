using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Lifetime records: battles fought and won, enemies defeated, gold the battles paid, the highest wave won on
/// each difficulty and the time played. Saved under "RECORD…" keys, each written when it changes (the time once per
/// whole second).</summary>
/// <remarks>Read from the save on first use. A save made before the records existed has no highest waves yet: they are
/// taken from its wave clears, so an old save shows what it has won. Counts stop at their largest value rather than wrap.</remarks>
public sealed class Records
{
    public const int DifficultyCount = 3;
    private const int MaxCount = int.MaxValue;
    private const float MaxGold = float.MaxValue;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private readonly WaveClears _clears;
    private readonly int[] _highestWave = new int[DifficultyCount];
    private bool _loaded;
    private int _fought, _won, _kills, _seconds;
    private float _gold;
    // Real time not yet saved: less than a second.
    private float _unsavedSeconds;

    public Records(IKeyValueStore store, ILog log, WaveClears clears)
    {
        _store = store;
        _log = log;
        _clears = clears;
    }

    /// <summary>Raised after any record changed (the time played once a second).</summary>
    public event Action? Changed;

    /// <summary>Battles started, whatever their end (a battle left from the pause screen counts too).</summary>
    public int BattlesFought { get { Load(); return _fought; } }
    public int BattlesWon { get { Load(); return _won; } }
    public int Kills { get { Load(); return _kills; } }
    /// <summary>Gold paid by kills and hits (the end-of-battle video offer is not the battle's pay).</summary>
    public float GoldEarned { get { Load(); return _gold; } }
    /// <summary>Whole seconds the game has run, paused or not.</summary>
    public int SecondsPlayed { get { Load(); return _seconds; } }

    /// <summary>The highest wave won on <paramref name="difficulty"/> (0 NORMAL, 1 HARD, 2 VERYHARD); 0 before any win.</summary>
    public int HighestWave(int difficulty)
    {
        Load();
        return (uint)difficulty < DifficultyCount ? _highestWave[difficulty] : 0;
    }

    public void BattleFought()
    {
        Load();
        _fought = Next(_fought);
        Save(SaveKeys.RecordFought, _fought);
    }

    /// <summary>A win of <paramref name="wave"/> on <paramref name="difficulty"/>.</summary>
    public void BattleWon(int wave, int difficulty)
    {
        Load();
        _won = Next(_won);
        _store.SetInt(SaveKeys.RecordWon, _won);
        if ((uint)difficulty < DifficultyCount && wave > _highestWave[difficulty] && wave <= SaveKeys.WaveCount)
        {
            _highestWave[difficulty] = wave;
            _store.SetInt(SaveKeys.RecordWave(difficulty), wave);
        }
        Changed?.Invoke();
    }

    public void AddKill()
    {
        Load();
        _kills = Next(_kills);
        Save(SaveKeys.RecordKills, _kills);
    }

    public void AddGold(float amount)
    {
        if (!(amount > 0f)) return;
        Load();
        _gold = MathF.Min(_gold + amount, MaxGold);
        _store.SetFloat(SaveKeys.RecordGold, _gold);
        Changed?.Invoke();
    }

    /// <summary>Adds real time played; saved (and announced) only when it completes another whole second.</summary>
    public void AddTime(float realSeconds)
    {
        if (!(realSeconds > 0f) || float.IsInfinity(realSeconds)) return;
        Load();
        _unsavedSeconds += realSeconds;
        if (_unsavedSeconds < 1f) return;
        int whole = (int)MathF.Min(_unsavedSeconds, MaxCount);
        _unsavedSeconds -= whole;
        _seconds = _seconds > MaxCount - whole ? MaxCount : _seconds + whole;
        Save(SaveKeys.RecordTime, _seconds);
    }

    private void Save(string key, int value)
    {
        _store.SetInt(key, value);
        Changed?.Invoke();
    }

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        _fought = SavedValues.ReadInt(_store, _log, SaveKeys.RecordFought, 0, 0, MaxCount);
        _won = SavedValues.ReadInt(_store, _log, SaveKeys.RecordWon, 0, 0, MaxCount);
        _kills = SavedValues.ReadInt(_store, _log, SaveKeys.RecordKills, 0, 0, MaxCount);
        _gold = SavedValues.ReadFloat(_store, _log, SaveKeys.RecordGold, 0f, 0f, MaxGold);
        _seconds = SavedValues.ReadInt(_store, _log, SaveKeys.RecordTime, 0, 0, MaxCount);
        for (int d = 0; d < DifficultyCount; d++)
        {
            string key = SaveKeys.RecordWave(d);
            _highestWave[d] = _store.HasKey(key)
                ? SavedValues.ReadInt(_store, _log, key, 0, 0, SaveKeys.WaveCount)
                : HighestCleared(d);
        }
        // Every key is written once now, so the writes of a battle or of the clock only ever update keys that exist.
        _store.SetInt(SaveKeys.RecordFought, _fought);
        _store.SetInt(SaveKeys.RecordWon, _won);
        _store.SetInt(SaveKeys.RecordKills, _kills);
        _store.SetFloat(SaveKeys.RecordGold, _gold);
        _store.SetInt(SaveKeys.RecordTime, _seconds);
        for (int d = 0; d < DifficultyCount; d++) _store.SetInt(SaveKeys.RecordWave(d), _highestWave[d]);
    }

    // Any wave saved as won counts, listed or not.
    private int HighestCleared(int difficulty)
    {
        for (int i = SaveKeys.WaveCount - 1; i >= 0; i--)
            if (_clears.IsCleared(difficulty, i)) return i + 1;
        return 0;
    }

    private static int Next(int n) => n == MaxCount ? n : n + 1;
}
