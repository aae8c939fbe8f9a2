using System.CommandLine;
using Solvane.Desktop.Hosting;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Cli;

/// <summary>The headless tools: fight a wave, write the art contact sheet, export the sounds.</summary>
internal static class ToolCommands
{
    public static Command Sim(Option<string?> dataDir, Option<int?> seed)
    {
        var wave = new Option<int>("--wave") { Description = "Wave number (1-100)", Required = true };
        var difficulty = new Option<int>("--difficulty") { Description = "0 NORMAL, 1 HARD, 2 VERYHARD", DefaultValueFactory = _ => 0 };
        var line = new Option<string?>("--line") { Description = "File with the player's battle line" };
        var runs = new Option<int>("--runs") { Description = "Battles to fight", DefaultValueFactory = _ => 1 };
        var json = new Option<bool>("--json") { Description = "Print the outcome as JSON" };
        var cmd = new Command("sim", "Fight a wave headless and print the outcome") { wave, difficulty, line, runs, json };
        cmd.SetAction(r =>
        {
            var log = new MemoryLog();
            try
            {
                var store = ReadSave(HostPaths.DataDirectory(r.GetValue(dataDir)));
                var request = new SimRequest
                {
                    Wave = r.GetValue(wave),
                    Difficulty = r.GetValue(difficulty),
                    Seed = r.GetValue(seed) ?? 1,
                    Runs = r.GetValue(runs),
                    Line = r.GetValue(line) is { } path ? LineFile.LoadFile(path) : null,
                };
                var services = HeadlessServices.Create(request.Seed, store, ContentBridge.BuildAnimations(), log);
                var report = BattleSimulator.Run(services, request);
                Console.WriteLine(r.GetValue(json) ? report.ToJson() : report.ToText());
                return 0;
            }
            catch (Exception e) when (e is SimInputException or StoreUnavailableException)
            {
                Console.Error.WriteLine($"solvane sim: {e.Message}");
                return 2;
            }
        });
        return cmd;
    }

    /// <summary>The save of <paramref name="dir"/> as it is, for reading only: nothing in that folder is made, changed
    /// or moved, a game may be running on it, and a damaged save is only reported.</summary>
    private static IKeyValueStore ReadSave(string dir)
    {
        // Checked first because Directory.Exists is false for a file too, which would otherwise
        // pass as a missing folder and give an empty save.
        if (File.Exists(dir)) throw new StoreUnavailableException($"--data-dir {dir} is a file, not a directory.");
        if (!Directory.Exists(dir)) return new MemoryStore();
        var store = SaveReader.Read(dir, out string? damage);
        // Damage does not stop the run: the warning goes to stderr, the battle is still fought and
        // the exit code can still be 0.
        if (damage is not null) Console.Error.WriteLine($"solvane sim: {damage} The battle uses an empty save.");
        return store;
    }

    public static Command Art()
    {
        var sheet = new Option<string>("--sheet") { Description = "PNG file for the contact sheet", Required = true };
        var cmd = new Command("art", "Write a contact sheet of every generated picture") { sheet };
        cmd.SetAction(r =>
        {
            var path = r.GetValue(sheet)!;
            if (RefusedFile("art", "--sheet", path) is int refused) return refused;
            try
            {
                Solvane.Content.Art.ContactSheet.Write(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"solvane art: cannot write {path}: {e.Message}");
                return 2;
            }
            Console.WriteLine($"Contact sheet written to {path}");
            return 0;
        });
        return cmd;
    }

    public static Command Sounds()
    {
        var outDir = new Option<string>("--out") { Description = "Directory for the WAV files", Required = true };
        var cmd = new Command("sounds", "Write every synthesized sound as a WAV file") { outDir };
        // The delegate returns the number of files written, which WriteInto prints.
        cmd.SetAction(r => WriteInto("sounds", r.GetValue(outDir)!, "sound files", d => Solvane.Content.Audio.SoundExport.WriteAll(d).Count));
        return cmd;
    }

    /// <summary>Exit code 2, with the reason on stderr, when <paramref name="path"/> cannot take the file a tool writes;
    /// null when it can. Asked before the work, so a long run does not end in a refusal.</summary>
    internal static int? RefusedFile(string tool, string option, string path)
    {
        if (RegularFile.WhyNotWritable(path) is not { } why) return null;
        Console.Error.WriteLine($"solvane {tool}: cannot write {option}: {why}.");
        return 2;
    }

    /// <summary>A tool that writes files into <paramref name="dir"/>: says how many on success; a disk that refuses is
    /// reported on stderr with exit code 2.</summary>
    internal static int WriteInto(string tool, string dir, string what, Func<string, int> write)
    {
        string? why = string.IsNullOrWhiteSpace(dir) ? "no folder was given"
            : RegularFile.KindOf(dir) is FileKind.Regular or FileKind.Special ? $"{dir} is a file, not a folder" : null;
        if (why is not null)
        {
            Console.Error.WriteLine($"solvane {tool}: cannot write --out: {why}.");
            return 2;
        }
        try
        {
            int count = write(dir);
            Console.WriteLine($"{count} {what} written to {dir}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"solvane {tool}: cannot write to {dir}: {e.Message}");
            return 2;
        }
    }
}
