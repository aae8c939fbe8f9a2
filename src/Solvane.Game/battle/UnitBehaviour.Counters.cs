namespace Solvane.Game;

// Battle statistics for the headless runner, the battle-end meter and the records; the fight itself never reads them.
public sealed partial class UnitBehaviour
{
    /// <summary>Hit points this unit has taken off opposing units this battle.</summary>
    public float damageDealt;
    /// <summary>Hit points this unit has lost to hits, poison and reflection this battle.</summary>
    public float damageTaken;
    /// <summary>Hit points this unit has won back this battle (regeneration, drain, the heal after a kill), counted only
    /// up to its maximum.</summary>
    public float healing;
    /// <summary>Opposing units this unit's blows and missiles finished this battle. Poison and reflection have no
    /// source, so a death by them is nobody's kill.</summary>
    public int kills;

    /// <summary>Counts one amount of damage on this unit, and on its source when there is one.</summary>
    internal void CountDamage(UnitBehaviour? source, float amount)
    {
        damageTaken += amount;
        if (source is not null) source.damageDealt += amount;
    }

    internal void CountHealing(float amount) => healing += amount;

    internal static void CountKill(UnitBehaviour? killer)
    {
        if (killer is not null) killer.kills++;
    }
}
