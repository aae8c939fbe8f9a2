using System.Reflection;

namespace Solvane.Desktop.Hosting;

/// <summary>The version the build stamped on the executable: the project's Version and, when built from a git
/// checkout, the commit after a '+'.</summary>
internal static class BuildVersion
{
    /// <summary>Enough of the commit to find it again, short enough for a credits line.</summary>
    public const int CommitLength = 7;

    /// <summary>What the build wrote, for example "0.1.0+729d2c8877484f31836f1aa4bc70b56ebd0a0c25".</summary>
    public static string Stamped { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version players see, "0.1.0".</summary>
    public static string Version => VersionOf(Stamped);

    /// <summary>The version with the short commit, "0.1.0+729d2c8": what --version and the log say.</summary>
    public static string Full => FullOf(Stamped);

    internal static string VersionOf(string stamp)
    {
        int plus = stamp.IndexOf('+');
        return plus < 0 ? stamp : stamp[..plus];
    }

    internal static string FullOf(string stamp)
    {
        int plus = stamp.IndexOf('+');
        if (plus < 0) return stamp;
        var meta = stamp[(plus + 1)..];
        return meta.Length > CommitLength ? stamp[..(plus + 1 + CommitLength)] : stamp;
    }
}
