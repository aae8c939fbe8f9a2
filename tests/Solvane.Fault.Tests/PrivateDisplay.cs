using System.Diagnostics;
using System.Globalization;

namespace Solvane.Fault.Tests;

/// <summary>An X display of this test run's own. The games started here take the pointer and the keyboard (xdotool
/// clicks and keys); on the display the suite shares, they would reach the window tests that another test assembly runs
/// at the same time.</summary>
internal static class PrivateDisplay
{
    private const string Server = "/usr/bin/Xvfb";
    private static readonly Lazy<string?> Display = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Process? _server;

    /// <summary>Points this process, and every program it starts from now on, at the private display (when Xvfb is
    /// there; otherwise the shared one stays).</summary>
    public static void Use()
    {
        if (Display.Value is { } d) Environment.SetEnvironmentVariable("DISPLAY", d);
    }

    private static string? Start()
    {
        if (!File.Exists(Server)) return null;
        for (int n = 300 + Environment.ProcessId % 300; n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo(Server) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(a);
            var server = Process.Start(start);
            if (server is null) return null;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(20);
            if (server.HasExited) continue; // another server took the number first
            _server = server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return ":" + n.ToString(CultureInfo.InvariantCulture);
        }
        return null;
    }

    private static void Stop()
    {
        try { if (_server is { HasExited: false } s) { s.Kill(); s.WaitForExit(2000); } }
        catch (InvalidOperationException) { }
    }
}
