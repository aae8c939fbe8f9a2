using System.Globalization;

namespace Solvane.Game;

/// <summary>What kind of value a saved key holds.</summary>
public enum SaveKind { Int, Float, IntList, UnitList }

/// <summary>One saved key (or one family of keys, written with "{id}" where a number goes): its kind, the value read
/// when it is absent, and the range a loaded value is brought into.</summary>
public sealed record SaveKey(string Pattern, SaveKind Kind, double DefaultValue, double Min, double Max, string Meaning);

/// <summary>The whole save at a glance: every key the game reads or writes, with its default. Each key belongs to the one
/// model that reads and writes it; nothing else touches the store.</summary>
/// <remarks>Numbers in keys are written in decimal with no leading zeros. The per-id keys are made once here, so a
/// purchase or a kill never builds a key string.</remarks>
public static class SaveKeys
{
    // Wallet.
    public const string Gold = "GOLD";
    public const string Gem = "GEM";
    public const string PlayerLevel = "PLV";
    public const string Experience = "XP";
    public const string SkillPoints = "SP";
    // Battle line and inventory.
    public const string Line = "UNIT";
    public const string Inventory = "INVENTORY";
    /// <summary>Codes of a loaded inventory that named no item, kept out of play but not thrown away.</summary>
    public const string InventorySetAside = Inventory + ".setaside";
    // Timers.
    public const string GoldChest = "GOLDCHEST";
    public const string ItemChest = "ITEMCHEST";
    public const string SpeedUp = "SPEEDUP";
    // Quest.
    public const string Quest = "QUEST";
    public const string Reward = "REWARD";
    // Today's tally, shown on the break card.
    public const string Day = "DAY";
    public const string DayKills = "DAYKILLS";
    public const string DayChests = "DAYCHESTS";
    public const string DayBreaks = "DAYBREAKS";
    // Lifetime records.
    public const string RecordFought = "RECORDFOUGHT";
    public const string RecordWon = "RECORDWON";
    public const string RecordKills = "RECORDKILLS";
    public const string RecordGold = "RECORDGOLD";
    public const string RecordTime = "RECORDTIME";
    // Switches and one-time rewards.
    public const string Music = "MUSIC";
    public const string Sound = "SOUND";
    public const string TwitterGem = "TWITTERGEM";
    public const string FacebookGem = "FACEBOOKGEM";
    public const string GemQuestion = "GEMQUESTIONOFF";

    /// <summary>Where the raw text of a value that could not be used is kept, so a damaged save loses nothing.</summary>
    public const string DamagedSuffix = ".damaged";

    public const int UnitCount = UnitCatalogue.Count;
    public const int EquipSlotCount = UnitData.EquipSlotCount;
    public const int SkillCount = SkillCatalogue.Count;
    public const int WaveCount = 100;
    public static readonly string[] DifficultyPrefixes = ["NORMAL", "HARD", "VERYHARD"];

    private static readonly string[] unitLevel = PerId("U", "LV", UnitCount);
    private static readonly string[] unitRank = PerId("U", "RANK", UnitCount);
    private static readonly string[][] unitEquip = EquipKeys();
    private static readonly string[] skill = PerId("SKILL", "", SkillCount);
    private static readonly string[][] waveClear = WaveKeys();
    private static readonly string[] recordWave = PerId("RECORDWAVE", "", DifficultyPrefixes.Length);

    /// <summary>"U" + id + "LV": the level of unit class id.</summary>
    public static string UnitLevel(int id) => unitLevel[id];
    /// <summary>"U" + id + "RANK".</summary>
    public static string UnitRank(int id) => unitRank[id];
    /// <summary>"U" + id + "EQUIP" + slot: the item code worn in that slot (0 = empty).</summary>
    public static string UnitEquip(int id, int slot) => unitEquip[id][slot];
    /// <summary>"SKILL" + id: the level of skill id.</summary>
    public static string SkillLevel(int id) => skill[id];
    /// <summary>"NORMAL" / "HARD" / "VERYHARD" + (wave − 1): 1 once that wave was won on that difficulty.</summary>
    public static string WaveClear(int difficulty, int waveIndex) => waveClear[difficulty][waveIndex];
    /// <summary>"RECORDWAVE" + difficulty: the highest wave won on it.</summary>
    public static string RecordWave(int difficulty) => recordWave[difficulty];

