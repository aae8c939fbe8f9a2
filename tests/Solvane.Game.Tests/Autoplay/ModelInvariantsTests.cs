/*
 * Starts a game, runs ModelInvariants.Check on its manager and reads the list of fault texts that
 * comes back. One test wants that list empty, both on a fresh game and once a battle has been won.
 * The theory takes the same fresh start, applies one damaging change per row and searches the list
 * for a fragment of text. A row passes if any fault contains its fragment, so side faults from the
 * same change do no harm.
 */
namespace Solvane.Game.Tests.Autoplay;

public sealed class ModelInvariantsTests
{
    [Fact]
    public void A_fresh_game_and_one_after_a_won_battle_break_no_rule()
    {
        var f = GameFixture.Start();
        Assert.Empty(ModelInvariants.Check(f.gm));
        f.gm.ShowBattlePanel();
        f.gm.BattleStart(1);
        Assert.Equal(GameManager.BattleState.Victory, f.FightToEnd());
        Assert.Empty(ModelInvariants.Check(f.gm));
    }

    /// <summary>
    /// Each row holds a label used only in the failure message, a change run later inside the test,
    /// and the fragment to find. Some fragments contain a limit as a literal: KillsPerQuest + 1 has
    /// to print as 251, so altering that constant means altering the text too.
    /// </summary>
    public static TheoryData<string, Action<GameManager>, string> Breaks => new()
    {
        { "level 0", gm => gm.allUnitDatabase[2].lv = 0, "class 2 level 0" },
        { "rank 6", gm => gm.allUnitDatabase[3].unitRank = 6, "class 3 rank 6" },
        { "worn code naming nothing", gm => gm.allUnitDatabase[1].equipSlot[0] = 999, "code 999, which names no item" },
        { "item in a locked slot", gm => gm.allUnitDatabase[1].equipSlot[2] = 25, "slot 2, locked at rank 1" },
        { "two units in one slot", gm => gm.masterPlayerInfo.Insert(1, new UnitInfo(true, 19, 1, 0, 0)), "slot 0 holds more than one unit" },
        { "one class twice", gm => gm.masterPlayerInfo.Add(new UnitInfo(true, 18, 1, 1, 1)), "class 18 stands in the line twice" },
        { "a locked class", gm => gm.masterPlayerInfo[1].databaseID = 2, "class 2 stands in the line before it is unlocked" },
        { "a locked slot", gm => gm.masterPlayerInfo[1].battleID = gm.masterPlayerInfo[1].positionID = 5, "slot 5, locked at 0 stars" },
        { "out of slot order", gm => gm.masterPlayerInfo.Reverse(), "not in slot order" },
        { "inventory code naming nothing", gm => gm.itemInventory.Add(7), "item code 7, which names no item" },
        { "inventory over capacity", gm => gm.itemInventory.AddRange(Enumerable.Repeat(25, Inventory.Capacity + 1)), "over 200" },
        { "skill past its maximum", gm => SkillCatalogue.SetLevel(gm.skillDatabase[8], 11), "skill 8 level 11" },
        { "quest past its cap", gm => gm.questCount = QuestTracker.KillsPerQuest + 1, "quest kills 251" },
        { "no such quest reward", gm => gm.questRewardID = 4, "quest reward 4" },
        { "chest countdown too long", gm => gm.goldChestTimer = 601f, "gold chest countdown 601" },
        { "ready chest still counting", gm => gm.itemChestReady = true, "item chest is ready with" },
        { "speed-up without time", gm => gm.isSpeedUp = true, "speed-up is on with 0 s" },
        { "star not counted", gm => gm.waveSelectList[0].NormalClear(), "0 clear stars counted, 1 shown" },
        { "save behind memory", gm => gm.services.store.SetFloat(SaveKeys.Gold, 5f), "the save holds gold 5" },
        { "saved level behind", gm => gm.services.store.SetInt(SaveKeys.UnitLevel(1), 7), "class 1 is saved at level 7" },
        { "saved line behind", gm => gm.masterPlayerInfo.RemoveAt(1), "the saved battle line differs" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_broken_rule_is_named(string what, Action<GameManager> breakIt, string expected)
    {
        // Every row gets its own fixture, because the changes are never undone and would otherwise
        // add up.
        var f = GameFixture.Start();
        breakIt(f.gm);
        var faults = ModelInvariants.Check(f.gm);
        Assert.True(faults.Any(x => x.Contains(expected, StringComparison.Ordinal)),
            $"{what}: expected \"{expected}\" among: {string.Join(" | ", faults)}");
    }
}
