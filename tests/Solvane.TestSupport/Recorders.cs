using Solvane.Platform;

namespace Solvane.TestSupport;

/// <summary>Remembers every sound group played (also while muted, flagged).</summary>
public sealed class RecordingSound : ISoundPlayer
{
    public List<string> Played { get; } = new();
    /// <summary>Groups asked for while muted; they are not in <see cref="Played"/>.</summary>
    public List<string> PlayedWhileMuted { get; } = new();
    public bool Muted { get; set; }
    /// <summary>Set false to stand for a machine without an audio device.</summary>
    public bool IsAvailable { get; set; } = true;

    public void Play(string group)
    {
        if (Muted) PlayedWhileMuted.Add(group); else Played.Add(group);
    }

    public int CountOf(string group) => Played.Count(g => g == group);
}

public sealed class RecordingMusic : IMusicPlayer
{
    public int Plays { get; private set; }
    public int Stops { get; private set; }
    public bool IsPlaying { get; private set; }
    public void Play() { Plays++; IsPlaying = true; }
    public void Stop() { Stops++; IsPlaying = false; }
}

/// <summary>A scriptable ad service: tests decide which placements are ready and how a shown video ends.</summary>
public sealed class RecordingAds : IRewardedAds
{
    private readonly HashSet<string> _ready = new();
    private readonly List<IRewardedAdsListener> _listeners = new();

    public string? gameId { get; private set; }
    public bool? testMode { get; private set; }
    public List<string> Shown { get; } = new();
    public IReadOnlyList<IRewardedAdsListener> Listeners => _listeners;
    /// <summary>How the next shown video ends.</summary>
    public ShowResult NextResult { get; set; } = ShowResult.Finished;
    /// <summary>When false, a shown video stays open until <see cref="Finish"/> is called.</summary>
    public bool FinishAtOnce { get; set; } = true;
    public string? OpenPlacement { get; private set; }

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
        Shown.Add(placementId);
        if (!IsReady(placementId))
        {
            foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placementId, ShowResult.Failed);
            return;
        }
        foreach (var l in _listeners.ToArray()) l.OnAdsDidStart(placementId);
        OpenPlacement = placementId;
        if (FinishAtOnce) Finish(NextResult);
    }

    /// <summary>Ends the open video with <paramref name="result"/>.</summary>
    public void Finish(ShowResult result)
    {
        if (OpenPlacement is not { } p) throw new InvalidOperationException("No video is open.");
        OpenPlacement = null;
        foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(p, result);
    }
}

/// <summary>Records every link asked for; those in <see cref="Refused"/> are turned down, as a host refuses a link
/// that is not a web address or cannot start the browser.</summary>
public sealed class RecordingLinks : ILinkOpener
{
    /// <summary>Every link asked for, handed over or not.</summary>
    public List<string> Opened { get; } = new();
    public HashSet<string> Refused { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return !Refused.Contains(url);
    }
}
