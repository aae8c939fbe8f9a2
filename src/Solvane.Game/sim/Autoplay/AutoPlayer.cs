using System.Diagnostics;
using Solvane.Platform;
using Solvane.Platform.Storage;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game;

/// <summary>A simple greedy player that plays the whole game from a fresh save at simulated time: it fights the highest
/// wave it expects to win, spends what it earns as soon as it can, opens chests and waits out rewarded breaks. It plays
/// the real game, headless, through the buttons and operations a player's clicks reach, over an in-memory store; every
/// frame is a fixed 60 Hz step of the game, so simulated time is the game's own running time.</summary>
/// <remarks>Nothing is written anywhere but the in-memory store. One seed gives one run: the wall clock the game sees is
/// the simulated one, starting at a fixed date.</remarks>
public sealed partial class AutoPlayer
{
    private const double SecondsPerHour = 3600;
    private const int MaxViolationsKept = 50;
    private static readonly DateTimeOffset SimulatedStart = new(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);

    private readonly AutoplayOptions _options;
    private readonly Action<AutoplaySample>? _hourly;
    private readonly TallyLog _log;
    private readonly RewardedBreak _breaks;
    private readonly SolvaneGame _game;
    private readonly GameManager _gm;
    // What the player reads: the models and the screens, as the controller hands them over.
    private readonly Progress _progress;
    private readonly Wallet _wallet;
    private readonly Battle _battle;
    private readonly Screens _screens;
    private readonly IRoster _roster;
    private readonly double _endSeconds;

    private readonly List<AutoplaySample> _samples = new();
    private readonly List<string> _violations = new();
    private readonly HashSet<string> _broken = new();
    private GameInvariants? _invariants;
    private double _nextSample;
    private double _nextHour = SecondsPerHour;

    private long _frames, _battleFrames, _breakFrames;
    private int _battles, _victories, _defeats, _timeouts;
    private int _goldBreaks, _speedUpBreaks, _gemBreaks;
    private int _levelsBought, _ranksBought, _skillLevelsBought, _shopItemsBought;
    private int _itemsOpened, _itemsEquipped, _itemsDeleted, _goldChests, _itemChests;
    private double _goldEarned, _goldSpent, _gemsEarned, _goldFromBreaks, _goldFromChests;
    private float _lastGold;
    private int _lastGem;

