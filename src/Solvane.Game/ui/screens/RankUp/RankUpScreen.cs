using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The rank-up panel: the shown class's figures at this rank and the next, and the gem-priced button, masked
/// while the rank-up is not allowed.</summary>
public sealed class RankUpScreen : Screen
{
    internal Text rankupPanelTextRank = null!;
    internal Text rankupPanelTextHP = null!;
    internal Text rankupPanelTextATK = null!;
    internal Text rankupPanelTextRange = null!;
    internal Text rankupPanelTextSkill = null!;
    internal GameObject rankupPanelMask = null!;
    internal Text rankupPanelTextRequiredLV = null!;
    internal Button rankupPanelButton = null!;
    internal GameManager gm = null!;

    public static RankUpScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("RankUpPanelBack");
        var panel = kit.Window("RankUpPanel", 300f, 190f, UiTerms.RankUp);
        var rank = kit.Label(panel.transform, "Rank", "", 9f, 0f, 50f, 260f, 14f);
        var hp = kit.Label(panel.transform, "HP", "", 9f, 0f, 34f, 260f, 14f);
        var atk = kit.Label(panel.transform, "ATK", "", 9f, 0f, 18f, 260f, 14f);
        var range = kit.Label(panel.transform, "Range", "", 9f, 0f, 2f, 260f, 14f);
        var skill = kit.Label(panel.transform, "Effects", "", 7f, 0f, -26f, 260f, 36f);
        var button = kit.TextButton(panel.transform, "RankUpButton", UiTerms.RankUp, 0f, 18f, 110f, 24f, NoAction, UiKit.BottomCenter);
        var mask = UiKit.Stretch(scene, button.transform, "Mask");
        UiKit.AddImage(mask, Pictures.WhitePixel, ScreenKit.LockColor, raycast: true);
        mask.SetActive(false);
        var required = kit.Label(panel.transform, "Required", "", 8f, 0f, 44f, 200f, 12f, anchor: UiKit.BottomCenter);
        return kit.Attach<RankUpScreen>(panel, s =>
        {
            s.gm = kit.gm;
            s.back = back;
            s.panel = panel;
            s.rankupPanelTextRank = rank;
            s.rankupPanelTextHP = hp;
            s.rankupPanelTextATK = atk;
            s.rankupPanelTextRange = range;
            s.rankupPanelTextSkill = skill;
            s.rankupPanelMask = mask;
            s.rankupPanelTextRequiredLV = required;
            s.rankupPanelButton = button;
        });
    }

    private static void NoAction() { }

    /// <summary>Fills the panel before it opens; the rank rules come with the roster screens.</summary>
    public override void OnEntering() => gm.SetUpRankUpPanel();
}
