/*
 * Starts the game's executable as a child process and judges it from outside: by exit code, error
 * output, the files it leaves and the place of its window. Each test takes its config and data
 * directories from a WindowHarness, writes a window file where needed, runs ChildGame and then
 * reads the directories again. The desktop size test also starts an X server of its own and asks
 * xdotool where the window is while the game still runs.
 */
using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Tests;

/// <summary>Tests that drive windows with xdotool (and start desktops of their own with Xvfb).</summary>
internal static class XToolCheck
{
    /// <summary>
    /// The first thing missing gives the reason; null means the tests can run. The display is
    /// checked before the tools.
    /// </summary>
    public static string? SkipReason() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "No X display (DISPLAY unset): run the desktop tests under xvfb-run -a."
        : !XTool.Exists("xdotool") || !XTool.Exists("Xvfb") ? "xdotool or Xvfb missing (apt-get install xdotool xvfb; .ci/run installs them)."
        : null;
}

public sealed class XToolFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reads Skip from the attribute, so the check has to be made in its constructor.
    /// </summary>
    public XToolFactAttribute() { if (XToolCheck.SkipReason() is { } why) Skip = why; }
}

public sealed class XToolTheoryAttribute : TheoryAttribute
{
    public XToolTheoryAttribute() { if (XToolCheck.SkipReason() is { } why) Skip = why; }
}

/// <summary>The executable started the way players and scripts start it, each in a process of its own.</summary>
[Collection(WindowCollection.Name)]
public sealed class ToolRunTests
{
    /// <summary>
    /// Keyed by relative path. Only files are listed, so an empty folder that was added would not
    /// show.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(dir, f), File.ReadAllBytes);

    /// <summary>
    /// Writes to the place the child looks in when configHome is its config home; the app's folder
    /// must exist before the file can be written.
    /// </summary>
    private static void WriteWindowFile(string configHome, string json)
    {
        Directory.CreateDirectory(Path.Combine(configHome, HostPaths.AppFolder));
        File.WriteAllText(Path.Combine(configHome, HostPaths.AppFolder, HostSettings.FileName), json);
    }

    private static string WindowFile(string configHome) => File.ReadAllText(Path.Combine(configHome, HostPaths.AppFolder, HostSettings.FileName));

