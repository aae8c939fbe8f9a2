using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The player's progress as a battle reads it, copied out of a save once: every class's level, rank and
/// equipment, the skill levels, the battle line, and the purse and level that rewards add to. Nothing is written back.</summary>
/// <remarks>The keys and defaults are those the game's start-up reads, with the same repairs of a damaged save; the save
/// is read through an overlay, so even the backup of a damaged list stays in memory.</remarks>
public sealed class SavedProgress : IBattleFigures
{
    private const int StartingLineFirst = 1;  // Solvane, slot 0
    private const int StartingLineSecond = 18; // Maid, slot 1

    private readonly List<UnitData> _units;
    private readonly List<Skill> _skills;
    private readonly List<Item> _items;
    private readonly List<UnitInfo> _line;

    private SavedProgress(List<UnitData> units, List<Skill> skills, List<Item> items, List<UnitInfo> line)
    {
        _units = units;
        _skills = skills;
        _items = items;
        _line = line;
    }

    public float gold { get; private init; }
    public int playerLV { get; private init; }
    public float currentXP { get; private init; }

    public static SavedProgress Read(IKeyValueStore save, ILog log)
    {
        var store = new OverlayStore(save);
        var units = UnitCatalogue.Build();
        for (int j = 0; j < units.Count; j++)
        {
            var row = units[j];
            row.unitRank = store.GetInt("U" + j + "RANK", 1);
            row.SetFinalStatus(store.GetInt("U" + j + "LV", 1));
            for (int k = 0; k < UnitData.EquipSlotCount; k++) row.equipSlot[k] = ItemCode(store, "U" + j + "EQUIP" + k, log);
        }

        var skills = SkillCatalogue.Build();
        for (int i = 0; i < skills.Count; i++) SkillCatalogue.SetLevel(skills[i], store.GetInt("SKILL" + i, 0));

        var line = PrefsUtility.LoadList<UnitInfo>(store, "UNIT", log);
        line.RemoveAll(e => IsUnknownClass(e, log));
        if (line.Count == 0)
        {
            line.Add(new UnitInfo(true, StartingLineFirst, store.GetInt("U" + StartingLineFirst + "LV", 1), 0, 0));
            line.Add(new UnitInfo(true, StartingLineSecond, store.GetInt("U" + StartingLineSecond + "LV", 1), 1, 1));
        }

        return new SavedProgress(units, skills, ItemCatalogue.Build(), line)
        {
            gold = store.GetFloat("GOLD", 0f),
            playerLV = store.GetInt("PLV", 1),
            currentXP = store.GetFloat("XP", 0f),
        };
    }

    // A line entry naming no class is left out of the line, as at the game's start-up.
    private static bool IsUnknownClass(UnitInfo e, ILog log)
    {
        if (e.databaseID >= UnitCatalogue.FirstPlayerClass && e.databaseID <= UnitCatalogue.LastEnemyClass) return false;
        log.Warn($"saved battle line names unit class {e.databaseID}, which does not exist; it is left out");
        return true;
    }

    // A worn code naming no item is an empty slot, as at the game's start-up.
    private static int ItemCode(IKeyValueStore store, string key, ILog log)
    {
        int code = store.GetInt(key, 0);
        if (code >= 0 && ItemCatalogue.EffectOf(code) < ItemCatalogue.Count) return code;
        log.Warn($"saved item code {code} under {key} names no item; the slot is taken as empty");
        return 0;
    }

    /// <summary>Fights with <paramref name="line"/> from now on; a unit's figures come from its class's level, so each
    /// entry's level is given to its class.</summary>
    public void UseLine(IReadOnlyList<UnitInfo> line)
    {
        _line.Clear();
        foreach (var e in line)
        {
            _line.Add(new UnitInfo(true, e.databaseID, e.lv, e.battleID, e.battleID));
            _units[e.databaseID].SetFinalStatus(e.lv);
        }
    }

    /// <summary>A purse starting from the saved gold, level and experience.</summary>
    public RewardTally NewTally() => new(gold, playerLV, currentXP);

    public IReadOnlyList<UnitInfo> line => _line;

    public UnitData UnitRow(int id) => _units[id];

    public float SkillValue(int id) => _skills[id].skillValue;

    public float GetItemValue(int id) => _items[id].itemValue;
}
