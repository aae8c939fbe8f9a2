namespace Solvane.Platform;

/// <summary>Sound for headless runs: plays nothing.</summary>
public sealed class SilentSound : ISoundPlayer
{
    public void Play(string group) { }
    public bool Muted { get; set; }
    public bool IsAvailable { get; init; } = true;
}

/// <summary>Music for headless runs: remembers whether it was asked to play.</summary>
public sealed class SilentMusic : IMusicPlayer
{
    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
    public bool IsPlaying { get; private set; }
}

/// <summary>The ad service where there is none: never ready; a show anyway ends at once as failed, so a flow that waits
/// for the end of a video is never left hanging.</summary>
public sealed class NoAds : IRewardedAds
{
    private readonly List<IRewardedAdsListener> _listeners = new();

    public void Initialize(string gameId, bool testMode) { }
    public void AddListener(IRewardedAdsListener listener) { if (!_listeners.Contains(listener)) _listeners.Add(listener); }
    public bool IsReady(string placementId) => false;

    public void Show(string placementId)
    {
        foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placementId, ShowResult.Failed);
    }
}

/// <summary>Links for headless runs: opens nothing, writes the address to the log, and says it was not handed over.</summary>
public sealed class NoLinks : ILinkOpener
{
    private readonly ILog _log;
    public NoLinks(ILog log) { _log = log; }

    public bool Open(string url)
    {
        _log.Info($"link not opened (headless): {url}");
        return false;
    }
}
