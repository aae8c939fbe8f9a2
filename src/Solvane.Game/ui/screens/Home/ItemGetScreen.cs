using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The notice that shows a received item: its icon and what it does.</summary>
public sealed class ItemGetScreen : Screen
{
    internal Image itemGetPanelIconImage = null!;
    internal Text itemGetPanelText = null!;

    public static ItemGetScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("ItemGetPanelBack");
        var panel = kit.Window("ItemGetPanel", 200f, 120f, UiTerms.ItemGet, 0f);
        var icon = UiKit.ImageAt(scene, panel.transform, "Icon", null, 0f, 10f, 32f, 32f);
        var text = kit.Label(panel.transform, "Text", "", 8f, 0f, -18f, 180f, 20f);
        // The same notice serves the chest and the shop; the menu button knows which one is open.
        kit.TextButton(panel.transform, "OKButton", UiTerms.Ok, 0f, 14f, 70f, 20f, kit.gm.MenuButton, UiKit.BottomCenter);
        return kit.Attach<ItemGetScreen>(panel, s =>
        {
            s.back = back;
            s.panel = panel;
            s.itemGetPanelIconImage = icon;
            s.itemGetPanelText = text;
        });
    }
}
