using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A group of stars of the night sky.</summary>
public sealed class BGStar : Behaviour
{
}
