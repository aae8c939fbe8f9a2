using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A flying missile: arrow, shot or magic bolt. It hits every opposing unit it touches until it lands.</summary>
public sealed class Arrow : Behaviour
{
    private const float ReachShare = 0.5f;
    private const float FadeDelayAfterLanding = 1f;
    private const float FadeSeconds = 0.5f;
    private static readonly Vector3 EnemyAngle = new(0f, 0f, 15f);

    public Vector3 angle = new(0f, 0f, -15f);
    public new float time = 0.2f;
    public UnitBehaviour unitBehaviour = null!;
    public string objTag = "";
    public SpriteRenderer spriteRenderer = null!;
    public BoxTrigger boxCollider2D = null!;
    public Animator animator = null!;
    public bool isMagic;

    /// <summary>Where a landed missile goes back to; none for a missile made without the battle templates.</summary>
    public MissilePool? pool;

    private Action? _end;
    private Action? _disable;

    /// <summary>Starts the flight from where the missile was created: <paramref name="arrowHight"/> is the drop over the
    /// flight (ignored by magic bolts, which fly level).</summary>
    public void SetUp(UnitBehaviour ub, float arrowHight, bool noRotate, bool magic)
    {
        unitBehaviour = ub;
        isMagic = magic;
        spriteRenderer = GameObject.RequireComponent<SpriteRenderer>();
        boxCollider2D = GameObject.RequireComponent<BoxTrigger>();

        float direction = Missiles.TakeSide(ub, spriteRenderer, out objTag);
        if (!ub.isPlayer) angle = EnemyAngle;

        float r = ub.range * ReachShare;
        time = r / 10f * 2.2f;
        if (noRotate) angle = Vector3.Zero;
        if (magic)
        {
            time = MagicFlightTime(ub.unitID, r);
            animator = GameObject.RequireComponent<Animator>();
        }

        var start = Transform.Position;
        Transform.MoveXTo(start.X + r * direction, time).SetEase(Ease.Linear).OnComplete(_end ??= End).SetPooled();
        if (!magic)
        {
            Transform.LocalMoveYTo(start.Y + arrowHight, time).SetEase(Ease.InCubic).SetPooled();
            Transform.RotateTo(angle.Z, time).SetEase(Ease.InCubic).SetPooled();
        }
        spriteRenderer.FadeTo(0f, FadeSeconds).SetDelay(time + FadeDelayAfterLanding)
            .OnComplete(_disable ??= Disable).SetPooled();
    }

    /// <summary>Flight time of a magic bolt over <paramref name="r"/> world units, by the caster's class.</summary>
    public static float MagicFlightTime(int unitID, float r) => unitID switch
    {
        5 or 31 or 56 or 60 or 65 => r / 3f,
        10 or 27 => r * 0.25f,
        20 or 21 or 29 or 52 or 68 or 82 => r * 0.5f,
        49 or 83 => r,
        _ => r / 10f * 2.2f,
    };

    /// <summary>Landing: no more hits; a bolt plays its end.</summary>
    public void End()
    {
        boxCollider2D.Enabled = false;
        if (isMagic) animator.SetTrigger(Pictures.TriggerEnd);
    }

    public void Disable() => Missiles.PutAway(GameObject, pool);

    /// <summary>Back to the template's state before a reused missile flies again.</summary>
    internal void ResetFrom(Arrow template)
    {
        angle = template.angle;
        time = template.time;
        isMagic = template.isMagic;
        objTag = template.objTag;
    }

    protected override void OnTriggerEnter(Collider other) => Missiles.Touch(boxCollider2D, objTag, other, unitBehaviour);
}
