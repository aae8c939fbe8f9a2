/*
 * Checks how the desktop host reads its two settings files: the strict game settings, where a user
 * file may replace the shipped one, and the window settings, which hold size, position, language
 * and display choices. Tests write real files into a temporary folder of their own and pass a
 * callback that gathers error reports in a list. The last two tests go further and start the host
 * several times over the same folders. There the calls depend on their order, since each start
 * sees what the earlier ones left on disk.
 */
using Solvane.Desktop.Hosting;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("solvane-settings").FullName;
    /// <summary>
    /// xUnit builds a new instance for each test case, so this list starts empty every time and the
    /// counts below cover one case only.
    /// </summary>
    private readonly List<string> _reports = new();

    /// <summary>
    /// Holds exactly the members the strict reader wants. The digits 123 occur once, so replacing
    /// them changes only adsGameId.
    /// </summary>
    private const string Valid = """
        {"twitterUrl":"https://t.example/a","facebookUrl":"https://f.example/b","storeUrl":"https://s.example/c","otherGameUrl":"https://s.example/d","adsGameId":"123"}
        """;

    private string Write(string name, string content)
    {
        var p = Path.Combine(_dir, name);
        File.WriteAllText(p, content);
        return p;
    }

    [Fact]
    public void The_shipped_file_parses_strictly()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, GameSettings.FileName);
        var s = GameSettings.TryRead(shipped, _reports.Add);
        Assert.NotNull(s);
        // A non-null result is not enough: the file must also parse without a single report.
        Assert.Empty(_reports);
        Assert.All(new[] { s!.TwitterUrl, s.FacebookUrl, s.StoreUrl, s.OtherGameUrl }, u => Assert.StartsWith("https://", u));
    }

    [Fact]
    public void A_user_file_replaces_the_shipped_one()
    {
        var shipped = Write("shipped.json", Valid);
        var user = Write("user.json", Valid.Replace("123", "999"));
        Assert.Equal("999", GameSettings.Load(shipped, user, _reports.Add).AdsGameId);
        // With no user file at the given path, the shipped value comes through.
        Assert.Equal("123", GameSettings.Load(shipped, Path.Combine(_dir, "absent.json"), _reports.Add).AdsGameId);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"twitterUrl":"https://x/"}""")] // members missing
    [InlineData("""{"twitterUrl":1,"facebookUrl":"","storeUrl":"","otherGameUrl":"","adsGameId":""}""")] // wrong type
    [InlineData("""{"twitterUrl":"","facebookUrl":"","storeUrl":"","otherGameUrl":"","adsGameId":"","extra":true}""")] // unknown member
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_user_file_is_reported_and_the_shipped_values_stay(string damaged)
    {
        var shipped = Write("shipped.json", Valid);
        var user = Write("user.json", damaged);
        var s = GameSettings.Load(shipped, user, _reports.Add);
        Assert.Equal("123", s.AdsGameId);
        // The report has to name the user file's path, so that a reader can tell which of the two
        // files was rejected.
        Assert.Contains(_reports, r => r.Contains(user));
    }

    [Fact]
    public void Window_settings_round_trip_and_absurd_sizes_are_clamped()
    {
        // The folder "w" does not exist yet, so Save has to create it.
        var path = Path.Combine(_dir, "w", HostSettings.FileName);
        HostSettings.Save(path, new HostSettingsDto { WindowWidth = 1280, WindowHeight = 720, WindowX = 40, WindowY = 50, Language = "ja",
            InterfaceScale = 1.1f, ReduceFlashing = true }, _reports.Add);
        var back = HostSettings.Load(path, _reports.Add);
        Assert.Equal((1280, 720, 40, 50, "ja"), (back.WindowWidth, back.WindowHeight, back.WindowX, back.WindowY, back.Language));
        Assert.Equal((1.1f, true), (back.InterfaceScale, back.ReduceFlashing));
        // Unlike the game settings, this file may leave members out. The width of 0 is raised to
        // the minimum, the height is cut to the maximum side and the scale of 9 to the largest
        // interface size.
        File.WriteAllText(path, """{"windowWidth":0,"windowHeight":99999999,"interfaceScale":9}""");
        var clamped = HostSettings.Load(path, _reports.Add);
        Assert.Equal((HostSettings.MinWidth, HostSettings.MaxSide), (clamped.WindowWidth, clamped.WindowHeight));
        Assert.Equal(DisplayPreferences.MaxInterfaceScale, clamped.InterfaceScale);
        File.WriteAllText(path, "garbage");
        Assert.Null(HostSettings.Load(path, _reports.Add).WindowWidth); // the window is fitted to the display again
        // The list gathers over the whole test, so one save and three loads may report just once
        // between them; an extra message for a clamped number would fail here.
        Assert.Single(_reports);
    }

    [Theory]
    [InlineData("/cfg", null, "/cfg/solvane")]
    [InlineData(null, "/home/u", "/home/u/.config/solvane")]
    [InlineData("relative/dir", "/home/u", "/home/u/.config/solvane")] // a relative XDG value is ignored, as the XDG rules say
    public void Config_directory_follows_xdg(string? xdg, string? home, string expected)
    {
        // A null entry stands for an unset variable. The lookup is passed in, so the process's own
        // environment is neither read nor changed.
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, HostPaths.ConfigDirectory(new HostEnvironment(Rendering.HostSystem.Linux, k => env.GetValueOrDefault(k), "/elsewhere")));
    }

    [Fact]
    public void The_language_is_remembered_when_the_player_changes_it_never_from_the_command_line_or_a_tool_run()
    {
        var options = new LaunchOptions { DataDir = Path.Combine(_dir, "data"), ConfigDir = Path.Combine(_dir, "config"), Seed = 1 };
        var windowFile = Path.Combine(options.ConfigDir, HostSettings.FileName);
        // Plays one run of the game and returns the language it started in, read before the choice
        // is applied. The runtime is disposed on return, so the next call knows only what is on
        // disk.
        string Start(LaunchOptions o, string? choose = null)
        {
            using var runtime = HostRuntime.Create(o);
            using var audio = new Audio.DesktopAudio(new Dictionary<string, IReadOnlyList<Audio.PcmClip>>(), null, forcedMute: true, new MemoryLog());
            var services = runtime.CreateServices(audio, ContentBridge.BuildAnimations());
            var started = services.Localization.CurrentLanguage;
            if (choose is not null) services.Localization.SetLanguage(choose);
            return started;
        }
        Assert.Equal("ja", Start(options with { Language = "ja" }));
        Assert.False(File.Exists(windowFile), "a language from the command line was written down");
        Assert.Equal("en", Start(options, choose: "de"));
        Assert.Contains("\"language\": \"de\"", File.ReadAllText(windowFile));
        Assert.Equal("de", Start(options));
        var before = File.ReadAllBytes(windowFile);
        // Unpaced marks the tool run: it still starts in the remembered "de", but its choice of
        // "fr" must leave the file's bytes as they were.
        Assert.Equal("de", Start(options with { Unpaced = true }, choose: "fr"));
        Assert.Equal(before, File.ReadAllBytes(windowFile));
        // The command line value displaces the remembered "de" even here, where the run ends up in
        // "en".
        Assert.Equal("en", Start(options with { Language = "ar" }));
    }

    [Fact]
    public void Interface_size_and_flashing_are_remembered_when_the_player_changes_them_never_by_a_tool_run()
    {
        var options = new LaunchOptions { DataDir = Path.Combine(_dir, "data"), ConfigDir = Path.Combine(_dir, "config"), Seed = 1 };
        var windowFile = Path.Combine(options.ConfigDir, HostSettings.FileName);
        (float, bool) Start(LaunchOptions o, float? scale = null, bool? reduce = null)
        {
            using var runtime = HostRuntime.Create(o);
            using var audio = new Audio.DesktopAudio(new Dictionary<string, IReadOnlyList<Audio.PcmClip>>(), null, forcedMute: true, new MemoryLog());
            var display = runtime.CreateServices(audio, ContentBridge.BuildAnimations()).Display;
            var started = (display.InterfaceScale, display.ReduceFlashing);
            if (scale is float s) display.InterfaceScale = s;
            if (reduce is bool r) display.ReduceFlashing = r;
            return started;
        }
        Assert.Equal((1f, false), Start(options));
        // Still the defaults, because the new values are set after the reading; the next start is
        // the one that shows them.
        Assert.Equal((1f, false), Start(options, scale: 0.8f, reduce: true));
        Assert.Equal((0.8f, true), Start(options));
        // The command line holds for its own run and is not written down; a tool run changes nothing on disk.
        var before = File.ReadAllBytes(windowFile);
        // An explicit false overrides the remembered true, so the option must keep "false" apart
        // from "not given", which yielded true just above.
        Assert.Equal((1.25f, false), Start(options with { InterfaceScale = 1.25f, ReduceFlashing = false }));
        Assert.Equal(before, File.ReadAllBytes(windowFile));
        Assert.Equal((0.8f, true), Start(options with { Unpaced = true }, scale: 1.2f, reduce: false));
        Assert.Equal(before, File.ReadAllBytes(windowFile));
        Assert.Equal((0.8f, true), Start(options));
    }

    /// <summary>
    /// Recursive, because the tests create subfolders for data and configuration.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
