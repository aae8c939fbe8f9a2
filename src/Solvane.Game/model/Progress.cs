using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Every model of the saved progress, over one store. Each model reads and writes only its own keys.</summary>
public sealed class Progress
{
    /// <param name="now">The wall clock, for what belongs to a calendar day (the day's tally).</param>
    public Progress(IKeyValueStore store, ILog log, Func<DateTimeOffset>? now = null)
    {
        _store = store;
        Wallet = new Wallet(store, log);
        Units = new UnitProgress(store, log);
        Skills = new SkillBook(store, log);
        Inventory = new Inventory(store, log);
        Chests = new ChestTimers(store, log);
        Quest = new QuestTracker(store, log);
        SpeedUp = new SpeedUpTime(store, log);
        Line = new BattleLine(store, log);
        Clears = new WaveClears(store, log);
        Stars = new StarUnlocks(Clears);
        Switches = new Switches(store, log);
        Day = new DayTally(store, log, now ?? (() => DateTimeOffset.UtcNow));
        Records = new Records(store, log, Clears);
        Shop = new Shop(Wallet, Inventory, SpeedUp);
    }

    public Wallet Wallet { get; }
    public UnitProgress Units { get; }
    public SkillBook Skills { get; }
    public Inventory Inventory { get; }
    public ChestTimers Chests { get; }
    public QuestTracker Quest { get; }
    public SpeedUpTime SpeedUp { get; }
    public BattleLine Line { get; }
    public WaveClears Clears { get; }
    /// <summary>The clear stars, counted from <see cref="Clears"/>, and what they open.</summary>
    public StarUnlocks Stars { get; }
    public Switches Switches { get; }
    public DayTally Day { get; }
    public Records Records { get; }
    public Shop Shop { get; }

    private readonly IKeyValueStore _store;

    /// <summary>Makes everything written so far durable at once: after a reward is paid, a quit or a crash keeps it
    /// (and cannot pay it a second time).</summary>
    public void Commit() => _store.Flush();
}
