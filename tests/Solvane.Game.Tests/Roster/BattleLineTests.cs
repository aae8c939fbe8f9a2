using Solvane.Platform;
using Solvane.TestSupport;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Roster;

/// <summary>The saved line: mended at start-up when an edited or damaged save breaks its rules, and changed by the slot
/// chooser and the remove button, always one entry per slot and per class, in slot order, saved at once.</summary>
public class BattleLineTests
{
    private const int Adventurer = 2;
    private const int Hunter = 3;

    /// <summary>A line written as (class, slot) pairs.</summary>
    private static List<UnitInfo> Line(params (int id, int slot)[] entries) =>
        entries.Select(e => new UnitInfo(true, e.id, 1, e.slot, e.slot)).ToList();

    private static (int, int)[] Saved(GameFixture f) =>
        PrefsUtility.LoadList<UnitInfo>(f.Store, "UNIT").Select(e => (e.databaseID, e.battleID)).ToArray();

    private static (int, int)[] Shown(GameFixture f) => f.Gm.masterPlayerInfo.Select(e => (e.databaseID, e.battleID)).ToArray();

    /// <summary>Wave 1 won on all three difficulties: three stars, the Adventurer unlocked.</summary>
    private static void ThreeStars(IKeyValueStore s)
    {
        foreach (var d in new[] { "NORMAL0", "HARD0", "VERYHARD0" }) s.SetInt(d, 1);
    }

