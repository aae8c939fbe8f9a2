using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Every model of the saved progress, over one store. Each model reads and writes only its own keys.</summary>
public sealed class Progress
{
    /// <param name="now">The wall clock, for what belongs to a calendar day (the day's tally).</param>
    public Progress(IKeyValueStore store, ILog log, Func<DateTimeOffset>? now = null)
    {
        _store = store;
        wallet = new Wallet(store, log);
        units = new UnitProgress(store, log);
        skills = new SkillBook(store, log);
        inventory = new Inventory(store, log);
        chests = new ChestTimers(store, log);
        quest = new QuestTracker(store, log);
        speedUp = new SpeedUpTime(store, log);
        line = new BattleLine(store, log);
        clears = new WaveClears(store, log);
        switches = new Switches(store, log);
        day = new DayTally(store, log, now ?? (() => DateTimeOffset.UtcNow));
        records = new Records(store, log, clears);
    }

    public Wallet wallet { get; }
    public UnitProgress units { get; }
    public SkillBook skills { get; }
    public Inventory inventory { get; }
    public ChestTimers chests { get; }
    public QuestTracker quest { get; }
    public SpeedUpTime speedUp { get; }
    public BattleLine line { get; }
    public WaveClears clears { get; }
    public Switches switches { get; }
    public DayTally day { get; }
    public Records records { get; }

    private readonly IKeyValueStore _store;

    /// <summary>Makes everything written so far durable at once: after a reward is paid, a quit or a crash keeps it
    /// (and cannot pay it a second time).</summary>
    public void Commit() => _store.Flush();
}
