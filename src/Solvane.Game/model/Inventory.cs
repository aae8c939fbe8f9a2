using System.Collections.ObjectModel;
using System.Globalization;
using System.Runtime.InteropServices;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The item codes not worn by any unit, saved as one list under "INVENTORY".</summary>
/// <remarks>Codes are values: two entries of one code are two items, so each move takes or gives exactly one entry. The
/// inventory has no cap: drops, chests, purchases and items taken off are always kept.</remarks>
public sealed class Inventory
{
    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private readonly Func<string> _serialized;
    private readonly List<int> _codes = new();

    public Inventory(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
        _serialized = () => PrefsUtility.Serialize(_codes);
        Codes = _codes.AsReadOnly();
    }

    /// <summary>The codes, duplicates allowed; sorted ascending after every <see cref="Save"/>.</summary>
    public ReadOnlyCollection<int> Codes { get; }

    public event Action? Changed;

    /// <summary>Reads the saved codes. Entries that name no item (an unknown effect, a grade items never come in) are set
    /// aside: logged, appended to the list under "INVENTORY.setaside" and left out, so the rest opens as it was.</summary>
    public void Load()
    {
        var saved = PrefsUtility.LoadList<int>(_store, SaveKeys.Inventory, _log);
        _codes.Clear();
        _codes.Capacity = Math.Max(_codes.Capacity, saved.Count);
        List<int>? bad = null;
        foreach (int code in saved)
        {
            if (ItemCodes.IsValidInInventory(code)) _codes.Add(code);
            else (bad ??= new List<int>()).Add(code);
        }
        if (bad is not null) SetAside(bad);
    }

    private void SetAside(List<int> bad)
    {
        var kept = PrefsUtility.LoadList<int>(_store, SaveKeys.InventorySetAside, _log);
        kept.AddRange(bad);
        PrefsUtility.SaveList(_store, SaveKeys.InventorySetAside, kept);
        PrefsUtility.SaveList(_store, SaveKeys.Inventory, _codes);
        _log.Warn(string.Create(CultureInfo.InvariantCulture,
            $"The saved inventory held {bad.Count} code(s) naming no item ({string.Join(", ", bad)}); they are kept under \"{SaveKeys.InventorySetAside}\" and left out."));
    }

    /// <summary>Sorts the list (unopened chests first) and has the store write it at its next commit: at 10,000 items
    /// the list's text is a quarter of a megabyte, and a battle's drops come many a second.</summary>
    public void Save()
    {
        _store.SetStringLater(SaveKeys.Inventory, _serialized);
        // Most changes leave the list in order (a removal) or nearly so; one look is cheaper than a sort of a long list.
        if (!IsSorted(CollectionsMarshal.AsSpan(_codes))) _codes.Sort();
        Changed?.Invoke();
    }

    private static bool IsSorted(ReadOnlySpan<int> codes)
    {
        for (int i = 1; i < codes.Length; i++)
            if (codes[i] < codes[i - 1]) return false;
        return true;
    }

    /// <summary>Adds an item and saves the list.</summary>
    public void Give(int code)
    {
        _codes.Add(code);
        Save();
    }

    /// <summary>Adds every item of <paramref name="codes"/> and saves the list once.</summary>
    public void GiveAll(IEnumerable<int> codes)
    {
        _codes.AddRange(codes);
        Save();
    }

    /// <summary>Takes one <paramref name="code"/> out and saves the list; false, and nothing saved, when it holds none.</summary>
    public bool Take(int code)
    {
        if (!_codes.Remove(code)) return false;
        Save();
        return true;
    }

    /// <summary>Takes one <paramref name="take"/> out and puts <paramref name="give"/> in (none when it is empty), saved
    /// together; false, and nothing changed, when the inventory holds no <paramref name="take"/>.</summary>
    public bool Exchange(int take, int give)
    {
        if (!_codes.Remove(take)) return false;
        if (give != ItemCodes.Empty) _codes.Add(give);
        Save();
        return true;
    }

    /// <summary>Puts <paramref name="codes"/> in place of every item held, and saves the list.</summary>
    public void Replace(IEnumerable<int> codes)
    {
        _codes.Clear();
        GiveAll(codes);
    }

    /// <summary>Makes room for <paramref name="count"/> items, so that growing up to it allocates nothing.</summary>
    public void Reserve(int count) => _codes.EnsureCapacity(count);

    public bool Contains(int code) => _codes.Contains(code);

    /// <summary>How many entries of <paramref name="code"/> the inventory holds.</summary>
    public int CountOf(int code)
    {
        int n = 0;
        foreach (int c in _codes)
            if (c == code) n++;
        return n;
    }
}
