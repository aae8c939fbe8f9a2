using Solvane.Platform;
using Solvane.TestSupport;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game.Tests.Screens;

/// <summary>The settings page, driven by taps on its buttons in a started game with the shipped language files.</summary>
public class SettingsTests
{
    /// <summary>A started game over <paramref name="store"/> (a save that later games can restart from), with the
    /// settings page open and popped up.</summary>
    private sealed class Game
    {
        public readonly SolvaneGame game;
        public readonly DictionaryStore store;

        public Game(DictionaryStore? store = null, string language = "en")
        {
            this.store = store ?? new DictionaryStore();
            var services = TestServices.Create(store: this.store, languageFiles: HeadlessServices.OpenLanguage, language: language);
            game = SolvaneGame.Create(services);
            game.RunFrames(1);
            gm.ShowMenuPanel();
            gm.ShowMenuContentLanguage();
            game.RunFrames(60);
        }

        public GameManager gm => game.manager;
        public GameServices services => game.services;
        public SettingsScreen screen => gm.screens.settings;
        public RecordingLinks links => services.Links();
        public RecordingMusic music => services.Music();
        public RecordingSound sound => services.Sound();

        public void Tap(Button button)
        {
            var scene = game.scene;
            scene.input.Tap(UiLayout.GetScreenRect(button.transform, scene.screenWidth, scene.screenHeight).center);
            game.RunFrames(1);
        }

        public bool Shows(GameObject go) => go.activeInHierarchy;
    }

    [Fact]
    public void A_fresh_install_plays_music_and_sound_and_shows_both_gem_badges()
    {
        var g = new Game();
        Assert.True(g.music.isPlaying);
        Assert.False(g.sound.muted);
        Assert.All(g.screen.settings.gemIcon, badge => Assert.True(g.Shows(badge)));
        Assert.Equal([Pictures.IconMusicOn, Pictures.IconSoundOn], g.screen.settings.musicsoundImages.Select(i => i.sprite));
        Assert.All(g.screen.switchStates[..2], s => Assert.True(g.Shows(s.on) && !g.Shows(s.off)));
        Assert.True(!g.Shows(g.screen.switchStates[2].on) && g.Shows(g.screen.switchStates[2].off));
    }

    [Fact]
    public void The_size_buttons_step_the_interface_through_its_range_and_every_edge_and_window_follows()
    {
        var g = new Game();
        var display = g.services.display;
        var canvas = g.game.scene.Find("Canvas")!.RequireComponent<Canvas>();
        var menuButton = g.game.scene.Find("Canvas/Hud/TopBar/MenuButton")!;
        var window = g.screen.panel!;
        Assert.Equal("100%", g.screen.interfaceSizeText.text);
        void Check(string where)
        {
            float s = display.interfaceScale;
            Assert.Equal(SceneBuilder.CanvasWidth / s, canvas.referenceSize.X, 2);
            Assert.Equal(SceneBuilder.CanvasHeight / s, canvas.referenceSize.Y, 2);
            Assert.Equal($"{MathF.Round(s * 100f)}%", g.screen.interfaceSizeText.text);
            // The menu button keeps to the top right corner; the open window stays whole on the canvas.
            var m = UiLayout.GetCanvasRect(menuButton.transform);
            Assert.Equal(canvas.referenceSize.X - 6f, m.xMax, 2);
            Assert.Equal(canvas.referenceSize.Y - 3f, m.yMax, 2);
            var w = UiLayout.GetCanvasRect(window.transform);
            Assert.True(w.xMin >= 0f && w.yMin >= 0f && w.xMax <= canvas.referenceSize.X && w.yMax <= canvas.referenceSize.Y,
                $"{where}: the window spans {w} of a {canvas.referenceSize} canvas");
        }
        int steps = (int)MathF.Round((DisplayPreferences.MaxInterfaceScale - 1f) / DisplayPreferences.InterfaceScaleStep);
        for (int i = 0; i < steps + 2; i++)
        {
            g.Tap(g.screen.largerButton);
            Check("larger " + i);
        }
        Assert.Equal(DisplayPreferences.MaxInterfaceScale, display.interfaceScale, 3);
        Assert.False(g.screen.largerButton.interactable);
        Assert.True(g.screen.smallerButton.interactable);
        steps = (int)MathF.Round((DisplayPreferences.MaxInterfaceScale - DisplayPreferences.MinInterfaceScale) / DisplayPreferences.InterfaceScaleStep);
        for (int i = 0; i < steps + 2; i++)
        {
            g.Tap(g.screen.smallerButton);
            Check("smaller " + i);
        }
        Assert.Equal(DisplayPreferences.MinInterfaceScale, display.interfaceScale, 3);
        Assert.False(g.screen.smallerButton.interactable);
    }

