using Solvane.Platform;

namespace Solvane.Game;

/// <summary>What a rewarded video pays when it was watched to the end.</summary>
public enum AdReward { None, SpeedUp, Gems, Gold }

/// <summary>Glue between the game and the rewarded-video service: the shop's speed-up and gem videos and the tripled
/// battle gold on the battle-end banner. A video watched to the end pays its reward once, in the next frame, and the
/// store is committed at once, so a quit right after keeps it.</summary>
/// <remarks>On the desktop the service is a rewarded break (a short in-game pause with a card) rather than a video;
/// the game does not care which, as long as the service keeps the usual shape.</remarks>
public sealed class AdManager : Behaviour, IRewardedAdsListener
{
    private const string myPlacementId = "rewardedVideo";
    private const bool testMode = false;

    /// <summary>The shop and the wave screen, which pay what a video earned.</summary>
    public Screens screens = null!;
    public Progress progress = null!;

    private bool rewardOK;
    private bool isSpeedUp;
    private bool isGems;
    private bool isGold;
    private string gameId = "";
    // A video of ours is on screen: further requests wait until it closed.
    private bool _showing;

    protected override void Awake()
    {
        Services.Ads.AddListener(this);
        Services.Ads.Initialize(gameId, testMode);
    }

    public bool AdIsReady() => Services.Ads.IsReady(myPlacementId);

    /// <summary>Whether videos are offered at all: false when the break service is turned off, so every offer hides
    /// instead of waiting for a video that never comes.</summary>
    public bool AdIsOffered() => Services.Ads is not RewardedBreak b || b.Enabled;

    /// <summary>The reward the video on screen (or the one just watched) will pay.</summary>
    public AdReward PendingReward =>
        isSpeedUp ? AdReward.SpeedUp : isGems ? AdReward.Gems : isGold ? AdReward.Gold : AdReward.None;

    public void ShowRewardedAdSpeedUp() => Request(AdReward.SpeedUp);
    public void ShowRewardedAdGem() => Request(AdReward.Gems);
    public void ShowRewardedAdGold() => Request(AdReward.Gold);

    private void Request(AdReward reward)
    {
        if (_showing || rewardOK || !AdIsReady()) return;
        // A gold video pays the offer on the banner; with none standing it would pay nothing.
        if (reward == AdReward.Gold && !screens.Wave.EndRewardOffered) return;
        // Only the reward asked for now: an earlier request that was skipped must not be paid by this video.
        isSpeedUp = reward == AdReward.SpeedUp;
        isGems = reward == AdReward.Gems;
        isGold = reward == AdReward.Gold;
        _showing = true;
        Services.Ads.Show(myPlacementId);
    }

    protected override void Update()
    {
        if (!rewardOK) return;
        if (isSpeedUp) screens.Shop.GrantSpeedUp();
        else if (isGems) screens.Shop.GrantGems();
        else if (isGold) screens.Wave.PayEndReward();
        else return;
        rewardOK = false;
        isSpeedUp = false;
        isGems = false;
        isGold = false;
        progress.Day.AddBreak();
        progress.Commit();
    }

    void IRewardedAdsListener.OnAdsReady(string placementId) { }
    void IRewardedAdsListener.OnAdsError(string message) { }
    void IRewardedAdsListener.OnAdsDidStart(string placementId) { }

    void IRewardedAdsListener.OnAdsDidFinish(string placementId, ShowResult result)
    {
        if (placementId != myPlacementId) return;
        _showing = false;
        if (result == ShowResult.Finished)
        {
            rewardOK = true;
            return;
        }
        // Skipped or failed: nothing is paid, and nothing stays asked for.
        isSpeedUp = false;
        isGems = false;
        isGold = false;
    }
}
