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
        var notice = ItemNotice.Build(kit, "EquipChestOpenPanel", kit.gm.HideEquipChestOpenPanel);
        return kit.Attach<EquipChestScreen>(notice.panel, s =>
        {
            s.gm = kit.gm;
            s.back = notice.back;
            s.panel = notice.panel;
            s._notice = notice;
            s.equipChestOpenImage = notice.icon;
            s.equipChestOpenText = notice.text;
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
