using Solvane.Platform;

namespace Solvane.Game;

// Clear stars and what they unlock, the difficulty selector and the wave list's size.
public sealed partial class GameManager : IRoster
{
    private const int DifficultyCount = 3;

    /// <summary>Counts one more clear star and applies whatever unlocks at exactly that count.</summary>
    public void GetClearStar()
    {
        clearStar++;
        if (clearStar % Unlocks.StarsPerUnit == 0 && clearStar / Unlocks.StarsPerUnit - 1 < Unlocks.UnitCount)
        {
            int k = clearStar / Unlocks.StarsPerUnit - 1;
            unitLockObj[k].SetActive(false);
            unitUnlockState[k] = true;
            if (currentBattleState == BattleState.Victory) ShowUnlockNotification(clearStar);
        }
        if (clearStar % Unlocks.StarsPerSlot == 0 && clearStar / Unlocks.StarsPerSlot - 1 < Unlocks.SlotCount)
        {
            int k = clearStar / Unlocks.StarsPerSlot - 1;
            unitSetLockObj[k].SetActive(false);
            unitSetEquipLockObj[k].SetActive(false);
            unitSetButton[k].Interactable = true;
            unitSetEquipButton[k].Interactable = true;
            unitSetGuideObj[k].SetActive(true);
        }
        if (clearStar >= Unlocks.HardStars) battleDifficultyLock[0].SetActive(false);
        if (clearStar >= Unlocks.VeryHardStars) battleDifficultyLock[1].SetActive(false);
    }

    /// <summary>The unit id that the unlock at <paramref name="star"/> stars makes available (a multiple of 3).</summary>
    public static int UnlockedUnitAt(int star) => Unlocks.UnitAt(star);

    /// <summary>Whether class <paramref name="unit"/> may be recruited with the stars counted so far.</summary>
    public bool IsUnitUnlocked(int unit) => Unlocks.IndexOf(unit) is var k && (k == Unlocks.AlwaysUnlocked || k >= 0 && unitUnlockState[k]);

    int IRoster.ClearStars => clearStar;

    bool IRoster.IsUnlockReached(int index) => (uint)index < (uint)unitUnlockState.Length && unitUnlockState[index];

    /// <summary>The window naming the class a star unlocked; during an auto-battle run it waits for the run's end.</summary>
    public void ShowUnlockNotification(int star)
    {
        if (Screens.Wave.AutoBattle.Running) Screens.Wave.AutoBattle.HoldUnlock(star);
        else Screens.Unlock.Show(UnlockedUnitAt(star), unitPortraits);
    }

    public void HideUnlockNotification() => Screens.Unlock.Hide();

    public void DifficultySelectButton(int difficulty) => Screens.Battle.ChooseDifficulty(difficulty);

    public int GetDifficulty() => currentDifficulty;

    public void SetClearStarText() => Screens.Battle.ShowClearStars(clearStar);

    /// <summary>Sizes the list's content to its entries and stacks them top-down, one entry every 28 units.</summary>
    public void SetBattlePanelSizeDelta() => Screens.Battle.SizeList(waveSelectList);
}