    [WindowFact]
    public void Pictures_screens_battles_and_the_simulator_leave_the_config_directory_byte_for_byte_as_it_was()
    {
        using var h = new WindowHarness();
        WriteWindowFile(h.ConfigDir, """{ "windowWidth": 1280, "windowHeight": 720, "windowX": 40, "windowY": 30, "fullscreen": false, "language": "de" }""");
        // A user copy of the game settings gives the runs a second file they must leave alone.
        File.Copy(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName), Path.Combine(h.ConfigDir, HostPaths.AppFolder, GameSettings.FileName));
        var before = Snapshot(h.ConfigDir);
        string[] common = ["--data-dir", h.DataDir, "--seed", "2"];
        // Each run differs from the saved window file in some way, for instance Japanese against
        // the saved de, so writing its own state back would show in the bytes.
        string[][] runs =
        [
            ["--mute", "--screenshot", h.PathOf("a.png"), "--frames", "20"],
            ["--mute", "--screen", "menu", "--screenshot", h.PathOf("b.png"), "--frames", "20"],
            ["--mute", "--screen", "shop", "--frames", "20"],
            ["--mute", "--battle", "1", "--frames", "30"],
            ["--mute", "--lang", "ja", "--screenshot", h.PathOf("c.png"), "--frames", "10"],
            ["sim", "--wave", "1"],
        ];
        foreach (var args in runs)
        {
            // The run's own arguments go first, so that sim stays the first word of the command
            // line.
            var r = ChildGame.Run(h.ConfigDir, [.. args, .. common]);
            Assert.True(r.ExitCode == 0, $"{string.Join(' ', args)}: exit {r.ExitCode}: {r.Stderr}");
        }
        var after = Snapshot(h.ConfigDir);
        // Comparing the names catches files added or deleted; the loop below catches changed
        // contents.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{name} was rewritten");
    }

    [WindowFact]
    public void A_terminated_game_closes_cleanly_and_remembers_its_window_but_not_a_language_from_the_command_line()
    {
        using var h = new WindowHarness();
        WriteWindowFile(h.ConfigDir, """{ "windowWidth": 1280, "windowHeight": 720, "language": "fr" }""");
        // The pause keeps the game running for another second and a half after its first frame,
        // before it is ended.
        var r = ChildGame.RunUntilFirstFrame(h.ConfigDir, ["--windowed", "--data-dir", h.DataDir, "--mute", "--lang", "de"],
            whileRunning: _ => Thread.Sleep(1500));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var saved = WindowFile(h.ConfigDir);
        Assert.Contains("\"windowWidth\": 1280", saved);
        Assert.Contains("\"language\": \"fr\"", saved);
        // Shows that the run really was in German; otherwise fr in the file could just mean that
        // the option had been ignored.
        Assert.Contains("language de", File.ReadAllText(Path.Combine(h.DataDir, HostRuntime.LogFileName)));
        // The store was closed properly: no write-ahead log left behind.
        Assert.True(File.Exists(Path.Combine(h.DataDir, "progress.db")));
        // Fails only for a log that still has content: a missing or an empty one passes.
        Assert.False(File.Exists(Path.Combine(h.DataDir, "progress.db-wal")) && new FileInfo(Path.Combine(h.DataDir, "progress.db-wal")).Length > 0);
    }

    [WindowFact]
    public void Without_an_audio_device_the_game_starts_quietly_and_says_so_once_in_its_log()
    {
        using var h = new WindowHarness();
        // OpenAL asked for an ALSA device that exists nowhere: ALSA complains, OpenAL finds no device.
        var conf = h.PathOf("alsoft.conf");
        File.WriteAllText(conf, "[alsa]\ndevice = solvane-no-such-device\n");
        // Runs without --mute, so that the game really tries to open the device.
        var r = ChildGame.Run(h.ConfigDir, ["--screenshot", h.PathOf("quiet.png"), "--frames", "10", "--data-dir", h.DataDir],
            new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "alsa", ["ALSOFT_CONF"] = conf });
        Assert.Equal(0, r.ExitCode);
        // ALSA's complaints must not reach the error output; the one line in the log is where the
        // player learns of it.
        Assert.Equal("", r.Stderr);
        var log = File.ReadAllLines(Path.Combine(h.DataDir, HostRuntime.LogFileName));
        Assert.Single(log, l => l.Contains("running without sound"));
    }

    /// <summary>
    /// One wide desktop and one of 4:3, so the window is tried against both shapes.
    /// </summary>
    public static TheoryData<int, int> Desktops => new() { { 1280, 720 }, { 1024, 768 } };

    [XToolTheory]
    [MemberData(nameof(Desktops))]
    public void The_window_fits_the_desktop_first_time_and_after_a_larger_one_was_remembered(int width, int height)
    {
        using var h = new WindowHarness();
        // A server of its own gives the test a desktop of known size, whatever display the tests
        // run on.
        using var x = new XvfbServer(width, height);
        var desktop = new ScreenRect(0, 0, width, height);
        // Must be called while the game runs, as it asks the live window. The search waits until a
        // window with exactly this title appears and the first id found is used. The answer comes
        // as lines like WIDTH=800, which become a dictionary of numbers.
        ScreenRect Geometry()
        {
            var id = XTool.Run("xdotool", x.Display, "search", "--sync", "--name", "^Solvane$").Split('\n')[0];
            var g = XTool.Run("xdotool", x.Display, "getwindowgeometry", "--shell", id).Split('\n')
                .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
            return new ScreenRect(g["X"], g["Y"], g["WIDTH"], g["HEIGHT"]);
        }
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x.Display };
        string[] args = ["--windowed", "--data-dir", h.DataDir, "--mute"];

        ScreenRect first = default;
        // The first start finds no window file, so the size must be the default one for this
        // desktop.
        ChildGame.RunUntilFirstFrame(h.ConfigDir, args, env, _ => first = Geometry());
        var (w, hh) = WindowFit.DefaultSize(desktop);
        Assert.Equal((w, hh), (first.width, first.height));
        Assert.True(desktop.Contains(first), $"{first} is not on the {width}x{height} desktop");

        // Larger than both desktops and placed beyond their edges, so size and position both have
        // to be corrected.
        WriteWindowFile(h.ConfigDir, """{ "windowWidth": 3000, "windowHeight": 1688, "windowX": 4000, "windowY": 3000 }""");
        ScreenRect again = default;
        ChildGame.RunUntilFirstFrame(h.ConfigDir, args, env, _ => again = Geometry());
        Assert.True(desktop.Contains(again), $"{again} is not on the {width}x{height} desktop");
        // Being on the desktop is not enough: the width must also keep to the share of it that
        // WindowFit allows, with one pixel of room for rounding.
        Assert.True(again.width <= width * WindowFit.DisplayShare + 1);
    }
}
