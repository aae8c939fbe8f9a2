using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A travelling magic area that hits every opposing unit on its way and leaves a trail behind.</summary>
public sealed class SageMagic : Behaviour
{
    public new float time = 0.2f;
    public UnitBehaviour unitBehaviour = null!;
    public string objTag = "";
    public SpriteRenderer spriteRenderer = null!;
    public BoxTrigger boxCollider2D = null!;
    public GameObject stoneObj = null!;
    public bool isEnd;
    public float stoneTimer = 0.04f;
    public float speed;
    public float timer;

    public void SetUp(UnitBehaviour ub)
    {
    }

    public void GenerateStone()
    {
    }

    public void End()
    {
    }

    public void Disable()
    {
    }
}
