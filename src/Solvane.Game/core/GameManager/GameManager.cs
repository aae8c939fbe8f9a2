using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The single controller of the game. Its operations are spread over partial files by subsystem.</summary>
public sealed partial class GameManager : Behaviour
{
}
