using Solvane.Desktop.Audio;
using Solvane.Desktop.Services;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Hosting;

/// <summary>Everything the window needs that is not drawing: directories, log, store, settings, language, random
/// source, links and ads. Built before the window opens so a bad data directory fails before any window appears.
/// Holds the save's lock from before the store opens until after it closed, so a second game never touches it.</summary>
internal sealed class HostRuntime : IDisposable
{
    public const string LogFileName = "solvane.log";

    // Interface terms of the save's notices; the damaged one takes the name of the kept file as {0}.
    public const string SaveDamagedTerm = "SaveDamaged";
    public const string SaveFailingTerm = "SaveFailing";
    public const string SaveReadOnlyTerm = "SaveReadOnly";
    public const string SaveInUseTerm = "SaveInUse";

    private readonly LaunchOptions _options;
    private readonly FileLog _log;
    private readonly SaveLock _saveLock;
    private readonly string _hostSettingsPath;
    private Localization? _localization;
    private bool _disposed;

    private HostRuntime(LaunchOptions options)
    {
        _options = options;
        dataDirectory = ResolveDataDirectory(options.dataDir);
        Directory.CreateDirectory(dataDirectory);
        _log = new FileLog(Path.Combine(dataDirectory, LogFileName));
        // The log is appended to: each session starts with the build that wrote it, for whoever reads a player's log.
        _log.Info($"Solvane {BuildVersion.full} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}), process {Environment.ProcessId}");
        try
        {
            _saveLock = SaveLock.Acquire(dataDirectory, _log);
        }
        catch (SaveInUseException e)
        {
            _log.Warn($"Not started: {e.Message}");
            _log.Dispose();
            throw;
        }
        configDirectory = options.configDir ?? HostPaths.ConfigDirectory();
        _hostSettingsPath = Path.Combine(configDirectory, HostSettings.FileName);
        hostSettings = HostSettings.Load(_hostSettingsPath, m => _log.Warn(m));
        var shippedDir = options.shippedDir ?? AppContext.BaseDirectory;
        settings = GameSettings.Load(Path.Combine(shippedDir, GameSettings.FileName), Path.Combine(configDirectory, GameSettings.FileName),
            m => _log.Warn(m));
        try
        {
            (store, storeRecoveredFrom) = OpenStore(dataDirectory, _log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Not started: {e.Message}");
            _saveLock.Dispose();
            _log.Dispose();
            throw;
        }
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

    /// <summary>What to tell the player once at start (a damaged save was set aside), or null.</summary>
    public string? startNotice => storeRecoveredFrom is { } moved ? string.Format(Text(SaveDamagedTerm), Path.GetFileName(moved)) : null;

    /// <summary>What to keep on screen while progress is not being saved (a save that can only be read, a disk that
    /// refuses commits), or null while it is. Cached texts: asking every frame allocates nothing.</summary>
    public string? storeNotice => store is SqliteStore s
        ? s.isReadOnly ? Text(SaveReadOnlyTerm) : s.isFailing ? Text(SaveFailingTerm) : null
        : null;

    /// <summary>What the game is handed instead of <see cref="store"/> itself (a developer tool that watches writes).</summary>
    internal Func<IKeyValueStore, IKeyValueStore>? storeView { get; set; }

    /// <summary>Set at <see cref="Dispose"/> when progress of this session could not be saved: what was lost, for the
    /// player's terminal.</summary>
    public string? exitProblem { get; private set; }

    internal static string ResolveDataDirectory(string? overrideDir) => DataDirectory.Resolve(overrideDir);

    private static (IKeyValueStore, string?) OpenStore(string dir, ILog log)
    {
        var s = new SqliteStore(dir, log);
        return (s, s.recoveredFrom);
    }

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

    /// <summary>The interface texts in <paramref name="language"/>, from the files embedded in the game.</summary>
    public static Localization Texts(ILog log, string language)
    {
        var assembly = typeof(SolvaneGame).Assembly;
        return new Localization(code => assembly.GetManifestResourceStream($"lang/{code}.txt"), log, null, language);
    }

    private string Text(string term) => _localization?.Get(term) ?? term;

    public GameServices CreateServices(DesktopAudio audio, IAnimationLibrary animations)
    {
        var localization = _localization = Texts(_log, StartLanguage());
        // Only the player's own choice in the game is remembered, never a language the command line asked for.
        if (!_options.isToolRun) localization.languageChanged += () => RememberLanguage(localization.currentLanguage);
        var seed = _options.seed ?? Environment.TickCount;
        _log.Info($"Starting: data {dataDirectory}, language {localization.currentLanguage}, seed {seed}");
        var s = settings;
        return new GameServices
        {
            store = storeView?.Invoke(store) ?? store,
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
            display = CreateDisplay(),
            // The local date, for what belongs to the player's day.
            now = () => DateTimeOffset.Now,
            version = BuildVersion.version,
        };
    }

    /// <summary>The remembered interface size and flashing, or this run's from the command line. Only a change the
    /// player makes in the game is remembered, and never by a tool run.</summary>
    private IDisplayPreferences CreateDisplay()
    {
        var display = new DisplayPreferences(_options.interfaceScale ?? hostSettings.interfaceScale ?? 1f,
            _options.reduceFlashing ?? hostSettings.reduceFlashing);
        if (!_options.isToolRun) display.changed += () => RememberDisplay(display);
        return display;
    }

    private void RememberDisplay(IDisplayPreferences display)
    {
        if (hostSettings.interfaceScale == display.interfaceScale && hostSettings.reduceFlashing == display.reduceFlashing) return;
        SaveHostSettings(hostSettings with { interfaceScale = display.interfaceScale, reduceFlashing = display.reduceFlashing });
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
        if (store is SqliteStore { closedUnsaved: true } s)
            exitProblem = s.isReadOnly
                ? $"the save in {dataDirectory} can only be read; the progress of this session was not saved."
                : $"progress could not be saved on exit ({s.problem}); the changes since the last save are lost.";
        _saveLock.Dispose();
        _log.Dispose();
    }
}
