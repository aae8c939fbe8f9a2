/*
 * Builds a fresh screen scene in each test, reads widget rectangles in canvas coordinates and
 * asserts that widgets sharing a screen neither overlap nor leave their container. R turns an
 * object or a scene path into a rectangle; Apart and Inside then compare named rectangles, so that
 * a failure names the widget. The tests step no frames themselves, so anything that moves or grows
 * into place is put into its final pose by hand before its rectangle is read.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Screens;

/// <summary>Widgets that share a screen stand apart and stay on the canvas: the layout regressions a player sees first.</summary>
public class LayoutTests
{
    private static UiRect R(GameObject go) => UiLayout.GetCanvasRect(go.Transform);

    /// <summary>
    /// A path that finds nothing throws with the path as its message, so a renamed widget is told
    /// apart from a bad layout.
    /// </summary>
    private static UiRect R(ScreenScene s, string path) => R(s.Scene.Find(path) ?? throw new InvalidOperationException(path));

    /// <summary>
    /// The comparisons are strict, so touching edges do not count: spans 0..10 and 10..20 stand
    /// apart, 0..10 and 9..20 overlap if they also overlap on the other axis.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static void Apart(params (string name, UiRect rect)[] widgets)
    {
        // Starting j at i + 1 compares each pair once and never a widget with itself; five widgets
        // make ten pairs.
        for (int i = 0; i < widgets.Length; i++)
            for (int j = i + 1; j < widgets.Length; j++)
                Assert.False(Overlap(widgets[i].rect, widgets[j].rect), $"{widgets[i].name} overlaps {widgets[j].name}");
    }

    private static void Inside(UiRect outer, params (string name, UiRect rect)[] widgets)
    {
        // The limits are inclusive with no tolerance: a widget flush with the edge of outer
        // passes, one past it by any fraction fails.
        foreach (var (name, r) in widgets)
            Assert.True(r.XMin >= outer.XMin && r.XMax <= outer.XMax && r.YMin >= outer.YMin && r.YMax <= outer.YMax,
                $"{name} {r} leaves {outer}");
    }

    [Fact]
    public void The_battle_end_banner_keeps_its_word_wave_line_offer_and_buttons_apart_on_screen()
    {
        var s = new ScreenScene();
        var banner = s.Gm.uiVictory.textObj;
        banner.Transform.LocalPosition = System.Numerics.Vector3.Zero; // where the drop lands
        var canvas = R(s, "Canvas");
        (string, UiRect) W(string child) => (child, R(banner.Transform.Find(child)!.GameObject));

        // Reward is left out here and checked against the canvas below, so it may reach beyond the
        // banner but not off the screen.
        Inside(R(banner), W("Text"), W("Wave"), W("OKButton"), W("RepeatButton"));
        Apart(W("Text"), W("Wave"), W("Reward"), W("OKButton"), W("RepeatButton"));
        Inside(canvas, W("Reward"));
    }

    [Fact]
    public void The_home_screen_buttons_notices_and_top_bar_stand_apart_inside_the_canvas()
    {
        var s = new ScreenScene();
        var canvas = R(s, "Canvas");
        var quest = s.Gm.questNotificationObj;
        // Both the position and the size must be set before the widgets array is built, because
        // the array holds rectangles measured at that moment.
        quest.Transform.LocalPosition = new System.Numerics.Vector3(-194f, 0f, 0f); // slid in and grown
        quest.RequireComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(100f, 30f);

        var widgets = new (string, UiRect)[]
        {
            ("level", R(s, "Canvas/Hud/TopBar/Level")), ("gold", R(s, "Canvas/Hud/TopBar/Gold")),
            ("gem", R(s, "Canvas/Hud/TopBar/Gem")), ("menu", R(s, "Canvas/Hud/TopBar/MenuButton")),
            ("speed-up", R(s.Gm.speedUpObj)), ("quest tab", R(quest)),
            ("quest", R(s, "Canvas/Panels/MainButtons/QuestButton")),
            ("gold chest", R(s, "Canvas/Panels/MainButtons/GoldChestButton")),
            ("item chest", R(s, "Canvas/Panels/MainButtons/ItemChestButton")),
            ("bottom row", R(s, "Canvas/Panels/MainButtons/BottomBar")),
        };
        Inside(canvas, widgets);
        // Ten widgets make 45 pairs, so a top bar item is also compared with the bottom row.
        Apart(widgets);

        foreach (var button in new[] { "UnitButton", "SkillButton", "ShopButton", "BattleButton" })
        {
            // Icon and label are compared within their own button face; the check above sees the
            // bottom row only as one rectangle.
            var face = s.Scene.Find("Canvas/Panels/MainButtons/BottomBar/" + button + "/Face")!.Transform;
            Inside(R(face.GameObject), ("icon", R(face.Find("Icon")!.GameObject)), ("label", R(face.Find("Text")!.GameObject)));
            Apart(("icon", R(face.Find("Icon")!.GameObject)), ("label", R(face.Find("Text")!.GameObject)));
        }
    }

    [Fact]
    public void The_battle_panel_selectors_star_count_and_wave_list_stand_apart_inside_the_panel()
    {
        var s = new ScreenScene();
        var panel = s.Gm.battlePanel;
        panel.Transform.LocalScale = System.Numerics.Vector3.One; // popped up
        (string, UiRect) W(string child) => (child, R(panel.Transform.Find(child)!.GameObject));

        var widgets = new[] { W("Difficulty0"), W("Difficulty1"), W("Difficulty2"), W("ClearStars"), W("WaveList") };
        Inside(R(panel), widgets);
        Apart(widgets);
    }
}