    private AutoPlayer(AutoplayOptions options, IAnimationLibrary animations, Action<AutoplaySample>? hourly)
    {
        if (!(options.Hours > 0 && options.Hours <= AutoplayOptions.MaxHours))
            throw new ArgumentOutOfRangeException(nameof(options), $"hours must be above 0 and at most {AutoplayOptions.MaxHours}.");
        if (!(options.SampleSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(options), "the sample interval must be positive.");
        if (!(options.BattleCapSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(options), "the battle cap must be positive.");
        _options = options;
        _hourly = hourly;
        _endSeconds = options.Hours * SecondsPerHour;
        _log = new TallyLog(new MemoryLog(now: Now));
        _breaks = new RewardedBreak(new RewardedBreakSettings(Enabled: options.Breaks), _log);
        _game = SolvaneGame.Create(new GameServices
        {
            Store = Store = new MemoryStore(),
            Localization = new Localization(HeadlessServices.OpenLanguage, _log),
            Sound = new SilentSound(),
            Music = new SilentMusic(),
            Ads = _breaks,
            Links = new NoLinks(_log),
            Random = new RandomSource(options.Seed),
            Log = _log,
            Animations = animations,
            Now = Now,
        });
        _gm = _game.Manager;
        _progress = _gm.Progress;
        _wallet = _gm.Wallet;
        _battle = _gm.Battle;
        _screens = _gm.Screens;
        _roster = _progress.Stars;
        _wallet.Gold.Subscribe(CountGold);
        _wallet.Gems.Subscribe(CountGems);
    }

    /// <summary>The game being played, for a look at it after the run.</summary>
    public GameManager Manager => _gm;

    /// <summary>The only store the run writes to, in memory.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The game's log of the run (its newest lines).</summary>
    public MemoryLog Log => _log.Lines;

    /// <param name="hourly">Told the progress after every simulated hour (a tool prints it).</param>
    public static AutoPlayer Create(AutoplayOptions options, IAnimationLibrary animations, Action<AutoplaySample>? hourly = null) =>
        new(options, animations, hourly);

    public static AutoplayReport Run(AutoplayOptions options, IAnimationLibrary animations, Action<AutoplaySample>? hourly = null) =>
        Create(options, animations, hourly).Play();

    /// <summary>Plays until the simulated time is up, checking every invariant of the game with each sample and at the
    /// end.</summary>
    public AutoplayReport Play()
    {
        var wall = Stopwatch.StartNew();
        Frame();
        while (!TimeUp)
        {
            PlayAtHome();
            if (!TimeUp) FightNext();
        }
        if (_samples[^1].Hours < HoursNow - 1e-9) _samples.Add(Sample());
        CheckInvariants("at the end: ");
        wall.Stop();
        return new AutoplayReport(_options.Hours, _options.Seed, _options.Breaks, wall.Elapsed.TotalSeconds, _samples, Summary(), _violations);
    }

    /// <summary>Checked with every sample and at the end; each broken rule is kept once, with when it was first seen.</summary>
    private void CheckInvariants(string when)
    {
        _invariants ??= new GameInvariants(_gm);
        foreach (var v in _invariants.Violations())
            if (_broken.Add(v) && _violations.Count < MaxViolationsKept) _violations.Add(when + v);
    }

    private double Seconds => _game.Scene.time.UnscaledTime;
    private double HoursNow => Seconds / SecondsPerHour;
    private bool TimeUp => Seconds >= _endSeconds - 1e-9;

    // The wall clock the game reads (the day's tally) runs with the simulated time.
    private DateTimeOffset Now() => SimulatedStart + TimeSpan.FromSeconds(_game?.Scene.time.UnscaledTime ?? 0);

    /// <summary>One fixed step of the game; false once the simulated time is up (and then nothing is stepped).</summary>
    private bool Frame()
    {
        if (TimeUp) return false;
        _game.Step(SolvaneGame.FixedStep);
        _frames++;
        if (_screens.Navigator.Current == State.Wave && _battle.currentBattleState == BattleState.Battle) _battleFrames++;
        if (_breaks.Running) _breakFrames++;
        if (Seconds >= _nextSample)
        {
            _samples.Add(Sample());
            _nextSample += _options.SampleSeconds;
            CheckInvariants(FormattableString.Invariant($"at {HoursNow:0.###} h: "));
        }
        if (Seconds >= _nextHour)
        {
            _nextHour += SecondsPerHour;
            _hourly?.Invoke(_samples[^1]);
        }
        return !TimeUp;
    }

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="maxSeconds"/> of simulated time;
    /// false when it did not come to hold.</summary>
    private bool FramesUntil(Func<bool> done, double maxSeconds)
    {
        double until = Seconds + maxSeconds;
        while (!done())
            if (Seconds >= until || !Frame()) return false;
        return true;
    }

    /// <summary>A click on <paramref name="button"/>, as the pointer gives it: only a button that can be clicked acts.</summary>
    private static bool Press(Button? button)
    {
        if (button is null || !InputQueue.CanClick(button)) return false;
        button.Click();
        return true;
    }

    private static Button ButtonOf(GameObject go) => go.RequireComponent<Button>();

    private void CountGold(float now)
    {
        if (now > _lastGold) _goldEarned += now - _lastGold;
        else _goldSpent += _lastGold - now;
        _lastGold = now;
    }

    private void CountGems(int now)
    {
        if (now > _lastGem) _gemsEarned += now - _lastGem;
        _lastGem = now;
    }

    private AutoplaySample Sample() =>
        new(HoursNow, [HighestWon(0), HighestWon(1), HighestWon(2)], _wallet.gold, _goldEarned, _goldSpent, _wallet.gem, _wallet.playerLV,
            _roster.ClearStars, _battles);

    private AutoplaySummary Summary() => new()
    {
        Battles = _battles,
        Victories = _victories,
        Defeats = _defeats,
        Timeouts = _timeouts,
        GoldBreaks = _goldBreaks,
        SpeedUpBreaks = _speedUpBreaks,
        GemBreaks = _gemBreaks,
        LevelsBought = _levelsBought,
        RanksBought = _ranksBought,
        SkillLevelsBought = _skillLevelsBought,
        ShopItemsBought = _shopItemsBought,
        ItemsOpened = _itemsOpened,
        ItemsEquipped = _itemsEquipped,
        ItemsDeleted = _itemsDeleted,
        GoldChests = _goldChests,
        ItemChests = _itemChests,
        GemsEarned = _gemsEarned,
        GoldEarned = _goldEarned,
        GoldFromBreaks = _goldFromBreaks,
        GoldFromChests = _goldFromChests,
        UnspentSkillPoints = _wallet.sp,
        GemsHeld = _wallet.gem,
        InventoryCount = _progress.Inventory.Codes.Count,
        Frames = _frames,
        BattleFrames = _battleFrames,
        BreakFrames = _breakFrames,
        Warnings = _log.Warnings,
        FirstWarnings = _log.FirstWarnings,
        Line = _progress.Line.Entries.Select(DescribeUnit).ToList(),
    };

    private string DescribeUnit(UnitInfo e)
    {
        var row = _progress.Units.Rows[e.databaseID];
        var worn = row.equipSlot.Where(c => c != ItemCodes.Empty).Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return FormattableString.Invariant($"slot {e.battleID} {row.unitName} LV {row.lv} rank {row.unitRank} items [{string.Join(" ", worn)}]");
    }

    /// <summary>Keeps the log and counts its warnings, the first few of them word for word.</summary>
    private sealed class TallyLog(MemoryLog lines) : ILog
    {
        private const int KeptWarnings = 5;

        public MemoryLog Lines { get; } = lines;
        public int Warnings { get; private set; }
        public List<string> FirstWarnings { get; } = new();

        public void Write(LogLevel level, string message)
        {
            Lines.Write(level, message);
            if (level < LogLevel.Warning) return;
            Warnings++;
            if (FirstWarnings.Count < KeptWarnings) FirstWarnings.Add(message);
        }
    }
}
