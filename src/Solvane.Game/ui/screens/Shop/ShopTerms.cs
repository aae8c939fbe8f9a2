namespace Solvane.Game;

/// <summary>Terms of the shop. "{0}" stands for a number.</summary>
public static class ShopTerms
{
    public const string SpeedUpTitle = "ShopSpeedUpTitle";    // x2 battle speed
    public const string SpeedUpDetail = "ShopSpeedUpDetail";  // 10 minutes, used in battles
    public const string GemsTitle = "ShopGemsTitle";          // Free gems
    public const string GemsDetail = "ShopGemsDetail";        // {0} gems
    public const string ItemDetail = "ShopItemDetail";        // A random grade 5 item
    public const string TakeBreak = "ShopTakeBreak";          // Take a break
    public const string NotEnoughGems = "ShopNotEnoughGems";  // Not enough gems
    public const string BreakNotReady = "ShopBreakNotReady";  // The next break is not ready yet
    public const string GemsGranted = "ShopGemsGranted";      // Gems added!

    /// <summary>The terms that carry a "{0}".</summary>
    public static readonly IReadOnlyList<string> WithNumber = [GemsDetail];
}
