using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The notice of what an opened unidentified item turned out to be.</summary>
public sealed class EquipChestScreen : Screen
{
    internal GameManager gm = null!;
    internal Image equipChestOpenImage = null!;
    internal Label equipChestOpenText = null!;
    private ItemNotice _notice = null!;

    public static EquipChestScreen Build(ScreenKit kit)
    {
        var notice = ItemNotice.Build(kit, "EquipChestOpenPanel", kit.Gm.HideEquipChestOpenPanel);
        return kit.Attach<EquipChestScreen>(notice.Panel, s =>
        {
            s.gm = kit.Gm;
            s.Backdrop = notice.Back;
            s.Panel = notice.Panel;
            s._notice = notice;
            s.equipChestOpenImage = notice.Icon;
            s.equipChestOpenText = notice.Text;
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
