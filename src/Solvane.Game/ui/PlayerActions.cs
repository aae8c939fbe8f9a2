using Solvane.Platform;

namespace Solvane.Game;

/// <summary>What a player does with the mouse, as calls: open a screen by its name, press a wave on the wave list.
/// Hosts use these to put the game on a screen for a picture or a test without clicking through it.</summary>
public static class PlayerActions
{
    /// <summary>The screens a host can open by name: the screen state it shows and how a player reaches it from home
    /// (a unit's own screens open for the first unit of the starting line).</summary>
    private static readonly (string name, GameManager.State state, Action<GameManager> open)[] Screens =
    [
        ("home", GameManager.State.Home, _ => { }),
        ("battle", GameManager.State.Battle, gm => gm.ShowBattlePanel()),
        ("units", GameManager.State.Unit, gm => gm.ShowUnitPanel()),
        ("status", GameManager.State.Status, OpenStatus),
        ("unitset", GameManager.State.UnitSet, gm => { OpenStatus(gm); gm.ShowUnitSetPanel(); }),
        ("rankup", GameManager.State.RankUp, gm => { OpenStatus(gm); gm.ShowRankUpPanel(); }),
        ("equipment", GameManager.State.Equip, gm => { OpenStatus(gm); gm.ShowEquipPanel(); }),
        ("equipset", GameManager.State.EquipSet, gm => { OpenStatus(gm); gm.ShowEquipPanel(); gm.ShowEquipSetPanel(); }),
        ("skills", GameManager.State.Skill, gm => gm.ShowSkillPanel()),
        ("shop", GameManager.State.Shop, gm => gm.ShowShopPanel()),
        ("quest", GameManager.State.Quest, gm => gm.ShowQuestPanel()),
        ("menu", GameManager.State.Menu, gm => gm.ShowMenuPanel()),
        ("settings", GameManager.State.MenuLanguage, gm => { gm.ShowMenuPanel(); gm.ShowMenuContentLanguage(); }),
        ("credits", GameManager.State.MenuCredit, gm => { gm.ShowMenuPanel(); gm.ShowMenuContentCredit(); }),
        ("privacy", GameManager.State.MenuPrivacy, gm => { gm.ShowMenuPanel(); gm.ShowMenuContentPrivacy(); }),
    ];

    private static void OpenStatus(GameManager gm)
    {
        gm.ShowUnitPanel();
        gm.ShowStatus(BattleLine.FirstUnit, false, Unlocks.AlwaysUnlocked);
    }

    /// <summary>Screen names for <see cref="OpenScreen"/>, in menu order.</summary>
    public static IReadOnlyList<string> ScreenNames { get; } = Screens.Select(s => s.name).ToArray();

    /// <summary>Opens the screen called <paramref name="name"/> (one of <see cref="ScreenNames"/>) the way a player
    /// would reach it from the home screen; false for an unknown name.</summary>
    public static bool OpenScreen(SolvaneGame game, string name)
    {
        foreach (var s in Screens)
        {
            if (s.name != name) continue;
            s.open(game.Manager);
            return game.Manager.currentState == s.state;
        }
        return false;
    }

    /// <summary>Presses the battle-end banner's OK once it takes a press (after its drop), as a tap would; false while
    /// no banner offers it.</summary>
    public static bool TakeBattleBanner(SolvaneGame game)
    {
        var ok = game.Manager.uiVictory.victoryButton;
        if (!ok.Interactable || !ok.GameObject.ActiveInHierarchy) return false;
        game.Scene.Input.Press(ok);
        return true;
    }

    /// <summary>The newest wave on the wave list, or null before the list is built.</summary>
    public static int? NewestWave(SolvaneGame game) =>
        game.Manager.waveSelectList is { Count: > 0 } list ? list[^1].waveID : null;

    /// <summary>Opens the battle panel and presses the entry of <paramref name="wave"/> through the input queue, as a
    /// tap would; false when that wave is not on the list yet (the panel stays open).</summary>
    public static bool PressWave(SolvaneGame game, int wave)
    {
        var gm = game.Manager;
        gm.ShowBattlePanel();
        foreach (var entry in gm.waveSelectList)
        {
            if (entry.waveID != wave) continue;
            if (entry.GetComponent<Button>() is not { } button) return false;
            game.Scene.Input.Press(button);
            return true;
        }
        return false;
    }
}
