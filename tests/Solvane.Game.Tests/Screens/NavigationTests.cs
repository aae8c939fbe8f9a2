/*
 * Checks which state, panels, menu icon, blur and time scale follow from the menu button and from
 * the Show and Hide calls. Nearly every test builds a ScreenScene, drives its GameManager and
 * reads the result there; the last one starts a whole game through GameFixture. The current state
 * decides what a menu press does, so a test either reaches a state by opening panels or writes it
 * directly and switches on whatever panels its checks need. States and active flags are read
 * straight after a call, while fades and slides need s.Run first.
 */
using Solvane.Platform;
using Solvane.TestSupport;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Screens;

public class NavigationTests
{
    /// <summary>
    /// Put on the menu icon before the press, so a table row with a null icon can prove that the
    /// press left the icon alone.
    /// </summary>
    private const string IconBefore = "icon-before";

    // From state, state after the menu button, whether the screen below shows its panel again, the icon after (null:
    // unchanged). Home opens the menu and a battle pauses; everywhere else the button goes one step back.
    public static TheoryData<State, State, bool, string?> MenuButtonTable => new()
    {
        { State.Home, State.Menu, false, Pictures.MenuIconBack },
        { State.Unit, State.Home, false, Pictures.MenuIconMenu },
        { State.UnitSet, State.Unit, false, Pictures.MenuIconBack },
        { State.Equip, State.Status, true, Pictures.MenuIconBack },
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
        var gm = s.Gm;
        var nav = gm.Screens.Navigator;
        // Writing the state skips the code that opens its screen, so the panel is switched on by
        // hand below. Otherwise the check that the press closed it could pass on a panel that was
        // never open.
        gm.currentState = from;
        var closing = nav.ScreenOf(from)?.Panel;
        closing?.SetActive(true);
        gm.menuIcon.Sprite = IconBefore;

        gm.MenuButton();

        Assert.Equal(to, gm.currentState);
        // Home and Wave are left out because a press there opens something on top instead of
        // closing a screen. Each other state in the table must have a panel, or the null-forgiving
        // access fails here.
        if (from is not (State.Home or State.Wave)) Assert.False(closing!.ActiveSelf);
        if (belowShowsAgain) Assert.True(nav.ScreenOf(to)!.Panel!.ActiveSelf);
        if (from == State.Home) Assert.True(gm.Screens.Menu.Panel!.ActiveSelf);
        if (from == State.Wave) Assert.True(gm.Screens.Wave.pausePanel.ActiveSelf);
        Assert.Equal(icon ?? IconBefore, gm.menuIcon.Sprite);
    }

    [Fact]
    public void The_menu_key_and_a_tap_on_the_corner_button_act_as_the_menu_button()
    {
        var s = new ScreenScene();
        // The key opens the menu from Home and the tap then closes it, so the two inputs are
        // checked on opposite halves of the same toggle.
        s.Scene.Input.Back();
        s.Scene.Step(1f / 60f);
        Assert.Equal(State.Menu, s.Gm.currentState);
        s.Run(0.3f);
        s.TapOn(s.Scene.Find("Canvas/Hud/TopBar/MenuButton")!);
        Assert.Equal(State.Home, s.Gm.currentState);
    }

    [Fact]
    public void A_home_panel_hides_the_main_buttons_and_brings_them_back_when_closed()
    {
        var s = new ScreenScene();
        var gm = s.Gm;

        gm.ShowBattlePanel();
        Assert.Equal(State.Battle, gm.currentState);
        Assert.True(gm.statusBlur.ActiveSelf && gm.battlePanelBack.ActiveSelf && gm.battlePanel.ActiveSelf);
        Assert.All(gm.uiMainButtonPanel.bottomButtonButton, b => Assert.False(b.Interactable));
        Assert.Equal(Pictures.MenuIconBack, gm.menuIcon.Sprite);
        // The count runs on through the test: one sound for opening, and a second, not a third or
        // fourth, once the menu button has closed the panel.
        Assert.Equal(1, s.MenuSounds);

        gm.MenuButton();
        Assert.Equal(State.Home, gm.currentState);
        Assert.False(gm.statusBlur.ActiveSelf || gm.battlePanelBack.ActiveSelf || gm.battlePanel.ActiveSelf);
        Assert.All(gm.uiMainButtonPanel.bottomButtonButton, b => Assert.True(b.Interactable));
        Assert.Equal(Pictures.MenuIconMenu, gm.menuIcon.Sprite);
        Assert.Equal(2, s.MenuSounds);
    }

