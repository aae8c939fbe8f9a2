using Solvane.Desktop.Rendering;

namespace Solvane.Desktop.Hosting;

/// <summary>What the folder choice reads: the system, its environment variables and the user's home folder (injected
/// by tests, so each system's rules can be checked on any of them).</summary>
internal readonly record struct HostEnvironment(HostSystem System, Func<string, string?> Variable, string Home)
{
    public static HostEnvironment Current => new(
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOs : HostSystem.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}

/// <summary>Where the game keeps its files on each system: the save and log (data), the window, language and
/// settings override (config).</summary>
internal static class HostPaths
{
    public const string AppFolder = "solvane";
    /// <summary>The folder's name where names are shown to the player as they are (Windows, macOS).</summary>
    public const string ShownAppFolder = "Solvane";

    /// <summary>Linux: <c>$XDG_DATA_HOME/solvane</c>, default <c>~/.local/share/solvane</c>. Windows:
    /// <c>%LOCALAPPDATA%\Solvane</c> (not roamed: a save is large and belongs to the machine). macOS:
    /// <c>~/Library/Application Support/Solvane</c>.</summary>
    public static string DataDirectory(HostEnvironment host) => host.System switch
    {
        HostSystem.Windows => Path.Combine(Rooted(host.Variable("LOCALAPPDATA")) ?? Path.Combine(host.Home, "AppData", "Local"), ShownAppFolder),
        HostSystem.MacOs => MacFolder(host),
        _ => EarlierDataDirectory(host),
    };

    /// <summary>Linux: <c>$XDG_CONFIG_HOME/solvane</c>, default <c>~/.config/solvane</c>. Windows:
    /// <c>%APPDATA%\Solvane</c>. macOS: the data folder, which is where Mac programs keep both.</summary>
    public static string ConfigDirectory(HostEnvironment host) => host.System switch
    {
        HostSystem.Windows => Path.Combine(Rooted(host.Variable("APPDATA")) ?? Path.Combine(host.Home, "AppData", "Roaming"), ShownAppFolder),
        HostSystem.MacOs => MacFolder(host),
        _ => EarlierConfigDirectory(host),
    };

    public static string ConfigDirectory() => ConfigDirectory(HostEnvironment.Current);

    /// <summary>The data folder <paramref name="overrideDir"/> (from <c>--data-dir</c>) names, else this system's.</summary>
    public static string DataDirectory(string? overrideDir) =>
        string.IsNullOrWhiteSpace(overrideDir) ? DataDirectory(HostEnvironment.Current) : Path.GetFullPath(overrideDir);

    /// <summary>Where builds before this one kept the save on every system: the Linux rule, read on any system.</summary>
    public static string EarlierDataDirectory(HostEnvironment host) =>
        Platform.Storage.DataDirectory.Locate(null, host.Variable, host.Home);

    /// <summary>Where builds before this one kept the window and settings files on every system.</summary>
    public static string EarlierConfigDirectory(HostEnvironment host)
    {
        // The base-directory convention says a relative value is to be ignored.
        if (Rooted(host.Variable("XDG_CONFIG_HOME")) is { } xdg) return Path.Combine(xdg, AppFolder);
        return Path.Combine(Rooted(host.Variable("HOME")) ?? host.Home, ".config", AppFolder);
    }

    private static string MacFolder(HostEnvironment host) =>
        Path.Combine(Rooted(host.Variable("HOME")) ?? host.Home, "Library", "Application Support", ShownAppFolder);

    private static string? Rooted(string? value) => !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
}
