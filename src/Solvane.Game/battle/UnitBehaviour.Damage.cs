using Solvane.Platform;

namespace Solvane.Game;

// Hit resolution, damage without checks, the three heals and the death sequence.
public sealed partial class UnitBehaviour
{
    /// <summary>Resolves one hit on this unit by <paramref name="enemyUB"/>.</summary>
    public void Damaged(UnitBehaviour enemyUB)
    {
    }

    /// <summary>Damage without any check or reduction (poison ticks, reflection).</summary>
    public void PoisonDamaged(float value)
    {
    }

    public void Regeneration()
    {
    }

    public void DrainAttack()
    {
    }

    public void Drain()
    {
    }

    public void KillHeal()
    {
    }

    public void Heal()
    {
    }
}
