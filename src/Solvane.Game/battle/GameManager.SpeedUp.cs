using Solvane.Platform;

namespace Solvane.Game;

// Battle speed-up and the end-of-battle gold offer.
public sealed partial class GameManager
{
    private Action? _speedUpEndProsess;
    private const float BattleSpeedUpScale = 2f;
    private const float SpeedUpFadeSeconds = 0.2f;
    private const float EndRewardFactor = 3f;

    public void SpeedUpStart()
    {
        time.TimeScale = BattleSpeedUpScale;
        speedUpObj.SetActive(true);
        speedUpTimerCanvas.FadeTo(1f, SpeedUpFadeSeconds);
    }

    /// <summary>Leaves <see cref="isSpeedUp"/> as it is: remaining time carries over to the next battle.</summary>
    public void SpeedUpEnd()
    {
        // A battle that ends in the frame the pause opened keeps time standing until the pause closes.
        if (!pausePanel.ActiveSelf) time.TimeScale = 1f;
        speedUpTimerCanvas.FadeTo(0f, SpeedUpFadeSeconds).OnComplete(_speedUpEndProsess ??= SpeedUpEndProsess);
        SaveBattleSpeedUpTimer();
    }

    public void SpeedUpEndProsess() => speedUpObj.SetActive(false);

    public void BattleEndRewardPlus(float value) => battleEndRewardGoldValue += value;

    public void SetBattleEndReward()
    {
        // Nothing to triple (a battle lost before its first kill), nothing to offer.
        if (adManager.AdIsReady() && battleEndRewardGoldValue > 0f)
        {
            battleEndRewardGoldValue *= EndRewardFactor;
            // Written as characters: the frame that ends a battle builds no string either.
            float whole = NumberFormat.Whole(battleEndRewardGoldValue);
            Span<char> line = stackalloc char[NumberFormat.MaxLength + 2];
            line[0] = '+';
            line[1] = ' ';
            int n = 0;
            if (whole != 0f) NumberFormat.TryFormatAmount(whole, line[2..], out n);
            battleEndRewardGoldText.SetText(line[..(2 + n)]);
            battleEndRewardGoldObj.SetActive(true);
        }
        else
        {
            battleEndRewardGoldObj.SetActive(false);
        }
    }

    // The offer's pattern shows nothing at all for a whole part of 0, unlike the gold display.
    public void BattleEndReward()
    {
        battleEndRewardGoldObj.SetActive(false);
        GetGold(battleEndRewardGoldValue);
        battleEndRewardGoldValue = 0f;
    }
}
