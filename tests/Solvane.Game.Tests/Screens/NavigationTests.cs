using Solvane.Platform;
using Solvane.TestSupport;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Screens;

public class NavigationTests
{
    private const string IconBefore = "icon-before";

    // From state, state after the menu button, whether the screen below shows its panel again, the icon after (null:
    // unchanged). Home opens the menu and a battle pauses; everywhere else the button goes one step back.
    public static TheoryData<State, State, bool, string?> MenuButtonTable => new()
    {
        { State.Home, State.Menu, false, Pictures.MenuIconBack },
        { State.Unit, State.Home, false, Pictures.MenuIconMenu },
        { State.UnitSet, State.Unit, false, Pictures.MenuIconBack },
        { State.Equip, State.Unit, true, Pictures.MenuIconBack },
        { State.EquipSet, State.Equip, false, Pictures.MenuIconBack },
        { State.Status, State.Unit, false, Pictures.MenuIconBack },
        { State.RankUp, State.Status, true, Pictures.MenuIconBack },
        { State.Skill, State.Home, false, Pictures.MenuIconMenu },
        { State.Shop, State.Home, false, Pictures.MenuIconMenu },
        { State.Battle, State.Home, false, Pictures.MenuIconMenu },
        { State.Menu, State.Home, false, Pictures.MenuIconMenu },
        { State.Wave, State.Wave, false, null },
        { State.ItemGet, State.Home, false, Pictures.MenuIconMenu },
        { State.Quest, State.Home, false, Pictures.MenuIconMenu },
        { State.EquipChest, State.Equip, false, Pictures.MenuIconBack },
        { State.ItemGetShop, State.Shop, false, Pictures.MenuIconBack },
        { State.MenuCredit, State.Menu, true, Pictures.MenuIconBack },
        { State.MenuLanguage, State.Menu, true, Pictures.MenuIconBack },
        { State.MenuPrivacy, State.Menu, true, Pictures.MenuIconBack },
    };

    [Theory]
    [MemberData(nameof(MenuButtonTable))]
    public void The_menu_button_goes_one_step_back_from_every_screen(State from, State to, bool belowShowsAgain, string? icon)
    {
        var s = new ScreenScene();
        var gm = s.gm;
        var nav = gm.screens.navigator;
        gm.currentState = from;
        var closing = nav.ScreenOf(from)?.panel;
        closing?.SetActive(true);
        gm.menuIcon.sprite = IconBefore;

        gm.MenuButton();

        Assert.Equal(to, gm.currentState);
        if (from is not (State.Home or State.Wave)) Assert.False(closing!.activeSelf);
        if (belowShowsAgain) Assert.True(nav.ScreenOf(to)!.panel!.activeSelf);
        if (from == State.Home) Assert.True(gm.screens.menu.panel!.activeSelf);
        if (from == State.Wave) Assert.True(gm.screens.wave.pausePanel.activeSelf);
        Assert.Equal(icon ?? IconBefore, gm.menuIcon.sprite);
    }

    [Fact]
    public void The_menu_key_and_a_tap_on_the_corner_button_act_as_the_menu_button()
    {
        var s = new ScreenScene();
        s.scene.input.Back();
        s.scene.Step(1f / 60f);
        Assert.Equal(State.Menu, s.gm.currentState);
        s.Run(0.3f);
        s.TapOn(s.scene.Find("Canvas/Hud/TopBar/MenuButton")!);
        Assert.Equal(State.Home, s.gm.currentState);
    }

    [Fact]
    public void A_home_panel_hides_the_main_buttons_and_brings_them_back_when_closed()
    {
        var s = new ScreenScene();
        var gm = s.gm;

        gm.ShowBattlePanel();
        Assert.Equal(State.Battle, gm.currentState);
        Assert.True(gm.statusBlur.activeSelf && gm.battlePanelBack.activeSelf && gm.battlePanel.activeSelf);
        Assert.All(gm.uiMainButtonPanel.bottomButtonButton, b => Assert.False(b.interactable));
        Assert.Equal(Pictures.MenuIconBack, gm.menuIcon.sprite);
        Assert.Equal(1, s.MenuSounds);

        gm.MenuButton();
        Assert.Equal(State.Home, gm.currentState);
        Assert.False(gm.statusBlur.activeSelf || gm.battlePanelBack.activeSelf || gm.battlePanel.activeSelf);
        Assert.All(gm.uiMainButtonPanel.bottomButtonButton, b => Assert.True(b.interactable));
        Assert.Equal(Pictures.MenuIconMenu, gm.menuIcon.sprite);
        Assert.Equal(2, s.MenuSounds);
    }

