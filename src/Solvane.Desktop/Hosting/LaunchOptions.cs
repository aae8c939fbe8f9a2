namespace Solvane.Desktop.Hosting;

/// <summary>How the window was asked to start, from the command line (or a test).</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public int? Seed { get; init; }
    /// <summary>True or false when the command line chose; null keeps the remembered mode.</summary>
    public bool? Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>Interface size for this run only (the remembered one otherwise).</summary>
    public float? InterfaceScale { get; init; }
    /// <summary>Reduced flashing for this run only, when given.</summary>
    public bool? ReduceFlashing { get; init; }
    public bool Stats { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to run before the screenshot is taken, or before a run without one exits.</summary>
    public int Frames { get; init; } = 60;
    /// <summary>Whether --frames was given (a run without a screenshot then stops after that many frames).</summary>
    public bool FramesGiven { get; init; }
    /// <summary>Screen opened once the game is up, by its name in the game's list of screens.</summary>
    public string? Screen { get; init; }
    /// <summary>Wave whose entry on the battle panel is pressed once the game is up, as a player would (it must be listed).</summary>
    public int? BattleWave { get; init; }
    /// <summary>The window's client size for this run (a picture at a handheld's 1280 × 800, say), or null.</summary>
    public (int width, int height)? WindowSize { get; init; }
    /// <summary>Focus moves made once the screen is up (see <see cref="Input.FocusScript"/>), so a picture shows the focus.</summary>
    public string? FocusMoves { get; init; }
    /// <summary>Where the host keeps its window and settings files; null means the user's config directory.</summary>
    public string? ConfigDir { get; init; }
    /// <summary>Directory of the shipped settings.json (the executable's directory by default).</summary>
    public string? ShippedDir { get; init; }
    /// <summary>Steps once per loop pass without sleeping (screenshots and tests run as fast as they can).</summary>
    public bool Unpaced { get; init; }

    /// <summary>A run for a picture, a test or a look at one screen: it leaves the player's window and language
    /// settings as they were.</summary>
    public bool IsToolRun => ScreenshotPath is not null || FramesGiven || Screen is not null || BattleWave is not null || Unpaced;
    /// <summary>Pictures and tests get a window of exactly the design size, whatever the desktop.</summary>
    public bool FixedDesignSize => ScreenshotPath is not null || Unpaced;
    /// <summary>Frames after which the run ends (with its picture), or null to run until closed.</summary>
    public int? FrameLimit => ScreenshotPath is not null || FramesGiven ? Math.Max(1, Frames) : null;
}
