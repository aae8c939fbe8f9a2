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
    public const string SaveRecreatedTerm = "SaveRecreated";
    public const string SaveReplacedTerm = "SaveReplaced";
    public const string WindowFailedTerm = "WindowFailed";

    private readonly LaunchOptions _options;
    private readonly FileLog _log;
    private SaveLock _saveLock;
    private int _recreationsTold;
    private int _replacementsTold;
    private readonly string _hostSettingsPath;
    private Localization? _localization;
    private bool _disposed;

    private HostRuntime(LaunchOptions options)
    {
        _options = options;
        var takenOver = options.DataDir is null && options.ConfigDir is null ? EarlierSave.TakeOver(HostEnvironment.Current) : [];
        DataDirectory = ResolveDataDirectory(options.DataDir);
        Directory.CreateDirectory(DataDirectory);
        _log = new FileLog(Path.Combine(DataDirectory, LogFileName));
        // The log is appended to: each session starts with the build that wrote it, for whoever reads a player's log.
        _log.Info($"Solvane {BuildVersion.Full} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}), process {Environment.ProcessId}");
        foreach (var note in takenOver) _log.Info(note);
        try
        {
            _saveLock = SaveLock.Acquire(DataDirectory, _log);
        }
        catch (SaveInUseException e)
        {
            _log.Warn($"Not started: {e.Message}");
            _log.Dispose();
            throw;
        }
        ConfigDirectory = options.ConfigDir ?? HostPaths.ConfigDirectory();
        _hostSettingsPath = Path.Combine(ConfigDirectory, Hosting.HostSettings.FileName);
        HostSettings = Hosting.HostSettings.Load(_hostSettingsPath, m => _log.Warn(m));
        var shippedDir = options.ShippedDir ?? AppContext.BaseDirectory;
        Settings = GameSettings.Load(Path.Combine(shippedDir, GameSettings.FileName), Path.Combine(ConfigDirectory, GameSettings.FileName),
            m => _log.Warn(m));
        try
        {
            (Store, StoreRecoveredFrom) = OpenStore(DataDirectory, _log, _saveLock.Held);
            if (Store is SqliteStore sqlite) sqlite.BeforeRecreate = Relock;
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

    public string DataDirectory { get; }
    public string ConfigDirectory { get; }
    public ILog Log => _log;
    public HostSettingsDto HostSettings { get; private set; }
    public GameSettingsDto Settings { get; }
    public IKeyValueStore Store { get; }
    /// <summary>Where a damaged progress file was moved, when the store had to start afresh.</summary>
    public string? StoreRecoveredFrom { get; }

    /// <summary>What to tell the player once at start (a damaged save was set aside), or null.</summary>
    public string? StartNotice => StoreRecoveredFrom is { } moved ? string.Format(Text(SaveDamagedTerm), Path.GetFileName(moved)) : null;

    /// <summary>What to keep on screen while progress is not being saved (a save that can only be read, a disk that
    /// refuses commits), or null while it is. Cached texts: asking every frame allocates nothing.</summary>
    public string? StoreNotice => Store is SqliteStore s
        ? s.IsReadOnly ? Text(SaveReadOnlyTerm) : s.IsFailing ? Text(SaveFailingTerm) : null
        : null;

    /// <summary>What the game is handed instead of <see cref="Store"/> itself (a developer tool that watches writes).</summary>
    internal Func<IKeyValueStore, IKeyValueStore>? StoreView { get; set; }

    /// <summary>Set at <see cref="Dispose"/> when progress of this session could not be saved: what was lost, for the
    /// player's terminal.</summary>
    public string? ExitProblem { get; private set; }

    internal static string ResolveDataDirectory(string? overrideDir) => HostPaths.DataDirectory(overrideDir);

    /// <param name="locked">A save this game could not lock is only read: another game could not be kept off it.</param>
    private static (IKeyValueStore, string?) OpenStore(string dir, ILog log, bool locked)
    {
        var s = new SqliteStore(dir, log, readOnly: !locked);
        return (s, s.RecoveredFrom);
    }

    /// <summary>The data folder was removed while the game ran and is made again: the lock is taken there anew before
    /// the save is written, so a game started on the new folder meanwhile is not written over.</summary>
    private bool Relock()
    {
        _log.ReopenIfRemoved();
        _saveLock.Dispose();
        try
        {
            _saveLock = SaveLock.Acquire(DataDirectory, _log);
        }
        catch (SaveInUseException e)
        {
            _log.Warn($"Saving again: {e.Message}");
            return false;
        }
        return _saveLock.Held;
    }

    /// <summary>What to tell the player once, as it happens (the save was found removed, or replaced by another file,
    /// and was written again), or null. Asked every frame; allocates nothing when there is nothing to tell.</summary>
    public string? TakeStoreEvent()
    {
        if (Store is not SqliteStore s) return null;
        if (s.Replacements != _replacementsTold)
        {
            _replacementsTold = s.Replacements;
            return string.Format(Text(SaveReplacedTerm), Path.GetFileName(s.ReplacedKeptAt));
        }
        if (s.Recreations == _recreationsTold) return null;
        _recreationsTold = s.Recreations;
        return Text(SaveRecreatedTerm);
    }

    /// <summary>The language to start in: the command line's (for this run only), else the remembered one, else English.
    /// An unknown code is reported and replaced by English rather than showing raw terms.</summary>
    public string StartLanguage()
    {
        var wanted = _options.Language ?? HostSettings.Language ?? Localization.DefaultLanguage;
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
        if (HostSettings.Language == code) return;
        SaveHostSettings(HostSettings with { Language = code });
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
        if (!_options.IsToolRun) localization.LanguageChanged += () => RememberLanguage(localization.CurrentLanguage);
        var seed = _options.Seed ?? Environment.TickCount;
        _log.Info($"Starting: data {DataDirectory}, language {localization.CurrentLanguage}, seed {seed}");
        var s = Settings;
        return new GameServices
        {
            Store = StoreView?.Invoke(Store) ?? Store,
            Localization = localization,
            Sound = audio,
            Music = audio,
            Ads = new RewardedBreak(s.Breaks, _log),
            Links = new DesktopLinks(new Dictionary<string, string>
            {
                [nameof(s.TwitterUrl)] = s.TwitterUrl,
                [nameof(s.FacebookUrl)] = s.FacebookUrl,
                [nameof(s.StoreUrl)] = s.StoreUrl,
                [nameof(s.OtherGameUrl)] = s.OtherGameUrl,
            }, _log),
            Random = new RandomSource(seed),
            Log = _log,
            Animations = animations,
            Display = CreateDisplay(),
            // The local date, for what belongs to the player's day.
            Now = () => DateTimeOffset.Now,
            Version = BuildVersion.Version,
        };
    }

    /// <summary>The remembered interface size and flashing, or this run's from the command line. Only a change the
    /// player makes in the game is remembered, and never by a tool run.</summary>
    private IDisplayPreferences CreateDisplay()
    {
        var display = new DisplayPreferences(_options.InterfaceScale ?? HostSettings.InterfaceScale ?? 1f,
            _options.ReduceFlashing ?? HostSettings.ReduceFlashing);
        if (!_options.IsToolRun) display.Changed += () => RememberDisplay(display);
        return display;
    }

    private void RememberDisplay(IDisplayPreferences display)
    {
        if (HostSettings.InterfaceScale == display.InterfaceScale && HostSettings.ReduceFlashing == display.ReduceFlashing) return;
        SaveHostSettings(HostSettings with { InterfaceScale = display.InterfaceScale, ReduceFlashing = display.ReduceFlashing });
    }

    public void CommitIfDue(TimeSpan now)
    {
        if (Store is SqliteStore s) s.CommitIfDue(now);
    }

    public void CommitNow() => Store.Flush();

    public void SaveHostSettings(HostSettingsDto dto)
    {
        HostSettings = Hosting.HostSettings.Sanitize(dto);
        Hosting.HostSettings.Save(_hostSettingsPath, HostSettings, m => _log.Warn(m));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Store is IDisposable d) d.Dispose();
        if (Store is SqliteStore { ClosedUnsaved: true } s)
            ExitProblem = !s.IsReadOnly
                ? $"progress could not be saved on exit ({s.Problem}); the changes since the last save are lost."
                : _saveLock.Problem is { } unlocked
                    ? $"the save in {DataDirectory} could not be locked ({unlocked}), so it was only read; the progress of this session was not saved."
                    : $"the save in {DataDirectory} can only be read; the progress of this session was not saved.";
        _saveLock.Dispose();
        _log.Dispose();
    }
}
