using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One row of the skill catalogue.</summary>
public sealed class Skill
{
}
