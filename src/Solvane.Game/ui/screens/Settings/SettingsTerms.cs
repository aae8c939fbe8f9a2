namespace Solvane.Game;

/// <summary>The plain terms of the settings page.</summary>
public static class SettingsTerms
{
    public const string Settings = "Settings";          // Settings
    public const string Music = "Music";                // Music
    public const string Sound = "SoundEffects";         // Sound effects
    public const string On = "SwitchOn";                // On
    public const string Off = "SwitchOff";              // Off
    public const string Follow = "SocialFollow";        // Follow us
    public const string Community = "SocialCommunity";  // Community
    public const string Rate = "RateGame";              // Rate the game
    public const string MoreGames = "MoreGames";        // More games
    public const string LinkFailed = "LinkFailed";      // The page could not be opened.
    public const string InterfaceSize = "InterfaceSize"; // Interface size
    public const string SizePercent = "SizePercent";    // {0}%
    public const string ReduceFlashing = "ReduceFlashing"; // Reduce flashing
    public const string AskGems = "AskBeforeGems";      // Ask before spending gems
}
