namespace Solvane.Game;

/// <summary>Plain terms of the status and rank-up panels. The figure captions are the names of the effects that raise
/// those figures, so they read the same as the effect lists.</summary>
public static class StatusTerms
{
    public const string HP = "E1";                      // HP
    public const string ATK = "E2";                     // ATK
    public const string Range = "E4";                   // Range
    public const string Effects = "Effects";            // Effects
    public const string NotEnoughGold = "NotEnoughGold";  // Not enough gold
    public const string NotEnoughGems = "NotEnoughGems";  // Not enough gems
    public const string StarsToUnlock = "StarsToUnlock";  // Clear stars needed
}
