using System.Diagnostics;
using System.Globalization;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;
using Xunit.Abstractions;

namespace Solvane.Fault.Tests;

/// <summary>A game fact that also drives the window with xdotool.</summary>
public sealed class InputGameFactAttribute : GameFactAttribute
{
    public InputGameFactAttribute()
    {
        if (Skip is null && !File.Exists(MemoryTests.Xdotool)) Skip = "xdotool is not installed (apt-get install xdotool).";
    }
}

/// <summary>The real game's resident set (VmRSS) read from outside: after the battle panel's forecast it is back where
/// an idle game stands, and under minutes of random input it stops growing once every screen has been seen.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class MemoryTests(ITestOutputHelper output) : IDisposable
{
    public const string Xdotool = "/usr/bin/xdotool";
    /// <summary>How far "back where it was" may be: the panel's own texts and entries.</summary>
    private const double ForecastSlackMb = 10;
    /// <summary>Rise of the resident set's floor allowed between the middle and the last third of a random-input run.</summary>
    private const double GrowthSlackMb = 8;
    private const int DefaultMinutes = 3;
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(6);
    private const string Settings = """
        {"twitterUrl":"","facebookUrl":"","storeUrl":"","otherGameUrl":"","adsGameId":"","rewardedBreakSeconds":2,"rewardedBreakCoolDownSeconds":1}
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("solvane-memory").FullName;
    private string Config => Path.Combine(_root, "config");

    [GameFact]
    public void The_battle_panels_forecast_leaves_the_resident_set_where_an_idle_game_stands()
    {
        // A line strong enough that the six waves in view are 192 real battles; before the forecast gave its heap
        // back, they left the game 90 to 150 MB larger for good.
        string home = Save("home", StrongLevel, SaveKeys.WaveCount), panel = Save("panel", StrongLevel, SaveKeys.WaveCount);
        double idle = IdleResidentMb(home);

        using var game = GameProcess.Start(Config, "--data-dir", panel, "--windowed", "--mute", "--stats", "--screen", "battle");
        string log = Path.Combine(panel, "solvane.log");
        var known = WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Win chances of the", StringComparison.Ordinal), Patience);
        Assert.True(known, "the panel's chances were never all known: " + Tail(log));
        Thread.Sleep(Settle);
        double after = ResidentMb(game);

        output.WriteLine(FormattableString.Invariant($"idle home {idle:F0} MB; battle panel after its forecast {after:F0} MB"));
        Assert.True(after - idle <= ForecastSlackMb,
            FormattableString.Invariant($"the forecast left the game at {after:F0} MB against {idle:F0} MB idle"));
    }

    [InputGameFact]
    public void Minutes_of_random_input_leave_the_resident_set_flat()
    {
        int minutes = int.TryParse(Environment.GetEnvironmentVariable("SOLVANE_MONKEY_MINUTES"), out int m) && m > 0 ? m : DefaultMinutes;
        Directory.CreateDirectory(Path.Combine(Config, "solvane"));
        File.WriteAllText(Path.Combine(Config, "solvane", "settings.json"), Settings);
        // Thirty waves won by a line of level 50, so every battle panel opened fights a real forecast, and a purse, so the
        // clicks buy, level up and open chests too. Started on the settings screen: its list shows every language in its own script,
        // so every font is read at once rather than at some random moment of the run.
        string data = Save("monkey", 50, 30);
        using (var store = new SqliteStore(data, new MemoryLog()))
        {
            store.SetFloat(SaveKeys.Gold, 200_000f);
            store.SetInt(SaveKeys.Gem, 60);
            store.Flush();
        }
        using var game = GameProcess.Start(Config, "--data-dir", data, "--windowed", "--mute", "--stats", "--seed", "3", "--screen", "settings");
        Assert.NotNull(game.WaitForLine(l => l.Contains("first frame", StringComparison.Ordinal), Patience));
        string window = WindowOf(game);
        var (width, height) = SizeOf(window);

        var random = new Random(23);
        var samples = new List<(double minute, double mb)>();
        var clock = Stopwatch.StartNew();
        var nextSample = TimeSpan.Zero;
        int actions = 0;
        while (clock.Elapsed < TimeSpan.FromMinutes(minutes))
        {
            if (game.HasExited) Assert.Fail($"the game ended after {actions} actions: {game.WaitForExit(TimeSpan.FromSeconds(5))}");
            if (clock.Elapsed >= nextSample)
            {
                samples.Add((clock.Elapsed.TotalMinutes, ResidentMb(game)));
                nextSample += SampleEvery;
            }
            RandomAction(random, window, width, height);
            actions++;
            Thread.Sleep(random.Next(100, 500));
        }
        samples.Add((clock.Elapsed.TotalMinutes, ResidentMb(game)));

        // The first third sees screens and forecasts for the first time; from then on nothing may pile up. Floors are
        // compared, not peaks: a forecast being fought holds its battles for a second before it hands them back.
        int third = samples.Count / 3;
        double middle = samples.Skip(third).Take(third).Min(s => s.mb);
        double end = samples.Skip(2 * third).Min(s => s.mb);
        output.WriteLine(FormattableString.Invariant($"{actions} actions over {minutes} min; resident MB by minute: ") +
            string.Join(", ", samples.Select(s => FormattableString.Invariant($"{s.minute:F1}:{s.mb:F0}"))));
        Assert.True(end - middle <= GrowthSlackMb,
            FormattableString.Invariant($"the resident set's floor rose from {middle:F0} MB to {end:F0} MB in the last third"));
        game.Terminate();
        Assert.DoesNotContain("Unhandled", game.WaitForExit(Patience));
    }

    /// <summary>A click (most), a drag, a wheel notch or Escape, anywhere in the window but on the menu's Exit entry
    /// (which would end the run); never a full-screen key.</summary>
    private static void RandomAction(Random random, string window, int width, int height)
    {
        string[] Point()
        {
            int x, y;
            do { x = random.Next(width); y = random.Next(height); } while (OnExitEntry(x, y, width, height));
            return [x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)];
        }
        int r = random.Next(100);
        if (r < 70) Run(["mousemove", "--window", window, .. Point(), "click", "1"]);
        else if (r < 80) Run(["mousemove", "--window", window, .. Point(), "mousedown", "1", "mousemove", "--window", window, .. Point(), "mouseup", "1"]);
        else if (r < 90) Run(["mousemove", "--window", window, .. Point(), "click", random.Next(2) == 0 ? "4" : "5"]);
        else if (r < 95) Run("key", "--window", window, "Escape");
        else Thread.Sleep(2000);
    }

    /// <summary>Whether a window point lies on (or near) the menu's Exit entry: 130 × 24 canvas units, centred on the
    /// window and 49.5 units below its middle, at the canvas's scale (480 units across a 16:9 to 16:10 window).</summary>
    private static bool OnExitEntry(int x, int y, int width, int height)
    {
        double scale = Math.Min(width / 480.0, height / 270.0);
        double dx = Math.Abs(x - width / 2.0), dy = Math.Abs(y - (height / 2.0 + 49.5 * scale));
        return dx <= 72 * scale && dy <= 15 * scale;
    }

    private double IdleResidentMb(string data)
    {
        using var game = GameProcess.Start(Config, "--data-dir", data, "--windowed", "--mute", "--stats");
        Assert.NotNull(game.WaitForLine(l => l.Contains("first frame", StringComparison.Ordinal), Patience));
        Thread.Sleep(Settle);
        return ResidentMb(game);
    }

    private const int StrongLevel = 3000;

    /// <summary>Nine classes at <paramref name="level"/> with the first <paramref name="waves"/> waves won on every
    /// difficulty.</summary>
    private string Save(string name, int level, int waves)
    {
        string dir = Path.Combine(_root, name);
        using var store = new SqliteStore(dir, new MemoryLog());
        for (int d = 0; d < SaveKeys.DifficultyPrefixes.Length; d++)
            for (int i = 0; i < waves; i++) store.SetInt(SaveKeys.WaveClear(d, i), 1);
        int[] classes = [6, 14, 1, 5, 3, 20, 9, 21, 18];
        var line = classes.Select((id, slot) => new UnitInfo(true, id, level, slot, slot)).ToList();
        foreach (var e in line)
        {
            store.SetInt(SaveKeys.UnitLevel(e.databaseID), level);
            store.SetInt(SaveKeys.UnitRank(e.databaseID), 5);
        }
        PrefsUtility.SaveList(store, SaveKeys.Line, line);
        store.Flush();
        return dir;
    }

    private static double ResidentMb(GameProcess game)
    {
        foreach (var line in File.ReadLines($"/proc/{game.id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        throw new InvalidOperationException("no VmRSS for the game");
    }

    private static string WindowOf(GameProcess game)
    {
        string id = game.id.ToString(CultureInfo.InvariantCulture);
        string window = "";
        WaitUntil(() => (window = Run("search", "--pid", id).Trim().Split('\n')[^1]).Length > 0, Patience);
        Assert.True(window.Length > 0, "the game's window was not found");
        return window;
    }

    private static (int width, int height) SizeOf(string window)
    {
        int width = 0, height = 0;
        foreach (var line in Run("getwindowgeometry", "--shell", window).Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal)) width = int.Parse(line[6..], CultureInfo.InvariantCulture);
            if (line.StartsWith("HEIGHT=", StringComparison.Ordinal)) height = int.Parse(line[7..], CultureInfo.InvariantCulture);
        }
        Assert.True(width > 0 && height > 0, "the game's window has no size");
        return (width, height);
    }

    private static bool WaitUntil(Func<bool> done, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > patience) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    private static string Tail(string log) => File.Exists(log) ? string.Join("\n", File.ReadLines(log).TakeLast(5)) : "(no log)";

    private static string Run(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(Xdotool, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
