using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The dragon that crosses the sky.</summary>
public sealed class BGDragon : Behaviour
{
}
