using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The notice of what an opened unidentified item turned out to be.</summary>
public sealed class EquipChestScreen : Screen
{
    internal Image equipChestOpenImage = null!;
    internal Text equipChestOpenText = null!;

    public static EquipChestScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("EquipChestOpenPanelBack");
        var panel = kit.Window("EquipChestOpenPanel", 200f, 120f, UiTerms.ItemGet);
        var image = UiKit.ImageAt(scene, panel.transform, "Icon", null, 0f, 10f, 32f, 32f);
        var text = kit.Label(panel.transform, "Text", "", 8f, 0f, -18f, 180f, 20f);
        kit.TextButton(panel.transform, "OKButton", UiTerms.Ok, 0f, 14f, 70f, 20f, kit.gm.HideEquipChestOpenPanel, UiKit.BottomCenter);
        return kit.Attach<EquipChestScreen>(panel, s =>
        {
            s.back = back;
            s.panel = panel;
            s.equipChestOpenImage = image;
            s.equipChestOpenText = text;
        });
    }
}
