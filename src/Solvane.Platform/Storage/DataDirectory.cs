namespace Solvane.Platform.Storage;

/// <summary>Where the game keeps its progress and logs.</summary>
public static class DataDirectory
{
    public const string AppFolder = "solvane";

    /// <summary><paramref name="overrideDir"/> (from <c>--data-dir</c>) if given, else <c>$XDG_DATA_HOME/solvane</c>,
    /// else <c>~/.local/share/solvane</c>. The directory is created.</summary>
    public static string Resolve(string? overrideDir)
    {
        string directory = Locate(overrideDir);
        Directory.CreateDirectory(directory);
        return directory;
    }

    /// <summary>The same directory as <see cref="Resolve(string?)"/>, without making it (for tools that only read).</summary>
    public static string Locate(string? overrideDir) =>
        Locate(overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string home)
    {
        string directory = Locate(overrideDir, environment, home);
        Directory.CreateDirectory(directory);
        return directory;
    }

    /// <summary>The Linux rule with the environment and home folder given (for a host that reads it on any system).</summary>
    public static string Locate(string? overrideDir, Func<string, string?> environment, string home)
    {
        string directory;
        if (!string.IsNullOrWhiteSpace(overrideDir))
            directory = Path.GetFullPath(overrideDir);
        // The base-directory convention says a relative value is to be ignored.
        else if (environment("XDG_DATA_HOME") is { Length: > 0 } dataHome && Path.IsPathRooted(dataHome))
            directory = Path.Combine(dataHome, AppFolder);
        else
            directory = Path.Combine(home, ".local", "share", AppFolder);
        return directory;
    }
}
