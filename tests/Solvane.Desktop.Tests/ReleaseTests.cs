/*
 * Checks what a player sees of a build: its version and its icon. The version is followed from the
 * raw stamp through BuildVersion to the command line's output, the project file and the first line
 * of each log session. The icon is checked as the files the icon command writes and as the pixels
 * a running window hands to the X server. Tests that touch the disk work in the folders of a
 * WindowHarness, disposed at their end.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Solvane.Content.Art;
using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Tests;

/// <summary>Facts about the build a player gets: the version it names and the icon its window shows.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ReleaseTests
{
    // Major.minor.patch, an optional pre-release, an optional short commit.
    [GeneratedRegex(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?(\+[0-9a-f]{7})?$")]
    private static partial Regex VersionForm();

    /// <summary>
    /// Each row is a stamp, its version and its full form. Only the commit is cut, to seven digits:
    /// 729d2c8877… becomes 729d2c8, while a pre-release such as -beta.1 stays in both results.
    /// </summary>
    public static TheoryData<string, string, string> Stamps => new()
    {
        { "0.1.0+729d2c8877484f31836f1aa4bc70b56ebd0a0c25", "0.1.0", "0.1.0+729d2c8" },
        { "0.1.0", "0.1.0", "0.1.0" },
        { "2.0.0-beta.1+729d2c8", "2.0.0-beta.1", "2.0.0-beta.1+729d2c8" },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void The_stamp_gives_the_players_version_and_the_short_commit(string stamp, string version, string full)
    {
        Assert.Equal(version, BuildVersion.VersionOf(stamp));
        Assert.Equal(full, BuildVersion.FullOf(stamp));
    }

    [Fact]
    public void Version_option_prints_the_version_the_project_file_sets()
    {
        var (code, stdout, stderr) = CommandLineTests.Invoke("--version");
        Assert.True(code == 0, stderr);
        var printed = stdout.Trim();
        Assert.Matches(VersionForm(), printed);
        Assert.Equal(BuildVersion.Full, printed);
        // Compared with the XML itself, so a build that did not take its version from there fails
        // even if its output is well formed.
        Assert.Equal(ProjectVersion(), BuildVersion.Version);
    }

    [Fact]
    public void Icon_command_writes_every_size_and_refuses_a_path_it_cannot_write()
    {
        using var h = new WindowHarness();
        var dir = h.PathOf("icons");
        var (code, stdout, _) = CommandLineTests.Invoke("icon", "--out", dir);
        Assert.Equal(0, code);
        Assert.Contains($"{AppIcon.Sizes.Length + 2} icon files", stdout);
        Assert.True(File.Exists(Path.Combine(dir, AppIcon.IcnsFile)));
        Assert.All(AppIcon.Sizes, n => Assert.True(File.Exists(Path.Combine(dir, $"solvane-{n}.png"))));
        // An ordinary file stands where the output directory should go, so no icon can be written
        // beneath it.
        var file = h.PathOf("a-file");
        File.WriteAllText(file, "");
        var (refused, _, stderr) = CommandLineTests.Invoke("icon", "--out", file);
        Assert.Equal(2, refused);
        Assert.Contains("solvane icon: cannot write", stderr);
    }

    [Fact]
    public void Each_session_of_the_log_starts_with_the_version()
    {
        using var h = new WindowHarness();
        var log = Path.Combine(h.DataDir, HostRuntime.LogFileName);
        HostRuntime.Create(h.Options()).Dispose();
        // The line count after one session is also the zero-based index of the next session's
        // first line, provided the second run appends to the log.
        int firstSession = File.ReadAllLines(log).Length;
        HostRuntime.Create(h.Options()).Dispose();
        var lines = File.ReadAllLines(log);
        Assert.Contains($"Solvane {BuildVersion.Full} (", lines[0]);
        Assert.Contains($"Solvane {BuildVersion.Full} (", lines[firstSession]);
    }

    [XPropFact]
    public void The_window_shows_the_games_icon()
    {
        using var h = new WindowHarness();
        using var x = new XvfbServer(1280, 720);
        string icon = "";
        ChildGame.RunUntilFirstFrame(h.ConfigDir, ["--windowed", "--data-dir", h.DataDir, "--mute"], new Dictionary<string, string?> { ["DISPLAY"] = x.Display },
            _ =>
            {
                // --sync waits until a window with that title exists; the first id is taken if
                // several match.
                var id = XTool.Run("xdotool", x.Display, "search", "--sync", "--name", "^Solvane$").Split('\n')[0];
                // The 32c format prints each 32-bit item as an unsigned decimal, which uint.Parse
                // below relies on.
                icon = XTool.Run("xprop", x.Display, "-id", id, "-notype", "32c", "_NET_WM_ICON");
            });
        // "_NET_WM_ICON = width, height, then one ARGB value a pixel".
        var values = icon[(icon.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        int size = WindowIcon.Size;
        Assert.Equal([(uint)size, (uint)size], values[..2]);
        var rgba = AppIcon.Rgba(size);
        // Packs bytes stored as R, G, B, A into ARGB: 11, 22, 33, FF (hex) become FF112233.
        var expected = Enumerable.Range(0, size * size)
            .Select(i => (uint)rgba[4 * i + 3] << 24 | (uint)rgba[4 * i] << 16 | (uint)rgba[4 * i + 1] << 8 | rgba[4 * i + 2]).ToArray();
        // Skips the two size values and compares one image; anything after it is ignored.
        Assert.Equal(expected, values[2..(2 + size * size)]);
    }

    /// <summary>The Version of Directory.Build.props at the root of the checkout.</summary>
    private static string ProjectVersion() =>
        XDocument.Load(Path.Combine(Checkout.Root(), "Directory.Build.props")).Descendants("Version").Single().Value;
}

/// <summary>A fact that reads window properties with xprop (x11-utils) on a desktop of its own.</summary>
public sealed class XPropFactAttribute : FactAttribute
{
    public XPropFactAttribute()
    {
        // Without a skip reason Skip stays null and the test runs; xprop is looked for only once
        // the general check passes.
        if (XToolCheck.SkipReason() is { } why) Skip = why;
        else if (!XTool.Exists("xprop")) Skip = "xprop missing (apt-get install x11-utils; .ci/run installs it).";
    }
}
