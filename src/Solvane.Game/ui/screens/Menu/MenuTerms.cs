namespace Solvane.Game;

/// <summary>Terms of the menu pages. "{0}" stands for the game's version, for example "0.1.0".</summary>
public static class MenuTerms
{
    public const string Version = "CreditsVersion";  // Version {0}
}