    [Fact]
    public void The_reduce_flashing_switch_turns_the_preference_on_and_off_and_shows_it()
    {
        var g = new Game();
        var state = g.screen.switchStates[2];
        g.Tap(g.screen.reduceFlashingButton);
        Assert.True(g.services.display.reduceFlashing);
        Assert.True(g.Shows(state.on) && !g.Shows(state.off));
        g.Tap(g.screen.reduceFlashingButton);
        Assert.False(g.services.display.reduceFlashing);
        Assert.True(!g.Shows(state.on) && g.Shows(state.off));
    }

    public static TheoryData<int, string, string> LanguageValues => new()
    {
        { 1, "cs", "cs" }, { 3, "el", "el" }, { 4, "en", "en" }, { 9, "ja", "ja" }, { 15, "th", "th" },
        { 17, "zh-CN", "zh-CN" }, { 18, "zh-TW", "zh-TW" },
        // Outside the table: the empty code, which the localisation takes for English; the page closes all the same.
        { 0, "", "en" }, { 19, "", "en" }, { -1, "", "en" },
    };

    [Theory]
    [MemberData(nameof(LanguageValues))]
    public void A_language_value_selects_its_code_and_closes_the_page_back_to_the_menu(int value, string code, string selected)
    {
        Assert.Equal(code, Settings.LanguageCode(value));
        var g = new Game(language: "de");
        int clicks = g.sound.CountOf(SoundGroups.MenuClick);

        g.screen.settings.LanugageButton(value);

        Assert.Equal(selected, g.services.localization.currentLanguage);
        Assert.Equal(State.Menu, g.gm.currentState);
        Assert.False(g.gm.menuContentLanguage.activeSelf);
        Assert.False(g.gm.menuContentBack.activeSelf);
        Assert.True(g.gm.menuPanel.activeSelf);
        Assert.Equal(clicks + 1, g.sound.CountOf(SoundGroups.MenuClick));
    }

    [Fact]
    public void Each_language_button_names_its_language_in_that_language_and_selects_it()
    {
        var g = new Game();
        var buttons = g.screen.languageButtons;
        Assert.Equal(Localization.AllLanguages.Count, buttons.Length);
        for (int i = 0; i < buttons.Length; i++)
        {
            if (g.gm.currentState != State.MenuLanguage)
            {
                g.gm.ShowMenuContentLanguage();
                g.game.RunFrames(60);
            }
            var label = buttons[i].transform.Find("Text")!.gameObject.RequireComponent<Label>();
            Assert.Equal(SettingsScreen.LanguageNames[i], label.text);
            g.Tap(buttons[i]);
            Assert.Equal(Localization.AllLanguages[i], g.services.localization.currentLanguage);
            Assert.Equal(State.Menu, g.gm.currentState);
        }
        Assert.Equal(Localization.AllLanguages.Count, SettingsScreen.LanguageNames.Distinct().Count());
    }

