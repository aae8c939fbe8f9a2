using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One page of the menu (credits, privacy): a title and a text in the menu's content window, and on the
/// credits page the game's version under the text.</summary>
public sealed class MenuPageScreen : Screen
{
    private const float VersionSize = 8f, VersionY = -34f;

    internal GameObject page = null!;
    internal MenuScreen menu = null!;
    /// <summary>The version line, on the page built with a version term.</summary>
    internal Label? versionLine;
    private string? _versionTerm;

    /// <param name="versionTerm">A term with "{0}" for the version: the page shows the version the host passed in.</param>
    public static MenuPageScreen Build(ScreenKit kit, MenuScreen menu, string name, string titleTerm, string bodyTerm,
        string? versionTerm = null)
    {
        var page = Page(kit, menu, name, titleTerm, bodyTerm);
        var line = versionTerm is null ? null
            : UiKit.TextAt(kit.Scene, page.Transform, "Version", "", VersionSize, 0f, VersionY, 250f, 10f, color: ScreenKit.MutedColor);
        var screen = kit.Attach<MenuPageScreen>(page, s =>
        {
            s.menu = menu;
            s.page = page;
            s.Backdrop = menu.menuContentBack;
            s.Panel = menu.menuContent;
            s.versionLine = line;
            s._versionTerm = versionTerm;
        });
        screen.ShowVersion();
        return screen;
    }

    public override void Relabel()
    {
        base.Relabel();
        ShowVersion();
    }

    /// <summary>Nothing shows where no version was passed in (a headless game).</summary>
    private void ShowVersion()
    {
        if (versionLine is null || _versionTerm is null) return;
        var version = Services.Version;
        versionLine.Text = version.Length == 0 ? ""
            : string.Format(CultureInfo.InvariantCulture, Services.Localization.Get(_versionTerm), version);
    }

    /// <summary>A page object with its title and body, hidden until its screen opens.</summary>
    internal static GameObject Page(ScreenKit kit, MenuScreen menu, string name, string titleTerm, string bodyTerm)
    {
        var scene = kit.Scene;
        var page = UiKit.Stretch(scene, menu.menuContent.Transform, name);
        page.SetActive(false);
        menu.pages.Add(page);
        kit.Term(UiKit.TextAt(scene, page.Transform, "Title", "", 12f, 0f, -12f, 260f, 16f, UiKit.TopCenter,
            color: ScreenKit.TitleColor, outline: true), titleTerm);
        kit.Term(UiKit.TextAt(scene, page.Transform, "Body", "", 9f, 0f, -2f, 250f, 80f, align: TextAlign.UpperCenter), bodyTerm);
        return page;
    }

    /// <summary>Only this page shows in the content window.</summary>
    public override void OnEntering() => menu.ShowOnly(page);
}
