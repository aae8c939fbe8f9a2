/*
 * Starts the built game assembly under dotnet as a child process, lets it run with the screenshot
 * options, and judges the run by its exit code, the picture, the log and the absence of a window
 * placement file. The harness only supplies fresh directories and picture helpers here; its shared
 * window is not used.
 */
using System.Diagnostics;

namespace Solvane.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    /// <summary>The real command line in a child process: window, N frames, PNG, exit code.</summary>
    [WindowFact]
    public void Screenshot_option_writes_a_picture_of_the_window_and_exits_zero()
    {
        using var h = new WindowHarness();
        var png = h.PathOf("shot.png");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(DesktopGame).Assembly.Location, "--screenshot", png, "--frames", "30", "--data-dir", h.DataDir, "--mute", "--seed", "3" })
            psi.ArgumentList.Add(a);
        psi.Environment["XDG_CONFIG_HOME"] = h.ConfigDir;
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read to its end,
        // since a full pipe on either would block the child.
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the screenshot run did not exit");
        if (p.ExitCode != 0) Assert.Fail($"exit code {p.ExitCode}: {stderr.Result}");
        var img = WindowHarness.Load(png);
        Assert.Equal((DesktopGame.DesignWidth, DesktopGame.DesignHeight), (img.Width, img.Height));
        Assert.True(WindowHarness.DistinctColours(img) > 16, "the picture is blank");
        Assert.True(File.Exists(Path.Combine(h.DataDir, "solvane.log")));
        // A screenshot run leaves the user's window placement alone.
        Assert.False(File.Exists(Path.Combine(h.ConfigDir, "solvane", "window.json")));
    }
}
