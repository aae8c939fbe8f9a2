/*
 * Drives the settings page the way a player would and checks what the screen shows, what the store
 * holds and what the recording services noted. The Game constructor starts a game and leaves the
 * page open, so a test can tap at once. A restart is played by building a second Game over the
 * first one's store. Size presses are collected and applied later, so a test that reads the
 * interface scale must first call Settle or leave the page.
 */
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
            // Without a store the game starts on an empty one, which stands for a fresh install.
            // The store is kept in a field so a later Game can be handed the same saves.
            this.store = store ?? new DictionaryStore();
            var services = TestServices.Create(store: this.store, languageFiles: HeadlessServices.OpenLanguage, language: language);
            game = SolvaneGame.Create(services);
            game.RunFrames(1);
            // The menu is opened before the page because the page lies on top of it, and closing
            // the page leads back to State.Menu.
            Gm.ShowMenuPanel();
            Gm.ShowMenuContentLanguage();
            // Sixty frames let the pop-up come to rest. Taps aim at the rectangle a button has at
            // that moment, and some tests compare rectangles, so a page still moving would upset
            // both.
            game.RunFrames(60);
        }

        public GameManager Gm => game.Manager;
        public GameServices Services => game.Services;
        public SettingsScreen Screen => Gm.Screens.Settings;
        public RecordingLinks Links => Services.Links();
        public RecordingMusic Music => Services.Music();
        public RecordingSound Sound => Services.Sound();

        public void Tap(Button button)
        {
            // The rectangle is worked out anew for each tap, since a change of interface scale
            // moves and resizes the buttons. The frame that follows lets the game handle the tap
            // before the test reads any result.
            var scene = game.Scene;
            scene.Input.Tap(UiLayout.GetScreenRect(button.Transform, scene.ScreenWidth, scene.ScreenHeight).center);
            game.RunFrames(1);
        }

        /// <summary>Lets the size presses settle, so the size pressed for is applied.</summary>
        public void Settle() => game.RunFrames((int)MathF.Ceiling((Settings.SizeSettleSeconds + 0.1f) * SolvaneGame.StepsPerSecond));

        /// <summary>
        /// Looks at the whole parent chain, so an object whose own flag is on but whose parent is
        /// hidden counts as not shown.
        /// </summary>
        public bool Shows(GameObject go) => go.ActiveInHierarchy;
    }

    /// <summary>
    /// With nothing saved, music and sound start on and both social rewards are still to be had. In
    /// switchStates, index 0 is music, 1 is sound and 2 is reduce flashing, which is the one of
    /// these three that starts off.
    /// </summary>
    [Fact]
    public void A_fresh_install_plays_music_and_sound_and_shows_both_gem_badges()
    {
        var g = new Game();
        Assert.True(g.Music.IsPlaying);
        Assert.False(g.Sound.Muted);
        Assert.All(g.Screen.settings.gemIcon, badge => Assert.True(g.Shows(badge)));
        Assert.Equal([Pictures.IconMusicOn, Pictures.IconSoundOn], g.Screen.settings.musicsoundImages.Select(i => i.Sprite));
        Assert.All(g.Screen.switchStates[..2], s => Assert.True(g.Shows(s.on) && !g.Shows(s.off)));
        Assert.True(!g.Shows(g.Screen.switchStates[2].on) && g.Shows(g.Screen.switchStates[2].off));
    }

    /// <summary>
    /// Three presses take the wanted size from 100% over 105% and 110% to 115%, while the applied
    /// scale stays at 1 until the presses stop.
    /// </summary>
    [Fact]
    public void Quick_presses_of_a_size_button_all_land_on_it_and_the_size_follows_once_they_stop()
    {
        var g = new Game();
        var scene = g.game.Scene;
        var button = g.Screen.largerButton;
        var before = UiLayout.GetScreenRect(button.Transform, scene.ScreenWidth, scene.ScreenHeight);
        // Each round lasts eleven frames, one for the tap and ten more, which must be shorter than
        // the settling time. If the scale were applied between presses, the button would move away
        // from under the pointer, so its rectangle must stay the same.
        for (int i = 0; i < 3; i++)
        {
            g.Tap(button);
            g.game.RunFrames(10);
            Assert.Equal(before, UiLayout.GetScreenRect(button.Transform, scene.ScreenWidth, scene.ScreenHeight));
        }
        // The text shows the size pressed for and runs ahead of Display.InterfaceScale, which
        // holds the size in use.
        Assert.Equal("115%", g.Screen.interfaceSizeText.Text);
        Assert.Equal(1f, g.Services.Display.InterfaceScale);

        g.Settle();

        Assert.Equal(1.15f, g.Services.Display.InterfaceScale, 3);
        Assert.Equal("115%", g.Screen.interfaceSizeText.Text);
        // Leaving the page at once applies what was pressed for.
        g.Tap(g.Screen.smallerButton);
        // No Settle here: closing the page must apply the waiting press by itself, taking 1.15 one
        // step down to 1.10 within a frame.
        g.Gm.HideMenuContent();
        g.game.RunFrames(1);
        Assert.Equal(1.10f, g.Services.Display.InterfaceScale, 3);
    }

    /// <summary>
    /// Walks from 100% up to the maximum and then down to the minimum, checking the layout after
    /// each press. Every press is settled first, because Check compares the applied scale with the
    /// text.
    /// </summary>
    [Fact]
    public void The_size_buttons_step_the_interface_through_its_range_and_every_edge_and_window_follows()
    {
        var g = new Game();
        var display = g.Services.Display;
        var canvas = g.game.Scene.Find("Canvas")!.RequireComponent<Canvas>();
        var menuButton = g.game.Scene.Find("Canvas/Hud/TopBar/MenuButton")!;
        var window = g.Screen.Panel!;
        Assert.Equal("100%", g.Screen.interfaceSizeText.Text);
        void Check(string where)
        {
            // The canvas shrinks in its own units as the interface grows: at a scale of 1.10 its
            // reference width is CanvasWidth / 1.10, about 91% of the full width. A window of
            // fixed size therefore has less room at large scales.
            float s = display.InterfaceScale;
            Assert.Equal(SceneBuilder.CanvasWidth / s, canvas.ReferenceSize.X, 2);
            Assert.Equal(SceneBuilder.CanvasHeight / s, canvas.ReferenceSize.Y, 2);
            Assert.Equal($"{MathF.Round(s * 100f)}%", g.Screen.interfaceSizeText.Text);
            // The menu button keeps to the top right corner; the open window stays whole on the canvas.
            var m = UiLayout.GetCanvasRect(menuButton.Transform);
            // The margins of 6 and 3 are in canvas units, so they hold at every scale only if the
            // button is anchored to the corner and not placed from the centre.
            Assert.Equal(canvas.ReferenceSize.X - 6f, m.XMax, 2);
            Assert.Equal(canvas.ReferenceSize.Y - 3f, m.YMax, 2);
            var w = UiLayout.GetCanvasRect(window.Transform);
            Assert.True(w.XMin >= 0f && w.YMin >= 0f && w.XMax <= canvas.ReferenceSize.X && w.YMax <= canvas.ReferenceSize.Y,
                $"{where}: the window spans {w} of a {canvas.ReferenceSize} canvas");
        }
        // Rounded and not cut off, because a float division of this kind can land just below the
        // whole number and lose a step.
        int steps = (int)MathF.Round((DisplayPreferences.MaxInterfaceScale - 1f) / DisplayPreferences.InterfaceScaleStep);
        // The two presses beyond the last step show that the scale stops at its limit and that
        // pressing a disabled button changes nothing.
        for (int i = 0; i < steps + 2; i++)
        {
            g.Tap(g.Screen.largerButton);
            g.Settle();
            Check("larger " + i);
        }
        Assert.Equal(DisplayPreferences.MaxInterfaceScale, display.InterfaceScale, 3);
        Assert.False(g.Screen.largerButton.Interactable);
        Assert.True(g.Screen.smallerButton.Interactable);
        // This walk starts at the maximum, so it needs the steps of the whole range and not just
        // those below 100%.
        steps = (int)MathF.Round((DisplayPreferences.MaxInterfaceScale - DisplayPreferences.MinInterfaceScale) / DisplayPreferences.InterfaceScaleStep);
        for (int i = 0; i < steps + 2; i++)
        {
            g.Tap(g.Screen.smallerButton);
            g.Settle();
            Check("smaller " + i);
        }
        Assert.Equal(DisplayPreferences.MinInterfaceScale, display.InterfaceScale, 3);
        Assert.False(g.Screen.smallerButton.Interactable);
    }

    /// <summary>
    /// The second tap must undo the first, in the preference as well as in the on and off pictures,
    /// exactly one of which is visible each time.
    /// </summary>
    [Fact]
    public void The_reduce_flashing_switch_turns_the_preference_on_and_off_and_shows_it()
    {
        var g = new Game();
        var state = g.Screen.switchStates[2];
        g.Tap(g.Screen.reduceFlashingButton);
        Assert.True(g.Services.Display.ReduceFlashing);
        Assert.True(g.Shows(state.on) && !g.Shows(state.off));
        g.Tap(g.Screen.reduceFlashingButton);
        Assert.False(g.Services.Display.ReduceFlashing);
        Assert.True(!g.Shows(state.on) && g.Shows(state.off));
    }

    /// <summary>
    /// Each row holds the value passed to the page, the code it maps to and the language that ends
    /// up selected. The table runs from 1 to 18, so the rows cover both its ends and the values
    /// just outside them.
    /// </summary>
    public static TheoryData<int, string, string> LanguageValues => new()
    {
        { 1, "cs", "cs" }, { 3, "el", "el" }, { 4, "en", "en" }, { 9, "ja", "ja" }, { 15, "th", "th" },
        { 17, "zh-CN", "zh-CN" }, { 18, "zh-TW", "zh-TW" },
        // Outside the table: the empty code, which the localisation takes for English; the page closes all the same.
        { 0, "", "en" }, { 19, "", "en" }, { -1, "", "en" },
    };

    /// <summary>
    /// The game starts in German, which no row selects, so even the rows that fall back to English
    /// have to cause a real change.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageValues))]
    public void A_language_value_selects_its_code_and_closes_the_page_back_to_the_menu(int value, string code, string selected)
    {
        Assert.Equal(code, Settings.LanguageCode(value));
        var g = new Game(language: "de");
        // Opening the page may already have played clicks, so the count is taken here and only the
        // difference of one is checked.
        int clicks = g.Sound.CountOf(SoundGroups.MenuClick);

        // Called directly and not through a tap, so that values outside the table can be passed as
        // well.
        g.Screen.settings.LanugageButton(value);

        Assert.Equal(selected, g.Services.Localization.CurrentLanguage);
        Assert.Equal(State.Menu, g.Gm.currentState);
        Assert.False(g.Gm.menuContentLanguage.ActiveSelf);
        Assert.False(g.Gm.menuContentBack.ActiveSelf);
        Assert.True(g.Gm.menuPanel.ActiveSelf);
        Assert.Equal(clicks + 1, g.Sound.CountOf(SoundGroups.MenuClick));
    }

    /// <summary>
    /// Buttons, LanguageNames and Localization.AllLanguages must keep the same order, since index i
    /// is used for all three. Adding or moving a language in one of them alone breaks the match.
    /// </summary>
    [Fact]
    public void Each_language_button_names_its_language_in_that_language_and_selects_it()
    {
        var g = new Game();
        var buttons = g.Screen.languageButtons;
        Assert.Equal(Localization.AllLanguages.Count, buttons.Length);
        for (int i = 0; i < buttons.Length; i++)
        {
            // Choosing a language closes the page, so it has to be opened again from the second
            // round on, with the same wait for the pop-up.
            if (g.Gm.currentState != State.MenuLanguage)
            {
                g.Gm.ShowMenuContentLanguage();
                g.game.RunFrames(60);
            }
            var label = buttons[i].Transform.Find("Text")!.GameObject.RequireComponent<Label>();
            Assert.Equal(SettingsScreen.LanguageNames[i], label.Text);
            g.Tap(buttons[i]);
            Assert.Equal(Localization.AllLanguages[i], g.Services.Localization.CurrentLanguage);
            Assert.Equal(State.Menu, g.Gm.currentState);
        }
        // Two languages with the same name could not be told apart on the page.
        Assert.Equal(Localization.AllLanguages.Count, SettingsScreen.LanguageNames.Distinct().Count());
    }

    /// <summary>
    /// The saved flag is the reverse of the switch: 1 stands for off and 0 for on. Each tap has to
    /// change the sound service, the store, the picture and the switch together.
    /// </summary>
    [Fact]
    public void The_switches_take_effect_at_once_and_save_their_choice()
    {
        var g = new Game();
        var settings = g.Screen.settings;

        g.Tap(g.Screen.musicButton);
        Assert.False(g.Music.IsPlaying);
        Assert.Equal(1, g.store.GetInt(SaveKeys.Music));
        Assert.Equal(Pictures.IconMusicOff, settings.musicsoundImages[0].Sprite);
        Assert.True(g.Shows(g.Screen.switchStates[0].off));

        g.Tap(g.Screen.soundButton);
        Assert.True(g.Sound.Muted);
        Assert.Equal(1, g.store.GetInt(SaveKeys.Sound));
        Assert.Equal(Pictures.IconSoundOff, settings.musicsoundImages[1].Sprite);
        Assert.True(g.Shows(g.Screen.switchStates[1].off));

        g.Tap(g.Screen.musicButton);
        Assert.True(g.Music.IsPlaying);
        Assert.Equal(0, g.store.GetInt(SaveKeys.Music));
        Assert.Equal(Pictures.IconMusicOn, settings.musicsoundImages[0].Sprite);
        Assert.True(g.Shows(g.Screen.switchStates[0].on));
    }

    /// <summary>
    /// The second game reads what the first one saved, so this also shows that the flags are
    /// applied during start-up and not only on a tap.
    /// </summary>
    [Fact]
    public void Switches_turned_off_survive_a_restart_and_sound_turned_on_again_unmutes_and_stores_zero()
    {
        var first = new Game();
        first.Tap(first.Screen.musicButton);
        first.Tap(first.Screen.soundButton);
        first.Tap(first.Screen.askGemsButton);
        Assert.Equal(1, first.store.GetInt(SaveKeys.GemQuestion));

        var again = new Game(first.store);
        Assert.True(again.Sound.Muted);
        Assert.False(again.Music.IsPlaying);
        Assert.Equal([Pictures.IconMusicOff, Pictures.IconSoundOff], again.Screen.settings.musicsoundImages.Select(i => i.Sprite));
        // All switches show off although reduce flashing was not tapped, because that one starts
        // off.
        Assert.All(again.Screen.switchStates, s => Assert.True(again.Shows(s.off) && !again.Shows(s.on)));

        again.Tap(again.Screen.soundButton);
        Assert.False(again.Sound.Muted);
        Assert.Equal(0, again.store.GetInt(SaveKeys.Sound));
        Assert.Equal(Pictures.IconSoundOn, again.Screen.settings.musicsoundImages[1].Sprite);
    }

    /// <summary>
    /// The last number is the reward's index in gemIcon. There are two rewards, so 1 - badge is the
    /// index of the other one.
    /// </summary>
    public static TheoryData<string, string, int> SocialButtons => new()
    {
        { "twitter", SaveKeys.TwitterGem, 0 },
        { "facebook", SaveKeys.FacebookGem, 1 },
    };

    /// <summary>
    /// The button belongs to the game passed in, so after a restart this has to be called again
    /// with the new game. Any name other than "twitter" gives the Facebook pair.
    /// </summary>
    private static (Button button, string link) Social(Game g, string which) => which == "twitter"
        ? (g.Screen.twitterButton, Settings.TwitterLink)
        : (g.Screen.facebookButton, Settings.FacebookLink);

    /// <summary>
    /// Opening the link and paying for it are separate: the second tap adds another entry to
    /// Opened, while the gems and the count of the coin sound stay as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(SocialButtons))]
    public void A_social_link_pays_three_gems_once_ever_and_opens_every_time(string which, string key, int badge)
    {
        var g = new Game();
        var (button, link) = Social(g, which);

        g.Tap(button);
        Assert.Equal([link], g.Links.Opened);
        Assert.Equal(Settings.SocialReward, g.Gm.gem);
        Assert.Equal(1, g.store.GetInt(key));
        // Writing the key is not enough. Without a flush, a game that ends abruptly could lose the
        // record of the claim.
        Assert.True(g.store.FlushCount > 0, "the reward must be saved at once");
        Assert.False(g.Shows(g.Screen.settings.gemIcon[badge]));
        Assert.True(g.Shows(g.Screen.settings.gemIcon[1 - badge]), "the other reward is still to be had");
        Assert.Equal(1, g.Sound.CountOf(SoundGroups.PickupCoins03));

        g.Tap(button);
        Assert.Equal([link, link], g.Links.Opened);
        Assert.Equal(Settings.SocialReward, g.Gm.gem);
        Assert.Equal(1, g.Sound.CountOf(SoundGroups.PickupCoins03));

        // Claimed means claimed after a restart as well.
        var again = new Game(g.store);
        Assert.False(again.Shows(again.Screen.settings.gemIcon[badge]));
        again.Tap(Social(again, which).button);
        Assert.Equal(Settings.SocialReward, again.Gm.gem);
    }

    /// <summary>
    /// The reward hangs on the link really opening. If the key were set on a refused try, the later
    /// successful tap would pay nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(SocialButtons))]
    public void A_refused_social_link_pays_nothing_says_so_and_pays_once_it_opens(string which, string key, int badge)
    {
        var g = new Game();
        var (button, link) = Social(g, which);
        g.Links.Refused.Add(link);

        g.Tap(button);
        // Opened also lists refused links, so it counts the tries and not the successes.
        Assert.Equal([link], g.Links.Opened);
        Assert.Equal(0, g.Gm.gem);
        Assert.Equal(0, g.store.GetInt(key));
        Assert.True(g.Shows(g.Screen.settings.gemIcon[badge]));
        Assert.Equal(0, g.Sound.CountOf(SoundGroups.PickupCoins03));
        Assert.True(g.Gm.Screens.Hud.notice.ActiveSelf);
        Assert.Equal(g.Services.Localization.Get(SettingsTerms.LinkFailed), g.Gm.Screens.Hud.noticeText.Text);

        g.Links.Refused.Clear();
        g.Tap(button);
        Assert.Equal(Settings.SocialReward, g.Gm.gem);
        Assert.Equal(1, g.store.GetInt(key));
    }

    [Theory]
    [InlineData("rate", Settings.RateLink)]
    [InlineData("moreGames", Settings.MoreGamesLink)]
    public void The_store_links_open_their_page_and_pay_nothing(string which, string link)
    {
        var g = new Game();
        g.Tap(which == "rate" ? g.Screen.rateButton : g.Screen.moreGamesButton);
        Assert.Equal([link], g.Links.Opened);
        Assert.Equal(0, g.Gm.gem);
        Assert.False(g.Gm.Screens.Hud.notice.ActiveSelf);
    }

    /// <summary>
    /// Looks for any label on the page that kept its English text after the switch to Japanese.
    /// </summary>
    [Fact]
    public void A_language_switched_on_the_open_page_leaves_no_text_of_the_old_one()
    {
        var g = new Game();
        var texts = new List<Label>();
        g.Screen.page.GetComponentsInChildren(texts);
        // Keyed by the label object, so each label's text after the switch can be held against its
        // own text before.
        var english = texts.ToDictionary(t => t, t => t.Text);
        var loc = g.Services.Localization;

        // Set on the service itself, because choosing through a button would close the page and
        // there would be nothing left to inspect.
        loc.SetLanguage("ja");

        Assert.Equal(State.MenuLanguage, g.Gm.currentState);
        var bound = g.Screen.BoundLabels.ToDictionary(l => l.text, l => l.term);
        var stale = new List<string>();
        foreach (var (text, before) in english)
        {
            // Two kinds of text rightly stay the same: the languages' own names, and texts without
            // a letter, such as "100%".
            if (SettingsScreen.LanguageNames.Contains(text.Text) || !text.Text.Any(char.IsLetter)) continue;
            // A label fails if no term is bound to it, if its text is not the current translation,
            // or if it still reads as before. A term whose Japanese text equals the English one
            // would therefore be reported too.
            if (!bound.TryGetValue(text, out var term)) stale.Add($"{text.GameObject.Name}: \"{text.Text}\" is not relabelled");
            else if (text.Text != loc.Get(term) || text.Text == before) stale.Add($"{text.GameObject.Name}: \"{text.Text}\" ({term})");
        }
        Assert.Empty(stale);
        var chosen = g.Screen.languageButtons.Where(b => b.GameObject.RequireComponent<Image>().Sprite == Pictures.SelectorOn);
        Assert.Equal([g.Screen.languageButtons[Localization.AllLanguages.ToList().IndexOf("ja")]], chosen);
    }

    [Fact]
    public void The_page_keeps_its_buttons_and_their_parts_apart_inside_the_window()
    {
        var g = new Game();
        var window = g.Screen.page.Transform;
        UiRect R(Transform t) => UiLayout.GetCanvasRect(t);
        // The comparisons are strict, so parts that only touch do not overlap: for 0 to 10 and 10
        // to 20, 10 < 10 is false. Inside allows equality, so a part may lie flush with the edge.
        bool Overlap(UiRect a, UiRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
        bool Inside(UiRect o, UiRect r) => r.XMin >= o.XMin && r.XMax <= o.XMax && r.YMin >= o.YMin && r.YMax <= o.YMax;
        // Checks that each part lies within its container, then compares each pair once by
        // starting j at i + 1.
        void Apart(IEnumerable<Transform> parts, Transform within)
        {
            var list = parts.ToList();
            foreach (var t in list) Assert.True(Inside(R(within), R(t)), $"{t.GameObject.Name} leaves {within.GameObject.Name}");
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                    Assert.False(Overlap(R(list[i]), R(list[j])), $"{list[i].GameObject.Name} overlaps {list[j].GameObject.Name}");
        }

        var side = new[] { g.Screen.musicButton, g.Screen.soundButton, g.Screen.twitterButton, g.Screen.facebookButton,
            g.Screen.rateButton, g.Screen.moreGamesButton }.Select(b => b.Transform).ToList();
        Apart(side.Concat([window.Find("Title")!, window.Find("LanguageTitle")!, window.Find("Languages")!,
            window.Find("BackButton")!]), window);
        Apart(g.Screen.languageButtons.Select(b => b.Transform), window.Find("Languages")!);
        // Not every button has all four parts. Find gives null for a missing one, and OfType drops
        // the nulls before the check.
        foreach (var button in side)
            Apart(new[] { "Icon", "Text", "On", "Gem" }.Select(n => button.Find(n)).OfType<Transform>(), button);
    }
}
