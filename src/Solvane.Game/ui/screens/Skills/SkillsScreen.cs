using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The skill panel: one button per skill and the details of the chosen one with its buy button.</summary>
public sealed class SkillsScreen : Screen
{
    private const int PerRow = 8;

    internal GameManager gm = null!;
    internal GameObject skill1Obj = null!;
    internal GameObject skillSpecSelectFrame = null!;
    internal Image skillSpecImage = null!;
    internal Text skillSpecLVText = null!;
    internal Text skillSpecText = null!;
    internal Button skillSpecButton = null!;
    internal Text skillSpecButtonText = null!;

    public static SkillsScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var gm = kit.gm;
        var back = kit.Back("SkillPanelBack");
        var panel = kit.Window("SkillPanel", 420f, 214f, UiTerms.Skills);
        GameObject first = null!;
        for (int s = 1; s < Pictures.SkillCount; s++)
        {
            int n = s - 1;
            var entry = UiKit.Rect(scene, panel.transform, "Skill" + s, 26f + 30f * (n % PerRow), -40f - 30f * (n / PerRow), 28f, 28f, UiKit.TopLeft);
            UiKit.AddImage(entry, Pictures.SlotSkin, sliced: true, raycast: true);
            UiKit.ImageAt(scene, entry.transform, "Icon", gm.skillIconSprites[s], 0f, 0f, 24f, 24f);
            entry.AddComponent<Button>();
            if (s == 1) first = entry;
        }
        var frame = kit.SelectFrame(first.transform, 30f);

        var specImage = UiKit.ImageAt(scene, panel.transform, "SpecIcon", gm.skillIconSprites[1], -90f, 50f, 32f, 32f, UiKit.RightCenter);
        var specLV = kit.Label(panel.transform, "SpecLV", "", 8f, -90f, 28f, 60f, 12f, anchor: UiKit.RightCenter);
        var spec = kit.Label(panel.transform, "Spec", "", 8f, -70f, -6f, 130f, 50f, anchor: UiKit.RightCenter);
        var button = kit.TextButton(panel.transform, "LevelUpButton", UiTerms.LevelUpButton, -70f, 20f, 100f, 24f, NoAction, UiKit.BottomRight);
        var buttonText = button.transform.Find("Text")!.gameObject.RequireComponent<Text>();
        return kit.Attach<SkillsScreen>(panel, x =>
        {
            x.gm = gm;
            x.back = back;
            x.panel = panel;
            x.skill1Obj = first;
            x.skillSpecSelectFrame = frame;
            x.skillSpecImage = specImage;
            x.skillSpecLVText = specLV;
            x.skillSpecText = spec;
            x.skillSpecButton = button;
            x.skillSpecButtonText = buttonText;
        });
    }

    private static void NoAction() { }

    public override void OnEntering() => gm.CheckSkillPoint();
}
