using System.CommandLine;
using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Cli;

/// <summary>The command line: the game by default, plus the headless tools.</summary>
internal static class CommandLineApp
{
    public static RootCommand Build()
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
        // For fault tests: plays wave after wave, unpaced, and prints every stored number; not for players.
        var autoplay = new Option<bool>("--autoplay") { Hidden = true };

        var root = new RootCommand("Solvane: a side-view auto-battle game")
        {
            dataDir, lang, seed, windowed, fullscreen, mute, stats, screenshot, frames, battle, autoplay,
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
            bool? fs = r.GetValue(fullscreen) ? true : r.GetValue(windowed) ? false : null;
            var options = new LaunchOptions
            {
                dataDir = r.GetValue(dataDir),
                language = r.GetValue(lang),
                seed = r.GetValue(seed),
                fullscreen = fs,
                mute = r.GetValue(mute),
                stats = r.GetValue(stats),
                screenshotPath = r.GetValue(screenshot),
                frames = r.GetValue(frames),
                battleWave = r.GetValue(battle),
                // Played as fast as frames can be drawn: many more writes between two commits than a player makes.
                unpaced = r.GetValue(autoplay),
            };
            return GameLauncher.Run(options, r.GetValue(autoplay));
        });
        root.Subcommands.Add(ToolCommands.Sim(dataDir, seed));
        root.Subcommands.Add(ToolCommands.Art());
        root.Subcommands.Add(ToolCommands.Sounds());
        return root;
    }
}
