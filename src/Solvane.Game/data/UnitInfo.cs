namespace Solvane.Game;

/// <summary>One unit of a roster (battle line or enemy wave).</summary>
public sealed class UnitInfo
{
    public bool isPlayer;
    public int databaseID;
    public int lv;
    public int battleID;
    public int positionID;
    public bool isDead;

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
}
