/*
 * Flies a damaging area over half the shooter's range, dropping trail pieces until it arrives,
 * then fades it out and puts it away. SetUp must run first: it finds the sprite and trigger box
 * the other methods rely on, takes the shooter's side and starts both tweens. Their callbacks
 * drive the rest: End when the flight stops, Disable when the fade is over.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A travelling magic area that hits every opposing unit on its way and leaves a trail behind.</summary>
public sealed class SageMagic : Behaviour
{
    private const float ReachShare = 0.5f;
    private const float FadeSeconds = 0.5f;
    private const float TrailY = -0.65f;
    private const float TrailZ = -0.65f;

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

    /// <summary>Where a finished area and its trail pieces go back to; none without the battle templates.</summary>
    public MissilePool? pool;

    private Action? _end;
    private Action? _disable;

    public void SetUp(UnitBehaviour ub)
    {
        unitBehaviour = ub;
        spriteRenderer = GameObject.RequireComponent<SpriteRenderer>();
        boxCollider2D = GameObject.RequireComponent<BoxTrigger>();

        float direction = Missiles.TakeSide(ub, spriteRenderer, out objTag);

        float r = ub.range * ReachShare;
        // A range of 4 at speed 5 gives r = 2 and time = 0.4; the fade waits that long, so the
        // area is put away about 0.9 seconds after the shot.
        time = r / speed;
        Transform.MoveXTo(Transform.Position.X + r * direction, time).SetEase(Ease.Linear)
            .OnComplete(_end ??= End).SetPooled();
        spriteRenderer.FadeTo(0f, FadeSeconds).SetDelay(time).OnComplete(_disable ??= Disable).SetPooled();
    }

    protected override void Update()
    {
        if (isEnd) return;
        stoneTimer -= Scene.time.DeltaTime;
        if (stoneTimer <= 0f)
        {
            GenerateStone();
            stoneTimer = timer;
        }
    }

    public void GenerateStone()
    {
        var at = new Vector3(Transform.Position.X, TrailY, TrailZ);
        var stone = pool is not null ? pool.Take(stoneObj, at) : Scene.Instantiate(stoneObj, at);
        stone.Transform.LocalRotation = 0f;
        // A piece starts its fade when it is enabled and its template may be inactive, so it is
        // switched on last, already in place.
        stone.SetActive(true);
    }

    public void End()
    {
        boxCollider2D.Enabled = false;
        isEnd = true;
    }

    public void Disable() => Missiles.PutAway(GameObject, pool);

    /// <summary>Back to the template's state before a reused area travels again.</summary>
    internal void ResetFrom(SageMagic template)
    {
        // The fields speed and timer are left out because this class only reads them; tint,
        // mirroring and trigger box are restored by the pool itself.
        time = template.time;
        objTag = template.objTag;
        isEnd = template.isEnd;
        stoneTimer = template.stoneTimer;
    }

    protected override void OnTriggerEnter(Collider other) => Missiles.Touch(boxCollider2D, objTag, other, unitBehaviour);
}
