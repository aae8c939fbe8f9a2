namespace Solvane.Platform;

/// <summary>Everything the scene needs from the outside world, handed in by the host (window or test).</summary>
public sealed class GameServices
{
    public required IKeyValueStore Store { get; init; }
    public required ILocalization Localization { get; init; }
    public required ISoundPlayer Sound { get; init; }
    public required IMusicPlayer Music { get; init; }
    public required IRewardedAds Ads { get; init; }
    public required ILinkOpener Links { get; init; }
    public required IRandomSource Random { get; init; }
    public required ILog Log { get; init; }
    public required IAnimationLibrary Animations { get; init; }
    /// <summary>Interface size and reduced flashing; the host's remembered ones, or plain defaults.</summary>
    public IDisplayPreferences Display { get; init; } = new DisplayPreferences();
    /// <summary>Wall-clock source for anything that must not follow game time.</summary>
    public Func<DateTimeOffset> Now { get; init; } = () => DateTimeOffset.UtcNow;
    /// <summary>The build's version as players see it (the host knows it; empty where nobody set it).</summary>
    public string Version { get; init; } = "";
}

/// <summary>The persistent key-value store of ints, floats and strings. A write changes the value at once;
/// <see cref="Flush"/> makes everything written so far durable.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void Flush();

    /// <summary>For a long text that changes many times a second (a list of thousands): the store asks
    /// <paramref name="text"/> for it once, when it next commits or the key is read, whichever comes first, so every
    /// change in between costs nothing. A store that commits nothing by itself writes it at once.</summary>
    void SetStringLater(string key, Func<string> text) => SetString(key, text());
}

/// <summary>Looks up interface texts by term in the current language.</summary>
public interface ILocalization
{
    /// <summary>Language codes available, in menu order.</summary>
    IReadOnlyList<string> Languages { get; }
    string CurrentLanguage { get; }
    void SetLanguage(string code);
    /// <summary>The text of <paramref name="term"/>; an unknown term yields the term itself (and is logged once).</summary>
    string Get(string term);
    /// <summary>Raised after the language changed, so visible texts can refresh.</summary>
    event Action? LanguageChanged;
}

/// <summary>Plays named sound groups (each group picks one of its variations).</summary>
public interface ISoundPlayer
{
    void Play(string group);
    bool Muted { get; set; }
    /// <summary>False when nothing can be heard whatever the switches say (no audio device: the game runs silent).</summary>
    bool IsAvailable => true;
}

public interface IMusicPlayer
{
    void Play();
    void Stop();
    bool IsPlaying { get; }
}

/// <summary>The rewarded-video service, shaped like the usual ad SDKs: initialise, listen, ask, show.</summary>
public interface IRewardedAds
{
    void Initialize(string gameId, bool testMode);
    void AddListener(IRewardedAdsListener listener);
    bool IsReady(string placementId);
    void Show(string placementId);
}

public enum ShowResult { Failed = 0, Skipped = 1, Finished = 2 }

public interface IRewardedAdsListener
{
    void OnAdsReady(string placementId);
    void OnAdsError(string message);
    void OnAdsDidStart(string placementId);
    void OnAdsDidFinish(string placementId, ShowResult result);
}

/// <summary>Hands outbound links to whatever shows them (the desktop's browser).</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/> (an address, or the name of a link the host knows); true only when it was
    /// actually handed to the opener, false when it was refused or could not be handed over (the reason is logged).</summary>
    bool Open(string url);
}

/// <summary>The game's random draws. A float draw between a and b is uniform over [a, b] with both ends included;
/// an integer draw between a and b is uniform over a to b − 1.</summary>
public interface IRandomSource
{
    float Range(float minInclusive, float maxInclusive);
    int Range(int minInclusive, int maxExclusive);
}

public enum LogLevel { Debug, Info, Warning, Error }

public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warn(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}
