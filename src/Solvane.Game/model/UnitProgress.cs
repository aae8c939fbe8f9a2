using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The player's progress with every unit class: level, rank and the four worn item codes, held in the rows of
/// the unit catalogue and saved under "U" + id + "LV", "RANK" and "EQUIP" + slot.</summary>
public sealed class UnitProgress
{
    public const int MaxRank = 5;
    /// <summary>A bound well past anything gold can buy, so the figures of a hand-edited level stay finite.</summary>
    public const int MaxLevel = 100_000;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public UnitProgress(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>The catalogue rows, position = unit id.</summary>
    public List<UnitData> rows { get; private set; } = new();

    /// <summary>Puts other rows in place of the catalogue's (tests that build a battlefield by hand).</summary>
    public void SetRows(List<UnitData> value) => rows = value;

    /// <summary>Raised after a class's level, rank or equipment changed, with its id.</summary>
    public event Action<int>? changed;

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
        _store.SetInt(SaveKeys.UnitLevel(id), rows[id].lv);
        changed?.Invoke(id);
    }

    public void SaveRank(int id)
    {
        _store.SetInt(SaveKeys.UnitRank(id), rows[id].unitRank);
        changed?.Invoke(id);
    }

    /// <summary>Writes all four slots of class <paramref name="id"/>.</summary>
    public void SaveEquip(int id)
    {
        var slots = rows[id].equipSlot;
        for (int k = 0; k < slots.Length; k++) _store.SetInt(SaveKeys.UnitEquip(id, k), slots[k]);
        changed?.Invoke(id);
    }
}
