using System.Diagnostics;
using System.Globalization;
using Solvane.TestSupport;

namespace Solvane.Fault.Tests;

/// <summary>A fact that starts the real game: needs an X display (CI runs under xvfb-run).</summary>
public class GameFactAttribute : FactAttribute
{
    public GameFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY unset): run the fault tests under xvfb-run -a.";
    }
}

/// <summary>A theory that starts the real game: needs an X display, as <see cref="GameFactAttribute"/>.</summary>
public class GameTheoryAttribute : TheoryAttribute
{
    public GameTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY unset): run the fault tests under xvfb-run -a.";
    }
}

/// <summary>A game theory that also needs the right to mount.</summary>
public sealed class MountGameTheoryAttribute : GameTheoryAttribute
{
    public MountGameTheoryAttribute()
    {
        Skip ??= Mounts.Why;
    }
}

/// <summary>A game fact that also needs the right to mount (a full disk, a read-only file; root ignores file bits).</summary>
public sealed class MountGameFactAttribute : GameFactAttribute
{
    public MountGameFactAttribute()
    {
        Skip ??= Mounts.Why;
    }
}

/// <summary>The games started here share one display and compete for the processor: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string Name = "game processes";
}

/// <summary>The built <c>solvane</c> run as its own process with a config folder of its own; standard output is read
/// line by line as it comes, each line with the moment it arrived.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<(long at, string line)> _lines = new();
    private readonly Task<string> _stderr;
    private readonly Task _reader;

    private GameProcess(Process process)
    {
        _process = process;
        _stderr = process.StandardError.ReadToEndAsync();
        _reader = Task.Run(() =>
        {
            for (string? line; (line = process.StandardOutput.ReadLine()) is not null;)
                lock (_lines) _lines.Add((Stopwatch.GetTimestamp(), line));
        });
    }

    public static GameProcess Start(string configDir, params string[] args)
    {
        PrivateDisplay.Use();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "solvane.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = configDir;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;
    public int id => _process.Id;

    /// <summary>The lines read so far.</summary>
    public List<(long at, string line)> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    /// <summary>Waits until a line satisfies <paramref name="match"/> (and returns it) or the time is up (null).</summary>
    public (long at, string line)? WaitForLine(Func<string, bool> match, TimeSpan patience, int after = 0)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(patience.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < deadline && !_process.HasExited)
        {
            lock (_lines)
                for (int i = after; i < _lines.Count; i++)
                    if (match(_lines[i].line)) return _lines[i];
            Thread.Sleep(2);
        }
        return null;
    }

    /// <summary>SIGKILL, at once; returns the moment it was sent.</summary>
    public long Kill()
    {
        long at = Stopwatch.GetTimestamp();
        _process.Kill();
        _process.WaitForExit();
        return at;
    }

    /// <summary>SIGTERM: the game closes as from its window's close button.</summary>
    public void Terminate() => Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();

    /// <summary>Waits for the end (killing it when it overstays) and returns everything it wrote to stderr.</summary>
    public string WaitForExit(TimeSpan patience)
    {
        if (!_process.WaitForExit(patience))
        {
            _process.Kill();
            _process.WaitForExit();
            throw new TimeoutException($"the game did not end within {patience.TotalSeconds} s");
        }
        _reader.Wait(TimeSpan.FromSeconds(10));
        return _stderr.Result;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
