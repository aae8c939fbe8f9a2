using Solvane.Platform;
using static Solvane.Game.Navigator;

namespace Solvane.Game;

// Screen navigation under the operations' usual names. Each is one step of the navigator: open a screen over its
// parent, or go back from it; the table in Navigator says what that shows, hides and dims.
public sealed partial class GameManager
{
    private Navigator navigator => screens.navigator;

    /// <summary>The screen in front. Setting it puts the navigator there without showing or hiding anything (tests
    /// and tools that start from a given screen).</summary>
    public State currentState
    {
        get => screens?.navigator.current ?? _stateWithoutScreens;
        set
        {
            if (screens is null) _stateWithoutScreens = value;
            else screens.navigator.JumpTo(value);
        }
    }

    private State _stateWithoutScreens;

    /// <summary>The corner button: menu on the home screen, pause in a battle, one step back everywhere else.</summary>
    public void MenuButton()
    {
        switch (currentState)
        {
            case State.Home: ShowMenuPanel(); break;
            case State.Wave: ShowPausePanel(); break;
            default: navigator.Exit(); break;
        }
    }

    public void ShowUnitPanel() => navigator.Open(State.Unit);
    public void HideUnitPanel() => navigator.Close(State.Unit);
    public void ShowSkillPanel() => navigator.Open(State.Skill);
    public void HideSkillPanel() => navigator.Close(State.Skill);
    public void ShowShopPanel() => navigator.Open(State.Shop);
    public void HideShopPanel() => navigator.Close(State.Shop);
    public void ShowBattlePanel() => navigator.Open(State.Battle);
    public void HideBattlePanel() => navigator.Close(State.Battle);
    public void ShowMenuPanel() => navigator.Open(State.Menu);
    public void HideMenuPanel() => navigator.Close(State.Menu);
    public void ShowUnitSetPanel() => navigator.Open(State.UnitSet);
    public void HideUnitSetPanel() => navigator.Close(State.UnitSet);
    public void ShowEquipPanel() => navigator.Open(State.Equip);
    public void HideEquipPanel() => navigator.Close(State.Equip);
    public void ShowEquipSetPanel() => navigator.Open(State.EquipSet);
    public void HideEquipSetPanel() => navigator.Close(State.EquipSet);
    public void HideStatus() => navigator.Close(State.Status);
    public void ShowRankUpPanel() => navigator.Open(State.RankUp);
    public void HideRankUpPanel() => navigator.Close(State.RankUp);
    public void ShowItemGetPanel() => navigator.Open(State.ItemGet);
    public void HideItemGetPanel() => navigator.Close(State.ItemGet);
    public void ShowItemGetPanelFromShop() => navigator.Open(State.ItemGetShop);
    public void HideItemGetPanelFromShop() => navigator.Close(State.ItemGetShop);
    public void ShowQuestPanel() => navigator.Open(State.Quest);
    public void HideQuestPanel() => navigator.Close(State.Quest);
    public void ShowEquipChestOpenPanel() => navigator.Open(State.EquipChest);
    public void HideEquipChestOpenPanel() => navigator.Close(State.EquipChest);
    public void ShowMenuContentCredit() => navigator.Open(State.MenuCredit);
    public void ShowMenuContentLanguage() => navigator.Open(State.MenuLanguage);
    public void ShowMenuContentPrivacy() => navigator.Open(State.MenuPrivacy);

    /// <summary>Closes whichever menu page is open, back to the menu.</summary>
    public void HideMenuContent()
    {
        if (currentState is State.MenuCredit or State.MenuLanguage or State.MenuPrivacy) navigator.Exit();
    }

    public void ShowPausePanel() => screens.wave.Pause();
    public void HidePausePanel() => screens.wave.Resume();

    public void ChangeManuIconMenu() => menuIcon.sprite = menuIconSprites[0];
    public void ChangeManuIconBack() => menuIcon.sprite = menuIconSprites[1];
    public void ChangeMenuIconStop() => menuIcon.sprite = menuIconSprites[2];

    public void PlaySEMenu() => services.sound.Play(SoundGroups.MenuClick);
}
