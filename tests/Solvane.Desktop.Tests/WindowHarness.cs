using System.Diagnostics;
using Solvane.Desktop.Hosting;
using Solvane.Platform;
using StbImageSharp;

namespace Solvane.Desktop.Tests;

/// <summary>A fact that needs an X display (CI runs the suite under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY unset): run the desktop tests under xvfb-run -a.";
    }
}

/// <summary>Window tests share one display and one audio device: never in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}

/// <summary>Runs the real window in this process with fresh data and config directories, driven by a script that is
/// called once per frame after the game stepped.</summary>
internal sealed class WindowHarness : IDisposable
{
    public WindowHarness()
    {
        Root = Path.Combine(Path.GetTempPath(), "solvane-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ConfigDir);
    }

    public string Root { get; }
    public string DataDir => Path.Combine(Root, "data");
    public string ConfigDir => Path.Combine(Root, "config");
    public string PathOf(string name) => Path.Combine(Root, name);

    public LaunchOptions Options(int seed = 7) => new()
    {
        DataDir = DataDir, ConfigDir = ConfigDir, Seed = seed, Mute = true, Unpaced = true, Fullscreen = false,
    };

    /// <summary>Starts a fresh game (over this harness's empty data directory) in the shared window and runs
    /// <paramref name="script"/> each frame until it returns false (or the frame limit).</summary>
    public void Run(Func<DesktopGame, int, bool> script, LaunchOptions? options = null, Func<GameServices, Scene>? sceneFactory = null,
        int frameLimit = 20_000)
    {
        using var runtime = HostRuntime.Create(options ?? Options());
        int frame = 0;
        WindowSession.Run(g =>
        {
            if (frame == 0) g.ReplaceScene(runtime, sceneFactory);
            return ++frame < frameLimit && script(g, frame);
        });
        Assert.True(frame < frameLimit, $"script did not finish within {frameLimit} frames");
    }

    /// <summary>Runs <paramref name="sceneFactory"/>'s scene, calling <paramref name="move"/> each frame, until
    /// <paramref name="partialFrames"/> frames in a row were redrawn only in part; then captures that frame and a whole
    /// redraw of the same scene and asserts the two pictures are equal pixel for pixel.</summary>
    public void AssertRedrawnInPartEqualsWhole(Func<GameServices, Scene> sceneFactory, Action<DesktopGame, int> move, int partialFrames)
    {
        var partial = PathOf("partial.png");
        var whole = PathOf("whole.png");
        int inPart = 0, phase = 0, waited = 0;
        bool onlyChanges = false;
        Run((g, frame) =>
        {
            onlyChanges = g.RedrawsOnlyChanges;
            switch (phase)
            {
                case 0:
                    move(g, frame);
                    inPart = g.Stats.PixelsRedrawn < DesktopGame.DesignWidth * DesktopGame.DesignHeight / 2 ? inPart + 1 : 0;
                    if (inPart >= partialFrames || (!onlyChanges && frame > 60) || frame > 5000) { g.CaptureNextFrame(partial); phase = 1; }
                    break;
                case 1 when ++waited == 2:
                    g.ForceFullFrame();
                    g.CaptureNextFrame(whole);
                    break;
                case 1 when waited == 4:
                    return false;
            }
            return true;
        }, sceneFactory: sceneFactory);
        if (onlyChanges) Assert.True(inPart >= partialFrames, "frames were never redrawn in part");
        var a = Load(partial);
        var b = Load(whole);
        Assert.True(a.Data.AsSpan().SequenceEqual(b.Data), $"{Difference(a, b):P3} of the pixels differ");
    }

    /// <summary>Puts X window <paramref name="window"/> (the shared window, of the design size) where the X server's
    /// pointer reaches all of it: left alone when the screen holds it, else the largest 16:9 size the screen holds, at
    /// the screen's corner. Returns the size it is to have; the game takes it a few frames later.</summary>
    public static (int width, int height) FitOnScreen(string window)
    {
        var screen = XTool.Run("xdotool", null, "getdisplaygeometry").Split(' ').Select(int.Parse).ToArray();
        if (screen[0] >= DesktopGame.DesignWidth && screen[1] >= DesktopGame.DesignHeight) return (DesktopGame.DesignWidth, DesktopGame.DesignHeight);
        int units = Math.Min(screen[0] / 16, screen[1] / 9);
        XTool.Run("xdotool", null, "windowmove", window, "0", "0");
        XTool.Run("xdotool", null, "windowsize", window, (units * 16).ToString(), (units * 9).ToString());
        return (units * 16, units * 9);
    }

    /// <summary>Queues a tap at the centre of <paramref name="widget"/>, as the mouse would.</summary>
    public static void TapOn(DesktopGame g, GameObject widget)
    {
        var r = UiLayout.GetScreenRect(widget.Transform, g.Scene.ScreenWidth, g.Scene.ScreenHeight);
        g.Scene.Input.Tap(r.center);
    }

    /// <summary>Loads a captured picture; with SOLVANE_TEST_SHOTS set, a copy is kept there for review.</summary>
    public static ImageResult Load(string png)
    {
        if (Environment.GetEnvironmentVariable("SOLVANE_TEST_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        }
        using var s = File.OpenRead(png);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Number of distinct colours (a blank or single-colour picture has one).</summary>
    public static int DistinctColours(ImageResult img)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4 * 7)
            set.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        return set.Count;
    }

    /// <summary>Fraction of pixels that differ between two pictures of the same size.</summary>
    public static double Difference(ImageResult a, ImageResult b)
    {
        Assert.Equal(a.Width, b.Width);
        Assert.Equal(a.Height, b.Height);
        long diff = 0;
        for (int i = 0; i < a.Data.Length; i += 4)
            if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 24) diff++;
        return diff / (double)(a.Width * a.Height);
    }

    /// <summary>Non-background pixels inside a rectangle of the picture.</summary>
    public static int InkIn(ImageResult img, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> isInk)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(img.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
            {
                int i = (y * img.Width + x) * 4;
                if (isInk(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>One window for the whole test run, on its own thread: the GL context lives as long as the process, because
/// tearing a window down and opening another in the same process is not reliable with SDL and GL. Each test hands it a
/// job (a per-frame script) and waits for the job to end.</summary>
internal static class WindowSession
{
    private static readonly object Gate = new();
    private static Thread? _thread;
    private static Func<DesktopGame, bool>? _job;
    private static Exception? _failure;
    private static readonly SemaphoreSlim Done = new(0);
    private static readonly ManualResetEventSlim Ready = new(false);
    private static Exception? _startFailure;
    private static HostRuntime? _sessionRuntime;

    public static void Run(Func<DesktopGame, bool> job, TimeSpan? timeout = null)
    {
        lock (Gate)
        {
            EnsureStarted();
            _failure = null;
            Volatile.Write(ref _job, job);
            if (!Done.Wait(timeout ?? TimeSpan.FromMinutes(3))) throw new TimeoutException("the window did not finish the job");
            if (_failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(_failure).Throw();
        }
    }

    private static void EnsureStarted()
    {
        if (_thread is not null)
        {
            if (_startFailure is not null) throw new InvalidOperationException("the shared window failed to start", _startFailure);
            return;
        }
        var root = Path.Combine(Path.GetTempPath(), "solvane-desktop-tests", "session-" + Environment.ProcessId);
        var options = new LaunchOptions
        {
            DataDir = Path.Combine(root, "data"), ConfigDir = Path.Combine(root, "config"), Seed = 1, Mute = true, Unpaced = true,
            Fullscreen = false,
        };
        _thread = new Thread(() =>
        {
            try
            {
                var runtime = HostRuntime.Create(options);
                _sessionRuntime = runtime;
                var game = new DesktopGame(options, runtime);
                game.Script = Tick;
                Ready.Set();
                game.Run();
            }
            catch (Exception e)
            {
                _startFailure = e;
                Ready.Set();
                Done.Release();
            }
        }) { IsBackground = true, Name = "window" };
        _thread.Start();
        Ready.Wait();
        if (_startFailure is not null) throw new InvalidOperationException("the shared window failed to start", _startFailure);
    }

    private static bool Tick(DesktopGame game)
    {
        var job = Volatile.Read(ref _job);
        if (job is null)
        {
            Thread.Sleep(2); // idle between tests
            return true;
        }
        bool more;
        try { more = job(game); }
        catch (Exception e) { _failure = e; more = false; }
        if (!more)
        {
            // The test disposes its store when the job ends; between tests the window steps an empty scene of its own.
            try { game.ReplaceScene(_sessionRuntime!, static services => new Scene(services)); }
            catch (Exception e) { _failure ??= e; }
            Volatile.Write(ref _job, null);
            Done.Release();
        }
        return true;
    }
}


/// <summary>The real executable in a child process, with its own config directory, as a player or a script starts it.</summary>
internal static class ChildGame
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static ProcessStartInfo StartInfo(string configHome, IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(typeof(DesktopGame).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CONFIG_HOME"] = configHome;
        if (env is not null)
            foreach (var (k, v) in env)
                if (v is null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        return psi;
    }

    /// <summary>Runs to its end (a tool run exits by itself).</summary>
    public static Result Run(string configHome, IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutMs = 90_000)
    {
        using var p = Process.Start(StartInfo(configHome, args, env))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) { p.Kill(); Assert.Fail("the game did not exit"); }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts a plain game with --stats, waits for its first frame, lets <paramref name="whileRunning"/> look at
    /// it, then closes it with SIGTERM as a logout would.</summary>
    public static Result RunUntilFirstFrame(string configHome, IEnumerable<string> args, IDictionary<string, string?>? env = null,
        Action<Process>? whileRunning = null)
    {
        using var p = Process.Start(StartInfo(configHome, [.. args, "--stats"], env))!;
        var stderr = p.StandardError.ReadToEndAsync();
        var read = p.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(45))) { p.Kill(); Assert.Fail("no first frame within 45 s"); }
        if (read.Result?.Contains("first frame") != true) { p.Kill(); Assert.Fail($"no first frame: {read.Result}"); }
        var rest = p.StandardOutput.ReadToEndAsync();
        whileRunning?.Invoke(p);
        Process.Start("kill", ["-TERM", p.Id.ToString()])!.WaitForExit();
        if (!p.WaitForExit(20_000)) { p.Kill(); Assert.Fail("the game did not close on SIGTERM"); }
        return new Result(p.ExitCode, read.Result + "\n" + rest.Result, stderr.Result);
    }
}

/// <summary>An Xvfb server of its own, for a desktop of a given size; its display number comes from the server.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _server;

    public XvfbServer(int width, int height)
    {
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _server = Process.Start(psi)!;
        _server.StandardError.ReadToEndAsync();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var n)) { Dispose(); throw new InvalidOperationException("Xvfb did not start"); }
        Display = ":" + n;
    }

    public string Display { get; }

    public void Dispose()
    {
        try { if (!_server.HasExited) _server.Kill(); _server.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}

/// <summary>Runs a tool of the X desktop (xdotool, xwininfo) and returns its output.</summary>
internal static class XTool
{
    public static bool Exists(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    public static string Run(string tool, string? display, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display is not null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }
}
