using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The chosen battle line, saved as one list of <see cref="UnitInfo"/> under "UNIT": at most one entry per
/// slot and per unit class, sorted by slot. Every change is saved at once.</summary>
public sealed class BattleLine
{
    /// <summary>The starting pair: Solvane in the front slot, the Maid behind.</summary>
    public const int FirstUnit = 1;
    public const int SecondUnit = 18;
    /// <summary>Slots of the line, 0 the front one.</summary>
    public const int SlotCount = 9;

    private static readonly Comparison<UnitInfo> BySlot = static (a, b) => a.battleID.CompareTo(b.battleID);

    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private string _loadedText = string.Empty;

    public BattleLine(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    public List<UnitInfo> Entries { get; private set; } = new();

    /// <summary>Reads the line and mends what a hand-edited or damaged save can hold (an unknown class, a slot off the
    /// line, a class or a slot twice), keeping the raw text and saving the mended line. An empty line becomes the
    /// starting pair at the levels saved for those two classes, saved at once.</summary>
    public void Load(UnitProgress units)
    {
        _loadedText = _store.GetString(SaveKeys.Line, string.Empty);
        Entries = PrefsUtility.LoadList<UnitInfo>(_store, SaveKeys.Line, _log);
        if (Entries.Count > 0 && Repair()) KeepLoadedAndSave();
        if (Entries.Count == 0) StartingPair(units);
    }

    /// <summary>Takes out the classes not yet unlocked (a locked class can only stand in an edited save), once the clear
    /// stars are counted. True when the line changed; a line left empty becomes the starting pair.</summary>
    public bool DropLocked(Func<int, bool> isUnlocked, UnitProgress units)
    {
        int removed = 0;
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            int id = Entries[i].databaseID;
            if (isUnlocked(id)) continue;
            _log.Warn(Invariant($"The saved battle line holds unit class {id}, which is not unlocked yet; it is taken out."));
            Entries.RemoveAt(i);
            removed++;
        }
        if (removed == 0) return false;
        KeepLoadedAndSave();
        if (Entries.Count == 0) StartingPair(units);
        return true;
    }

    public int SlotOf(int unit)
    {
        foreach (var e in Entries)
            if (e.databaseID == unit) return e.battleID;
        return -1;
    }

    /// <summary>Puts class <paramref name="unit"/> into <paramref name="slot"/>: an empty slot receives it (moving it if
    /// it stood elsewhere); an occupied one swaps the two when the class was in the line and replaces the occupant when
    /// it was not. Entries written carry their class's current level. Sorted and saved.</summary>
    public void Place(int unit, int slot, UnitProgress units)
    {
        int levelOf(int id) => units.Rows[id].lv;
        if (!IsKnownClass(unit) || !IsSlot(slot)) return;
        int displaced = -1;
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            if (Entries[i].positionID != slot) continue;
            displaced = Entries[i].databaseID;
            Entries.RemoveAt(i);
        }
        UnitInfo? moved = null;
        foreach (var e in Entries)
            if (e.databaseID == unit) moved = e;
        if (moved is null) Entries.Add(new UnitInfo(true, unit, levelOf(unit), slot, slot));
        else
        {
            int from = moved.positionID;
            moved.battleID = moved.positionID = slot;
            moved.lv = levelOf(unit);
            if (displaced >= 0) Entries.Add(new UnitInfo(true, displaced, levelOf(displaced), from, from));
        }
        Entries.Sort(BySlot);
        Save();
    }

    /// <summary>Takes class <paramref name="unit"/> out of the line (which may leave it empty) and saves it.</summary>
    public void Remove(int unit)
    {
        if (Entries.RemoveAll(e => e.databaseID == unit) > 0) Save();
    }

    /// <summary>Raised after the line was saved changed (placed, removed, mended).</summary>
    public event Action? Changed;

    public void Save()
    {
        PrefsUtility.SaveList(_store, SaveKeys.Line, Entries);
        Changed?.Invoke();
    }

    /// <summary>One entry per slot and per class, each a known class in a slot of the line, standing where its slot is,
    /// sorted by slot. The first entry in slot order wins; true when anything was mended.</summary>
    private bool Repair()
    {
        bool mended = false;
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var e = Entries[i];
            if (!IsKnownClass(e.databaseID))
                mended |= Drop(i, $"names unit class {e.databaseID}, which does not exist");
            else if (!IsSlot(e.battleID))
                mended |= Drop(i, $"puts unit class {e.databaseID} in slot {e.battleID}, which the line does not have");
        }
        // Stable, so among entries for one slot the one saved first stays.
        var sorted = Entries.OrderBy(e => e.battleID).ToList();
        if (!sorted.SequenceEqual(Entries)) mended = Mend($"was not in slot order; it is sorted");
        Entries = sorted;
        for (int i = Entries.Count - 1; i > 0; i--)
            if (Entries[i].battleID == Entries[i - 1].battleID)
                mended |= Drop(i, $"puts a second unit in slot {Entries[i].battleID}; unit class {Entries[i].databaseID} is left out");
        for (int i = Entries.Count - 1; i >= 0; i--)
            if (Entries.FindIndex(e => e.databaseID == Entries[i].databaseID) < i)
                mended |= Drop(i, $"holds unit class {Entries[i].databaseID} twice; the one further back is left out");
        foreach (var e in Entries)
        {
            if (e.isPlayer && e.positionID == e.battleID) continue;
            e.isPlayer = true;
            e.positionID = e.battleID;
            mended = Mend($"had unit class {e.databaseID} marked as not the player's or off its slot; it is put right");
        }
        return mended;
    }

    private bool Drop(int index, FormattableString why)
    {
        Entries.RemoveAt(index);
        return Mend(why);
    }

    private bool Mend(FormattableString why)
    {
        _log.Warn("The saved battle line " + Invariant(why) + ".");
        return true;
    }

    private void StartingPair(UnitProgress units)
    {
        Entries.Add(new UnitInfo(true, FirstUnit, units.SavedLevel(FirstUnit), 0, 0));
        Entries.Add(new UnitInfo(true, SecondUnit, units.SavedLevel(SecondUnit), 1, 1));
        Save();
    }

    /// <summary>The text as it was read at start-up stays beside the mended line, so a repair loses nothing.</summary>
    private void KeepLoadedAndSave()
    {
        _store.SetString(SaveKeys.Line + SaveKeys.DamagedSuffix, _loadedText);
        Save();
    }

    private static bool IsKnownClass(int id) => UnitCatalogue.CanStandInLine(id);

    private static bool IsSlot(int slot) => slot >= 0 && slot < SlotCount;

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
