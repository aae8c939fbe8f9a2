namespace Solvane.Game;

/// <summary>A copy of everything a battle reads from the player's progress (the line, every class's row, the skill and
/// item values), made on the main thread and never changed afterwards, so battles on other threads can read it while
/// the player goes on changing the live ones.</summary>
public sealed class ForecastFigures : IBattleFigures
{
    private readonly UnitInfo[] _line;
    private readonly UnitData[] _rows;
    private readonly float[] _skills;
    private readonly float[] _items;

    private ForecastFigures(UnitInfo[] line, UnitData[] rows, float[] skills, float[] items)
    {
        _line = line;
        _rows = rows;
        _skills = skills;
        _items = items;
    }

    /// <summary>Copies <paramref name="live"/> as it stands now. Call it on the thread that owns the live figures.</summary>
    public static ForecastFigures Snapshot(IBattleFigures live)
    {
        var source = live.Line;
        var line = new UnitInfo[source.Count];
        for (int i = 0; i < line.Length; i++) line[i] = source[i].Copy();
        var rows = new UnitData[UnitCatalogue.Count];
        for (int id = 0; id < rows.Length; id++) rows[id] = Copy(live.UnitRow(id));
        var skills = new float[SkillCatalogue.Count];
        for (int k = 0; k < skills.Length; k++) skills[k] = live.SkillValue(k);
        var items = new float[ItemCatalogue.Count];
        for (int n = 0; n < items.Length; n++) items[n] = live.GetItemValue(n);
        return new ForecastFigures(line, rows, skills, items);
    }

    private static UnitData Copy(UnitData r)
    {
        var c = new UnitData(r.id, r.unitName, r.hp, r.atk, r.range, r.time, r.gold, r.exp, r.hight, r.center, r.unitSkill,
            r.unitType)
        {
            lv = r.lv,
            lvupGold = r.lvupGold,
            finalHP = r.finalHP,
            finalATK = r.finalATK,
            finalRange = r.finalRange,
            finalSpeed = r.finalSpeed,
            lvupGold10 = r.lvupGold10,
            unitRank = r.unitRank,
        };
        r.equipSlot.CopyTo(c.equipSlot, 0);
        return c;
    }

    public IReadOnlyList<UnitInfo> Line => _line;

    public UnitData UnitRow(int id) => _rows[id];

    public float SkillValue(int id) => _skills[id];

    public float GetItemValue(int id) => _items[id];
}
