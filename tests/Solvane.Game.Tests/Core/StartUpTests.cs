/*
 * Checks what the game makes of its store at start-up, from an empty store to full, damaged or
 * overdue saves. The prepare step writes raw keys before the game is created, and
 * GameFixture.Start then runs the start-up that reads them. The tests compare the resulting
 * controller state, and where start-up also writes back, the store. Bad entries must be dropped or
 * replaced and logged, never stop the start.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Core;

public class StartUpTests
{
    [Fact]
    public void First_start_on_an_empty_store_shows_the_starting_state_and_saves_it()
    {
        var f = GameFixture.Start(language: "en");
        var gm = f.Gm;

        Assert.Equal("0", gm.goldText.Text);
        Assert.Equal("0", gm.gemText.Text);
        Assert.Equal("LV 1 / SP 1", gm.playerLVText.Text);
        Assert.Equal(0f, gm.xpBar.FillAmount);
        Assert.Equal(100f, gm.requiredXP);

        // The starting line is unit 1 in slot 0 and unit 18 in slot 1, both at level 1.
        Assert.Collection(gm.masterPlayerInfo,
            e => Assert.Equal((true, 1, 1, 0, 0), (e.isPlayer, e.databaseID, e.lv, e.battleID, e.positionID)),
            e => Assert.Equal((true, 18, 1, 1, 1), (e.isPlayer, e.databaseID, e.lv, e.battleID, e.positionID)));
        Assert.Equal(2, gm.allPlayerBehaviour.Count);
        Assert.Equal(new[] { "Solvane", "Maid" }, gm.allPlayerBehaviour.Select(u => u.unitName));

        // The first frame's real time has already come off the chests.
        Assert.InRange(gm.goldChestTimer, 600f - 2 * SolvaneGame.FixedStep, 600f);
        Assert.InRange(gm.itemChestTimer, 600f - 2 * SolvaneGame.FixedStep, 600f);
        Assert.False(gm.isSpeedUp);
        Assert.True(gm.isDay);
        Assert.False(gm.isTwilight || gm.isNight);
        Assert.Equal(GameManager.State.Home, gm.currentState);
        Assert.Equal(BattleState.None, gm.currentBattleState);
        Assert.Equal(1f, f.Scene.time.TimeScale);

        // A missing key would return the fallback of -1, so reading 0 proves that start-up wrote
        // the value.
        Assert.Equal(0f, f.Store.GetFloat("GOLD", -1f));
        Assert.Equal(0f, f.Store.GetFloat("XP", -1f));
        Assert.Empty(PrefsUtility.LoadList<int>(f.Store, "INVENTORY"));
        Assert.Equal(new[] { 1, 18 }, PrefsUtility.LoadList<UnitInfo>(f.Store, "UNIT").Select(e => e.databaseID));
    }

    [Fact]
    public void A_stored_empty_line_is_replaced_by_the_starting_pair_with_the_saved_levels()
    {
        var f = GameFixture.Start(prepare: s =>
        {
            PrefsUtility.SaveList(s, "UNIT", new List<UnitInfo>());
            // Levels have keys of their own, apart from the line, so they survive although the
            // saved line is empty; the rebuilt pair must take 7 and 3 from here.
            s.SetInt("U1LV", 7);
            s.SetInt("U18LV", 3);
        });

        Assert.Equal(new[] { (1, 7, 0), (18, 3, 1) }, f.Gm.masterPlayerInfo.Select(e => (e.databaseID, e.lv, e.battleID)));
        Assert.Equal(2, PrefsUtility.LoadList<UnitInfo>(f.Store, "UNIT").Count);
    }

    /// <summary>
    /// The first array is flat, two numbers to an entry: 99, 0, 1, 1 means unit 99 in slot 0 and
    /// unit 1 in slot 1. Only unit 1 is kept. When no entry is left, as in the second row, the
    /// starting pair steps in.
    /// </summary>
    [Theory]
    // stored line (unit id, slot) → line after start-up
    [InlineData(new[] { 99, 0, 1, 1 }, new[] { 1 })]
    [InlineData(new[] { 0, 0 }, new[] { 1, 18 })]
    [InlineData(new[] { -3, 0, 18, 2 }, new[] { 18 })]
    public void A_saved_line_entry_naming_no_unit_class_is_left_out_instead_of_stopping_the_start(int[] stored, int[] ids)
    {
        // Chunk(2) cuts the flat array back into pairs; the slot is used as both battle id and
        // position.
        var f = GameFixture.Start(prepare: s => PrefsUtility.SaveList(s, "UNIT",
            stored.Chunk(2).Select(p => new UnitInfo(true, p[0], 1, p[1], p[1])).ToList()));

        Assert.Equal(ids, f.Gm.masterPlayerInfo.Select(e => e.databaseID));
        Assert.Equal(ids.Length, f.Gm.allPlayerBehaviour.Count);
        Assert.True(f.Services.Log().Contains("does not exist"));
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-5)]
    public void A_worn_code_naming_no_item_is_read_as_an_empty_slot(int code)
    {
        var f = GameFixture.Start(prepare: s =>
        {
            s.SetInt("U1EQUIP0", code);
            // A valid code beside the bad one, to show that only the bad slot is emptied and its
            // neighbour is kept.
            s.SetInt("U1EQUIP1", 725);
        });

        Assert.Equal(new[] { 0, 725, 0, 0 }, f.Gm.allUnitDatabase[1].equipSlot);
        Assert.Equal(1, f.Gm.allPlayerBehaviour[0].unitID);
        Assert.True(f.Services.Log().Contains("names no wearable item"));
    }

    [Fact]
    public void Saved_progress_is_read_back()
    {
        var f = GameFixture.Start(language: "en", prepare: s =>
        {
            s.SetFloat("GOLD", 1234567.8f);
            s.SetInt("GEM", 42);
            s.SetInt("PLV", 4);
            s.SetFloat("XP", 400f);
            s.SetInt("SP", 2);
            PrefsUtility.SaveList(s, "UNIT", new List<UnitInfo> { new(true, 18, 9, 2, 2) });
            // Stored out of order on purpose: start-up sorts the inventory, and the assertion
            // below expects 1, 31, 725.
            PrefsUtility.SaveList(s, "INVENTORY", new List<int> { 725, 1, 31 });
            s.SetInt("U3LV", 9);
            s.SetInt("U3RANK", 3);
            s.SetInt("U3EQUIP2", 52);
            s.SetFloat("GOLDCHEST", 12f);
            s.SetInt("QUEST", 17);
            s.SetInt("REWARD", 2);
            s.SetInt("SKILL7", 4);
            s.SetFloat("SPEEDUP", 30f);
        });
        var gm = f.Gm;

        Assert.Equal("1,234,567", gm.goldText.Text);
        Assert.Equal("42", gm.gemText.Text);
        Assert.Equal("LV 4 / SP 2", gm.playerLVText.Text);
        // Level 4 needs 4² × 100 = 1600, so 400 fills a quarter of the bar and causes no level-up.
        Assert.Equal(400f / 1600f, gm.xpBar.FillAmount);
        Assert.Equal(new[] { 1, 31, 725 }, gm.itemInventory);
        var row = gm.allUnitDatabase[3];
        Assert.Equal((9, 3, 52), (row.lv, row.unitRank, row.equipSlot[2]));
        // Level 9 gives 1 + 0.2 × 9 = 2.8, and with the further 1.2 the unit ends at 3.36 times
        // its row's hit points.
        Assert.Equal(row.hp * (1f + 0.2f * 9) * 1.2f, row.finalHP, 3);
        Assert.InRange(gm.goldChestTimer, 11.9f, 12f);
        Assert.Equal((17, 2), (gm.questCount, gm.questRewardID));
        // The skill is worth 0.02 a level, so level 4 gives 0.08.
        Assert.Equal(0.08f, gm.skillDatabase[7].skillValue, 5);
        Assert.True(gm.isSpeedUp);
        // A line with a gap: the single unit stands in its slot until a battle closes ranks.
        Assert.Equal(gm.playerFront - gm.unitDistance * 2, gm.allPlayerBehaviour[0].Transform.Position.X, 4);
    }

    [Fact]
    public void Stored_experience_over_the_requirement_levels_up_during_start_up()
    {
        // 550 covers the 100 of level 1 and the 400 of level 2, leaving 50 at level 3. Start-up
        // must settle this itself, since no gain follows, and must save the result.
        var f = GameFixture.Start(language: "en", prepare: s => s.SetFloat("XP", 550f));

        Assert.Equal(3, f.Gm.playerLV);
        Assert.Equal(50f, f.Gm.currentXP);
        Assert.Equal(3, f.Gm.sp);
        Assert.Equal("LV 3 / SP 3", f.Gm.playerLVText.Text);
        Assert.Equal(3, f.Store.GetInt("PLV"));
        Assert.Equal(50f, f.Store.GetFloat("XP"));
        // One sound for each level gained; the list is not cleared first because the level-ups
        // happen inside Start.
        Assert.Equal(2, f.Sound.CountOf("Victory"));
    }

    [Fact]
    public void Music_and_sound_switches_saved_off_are_applied()
    {
        var f = GameFixture.Start(prepare: s =>
        {
            // For both keys a stored 1 means switched off.
            s.SetInt("MUSIC", 1);
            s.SetInt("SOUND", 1);
        });

        Assert.True(f.Services.Music().Stops > 0);
        Assert.False(f.Services.Music().IsPlaying);
        Assert.True(f.Services.Sound.Muted);
    }
}
