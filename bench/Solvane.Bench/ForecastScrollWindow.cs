using System.Diagnostics;
using System.Globalization;
using Solvane.Desktop;
using Solvane.Desktop.Hosting;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Bench;

/// <summary>The game's own window, paced as a player's, on the heaviest save (<see cref="HeavyBattleWindow"/>), timing
/// the interface while the battle panel's forecast computes against the same moves with nothing left to compute:
/// <c>dotnet Solvane.Bench.dll forecast-scroll DATA_DIR [--settle S] [--scroll S] [--trace 1]</c>.</summary>
/// <remarks>
/// Once the game has settled at home (<c>--settle</c>, 5 s), the panel is opened on VERYHARD and held still until its
/// first screen of chances is known ("open, computing"), then scrolled from the newest wave to the first and back in
/// <c>--scroll</c> seconds while the forecast fights whatever comes into view, until it has nothing left ("scroll,
/// computing"). Then every wave's chance is fought to the end screen by screen (untimed), the same scroll is made again
/// ("scroll, known"), and the panel is closed and opened again ("open, known", as long as the first opening took).
/// Each phase says when it begins and prints at its end the interface's steps a second, the presented frames a second, and the wall time of its loop
/// passes (median, worst 1 %, most) and of the main thread's work in them (step, draw, present). A pass is one tick of
/// the pacer: 16.7 ms when the interface keeps up, longer when the main thread ran late and caught the steps up.
/// </remarks>
internal static class ForecastScrollWindow
{
    private const int Difficulty = HeavyBattleWindow.Difficulty;

