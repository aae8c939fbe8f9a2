using System.CommandLine;
using Solvane.Desktop.Hosting;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Desktop.Cli;

/// <summary>The command line: the game by default, plus the headless tools.</summary>
internal static class CommandLineApp
{
    /// <param name="launch">Starts the window with the parsed options (tests replace it to see what was parsed).</param>
    public static RootCommand Build(Func<LaunchOptions, int>? launch = null)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Directory for saved progress and the log", Recursive = true };
        var lang = new Option<string?>("--lang") { Description = "Interface language code (en, de, ja, zh-CN, ...)" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random draws", Recursive = true };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen" };
        var mute = new Option<bool>("--mute") { Description = "No sound or music, whatever the game's switch says" };
        var stats = new Option<bool>("--stats") { Description = "Print frame counters every few seconds" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window after --frames frames, then exit" };
        var frames = new Option<int>("--frames") { Description = "Frames to run before the screenshot", DefaultValueFactory = _ => 60 };
        var battle = new Option<int?>("--battle") { Description = "Open the battle panel and start wave W from the wave list (it must be listed)" };
        var screen = new Option<string?>("--screen") { Description = "Open a screen by name once the game is up: " + string.Join(", ", PlayerActions.screenNames) };
        // For fault tests: plays wave after wave, unpaced, and prints every stored number; not for players.
        var autoplay = new Option<bool>("--autoplay") { Hidden = true };

        var root = new RootCommand("Solvane: a side-view auto-battle game")
        {
            dataDir, lang, seed, windowed, fullscreen, mute, stats, screenshot, frames, battle, screen, autoplay,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen)) r.AddError("--windowed and --fullscreen exclude each other.");
        });
        root.SetAction(r =>
        {
            if (r.GetValue(frames) < 1)
            {
                Console.Error.WriteLine("solvane: --frames must be at least 1.");
                return 2;
            }
            if (r.GetValue(screen) is { } name && !PlayerActions.screenNames.Contains(name))
            {
                Console.Error.WriteLine($"solvane: unknown screen \"{name}\"; the screens are: {string.Join(", ", PlayerActions.screenNames)}.");
                return 2;
            }
            var language = r.GetValue(lang);
            if (language is not null && HostRuntime.KnownLanguage(language) is null)
            {
                Console.Error.WriteLine($"solvane: unknown language \"{language}\"; using {Localization.DefaultLanguage}. The languages are: {string.Join(", ", Localization.AllLanguages)}.");
            }
            bool? fs = r.GetValue(fullscreen) ? true : r.GetValue(windowed) ? false : null;
            var options = new LaunchOptions
            {
                dataDir = r.GetValue(dataDir),
                language = language,
                seed = r.GetValue(seed),
                fullscreen = fs,
                mute = r.GetValue(mute),
                stats = r.GetValue(stats),
                screenshotPath = r.GetValue(screenshot),
                frames = r.GetValue(frames),
                framesGiven = r.GetResult(frames) is { Implicit: false },
                battleWave = r.GetValue(battle),
                screen = r.GetValue(screen),
                // Played as fast as frames can be drawn: many more writes between two commits than a player makes.
                unpaced = r.GetValue(autoplay),
            };
            return launch is null ? GameLauncher.Run(options, r.GetValue(autoplay)) : launch(options);
        });
        root.Subcommands.Add(ToolCommands.Sim(dataDir, seed));
        root.Subcommands.Add(ToolCommands.Art());
        root.Subcommands.Add(ToolCommands.Sounds());
        root.Subcommands.Add(IconCommand.Build());
        VersionAction.Register(root);
        root.Subcommands.Add(AutoplayCommand.Build(dataDir, seed));
        return root;
    }
}
