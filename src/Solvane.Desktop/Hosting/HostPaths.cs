namespace Solvane.Desktop.Hosting;

/// <summary>Where the host keeps its own small files (window placement, language, settings override).</summary>
internal static class HostPaths
{
    public const string AppFolder = "solvane";

    /// <summary><c>$XDG_CONFIG_HOME/solvane</c>, default <c>~/.config/solvane</c>.</summary>
    public static string ConfigDirectory(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var xdg = env("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".config", AppFolder);
    }
}
