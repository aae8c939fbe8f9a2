using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Win chances of the waves in view: for the line as it stood at the last <see cref="Refresh"/>, a fixed number
/// of seeded battles per wave and difficulty, fought on pool threads. The main thread only says which waves it shows and
/// reads finished figures; it never waits, locks or allocates for them.</summary>
/// <remarks>
/// Battle k of a wave always uses the seed <see cref="SeedOf"/> and fights alone in its own scene, so a figure is the
/// same whichever worker fought which battle, and how many there were. Workers claim the battles of the waves in view
/// one at a time, the topmost unfinished wave first, and stop claiming when nothing in view is left; battles already
/// fought stay counted for when their wave comes back into view. A refresh starts a new set of figures: battles still
/// running for the old one finish into it and are forgotten.
/// </remarks>
public sealed class WinForecast
{
    /// <summary>Battles fought for each figure: enough for a chance to within a few points, few enough that a screen of
    /// waves is known within a second or two.</summary>
    public const int BattlesPerWave = 32;
    /// <summary>Seed of the first battle of the first wave; each battle of each wave and difficulty has its own after it.</summary>
    public const int BaseSeed = 7919;

    private const int DifficultyCount = Records.DifficultyCount;
    private const int KeyCount = SaveKeys.WaveCount * DifficultyCount;
    private const int NoWindow = -1;
    private const sbyte Unfought = 0, Won = 1, NotWon = -1;
    /// <summary>Heap (live and not yet collected, or committed) above which a forecast that ran dry hands it back. The game's
    /// frames allocate nothing, so without this no collection ever comes for the tens of megabytes its battles leave.</summary>
    public const long ReleaseAboveBytes = 16L << 20;

    private readonly IAnimationLibrary _animations;
    private readonly ILog _log;
    private readonly Worker[] _workers;
    // Armed each time the last worker runs dry; fires only if none has started again meanwhile.
    private readonly Timer _dryFor;
    private Batch? _batch;
    // Workers queued or fighting, and battles fought since the pool last ran dry.
    private int _busy;
    private int _foughtSinceDry;
    // The waves in view, packed as difficulty, first wave and last wave, so one read gives a consistent window.
    private int _window = NoWindow;

    /// <param name="workers">Most battles fought at once; 0 takes every core but one (at least one).</param>
    public WinForecast(IAnimationLibrary animations, ILog log, int workers = 0)
    {
        _animations = animations;
        _log = log;
        int n = workers > 0 ? workers : DefaultWorkers;
        _workers = new Worker[n];
        for (int i = 0; i < n; i++) _workers[i] = new Worker(this);
        _dryFor = new Timer(static o => ((WinForecast)o!).StayedDry(), this, Timeout.Infinite, Timeout.Infinite);
    }

    /// <summary>How long the workers must have stayed dry before their battles' heap is handed back. A scrolled list runs
    /// them dry and wakes them again many times a second, and each collection stops every thread, the interface's too.</summary>
    public const int DryMilliseconds = 500;
    private int _dryEpisodes;

    /// <summary>Times the workers stayed dry after fighting (each time the heap was looked at to hand back).</summary>
    internal int DryEpisodes => Volatile.Read(ref _dryEpisodes);

    /// <summary>Most workers a forecast takes however many cores there are. Measured (15 cores) on a screen of the heaviest
    /// battles: 1 worker 1.9 s, 2 0.94 s, 4 0.51 s, 6 0.37 s, 10 0.30 s, 14 0.34 s, while the processor time grows from
    /// 1.9 s to 2.6 s and, before the code is compiled, from 2.9 s to 15 s: past six, workers cost more than they save.</summary>
    public const int MaxWorkers = 6;

    /// <summary>Every core but one, which is the game's, and at most <see cref="MaxWorkers"/>.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 1, MaxWorkers);

    public int Workers => _workers.Length;

    /// <summary>Whether figures were taken to forecast with.</summary>
    public bool HasFigures => Volatile.Read(ref _batch) is not null;

