// Names of every sound group the game plays; the generated content synthesizes one group per name.
namespace Solvane.Game;

/// <summary>The sound groups the game plays, by the names the game fixes.</summary>
public static class SoundGroups
{
    /// <summary>Every panel operation ends with it.</summary>
    public const string MenuClick = "Menu_Click24";
    public const string BattleStart = "BattleStart";
    /// <summary>The player line is empty.</summary>
    public const string Defeat = "Defeat";
    /// <summary>The enemy line is empty (battle won).</summary>
    public const string LevelUp = "LevelUp1";
    /// <summary>The player level rose.</summary>
    public const string Victory = "Victory";
    public const string ArrowHit = "Arrow Hit";
    public const string Arrow1 = "Arrow1";
    public const string Arrow2 = "Arrow2";
    public const string Arrow3 = "Arrow3";
    public const string Mandrake = "Mandrake";
    public const string Fungus = "Fungus";
    /// <summary>A hit that missed.</summary>
    public const string KnifeThrow = "knife-throw1";
    /// <summary>A blocked hit.</summary>
    public const string SwordSwipeAndKlang = "Sword Swipe And Klang 05";
    /// <summary>A hit absorbed by a magic shield.</summary>
    public const string MagicShield = "MagicShield";
    public const string Damage1 = "Damage1";
    public const string Damage2 = "Damage2";
    public const string Damage3 = "Damage3";
    public const string Damage4 = "Damage4";
    /// <summary>A dropped chest lands.</summary>
    public const string ChestDrop = "ChestDrop";
    public const string ChestOpen = "ChestOpen";
    /// <summary>Gold chest opened, gold bought.</summary>
    public const string PickupCoins01 = "Pickup_Coins01";
    /// <summary>A social-page gem reward.</summary>
    public const string PickupCoins03 = "Pickup_Coins03";

    /// <summary>The arrow release cues in draw order 0..3.</summary>
    public static readonly string[] arrows = [ArrowHit, Arrow1, Arrow2, Arrow3];

    /// <summary>The hit cues, one drawn uniformly per hit.</summary>
    public static readonly string[] damages = [Damage1, Damage2, Damage3, Damage4];

    public static readonly string[] all =
    [
        MenuClick, BattleStart, Defeat, LevelUp, Victory,
        ArrowHit, Arrow1, Arrow2, Arrow3, Mandrake, Fungus,
        KnifeThrow, SwordSwipeAndKlang, MagicShield, Damage1, Damage2, Damage3, Damage4,
        ChestDrop, ChestOpen, PickupCoins01, PickupCoins03,
    ];
}
