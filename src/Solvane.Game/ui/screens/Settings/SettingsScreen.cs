using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The settings page of the menu: the interface language.</summary>
public sealed class SettingsScreen : Screen
{
    internal GameObject page = null!;
    internal MenuScreen menu = null!;

    public static SettingsScreen Build(ScreenKit kit, MenuScreen menu)
    {
        var page = MenuPageScreen.Page(kit, menu, "Language", UiTerms.Language, UiTerms.LanguageSoon);
        return kit.Attach<SettingsScreen>(page, s =>
        {
            s.menu = menu;
            s.page = page;
            s.back = menu.menuContentBack;
            s.panel = menu.menuContent;
        });
    }

    public override void OnEntering() => menu.ShowOnly(page);
}
