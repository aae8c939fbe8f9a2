using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Which chests a step of the countdowns made ready.</summary>
[Flags]
public enum ChestsReady
{
    None = 0,
    Gold = 1,
    Item = 2,
}

/// <summary>The real-time countdowns of the gold and the item chest, saved under "GOLDCHEST" and "ITEMCHEST", and what
/// opening each pays.</summary>
/// <remarks>The countdowns run on the game's own running time (the host's steps), never on the wall clock: they stand
/// still while the game is closed, and setting the system clock moves nothing. A running countdown is written once a
/// second, so a quit or a crash loses at most that second. A jump of the wall clock is only logged, for whoever
/// wonders why the chests did not follow it.</remarks>
public sealed class ChestTimers
{
    /// <summary>Seconds of a full countdown before skills shorten it.</summary>
    public const float Countdown = 600f;
    /// <summary>Real seconds between two writes of a running countdown.</summary>
    public const float SaveInterval = 1f;
    /// <summary>Wall-clock drift from the running time, per save interval, that counts as the clock being set.</summary>
    public const double ClockJumpSeconds = 30.0;
    public const float GoldPerStar = 250f;
    public const float GoldBase = 250f;
    public const int FirstItemId = 1;
    /// <summary>One past the last item id a chest can hold (ids 1..71).</summary>
    public const int ItemIdEnd = 72;
    public const int CommonGradeMin = 1, CommonGradeEnd = 4;
    public const int RareGradeMin = 4, RareGradeEnd = 6;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private float _sinceSave;
    private DateTimeOffset? _wallAtSave;
    // The countdowns are summed in double precision: ten minutes of 60 Hz steps taken off a float drift by a second.
    private double _goldLeft = double.NaN, _itemLeft = double.NaN;