    [Fact]
    public void The_switches_take_effect_at_once_and_save_their_choice()
    {
        var g = new Game();
        var settings = g.screen.settings;

        g.Tap(g.screen.musicButton);
        Assert.False(g.music.isPlaying);
        Assert.Equal(1, g.store.GetInt(SaveKeys.Music));
        Assert.Equal(Pictures.IconMusicOff, settings.musicsoundImages[0].sprite);
        Assert.True(g.Shows(g.screen.switchStates[0].off));

        g.Tap(g.screen.soundButton);
        Assert.True(g.sound.muted);
        Assert.Equal(1, g.store.GetInt(SaveKeys.Sound));
        Assert.Equal(Pictures.IconSoundOff, settings.musicsoundImages[1].sprite);
        Assert.True(g.Shows(g.screen.switchStates[1].off));

        g.Tap(g.screen.musicButton);
        Assert.True(g.music.isPlaying);
        Assert.Equal(0, g.store.GetInt(SaveKeys.Music));
        Assert.Equal(Pictures.IconMusicOn, settings.musicsoundImages[0].sprite);
        Assert.True(g.Shows(g.screen.switchStates[0].on));
    }

    [Fact]
    public void Switches_turned_off_survive_a_restart_and_sound_turned_on_again_unmutes_and_stores_zero()
    {
        var first = new Game();
        first.Tap(first.screen.musicButton);
        first.Tap(first.screen.soundButton);

        var again = new Game(first.store);
        Assert.True(again.sound.muted);
        Assert.False(again.music.isPlaying);
        Assert.Equal([Pictures.IconMusicOff, Pictures.IconSoundOff], again.screen.settings.musicsoundImages.Select(i => i.sprite));
        Assert.All(again.screen.switchStates, s => Assert.True(again.Shows(s.off) && !again.Shows(s.on)));

        again.Tap(again.screen.soundButton);
        Assert.False(again.sound.muted);
        Assert.Equal(0, again.store.GetInt(SaveKeys.Sound));
        Assert.Equal(Pictures.IconSoundOn, again.screen.settings.musicsoundImages[1].sprite);
    }

    public static TheoryData<string, string, int> SocialButtons => new()
    {
        { "twitter", SaveKeys.TwitterGem, 0 },
        { "facebook", SaveKeys.FacebookGem, 1 },
    };

    private static (Button button, string link) Social(Game g, string which) => which == "twitter"
        ? (g.screen.twitterButton, Settings.TwitterLink)
        : (g.screen.facebookButton, Settings.FacebookLink);

    [Theory]
    [MemberData(nameof(SocialButtons))]
    public void A_social_link_pays_three_gems_once_ever_and_opens_every_time(string which, string key, int badge)
    {
        var g = new Game();
        var (button, link) = Social(g, which);

        g.Tap(button);
        Assert.Equal([link], g.links.opened);
        Assert.Equal(Settings.SocialReward, g.gm.gem);
        Assert.Equal(1, g.store.GetInt(key));
        Assert.True(g.store.flushCount > 0, "the reward must be saved at once");
        Assert.False(g.Shows(g.screen.settings.gemIcon[badge]));
        Assert.True(g.Shows(g.screen.settings.gemIcon[1 - badge]), "the other reward is still to be had");
        Assert.Equal(1, g.sound.CountOf(SoundGroups.PickupCoins03));

        g.Tap(button);
        Assert.Equal([link, link], g.links.opened);
        Assert.Equal(Settings.SocialReward, g.gm.gem);
        Assert.Equal(1, g.sound.CountOf(SoundGroups.PickupCoins03));

        // Claimed means claimed after a restart as well.
        var again = new Game(g.store);
        Assert.False(again.Shows(again.screen.settings.gemIcon[badge]));
        again.Tap(Social(again, which).button);
        Assert.Equal(Settings.SocialReward, again.gm.gem);
    }

