using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One trail piece of a travelling magic area: fades out and removes itself. Hits nothing.</summary>
/// <remarks>A piece is made active by the area that drops it, fresh or reused, so its fade starts on every enable.</remarks>
public sealed class SageMagicStone : Behaviour
{
    private const float FadeDelay = 1f;
    private const float FadeSeconds = 0.2f;

    /// <summary>Where a faded piece goes back to; none without the battle templates.</summary>
    public MissilePool? pool;

    private Action? _end;

    protected override void OnEnable()
    {
        var own = GameObject.RequireComponent<SpriteRenderer>();
        own.FadeTo(0f, FadeSeconds).SetDelay(FadeDelay).OnComplete(_end ??= End).SetPooled();
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } first)
            first.FadeTo(0f, FadeSeconds).SetDelay(FadeDelay).SetPooled();
    }

    public void End() => Missiles.PutAway(GameObject, pool);
}
