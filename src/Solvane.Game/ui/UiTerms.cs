namespace Solvane.Game;

/// <summary>Every plain term the screens look up, with its English text, so each language file can carry them all.</summary>
public static class UiTerms
{
    public const string Victory = "VICTORY";            // VICTORY
    public const string Defeat = "DEFEAT";              // DEFEAT
    public const string Wave = "Wave";                  // Wave
    public const string WaveLabel = "WaveLabel";        // Wave {0}
    public const string LevelLine = "LevelLine";        // LV {0} / SP {1}
    public const string UnitLevel = "UnitLevel";        // LV {0}
    public const string SkillLevel = "SkillLevel";      // LV {0} / {1}
    public const string SkillPrice = "SkillPrice";      // SP {0}
    public const string Ok = "OK";                      // OK
    public const string Yes = "Yes";                    // Yes
    public const string No = "No";                      // No
    public const string Repeat = "Repeat";              // Repeat
    public const string Paused = "Paused";              // Paused
    public const string Resume = "Resume";              // Resume
    public const string Quit = "Quit";                  // Quit
    public const string Menu = "Menu";                  // Menu
    public const string Credits = "Credits";            // Credits
    public const string Language = "Language";          // Language
    public const string Privacy = "Privacy";            // Privacy
    public const string ExitGame = "ExitGame";          // Exit
    public const string CreditsText = "CreditsText";    // Solvane\nDesign, code, pixel art and sound by the Solvane team\nThank you for playing!
    public const string PrivacyText = "PrivacyText";    // Your progress is stored only on this computer.\nThe game sends nothing anywhere.
    public const string Back = "Back";                  // Back
    public const string Battle = "Battle";              // Battle
    public const string Units = "Units";                // Units
    public const string Equip = "Equip";                // Equip
    public const string Skills = "Skills";              // Skills
    public const string Shop = "Shop";                  // Shop
    public const string Quest = "Quest";                // Quest
    public const string Normal = "NORMAL";              // NORMAL
    public const string Hard = "HARD";                  // HARD
    public const string VeryHard = "VERYHARD";          // VERY HARD
    public const string Stars = "Stars";                // Stars
    public const string SelectWave = "SelectWave";      // Select a wave
    public const string NewUnit = "NewUnit";            // New unit!
    public const string SpeedUp = "SpeedUpLabel";       // x2
    public const string QuestComplete = "QuestComplete";  // Quest complete!
    public const string LevelUp = "LevelUp";            // Level up!
    public const string LevelUpButton = "LevelUpButton";  // Level up
    public const string SetUnit = "SetUnit";            // Set
    public const string RemoveUnit = "RemoveUnit";      // Remove
    public const string RankUp = "RankUp";              // Rank up
    public const string ChooseSlot = "ChooseSlot";      // Choose a slot
    public const string OpensAtStars = "OpensAtStars";  // Opens at {0} clear stars (you have {1})
    public const string OpensAtRank = "OpensAtRank";    // Opens at rank {0}
    public const string Delete = "Delete";              // Delete (hold)
    public const string ItemGet = "ItemGet";            // New item
    public const string ShopSpeedUp = "ShopSpeedUp";    // x2 speed (video)
    public const string ShopGems = "ShopGems";          // Gems (video)
    public const string ShopGold = "ShopGold";          // Buy gold
    public const string ShopItem = "ShopItem";          // Buy an item
    public const string SpeedUpGranted = "SpeedUpGranted";  // Speed-up time added!

    /// <summary>All of the above, in the order written.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Victory, Defeat, Wave, Ok, Yes, No, Repeat, Paused, Resume, Quit, Menu, Credits, Language, Privacy, ExitGame, CreditsText,
        PrivacyText, Back, Battle, Units, Equip, Skills, Shop, Quest, Normal, Hard, VeryHard, Stars,
        SelectWave, NewUnit, SpeedUp, QuestComplete, LevelUp, LevelUpButton, SetUnit, RemoveUnit, RankUp,
        ChooseSlot, Delete, ItemGet, ShopSpeedUp, ShopGems, ShopGold, ShopItem, SpeedUpGranted,
    };

    /// <summary>Terms whose text carries numbers.</summary>
    public static readonly IReadOnlyList<string> WithValues = [WaveLabel, LevelLine, UnitLevel, SkillLevel, SkillPrice, OpensAtStars,
        OpensAtRank];
}
