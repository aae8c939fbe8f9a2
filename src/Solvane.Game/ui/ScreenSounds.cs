using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The sounds the screens play themselves.</summary>
internal static class ScreenSounds
{
    /// <summary>The click of a menu action that was carried out.</summary>
    public static void PlayMenuClick(this Behaviour screen) => screen.Services.Sound.Play(SoundGroups.MenuClick);
}
