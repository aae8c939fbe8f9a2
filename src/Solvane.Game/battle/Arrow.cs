using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A flying missile: arrow, shot or magic bolt. It hits every opposing unit it touches until it lands.</summary>
public sealed class Arrow : Behaviour
{
    public Vector3 angle = new(0f, 0f, -15f);
    public new float time = 0.2f;
    public UnitBehaviour unitBehaviour = null!;
    public string objTag = "";
    public SpriteRenderer spriteRenderer = null!;
    public BoxTrigger boxCollider2D = null!;
    public Animator animator = null!;
    public bool isMagic;

    public void SetUp(UnitBehaviour ub, float arrowHight, bool noRotate, bool magic)
    {
    }

    public void End()
    {
    }

    public void Disable()
    {
    }
}
