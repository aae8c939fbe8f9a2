/*
 * Checks the rule checker itself: GameInvariants must stay silent on sound games and name the
 * fault in broken ones. Each case starts its own GameFixture. The Breaks rows change one thing in
 * the manager, its models or its store and give a piece of the message expected from Violations.
 * The Restored rows set a value through the manager and read it back from the fixture's store,
 * with no frame run in between.
 */
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Autoplay;

public sealed class GameInvariantsTests
{
    [Fact]
    public void A_fresh_game_and_one_after_a_won_battle_break_no_rule()
    {
        var f = GameFixture.Start();
        Assert.Empty(new GameInvariants(f.Gm).Violations());
        f.Gm.ShowBattlePanel();
        f.Gm.BattleStart(1);
        // The result is asserted because the second check is meant for a won battle; a defeat
        // would leave a different state to judge.
        Assert.Equal(BattleState.Victory, f.FightToEnd());
        f.Seconds(1f);
        f.Gm.uiVictory.VictoryOKButton();
        Assert.Empty(new GameInvariants(f.Gm).Violations());
    }

    /// <summary>
    /// Each row holds a label, the change and a fragment of the fault. The fragments contain worked
    /// values: KillsPerQuest + 1 is expected as 251, so changing that constant means changing the
    /// text, and index 0 of the wave list is reported as wave 1. Rows that write to Services.Store
    /// directly leave memory untouched, which is what makes the two differ. Setting goldChestTimer
    /// to 601 saves it as well, so there the range rule has to speak, not the comparison with the
    /// save.
    /// </summary>
    public static TheoryData<string, Action<GameManager>, string> Breaks => new()
    {
        { "level 0", gm => gm.allUnitDatabase[2].lv = 0, "unit 2: level 0 outside" },
        { "rank 6", gm => gm.allUnitDatabase[3].unitRank = 6, "unit 3: rank 6 outside" },
        { "worn code naming nothing", gm => gm.allUnitDatabase[1].equipSlot[0] = 999, "worn code 999 names no wearable item" },
        { "item in a locked slot", gm => gm.allUnitDatabase[1].equipSlot[2] = 25, "unit 1 slot 2: an item in a slot rank 1 keeps locked" },
        { "two units in one slot", gm => gm.masterPlayerInfo.Insert(1, new UnitInfo(true, 19, 1, 0, 0)), "a second unit in slot 0" },
        { "one class twice", gm => gm.masterPlayerInfo.Add(new UnitInfo(true, 18, 1, 2, 2)), "unit class 18 twice" },
        { "a locked class", gm => gm.masterPlayerInfo[1].databaseID = 2, "class 2 not unlocked" },
        { "a locked slot", gm => gm.masterPlayerInfo[1].battleID = gm.masterPlayerInfo[1].positionID = 5, "slot 5 is still locked at 0 stars" },
        { "out of slot order", gm => gm.masterPlayerInfo.Reverse(), "not sorted by slot" },
        { "inventory code naming nothing", gm => gm.Progress.Inventory.Give(7), "inventory holds code 7, which names no item" },
        { "skill past its maximum", gm => SkillCatalogue.SetLevel(gm.skillDatabase[8], 11), "skill 8: level 11 outside 0..10" },
        { "quest past its cap", gm => gm.questCount = QuestTracker.KillsPerQuest + 1, "quest count 251 outside" },
        { "another quest cap", gm => gm.questCountCap = 100, "quest cap 100" },
        { "no such quest reward", gm => gm.questRewardID = 4, "quest reward 4 outside" },
        { "chest countdown too long", gm => gm.goldChestTimer = 601f, "gold chest countdown 601 outside" },
        { "ready chest still counting", gm => gm.itemChestReady = true, "item chest ready with " },
        { "speed-up without time", gm => gm.isSpeedUp = true, "speed-up on with 0 s left" },
        { "star not counted", gm => gm.waveSelectList[0].NormalClear(), "0 clear stars counted, 1 on the wave list" },
        { "flag saved without its star", gm => gm.Progress.Clears.Record(0, 0), "wave 1: its stars differ from its saved flags" },
        { "save behind memory", gm => gm.Services.Store.SetFloat(SaveKeys.Gold, 5f), $"saved {SaveKeys.Gold} 5 differs" },
        { "saved level behind", gm => gm.Services.Store.SetInt(SaveKeys.UnitLevel(1), 7), $"saved {SaveKeys.UnitLevel(1)} 7 differs" },
        { "saved line behind", gm => gm.masterPlayerInfo.RemoveAt(1), "the saved battle line differs" },
        { "a panel left showing", gm => gm.Screens.Shop.Panel!.SetActive(true), "Shop's panel shows though it is not open" },
        { "sped up at home", gm => gm.Scene.time.TimeScale = 2f, "time scale 2 outside a sped-up battle" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_broken_rule_is_named(string what, Action<GameManager> breakIt, string expected)
    {
        // A fresh game for each row, since the change stays in the game it is made to.
        var f = GameFixture.Start();
        breakIt(f.Gm);
        var faults = new GameInvariants(f.Gm).Violations();
        // One matching fault is enough, as a single change may break several rules; on failure the
        // message lists all that were found.
        Assert.True(faults.Any(x => x.Contains(expected, StringComparison.Ordinal)),
            $"{what}: expected \"{expected}\" among: {string.Join(" | ", faults)}");
    }

    // The controller's raw setters hand over to the models' restoring methods, which save what they are given, broken or not.
    public static TheoryData<string, Action<GameManager>, Func<DictionaryStore, float>, float> Restored => new()
    {
        { "speed-up time", gm => gm.speedUpTimer = 42.5f, s => s.GetFloat(SaveKeys.SpeedUp, -1f), 42.5f },
        { "gold chest countdown", gm => gm.goldChestTimer = 601f, s => s.GetFloat(SaveKeys.GoldChest, -1f), 601f },
        { "item chest countdown", gm => gm.itemChestTimer = 12f, s => s.GetFloat(SaveKeys.ItemChest, -1f), 12f },
        { "quest count", gm => gm.questCount = QuestTracker.KillsPerQuest + 1, s => s.GetInt(SaveKeys.Quest, -1), QuestTracker.KillsPerQuest + 1 },
        { "quest reward", gm => gm.questRewardID = 4, s => s.GetInt(SaveKeys.Reward, -1), 4 },
    };

    /// <summary>
    /// The readers fall back to -1, which no row expects, so a key that was never saved cannot
    /// pass. Whole numbers are widened to float to let one delegate type serve both kinds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restored))]
    public void A_value_set_through_the_controller_is_saved_at_once(string what, Action<GameManager> set, Func<DictionaryStore, float> saved, float expected)
    {
        var f = GameFixture.Start();
        set(f.Gm);
        // Exact equality holds here: 42.5, 601, 12, 251 and 4 all have exact float values.
        Assert.True(saved(f.Store) == expected, $"{what}: {saved(f.Store)} saved, not {expected}");
    }
}
