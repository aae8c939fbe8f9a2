using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The player's progress as a battle reads it, read once from a save through the game's own models: every
/// class's level, rank and worn items, the skill levels, the battle line, and the wallet that rewards are paid into.
/// Nothing reaches the save: the models read it through an overlay, which keeps their repairs and every payment in
/// memory.</summary>
public sealed class SavedProgress : IBattleFigures
{
    private readonly Progress _progress;
    private readonly List<Item> _items = ItemCatalogue.Build();

    private SavedProgress(Progress progress) => _progress = progress;

    /// <summary>Starts from the saved gold, level and experience; pays stay in memory.</summary>
    public Wallet Wallet => _progress.Wallet;

    // The start-up's reading of the same keys, without its screens and without writing anything back.
    public static SavedProgress Read(IKeyValueStore save, ILog log)
    {
        var p = new Progress(new OverlayStore(save), log);
        var units = p.Units;
        units.SetRows(UnitCatalogue.Build());
        foreach (var row in units.Rows) ApplySaved(units, row);
        p.Skills.SetRows(SkillCatalogue.Build());
        p.Skills.Load();
        p.Wallet.LoadGold();
        p.Wallet.LoadLevel();
        // A saved experience at or past the requirement turns into levels first.
        p.Wallet.GetXP(0f);
        p.Line.Load(units);
        return new SavedProgress(p);
    }

    private static void ApplySaved(UnitProgress units, UnitData row)
    {
        row.unitRank = units.SavedRank(row.id);
        row.SetFinalStatus(units.SavedLevel(row.id));
        for (int k = 0; k < UnitData.EquipSlotCount; k++) row.equipSlot[k] = units.SavedEquip(row.id, k);
    }

    /// <summary>Takes out of the line the classes the saved clear stars have not unlocked yet, as the game's start-up does
    /// once it has counted them; true when the line changed (the game then stands it at home again).</summary>
    public bool DropLockedClasses()
    {
        var stars = _progress.Stars;
        stars.Load();
        return _progress.Line.DropLocked(stars.IsUnitUnlocked, _progress.Units);
    }

    /// <summary>Fights with <paramref name="line"/> from now on; a unit's figures come from its class's level, so each
    /// entry's level is given to its class.</summary>
    public void UseLine(IReadOnlyList<UnitInfo> line)
    {
        var entries = _progress.Line.Entries;
        entries.Clear();
        foreach (var e in line)
        {
            entries.Add(new UnitInfo(true, e.databaseID, e.lv, e.battleID, e.battleID));
            UnitRow(e.databaseID).SetFinalStatus(e.lv);
        }
    }

    public IReadOnlyList<UnitInfo> Line => _progress.Line.Entries;

    public UnitData UnitRow(int id) => _progress.Units.Rows[id];

    public float SkillValue(int id) => _progress.Skills.Value(id);

    public float GetItemValue(int id) => _items[id].itemValue;
}
