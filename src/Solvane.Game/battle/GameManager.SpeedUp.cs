using Solvane.Platform;

namespace Solvane.Game;

// Battle speed-up and the end-of-battle gold offer.
public sealed partial class GameManager
{
    private const float BattleSpeedUpScale = 2f;
    private const float SpeedUpFadeSeconds = 0.2f;
    private const float EndRewardFactor = 3f;

    public void SpeedUpStart()
    {
        time.timeScale = BattleSpeedUpScale;
        speedUpObj.SetActive(true);
        speedUpTimerCanvas.FadeTo(1f, SpeedUpFadeSeconds);
    }

    /// <summary>Leaves <see cref="isSpeedUp"/> as it is: remaining time carries over to the next battle.</summary>
    public void SpeedUpEnd()
    {
        time.timeScale = 1f;
        speedUpTimerCanvas.FadeTo(0f, SpeedUpFadeSeconds).OnComplete(SpeedUpEndProsess);
        SaveBattleSpeedUpTimer();
    }

    public void SpeedUpEndProsess() => speedUpObj.SetActive(false);

    public void BattleEndRewardPlus(float value) => battleEndRewardGoldValue += value;

    public void SetBattleEndReward()
    {
        if (adManager.AdIsReady())
        {
            battleEndRewardGoldValue *= EndRewardFactor;
            battleEndRewardGoldText.text = "+ " + EndRewardAmount(MathF.Floor(battleEndRewardGoldValue));
            battleEndRewardGoldObj.SetActive(true);
        }
        else
        {
            battleEndRewardGoldObj.SetActive(false);
        }
    }

    // The offer's pattern shows nothing at all for a whole part of 0, unlike the gold display.
    private static string EndRewardAmount(float whole) => whole == 0f ? "" : NumberFormat.Amount(whole);

    public void BattleEndReward()
    {
        battleEndRewardGoldObj.SetActive(false);
        GetGold(battleEndRewardGoldValue);
        battleEndRewardGoldValue = 0f;
    }
}
