namespace Solvane.Desktop.Hosting;

/// <summary>How the window was asked to start, from the command line (or a test).</summary>
internal sealed record LaunchOptions
{
    public string? dataDir { get; init; }
    public string? language { get; init; }
    public int? seed { get; init; }
    /// <summary>True or false when the command line chose; null keeps the remembered mode.</summary>
    public bool? fullscreen { get; init; }
    public bool mute { get; init; }
    /// <summary>Interface size for this run only (the remembered one otherwise).</summary>
    public float? interfaceScale { get; init; }
    /// <summary>Reduced flashing for this run only, when given.</summary>
    public bool? reduceFlashing { get; init; }
    public bool stats { get; init; }
    public string? screenshotPath { get; init; }
    /// <summary>Frames to run before the screenshot is taken, or before a run without one exits.</summary>
    public int frames { get; init; } = 60;
    /// <summary>Whether --frames was given (a run without a screenshot then stops after that many frames).</summary>
    public bool framesGiven { get; init; }
    /// <summary>Screen opened once the game is up, by its name in the game's list of screens.</summary>
    public string? screen { get; init; }
    /// <summary>Wave whose entry on the battle panel is pressed once the game is up, as a player would (it must be listed).</summary>
    public int? battleWave { get; init; }
    /// <summary>Where the host keeps its window and settings files; null means the user's config directory.</summary>
    public string? configDir { get; init; }
    /// <summary>Directory of the shipped settings.json (the executable's directory by default).</summary>
    public string? shippedDir { get; init; }
    /// <summary>Steps once per loop pass without sleeping (screenshots and tests run as fast as they can).</summary>
    public bool unpaced { get; init; }

    /// <summary>A run for a picture, a test or a look at one screen: it leaves the player's window and language
    /// settings as they were.</summary>
    public bool isToolRun => screenshotPath is not null || framesGiven || screen is not null || battleWave is not null || unpaced;
    /// <summary>Pictures and tests get a window of exactly the design size, whatever the desktop.</summary>
    public bool fixedDesignSize => screenshotPath is not null || unpaced;
    /// <summary>Frames after which the run ends (with its picture), or null to run until closed.</summary>
    public int? frameLimit => screenshotPath is not null || framesGiven ? Math.Max(1, frames) : null;
}
