using System.Collections.ObjectModel;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>How a purchase of levels or a rank ended.</summary>
public enum Purchase
{
    Done,
    NotEnoughGold,
    NotEnoughGems,
    /// <summary>The rank-up needs a higher level first.</summary>
    LevelTooLow,
    /// <summary>The highest rank, or the level bound, is reached.</summary>
    AtMax,
}

/// <summary>The player's progress with every unit class: level, rank and the four worn item codes, held in the rows of
/// the unit catalogue and saved under "U" + id + "LV", "RANK" and "EQUIP" + slot. Levels are bought with gold, ranks
/// with gems; each purchase checks what it needs, pays, recomputes the row and saves at once.</summary>
public sealed class UnitProgress
{
    public const int MaxRank = 5;
    /// <summary>A bound well past anything gold can buy, so the figures of a hand-edited level stay finite. Levels have
    /// no cap by rank.</summary>
    public const int MaxLevel = 100_000;
    public const int TenLevels = 10;
    public const int RankUpGems = 10;
    /// <summary>A rank-up from rank r needs level 100 × r.</summary>
    public const int LevelsPerRank = 100;
    private const float GrowthPerLevel = 0.2f;
    private const float GrowthPerRank = 0.1f;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    private readonly List<UnitData> _rows = new();

    public UnitProgress(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
        Rows = _rows.AsReadOnly();
    }

    /// <summary>The catalogue rows, position = unit id.</summary>
    public ReadOnlyCollection<UnitData> Rows { get; }

    /// <summary>Works out class <paramref name="id"/>'s figures at level <paramref name="lv"/> and its rank.</summary>
    public void SetFinalStatus(int id, int lv) => Rows[id].SetFinalStatus(lv);

    /// <summary>Takes the catalogue's rows in at start-up, before their saved progress is read into them.</summary>
    public void LoadCatalogue(IEnumerable<UnitData> rows)
    {
        _rows.Clear();
        _rows.AddRange(rows);
    }

    /// <summary>Puts other rows in place of the catalogue's (tests that build a battlefield by hand); the levels shown
    /// start again from them.</summary>
    public void SetRows(IEnumerable<UnitData> rows)
    {
        LoadCatalogue(rows);
        _levels.Clear();
    }

    /// <summary>Raised after a class's level, rank or equipment changed, with its id.</summary>
    public event Action<int>? Changed;

    private readonly Dictionary<int, ObservableValue<int>> _levels = new();

    /// <summary>Gold that <paramref name="steps"/> levels (1 or 10) of class <paramref name="id"/> cost now.</summary>
    public float LevelCost(int id, int steps) => steps == TenLevels ? Rows[id].lvupGold10 : Rows[id].lvupGold;

    /// <summary>Whether <paramref name="steps"/> levels could be bought now, and if not, why.</summary>
    public Purchase CanLevelUp(int id, int steps, Wallet wallet)
    {
        if (Rows[id].lv > MaxLevel - steps) return Purchase.AtMax;
        return LevelCost(id, steps) <= wallet.gold ? Purchase.Done : Purchase.NotEnoughGold;
    }

    /// <summary>Buys <paramref name="steps"/> levels of class <paramref name="id"/> when the gold covers them: pays,
    /// sets the new level through <paramref name="setFinalStatus"/> (id, level) and saves it.</summary>
    public Purchase LevelUp(int id, int steps, Wallet wallet, Action<int, int> setFinalStatus)
    {
        var can = CanLevelUp(id, steps, wallet);
        if (can != Purchase.Done) return can;
        if (!wallet.TrySpendGold(LevelCost(id, steps))) return Purchase.NotEnoughGold;
        setFinalStatus(id, Rows[id].lv + steps);
        SaveLevel(id);
        return Purchase.Done;
    }

    /// <summary>Whether class <paramref name="id"/> could rank up now, and if not, why (the level before the gems).</summary>
    public Purchase CanRankUp(int id, Wallet wallet)
    {
        var row = Rows[id];
        if (row.unitRank >= MaxRank) return Purchase.AtMax;
        if (!LevelAllowsRankUp(row.lv, row.unitRank)) return Purchase.LevelTooLow;
        return wallet.gem >= RankUpGems ? Purchase.Done : Purchase.NotEnoughGems;
    }

