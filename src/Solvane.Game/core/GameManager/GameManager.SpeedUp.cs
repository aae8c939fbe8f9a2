using Solvane.Platform;

namespace Solvane.Game;

// Battle speed-up and the end-of-battle gold offer.
public sealed partial class GameManager
{
    private const float EndRewardFactor = 3f;

    public void SpeedUpStart() => Screens.Wave.StartSpeedUp();

    /// <summary>Leaves <see cref="isSpeedUp"/> as it is: remaining time carries over to the next battle.</summary>
    public void SpeedUpEnd() => Screens.Wave.EndSpeedUp();

    public void SpeedUpEndProsess() => speedUpObj.SetActive(false);

    /// <summary>The end-of-battle offer's gold, kept by its model.</summary>
    public EndReward EndReward { get; } = new();

    public float battleEndRewardGoldValue { get => EndReward.Gold; set => EndReward.Reset(value); }

    public void BattleEndRewardPlus(float value) => EndReward.Add(value);

    /// <summary>Offers the wave's gold tripled for a video, after a victory or a defeat, when a video is ready and the
    /// tripled gold comes to at least one whole coin: an offer never reads "+" with no amount, nor a video pays
    /// nothing.</summary>
    public void SetBattleEndReward()
    {
        if (adManager.AdIsReady() && NumberFormat.Whole(EndReward.Gold * EndRewardFactor) >= 1f)
        {
            EndReward.Multiply(EndRewardFactor);
            WriteEndRewardGold();
            battleEndRewardGoldObj.SetActive(true);
        }
        else
        {
            battleEndRewardGoldObj.SetActive(false);
        }
    }

    /// <summary>"+ 1,234" on the offer, in the current language's digit groups.</summary>
    internal void WriteEndRewardGold() => WaveScreen.WriteGold(battleEndRewardGoldText, EndReward.Gold, Services.Localization.CurrentLanguage);

    /// <summary>A gold offer stands on the battle-end banner: what a gold video pays now.</summary>
    public bool EndRewardOffered => Screens.Wave.EndRewardOffered;

    public void BattleEndReward() => Screens.Wave.PayEndReward();
}
