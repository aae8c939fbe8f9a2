/*
 * Checks which addresses DesktopLinks agrees to open and which opener it hands them to. Recorder
 * fills the hooks of DesktopLinks with lambdas that note each call and give a preset answer, so
 * the rules of every system run on any machine and no browser starts. The tests then compare the
 * result of Open with what was recorded and logged. The last test stands apart and looks into the
 * SDL libraries themselves for the function this relies on.
 */
using System.Diagnostics;
using Solvane.Desktop.Rendering;
using Solvane.Desktop.Services;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

public sealed class LinksTests
{
    private sealed class Log : ILog
    {
        /// <summary>
        /// Only the text is kept; the level is dropped, so no test here depends on it.
        /// </summary>
        public readonly List<string> lines = new();
        public void Write(LogLevel level, string message) => lines.Add(message);
    }

    /// <summary>A link opener on <paramref name="system"/> that records what it hands over instead of opening it.</summary>
    private sealed class Recorder
    {
        public readonly List<string> sdl = new();
        public readonly List<ProcessStartInfo> started = new();
        public readonly Log log = new();
        /// <summary>
        /// The lambdas read these fields when they are called, not when Links builds the opener, so
        /// a test may still change them until it calls Open.
        /// </summary>
        public bool sdlWorks = true, startWorks = true;
        public string? xdgOpen = "/usr/bin/xdg-open";
        public string? windir = @"C:\Windows";

        /// <summary>
        /// Only "xdg-open" and "WINDIR" get an answer. A lookup of any other name yields null, as
        /// on a machine that lacks it.
        /// </summary>
        public DesktopLinks Links(HostSystem system, IEnumerable<KeyValuePair<string, string>> urls) => new(urls, log)
        {
            System = system,
            Sdl = url => { sdl.Add(url); return sdlWorks; },
            FindProgram = name => name == "xdg-open" ? xdgOpen : null,
            Environment = name => name == "WINDIR" ? windir : null,
            Start = psi => { started.Add(psi); return startWorks; },
        };

        /// <summary>
        /// The keys "#0", "#1" and so on only have to differ, since the tests using this overload
        /// open links by address.
        /// </summary>
        public DesktopLinks Links(HostSystem system, params string[] urls) =>
            Links(system, urls.Select((u, i) => new KeyValuePair<string, string>("#" + i, u)));
    }

    [Theory]
    [InlineData("https://store.example/app?id=1&x=$(rm -rf ~)", true)]
    [InlineData("http://example.org/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://not-in-settings.example/", false)]
    [InlineData("--help", false)]
    public void Only_web_addresses_from_the_settings_open_and_as_one_argument(string url, bool opens)
    {
        // Holds each address of the theory but the "not-in-settings" one. So that one is refused
        // although it is https, and the file, javascript and "--help" entries are refused although
        // they are in the settings.
        var settings = new[] { "https://store.example/app?id=1&x=$(rm -rf ~)", "http://example.org/a b", "file:///etc/passwd", "javascript:alert(1)", "--help" };
        foreach (var system in Enum.GetValues<HostSystem>())
        {
            var r = new Recorder();
            Assert.Equal(opens, r.Links(system, settings).Open(url));
            if (!opens)
            {
                Assert.Empty(r.sdl);
                Assert.Empty(r.started);
                // A refusal is logged exactly once.
                Assert.Single(r.log.lines);
            }
            else if (system == HostSystem.Linux)
            {
                // SDL would look its opener up by name; the game starts the system's own by its path.
                Assert.Empty(r.sdl);
                var psi = Assert.Single(r.started);
                Assert.Equal("/usr/bin/xdg-open", psi.FileName);
                Assert.False(psi.UseShellExecute);
                // The address must arrive whole, as a single list entry. With no shell in between,
                // its spaces and "$(...)" are plain characters, not further arguments or a
                // command.
                Assert.Equal([url], psi.ArgumentList);
                Assert.Empty(psi.Arguments);
            }
            else
            {
                // SDL reported success, so the system's own opener must not run as well, or the
                // page would open twice.
                Assert.Equal([url], r.sdl);
                Assert.Empty(r.started);
            }
        }
    }

