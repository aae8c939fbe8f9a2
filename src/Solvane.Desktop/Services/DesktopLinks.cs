using System.Diagnostics;
using Solvane.Platform;

namespace Solvane.Desktop.Services;

/// <summary>Opens the game's outbound links in the desktop's browser. Only addresses that the settings file lists, and
/// only http or https ones, are opened, and the address is passed as one argument, never through a shell. The game may
/// name a link by its settings key ("twitterUrl", "facebookUrl", "storeUrl", "otherGameUrl") instead of its address,
/// since the addresses are settings of the host, not of the game.</summary>
internal sealed class DesktopLinks : ILinkOpener
{
    private readonly HashSet<string> _allowed;
    private readonly Dictionary<string, string> _named = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopLinks(IEnumerable<string> allowedUrls, ILog log, Func<ProcessStartInfo, bool>? start = null)
        : this(allowedUrls.Select((u, i) => new KeyValuePair<string, string>("#" + i, u)), log, start) { }

    public DesktopLinks(IEnumerable<KeyValuePair<string, string>> namedUrls, ILog log, Func<ProcessStartInfo, bool>? start = null)
    {
        foreach (var (name, url) in namedUrls) _named[name] = url;
        _allowed = new HashSet<string>(_named.Values.Where(IsWebAddress), StringComparer.Ordinal);
        _log = log;
        _start = start ?? StartProcess;
    }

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
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        if (_start(psi)) return true;
        _log.Warn($"Could not open {url} (xdg-open missing?)");
        return false;
    }

    private static bool StartProcess(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
