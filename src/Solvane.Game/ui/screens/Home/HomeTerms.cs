namespace Solvane.Game;

/// <summary>Terms of the home screen's chests.</summary>
public static class HomeTerms
{
    public const string InventoryFull = "ChestInventoryFull";  // Inventory full: make room to open the chest
}
