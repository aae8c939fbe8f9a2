namespace Solvane.Game;

/// <summary>One row of the skill catalogue. Only <see cref="skillLV"/> and <see cref="skillValue"/> change after start-up.</summary>
public sealed class Skill
{
    public int skillID;
    public int skillLV;
    /// <summary>Value gained per level.</summary>
    public float skillfactor;
    /// <summary>Always <see cref="skillfactor"/> × <see cref="skillLV"/>.</summary>
    public float skillValue;
    public int skillRequiredSP;
    /// <summary>English label; displays use the localised term "S" + id.</summary>
    public string skillDesc;
    public int skillMaxLV;

    public Skill(int sid, int slv, float sfactor, float svalue, int ssp, string sdesc, int smaxlv)
    {
        skillID = sid;
        skillLV = slv;
        skillfactor = sfactor;
        skillValue = svalue;
        skillRequiredSP = ssp;
        skillDesc = sdesc;
        skillMaxLV = smaxlv;
    }
}
