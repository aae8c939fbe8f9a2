using Solvane.Platform;

namespace Solvane.Game;

// Clear stars and what they unlock, the difficulty selector and the wave list's size.
public sealed partial class GameManager
{
    private const int DifficultyCount = 3;

    /// <summary>Counts one more clear star (with no win saved behind it); the screens open what it reaches.</summary>
    public void GetClearStar() => Progress.Stars.CountStar();

    /// <summary>The unit id that the unlock at <paramref name="star"/> stars makes available (a multiple of 3).</summary>
    public static int UnlockedUnitAt(int star) => Unlocks.UnitAt(star);

    /// <summary>Whether class <paramref name="unit"/> may be recruited with the stars counted so far.</summary>
    public bool IsUnitUnlocked(int unit) => Progress.Stars.IsUnitUnlocked(unit);

    /// <summary>The window naming the class a star unlocked; during an auto-battle run it waits for the run's end.</summary>
    public void ShowUnlockNotification(int star) => Screens.Unlock.Announce(star);

    public void HideUnlockNotification() => Screens.Unlock.Hide();

    public void DifficultySelectButton(int difficulty) => Screens.Battle.ChooseDifficulty(difficulty);

    public int GetDifficulty() => currentDifficulty;

    public void SetClearStarText() => Screens.Battle.ShowClearStars(clearStar);

    /// <summary>Sizes the list's content to its entries and stacks them top-down, one entry every 28 units.</summary>
    public void SetBattlePanelSizeDelta() => Screens.Battle.SizeList(waveSelectList);
}
