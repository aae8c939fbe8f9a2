using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Glue between the game and the rewarded-video service. Only what the battle needs lives here so far: whether
/// a video is ready (the end-of-battle offer depends on it) and the gold video that pays the offer.</summary>
/// <remarks>The desktop build has no ad network behind its service, so it never reports a video ready and the offer
/// never shows there.</remarks>
public sealed class AdManager : Behaviour, IRewardedAdsListener
{
    private const string myPlacementId = "rewardedVideo";
    private const bool testMode = false;

    public GameManager gameManager = null!;

    private bool rewardOK;
    private bool isGold;
    private string gameId = "";

    protected override void Awake()
    {
        gameManager ??= FindWithTag("GameManager")!.RequireComponent<GameManager>();
        services.ads.AddListener(this);
        services.ads.Initialize(gameId, testMode);
    }

    public bool AdIsReady() => services.ads.IsReady(myPlacementId);

    public void ShowRewardedAdGold()
    {
        if (!AdIsReady()) return;
        isGold = true;
        services.ads.Show(myPlacementId);
    }

    protected override void Update()
    {
        if (!rewardOK || !isGold) return;
        gameManager.BattleEndReward();
        rewardOK = false;
        isGold = false;
    }

    void IRewardedAdsListener.OnAdsReady(string placementId) { }
    void IRewardedAdsListener.OnAdsError(string message) { }
    void IRewardedAdsListener.OnAdsDidStart(string placementId) { }

    void IRewardedAdsListener.OnAdsDidFinish(string placementId, ShowResult result)
    {
        // Skipped or failed videos pay nothing; the request stays as it was.
        if (result == ShowResult.Finished) rewardOK = true;
    }
}