    [Fact]
    public void A_link_named_by_its_settings_key_opens_its_address()
    {
        var r = new Recorder();
        var links = r.Links(HostSystem.Windows, new Dictionary<string, string> { ["storeUrl"] = "https://s.example/app", ["twitterUrl"] = "ftp://x/" });
        Assert.True(links.Open("storeUrl"));
        Assert.False(links.Open("twitterUrl")); // a non-web address in the settings is still refused
        // A name that is no key is treated as an address, and this one is not in the settings
        // either.
        Assert.False(links.Open("unknownUrl"));
        Assert.Equal(["https://s.example/app"], r.sdl);
    }

    /// <summary>
    /// A null program means that nothing may be started. The text "explorer.exe in WINDIR" is
    /// exchanged for a real path in the test, because Path.Combine uses the separator of the
    /// machine running it.
    /// </summary>
    [Theory]
    // SDL fails: the system's opener, by its full path, takes over.
    [InlineData("Windows", false, true, @"C:\Windows", true, "explorer.exe in WINDIR")]
    [InlineData("MacOs", false, true, null, true, "/usr/bin/open")]
    // Nothing can open it: reported as not opened, so the game says so on screen and pays no reward.
    [InlineData("Windows", false, false, @"C:\Windows", false, "explorer.exe in WINDIR")]
    [InlineData("MacOs", false, false, null, false, "/usr/bin/open")]
    [InlineData("Linux", true, false, null, false, "/usr/bin/xdg-open")]
    // No opener at an absolute path: none is looked up by name, nothing is started.
    [InlineData("Windows", false, true, "Windows", false, null)]
    [InlineData("Windows", false, true, null, false, null)]
    [InlineData("Linux", true, true, null, false, null)]
    public void Where_sdl_fails_the_system_opener_is_tried_by_its_path_and_a_failure_is_reported(
        string systemName, bool sdlWorks, bool startWorks, string? windir, bool opens, string? program)
    {
        var system = Enum.Parse<HostSystem>(systemName);
        var r = new Recorder { sdlWorks = sdlWorks, startWorks = startWorks, windir = windir };
        // In the Linux row without a program, the lookup of xdg-open has to fail too; otherwise
        // the recorder's default path would be found.
        if (system == HostSystem.Linux && program is null) r.xdgOpen = null;
        if (program == "explorer.exe in WINDIR") program = Path.Combine(windir!, "explorer.exe");
        Assert.Equal(opens, r.Links(system, "https://s.example/app").Open("https://s.example/app"));
        // Start records before it answers, so the program is expected here even in rows where
        // starting it fails.
        Assert.Equal(program is null ? [] : [program], r.started.Select(p => p.FileName));
        Assert.All(r.started, p => Assert.Equal(["https://s.example/app"], p.ArgumentList));
        if (!opens) Assert.Contains(r.log.lines, l => l.Contains("Could not open https://s.example/app", StringComparison.Ordinal));
    }

    /// <summary>
    /// On Linux the library is loaded and asked for the function. For the others the file's bytes
    /// are searched for the name with its closing zero, which keeps a longer name with the same
    /// beginning from matching; a leading underscore, as macOS symbols have, does no harm.
    /// </summary>
    [Fact]
    public void The_sdl_the_game_ships_has_its_url_opener_on_every_system()
    {
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes");
        var linux = Path.Combine(native, "linux-x64", "native", "libSDL2-2.0.so.0");
        if (OperatingSystem.IsLinux())
        {
            var handle = System.Runtime.InteropServices.NativeLibrary.Load(linux);
            Assert.True(System.Runtime.InteropServices.NativeLibrary.TryGetExport(handle, "SDL_OpenURL", out _));
        }
        // The other systems' libraries cannot be loaded here: their export tables name it.
        foreach (var file in new[] { Path.Combine(native, "win-x64", "native", "SDL2.dll"), Path.Combine(native, "osx", "native", "libSDL2-2.0.0.dylib") })
            Assert.True(File.ReadAllBytes(file).AsSpan().IndexOf("SDL_OpenURL\0"u8) >= 0, file);
    }
}
