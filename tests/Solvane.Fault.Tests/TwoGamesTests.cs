/*
 * Starts real game processes on one save folder and checks that a single game writes to it,
 * whatever stands at the lock path. Each test launches games through GameProcess and waits for
 * printed lines such as "battle " or "w " to learn how far a game has come. It then judges exit
 * codes, standard error and what is left on disk. Where a game has played and saved, SaveStates
 * compares its write lines with the database, which is done after that game has exited. The
 * private helpers press a key in the message window and measure its screenshot.
 */
using System.Diagnostics;
using Solvane.Platform.Storage;
using StbImageSharp;

namespace Solvane.Fault.Tests;

/// <summary>A second game started on a save that one game has open.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class TwoGamesTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Looked for in standard error and in solvane.log alike, so a change to the game's wording has
    /// to be made here too.
    /// </summary>
    private const string InUse = "open in another window";

    /// <summary>
    /// xUnit builds a new instance for each fact and each theory row, so no two cases share a save;
    /// Dispose removes the folder.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("solvane-two").FullName;
    private string Data => Path.Combine(_root, "data");
    private string Config => Path.Combine(_root, "config");

    [GameFact]
    public void A_second_game_says_the_save_is_open_and_leaves_the_first_one_losing_nothing()
    {
        using var first = GameProcess.Start(Config, "--data-dir", Data, "--seed", "2", "--windowed", "--mute", "--fault-player");
        // The first game must be past its start before the second is launched; otherwise it would
        // be chance which of the two got the save.
        Assert.NotNull(first.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));

        // Refused, with its window's picture taken.
        string shot = Path.Combine(_root, "in-use.png");
        using (var second = GameProcess.Start(Config, "--data-dir", Data, "--windowed", "--screenshot", shot))
        {
            string stderr = second.WaitForExit(Patience);
            // Three exit codes are told apart in this class: 0 for a game that ended normally, 1
            // for one that could not save, 3 for one refused because the save is open.
            Assert.Equal(3, second.ExitCode);
            Assert.Contains(InUse, stderr);
            Assert.Contains(Data, stderr);
        }
        // Counts light pixels only, so it shows that something was drawn but not which words;
        // those are checked through standard error.
        Assert.True(LightPixels(shot) > 1500, "the message window shows no text");

        // Refused without a picture: the window goes at a key, or by itself when nobody is there.
        var started = Stopwatch.StartNew();
        using (var third = GameProcess.Start(Config, "--data-dir", Data, "--windowed"))
        {
            bool pressed = PressAKeyOn(third);
            Assert.Contains(InUse, third.WaitForExit(Patience));
            Assert.Equal(3, third.ExitCode);
            // The clock was started before the process, so both limits include startup. Without
            // xdotool only the closing by itself can be seen, hence the longer limit.
            if (pressed) Assert.True(started.Elapsed < TimeSpan.FromSeconds(6), $"a key did not close the message ({started.Elapsed})");
            else Assert.True(started.Elapsed < TimeSpan.FromSeconds(20), "the message did not close by itself");
        }

        Assert.False(first.HasExited, "the first game ended");
        // With no write line, AssertLastWritesSaved would loop over nothing and pass.
        Assert.Contains(first.Lines, l => l.line.StartsWith("w ", StringComparison.Ordinal));
        first.Terminate();
        Assert.DoesNotContain("Unhandled", first.WaitForExit(Patience));
        Assert.Equal(0, first.ExitCode);
        SaveStates.AssertLastWritesSaved(Data, first.Lines);
        // The refused games log to the same data folder as the first: one line each from the
        // second and the third makes two.
        Assert.Equal(2, File.ReadAllLines(Path.Combine(Data, "solvane.log")).Count(l => l.Contains(InUse)));
    }

    [GameFact]
    public void A_killed_game_leaves_no_lock_behind()
    {
        using (var first = GameProcess.Start(Config, "--data-dir", Data, "--windowed", "--mute", "--fault-player"))
        {
            // Waits for a write, so the kill hits a game that is already using the save.
            Assert.NotNull(first.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal), Patience));
            first.Kill();
        }
        // The lock file outlives the kill, so its mere presence must not count as a lock: the next
        // game has to start beside it, with nothing on standard error.
        Assert.True(File.Exists(Path.Combine(Data, SaveLock.FileName)));
        using var next = GameProcess.Start(Config, "--data-dir", Data, "--windowed", "--mute", "--fault-player");
        Assert.NotNull(next.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
        next.Terminate();
        Assert.Equal("", next.WaitForExit(Patience));
        Assert.Equal(0, next.ExitCode);
    }

    /// <summary>
    /// These names steer the switch and the checks at the end of the test, where "link" matches two
    /// rows. A name the switch does not list is set up as a pipe.
    /// </summary>
    public static TheoryData<string> LockPathHolders => ["folder", "link out of the folder", "dangling link", "pipe"];

    /// <summary>Whatever stands where the lock file goes, the save still has exactly one game writing it; the thing
    /// itself, and where a link leads, are left alone.</summary>
    [GameTheory]
    [MemberData(nameof(LockPathHolders))]
    public void Something_else_at_the_lock_path_still_keeps_a_second_game_off_the_save(string holder)
    {
        Directory.CreateDirectory(Data);
        string lockPath = Path.Combine(Data, SaveLock.FileName);
        string outside = Path.Combine(_root, "outside");
        switch (holder)
        {
            case "folder":
                Directory.CreateDirectory(lockPath);
                break;
            case "link out of the folder":
                File.WriteAllText(outside, "not the game's");
                File.CreateSymbolicLink(lockPath, outside);
                break;
            case "dangling link":
                // The target is never created here. Opening the link to create a file would make
                // it appear, which the last check of the test looks for.
                File.CreateSymbolicLink(lockPath, outside);
                break;
            default:
                using (var mkfifo = Process.Start("mkfifo", [lockPath])!) mkfifo.WaitForExit();
                // The exit code of mkfifo is not looked at; this proves that the pipe is really
                // there.
                Assert.Equal(FileKind.Special, RegularFile.KindOf(lockPath));
                break;
        }
        using var first = GameProcess.Start(Config, "--data-dir", Data, "--seed", "3", "--windowed", "--mute", "--fault-player");
        // A "w " line would not be enough: a game that cannot lock the save prints those too, but
        // no "c " line.
        Assert.NotNull(first.WaitForLine(l => l.StartsWith("c ", StringComparison.Ordinal), Patience));

        // Runs with --fault-player as well, so it would print "w " lines if it got as far as
        // playing.
        using (var second = GameProcess.Start(Config, "--data-dir", Data, "--windowed", "--mute", "--fault-player", "--screenshot", Path.Combine(_root, "second.png")))
        {
            string stderr = second.WaitForExit(Patience);
            Assert.Equal(3, second.ExitCode);
            Assert.Contains(InUse, stderr);
            Assert.DoesNotContain(second.Lines, l => l.line.StartsWith("w ", StringComparison.Ordinal));
        }

        first.Terminate();
        Assert.Equal("", first.WaitForExit(Patience));
        Assert.Equal(0, first.ExitCode);
        SaveStates.AssertLastWritesSaved(Data, first.Lines);
        Assert.Equal(holder == "folder", Directory.Exists(lockPath));
        // Reads the link itself without following it; a plain file put in its place would give
        // null and fail.
        if (holder.Contains("link", StringComparison.Ordinal)) Assert.Equal(outside, new FileInfo(lockPath).LinkTarget);
        if (holder == "link out of the folder") Assert.Equal("not the game's", File.ReadAllText(outside));
        if (holder == "dangling link") Assert.False(File.Exists(outside), "the lock followed the link out of the data folder");
    }

    /// <summary>No lock can be had at all (every name it may take is a folder): the game plays from the save, writes
    /// nothing to it, and says at exit that nothing was kept.</summary>
    [GameFact]
    public void A_game_that_cannot_lock_the_save_plays_without_writing_it()
    {
        using (var store = new SqliteStore(Data, new Platform.MemoryLog())) store.SetFloat("GOLD", 40f);
        // One folder at the first name is not enough, as the folder row above still ends with a
        // saved game; the other two names must be taken as well.
        foreach (string name in (string[])[SaveLock.FileName, "progress-2.lock", "progress-3.lock"]) Directory.CreateDirectory(Path.Combine(Data, name));
        byte[] before = File.ReadAllBytes(Path.Combine(Data, SqliteStore.FileName));
        using var game = GameProcess.Start(Config, "--data-dir", Data, "--seed", "3", "--windowed", "--mute", "--fault-player");
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal), Patience));
        Assert.NotNull(game.WaitForLine(l => l.StartsWith("n ", StringComparison.Ordinal) && l.Contains("cannot be saved", StringComparison.Ordinal), Patience));
        game.Terminate();
        string stderr = game.WaitForExit(Patience);

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("could not be locked", stderr);
        Assert.DoesNotContain(game.Lines, l => l.line.StartsWith("c ", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(Data, SqliteStore.FileName)));
    }

    /// <summary>Presses a key in the message window of <paramref name="game"/> through the X server, as a player
    /// would, until it closes (a key sent before the window is up is lost); false when xdotool is not installed.</summary>
    private static bool PressAKeyOn(GameProcess game)
    {
        if (!File.Exists("/usr/bin/xdotool")) return false;
        string id = game.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Reaching the five seconds still returns true; the caller's time limit then reports a
        // window that ignored the key.
        var deadline = Stopwatch.StartNew();
        while (!game.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(5))
        {
            // With no match the output is empty, yet Split still gives one empty string, so the
            // index holds and this round presses nothing.
            string window = Run("xdotool", "search", "--pid", id).Trim().Split('\n')[^1];
            if (window.Length > 0)
            {
                // The key below names no window and goes wherever the input focus is, so the
                // pointer is first moved into this one.
                Run("xdotool", "mousemove", "--window", window, "40", "40");
                Run("xdotool", "key", "space");
            }
            Thread.Sleep(250);
        }
        return true;
    }

    private static string Run(string tool, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Read to the end before waiting: a child blocked on a full output pipe would never exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static int LightPixels(string png)
    {
        using var s = File.OpenRead(png);
        // Asking for four channels fixes the layout at four bytes a pixel whatever the PNG holds,
        // which the step of 4 below relies on.
        var image = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        int n = 0;
        for (int i = 0; i < image.Data.Length; i += 4)
            if (image.Data[i] > 200 && image.Data[i + 1] > 190 && image.Data[i + 2] > 150) n++;
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
