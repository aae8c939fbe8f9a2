namespace Solvane.Game;

/// <summary>One unit of a roster (battle line or enemy wave). The field names, types and order are part of the saved
/// "UNIT" list, so they must not change.</summary>
public sealed class UnitInfo
{
    public bool isPlayer;
    public int databaseID;
    public int lv;
    public int battleID;
    public int positionID;
    public bool isDead;

    /// <summary>An entry with every field at its zero value; the wave catalogue fills the fields directly.</summary>
    public UnitInfo()
    {
    }

    public UnitInfo(bool uIsPlayer, int udatabaseid, int ulv, int ubattleid, int upositionid)
    {
        isPlayer = uIsPlayer;
        databaseID = udatabaseid;
        lv = ulv;
        battleID = ubattleid;
        positionID = upositionid;
    }

    /// <summary>A new entry with the same six fields, so a working roster can change without touching the saved one.</summary>
    public UnitInfo Copy() => new()
    {
        isPlayer = isPlayer,
        databaseID = databaseID,
        lv = lv,
        battleID = battleID,
        positionID = positionID,
        isDead = isDead,
    };

    public override string ToString() =>
        $"UnitInfo(player={isPlayer}, id={databaseID}, lv={lv}, battle={battleID}, position={positionID}, dead={isDead})";
}
