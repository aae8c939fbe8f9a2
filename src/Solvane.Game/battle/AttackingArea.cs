using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A unit's reach: collects the opposing units whose bodies stand inside its box.</summary>
public sealed class AttackingArea : Behaviour
{
    public UnitBehaviour unitBehaviour = null!;
    public string objTag = "";

    protected override void Awake() => unitBehaviour = transform.parent!.gameObject.RequireComponent<UnitBehaviour>();

    /// <summary>Looks for the other side's bodies.</summary>
    public void SetUp() => objTag = unitBehaviour.isPlayer ? "Enemy" : "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag == objTag) unitBehaviour.FindEnemy(other.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.tag == objTag) unitBehaviour.LoseEnemy(other.gameObject);
    }
}
