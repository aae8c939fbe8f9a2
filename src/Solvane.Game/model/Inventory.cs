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

    /// <summary>How many items the inventory holds at most; a drop, chest or purchase beyond it is refused with a notice,
    /// never lost silently.</summary>
    public const int Capacity = 200;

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

    public bool isFull => codes.Count >= Capacity;

    public void Add(int code) => codes.Add(code);

    /// <summary>Adds <paramref name="code"/> unless the inventory is full.</summary>
    public bool TryAdd(int code)
    {
        if (isFull) return false;
        codes.Add(code);
        return true;
    }

    /// <summary>Removes one occurrence; false when the inventory holds none.</summary>
    public bool Remove(int code) => codes.Remove(code);
}
