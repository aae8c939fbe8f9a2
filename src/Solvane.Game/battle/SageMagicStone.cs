using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One trail piece of a travelling magic area: fades out and removes itself. Hits nothing.</summary>
public sealed class SageMagicStone : Behaviour
{
    private const float FadeDelay = 1f;
    private const float FadeSeconds = 0.2f;

    protected override void Start()
    {
        var own = gameObject.RequireComponent<SpriteRenderer>();
        own.FadeTo(0f, FadeSeconds).SetDelay(FadeDelay).OnComplete(End);
        if (transform.childCount > 0 && transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() is { } first)
            first.FadeTo(0f, FadeSeconds).SetDelay(FadeDelay);
    }

    public void End() => scene.Destroy(gameObject);
}
