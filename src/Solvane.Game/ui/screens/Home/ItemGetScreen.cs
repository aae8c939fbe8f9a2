using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The notice that shows a received item: its icon and what it does.</summary>
public sealed class ItemGetScreen : Screen
{
    internal Image itemGetPanelIconImage = null!;
    internal Text itemGetPanelText = null!;
    internal GameManager gm = null!;
    private int _code = ItemCodes.Empty;

    public static ItemGetScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("ItemGetPanelBack");
        var panel = kit.Window("ItemGetPanel", 200f, 124f, UiTerms.ItemGet, 0f);
        UiKit.ImageAt(scene, panel.transform, "IconBack", Pictures.SlotSkin, 0f, 14f, 40f, 40f, sliced: true);
        var icon = UiKit.ImageAt(scene, panel.transform, "Icon", null, 0f, 14f, 32f, 32f);
        // Two lines of room: effect names run long in some languages.
        var text = kit.Label(panel.transform, "Text", "", 8f, 0f, -20f, 184f, 22f);
        text.minFontSize = 5f;
        // The same notice serves the chest and the shop; the menu button knows which one is open.
        kit.TextButton(panel.transform, "OKButton", UiTerms.Ok, 0f, 12f, 70f, 20f, kit.gm.MenuButton, UiKit.BottomCenter);
        return kit.Attach<ItemGetScreen>(panel, s =>
        {
            s.gm = kit.gm;
            s.back = back;
            s.panel = panel;
            s.itemGetPanelIconImage = icon;
            s.itemGetPanelText = text;
        });
    }

    /// <summary>Puts item <paramref name="code"/>'s icon and description into the notice (before it opens).</summary>
    internal void Show(int code)
    {
        _code = code;
        itemGetPanelIconImage.sprite = gm.ItemSprite(code);
        itemGetPanelText.text = gm.ItemDescription(code);
    }

    public override void Relabel()
    {
        base.Relabel();
        if (_code != ItemCodes.Empty) itemGetPanelText.text = gm.ItemDescription(_code);
    }
}
