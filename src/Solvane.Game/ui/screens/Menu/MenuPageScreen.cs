using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One page of the menu (credits, privacy): a title and a text in the menu's content window.</summary>
public sealed class MenuPageScreen : Screen
{
    internal GameObject page = null!;
    internal MenuScreen menu = null!;

    public static MenuPageScreen Build(ScreenKit kit, MenuScreen menu, string name, string titleTerm, string bodyTerm)
    {
        var page = Page(kit, menu, name, titleTerm, bodyTerm);
        return kit.Attach<MenuPageScreen>(page, s =>
        {
            s.menu = menu;
            s.page = page;
            s.back = menu.menuContentBack;
            s.panel = menu.menuContent;
        });
    }

    /// <summary>A page object with its title and body, hidden until its screen opens.</summary>
    internal static GameObject Page(ScreenKit kit, MenuScreen menu, string name, string titleTerm, string bodyTerm)
    {
        var scene = kit.scene;
        var page = UiKit.Stretch(scene, menu.menuContent.transform, name);
        page.SetActive(false);
        menu.pages.Add(page);
        kit.Term(UiKit.TextAt(scene, page.transform, "Title", "", 12f, 0f, -12f, 260f, 16f, UiKit.TopCenter,
            color: ScreenKit.TitleColor, outline: true), titleTerm);
        kit.Term(UiKit.TextAt(scene, page.transform, "Body", "", 9f, 0f, -2f, 250f, 80f, align: TextAlign.UpperCenter), bodyTerm);
        return page;
    }

    /// <summary>Only this page shows in the content window.</summary>
    public override void OnEntering() => menu.ShowOnly(page);
}