    /// <summary>Buys the next rank of class <paramref name="id"/> for exactly <see cref="RankUpGems"/> gems, once its
    /// level allows it; recomputes its figures at the same level and saves the rank.</summary>
    public Purchase RankUp(int id, Wallet wallet, Action<int, int> setFinalStatus)
    {
        var can = CanRankUp(id, wallet);
        if (can != Purchase.Done) return can;
        if (!wallet.TrySpendGems(RankUpGems)) return Purchase.NotEnoughGems;
        Rows[id].unitRank++;
        setFinalStatus(id, Rows[id].lv);
        SaveRank(id);
        return Purchase.Done;
    }

    /// <summary>The level a rank-up from <paramref name="rank"/> needs: 100 × rank.</summary>
    public static int LevelForRankUp(int rank) => LevelsPerRank * rank;

    /// <summary>Whether a class at <paramref name="level"/> may leave <paramref name="rank"/> for the next one: below
    /// the highest rank and at the level it needs (gems aside).</summary>
    public static bool LevelAllowsRankUp(int level, int rank) => rank < MaxRank && level >= LevelForRankUp(rank);

    /// <summary>A figure grown by 20 % of itself per level.</summary>
    public static float AtLevel(float figure, int level) => figure + figure * GrowthPerLevel * level;

    /// <summary>Strength by rank (and, for enemies, by difficulty): 10 % per step above 1.</summary>
    public static float RankFactor(float rank) => (rank - 1f) * GrowthPerRank + 1f;

    /// <summary>Hit points or attack of a class at a level and rank, in the same single-precision steps as the row's own
    /// figures, so a preview reads what the purchase gives.</summary>
    public static float Figure(float baseFigure, int level, int rank) => RankFactor(rank) * AtLevel(baseFigure, level);

    public int SavedLevel(int id) => SavedValues.ReadInt(_store, _log, SaveKeys.UnitLevel(id), 1, 1, MaxLevel);

    public int SavedRank(int id) => SavedValues.ReadInt(_store, _log, SaveKeys.UnitRank(id), 1, 1, MaxRank);

    /// <summary>The code saved for a slot; a code naming no wearable item is taken as an empty slot (logged, the raw
    /// value kept), so one bad entry cannot stop every later start.</summary>
    public int SavedEquip(int id, int slot)
    {
        string key = SaveKeys.UnitEquip(id, slot);
        int code = SavedValues.ReadInt(_store, _log, key, 0, int.MinValue, int.MaxValue);
        if (ItemCodes.IsValidWorn(code)) return code;
        _store.SetString(key + SaveKeys.DamagedSuffix, code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _store.SetInt(key, ItemCodes.Empty);
        _log.Warn($"Saved item code {code} under \"{key}\" names no wearable item; the slot is taken as empty.");
        return ItemCodes.Empty;
    }

    public void SaveLevel(int id)
    {
        _store.SetInt(SaveKeys.UnitLevel(id), Rows[id].lv);
        if (_levels.TryGetValue(id, out var level)) level.Value = Rows[id].lv;
        Changed?.Invoke(id);
    }

    /// <summary>The saved level of class <paramref name="id"/> as displays follow it: told at subscription and after
    /// every level bought.</summary>
    public IObservableValue<int> LevelOf(int id)
    {
        if (!_levels.TryGetValue(id, out var level)) _levels[id] = level = new ObservableValue<int>(Rows[id].lv);
        else level.Value = Rows[id].lv;
        return level;
    }

    public void SaveRank(int id)
    {
        _store.SetInt(SaveKeys.UnitRank(id), Rows[id].unitRank);
        Changed?.Invoke(id);
    }

    /// <summary>Puts <paramref name="code"/> (or nothing) in slot <paramref name="slot"/> of class <paramref name="id"/>
    /// and saves its slots.</summary>
    public void Wear(int id, int slot, int code)
    {
        _rows[id].equipSlot[slot] = code;
        SaveEquip(id);
    }

    /// <summary>Writes all four slots of class <paramref name="id"/>.</summary>
    public void SaveEquip(int id)
    {
        var slots = Rows[id].equipSlot;
        for (int k = 0; k < slots.Length; k++) _store.SetInt(SaveKeys.UnitEquip(id, k), slots[k]);
        Changed?.Invoke(id);
    }
}