    /// <summary>No battle is being fought or waiting to be.</summary>
    public bool Idle
    {
        get
        {
            foreach (var w in _workers)
                if (Volatile.Read(ref w.queued) != 0) return false;
            return true;
        }
    }

    /// <summary>The seed of battle <paramref name="index"/> (0-based) of a wave and difficulty.</summary>
    public static int SeedOf(int wave, int difficulty, int index) =>
        unchecked(BaseSeed + (Key(wave, difficulty) * BattlesPerWave + index));

    /// <summary>Takes the line and its figures as they are now; every figure is forecast again from them.</summary>
    public void Refresh(IBattleFigures live) => Volatile.Write(ref _batch, new Batch(ForecastFigures.Snapshot(live)));

    /// <summary>Forecasts the waves <paramref name="firstWave"/>..<paramref name="lastWave"/> of
    /// <paramref name="difficulty"/> (and only them) until told otherwise. Call it every frame they are shown: it also
    /// wakes a worker that found nothing to do a moment ago.</summary>
    public void Watch(int difficulty, int firstWave, int lastWave)
    {
        firstWave = Math.Max(firstWave, 1);
        lastWave = Math.Min(lastWave, SaveKeys.WaveCount);
        if ((uint)difficulty >= DifficultyCount || firstWave > lastWave)
        {
            StopWatching();
            return;
        }
        int window = difficulty << 16 | firstWave << 8 | lastWave;
        if (window != _window) Volatile.Write(ref _window, window);
        if (Volatile.Read(ref _batch) is { } batch && batch.HasUnclaimed(window)) WakeWorkers();
    }

    /// <summary>Nothing is in view: workers finish the battle in hand and claim no more.</summary>
    public void StopWatching() => Volatile.Write(ref _window, NoWindow);

    /// <summary>The battles won of the <see cref="BattlesPerWave"/> fought for a wave and difficulty, once all are.</summary>
    public bool TryGetWins(int wave, int difficulty, out int wins)
    {
        wins = 0;
        if (!IsKey(wave, difficulty) || Volatile.Read(ref _batch) is not { } batch) return false;
        int known = Volatile.Read(ref batch.known[Key(wave, difficulty)]);
        if (known == 0) return false;
        wins = known - 1;
        return true;
    }

    /// <summary>How battle <paramref name="index"/> of a wave and difficulty ended, once fought (true: won).</summary>
    public bool? Outcome(int wave, int difficulty, int index)
    {
        if (!IsKey(wave, difficulty) || (uint)index >= BattlesPerWave || Volatile.Read(ref _batch) is not { } batch) return null;
        var o = Volatile.Read(ref batch.outcomes[Key(wave, difficulty) * BattlesPerWave + index]);
        return o == Unfought ? null : o == Won;
    }

    private static bool IsKey(int wave, int difficulty) =>
        wave >= 1 && wave <= SaveKeys.WaveCount && (uint)difficulty < DifficultyCount;

    private static int Key(int wave, int difficulty) => (wave - 1) * DifficultyCount + difficulty;

    private void WakeWorkers()
    {
        foreach (var w in _workers)
        {
            if (Interlocked.CompareExchange(ref w.queued, 1, 0) != 0) continue;
            Interlocked.Increment(ref _busy);
            ThreadPool.UnsafeQueueUserWorkItem(w, preferLocal: false);
        }
    }

    /// <summary>The next battle to fight in the window in view, claimed for the calling worker.</summary>
    private bool TryClaim(out Batch batch, out int wave, out int difficulty, out int index)
    {
        batch = null!;
        wave = difficulty = index = 0;
        int window = Volatile.Read(ref _window);
        if (window == NoWindow || Volatile.Read(ref _batch) is not { } b) return false;
        difficulty = window >> 16;
        for (int w = window >> 8 & 0xFF, last = window & 0xFF; w <= last; w++)
        {
            int key = Key(w, difficulty);
            if (Volatile.Read(ref b.claimed[key]) >= BattlesPerWave) continue;
            int i = Interlocked.Increment(ref b.claimed[key]) - 1;
            if (i >= BattlesPerWave) continue;
            batch = b;
            wave = w;
            index = i;
            return true;
        }
        return false;
    }

