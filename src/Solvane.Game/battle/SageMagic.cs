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

    public void SetUp(UnitBehaviour ub)
    {
        unitBehaviour = ub;
        spriteRenderer = gameObject.RequireComponent<SpriteRenderer>();
        boxCollider2D = gameObject.RequireComponent<BoxTrigger>();

        float direction;
        if (ub.isPlayer)
        {
            objTag = "Enemy";
            direction = 1f;
        }
        else
        {
            objTag = "Player";
            spriteRenderer.flipX = true;
            direction = -1f;
        }

        float r = ub.range * ReachShare;
        time = r / speed;
        transform.MoveXTo(transform.position.X + r * direction, time).SetEase(Ease.Linear).OnComplete(End);
        spriteRenderer.FadeTo(0f, FadeSeconds).SetDelay(time).OnComplete(Disable);
    }

    protected override void Update()
    {
        if (isEnd) return;
        stoneTimer -= scene.time.deltaTime;
        if (stoneTimer <= 0f)
        {
            GenerateStone();
            stoneTimer = timer;
        }
    }

    public void GenerateStone()
    {
        var stone = scene.Instantiate(stoneObj, new Vector3(transform.position.X, TrailY, TrailZ));
        stone.transform.localRotation = 0f;
        stone.SetActive(true);
    }

    public void End()
    {
        boxCollider2D.enabled = false;
        isEnd = true;
    }

    public void Disable() => scene.Destroy(gameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!boxCollider2D.enabled || other.gameObject.tag != objTag) return;
        other.gameObject.GetComponent<UnitBehaviour>()?.Damaged(unitBehaviour);
    }
}
