using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The item codes not worn by any unit, saved as one list under "INVENTORY".</summary>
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
    public List<int> codes { get; private set; } = new();

    public event Action? changed;

    public void Load() => codes = PrefsUtility.LoadList<int>(_store, SaveKeys.Inventory, _log);

    /// <summary>Writes the list in its current order, then sorts it (unopened chests first).</summary>
    public void Save()
    {
        PrefsUtility.SaveList(_store, SaveKeys.Inventory, codes);
        codes.Sort();
        changed?.Invoke();
    }

    public void Add(int code) => codes.Add(code);

    /// <summary>Removes one occurrence; false when the inventory holds none.</summary>
    public bool Remove(int code) => codes.Remove(code);
}
