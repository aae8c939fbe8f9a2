/*
 * Runs the command line inside the test process, from parsing to exit code. Invoke carries a
 * command out and captures both output streams, while Parse gives CommandLineApp.Build a callback
 * that records the launch options in place of opening a window. The tests then check exit codes,
 * messages, written files or the recorded options. Both helpers redirect the console of the whole
 * process; AutoplayCommandTests also uses Invoke, so both classes share one collection.
 */
using System.Text.Json;
using Solvane.Desktop.Cli;
using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Tests;

/// <summary>The headless commands, run through the real parser. Console output is captured, so these never run beside
/// each other.</summary>
[Collection(WindowCollection.Name)]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with an empty folder of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("solvane-cli").FullName;

    internal static (int code, string stdout, string stderr) Invoke(params string[] args)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        // The tuple is evaluated from left to right, so the command has finished before the two
        // writers are read. The finally block restores the console even when the command throws.
        try { return (CommandLineApp.Build().Parse(args).Invoke(), o.ToString(), e.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    [Fact]
    public void Sim_fights_a_wave_and_prints_json()
    {
        // The data folder is the empty temporary one, so the result does not depend on saves
        // already on the machine.
        var (code, stdout, stderr) = Invoke("sim", "--wave", "1", "--difficulty", "0", "--seed", "4", "--json", "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        using var doc = JsonDocument.Parse(stdout);
        Assert.Equal(1, doc.RootElement.GetProperty("wave").GetInt32());
        // No --runs is given, so this also pins the default of one run.
        Assert.Equal(1, doc.RootElement.GetProperty("runs").GetArrayLength());
    }

    [Theory]
    [InlineData("sim", "--wave", "0")]
    [InlineData("sim", "--wave", "1", "--difficulty", "3")]
    [InlineData("sim", "--wave", "1", "--runs", "0")]
    public void Sim_refuses_bad_input_with_a_message(params string[] args)
    {
        // Wave 0, difficulty 3 and zero runs each lie just outside what is accepted. The prefix in
        // the message shows that the sim command itself refused them.
        var (code, _, stderr) = Invoke([.. args, "--data-dir", _dir]);
        Assert.Equal(2, code);
        Assert.Contains("solvane sim:", stderr);
    }

    [Fact]
    public void Sim_reports_a_missing_line_file()
    {
        // The file is never created; the message must name it so that the user can see which path
        // was wrong.
        var (code, _, stderr) = Invoke("sim", "--wave", "1", "--line", Path.Combine(_dir, "absent.json"), "--data-dir", _dir);
        Assert.Equal(2, code);
        Assert.Contains("absent.json", stderr);
    }

    [Fact]
    public void Art_and_sounds_write_their_files()
    {
        var sheet = Path.Combine(_dir, "sheet.png");
        Assert.Equal(0, Invoke("art", "--sheet", sheet).code);
        // The size floor rejects a file that was created but holds next to no picture.
        Assert.True(new FileInfo(sheet).Length > 10_000);
        var sounds = Path.Combine(_dir, "sounds");
        Assert.Equal(0, Invoke("sounds", "--out", sounds).code);
        Assert.NotEmpty(Directory.GetFiles(sounds, "*.wav"));
    }

    [Fact]
    public void Conflicting_window_modes_are_refused()
    {
        // Invoke passes no launch callback, so the refusal has to come before a window is started.
        var (code, _, _) = Invoke("--windowed", "--fullscreen", "--data-dir", _dir);
        Assert.NotEqual(0, code);
    }

    /// <summary>What the window would be started with; the window itself never opens.</summary>
    private static (int code, LaunchOptions? options, string stderr) Parse(params string[] args)
    {
        // Stays null if the launch callback is never reached, which is how a test can tell that no
        // window would have opened.
        LaunchOptions? seen = null;
        var oldErr = Console.Error;
        var e = new StringWriter();
        Console.SetError(e);
        // The callback's 0 becomes the exit code of a successful launch. As in Invoke, the tuple
        // reads seen only after the command has run.
        try { return (CommandLineApp.Build(o => { seen = o; return 0; }).Parse(args).Invoke(), seen, e.ToString()); }
        finally { Console.SetError(oldErr); }
    }

    /// <summary>
    /// A screenshot without --frames gets a limit of 60, while an explicit 40 is kept. Choosing a
    /// language alone does not make a tool run; a screen, a battle, a screenshot or a frame limit
    /// does.
    /// </summary>
    public static TheoryData<string[], string?, int?, int?, bool> Launches => new()
    {
        // args, screen, battle wave, frame limit, tool run
        { [], null, null, null, false },
        { ["--lang", "ja"], null, null, null, false },
        { ["--screen", "shop"], "shop", null, null, true },
        { ["--screen", "menu", "--screenshot", "m.png", "--frames", "40"], "menu", null, 40, true },
        { ["--battle", "3"], null, 3, null, true },
        { ["--screenshot", "s.png"], null, null, 60, true },
        { ["--frames", "10"], null, null, 10, true },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Launch_options_follow_the_command_line(string[] args, string? screen, int? wave, int? frameLimit, bool toolRun)
    {
        var (code, options, stderr) = Parse(args);
        Assert.True(code == 0, stderr);
        Assert.NotNull(options);
        // Compared as one tuple, so a failure shows all four values together.
        Assert.Equal((screen, wave, frameLimit, toolRun), (options!.Screen, options.BattleWave, options.FrameLimit, options.IsToolRun));
    }

    [Fact]
    public void An_unknown_screen_is_refused_with_the_list_of_screens_before_any_window()
    {
        var (code, options, stderr) = Parse("--screen", "bazaar", "--data-dir", _dir);
        Assert.Equal(2, code);
        // Null shows that the name was refused before the launch callback ran.
        Assert.Null(options);
        Assert.Contains("bazaar", stderr);
        // The names are taken from the game's own list, so a screen added there must appear in the
        // message too.
        foreach (var name in Solvane.Game.PlayerActions.ScreenNames) Assert.Contains(name, stderr);
    }

    [Fact]
    public void An_unknown_language_is_said_on_stderr_and_the_game_starts_in_english()
    {
        var (code, options, stderr) = Parse("--lang", "ar");
        // Unlike an unknown screen, an unknown language is only a warning: the exit code stays 0
        // and the launch goes ahead.
        Assert.Equal(0, code);
        Assert.Contains("unknown language \"ar\"; using en", stderr);
        Assert.Equal("ar", options!.Language); // the runtime falls back when it picks the start language
        var known = Parse("--lang", "ja");
        Assert.Equal("ja", known.options!.Language);
        // The counterpart: a known language must print no warning at all.
        Assert.Empty(known.stderr);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
