using Solvane.Platform;

namespace Solvane.Game;

// Clear stars and what they unlock, the difficulty selector and the wave list's size.
public sealed partial class GameManager
{
    private const int StarsPerUnit = 3;
    private const int UnitUnlockCount = 81;
    private const int StarsPerSlot = 10;
    private const int SlotUnlockCount = 7;
    private const int HardStars = 100;
    private const int VeryHardStars = 200;
    private const float WaveEntryHeight = 28f;
    private const float WaveEntryGap = 2f;
    /// <summary>From this star count on, unlocks run in unit id order from the first monster class.</summary>
    private const int MonsterUnlockStars = 102;
    private const int FirstMonsterId = 36;
    /// <summary>Path, under the unlock notice, of the text that shows the class name.</summary>
    public const string UnlockNameObject = "Window/UnitName";

    /// <summary>Unit id unlocked at each unlock index up to the heroes' end; later indexes unlock ids 36.. in order.</summary>
    private static readonly int[] HeroUnlockIds =
    {
        2, 19, 3, 20, 4, 21, 5, 22, 6, 23, 7, 24, 8, 25, 9, 26,
        10, 27, 11, 28, 12, 29, 13, 30, 14, 31, 15, 32, 33, 16, 34, 35, 17,
    };

    /// <summary>Counts one more clear star and applies whatever unlocks at exactly that count.</summary>
    public void GetClearStar()
    {
        clearStar++;
        if (clearStar % StarsPerUnit == 0 && clearStar / StarsPerUnit - 1 < UnitUnlockCount)
        {
            int k = clearStar / StarsPerUnit - 1;
            unitLockObj[k].SetActive(false);
            unitUnlockState[k] = true;
            if (currentBattleState == BattleState.Victory) ShowUnlockNotification(clearStar);
        }
        if (clearStar % StarsPerSlot == 0 && clearStar / StarsPerSlot - 1 < SlotUnlockCount)
        {
            int k = clearStar / StarsPerSlot - 1;
            unitSetLockObj[k].SetActive(false);
            unitSetEquipLockObj[k].SetActive(false);
            unitSetButton[k].interactable = true;
            unitSetEquipButton[k].interactable = true;
            unitSetGuideObj[k].SetActive(true);
        }
        if (clearStar >= HardStars) battleDifficultyLock[0].SetActive(false);
        if (clearStar >= VeryHardStars) battleDifficultyLock[1].SetActive(false);
    }

    /// <summary>The unit id that the unlock at <paramref name="star"/> stars makes available (a multiple of 3).</summary>
    public static int UnlockedUnitAt(int star)
    {
        if (star >= MonsterUnlockStars) return (star - MonsterUnlockStars) / StarsPerUnit + FirstMonsterId;
        return HeroUnlockIds[star / StarsPerUnit - 1];
    }

    public void ShowUnlockNotification(int star)
    {
        int unit = UnlockedUnitAt(star);
        unlockNotificationImage.sprite = unitPortraits[unit];
        // The notice also names the class, where the scene gives it a place for that.
        if (unlockNotificationPanel.transform.Find(UnlockNameObject)?.gameObject.GetComponent<Text>() is { } name)
            name.text = services.localization.Get(Terms.Unit(unit));
        unlockNotificationPanel.SetActive(true);
    }

    public void HideUnlockNotification() => unlockNotificationPanel.SetActive(false);

    public void DifficultySelectButton(int difficulty)
    {
        currentDifficulty = difficulty;
        for (int i = 0; i < battlePanelButtons.Length; i++)
        {
            battlePanelButtons[i].sprite = battlePanelButtonSprites[0];
            battlePanelTexts[i].color = battlePanelTextColorOff;
        }
        battlePanelButtons[difficulty].sprite = battlePanelButtonSprites[1];
        battlePanelTexts[difficulty].color = battlePanelTextColorOn;
        PlaySEMenu();
    }

    public int GetDifficulty() => currentDifficulty;

    public void SetClearStarText() => battlePanelClearStarText.text = clearStar.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sizes the list's content to its entries and stacks them top-down, one entry every 28 units.</summary>
    public void SetBattlePanelSizeDelta()
    {
        battlePanelRect.sizeDelta = new System.Numerics.Vector2(0f, WaveEntryHeight * waveSelectList.Count - WaveEntryGap);
        for (int i = 0; i < waveSelectList.Count; i++)
        {
            var rt = waveSelectList[i].gameObject.RequireComponent<RectTransform>();
            rt.anchoredPosition = new System.Numerics.Vector2(0f, -WaveEntryHeight * i);
        }
    }
}
