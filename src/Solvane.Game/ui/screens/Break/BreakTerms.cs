namespace Solvane.Game;

/// <summary>Terms of the rewarded break's card. "{0}" stands for a number.</summary>
public static class BreakTerms
{
    public const string Title = "BreakTitle";                  // A short break
    public const string RewardIn = "BreakRewardIn";            // Your reward when the time is up:
    public const string RewardSpeedUp = "BreakRewardSpeedUp";  // 10 minutes of x2 battle speed
    public const string RewardGems = "BreakRewardGems";        // {0} gems
    public const string RewardGold = "BreakRewardGold";        // {0} gold
    public const string Close = "BreakClose";                  // Close (no reward)
    public const string TipTitle = "BreakTipTitle";            // Tip
    public const string ClassTitle = "BreakClassTitle";        // From the roster
    public const string Today = "BreakToday";                  // Today
    public const string TodayChests = "BreakTodayChests";      // Chests opened
    public const string TodayBreaks = "BreakTodayBreaks";      // Breaks taken
    public const string Tip0 = "BreakTip0";  // The chests count down only while the game runs, paused or not.
    public const string Tip1 = "BreakTip1";  // Chest skills shorten the countdowns and make the chests richer.
    public const string Tip2 = "BreakTip2";  // Each wave won for the first time on a difficulty is a star; stars unlock classes and battle slots.
    public const string Tip3 = "BreakTip3";  // Ranks cost gems and open at levels 100, 200, 300 and 400.
    public const string Tip4 = "BreakTip4";  // Double speed is used up only while a battle runs.
    public const string Tip5 = "BreakTip5";  // Unidentified items are opened in the equipment panel.

    public static readonly IReadOnlyList<string> Tips = [Tip0, Tip1, Tip2, Tip3, Tip4, Tip5];

    /// <summary>The terms that carry a "{0}".</summary>
    public static readonly IReadOnlyList<string> WithNumber = [RewardGems, RewardGold];
}
