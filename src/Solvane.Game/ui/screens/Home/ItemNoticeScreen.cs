using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A notice of one item: its icon and what it does. One serves an item received (a chest, the shop) and
/// another an unidentified item opened in the inventory; each closes the way its opener asks.</summary>
public sealed class ItemNoticeScreen : Screen
{
    private ItemNotice _notice = null!;

    internal Image Icon => _notice.Icon;
    internal Label Text => _notice.Text;

    public static ItemNoticeScreen Build(ScreenKit kit, string panelName, Action close)
    {
        var notice = ItemNotice.Build(kit, panelName, close);
        return kit.Attach<ItemNoticeScreen>(notice.Panel, s =>
        {
            s.Backdrop = notice.Back;
            s.Panel = notice.Panel;
            s._notice = notice;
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
