using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A visual that removes itself when its animation calls <see cref="End"/>.</summary>
public sealed class MagicObject : Behaviour
{
    public void End() => Scene.Destroy(GameObject);
}
