using Solvane.Platform;

namespace Solvane.TestSupport;

/// <summary>Remembers every sound group played (also while muted, flagged).</summary>
public sealed class RecordingSound : ISoundPlayer
{
    public List<string> played { get; } = new();
    /// <summary>Groups asked for while muted; they are not in <see cref="played"/>.</summary>
    public List<string> playedWhileMuted { get; } = new();
    public bool muted { get; set; }
    /// <summary>Set false to stand for a machine without an audio device.</summary>
    public bool isAvailable { get; init; } = true;

    public void Play(string group)
    {
        if (muted) playedWhileMuted.Add(group); else played.Add(group);
    }

    public int CountOf(string group) => played.Count(g => g == group);
}

public sealed class RecordingMusic : IMusicPlayer
{
    public int plays { get; private set; }
    public int stops { get; private set; }
    public bool isPlaying { get; private set; }
    public void Play() { plays++; isPlaying = true; }
    public void Stop() { stops++; isPlaying = false; }
}

/// <summary>A scriptable ad service: tests decide which placements are ready and how a shown video ends.</summary>
public sealed class RecordingAds : IRewardedAds
{
    private readonly HashSet<string> _ready = new();
    private readonly List<IRewardedAdsListener> _listeners = new();

    public string? gameId { get; private set; }
    public bool? testMode { get; private set; }
    public List<string> shown { get; } = new();
    public IReadOnlyList<IRewardedAdsListener> listeners => _listeners;
    /// <summary>How the next shown video ends.</summary>
    public ShowResult nextResult { get; set; } = ShowResult.Finished;
    /// <summary>When false, a shown video stays open until <see cref="Finish"/> is called.</summary>
    public bool finishAtOnce { get; set; } = true;
    public string? openPlacement { get; private set; }

    public void Initialize(string gameId, bool testMode) { this.gameId = gameId; this.testMode = testMode; }
    public void AddListener(IRewardedAdsListener listener) { if (!_listeners.Contains(listener)) _listeners.Add(listener); }
    public bool IsReady(string placementId) => _ready.Contains(placementId);

    /// <summary>Marks a placement ready (telling the listeners) or not.</summary>
    public void SetReady(string placementId, bool ready = true)
    {
        if (!ready) { _ready.Remove(placementId); return; }
        if (_ready.Add(placementId)) foreach (var l in _listeners.ToArray()) l.OnAdsReady(placementId);
    }

    public void RaiseError(string message) { foreach (var l in _listeners.ToArray()) l.OnAdsError(message); }

    public void Show(string placementId)
    {
        shown.Add(placementId);
        if (!IsReady(placementId))
        {
            foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placementId, ShowResult.Failed);
            return;
        }
        foreach (var l in _listeners.ToArray()) l.OnAdsDidStart(placementId);
        openPlacement = placementId;
        if (finishAtOnce) Finish(nextResult);
    }

    /// <summary>Ends the open video with <paramref name="result"/>.</summary>
    public void Finish(ShowResult result)
    {
        if (openPlacement is not { } p) throw new InvalidOperationException("No video is open.");
        openPlacement = null;
        foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(p, result);
    }
}

/// <summary>Records every link asked for; those in <see cref="refused"/> are turned down, as a host refuses a link
/// that is not a web address or cannot start the browser.</summary>
public sealed class RecordingLinks : ILinkOpener
{
    /// <summary>Every link asked for, handed over or not.</summary>
    public List<string> opened { get; } = new();
    public HashSet<string> refused { get; } = new();

    public bool Open(string url)
    {
        opened.Add(url);
        return !refused.Contains(url);
    }
}
