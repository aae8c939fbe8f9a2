using System.Diagnostics;
using Solvane.Desktop.Input;
using Solvane.Desktop.Rendering;
using Solvane.Platform;

namespace Solvane.Desktop.Services;

/// <summary>Opens the game's outbound links in the desktop's browser. Only addresses that the settings file lists, and
/// only http or https ones, are opened. The game may name a link by its settings key ("twitterUrl", "facebookUrl",
/// "storeUrl", "otherGameUrl") instead of its address, since the addresses are settings of the host, not of the game.
/// </summary>
/// <remarks>On Windows and macOS SDL hands the address to the system (no program is started by the game). On Linux, and
/// where SDL fails, the system's opener is started by its absolute path with the address as its one argument, never
/// through a shell: SDL's own Linux path looks the opener up by name on PATH, which may mean the working folder.</remarks>
internal sealed class DesktopLinks : ILinkOpener
{
    private readonly HashSet<string> _allowed;
    private readonly Dictionary<string, string> _named = new(StringComparer.Ordinal);
    private readonly ILog _log;

    public DesktopLinks(IEnumerable<string> allowedUrls, ILog log)
        : this(allowedUrls.Select((u, i) => new KeyValuePair<string, string>("#" + i, u)), log) { }

    public DesktopLinks(IEnumerable<KeyValuePair<string, string>> namedUrls, ILog log)
    {
        foreach (var (name, url) in namedUrls) _named[name] = url;
        _allowed = new HashSet<string>(_named.Values.Where(IsWebAddress), StringComparer.Ordinal);
        _log = log;
    }

    public HostSystem System { get; init; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOs : HostSystem.Linux;
    /// <summary>SDL's opener: true when the address was handed over.</summary>
    public Func<string, bool> Sdl { get; init; } = Input.Sdl.OpenUrl;
    /// <summary>A system program's absolute path, or null (see <see cref="SystemPrograms"/>).</summary>
    public Func<string, string?> FindProgram { get; init; } = SystemPrograms.Find;
    public Func<string, string?> Environment { get; init; } = global::System.Environment.GetEnvironmentVariable;
    public Func<ProcessStartInfo, bool> Start { get; init; } = StartProcess;

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(u.Host);

    public bool Open(string url)
    {
        if (_named.TryGetValue(url, out var named)) url = named;
        if (!_allowed.Contains(url))
        {
            _log.Warn($"Link not opened (not an http/https address from the settings): {url}");
            return false;
        }
        if (System != HostSystem.Linux && Sdl(url)) return true;
        if (Opener() is not { } program)
        {
            _log.Warn($"Could not open {url}: no program of the system opens web addresses.");
            return false;
        }
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        if (Start(psi)) return true;
        _log.Warn($"Could not open {url}: {program} did not start.");
        return false;
    }

    /// <summary>The program that opens an address in the browser, by absolute path; null when the system has none.</summary>
    private string? Opener() => System switch
    {
        HostSystem.Windows => Environment("WINDIR") is { } windows && IsDrivePath(windows) ? Path.Combine(windows, "explorer.exe") : null,
        HostSystem.MacOs => "/usr/bin/open",
        _ => FindProgram("xdg-open"),
    };

    /// <summary>"C:\Windows": a folder given relatively would be looked for from the working folder.</summary>
    private static bool IsDrivePath(string path) =>
        path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/';

    private static bool StartProcess(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (global::System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
