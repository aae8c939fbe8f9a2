using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One entry of the wave list.</summary>
public sealed class WaveSelect : Behaviour
{
}
