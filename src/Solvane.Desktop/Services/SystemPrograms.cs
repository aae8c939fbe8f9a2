namespace Solvane.Desktop.Services;

/// <summary>Finds a program of the system (fc-list, xdg-open, open) by its absolute path. A file of that name in the
/// game's folder or the working folder is never the one started: a folder given relatively on PATH (or empty, which
/// means the working folder) is skipped, and so are those two folders themselves.</summary>
internal static class SystemPrograms
{
    /// <summary>Looked in after PATH: where the systems the game runs on keep such programs.</summary>
    private static readonly string[] Usual = ["/usr/bin", "/bin", "/usr/local/bin", "/run/current-system/sw/bin"];

    public static string? Find(string name) =>
        Find(name, Environment.GetEnvironmentVariable("PATH"), Environment.CurrentDirectory, AppContext.BaseDirectory, File.Exists);

    public static string? Find(string name, string? path, string currentDir, string appDir, Func<string, bool> exists)
    {
        var skipped = new HashSet<string>(StringComparer.Ordinal) { Normal(currentDir), Normal(appDir) };
        foreach (var dir in (path ?? "").Split(Path.PathSeparator).Concat(Usual))
        {
            if (!Path.IsPathFullyQualified(dir) || skipped.Contains(Normal(dir))) continue;
            var file = Path.Combine(dir, name);
            if (exists(file)) return file;
        }
        return null;
    }

    private static string Normal(string dir) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
}
