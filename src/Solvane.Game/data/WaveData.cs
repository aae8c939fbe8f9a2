using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The wave catalogue: enemy rosters of every wave and difficulty.</summary>
public sealed class WaveData : Behaviour
{
}
