/*
 * Opens the status and rank-up panels and compares the rectangles of their named children, in
 * canvas units, through LaidOut. A child fails if it leaves its panel or shares area with another
 * child in the same call.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Roster;

/// <summary>The widgets of the status and rank-up panels stay inside their panel and clear of each other.</summary>
public class RosterLayoutTests
{
    /// <summary>Each named child of <paramref name="panel"/> lies inside it, and no two of them share any area.</summary>
    private static void LaidOut(GameObject panel, params string[] children)
    {
        // No frames run after the panel is shown, so its pop-up scale is set to full by hand;
        // otherwise the rectangles would be measured at whatever scale the opening left.
        panel.Transform.LocalScale = System.Numerics.Vector3.One; // popped up
        var outer = UiLayout.GetCanvasRect(panel.Transform);
        var boxes = children.Select(c => (c, r: UiLayout.GetCanvasRect(panel.Transform.Find(c) ?? throw new InvalidOperationException(c)))).ToList();
        foreach (var (name, r) in boxes)
            Assert.True(outer.XMin <= r.XMin && r.XMax <= outer.XMax && outer.YMin <= r.YMin && r.YMax <= outer.YMax, $"{name} {r} leaves {outer}");
        // The ordinal comparison takes each pair once and never a box with itself. The strict
        // comparisons let edges touch: a box ending at x = 100 and one starting there give 100 >
        // 100, which is no clash.
        var clashes = from a in boxes
                      from b in boxes
                      where string.CompareOrdinal(a.c, b.c) < 0
                            && MathF.Min(a.r.XMax, b.r.XMax) > MathF.Max(a.r.XMin, b.r.XMin)
                            && MathF.Min(a.r.YMax, b.r.YMax) > MathF.Max(a.r.YMin, b.r.YMin)
                      select $"{a.c} and {b.c}";
        Assert.Empty(clashes);
    }

    [Fact]
    public void The_status_panel_keeps_picture_figures_effects_slots_and_buttons_apart()
    {
        var f = GameFixture.Start();
        f.Gm.ShowStatus(BattleLine.FirstUnit, false, Unlocks.AlwaysUnlocked);
        LaidOut(f.Gm.statusPanel, "Name", "Frame", "Rank", "RankUpButton",
            "E1Caption", "E1", "E1After", "E2Caption", "E2", "E2After", "E4Caption", "E4", "E4After",
            "EffectsCaption", "Effects", "Equip0", "Equip1", "Equip2", "Equip3",
            "SetButton", "Times10", "LevelUpButton", "Refusal");
    }

    [Fact]
    public void The_rank_up_panel_keeps_both_columns_its_captions_and_its_button_apart()
    {
        var f = GameFixture.Start();
        f.Gm.ShowStatus(BattleLine.FirstUnit, false, Unlocks.AlwaysUnlocked);
        f.Gm.ShowRankUpPanel();
        LaidOut(f.Gm.rankupPanel, "Title", "CurrentRank", "Arrow", "NextRank",
            "CurrentHP", "E1Caption", "NextHP", "CurrentATK", "E2Caption", "NextATK", "CurrentRange", "E4Caption", "NextRange",
            "CurrentEffects", "NextEffects", "Refusal", "RankUpButton");
        // The masks get a pass of their own with just these neighbours, so a mask overlapping
        // NextRank or RankUpButton does not fail the test.
        LaidOut(f.Gm.rankupPanel, "Title", "MaskNext", "MaskButton", "Refusal", "CurrentEffects");
    }
}
