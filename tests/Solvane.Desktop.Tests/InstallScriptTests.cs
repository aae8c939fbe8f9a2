/*
 * Runs the real install and uninstall scripts under bash against a temporary home and compares the
 * home before and after. The constructor builds a game folder and a home that already holds files
 * of its own, and Dispose deletes both; xUnit makes a new instance for each test, so no test sees
 * another's files. Tree takes the snapshots, RunCode starts a script with its environment pointed
 * at that home, and Run adds the demand that it exits with 0.
 */
using System.Diagnostics;
using Solvane.Content.Art;

namespace Solvane.Desktop.Tests;

/// <summary>tools/install.sh and uninstall.sh in a home of their own, run from a game folder laid out as the Linux
/// build is (with a name that needs quoting in a menu entry).</summary>
public sealed class InstallScriptTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("solvane-install").FullName;
    private string Home => Path.Combine(_root, "home");
    private string Data => Path.Combine(Home, ".local", "share");
    private string Game => Path.Combine(_root, "Games", "Sol $vane \"100%\" & co");

    public InstallScriptTests()
    {
        var tools = Path.Combine(Checkout.Root(), "tools");
        Directory.CreateDirectory(Path.Combine(Game, "icons"));
        foreach (var f in new[] { "install.sh", "uninstall.sh", "solvane.desktop.in" }) File.Copy(Path.Combine(tools, f), Path.Combine(Game, f));
        AppIcon.WriteAll(Path.Combine(Game, "icons"));
        File.WriteAllText(Path.Combine(Game, "solvane"), "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(Game, "solvane"), (UnixFileMode)0b111_101_101);
        // What the home holds before: saves, another program's menu entry and icon, in folders the install shares.
        Write(Path.Combine(Data, "solvane", "progress.db"), "saved progress");
        Write(Path.Combine(Data, "applications", "other.desktop"), "[Desktop Entry]\n");
        Write(Path.Combine(Data, "icons", "hicolor", "32x32", "apps", "other.png"), "png");
    }

    public void Dispose() => Directory.Delete(_root, true);

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Uninstall_after_install_leaves_the_home_exactly_as_it_was_and_a_second_install_replaces_the_first()
    {
        // Folders are part of the snapshot, so a folder the install made and the uninstall left
        // behind fails the comparison just as a stray file does.
        var before = Tree();
        Run("install.sh");
        var entry = File.ReadAllLines(Path.Combine(Data, "applications", "solvane.desktop"));
        // The range drops the five characters of "Exec=" and leaves the value to be unescaped.
        Assert.Equal(Path.Combine(Game, "solvane"), ExecPath(entry.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..]));
        Assert.Contains("Icon=solvane", entry);
        foreach (int n in AppIcon.Sizes)
            Assert.Equal(File.ReadAllBytes(Path.Combine(Game, "icons", $"solvane-{n}.png")),
                File.ReadAllBytes(Path.Combine(Data, "icons", "hicolor", $"{n}x{n}", "apps", "solvane.png")));

        Run("install.sh");
        var installed = Tree();
        // The uninstaller the install left behind works without the game folder.
        Run(Path.Combine(Data, "solvane-install", "uninstall.sh"));
        Assert.Equal(before, Tree());
        Assert.Equal("saved progress", File.ReadAllText(Path.Combine(Data, "solvane", "progress.db")));
        // Shows that the entry was there after the second install, so the equality above is a real
        // removal.
        Assert.Contains(Path.Combine(Data, "applications", "solvane.desktop"), installed.Keys);
    }

    [Fact]
    public void Uninstall_removes_nothing_outside_what_an_installer_may_write_whatever_the_list_says()
    {
        Run("install.sh");
        var outside = Path.Combine(_root, "elsewhere.txt");
        File.WriteAllText(outside, "keep");
        var manifest = Path.Combine(Data, "solvane-install", "manifest");
        // Forged entries, appended to the list the install wrote: the save and its folder, a file
        // outside the home, and that same file reached from an allowed folder. The four ".." climb
        // from applications through share, .local and home to the root of the test.
        File.AppendAllLines(manifest,
        [
            $"file {Path.Combine(Data, "solvane", "progress.db")}",
            $"dir {Path.Combine(Data, "solvane")}",
            $"file {outside}",
            $"file {Path.Combine(Data, "applications", "..", "..", "..", "..", "elsewhere.txt")}",
        ]);
        // Run demands exit code 0, so entries that are refused must be reported on stderr without
        // failing the uninstall, and the genuine ones must still be removed.
        var (_, stderr) = Run("uninstall.sh");
        Assert.True(File.Exists(outside));
        Assert.Equal("saved progress", File.ReadAllText(Path.Combine(Data, "solvane", "progress.db")));
        Assert.False(File.Exists(Path.Combine(Data, "applications", "solvane.desktop")));
        Assert.Contains("left alone", stderr);
    }

    [Fact]
    public void Install_refuses_a_folder_without_the_game()
    {
        File.Delete(Path.Combine(Game, "solvane"));
        var before = Tree();
        var (code, stderr) = RunCode("install.sh");
        Assert.Equal(2, code);
        Assert.Contains("missing", stderr);
        // The refusal has to come before anything is written to the home.
        Assert.Equal(before, Tree());
    }

    /// <summary>Every file (with its bytes) and folder under the home.</summary>
    private Dictionary<string, string> Tree() =>
        Directory.GetFileSystemEntries(Home, "*", SearchOption.AllDirectories)
            .ToDictionary(p => p, p => File.Exists(p) ? Convert.ToHexString(File.ReadAllBytes(p)) : "dir");

    /// <summary>The program of a menu entry's Exec value, unescaped as a desktop reads it.</summary>
    private static string ExecPath(string value)
    {
        // Undoes two layers of escaping. Doubled backslashes are parked as a control character so
        // the later steps cannot split a pair, and become single ones once the outer quotes are
        // off; the regex then drops the backslash before a quote, backtick, dollar or backslash. A
        // dollar written as two backslashes and $ becomes \$ and then $, and 100%% becomes 100%.
        var s = value.Replace(@"\\", "\u0001").Replace("%%", "%");
        Assert.True(s.StartsWith('"') && s.EndsWith('"'), $"the path is not quoted: {value}");
        s = s[1..^1].Replace("\u0001", @"\");
        return System.Text.RegularExpressions.Regex.Replace(s, @"\\([""`$\\])", "$1");
    }

    private (string stdout, string stderr) Run(string script)
    {
        var (code, stderr) = RunCode(script, out var stdout);
        Assert.True(code == 0, $"{script}: exit {code}: {stderr}");
        return (stdout, stderr);
    }

    private (int, string) RunCode(string script) => RunCode(script, out _);

    private (int, string) RunCode(string script, out string stdout)
    {
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // A bare name is taken from the game folder; an absolute path runs as it is, which is how
        // the installed copy of the uninstaller is reached.
        psi.ArgumentList.Add(Path.IsPathRooted(script) ? script : Path.Combine(Game, script));
        psi.Environment["HOME"] = Home;
        // A value inherited from the session running the tests could otherwise send the scripts to
        // a data folder outside the test home.
        psi.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(psi)!;
        // Stderr is drained in the background while stdout is read to its end; reading one after
        // the other could block for good if the script filled the other pipe.
        var err = p.StandardError.ReadToEndAsync();
        stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), $"{script} did not finish");
        return (p.ExitCode, err.Result);
    }
}