    [Theory]
    [MemberData(nameof(SocialButtons))]
    public void A_refused_social_link_pays_nothing_says_so_and_pays_once_it_opens(string which, string key, int badge)
    {
        var g = new Game();
        var (button, link) = Social(g, which);
        g.links.refused.Add(link);

        g.Tap(button);
        Assert.Equal([link], g.links.opened);
        Assert.Equal(0, g.gm.gem);
        Assert.Equal(0, g.store.GetInt(key));
        Assert.True(g.Shows(g.screen.settings.gemIcon[badge]));
        Assert.Equal(0, g.sound.CountOf(SoundGroups.PickupCoins03));
        Assert.True(g.gm.screens.hud.notice.activeSelf);
        Assert.Equal(g.services.localization.Get(SettingsTerms.LinkFailed), g.gm.screens.hud.noticeText.text);

        g.links.refused.Clear();
        g.Tap(button);
        Assert.Equal(Settings.SocialReward, g.gm.gem);
        Assert.Equal(1, g.store.GetInt(key));
    }

    [Theory]
    [InlineData("rate", Settings.RateLink)]
    [InlineData("moreGames", Settings.MoreGamesLink)]
    public void The_store_links_open_their_page_and_pay_nothing(string which, string link)
    {
        var g = new Game();
        g.Tap(which == "rate" ? g.screen.rateButton : g.screen.moreGamesButton);
        Assert.Equal([link], g.links.opened);
        Assert.Equal(0, g.gm.gem);
        Assert.False(g.gm.screens.hud.notice.activeSelf);
    }

    [Fact]
    public void A_language_switched_on_the_open_page_leaves_no_text_of_the_old_one()
    {
        var g = new Game();
        var texts = new List<Label>();
        g.screen.page.GetComponentsInChildren(texts);
        var english = texts.ToDictionary(t => t, t => t.text);
        var loc = g.services.localization;

        loc.SetLanguage("ja");

        Assert.Equal(State.MenuLanguage, g.gm.currentState);
        var bound = g.screen.boundLabels.ToDictionary(l => l.text, l => l.term);
        var stale = new List<string>();
        foreach (var (text, before) in english)
        {
            if (SettingsScreen.LanguageNames.Contains(text.text) || !text.text.Any(char.IsLetter)) continue;
            if (!bound.TryGetValue(text, out var term)) stale.Add($"{text.gameObject.name}: \"{text.text}\" is not relabelled");
            else if (text.text != loc.Get(term) || text.text == before) stale.Add($"{text.gameObject.name}: \"{text.text}\" ({term})");
        }
        Assert.Empty(stale);
        var chosen = g.screen.languageButtons.Where(b => b.gameObject.RequireComponent<Image>().sprite == Pictures.SelectorOn);
        Assert.Equal([g.screen.languageButtons[Localization.AllLanguages.ToList().IndexOf("ja")]], chosen);
    }

    [Fact]
    public void The_page_keeps_its_buttons_and_their_parts_apart_inside_the_window()
    {
        var g = new Game();
        var window = g.screen.page.transform;
        UiRect R(Transform t) => UiLayout.GetCanvasRect(t);
        bool Overlap(UiRect a, UiRect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
        bool Inside(UiRect o, UiRect r) => r.xMin >= o.xMin && r.xMax <= o.xMax && r.yMin >= o.yMin && r.yMax <= o.yMax;
        void Apart(IEnumerable<Transform> parts, Transform within)
        {
            var list = parts.ToList();
            foreach (var t in list) Assert.True(Inside(R(within), R(t)), $"{t.gameObject.name} leaves {within.gameObject.name}");
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                    Assert.False(Overlap(R(list[i]), R(list[j])), $"{list[i].gameObject.name} overlaps {list[j].gameObject.name}");
        }

        var side = new[] { g.screen.musicButton, g.screen.soundButton, g.screen.twitterButton, g.screen.facebookButton,
            g.screen.rateButton, g.screen.moreGamesButton }.Select(b => b.transform).ToList();
        Apart(side.Concat([window.Find("Title")!, window.Find("LanguageTitle")!, window.Find("Languages")!,
            window.Find("BackButton")!]), window);
        Apart(g.screen.languageButtons.Select(b => b.transform), window.Find("Languages")!);
        foreach (var button in side)
            Apart(new[] { "Icon", "Text", "On", "Gem" }.Select(n => button.Find(n)).OfType<Transform>(), button);
    }
}
