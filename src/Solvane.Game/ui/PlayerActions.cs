using Solvane.Platform;

namespace Solvane.Game;

/// <summary>What a player does with the mouse, as calls: open a screen by its name, press a wave on the wave list.
/// Hosts use these to put the game on a screen for a picture or a test without clicking through it.</summary>
public static class PlayerActions
{
    /// <summary>Screen names for <see cref="OpenScreen"/>, in menu order.</summary>
    public static IReadOnlyList<string> screenNames { get; } =
    [
        "home", "battle", "units", "unitset", "status", "rankup", "skills", "equipment", "shop", "quest", "settings", "menu",
    ];

    /// <summary>Opens the screen called <paramref name="name"/> (one of <see cref="screenNames"/>) the way a player
    /// would reach it from the home screen; false for an unknown name.</summary>
    public static bool OpenScreen(SolvaneGame game, string name)
    {
        var gm = game.manager;
        switch (name)
        {
            case "home": return true;
            case "battle": gm.ShowBattlePanel(); return true;
            case "units": gm.ShowUnitPanel(); return true;
            case "unitset":
                gm.ShowUnitPanel();
                gm.ShowUnitSetPanel();
                return true;
            case "status":
                gm.ShowUnitPanel();
                gm.ShowStatus(BattleLine.FirstUnit, false, Unlocks.AlwaysUnlocked);
                return true;
            case "rankup":
                gm.ShowUnitPanel();
                gm.ShowStatus(BattleLine.FirstUnit, false, Unlocks.AlwaysUnlocked);
                gm.ShowRankUpPanel();
                return true;
            case "skills": gm.ShowSkillPanel(); return true;
            case "equipment":
                gm.ShowUnitPanel();
                gm.ShowEquipPanel();
                return true;
            case "shop": gm.ShowShopPanel(); return true;
            case "quest": gm.ShowQuestPanel(); return true;
            case "settings":
                gm.ShowMenuPanel();
                gm.ShowMenuContentLanguage();
                return true;
            case "menu": gm.ShowMenuPanel(); return true;
            default: return false;
        }
    }

    /// <summary>Opens the battle panel and presses the entry of <paramref name="wave"/> through the input queue, as a
    /// tap would; false when that wave is not on the list yet (the panel stays open).</summary>
    public static bool PressWave(SolvaneGame game, int wave)
    {
        var gm = game.manager;
        gm.ShowBattlePanel();
        foreach (var entry in gm.waveSelectList)
        {
            if (entry.waveID != wave) continue;
            if (entry.GetComponent<Button>() is not { } button) return false;
            game.scene.input.Press(button);
            return true;
        }
        return false;
    }
}
