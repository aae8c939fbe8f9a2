/*
 * Turns the command line into a LaunchOptions for the game window, or routes it to one of the
 * headless subcommands. Run parses with the tree that Build makes and invokes it only when there
 * are no errors. Refusals come from two stages: the custom parser and the validator add parse
 * errors, which Run prints, while the root action checks the remaining values itself, before
 * anything is launched. Both stages end in exit code 2.
 */
using System.CommandLine;
using Solvane.Desktop.Hosting;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Cli;

/// <summary>The command line: the game by default, plus the headless tools.</summary>
internal static class CommandLineApp
{
    /// <summary>Parses and runs; a command line that does not parse is refused with its errors and exit code 2, as
    /// every other refused input is.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int>? launch = null)
    {
        var parsed = Build(launch).Parse(args);
        // The exit code is whatever the chosen command's action returns.
        if (parsed.Errors.Count == 0) return parsed.Invoke();
        foreach (var error in parsed.Errors) Console.Error.WriteLine($"solvane: {error.Message}");
        Console.Error.WriteLine("solvane: see --help for the options.");
        return 2;
    }

    /// <param name="launch">Starts the window with the parsed options (tests replace it to see what was parsed).</param>
    public static RootCommand Build(Func<LaunchOptions, int>? launch = null)
    {
        // Recursive lets the option stand after a subcommand too. The same object is handed to the
        // subcommands below, which need it to read the value.
        var dataDir = new Option<string?>("--data-dir") { Description = "Directory for saved progress and the log", Recursive = true };
        var lang = new Option<string?>("--lang") { Description = "Interface language code (en, de, ja, zh-CN, ...)" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random draws", Recursive = true };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen" };
        var mute = new Option<bool>("--mute") { Description = "No sound or music, whatever the game's switch says" };
        var uiScale = new Option<int?>("--ui-scale")
        {
            Description = $"Interface size in percent ({Pct(DisplayPreferences.MinInterfaceScale)}–{Pct(DisplayPreferences.MaxInterfaceScale)}, "
                + $"steps of {Pct(DisplayPreferences.InterfaceScaleStep)}) for this run only",
            // Parsed here rather than converted: a value that is no whole percent is an error, never an exception.
            CustomParser = ParseUiScale,
        };
        var reduceFlashing = new Option<bool>("--reduce-flashing") { Description = "Tone down flashing and pulsing effects for this run only" };
        var stats = new Option<bool>("--stats") { Description = "Print frame counters every few seconds" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window after --frames frames, then exit" };
        // The default makes the value 60 when the option is absent, so the value alone can't tell
        // whether the user typed it; FramesGiven below does that.
        var frames = new Option<int>("--frames") { Description = "Frames to run before the screenshot", DefaultValueFactory = _ => 60 };
        var battle = new Option<int?>("--battle") { Description = "Open the battle panel and start wave W from the wave list (it must be listed)" };
        var screen = new Option<string?>("--screen") { Description = "Open a screen by name once the game is up: " + string.Join(", ", PlayerActions.ScreenNames) };
        var focus = new Option<string?>("--focus")
        {
            Description = "Show the keyboard focus once the screen is up, after these moves, comma-separated: "
                + string.Join(", ", Input.FocusScript.Moves) + " (\"pad\" shows the gamepad's hints); \"\" only shows it",
        };
        var windowSize = new Option<string?>("--window-size") { Description = "Window client size for this run, WIDTHxHEIGHT (for example 1280x800)" };
        // For fault tests: plays wave after wave, unpaced, and prints every stored number; not for players.
        var faultPlayer = new Option<bool>("--fault-player") { Hidden = true };

        var root = new RootCommand("Solvane: a side-view auto-battle game")
        {
            dataDir, lang, seed, windowed, fullscreen, mute, uiScale, reduceFlashing, stats, screenshot, frames, battle, screen, focus, windowSize, faultPlayer,
        };
        // This runs as part of parsing, so the conflict lands in the parse errors and the action
        // can count on at most one of the two switches being set.
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen)) r.AddError("--windowed and --fullscreen exclude each other.");
        });
        root.SetAction(r =>
        {
            // The checks from here on run in order and the first failure returns, so only one
            // problem is reported at a time.
            if (r.GetValue(frames) < 1)
            {
                Console.Error.WriteLine("solvane: --frames must be at least 1.");
                return 2;
            }
            // WhyNotWritable gives null when there is no objection. Asking now reports a bad path
            // before the window opens and the frames are run.
            if (r.GetValue(screenshot) is { } shot && RegularFile.WhyNotWritable(shot) is { } why)
            {
                Console.Error.WriteLine($"solvane: cannot write --screenshot: {why}.");
                return 2;
            }
            if (r.GetValue(screen) is { } name && !PlayerActions.ScreenNames.Contains(name))
            {
                Console.Error.WriteLine($"solvane: unknown screen \"{name}\"; the screens are: {string.Join(", ", PlayerActions.ScreenNames)}.");
                return 2;
            }
            // Empty entries are dropped after trimming, so "pad, ,pad" is two moves and "" is
            // none. An empty text therefore passes and stays distinct from null, which means the
            // option was not given.
            if (r.GetValue(focus) is { } moves && moves.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                    .FirstOrDefault(w => !Input.FocusScript.Moves.Contains(w)) is { } unknown)
            {
                Console.Error.WriteLine($"solvane: unknown focus move \"{unknown}\"; the moves are: {string.Join(", ", Input.FocusScript.Moves)}.");
                return 2;
            }
            (int, int)? size = null;
            if (r.GetValue(windowSize) is { } sizeText)
            {
                // The separator is a lowercase x only: "1280x800" gives (1280, 800), while
                // "1280X800" stays in one part and is refused, as are "1280x" and "319x800".
                var parts = sizeText.Split('x');
                if (parts.Length != 2 || !int.TryParse(parts[0], out int sw) || !int.TryParse(parts[1], out int sh) || sw < 320 || sh < 180)
                {
                    Console.Error.WriteLine($"solvane: --window-size takes WIDTHxHEIGHT of at least 320x180, not \"{sizeText}\".");
                    return 2;
                }
                size = (sw, sh);
            }
            var language = r.GetValue(lang);
            // Unlike the checks above, this one only warns and the launch goes on, with the text
            // passed on as typed.
            if (language is not null && HostRuntime.KnownLanguage(language) is null)
            {
                Console.Error.WriteLine($"solvane: unknown language \"{language}\"; using {Localization.DefaultLanguage}. The languages are: {string.Join(", ", Localization.AllLanguages)}.");
            }
            // Three states: true for --fullscreen, false for --windowed, and null when neither was
            // given, so the launcher can tell a choice from silence.
            bool? fs = r.GetValue(fullscreen) ? true : r.GetValue(windowed) ? false : null;
            // Null means "not given" for the nullable settings, so InterfaceScale is 1.25 for
            // --ui-scale 125 and null without it, and ReduceFlashing is true or null but never
            // false. FramesGiven is true only when --frames was typed, even if it was typed as 60.
            var options = new LaunchOptions
            {
                DataDir = r.GetValue(dataDir),
                Language = language,
                Seed = r.GetValue(seed),
                Fullscreen = fs,
                Mute = r.GetValue(mute),
                InterfaceScale = r.GetValue(uiScale) is int percent ? percent / 100f : null,
                ReduceFlashing = r.GetValue(reduceFlashing) ? true : null,
                Stats = r.GetValue(stats),
                ScreenshotPath = r.GetValue(screenshot),
                Frames = r.GetValue(frames),
                FramesGiven = r.GetResult(frames) is { Implicit: false },
                BattleWave = r.GetValue(battle),
                Screen = r.GetValue(screen),
                FocusMoves = r.GetValue(focus),
                WindowSize = size,
                // Played as fast as frames can be drawn: many more writes between two commits than a player makes.
                Unpaced = r.GetValue(faultPlayer),
            };
            // A replacement launch gets only the options; the fault player switch reaches it just
            // as Unpaced.
            return launch is null ? GameLauncher.Run(options, r.GetValue(faultPlayer)) : launch(options);
        });
        // These subcommands get the very option objects added to the root, since values are looked
        // up by option object.
        root.Subcommands.Add(ToolCommands.Sim(dataDir, seed));
        root.Subcommands.Add(ToolCommands.Art());
        root.Subcommands.Add(ToolCommands.Sounds());
        root.Subcommands.Add(IconCommand.Build());
        VersionAction.Register(root);
        root.Subcommands.Add(AutoplayCommand.Build(dataDir, seed));
        return root;
    }

    /// <summary>
    /// Returns the percent, or null together with an added error. The error is what stops the
    /// launch, because Run refuses any command line that has one.
    /// </summary>
    private static int? ParseUiScale(System.CommandLine.Parsing.ArgumentResult result)
    {
        // The last token counts; without a token the empty text fails the number parse below and
        // ends in the same error.
        string text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        // NumberStyles.None takes digits only, so "+100", "1.5" and a number too large for an int
        // all fail. The percent must then survive Clamp unchanged: a value that Clamp would move
        // is refused and not silently adjusted.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int p)
            && Pct(DisplayPreferences.Clamp(p / 100f)) == p)
            return p;
        result.AddError($"--ui-scale must be one of {string.Join(", ", UiScales())}, not \"{text}\".");
        return null;
    }

    /// <summary>
    /// Rounds because a float product can fall just short of the whole percent: 114.9999 becomes
    /// 115, where a bare cast would give 114.
    /// </summary>
    private static int Pct(float scale) => (int)MathF.Round(scale * 100f);

    /// <summary>
    /// Lists the accepted percents for the error message. Repeated float addition can drift
    /// slightly past the maximum, so the 0.001 margin keeps the last step from being dropped.
    /// </summary>
    private static IEnumerable<int> UiScales()
    {
        for (float s = DisplayPreferences.MinInterfaceScale; s <= DisplayPreferences.MaxInterfaceScale + 1e-3f; s += DisplayPreferences.InterfaceScaleStep)
            yield return Pct(s);
    }
}
