using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Glue between the game and the rewarded-video service.</summary>
public sealed class AdManager : Behaviour
{
}