    public static int Run(string dataDir, string[] rest)
    {
        var settings = Settings.Parse(rest);
        HeavyBattleWindow.WriteSave(dataDir);
        var options = new LaunchOptions
        {
            DataDir = dataDir, ConfigDir = Path.Combine(dataDir, "config"), Seed = 1, Mute = true, Stats = true, Fullscreen = false,
        };
        using var runtime = HostRuntime.Create(options);
        NativeQuiet.Apply();
        var probe = new Probe(settings);
        using var game = new DesktopGame(options, runtime) { Script = probe.Pass };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM,
            c => { c.Cancel = true; game.RequestExit(); });
        game.Run();
        return probe.Failed ? 1 : 0;
    }

    internal readonly record struct Settings(double SettleSeconds, double ScrollSeconds, double CapSeconds, bool Trace)
    {
        public static Settings Parse(string[] args)
        {
            var s = new Settings(5, 8, 120, false);
            for (int i = 0; i + 1 < args.Length; i += 2)
            {
                double v = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
                s = args[i] switch
                {
                    "--settle" => s with { SettleSeconds = v },
                    "--scroll" => s with { ScrollSeconds = v },
                    "--cap" => s with { CapSeconds = v },
                    "--trace" => s with { Trace = v != 0 },
                    _ => throw new ArgumentException($"unknown option {args[i]}"),
                };
            }
            return s;
        }
    }

    private enum Step { Settling, OpenComputing, ScrollComputing, Draining, FillingIn, ScrollKnown, Closed, OpenKnown, Done }

    /// <summary>The script run once per loop pass: drives the panel and times the passes of each phase.</summary>
    private sealed class Probe(Settings settings)
    {
        private Step _step;
        private long _start, _stepStart, _lastPass;
        private double _lastWork;
        private double _openSeconds;
        private Phase? _phase;
        private float _fillPosition;
        public bool Failed { get; private set; }

        public bool Pass(DesktopGame window)
        {
            if (window.Game is not { } game || game.Scene.time.FrameCount < 2) return true;
            long now = Stopwatch.GetTimestamp();
            if (_start == 0) _start = now;
            var gm = game.Manager;
            var screen = gm.Screens.Battle;
            var st = window.Stats;
            double work = st.TotalStepSeconds + st.TotalDrawSeconds + st.TotalPresentSeconds;
            _phase?.Add(Ms(_lastPass, now), (work - _lastWork) * 1000, settings.Trace);
            _lastPass = now;
            _lastWork = work;
            double inStep = Stopwatch.GetElapsedTime(_stepStart, now).TotalSeconds;
            if (_step is not (Step.Settling or Step.Done) && Stopwatch.GetElapsedTime(_start, now).TotalSeconds > settings.CapSeconds + settings.SettleSeconds)
            {
                Console.WriteLine($"forecast-scroll: stopped in {_step} after {settings.CapSeconds} s");
                Failed = true;
                return false;
            }
            switch (_step)
            {
                case Step.Settling:
                    if (Stopwatch.GetElapsedTime(_start, now).TotalSeconds < settings.SettleSeconds) return true;
                    Open(gm);
                    Begin(Step.OpenComputing, "open, computing", window, now);
                    return true;
                case Step.OpenComputing:
                    if (!AllInViewKnown(gm)) return true;
                    _openSeconds = inStep;
                    End(window, now, $"first screen of chances {inStep * 1000:F0} ms, {screen.Forecast.Workers} workers, {Environment.ProcessorCount} cores");
                    Begin(Step.ScrollComputing, "scroll, computing", window, now);
                    return true;
                case Step.ScrollComputing:
                    if (Scroll(screen, inStep)) return true;
                    _step = Step.Draining;
                    return true;
                case Step.Draining:
                    if (!screen.Forecast.Idle || !AllInViewKnown(gm)) return true;
                    End(window, now, $"until the forecast ran dry {inStep:F2} s");
                    _fillPosition = 0f;
                    Next(Step.FillingIn, now);
                    return true;
                case Step.FillingIn:
                    // Screen by screen from the first wave, each waited for until it is known.
                    screen.waveList.RequireComponent<ScrollRect>().ScrollPosition = _fillPosition;
                    if (!AllInViewKnown(gm) || !screen.Forecast.Idle) return true;
                    if (_fillPosition < 1f)
                    {
                        _fillPosition = Math.Min(1f, _fillPosition + 0.04f);
                        return true;
                    }
                    Begin(Step.ScrollKnown, "scroll, known", window, now);
                    return true;
                case Step.ScrollKnown:
                    if (Scroll(screen, inStep)) return true;
                    if (!screen.Forecast.Idle) Console.WriteLine("forecast-scroll: the known scroll found waves still to fight");
                    End(window, now, "");
                    gm.HideBattlePanel();
                    Next(Step.Closed, now);
                    return true;
                case Step.Closed:
                    if (inStep < 2) return true;
                    Open(gm);
                    Begin(Step.OpenKnown, "open, known", window, now);
                    return true;
                case Step.OpenKnown:
                    if (inStep < Math.Max(_openSeconds, 0.5)) return true;
                    End(window, now, AllInViewKnown(gm) ? "" : "(chances not all shown)");
                    Next(Step.Done, now);
                    return false;
            }
            return false;
        }

        private static void Open(GameManager gm)
        {
            gm.ShowBattlePanel();
            gm.DifficultySelectButton(Difficulty);
        }

        private void Next(Step step, long now)
        {
            _step = step;
            _stepStart = now;
        }

        private void Begin(Step step, string name, DesktopGame window, long now)
        {
            Next(step, now);
            _phase = new Phase(name, window.Stats, now);
            // For bench/cpu.sh, which samples the process from outside over a phase.
            Console.WriteLine($"forecast-scroll: begin {name}");
            Console.Out.Flush();
        }

        private void End(DesktopGame window, long now, string note)
        {
            _phase?.Report(window.Stats, now, note);
            _phase = null;
        }

        /// <summary>Newest wave to the first and back over <see cref="Settings.ScrollSeconds"/>; false once done.</summary>
        private bool Scroll(BattleScreen screen, double seconds)
        {
            double t = seconds / settings.ScrollSeconds;
            if (t >= 1) return false;
            float position = (float)(t < 0.5 ? 1 - 2 * t : 2 * t - 1);
            screen.waveList.RequireComponent<ScrollRect>().ScrollPosition = position;
            return true;
        }

        private static bool AllInViewKnown(GameManager gm)
        {
            var screen = gm.Screens.Battle;
            screen.VisibleEntries(gm.waveSelectList.Count, out int first, out int last);
            for (int i = first; i <= last; i++)
                if (!screen.Forecast.TryGetWins(i + 1, Difficulty, out _)) return false;
            return last >= first;
        }

        private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
    }

    /// <summary>The passes of one phase and the counters at its start.</summary>
    private sealed class Phase
    {
        private readonly string _name;
        private readonly long _start;
        private readonly long _steps, _frames;
        private readonly int[] _collections = new int[3];
        private readonly TimeSpan _pause, _cpu;
        private readonly List<double> _passes = new(1024);
        private readonly List<double> _work = new(1024);

        public Phase(string name, FrameStats st, long now)
        {
            _name = name;
            _start = now;
            _steps = st.StepsRun;
            _frames = st.FramesDrawn;
            for (int g = 0; g < 3; g++) _collections[g] = GC.CollectionCount(g);
            _pause = GC.GetTotalPauseDuration();
            _cpu = Process.GetCurrentProcess().TotalProcessorTime;
        }

        public void Add(double passMs, double workMs, bool trace)
        {
            _passes.Add(passMs);
            _work.Add(workMs);
            if (trace && passMs > 2000.0 / FramePacer.TicksPerSecond)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"forecast-scroll: {_name}: pass {passMs:F1} ms, work {workMs:F1} ms"));
        }

        public void Report(FrameStats st, long now, string note)
        {
            double seconds = Stopwatch.GetElapsedTime(_start, now).TotalSeconds;
            var gcs = string.Join('/', Enumerable.Range(0, 3).Select(g => GC.CollectionCount(g) - _collections[g]));
            double pauseMs = (GC.GetTotalPauseDuration() - _pause).TotalMilliseconds;
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpu).TotalSeconds;
            int late = _passes.Count(p => p > 2000.0 / FramePacer.TicksPerSecond);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"forecast-scroll: {_name,-17} {seconds,5:F2} s  steps/s {(st.StepsRun - _steps) / seconds,4:F1}  presented/s {(st.FramesDrawn - _frames) / seconds,4:F1}  pass ms median {Percentile(_passes, 0.5),5:F2} worst 1 % {Percentile(_passes, 0.99),6:F2} most {_passes.DefaultIfEmpty().Max(),6:F2}  over 33 ms {late,3} of {_passes.Count,4}  work ms median {Percentile(_work, 0.5),5:F2} worst 1 % {Percentile(_work, 0.99),6:F2}  gc {gcs} paused {pauseMs,5:F0} ms  process cpu {cpu / seconds * 100,4:F0} %  {note}"));
            Console.Out.Flush();
        }

        private static double Percentile(List<double> values, double p)
        {
            if (values.Count == 0) return 0;
            var sorted = values.ToArray();
            Array.Sort(sorted);
            return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        }
    }
}
