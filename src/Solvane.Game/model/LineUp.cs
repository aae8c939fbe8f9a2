using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The chosen battle line, saved as one list of <see cref="UnitInfo"/> under "UNIT": at most one entry per
/// slot and per unit class, sorted by slot.</summary>
public sealed class LineUp
{
    /// <summary>The starting pair: Solvane in the front slot, the Maid behind.</summary>
    public const int FirstUnit = 1;
    public const int SecondUnit = 18;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public LineUp(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    public List<UnitInfo> entries { get; private set; } = new();

    /// <summary>Reads the line; an entry naming no unit class is left out (logged), and an empty line becomes the
    /// starting pair at the levels saved for those two classes, saved at once.</summary>
    public void Load(UnitProgress units)
    {
        entries = PrefsUtility.LoadList<UnitInfo>(_store, SaveKeys.Line, _log);
        entries.RemoveAll(IsUnknownClass);
        if (entries.Count > 0) return;
        entries.Add(new UnitInfo(true, FirstUnit, units.SavedLevel(FirstUnit), 0, 0));
        entries.Add(new UnitInfo(true, SecondUnit, units.SavedLevel(SecondUnit), 1, 1));
        Save();
    }

    public void Save() => PrefsUtility.SaveList(_store, SaveKeys.Line, entries);

    private bool IsUnknownClass(UnitInfo e)
    {
        if (e.databaseID >= UnitCatalogue.FirstPlayerClass && e.databaseID <= UnitCatalogue.LastEnemyClass) return false;
        _log.Warn($"The saved battle line names unit class {e.databaseID}, which does not exist; it is left out.");
        return true;
    }
}
