namespace Solvane.Game;

/// <summary>Terms of the battle panel (forecasts, records, auto-battle) and of the battle-end report.</summary>
public static class BattleTerms
{
    public const string Percent = "ForecastPercent";         // {0}%
    public const string Fought = "ForecastFought";           // of {0}
    public const string AutoOff = "AutoOff";                 // Auto: off
    public const string AutoRepeat = "AutoRepeat";           // Auto: repeat
    public const string AutoAdvance = "AutoAdvance";         // Auto: onward
    public const string AutoStop = "AutoStop";               // Tap to stop
    public const string Records = "Records";                 // Records
    public const string Waves = "RecordsWaves";              // Waves
    public const string RecordFought = "RecordFought";       // Battles fought
    public const string RecordWon = "RecordWon";             // Battles won
    public const string RecordKills = "RecordKills";         // Enemies defeated
    public const string RecordGold = "RecordGold";           // Gold earned in battle
    public const string RecordHighest = "RecordHighest";     // Highest wave won
    public const string RecordTime = "RecordTime";           // Time played
    public const string MeterDealt = "MeterDealt";           // Dealt
    public const string MeterTaken = "MeterTaken";           // Taken
    public const string MeterHealed = "MeterHealed";         // Healed
    public const string MeterKills = "MeterKills";           // Kills
    public const string StarOf = "BannerStar";               // {0} star
    public const string Advice = "BannerAdvice";             // Strengthen {0}, who took the most damage; {1} hit hardest.
    public const string AdviceTaken = "BannerAdviceTaken";   // Strengthen {0}, who took the most damage.

    /// <summary>Terms whose text carries a number or a name.</summary>
    public static readonly IReadOnlyList<string> WithValues = [Percent, Fought, StarOf, Advice, AdviceTaken];
}
