using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A unit's reach: collects the opposing units whose bodies stand inside its box.</summary>
public sealed class AttackingArea : Behaviour
{
    public UnitBehaviour unitBehaviour = null!;
    public string objTag = "";

    protected override void Awake() => unitBehaviour = Transform.Parent!.GameObject.RequireComponent<UnitBehaviour>();

    /// <summary>Looks for the other side's bodies.</summary>
    public void SetUp() => objTag = unitBehaviour.isPlayer ? "Enemy" : "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == objTag) unitBehaviour.FindEnemy(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == objTag) unitBehaviour.LoseEnemy(other.GameObject);
    }
}
