using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One trail piece of a travelling magic area: fades out and removes itself. Hits nothing.</summary>
public sealed class SageMagicStone : Behaviour
{
    public void End()
    {
    }
}
