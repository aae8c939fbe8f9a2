using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The item codes not worn by any unit, saved as one list under "INVENTORY".</summary>
/// <remarks>Codes are values: two entries of one code are two items, so each move takes or gives exactly one entry. The
/// inventory has no cap: drops, chests, purchases and items taken off are always kept.</remarks>
public sealed class Inventory
{
    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public Inventory(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>The codes, duplicates allowed; sorted ascending after every <see cref="Save"/>.</summary>
    public List<int> Codes { get; private set; } = new();

    public event Action? Changed;

    /// <summary>Reads the saved codes. Entries that name no item (an unknown effect, a grade items never come in) are set
    /// aside: logged, appended to the list under "INVENTORY.setaside" and left out, so the rest opens as it was.</summary>
    public void Load()
    {
        var saved = PrefsUtility.LoadList<int>(_store, SaveKeys.Inventory, _log);
        Codes = new List<int>(saved.Count);
        List<int>? bad = null;
        foreach (int code in saved)
        {
            if (ItemCodes.IsValidInInventory(code)) Codes.Add(code);
            else (bad ??= new List<int>()).Add(code);
        }
        if (bad is not null) SetAside(bad);
    }

    private void SetAside(List<int> bad)
    {
        var kept = PrefsUtility.LoadList<int>(_store, SaveKeys.InventorySetAside, _log);
        kept.AddRange(bad);
        PrefsUtility.SaveList(_store, SaveKeys.InventorySetAside, kept);
        PrefsUtility.SaveList(_store, SaveKeys.Inventory, Codes);
        _log.Warn(string.Create(CultureInfo.InvariantCulture,
            $"The saved inventory held {bad.Count} code(s) naming no item ({string.Join(", ", bad)}); they are kept under \"{SaveKeys.InventorySetAside}\" and left out."));
    }

    /// <summary>Writes the list in its current order, then sorts it (unopened chests first).</summary>
    public void Save()
    {
        PrefsUtility.SaveList(_store, SaveKeys.Inventory, Codes);
        Codes.Sort();
        Changed?.Invoke();
    }

    public void Add(int code) => Codes.Add(code);

    /// <summary>Removes one occurrence; false when the inventory holds none.</summary>
    public bool Remove(int code) => Codes.Remove(code);

    public bool Contains(int code) => Codes.Contains(code);

    /// <summary>How many entries of <paramref name="code"/> the inventory holds.</summary>
    public int CountOf(int code)
    {
        int n = 0;
        foreach (int c in Codes)
            if (c == code) n++;
        return n;
    }
}
