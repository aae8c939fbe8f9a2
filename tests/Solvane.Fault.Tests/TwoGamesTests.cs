/*
 * Starts real game processes on one shared data folder and checks that a running game keeps others
 * off its save, and that the hold ends when its process dies. Both tests wait for a line the first
 * game prints before starting the next, so the order in which the games reach the save is settled.
 * What a game printed as written is then compared, through SaveStates, with what its save holds
 * after it closed. The helpers at the end press a key in a refused game's window and measure
 * whether its screenshot shows any text.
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
    private const string InUse = "open in another window";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test starts with an empty
    /// folder and no save.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("solvane-two").FullName;
    private string Data => Path.Combine(_root, "data");
    private string Config => Path.Combine(_root, "config");

    [GameFact]
    public void A_second_game_says_the_save_is_open_and_leaves_the_first_one_losing_nothing()
    {
        using var first = GameProcess.Start(Config, "--data-dir", Data, "--seed", "2", "--windowed", "--mute", "--autoplay");
        // Without this wait the second game could reach the save first, and the wrong process
        // would be refused.
        Assert.NotNull(first.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));

        // Refused, with its window's picture taken.
        string shot = Path.Combine(_root, "in-use.png");
        using (var second = GameProcess.Start(Config, "--data-dir", Data, "--windowed", "--screenshot", shot))
        {
            // The exit code can be read only once the process has ended, so this wait comes first;
            // it throws when the game is still up after 30 seconds.
            string stderr = second.WaitForExit(Patience);
            Assert.Equal(3, second.ExitCode);
            Assert.Contains(InUse, stderr);
            Assert.Contains(Data, stderr);
        }
        Assert.True(LightPixels(shot) > 1500, "the message window shows no text");

        // Refused without a picture: the window goes at a key, or by itself when nobody is there.
        var started = Stopwatch.StartNew();
        using (var third = GameProcess.Start(Config, "--data-dir", Data, "--windowed"))
        {
            // Returns once the game has ended or after about five seconds of trying, which is why
            // a closed-by-key run is allowed six seconds in all, start-up included.
            bool pressed = PressAKeyOn(third);
            Assert.Contains(InUse, third.WaitForExit(Patience));
            Assert.Equal(3, third.ExitCode);
            if (pressed) Assert.True(started.Elapsed < TimeSpan.FromSeconds(6), $"a key did not close the message ({started.Elapsed})");
            else Assert.True(started.Elapsed < TimeSpan.FromSeconds(20), "the message did not close by itself");
        }

        Assert.False(first.HasExited, "the first game ended");
        // With no write printed, the comparison of saved values below would run over nothing and
        // pass.
        Assert.Contains(first.Lines, l => l.line.StartsWith("w ", StringComparison.Ordinal));
        // An orderly close, not a kill: every last value must be in the save, with no allowance
        // for a commit still waiting.
        first.Terminate();
        Assert.DoesNotContain("Unhandled", first.WaitForExit(Patience));
        Assert.Equal(0, first.ExitCode);
        var saved = SaveStates.Saved(Data);
        // The key sits on both sides so that a failure names it; a key missing from the save gives
        // null and fails.
        foreach (var (key, value) in SaveStates.Last(SaveStates.Writes(first.Lines))) Assert.Equal((key, value), (key, saved.GetValueOrDefault(key)));
        // One log line for each refused start, the second game and the third.
        Assert.Equal(2, File.ReadAllLines(Path.Combine(Data, "solvane.log")).Count(l => l.Contains(InUse)));
    }

    [GameFact]
    public void A_killed_game_leaves_no_lock_behind()
    {
        using (var first = GameProcess.Start(Config, "--data-dir", Data, "--windowed", "--mute", "--autoplay"))
        {
            Assert.NotNull(first.WaitForLine(l => l.StartsWith("w ", StringComparison.Ordinal), Patience));
            first.Kill();
        }
        // The lock file outlives the killed game, so the next start shows that the file's mere
        // presence does not count as the save being open.
        Assert.True(File.Exists(Path.Combine(Data, SaveLock.FileName)));
        using var next = GameProcess.Start(Config, "--data-dir", Data, "--windowed", "--mute", "--autoplay");
        Assert.NotNull(next.WaitForLine(l => l.StartsWith("battle ", StringComparison.Ordinal), Patience));
        next.Terminate();
        // Stricter than looking for "Unhandled": a refusal message on stderr would fail here too.
        Assert.Equal("", next.WaitForExit(Patience));
        Assert.Equal(0, next.ExitCode);
    }

    /// <summary>Presses a key in the message window of <paramref name="game"/> through the X server, as a player
    /// would, until it closes (a key sent before the window is up is lost); false when xdotool is not installed.</summary>
    private static bool PressAKeyOn(GameProcess game)
    {
        if (!File.Exists("/usr/bin/xdotool")) return false;
        string id = game.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var deadline = Stopwatch.StartNew();
        while (!game.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(5))
        {
            // xdotool prints one window id per line and the last is taken; with no window yet the
            // split still yields one empty string, and the loop tries again.
            string window = Run("xdotool", "search", "--pid", id).Trim().Split('\n')[^1];
            if (window.Length > 0)
            {
                // Where no window manager sets the focus, X hands keys to the window under the
                // pointer, so the pointer goes in first.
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
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static int LightPixels(string png)
    {
        using var s = File.OpenRead(png);
        var image = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        int n = 0;
        // Four bytes a pixel, alpha ignored: (201, 191, 151) counts, (255, 255, 150) does not.
        for (int i = 0; i < image.Data.Length; i += 4)
            if (image.Data[i] > 200 && image.Data[i + 1] > 190 && image.Data[i + 2] > 150) n++;
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
