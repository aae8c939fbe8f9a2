/*
 * Checks what the player is told when the game cannot open its window. One test starts the game as
 * a child process on its own X server with an OpenGL library path that leads nowhere, answers the
 * message box, then reads the exit code, stderr and the log. The others call
 * GameLauncher.NotStartedText directly and need no window.
 */
using System.Diagnostics;
using Solvane.Desktop.Cli;
using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Tests;

/// <summary>A box of the system's X11 kind needs the core X fonts (xfonts-base), and xwininfo to find it.</summary>
public sealed class MessageBoxFactAttribute : FactAttribute
{
    /// <summary>
    /// Reports only the first requirement that is missing. When nothing is missing Skip stays null
    /// and the test runs.
    /// </summary>
    public MessageBoxFactAttribute()
    {
        if (XToolCheck.SkipReason() is { } why) Skip = why;
        else if (!XTool.Exists("xwininfo")) Skip = "xwininfo missing (apt-get install x11-utils; .ci/run installs it).";
        else if (!Directory.Exists("/usr/share/fonts/X11/misc")) Skip = "core X fonts missing (apt-get install xfonts-base; .ci/run installs it).";
    }
}

[Collection(WindowCollection.Name)]
public sealed class FailedStartTests
{
    /// <summary>An OpenGL library that is not there: SDL makes the window, and the graphics device then cannot be made,
    /// as on a machine without a usable driver.</summary>
    [MessageBoxFact]
    public void A_window_that_cannot_get_opengl_is_told_in_a_message_box_the_log_and_stderr()
    {
        using var h = new WindowHarness();
        using var x = new XvfbServer(1280, 720);
        var psi = ChildGame.StartInfo(h.ConfigDir, ["--data-dir", h.DataDir, "--mute"],
            new Dictionary<string, string?> { ["DISPLAY"] = x.Display, ["SDL_OPENGL_LIBRARY"] = "/nonexistent/libGL.so.1" });
        using var p = Process.Start(psi)!;
        // Both pipes are read from the start, because a child that fills an unread pipe would
        // block and never reach its box.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        // The box is modal: it stays until it is answered, as a player would, with Return.
        string? box = null;
        var waited = Stopwatch.StartNew();
        // Ends when the box is found, the game exits or 45 seconds pass; the two checks after the
        // loop tell these apart.
        while (box is null && !p.HasExited && waited.Elapsed < TimeSpan.FromSeconds(45))
        {
            // A line of the tree starts with the window's ID, followed by its title and class, so
            // the part before the first space is the ID that xdotool needs.
            box = XTool.Run("xwininfo", x.Display, "-root", "-tree").Split('\n')
                .Select(l => l.Trim()).FirstOrDefault(l => l.Contains("\"Solvane\": ()"))?.Split(' ')[0];
            if (box is null) Thread.Sleep(200);
        }
        if (p.HasExited) Assert.Fail($"the game exited ({p.ExitCode}) without a box: {stderr.Result}");
        Assert.NotNull(box);
        // The key goes to whichever window has the focus, so the box must be focused first.
        XTool.Run("xdotool", x.Display, "windowfocus", "--sync", box);
        XTool.Run("xdotool", x.Display, "key", "Return");
        if (!p.WaitForExit(20_000)) { p.Kill(); Assert.Fail("the box did not close at Return"); }

        Assert.Equal(GameLauncher.CannotOpenWindow, p.ExitCode);
        Assert.Contains("solvane: the window could not be opened", stderr.Result);
        var log = File.ReadAllText(Path.Combine(h.DataDir, HostRuntime.LogFileName));
        Assert.Contains("Not started: the window could not be opened", log);
        Assert.DoesNotContain("message box could not be shown", log);
        _ = stdout.Result;
    }
}

public sealed class FailedStartTextTests
{
    public static TheoryData<string> Languages => new(Solvane.Platform.Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_box_says_why_and_where_the_log_is_in_the_players_language(string language)
    {
        const string Why = "no OpenGL context (GLX 1.2)", LogFile = "/home/p/.local/share/solvane/solvane.log";
        var log = new Solvane.Platform.MemoryLog();

        string text = GameLauncher.NotStartedText(language, Why, LogFile, log);

        Assert.Contains(Why, text);
        Assert.Contains(LogFile, text);
        // A brace left in the text would mean a placeholder that was not filled in.
        Assert.DoesNotContain("{", text);
        Assert.Empty(log.Entries);
        // The default language is left out because it would be compared with itself.
        if (language != Solvane.Platform.Localization.DefaultLanguage)
            Assert.NotEqual(GameLauncher.NotStartedText(Solvane.Platform.Localization.DefaultLanguage, Why, LogFile, log), text);
    }

    [Fact]
    public void An_unknown_language_tells_it_in_english()
    {
        var log = new Solvane.Platform.MemoryLog();
        Assert.StartsWith("Solvane could not open its window: why", GameLauncher.NotStartedText("xx", "why", "log", log));
    }
}
