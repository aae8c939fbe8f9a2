/*
 * Starts the game as a child process with input it has to turn down and judges it from outside, by
 * exit code, stderr, log, files left behind and time taken. Bad command lines must end with 2
 * before a data folder exists, while an unusable config file must still let the run finish with 0.
 * A screenshot that cannot be written ends the run with 1. xUnit builds a new instance for each
 * case, so each one gets its own temporary root and its own named pipe.
 */
using System.Diagnostics;
using Solvane.TestSupport;

namespace Solvane.Fault.Tests;

/// <summary>Command lines and files a player or a script may hand the game by mistake: each is refused with a message,
/// quickly, and never with a crash, a hang or memory filled.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class ArgumentFaultTests : IDisposable
{
    /// <summary>
    /// Looser than the 15 s and 20 s limits asserted below, so a run that is slow but does end
    /// fails with its measured time.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _root = Directory.CreateTempSubdirectory("solvane-args").FullName;
    /// <summary>
    /// The fixture never creates this folder, which lets the refusal test take its absence as proof
    /// that the game stopped early.
    /// </summary>
    private string Data => Path.Combine(_root, "data");
    private string Config => Path.Combine(_root, "config");
    private string Pipe => Path.Combine(_root, "pipe");

    public ArgumentFaultTests()
    {
        // Nothing here ever writes to the pipe, so a plain blocking open for reading would hang,
        // which is what the pipe cases provoke.
        using var mkfifo = Process.Start("mkfifo", [Pipe])!;
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// The rows are static and cannot know an instance's temporary folder, so {root} and {pipe}
    /// stand in until the test replaces them.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--ui-scale", "abc"], "--ui-scale must be one of" },
        { ["--ui-scale", "100.5"], "--ui-scale must be one of" },
        { ["--ui-scale", "99999999999"], "--ui-scale must be one of" },
        { ["--screenshot", "/dev/full"], "not a regular file" },
        { ["--screenshot", "{root}"], "is a folder" },
        { ["--screenshot", ""], "no file name" },
        { ["art", "--sheet", ""], "no file name" },
        { ["art", "--sheet", "{pipe}"], "not a regular file" },
        { ["sounds", "--out", ""], "no folder" },
        { ["icon", "--out", ""], "no folder" },
        { ["icon", "--out", "/dev/null"], "not a folder" },
        { ["autoplay", "--hours", "1", "--plot", ""], "no file name" },
        { ["sim", "--wave", "1", "--line", "/dev/zero"], "not a regular file" },
        { ["sim", "--wave", "1", "--line", "{pipe}"], "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_argument_is_refused_with_a_message_and_exit_2(string[] args, string message)
    {
        var clock = Stopwatch.StartNew();
        // For example, art --sheet {pipe} becomes art --sheet <_root>/pipe --data-dir
        // <_root>/data.
        using var run = GameProcess.Start(Config, [.. args.Select(a => a.Replace("{root}", _root).Replace("{pipe}", Pipe)), "--data-dir", Data]);
        string stderr = run.WaitForExit(Patience);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, stderr);
        Assert.DoesNotContain("Exception", stderr);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"the refusal took {clock.Elapsed.TotalSeconds:F1} s");
        Assert.False(Directory.Exists(Data), "a refused command line made the data folder");
    }

    public static TheoryData<string, string> OddConfigFiles => new()
    {
        { "window.json", "/dev/zero" },
        { "window.json", "pipe" },
        { "window.json", "huge" },
        { "settings.json", "/dev/zero" },
        { "settings.json", "pipe" },
    };

    /// <summary>A remembered-settings file that is a device, a pipe or far too large is reported and the game starts
    /// with defaults, at once.</summary>
    [GameTheory]
    [MemberData(nameof(OddConfigFiles))]
    public void A_config_file_that_is_no_small_regular_file_is_passed_over(string name, string what)
    {
        string dir = Path.Combine(Config, "solvane");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name);
        switch (what)
        {
            case "pipe":
                // A rename inside _root moves the pipe itself without opening it.
                File.Move(Pipe, path);
                break;
            case "huge":
                // 8 << 20 is 8,388,608 spaces inside otherwise valid JSON, so size is the only
                // thing wrong with the file.
                File.WriteAllText(path, "{\"windowWidth\": 800" + new string(' ', 8 << 20) + "}");
                break;
            default:
                File.CreateSymbolicLink(path, what);
                break;
        }
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.Start(Config, "--data-dir", Data, "--screenshot", Path.Combine(_root, "shot.png"), "--frames", "20");
        string stderr = game.WaitForExit(Patience);

        Assert.True(game.ExitCode == 0, stderr);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the start took {clock.Elapsed.TotalSeconds:F1} s");
        // Path and level must stand on the same line, so a warning about something else does not
        // count.
        Assert.Contains(File.ReadLines(Path.Combine(Data, "solvane.log")), l => l.Contains(path, StringComparison.Ordinal) && l.Contains(" Warning ", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_root, "shot.png")));
    }

    /// <summary>A picture the disk refuses after the run: said with the reason, exit code 1, no crash.</summary>
    [MountGameFact]
    public void A_screenshot_the_disk_refuses_is_told_at_exit()
    {
        string full = Path.Combine(_root, "full");
        // Only the screenshot goes to this full disk; Data lies outside it. Locals are disposed in
        // reverse order, so the game goes before the mount, and both before Dispose deletes _root.
        using var disk = Mounts.Tmpfs(full, 256);
        Mounts.FillUp(Path.Combine(full, "filler"));
        using var game = GameProcess.Start(Config, "--data-dir", Data, "--screenshot", Path.Combine(full, "shot.png"), "--frames", "20");
        string stderr = game.WaitForExit(Patience);

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("the screenshot was not written (", stderr);
        Assert.DoesNotContain("Exception", stderr);
    }

    public void Dispose()
    {
        // Recursive deletion removes a symbolic link, not the device it points to.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
