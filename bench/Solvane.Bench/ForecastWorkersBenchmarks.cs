using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>How long a screen of win chances takes, and how much processor time, by the number of workers fighting
/// them: six waves of the hardest difficulty (192 battles) for nine classes at level 3000, the heaviest forecast the
/// game shows. Each operation is a whole forecast from fresh figures; the processor seconds of the whole process per
/// forecast are printed after each case (the wall time alone hides that more workers cost more than they save).</summary>
/// <remarks>The first forecast of a case runs in a fresh process and includes the compiler's work (the published build's
/// precompiled code spares most of it); it is printed apart.</remarks>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MedianColumn]
public class ForecastWorkersBenchmarks
{
    private const int Level = 3000;
    private const int Difficulty = 2;
    private const int FirstWave = 95, LastWave = 100;
    private static readonly int[] NineClasses = [6, 14, 1, 5, 3, 20, 9, 21, 18];

    [Params(1, 2, 4, 6, 7, 14)]
    public int Workers { get; set; }

    private SolvaneGame _game = null!;
    private readonly List<double> _cpuSeconds = [];
    private readonly List<double> _wallSeconds = [];

    [GlobalSetup]
    public void Setup()
    {
        _game = SolvaneGame.Create(HeadlessServices.Create(1, HeaviestSave(), Solvane.Content.ContentLibrary.Animations, new MemoryLog()));
        _game.RunFrames(1);
    }

    /// <summary>Every wave of every difficulty won but the last, and the nine classes of the line at level 3000, rank 5.</summary>
    internal static MemoryStore HeaviestSave()
    {
        var store = new MemoryStore();
        for (int d = 0; d < Records.DifficultyCount; d++)
            for (int i = 0; i < SaveKeys.WaveCount - 1; i++) store.SetInt(SaveKeys.WaveClear(d, i), 1);
        var line = NineClasses.Select((id, slot) => new UnitInfo(true, id, Level, slot, slot)).ToList();
        foreach (var e in line)
        {
            store.SetInt(SaveKeys.UnitLevel(e.databaseID), Level);
            store.SetInt(SaveKeys.UnitRank(e.databaseID), 5);
        }
        PrefsUtility.SaveList(store, SaveKeys.Line, line);
        return store;
    }

    [Benchmark]
    public int WholeScreenOfChances()
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        var forecast = new WinForecast(Solvane.Content.ContentLibrary.Animations, new MemoryLog(), Workers);
        forecast.Refresh(_game.Manager);
        int wins = 0;
        for (int wave = FirstWave; wave <= LastWave; wave++)
        {
            while (!forecast.TryGetWins(wave, Difficulty, out _))
            {
                forecast.Watch(Difficulty, FirstWave, LastWave);
                Thread.Sleep(1);
            }
            forecast.TryGetWins(wave, Difficulty, out int w);
            wins += w;
        }
        forecast.StopWatching();
        while (!forecast.Idle) Thread.Sleep(1);
        _cpuSeconds.Add((Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds);
        _wallSeconds.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        return wins;
    }

    [GlobalCleanup]
    public void Report()
    {
        var sorted = _cpuSeconds.Skip(1).Order().ToArray();
        Console.WriteLine(FormattableString.Invariant(
            $"// {Workers} workers: first forecast {_wallSeconds[0]:F2} s taking {_cpuSeconds[0]:F2} s of processor time; median of the rest {(sorted.Length > 0 ? sorted[sorted.Length / 2] : double.NaN):F2} s of processor time"));
    }
}
