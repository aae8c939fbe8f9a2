namespace Solvane.Game;

/// <summary>What the shop sells and what its videos grant.</summary>
public static class ShopOffers
{
    public const int GoldPriceGems = 1;
    public const int ItemPriceGems = 3;
    /// <summary>Grade of a bought item: always the best a chest can hold.</summary>
    public const int ItemGrade = 5;
    public const int FirstItemId = ChestTimers.FirstItemId;
    public const int ItemIdEnd = ChestTimers.ItemIdEnd;
    public const int VideoGems = 5;
    public const float VideoSpeedUpSeconds = 600f;
    private const float GoldPerStar = 100f;
    private const float GoldBase = 100f;

    /// <summary>Gold one gem buys: 100 × stars + 100.</summary>
    public static float GoldForGem(int clearStar) => GoldPerStar * clearStar + GoldBase;

    public static int ItemCode(int itemId) => ItemCodes.Code(itemId, ItemGrade);
}