    public static TheoryData<string, (int, int)[], bool, (int, int)[], string> Damaged => new()
    {
        { "a class twice", [(18, 0), (18, 1)], false, [(18, 0)], "twice" },
        { "a slot twice", [(1, 0), (18, 0)], false, [(1, 0)], "second unit in slot 0" },
        { "a locked class", [(1, 0), (Adventurer, 1)], false, [(1, 0)], "not unlocked" },
        { "only locked classes", [(Hunter, 0), (Adventurer, 1)], false, [(1, 0), (18, 1)], "not unlocked" },
        { "an unknown class", [(99, 0), (18, 1)], false, [(18, 1)], "does not exist" },
        { "a slot off the line", [(1, 9), (18, 1)], false, [(18, 1)], "slot 9" },
        { "slots out of order", [(18, 1), (1, 0)], false, [(1, 0), (18, 1)], "slot order" },
        // Per slot, then per class, the first in slot order stays; the locked Hunter goes once the stars are counted.
        { "all of it", [(18, 4), (99, 0), (1, 4), (Hunter, 2), (18, 3), (Adventurer, -1)], true, [(18, 3)], "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_saved_line_opens_mended_logged_and_saved_and_nothing_else_changes(
        string what, (int, int)[] stored, bool stars, (int, int)[] expected, string logged)
    {
        var damaged = Line(stored);
        var f = GameFixture.Start(prepare: s =>
        {
            if (stars) ThreeStars(s);
            PrefsUtility.SaveList(s, "UNIT", damaged);
        });
        // The same start from the mended line: every other key must come out the same.
        var clean = GameFixture.Start(prepare: s =>
        {
            if (stars) ThreeStars(s);
            PrefsUtility.SaveList(s, "UNIT", Line(expected));
        });

        Assert.Equal(expected, Shown(f));
        Assert.Equal(expected, Saved(f));
        Assert.Equal(expected.Select(e => e.Item1).Order(), f.Gm.allPlayerBehaviour.Select(u => u.unitID).Order());
        Assert.Contains(f.Services.Log().Entries, e => e.level == LogLevel.Warning && e.Message.Contains("battle line") && e.Message.Contains(logged));
        Assert.Equal(PrefsUtility.Serialize(damaged), f.Store.GetString("UNIT.damaged"));
        var others = f.Store.Values.Where(kv => kv.Key is not ("UNIT" or "UNIT.damaged")).OrderBy(kv => kv.Key, StringComparer.Ordinal);
        Assert.Equal(clean.Store.Values.Where(kv => kv.Key != "UNIT").OrderBy(kv => kv.Key, StringComparer.Ordinal), others);
        Assert.False(clean.Store.HasKey("UNIT.damaged"), what);
    }

    [Fact]
    public void A_sound_line_with_an_unlocked_class_in_a_gap_opens_as_saved_without_a_word()
    {
        var stored = Line((1, 0), (Adventurer, 3));
        var f = GameFixture.Start(prepare: s =>
        {
            ThreeStars(s);
            PrefsUtility.SaveList(s, "UNIT", stored);
        });

        Assert.Equal(new[] { (1, 0), (Adventurer, 3) }, Shown(f));
        Assert.Equal(PrefsUtility.Serialize(stored), f.Store.GetString("UNIT"));
        Assert.False(f.Store.HasKey("UNIT.damaged"));
        Assert.DoesNotContain(f.Services.Log().Entries, e => e.Message.Contains("battle line"));
    }

    public static TheoryData<int, int, (int, int)[]> Placements => new()
    {
        // showing, slot → line; the line starts as Solvane (1) in slot 0 and the Maid (18) in slot 1.
        { 18, 1, [(1, 0), (18, 1)] },            // the slot it already holds: unchanged
        { 18, 0, [(18, 0), (1, 1)] },            // in the line, onto an occupied slot: the two swap
        { Adventurer, 0, [(Adventurer, 0), (18, 1)] },  // not in the line, onto an occupied slot: replaces
        { Adventurer, 2, [(1, 0), (18, 1), (Adventurer, 2)] },  // into an empty slot
        { 1, 5, [(18, 1), (1, 5)] },             // in the line, into an empty slot: moves
        { 1, 9, [(1, 0), (18, 1)] },             // no such slot: nothing
        { 1, -1, [(1, 0), (18, 1)] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Setting_a_class_in_a_slot_moves_swaps_or_replaces_and_saves_the_line_in_slot_order(int showing, int slot, (int, int)[] expected)
    {
        var f = GameFixture.Start(prepare: ThreeStars);
        var gm = f.Gm;
        gm.allUnitDatabase[Adventurer].lv = 7;
        gm.ShowUnitPanel();
        gm.ShowStatus(showing, false, Unlocks.AlwaysUnlocked);
        gm.ShowUnitSetPanel();

        gm.SetUnit(slot);

        Assert.Equal(expected, Shown(f));
        Assert.Equal(expected, Saved(f));
        Assert.All(gm.masterPlayerInfo, e => Assert.Equal((true, e.battleID), (e.isPlayer, e.positionID)));
        Assert.Equal(expected.Select(e => e.Item1).Order(), gm.allPlayerBehaviour.Select(u => u.unitID).Order());
        if (expected.Any(e => e.Item1 == Adventurer)) Assert.Equal(7, gm.masterPlayerInfo.Single(e => e.databaseID == Adventurer).lv);
        // The slot portraits follow the line.
        for (int i = 0; i < gm.battleMemberPortraits.Length; i++)
        {
            var inSlot = expected.Where(e => e.Item2 == i).Select(e => e.Item1).ToArray();
            Assert.Equal(inSlot.Length == 1 ? gm.unitPortraits[inSlot[0]] : gm.unitPortraitNone, gm.battleMemberPortraits[i].Sprite);
            Assert.Equal(inSlot.Length == 1, gm.uIUnitPanels[i].slotButton.Interactable);
        }
        Assert.Equal(State.Unit, gm.currentState);
    }

    [Fact]
    public void The_slot_chooser_is_reached_from_a_roster_tap_and_places_the_class_with_a_tap()
    {
        var f = GameFixture.Start(prepare: ThreeStars);
        var gm = f.Gm;
        gm.ShowUnitPanel();
        f.Frames(20);
        var input = f.Scene.Input;
        input.Press(gm.unitPanel.Transform.Find("Roster/Content/Unit" + Adventurer)!.GameObject.RequireComponent<Button>());
        f.Frames(20);
        Assert.Equal((State.Status, Adventurer), (gm.currentState, gm.showingID));
        input.Press(gm.statusSetButtons[0].RequireComponent<Button>());
        f.Frames(20);
        Assert.Equal(State.UnitSet, gm.currentState);

        input.Press(gm.unitSetButton[0]); // slot 2 opens with 10 stars: still locked
        f.Frames(2);
        Assert.Equal(State.UnitSet, gm.currentState);
        input.Press(gm.unitSetPanel.Transform.Find("Slot1")!.GameObject.RequireComponent<Button>());
        f.Frames(2);

        Assert.Equal(new[] { (1, 0), (Adventurer, 1) }, Saved(f));
        Assert.Equal(State.Unit, gm.currentState);
    }

    [Fact]
    public void Removing_takes_the_class_out_of_the_line_saves_it_and_closes_the_status_panel()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        gm.ShowUnitPanel();
        f.Scene.Input.Press(gm.uIUnitPanels[1].slotButton);
        f.Frames(2);
        Assert.Equal((State.Status, 18), (gm.currentState, gm.showingID));
        Assert.True(gm.statusSetButtons[1].ActiveSelf);
        Assert.False(gm.statusSetButtons[0].ActiveSelf);

        f.Scene.Input.Press(gm.statusSetButtons[1].RequireComponent<Button>());
        f.Frames(2);

        Assert.Equal(new[] { (1, 0) }, Saved(f));
        Assert.Equal(new[] { 1 }, gm.allPlayerBehaviour.Select(u => u.unitID));
        Assert.Equal(State.Unit, gm.currentState);
        Assert.Equal(gm.unitPortraitNone, gm.battleMemberPortraits[1].Sprite);

        // The last one too: the line may be empty; the next start puts the starting pair back.
        gm.ShowStatus(1, true, Unlocks.AlwaysUnlocked);
        gm.RemoveUnit();
        Assert.Empty(Saved(f));
        var again = GameFixture.Start(prepare: s => PrefsUtility.SaveList(s, "UNIT", PrefsUtility.LoadList<UnitInfo>(f.Store, "UNIT")));
        Assert.Equal(new[] { (1, 0), (18, 1) }, Shown(again));
    }
}