    private void Fight(Batch batch, int wave, int difficulty, int index)
    {
        bool won;
        try
        {
            won = ForecastBattle.Win(batch.figures, wave, difficulty, SeedOf(wave, difficulty, index), _animations, _log);
        }
        catch (Exception e)
        {
            // A battle that cannot be fought is no win; the figure stays honest about the battles it counts.
            _log.Error($"A forecast battle of wave {wave} on difficulty {difficulty} (seed {SeedOf(wave, difficulty, index)}) failed: {e}");
            won = false;
        }
        int key = Key(wave, difficulty);
        Volatile.Write(ref batch.outcomes[key * BattlesPerWave + index], won ? Won : NotWon);
        if (won) Interlocked.Increment(ref batch.wins[key]);
        // Every win was counted before its battle was, so the last battle to finish sees them all.
        if (Interlocked.Increment(ref batch.finished[key]) == BattlesPerWave)
            Volatile.Write(ref batch.known[key], Volatile.Read(ref batch.wins[key]) + 1);
        Volatile.Write(ref _foughtSinceDry, 1);
    }

    /// <summary>The last busy worker found nothing to claim: the battles' scenes are all garbage now, and once no worker has
    /// started again for <see cref="DryMilliseconds"/> the forecast is over for now.</summary>
    private void RanDry()
    {
        if (Volatile.Read(ref _foughtSinceDry) != 0) _dryFor.Change(DryMilliseconds, Timeout.Infinite);
    }

    /// <summary>A compacting collection that also returns the emptied heap to the system brings the process back to
    /// where it stood before the forecast (a few milliseconds, once per forecast, on the timer's thread).</summary>
    private void StayedDry()
    {
        // Workers that started again run dry again and arm the timer anew.
        if (Volatile.Read(ref _busy) != 0) return;
        if (Interlocked.Exchange(ref _foughtSinceDry, 0) == 0) return;
        Interlocked.Increment(ref _dryEpisodes);
        // Either garbage not yet collected, or heap kept committed by the collections that did run.
        if (GC.GetTotalMemory(forceFullCollection: false) < ReleaseAboveBytes && GC.GetGCMemoryInfo().TotalCommittedBytes < ReleaseAboveBytes) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Figures forecast from one snapshot.</summary>
    private sealed class Batch
    {
        public readonly ForecastFigures figures;
        public readonly int[] claimed = new int[KeyCount];
        public readonly int[] finished = new int[KeyCount];
        public readonly int[] wins = new int[KeyCount];
        /// <summary>Wins + 1 once every battle of the key is fought; 0 until then.</summary>
        public readonly int[] known = new int[KeyCount];
        public readonly sbyte[] outcomes = new sbyte[KeyCount * BattlesPerWave];

        public Batch(ForecastFigures figures) => this.figures = figures;

        public bool HasUnclaimed(int window)
        {
            int difficulty = window >> 16;
            for (int w = window >> 8 & 0xFF, last = window & 0xFF; w <= last; w++)
                if (Volatile.Read(ref claimed[Key(w, difficulty)]) < BattlesPerWave) return true;
            return false;
        }
    }

    /// <summary>One worker: fights one battle per turn on the pool and queues itself again while battles are left, so a
    /// long forecast never holds a pool thread for long.</summary>
    private sealed class Worker : IThreadPoolWorkItem
    {
        private readonly WinForecast _owner;
        /// <summary>1 while queued or fighting.</summary>
        public int queued;

        public Worker(WinForecast owner) => _owner = owner;

        public void Execute()
        {
            if (_owner.TryClaim(out var batch, out int wave, out int difficulty, out int index))
            {
                _owner.Fight(batch, wave, difficulty, index);
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
                return;
            }
            Volatile.Write(ref queued, 0);
            if (Interlocked.Decrement(ref _owner._busy) == 0) _owner.RanDry();
        }
    }
}
