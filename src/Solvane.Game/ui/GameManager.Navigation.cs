using Solvane.Platform;

namespace Solvane.Game;

// Screen navigation: the menu button, the home-level panels, the menu pages and the pause panel.
public sealed partial class GameManager
{
    private const string MenuSound = "Menu_Click24";
    private const float SpeedUpScaleOnResume = 2f;

    /// <summary>The corner button: menu on the home screen, back on a panel, pause in a battle.</summary>
    public void MenuButton()
    {
        switch (currentState)
        {
            case State.Home: ShowMenuPanel(); break;
            case State.Unit: HideUnitPanel(); break;
            case State.UnitSet: HideUnitSetPanel(); break;
            case State.Equip: HideEquipPanel(); break;
            case State.EquipSet: HideEquipSetPanel(); break;
            case State.Status: HideStatus(); break;
            case State.RankUp: HideRankUpPanel(); break;
            case State.Skill: HideSkillPanel(); break;
            case State.Shop: HideShopPanel(); break;
            case State.Battle: HideBattlePanel(); break;
            case State.Menu: HideMenuPanel(); break;
            case State.Wave: ShowPausePanel(); break;
            case State.ItemGet: HideItemGetPanel(); break;
            case State.Quest: HideQuestPanel(); break;
            case State.EquipChest: HideEquipChestOpenPanel(); break;
            case State.ItemGetShop: HideItemGetPanelFromShop(); break;
            case State.MenuCredit:
            case State.MenuLanguage:
            case State.MenuPrivacy: HideMenuContent(); break;
        }
    }

    public void ShowBattlePanel() => OpenHomePanel(State.Battle, battlePanelBack, battlePanel);
    public void HideBattlePanel() => CloseHomePanel(battlePanelBack, battlePanel);
    public void ShowMenuPanel() => OpenHomePanel(State.Menu, menuPanelBack, menuPanel);
    public void HideMenuPanel() => CloseHomePanel(menuPanelBack, menuPanel);

    public void ShowPausePanel()
    {
        pausePanelBack.SetActive(true);
        pausePanel.SetActive(true);
        time.timeScale = 0f;
    }

    public void HidePausePanel()
    {
        pausePanelBack.SetActive(false);
        pausePanel.SetActive(false);
        // Double speed belongs to a running battle: paused over the battle-end banner, the game resumes at normal speed.
        time.timeScale = isSpeedUp && currentBattleState == BattleState.Battle ? SpeedUpScaleOnResume : 1f;
    }

    public void ShowMenuContentCredit() => ShowMenuPage(State.MenuCredit, menuContentCredit, menuContentLanguage, menuContentPrivacy);
    public void ShowMenuContentLanguage() => ShowMenuPage(State.MenuLanguage, menuContentLanguage, menuContentCredit, menuContentPrivacy);
    public void ShowMenuContentPrivacy() => ShowMenuPage(State.MenuPrivacy, menuContentPrivacy, menuContentLanguage, menuContentCredit);

    public void HideMenuContent()
    {
        currentState = State.Menu;
        menuPanel.SetActive(true);
        menuContentBack.SetActive(false);
        menuContent.SetActive(false);
        PlaySEMenu();
    }

    public void ChangeManuIconMenu() => menuIcon.sprite = menuIconSprites[0];
    public void ChangeManuIconBack() => menuIcon.sprite = menuIconSprites[1];
    public void ChangeMenuIconStop() => menuIcon.sprite = menuIconSprites[2];

    public void PlaySEMenu() => services.sound.Play(MenuSound);

    private void ShowMenuPage(State state, GameObject page, GameObject other1, GameObject other2)
    {
        currentState = state;
        page.SetActive(true);
        menuContentBack.SetActive(true);
        menuContent.SetActive(true);
        other1.SetActive(false);
        other2.SetActive(false);
        menuPanel.SetActive(false);
        PlaySEMenu();
    }

    /// <summary>The common way a panel opens from the home screen: main buttons away, blur, backdrop, panel, back icon.</summary>
    private void OpenHomePanel(State state, GameObject back, GameObject panel, Action? beforePanel = null)
    {
        currentState = state;
        uiMainButtonPanel.Hide();
        statusBlur.SetActive(true);
        back.SetActive(true);
        beforePanel?.Invoke();
        panel.SetActive(true);
        ChangeManuIconBack();
        PlaySEMenu();
    }

    private void CloseHomePanel(GameObject back, GameObject panel)
    {
        currentState = State.Home;
        uiMainButtonPanel.Show();
        statusBlur.SetActive(false);
        back.SetActive(false);
        panel.SetActive(false);
        ChangeManuIconMenu();
        PlaySEMenu();
    }

    /// <summary>Puts the shared blur directly behind <paramref name="target"/> in the drawing order.</summary>
    private void BlurBehind(GameObject target) => statusBlur.transform.SetSiblingIndex(target.transform.GetSiblingIndex() - 1);

    private void BlurAt(GameObject target) => statusBlur.transform.SetSiblingIndex(target.transform.GetSiblingIndex());
}