    /// <summary>Every key with its default and valid range, in the order a reader of the save would look for them.</summary>
    public static readonly IReadOnlyList<SaveKey> All =
    [
        new(Gold, SaveKind.Float, 0, 0, Wallet.MaxGold, "gold held"),
        new(Gem, SaveKind.Int, 0, 0, int.MaxValue, "gems held"),
        new(PlayerLevel, SaveKind.Int, 1, 1, Wallet.MaxPlayerLevel, "player level"),
        new(Experience, SaveKind.Float, 0, 0, float.MaxValue, "experience within the level"),
        new(SkillPoints, SaveKind.Int, 1, 0, int.MaxValue, "unspent skill points"),
        new(Line, SaveKind.UnitList, 0, 0, 0, "the battle line (empty: the starting pair)"),
        new(Inventory, SaveKind.IntList, 0, 0, 0, "item codes not worn"),
        new(InventorySetAside, SaveKind.IntList, 0, 0, 0, "loaded inventory codes that named no item, kept aside"),
        new(GoldChest, SaveKind.Float, ChestTimers.Countdown, 0, ChestTimers.Countdown, "gold chest countdown, seconds"),
        new(ItemChest, SaveKind.Float, ChestTimers.Countdown, 0, ChestTimers.Countdown, "item chest countdown, seconds"),
        new(SpeedUp, SaveKind.Float, 0, 0, SpeedUpTime.MaxSeconds, "speed-up time left, real seconds"),
        new(Quest, SaveKind.Int, 0, 0, QuestTracker.KillsPerQuest, "kills toward the current quest"),
        new(Reward, SaveKind.Int, 0, 0, QuestTracker.RewardKinds - 1, "reward of the current quest"),
        new(Day, SaveKind.Int, 0, 0, 99991231, "date of today's tally, yyyymmdd"),
        new(DayKills, SaveKind.Int, 0, 0, int.MaxValue, "enemies defeated that day"),
        new(DayChests, SaveKind.Int, 0, 0, int.MaxValue, "chests opened that day"),
        new(DayBreaks, SaveKind.Int, 0, 0, int.MaxValue, "rewarded breaks watched to the end that day"),
        new(RecordFought, SaveKind.Int, 0, 0, int.MaxValue, "battles started, ever"),
        new(RecordWon, SaveKind.Int, 0, 0, int.MaxValue, "battles won, ever"),
        new(RecordKills, SaveKind.Int, 0, 0, int.MaxValue, "enemies defeated, ever"),
        new(RecordGold, SaveKind.Float, 0, 0, float.MaxValue, "gold paid by kills and hits, ever"),
        new(RecordTime, SaveKind.Int, 0, 0, int.MaxValue, "whole seconds played"),
        new("RECORDWAVE{d}", SaveKind.Int, 0, 0, WaveCount, "highest wave won on difficulty d (0..2); absent: from the wave clears"),
        new(Music, SaveKind.Int, 0, 0, 1, "1 = music off"),
        new(Sound, SaveKind.Int, 0, 0, 1, "1 = sound effects off"),
        new(TwitterGem, SaveKind.Int, 0, 0, 1, "1 once the first social-page reward was paid"),
        new(FacebookGem, SaveKind.Int, 0, 0, 1, "1 once the second social-page reward was paid"),
        new(GemQuestion, SaveKind.Int, 0, 0, 1, "1 = buy with gems without asking first"),
        new("U{id}LV", SaveKind.Int, 1, 1, UnitProgress.MaxLevel, "level of unit class id, 0..83"),
        new("U{id}RANK", SaveKind.Int, 1, 1, UnitProgress.MaxRank, "rank of unit class id"),
        new("U{id}EQUIP{k}", SaveKind.Int, 0, 0, ItemCodes.MaxCode, "item code worn in slot k (0..3) of class id"),
        new("SKILL{id}", SaveKind.Int, 0, 0, 10, "level of skill id, 0..33"),
        new("NORMAL{i}", SaveKind.Int, 0, 0, 1, "1 once wave i + 1 was won on NORMAL"),
        new("HARD{i}", SaveKind.Int, 0, 0, 1, "1 once wave i + 1 was won on HARD"),
        new("VERYHARD{i}", SaveKind.Int, 0, 0, 1, "1 once wave i + 1 was won on VERYHARD"),
    ];

    private static string[] PerId(string prefix, string suffix, int count)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture) + suffix;
        return keys;
    }

    private static string[][] EquipKeys()
    {
        var keys = new string[UnitCount][];
        for (int id = 0; id < UnitCount; id++)
        {
            keys[id] = new string[EquipSlotCount];
            for (int k = 0; k < EquipSlotCount; k++)
                keys[id][k] = "U" + id.ToString(CultureInfo.InvariantCulture) + "EQUIP" + k.ToString(CultureInfo.InvariantCulture);
        }
        return keys;
    }

    private static string[][] WaveKeys()
    {
        var keys = new string[DifficultyPrefixes.Length][];
        for (int d = 0; d < keys.Length; d++) keys[d] = PerId(DifficultyPrefixes[d], "", WaveCount);
        return keys;
    }
}
