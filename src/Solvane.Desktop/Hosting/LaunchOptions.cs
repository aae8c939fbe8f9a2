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
    public bool stats { get; init; }
    public string? screenshotPath { get; init; }
    public int frames { get; init; }
    /// <summary>Wave whose entry on the battle panel is pressed once the game is up, as a player would (it must be listed).</summary>
    public int? battleWave { get; init; }
    /// <summary>Where the host keeps its window and settings files; null means the user's config directory.</summary>
    public string? configDir { get; init; }
    /// <summary>Directory of the shipped settings.json (the executable's directory by default).</summary>
    public string? shippedDir { get; init; }
    /// <summary>Steps once per loop pass without sleeping (screenshots and tests run as fast as they can).</summary>
    public bool unpaced { get; init; }
}
