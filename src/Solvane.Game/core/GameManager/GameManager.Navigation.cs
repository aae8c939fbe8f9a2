using Solvane.Platform;
using static Solvane.Game.Navigator;

namespace Solvane.Game;

// Screen navigation under the operations' usual names. Each is one step of the navigator: open a screen over its
// parent, or go back from it; the table in Navigator says what that shows, hides and dims.
public sealed partial class GameManager
{
    private Navigator Navigator => Screens.Navigator;

    /// <summary>The screen in front. Setting it puts the navigator there without showing or hiding anything (tests
    /// and tools that start from a given screen).</summary>
    public State currentState
    {
        get => Screens?.Navigator.Current ?? _stateWithoutScreens;
        set
        {
            if (Screens is null) _stateWithoutScreens = value;
            else Screens.Navigator.JumpTo(value);
        }
    }

    private State _stateWithoutScreens;

    /// <summary>The corner button: menu on the home screen, pause in a battle, one step back everywhere else.</summary>
    public void MenuButton() => Screens.Hud.MenuButton();

    /// <summary>Raised when the player leaves the game from the menu, after everything is written and committed; the
    /// host closes the window.</summary>
    public event Action? ExitRequested
    {
        add => Screens.Menu.ExitRequested += value;
        remove => Screens.Menu.ExitRequested -= value;
    }

    /// <summary>The menu's exit: the chest countdowns written, the store committed, then the host is asked to close.</summary>
    public void ExitGame() => Screens.Menu.Exit();

    public void ShowUnitPanel() => Navigator.Open(State.Unit);
    public void HideUnitPanel() => Navigator.Close(State.Unit);
    public void ShowSkillPanel() => Navigator.Open(State.Skill);
    public void HideSkillPanel() => Navigator.Close(State.Skill);
    public void ShowShopPanel() => Navigator.Open(State.Shop);
    public void HideShopPanel() => Navigator.Close(State.Shop);
    public void ShowBattlePanel() => Navigator.Open(State.Battle);
    public void HideBattlePanel() => Navigator.Close(State.Battle);
    public void ShowMenuPanel() => Navigator.Open(State.Menu);
    public void HideMenuPanel() => Navigator.Close(State.Menu);
    public void ShowUnitSetPanel() => Screens.Status.OpenOnUnit(State.UnitSet);
    public void HideUnitSetPanel() => Navigator.Close(State.UnitSet);
    public void ShowEquipPanel() => Screens.Status.OpenOnUnit(State.Equip);
    public void HideEquipPanel() => Navigator.Close(State.Equip);
    public void ShowEquipSetPanel() => Navigator.Open(State.EquipSet);
    public void HideEquipSetPanel() => Navigator.Close(State.EquipSet);
    public void HideStatus() => Navigator.Close(State.Status);
    public void ShowRankUpPanel() => Screens.Status.OpenOnUnit(State.RankUp);
    public void HideRankUpPanel() => Navigator.Close(State.RankUp);
    public void ShowItemGetPanel() => Navigator.Open(State.ItemGet);
    public void HideItemGetPanel() => Navigator.Close(State.ItemGet);
    public void ShowItemGetPanelFromShop() => Navigator.Open(State.ItemGetShop);
    public void HideItemGetPanelFromShop() => Navigator.Close(State.ItemGetShop);
    public void ShowQuestPanel() => Navigator.Open(State.Quest);
    public void HideQuestPanel() => Navigator.Close(State.Quest);
    public void ShowEquipChestOpenPanel() => Navigator.Open(State.EquipChest);
    public void HideEquipChestOpenPanel() => Navigator.Close(State.EquipChest);
    public void ShowMenuContentCredit() => Navigator.Open(State.MenuCredit);
    public void ShowMenuContentLanguage() => Navigator.Open(State.MenuLanguage);
    public void ShowMenuContentPrivacy() => Navigator.Open(State.MenuPrivacy);

    /// <summary>Closes whichever menu page is open, back to the menu.</summary>
    public void HideMenuContent() => Screens.Menu.ClosePage();

    public void ShowPausePanel() => Screens.Wave.Pause();
    public void HidePausePanel() => Screens.Wave.Resume();

    public void ChangeManuIconMenu() => menuIcon.Sprite = menuIconSprites[0];
    public void ChangeManuIconBack() => menuIcon.Sprite = menuIconSprites[1];
    public void ChangeMenuIconStop() => menuIcon.Sprite = menuIconSprites[2];

    public void PlaySEMenu() => Services.Sound.Play(SoundGroups.MenuClick);
}
