using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The home screen's main buttons.</summary>
public sealed class UIMainButtonPanel : Behaviour
{
}
