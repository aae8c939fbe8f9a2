/*
 * Starts whole games on prepared saves and checks what the status panel shows, where its buttons
 * lead and when the unlock notice appears. Saved keys are written in the prepare callback, because
 * levels, ranks, worn items and stars are read at start-up. A test then opens the panel by a
 * press, a tap or a direct ShowStatus call, and runs a frame after input before it asserts.
 * StatusRelabelTests builds its game without the fixture, since it has to supply language files.
 */
using System.Numerics;
using Solvane.Platform;
using Solvane.TestSupport;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Roster;

/// <summary>What the status panel shows when it opens, from the roster, from a battle slot and from a unit standing on
/// the home screen; and the unlock notice of a win.</summary>
public class StatusPanelTests
{
    private const int Maid = 18;

    /// <summary>
    /// Unlock index i needs 3 × (i + 1) stars: index 1 needs 6 and index 32 needs 99. With three
    /// stars saved, index 0 sits exactly on its gate.
    /// </summary>
    public static TheoryData<int, bool, string> Locks => new()
    {
        // unlock index, stars counted → locked, star text
        { Unlocks.AlwaysUnlocked, false, "" },
        { 0, false, "" },   // Adventurer, three stars counted below
        { 1, true, "6" },
        { 32, true, "99" },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_class_not_yet_unlocked_opens_under_its_locks_with_the_stars_it_needs(int unlockid, bool locked, string stars)
    {
        var f = GameFixture.Start(prepare: s =>
        {
            foreach (var d in new[] { "NORMAL0", "HARD0", "VERYHARD0" }) s.SetInt(d, 1);
        });
        var gm = f.Gm;
        gm.ShowUnitPanel();
        // AlwaysUnlocked has no star count to look up, so class 1 stands in for it. Otherwise the
        // index leads to its stars and those to the class: 0 → 3 stars → class 2.
        int unit = unlockid == Unlocks.AlwaysUnlocked ? 1 : Unlocks.UnitAt(Unlocks.StarsFor(unlockid));
        // Going through the roster entry means the game supplies the unlock index itself; the test
        // only picks the class.
        f.Scene.Input.Press(gm.unitPanel.Transform.Find("Roster/Content/Unit" + unit)!.GameObject.RequireComponent<Button>());
        f.Frames(1);

        Assert.Equal((State.Status, unit), (gm.currentState, gm.showingID));
        Assert.All(gm.statusLockObjs, o => Assert.Equal(locked, o.ActiveSelf));
        // The star text is compared only for a locked class, so the text in the open cases plays
        // no part.
        if (locked) Assert.Equal(stars, gm.statusUnlockStarText.Text);
        // The lock over the buttons catches their taps.
        var input = f.Scene.Input;
        var r = UiLayout.GetScreenRect(gm.statusButtonLVUP.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);
        // HitTest names the object a tap at the level-up button's centre would reach: the lock
        // while it covers the button, otherwise the button itself.
        Assert.Equal(locked ? "LockedButtons" : "LevelUpButton", input.HitTest(r.center)!.Name);
    }

    [Fact]
    public void Opening_resets_the_mode_to_one_level_fills_the_effects_and_the_worn_items_and_picks_the_set_or_remove_button()
    {
        var f = GameFixture.Start(prepare: s =>
        {
            s.SetInt("U18RANK", 2);
            s.SetInt("U18EQUIP0", 725);
        });
        var gm = f.Gm;
        gm.ShowUnitPanel();
        gm.ShowStatus(Maid, false, Unlocks.AlwaysUnlocked);
        // The first opening exists only to switch the ten-level mode on, so that the second has
        // something to reset.
        gm.LVUP10Enable();
        gm.HideStatus();
        // Slot 1 holds the Maid in the starting line, and opening from a battle slot is what
        // brings up the remove button (index 1) instead of the set button (index 0).
        f.Scene.Input.Press(gm.uIUnitPanels[1].slotButton);
        f.Frames(1);

        Assert.False(gm.lvup10state);
        Assert.Equal("× 1", gm.lvup10Text.Text);
        Assert.Equal(gm.battlePanelButtonSprites[0], gm.lvup10Image.Sprite);
        Assert.Equal((false, true), (gm.statusSetButtons[0].ActiveSelf, gm.statusSetButtons[1].ActiveSelf));
        Assert.Equal(gm.unitImages[Maid], gm.statusImage.Sprite);
        Assert.Equal("Rank 2", gm.statusTextRank.Text);
        var row = gm.allUnitDatabase[Maid];
        // Each non-zero skill is described under the code skill × 10 + rank, with rank 2 here, and
        // zero entries are skipped. The worn item's line comes last.
        var expected = row.unitSkill.Where(e => e != 0).Select(e => gm.ItemDescription(e * 10 + 2) + "\n")
            .Append(gm.ItemDescription(725) + "\n");
        Assert.Equal(string.Concat(expected), gm.statusTextSkill.Text);
        // Rank 2 opens two slots, but only slot 0 holds an item, so an open and empty slot shows
        // no image.
        Assert.Equal(new[] { true, false, false, false }, gm.statusEquippeItemImages.Select(i => i.Enabled));
        Assert.Equal(gm.ItemSprite(725), gm.statusEquippeItemImages[0].Sprite);
        Assert.Equal(Vector2.Zero, gm.statusSkillRect.AnchoredPosition);
    }

    /// <summary>
    /// Level, rank, marker shown. Level 250 passes the 200 needed at rank 2 but not the 300 at rank
    /// 3; rank 5 is the highest, so level 500 shows nothing.
    /// </summary>
    public static TheoryData<int, int, bool> Markers => new()
    {
        { 99, 1, false }, { 100, 1, true }, { 250, 2, true }, { 250, 3, false }, { 400, 4, true }, { 500, 5, false },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void The_rank_up_marker_shows_when_the_level_allows_the_next_rank(int lv, int rank, bool shown)
    {
        var f = GameFixture.Start(prepare: s =>
        {
            s.SetInt("U18LV", lv);
            s.SetInt("U18RANK", rank);
        });
        f.Gm.ShowStatus(Maid, false, Unlocks.AlwaysUnlocked);
        Assert.Equal(shown, f.Gm.statusRankUpNotificationObj.ActiveSelf);
    }

    /// <summary>
    /// Aims 0.2 world units above the unit's position and converts that point to the screen
    /// coordinates Input.Tap takes.
    /// </summary>
    private static Vector2 ScreenPointOf(GameFixture f, UnitBehaviour unit)
    {
        var p = unit.Transform.Position;
        return f.Scene.MainCamera.WorldToScreen(new Vector2(p.X, p.Y + 0.2f), f.Scene.ScreenWidth, f.Scene.ScreenHeight);
    }

    [Fact]
    public void A_unit_standing_on_the_home_screen_opens_its_status_panel_unlocked_when_tapped_and_only_there()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        var maid = gm.allPlayerBehaviour.Single(u => u.unitID == Maid);

        f.Scene.Input.Tap(ScreenPointOf(f, maid));
        f.Frames(1);
        Assert.Equal((State.Status, Maid), (gm.currentState, gm.showingID));
        Assert.All(gm.statusLockObjs, o => Assert.False(o.ActiveSelf));
        // Opened from the field, the panel offers the set button even though the Maid already
        // stands in the line.
        Assert.True(gm.statusSetButtons[0].ActiveSelf);

        gm.MenuButton();
        Assert.Equal(State.Home, gm.currentState);
        // A drag over a unit scrolls the field and opens nothing; nor does a tap beside the line.
        var at = ScreenPointOf(f, maid);
        f.Scene.Input.PointerDown(at);
        // Moving 80 pixels between down and up is what makes this a drag; without the move it
        // would be a tap on the unit.
        f.Scene.Input.PointerMove(at + new Vector2(80f, 0f));
        f.Scene.Input.PointerUp(at + new Vector2(80f, 0f));
        f.Frames(1);
        f.Scene.Input.Tap(ScreenPointOf(f, maid) + new Vector2(0f, -300f));
        f.Frames(1);
        Assert.Equal(State.Home, gm.currentState);

        // The state is set directly, so the units stay where they were and the same tap differs
        // from the first one only in the state.
        gm.currentState = State.Wave;
        f.Scene.Input.Tap(ScreenPointOf(f, maid));
        f.Frames(1);
        Assert.Equal(State.Wave, gm.currentState);
    }

    [Fact]
    public void A_win_that_reaches_three_stars_names_the_new_class_and_a_start_that_counts_them_does_not()
    {
        var f = GameFixture.Start(prepare: s =>
        {
            // Two saved wins leave the count one short of the first unlock, so the battle below
            // supplies the third star.
            s.SetInt("NORMAL0", 1);
            s.SetInt("NORMAL1", 1);
            s.SetInt("U1LV", 30); // strong enough for wave 3
            s.SetInt("U18LV", 30);
        });
        var gm = f.Gm;
        // Counting saved stars at start-up raises no notice.
        Assert.False(gm.unlockNotificationPanel.ActiveSelf);
        Assert.Equal(2, gm.clearStar);

        // BattleStart counts waves from 1 and the saved keys from 0, so winning wave 3 sets
        // NORMAL2.
        gm.BattleStart(3);
        Assert.Equal(BattleState.Victory, f.FightToEnd());

        Assert.Equal(3, gm.clearStar);
        Assert.True(gm.unlockNotificationPanel.ActiveSelf);
        Assert.Equal(gm.unitPortraits[2], gm.unlockNotificationImage.Sprite);
        Assert.True(gm.IsUnitUnlocked(2));
        // The lock objects go by unlock index, not class id: class 2 is index 0.
        Assert.False(gm.unitLockObj[0].ActiveSelf);

        var again = GameFixture.Start(prepare: s =>
        {
            // Only the win keys are carried over. NORMAL2 comes from the victory's own save, so
            // the count of three below also proves that the win was stored.
            foreach (var key in new[] { "NORMAL0", "NORMAL1", "NORMAL2" }) s.SetInt(key, f.Store.GetInt(key));
        });
        Assert.Equal(3, again.Gm.clearStar);
        Assert.True(again.Gm.IsUnitUnlocked(2));
        Assert.False(again.Gm.unlockNotificationPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(State.RankUp)]
    [InlineData(State.UnitSet)]
    [InlineData(State.Equip)]
    public void The_panels_opened_from_the_status_panel_open_on_the_class_it_shows_now(State child)
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        var s = gm.Screens;
        gm.ShowUnitPanel();
        gm.ShowStatus(BattleLine.FirstUnit, false, Unlocks.AlwaysUnlocked);
        // Showing the Maid over another class makes a child panel that kept the earlier class fail
        // the last assert.
        gm.ShowStatus(Maid, false, Unlocks.AlwaysUnlocked);
        // A second class is shown in the open panel, without closing it.
        Assert.Equal([State.Home, State.Unit, State.Status], s.Navigator.Stack);
        Assert.Equal(gm.unitImages[Maid], gm.statusImage.Sprite);
        // A class that does not exist opens nothing and leaves the shown one.
        gm.ShowStatus(gm.allUnitDatabase.Count, false, Unlocks.AlwaysUnlocked);
        // The database count is one past the last class id, so the call before this must leave
        // showingID alone.
        Assert.Equal(Maid, gm.showingID);

        // The panel's own buttons lead on.
        var status = s.Status;
        // The equipment panel is opened by the button on the parent of the first worn-item image,
        // hence the step up from the image.
        f.Scene.Input.Press(child switch
        {
            State.RankUp => status.rankUpButton,
            State.UnitSet => status.statusSetButtons[0].RequireComponent<Button>(),
            _ => status.statusEquippeItemImages[0].Transform.Parent!.GameObject.RequireComponent<Button>(),
        });
        f.Frames(1);

        Assert.Equal(child, gm.currentState);
        // The class is read from the child screen itself, since showingID alone would not prove
        // that the child took it over.
        int shown = child switch
        {
            State.RankUp => s.RankUp.Unit,
            State.UnitSet => s.UnitSet.Unit,
            _ => s.Equipment.Unit,
        };
        Assert.Equal(Maid, shown);
    }
}

/// <summary>
/// The panel's texts are put together from translated words and numbers, so a language change has
/// to compose them again while the panel stays open.
/// </summary>
public class StatusRelabelTests
{
    [Fact]
    public void A_change_of_language_writes_the_open_panels_composed_texts_again()
    {
        var game = SolvaneGame.Create(TestServices.Create(languageFiles: HeadlessServices.OpenLanguage));
        game.RunFrames(1);
        var gm = game.Manager;
        gm.ShowUnitPanel();
        gm.ShowStatus(18, false, Unlocks.AlwaysUnlocked);
        Assert.Equal("Maid LV 1", gm.statusTextName.Text);

        // No frame runs between this call and the asserts, so the texts must be rewritten within
        // SetLanguage itself.
        game.Services.Localization.SetLanguage("de");

        var loc = game.Services.Localization;
        Assert.Equal(loc.Get("U18") + " St. 1", gm.statusTextName.Text);
        Assert.Equal(loc.Get("Rank") + " 1", gm.statusTextRank.Text);
        Assert.NotEqual("Maid LV 1", gm.statusTextName.Text);
        // ItemDescription is asked after the switch and so answers in the new language. The code
        // ends in 1 for rank 1, and only the start is compared because further effects may follow.
        Assert.StartsWith(gm.ItemDescription(gm.allUnitDatabase[18].unitSkill[0] * 10 + 1), gm.statusTextSkill.Text);
    }
}
