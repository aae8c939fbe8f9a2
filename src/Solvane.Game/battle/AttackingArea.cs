using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A unit's reach: collects the opposing units whose bodies stand inside its box.</summary>
public sealed class AttackingArea : Behaviour
{
    public UnitBehaviour unitBehaviour = null!;
    public string objTag = "";

    public void SetUp()
    {
    }
}
