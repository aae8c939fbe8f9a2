using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The menu panel: credits, settings (languages, sound, links), privacy and leaving the game.</summary>
public sealed class MenuScreen : Screen
{
    /// <summary>The window the three menu pages show in, and its backdrop.</summary>
    internal GameObject menuContent = null!;
    internal GameObject menuContentBack = null!;
    /// <summary>The pages of the content window; one shows at a time.</summary>
    internal readonly List<GameObject> pages = new();
    internal Screens screens = null!;
    internal Progress progress = null!;
    private const float EntryW = 130f;
    private const float IconRoom = 26f;

    public static MenuScreen Build(ScreenKit kit)
    {
        MenuScreen? screen = null;
        var back = kit.Back("MenuPanelBack");
        var panel = kit.Window("MenuPanel", 180f, 178f, UiTerms.Menu);
        Entry(kit, panel, "CreditButton", UiTerms.Credits, Pictures.IconCredit, 42f, () => screen!.Open(ScreenState.MenuCredit));
        Entry(kit, panel, "LanguageButton", SettingsTerms.Settings, Pictures.IconLanguage, 14f, () => screen!.Open(ScreenState.MenuLanguage));
        Entry(kit, panel, "PrivacyButton", UiTerms.Privacy, Pictures.IconPrivacy, -14f, () => screen!.Open(ScreenState.MenuPrivacy));
        Entry(kit, panel, "ExitButton", UiTerms.ExitGame, Pictures.MenuIconBack, -42f, () => screen!.Exit());
        kit.TextButton(panel.Transform, "CloseButton", UiTerms.Back, 0f, -70f, 80f, 20f, () => screen!.screens.Navigator.Close(ScreenState.Menu));
        screen = kit.Attach<MenuScreen>(panel, s =>
        {
            s.Backdrop = back;
            s.Panel = panel;
            s.progress = kit.Progress;
        });

        screen.menuContentBack = kit.Back("MenuContentBack");
        screen.menuContent = kit.Window("MenuContent", 280f, 150f, null);
        return screen;
    }

    private static void Entry(ScreenKit kit, GameObject panel, string name, string term, string icon, float y, Action onClick)
    {
        var button = kit.TextButton(panel.Transform, name, term, 0f, y, EntryW, 24f, onClick);
        UiKit.ImageAt(kit.Scene, button.Transform, "Icon", icon, 14f, 0f, 14f, 14f, UiKit.LeftCenter);
        // The label keeps to the right of the icon, shrinking there when long.
        var text = button.Transform.Find("Text")!;
        var rect = UiKit.RectOf(text.GameObject);
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new System.Numerics.Vector2(IconRoom / 2f, 0f);
        rect.SizeDelta = new System.Numerics.Vector2(EntryW - IconRoom - 8f, 20f);
        text.GameObject.RequireComponent<Label>().MinFontSize = 6f;
    }

    private void Open(ScreenState page) => screens.Navigator.Open(page);

    /// <summary>Raised when the player leaves the game from the menu, after everything is written and committed; the
    /// host closes the window.</summary>
    public event Action? ExitRequested;

    /// <summary>The menu's exit: the chest countdowns written, the store committed, then the host is asked to close.</summary>
    public void Exit()
    {
        progress.Chests.Save();
        Services.Store.Flush();
        ExitRequested?.Invoke();
    }

    /// <summary>Closes whichever page is open, back to the menu.</summary>
    public void ClosePage()
    {
        if (screens.Navigator.Current is ScreenState.MenuCredit or ScreenState.MenuLanguage or ScreenState.MenuPrivacy) screens.Navigator.Exit();
    }

    /// <summary>Shows <paramref name="page"/> alone in the content window.</summary>
    public void ShowOnly(GameObject page)
    {
        foreach (var p in pages) p.SetActive(p == page);
    }

    /// <summary>The back button under the three pages, after they are built.</summary>
    public void BuildPageBackButton(ScreenKit kit)
    {
        kit.Target = this;
        kit.TextButton(menuContent.Transform, "BackButton", UiTerms.Back, 0f, 16f, 80f, 20f, ClosePage, UiKit.BottomCenter);
        kit.Target = null;
    }
}