    [Fact]
    public void Each_menu_page_opens_alone_over_the_hidden_menu_and_closes_back_to_it()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        gm.ShowMenuPanel();
        foreach (var (open, state, page) in new (Action, State, GameObject)[]
                 {
                     (gm.ShowMenuContentCredit, State.MenuCredit, gm.menuContentCredit),
                     (gm.ShowMenuContentLanguage, State.MenuLanguage, gm.menuContentLanguage),
                     (gm.ShowMenuContentPrivacy, State.MenuPrivacy, gm.menuContentPrivacy),
                 })
        {
            open();
            Assert.Equal(state, gm.currentState);
            Assert.False(gm.menuPanel.activeSelf);
            var pages = new[] { gm.menuContentCredit, gm.menuContentLanguage, gm.menuContentPrivacy };
            Assert.Equal(new[] { page }, pages.Where(p => p.activeSelf));
            gm.MenuButton();
            Assert.Equal(State.Menu, gm.currentState);
            Assert.True(gm.menuPanel.activeSelf);
            Assert.False(gm.menuContent.activeSelf);
        }
    }

    [Fact]
    public void The_privacy_page_says_progress_stays_on_this_computer()
    {
        var s = new ScreenScene();
        var body = s.gm.menuContentPrivacy.transform.Find("Body")!.gameObject.RequireComponent<Label>();
        Assert.Equal(UiTerms.PrivacyText, body.text); // no language files: every term shows itself
    }

    private static float Opacity(GameObject go)
    {
        float a = 1f;
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { } g) a *= g.alpha;
        return a;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void Pausing_stops_game_time_and_resuming_restores_the_battle_speed(bool speedUp, float resumed)
    {
        var s = new ScreenScene();
        var gm = s.gm;
        gm.isSpeedUp = speedUp;
        s.scene.time.timeScale = resumed;
        gm.currentState = State.Wave;
        gm.currentBattleState = BattleState.Battle;

        gm.MenuButton();
        Assert.Equal(0f, s.scene.time.timeScale);
        Assert.True(gm.pausePanel.activeSelf && gm.pausePanelBack.activeSelf);
        // Seen at once and in full, although game time stands still.
        s.Run(0.5f);
        Assert.Equal(1f, Opacity(gm.pausePanel), 3);
        Assert.True(gm.pausePanelBack.RequireComponent<Image>().color.a * Opacity(gm.pausePanelBack) > 0.5f);
        Assert.Equal(State.Wave, gm.currentState);

        gm.MenuButton(); // still paused: the state stays Wave while the pause panel is up
        Assert.Equal(0f, s.scene.time.timeScale);

        s.TapOn(gm.pausePanel.transform.Find("ResumeButton")!.gameObject);
        Assert.Equal(resumed, s.scene.time.timeScale);
        Assert.False(gm.pausePanel.activeSelf || gm.pausePanelBack.activeSelf);
    }

    [Fact]
    public void Paused_over_the_battle_end_banner_the_game_resumes_at_normal_speed_even_with_speed_up_time_left()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        gm.isSpeedUp = true;
        gm.currentState = State.Wave;
        gm.currentBattleState = BattleState.Victory;
        gm.MenuButton();
        Assert.Equal(0f, s.scene.time.timeScale);
        gm.HidePausePanel();
        Assert.Equal(1f, s.scene.time.timeScale);
    }

    [Fact]
    public void Going_back_from_unit_status_and_rank_up_returns_one_screen_at_a_time()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        gm.ShowUnitPanel();
        gm.currentState = State.Status; // the status panel itself comes with the roster screen
        gm.statusPanelBack.SetActive(true);
        gm.statusPanel.SetActive(true);
        gm.ShowRankUpPanel();
        Assert.False(gm.statusPanel.activeSelf);

        var states = new List<State>();
        for (int i = 0; i < 3; i++)
        {
            gm.MenuButton();
            states.Add(gm.currentState);
        }
        Assert.Equal(new[] { State.Status, State.Unit, State.Home }, states);
        Assert.False(gm.unitPanel.activeSelf);
    }

    [Fact]
    public void The_blur_sits_directly_behind_the_backdrop_of_the_panel_in_front()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        int Index(GameObject o) => o.transform.GetSiblingIndex();

        gm.ShowUnitPanel();
        Assert.Equal(Index(gm.unitPanelBack) - 1, Index(gm.statusBlur));
        gm.ShowUnitSetPanel();
        Assert.Equal(Index(gm.unitSetPanelBack) - 1, Index(gm.statusBlur));
        gm.HideUnitSetPanel();
        Assert.Equal(Index(gm.unitPanelBack) - 1, Index(gm.statusBlur));
        gm.ShowEquipPanel();
        Assert.Equal(Index(gm.equipPanelBack) - 1, Index(gm.statusBlur));
        gm.ShowEquipSetPanel();
        Assert.Equal(Index(gm.equipSetPanelBack) - 1, Index(gm.statusBlur));
        gm.MenuButton();
        gm.MenuButton();
        Assert.Equal(Index(gm.unitPanelBack) - 1, Index(gm.statusBlur));
        gm.MenuButton();
        Assert.False(gm.statusBlur.activeSelf);
    }

    [Fact]
    public void Main_buttons_hidden_and_shown_again_within_half_a_second_keep_the_side_column()
    {
        var s = new ScreenScene();
        var panel = s.gm.uiMainButtonPanel;
        s.Run(0.1f);

        panel.Hide();
        s.Run(0.3f);
        panel.Show();
        s.Run(0.5f);
        Assert.All(panel.sideButtonObj, o => Assert.True(o.activeSelf));
        Assert.All(panel.bottomButtonObj, o => Assert.Equal(0f, o.transform.localPosition.Y, 3));
        Assert.All(panel.sideButtonObj, o => Assert.Equal(UIMainButtonPanel.SideShownX, o.transform.localPosition.X, 3));

        panel.Hide();
        s.Run(0.45f);
        Assert.All(panel.sideButtonObj, o => Assert.True(o.activeSelf));
        s.Run(0.1f);
        Assert.All(panel.sideButtonObj, o => Assert.False(o.activeSelf));
        Assert.All(panel.bottomButtonObj, o => Assert.Equal(-30f, o.transform.localPosition.Y, 3));
        Assert.All(panel.bottomButtonCanvas, g => Assert.Equal(0f, g.alpha, 3));
    }

    [Fact]
    public void A_home_panel_closed_and_another_opened_in_one_frame_leaves_the_main_buttons_fully_away()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        gm.ShowSkillPanel();
        s.Run(0.5f);

        gm.HideSkillPanel();
        gm.ShowUnitPanel();
        s.Run(0.6f);

        var panel = gm.uiMainButtonPanel;
        Assert.All(panel.bottomButtonObj, o => Assert.Equal(-30f, o.transform.localPosition.Y, 3));
        Assert.All(panel.bottomButtonCanvas, g => Assert.Equal(0f, g.alpha, 3));
        Assert.All(panel.sideButtonObj, o => Assert.False(o.activeSelf));
    }

    public static TheoryData<string> ScreenNames => new(PlayerActions.screenNames);

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_named_screen_opens_the_way_a_player_reaches_it(string name)
    {
        var f = GameFixture.Start();

        Assert.True(PlayerActions.OpenScreen(f.game, name));

        var top = f.gm.screens.navigator.ScreenOf(f.gm.currentState);
        if (top?.panel is { } panel) Assert.True(panel.activeInHierarchy, name + " is not shown");
        Assert.False(PlayerActions.OpenScreen(f.game, name + "-no-such"));
    }
}
