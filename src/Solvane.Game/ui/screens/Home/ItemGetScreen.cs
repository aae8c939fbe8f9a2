using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The notice that shows a received item: its icon and what it does.</summary>
public sealed class ItemGetScreen : Screen
{
    internal Image itemGetPanelIconImage = null!;
    internal Label itemGetPanelText = null!;
    internal GameManager gm = null!;
    private ItemNotice _notice = null!;

    public static ItemGetScreen Build(ScreenKit kit)
    {
        // The same notice serves the chest and the shop (the menu button knows which one is open).
        var notice = ItemNotice.Build(kit, "ItemGetPanel", kit.Gm.MenuButton);
        return kit.Attach<ItemGetScreen>(notice.Panel, s =>
        {
            s.gm = kit.Gm;
            s.Backdrop = notice.Back;
            s.Panel = notice.Panel;
            s._notice = notice;
            s.itemGetPanelIconImage = notice.Icon;
            s.itemGetPanelText = notice.Text;
        });
    }

    /// <summary>Puts item <paramref name="code"/>'s icon and description into the notice (before it opens).</summary>
    public void Show(int code) => _notice.Show(code);

    public override void Relabel()
    {
        base.Relabel();
        _notice.Relabel();
    }
}
