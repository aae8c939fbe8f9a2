using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Opens the wave list at its end, where the newest wave waits, each time the battle panel is shown.</summary>
public sealed class WaveListScroll : Behaviour
{
    public ScrollRect scroll = null!;

    protected override void OnEnable() => scroll.ScrollPosition = 1f;
}
