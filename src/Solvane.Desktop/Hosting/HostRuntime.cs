using Solvane.Desktop.Audio;
using Solvane.Desktop.Services;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Hosting;

/// <summary>Everything the window needs that is not drawing: directories, log, store, settings, language, random
/// source, links and ads. Built before the window opens so a bad data directory fails before any window appears.</summary>
internal sealed class HostRuntime : IDisposable
{
    public const string LogFileName = "solvane.log";

    private readonly LaunchOptions _options;
    private readonly FileLog _log;
    private readonly string _hostSettingsPath;
    private bool _disposed;

    private HostRuntime(LaunchOptions options)
    {
        _options = options;
        dataDirectory = ResolveDataDirectory(options.dataDir);
        Directory.CreateDirectory(dataDirectory);
        _log = new FileLog(Path.Combine(dataDirectory, LogFileName));
        configDirectory = options.configDir ?? HostPaths.ConfigDirectory();
        _hostSettingsPath = Path.Combine(configDirectory, HostSettings.FileName);
        hostSettings = HostSettings.Load(_hostSettingsPath, m => _log.Warn(m));
        var shippedDir = options.shippedDir ?? AppContext.BaseDirectory;
        settings = GameSettings.Load(Path.Combine(shippedDir, GameSettings.FileName), Path.Combine(configDirectory, GameSettings.FileName),
            m => _log.Warn(m));
        (store, storeRecoveredFrom) = OpenStore(dataDirectory, _log);
    }

    public static HostRuntime Create(LaunchOptions options) => new(options);

    public string dataDirectory { get; }
    public string configDirectory { get; }
    public ILog log => _log;
    public HostSettingsDto hostSettings { get; private set; }
    public GameSettingsDto settings { get; }
    public IKeyValueStore store { get; }
    /// <summary>Where a damaged progress file was moved, when the store had to start afresh.</summary>
    public string? storeRecoveredFrom { get; }

    internal static string ResolveDataDirectory(string? overrideDir) => DataDirectory.Resolve(overrideDir);

    private static (IKeyValueStore, string?) OpenStore(string dir, ILog log)
    {
        var s = new SqliteStore(dir, log);
        return (s, s.recoveredFrom);
    }

    /// <summary>The saved progress for a headless tool that only reads it.</summary>
    internal static IKeyValueStore OpenStoreForReading(string dir, ILog log) => OpenStore(dir, log).Item1;

    /// <summary>The language to start in: the command line's (for this run only), else the remembered one, else English.
    /// An unknown code is reported and replaced by English rather than showing raw terms.</summary>
    public string StartLanguage()
    {
        var wanted = _options.language ?? hostSettings.language ?? Localization.DefaultLanguage;
        if (KnownLanguage(wanted) is { } code) return code;
        _log.Warn($"Unknown language \"{wanted}\"; using {Localization.DefaultLanguage}.");
        return Localization.DefaultLanguage;
    }

    /// <summary>The language's code as the game spells it, or null when the game has no such language.</summary>
    public static string? KnownLanguage(string code)
    {
        foreach (var known in Localization.AllLanguages)
            if (string.Equals(known, code, StringComparison.OrdinalIgnoreCase)) return known;
        return null;
    }

    /// <summary>Remembers the language the player chose in the game, at once (not only on a clean exit).</summary>
    public void RememberLanguage(string code)
    {
        if (hostSettings.language == code) return;
        SaveHostSettings(hostSettings with { language = code });
    }

    public GameServices CreateServices(DesktopAudio audio, IAnimationLibrary animations)
    {
        var assembly = typeof(SolvaneGame).Assembly;
        var localization = new Localization(code => assembly.GetManifestResourceStream($"lang/{code}.txt"), _log, null, StartLanguage());
        // Only the player's own choice in the game is remembered, never a language the command line asked for.
        if (!_options.isToolRun) localization.languageChanged += () => RememberLanguage(localization.currentLanguage);
        var seed = _options.seed ?? Environment.TickCount;
        _log.Info($"Starting: data {dataDirectory}, language {localization.currentLanguage}, seed {seed}");
        var s = settings;
        return new GameServices
        {
            store = store,
            localization = localization,
            sound = audio,
            music = audio,
            ads = new RewardedBreak(s.breaks, _log),
            links = new DesktopLinks(new Dictionary<string, string>
            {
                [nameof(s.twitterUrl)] = s.twitterUrl,
                [nameof(s.facebookUrl)] = s.facebookUrl,
                [nameof(s.storeUrl)] = s.storeUrl,
                [nameof(s.otherGameUrl)] = s.otherGameUrl,
            }, _log),
            random = new RandomSource(seed),
            log = _log,
            animations = animations,
            // The local date, for what belongs to the player's day.
            now = () => DateTimeOffset.Now,
        };
    }

    public void CommitIfDue(TimeSpan now)
    {
        if (store is SqliteStore s) s.CommitIfDue(now);
    }

    public void CommitNow() => store.Flush();

    public void SaveHostSettings(HostSettingsDto dto)
    {
        hostSettings = HostSettings.Sanitize(dto);
        HostSettings.Save(_hostSettingsPath, hostSettings, m => _log.Warn(m));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (store is IDisposable d) d.Dispose();
        _log.Dispose();
    }
}
