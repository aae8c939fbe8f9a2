using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Floating combat text, and the gold and level-up banners.</summary>
public sealed class DamageText : Behaviour
{
}