    [Fact]
    public void Each_menu_page_opens_alone_over_the_hidden_menu_and_closes_back_to_it()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        // The menu has to be open before the loop. Each turn ends with a press that returns to it,
        // so the next page starts from the same state.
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
            Assert.False(gm.menuPanel.ActiveSelf);
            var pages = new[] { gm.menuContentCredit, gm.menuContentLanguage, gm.menuContentPrivacy };
            // Comparing the list of active pages with a list of one fails both when a second page
            // stays open and when none opens.
            Assert.Equal(new[] { page }, pages.Where(p => p.ActiveSelf));
            gm.MenuButton();
            Assert.Equal(State.Menu, gm.currentState);
            Assert.True(gm.menuPanel.ActiveSelf);
            Assert.False(gm.menuContent.ActiveSelf);
        }
    }

    [Fact]
    public void The_privacy_page_says_progress_stays_on_this_computer()
    {
        var s = new ScreenScene();
        var body = s.Gm.menuContentPrivacy.Transform.Find("Body")!.GameObject.RequireComponent<Label>();
        Assert.Equal(UiTerms.PrivacyText, body.Text); // no language files: every term shows itself
    }

    /// <summary>
    /// Multiplies the alpha of each CanvasGroup from the object up to the root; an object without a
    /// group counts as 1. A group at 0.5 under a parent at 0.8 gives 0.4. Image colours are not
    /// included, so a caller that needs one multiplies it in.
    /// </summary>
    private static float Opacity(GameObject go)
    {
        float a = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } g) a *= g.Alpha;
        return a;
    }

    /// <summary>
    /// Each row pairs the speed-up flag with the time scale the battle runs at: 1 without it, 2
    /// with it. Resuming must bring back that same number.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void Pausing_stops_game_time_and_resuming_restores_the_battle_speed(bool speedUp, float resumed)
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.isSpeedUp = speedUp;
        s.Scene.time.TimeScale = resumed;
        gm.currentState = State.Wave;
        // The battle state matters as well as the screen state: with Victory here and the speed-up
        // flag on, resuming gives 1 instead of 2, as the next test shows.
        gm.currentBattleState = BattleState.Battle;

        gm.MenuButton();
        Assert.Equal(0f, s.Scene.time.TimeScale);
        Assert.True(gm.pausePanel.ActiveSelf && gm.pausePanelBack.ActiveSelf);
        // Seen at once and in full, although game time stands still.
        s.Run(0.5f);
        // A fade driven by game time would not move at scale 0, and the panel would still be
        // transparent after this half second.
        Assert.Equal(1f, Opacity(gm.pausePanel), 3);
        // The backdrop's own colour is partly transparent, so its alpha is multiplied by that of
        // the groups above it, and only more than half is asked for.
        Assert.True(gm.pausePanelBack.RequireComponent<Image>().color.A * Opacity(gm.pausePanelBack) > 0.5f);
        Assert.Equal(State.Wave, gm.currentState);

        gm.MenuButton(); // still paused: the state stays Wave while the pause panel is up
        Assert.Equal(0f, s.Scene.time.TimeScale);

        s.TapOn(gm.pausePanel.Transform.Find("ResumeButton")!.GameObject);
        Assert.Equal(resumed, s.Scene.time.TimeScale);
        Assert.False(gm.pausePanel.ActiveSelf || gm.pausePanelBack.ActiveSelf);
    }

    [Fact]
    public void Paused_over_the_battle_end_banner_the_game_resumes_at_normal_speed_even_with_speed_up_time_left()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.isSpeedUp = true;
        gm.currentState = State.Wave;
        gm.currentBattleState = BattleState.Victory;
        gm.MenuButton();
        Assert.Equal(0f, s.Scene.time.TimeScale);
        // The speed-up flag is still on, so a resume that looked at the flag alone would set 2
        // here.
        gm.HidePausePanel();
        Assert.Equal(1f, s.Scene.time.TimeScale);
    }

    [Fact]
    public void Going_back_from_unit_status_and_rank_up_returns_one_screen_at_a_time()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.ShowUnitPanel();
        gm.currentState = State.Status; // the status panel itself comes with the roster screen
        // Switched on by hand to match the state written above, so that opening the rank-up panel
        // has a status panel to hide.
        gm.statusPanelBack.SetActive(true);
        gm.statusPanel.SetActive(true);
        gm.ShowRankUpPanel();
        Assert.False(gm.statusPanel.ActiveSelf);

        // The state after each press is collected and the whole path compared at once, so a
        // skipped or repeated step shows up in the failure message.
        var states = new List<State>();
        for (int i = 0; i < 3; i++)
        {
            gm.MenuButton();
            states.Add(gm.currentState);
        }
        Assert.Equal(new[] { State.Status, State.Unit, State.Home }, states);
        Assert.False(gm.unitPanel.ActiveSelf);
    }

    [Fact]
    public void The_blur_sits_directly_behind_the_backdrop_of_the_panel_in_front()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        // Sibling index is the position under the parent, and later siblings draw over earlier
        // ones. Index minus one therefore means directly behind the backdrop, with nothing between
        // them.
        int Index(GameObject o) => o.Transform.GetSiblingIndex();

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
        // The first press closes the equip-set panel and the second the equip panel, so the blur
        // has to move back to the unit panel's backdrop. The third leaves no panel open and the
        // blur goes off.
        gm.MenuButton();
        gm.MenuButton();
        Assert.Equal(Index(gm.unitPanelBack) - 1, Index(gm.statusBlur));
        gm.MenuButton();
        Assert.False(gm.statusBlur.ActiveSelf);
    }

    [Fact]
    public void Main_buttons_hidden_and_shown_again_within_half_a_second_keep_the_side_column()
    {
        var s = new ScreenScene();
        var panel = s.Gm.uiMainButtonPanel;
        s.Run(0.1f);

        panel.Hide();
        // Show comes while the hide is still under way. The next half second runs past the moment
        // when that hide would have switched the side column off, so a leftover switch-off would
        // be caught.
        s.Run(0.3f);
        panel.Show();
        s.Run(0.5f);
        Assert.All(panel.sideButtonObj, o => Assert.True(o.ActiveSelf));
        Assert.All(panel.bottomButtonObj, o => Assert.Equal(0f, o.Transform.LocalPosition.Y, 3));
        Assert.All(panel.sideButtonObj, o => Assert.Equal(UIMainButtonPanel.SideShownX, o.Transform.LocalPosition.X, 3));

        panel.Hide();
        // Brackets the switch-off: the side buttons are still active 0.45 s after Hide and
        // inactive at 0.55 s, which leaves them time to slide out before they vanish.
        s.Run(0.45f);
        Assert.All(panel.sideButtonObj, o => Assert.True(o.ActiveSelf));
        s.Run(0.1f);
        Assert.All(panel.sideButtonObj, o => Assert.False(o.ActiveSelf));
        Assert.All(panel.bottomButtonObj, o => Assert.Equal(-30f, o.Transform.LocalPosition.Y, 3));
        Assert.All(panel.bottomButtonCanvas, g => Assert.Equal(0f, g.Alpha, 3));
    }

    [Fact]
    public void A_home_panel_closed_and_another_opened_in_one_frame_leaves_the_main_buttons_fully_away()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.ShowSkillPanel();
        s.Run(0.5f);

        // Closing one panel brings the main buttons back and opening the other sends them away,
        // with no frame between. The later call has to win: a show still running would leave the
        // buttons raised, visible or active.
        gm.HideSkillPanel();
        gm.ShowUnitPanel();
        s.Run(0.6f);

        var panel = gm.uiMainButtonPanel;
        Assert.All(panel.bottomButtonObj, o => Assert.Equal(-30f, o.Transform.LocalPosition.Y, 3));
        Assert.All(panel.bottomButtonCanvas, g => Assert.Equal(0f, g.Alpha, 3));
        Assert.All(panel.sideButtonObj, o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// Built from the shared list of names, so a screen added there is tested here without a new
    /// row.
    /// </summary>
    public static TheoryData<string> ScreenNames => new(PlayerActions.ScreenNames);

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_named_screen_opens_the_way_a_player_reaches_it(string name)
    {
        var f = GameFixture.Start();

        Assert.True(PlayerActions.OpenScreen(f.Game, name));

        // A state may have no screen or a screen no panel; then only the result of OpenScreen is
        // checked.
        var top = f.Gm.Screens.Navigator.ScreenOf(f.Gm.currentState);
        if (top?.Panel is { } panel) Assert.True(panel.ActiveInHierarchy, name + " is not shown");
        // An unknown name must give false, which also shows that the true above is a real answer.
        Assert.False(PlayerActions.OpenScreen(f.Game, name + "-no-such"));
    }
}
