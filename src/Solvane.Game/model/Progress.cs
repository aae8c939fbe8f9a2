using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Every model of the saved progress, over one store. Each model reads and writes only its own keys.</summary>
public sealed class Progress
{
    public Progress(IKeyValueStore store, ILog log)
    {
        wallet = new Wallet(store, log);
        units = new UnitProgress(store, log);
        skills = new SkillBook(store, log);
        inventory = new Inventory(store, log);
        chests = new ChestTimers(store, log);
        quest = new QuestTracker(store, log);
        speedUp = new SpeedUpTime(store, log);
        line = new LineUp(store, log);
        clears = new WaveClears(store, log);
        switches = new Switches(store, log);
    }

    public Wallet wallet { get; }
    public UnitProgress units { get; }
    public SkillBook skills { get; }
    public Inventory inventory { get; }
    public ChestTimers chests { get; }
    public QuestTracker quest { get; }
    public SpeedUpTime speedUp { get; }
    public LineUp line { get; }
    public WaveClears clears { get; }
    public Switches switches { get; }
}