    public ChestTimers(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    private float _goldTimer, _itemTimer;
    private bool _goldReady, _itemReady;

    /// <summary>Real seconds until the gold chest is ready (0 once it is).</summary>
    public float GoldTimer => _goldTimer;
    public bool GoldReady => _goldReady;
    public float ItemTimer => _itemTimer;
    public bool ItemReady => _itemReady;

    public void LoadGold() => _goldTimer = SavedValues.ReadFloat(_store, _log, SaveKeys.GoldChest, Countdown, 0f, Countdown);

    public void LoadItem() => _itemTimer = SavedValues.ReadFloat(_store, _log, SaveKeys.ItemChest, Countdown, 0f, Countdown);

    public void Save()
    {
        _store.SetFloat(SaveKeys.GoldChest, _goldTimer);
        _store.SetFloat(SaveKeys.ItemChest, _itemTimer);
    }

    /// <summary>Restore a chest's countdown and readiness as given, unchecked (a raw stored state, or a broken one for
    /// a checker to name), and save the countdowns.</summary>
    public void RestoreGold(float timer, bool ready)
    {
        _goldTimer = timer;
        _goldReady = ready;
        Save();
    }

    public void RestoreItem(float timer, bool ready)
    {
        _itemTimer = timer;
        _itemReady = ready;
        Save();
    }

    /// <summary>The countdown a chest starts after it was opened: the full one less the skill's seconds, never below 0
    /// nor above the full one.</summary>
    public static float NextCountdown(float skillSeconds) =>
        float.IsNaN(skillSeconds) ? Countdown : Math.Clamp(Countdown - skillSeconds, 0f, Countdown);

    /// <summary>The gold chest's next countdown: the full one less skill 3's seconds.</summary>
    public static float GoldCountdown(SkillBook skills) => NextCountdown(skills.Value(SkillCatalogue.GoldChestTime));

    /// <summary>The item chest's next countdown: the full one less skill 5's seconds.</summary>
    public static float ItemCountdown(SkillBook skills) => NextCountdown(skills.Value(SkillCatalogue.ItemChestTime));

    /// <summary>Gold of an opened gold chest: (250 × stars + 250) × (1 + the extra-gold skill).</summary>
    public static float GoldReward(int clearStar, float extraGold) =>
        (GoldPerStar * clearStar + GoldBase) * (1f + extraGold);

    /// <summary>Draws the item of an opened item chest: any effect 1..71; grade 4..5 when a draw in [0, 1] is at most
    /// <paramref name="rareChance"/>, otherwise 1..3.</summary>
    public static int DrawItem(IRandomSource random, float rareChance)
    {
        int id = random.Range(FirstItemId, ItemIdEnd);
        float r = random.Range(0f, 1f);
        int grade = r <= rareChance ? random.Range(RareGradeMin, RareGradeEnd) : random.Range(CommonGradeMin, CommonGradeEnd);
        return ItemCodes.Code(id, grade);
    }

    /// <summary>Runs the countdowns of the chests not yet ready by <paramref name="realSeconds"/> and writes them once a
    /// second while one runs. A chest whose countdown reaches 0 is ready (and saved at once).</summary>
    public ChestsReady Tick(float realSeconds, Func<DateTimeOffset> wallClock)
    {
        // A step that is not a forward amount of time (a host hiccup) runs nothing, but a countdown already at 0
        // still becomes ready.
        float dt = realSeconds > 0f && float.IsFinite(realSeconds) ? realSeconds : 0f;
        var ready = ChestsReady.None;
        if (Step(ref _goldTimer, ref _goldReady, ref _goldLeft, dt)) ready |= ChestsReady.Gold;
        if (Step(ref _itemTimer, ref _itemReady, ref _itemLeft, dt)) ready |= ChestsReady.Item;
        if (ready != ChestsReady.None)
        {
            Save();
            _sinceSave = 0f;
            return ready;
        }
        if (_goldReady && _itemReady) return ready;
        _sinceSave += dt;
        if (_sinceSave >= SaveInterval)
        {
            Save();
            WatchClock(wallClock(), _sinceSave);
            _sinceSave = 0f;
        }
        return ready;
    }

    /// <summary>One step of a chest's countdown; true when it has just become ready. The precise value is kept for as
    /// long as the field still holds what the last step wrote; a field set from outside (loading, opening, a test)
    /// starts it afresh.</summary>
    private static bool Step(ref float timer, ref bool ready, ref double precise, float dt)
    {
        if (ready) return false;
        if ((float)precise != timer) precise = timer;
        precise -= dt;
        timer = (float)precise;
        if (timer > 0f) return false;
        timer = 0f;
        ready = true;
        return true;
    }

    /// <summary>Opens the gold chest when it is ready: it starts counting <paramref name="countdown"/> again, saved at
    /// once. False (and nothing changes) when it is not ready.</summary>
    public bool OpenGold(float countdown) => Open(ref _goldTimer, ref _goldReady, countdown);

    public bool OpenItem(float countdown) => Open(ref _itemTimer, ref _itemReady, countdown);

    /// <summary>Opens the gold chest when it is ready: pays (250 × stars + 250) × (1 + the extra-gold skill) into the
    /// wallet and starts the countdown the chest-time skill leaves. The gold paid, or null (nothing changes) when the
    /// chest is not ready.</summary>
    public float? OpenGoldChest(int clearStar, SkillBook skills, Wallet wallet)
    {
        if (!_goldReady) return null;
        float gold = GoldReward(clearStar, skills.Value(SkillCatalogue.GoldChestGold));
        OpenGold(GoldCountdown(skills));
        wallet.GetGold(gold);
        return gold;
    }

    /// <summary>Opens the item chest when it is ready: draws its item into the inventory (saved) and starts the
    /// countdown the chest-time skill leaves. The item's code, or null when the chest is not ready.</summary>
    public int? OpenItemChest(IRandomSource random, SkillBook skills, Inventory inventory)
    {
        if (!_itemReady) return null;
        int code = DrawItem(random, skills.Value(SkillCatalogue.ItemChestRare));
        inventory.Give(code);
        OpenItem(ItemCountdown(skills));
        return code;
    }

    private bool Open(ref float timer, ref bool ready, float countdown)
    {
        if (!ready) return false;
        ready = false;
        timer = Math.Clamp(countdown, 0f, Countdown);
        Save();
        return true;
    }

    private void WatchClock(DateTimeOffset wall, float realSeconds)
    {
        if (_wallAtSave is { } before)
        {
            double drift = (wall - before).TotalSeconds - realSeconds;
            if (Math.Abs(drift) >= ClockJumpSeconds)
                _log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"The system clock moved by {drift:F0} s; the chest countdowns keep to the game's running time."));
        }
        _wallAtSave = wall;
    }
}
