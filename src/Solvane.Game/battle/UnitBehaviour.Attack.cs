using Solvane.Platform;

namespace Solvane.Game;

// The per-frame loop, the attack cycle, missiles, target tracking and the unit's own movement.
public sealed partial class UnitBehaviour
{
    protected override void Update()
    {
    }

    public void Attack()
    {
    }

    /// <summary>The blow of a melee class (an attack-clip event).</summary>
    public void AttackHit()
    {
    }

    /// <summary>The release of a ranged class's missile (an attack-clip event).</summary>
    public void Shot()
    {
    }

    public void PlaySEArrow()
    {
    }

    public void SEMandrake()
    {
    }

    public void SEFungus()
    {
    }

    public void Move(float x)
    {
    }

    public void SetCanvasPos(float value)
    {
    }

    public void FindEnemy(GameObject o)
    {
    }

    public void LoseEnemy(GameObject o)
    {
    }

    public void UnitDead()
    {
    }

    public void DestroyUnit()
    {
    }

    public void UnitDisable()
    {
    }

    public void UnitEnable()
    {
    }
}
