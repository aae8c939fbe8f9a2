namespace Solvane.Game;

// Battle statistics for the headless runner and its reports; the fight itself never reads them.
public sealed partial class UnitBehaviour
{
    /// <summary>Hit points this unit has taken off opposing units this battle.</summary>
    public float damageDealt;
    /// <summary>Hit points this unit has lost to hits, poison and reflection this battle.</summary>
    public float damageTaken;

    /// <summary>Counts one amount of damage on this unit, and on its source when there is one.</summary>
    internal void CountDamage(UnitBehaviour? source, float amount)
    {
        damageTaken += amount;
        if (source is not null) source.damageDealt += amount;
    }
}
