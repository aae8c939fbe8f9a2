using BenchmarkDotNet.Attributes;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>The main thread's frame with the battle panel open, headless: its win chances all shown (the baseline), and
/// while every other core fights them (each iteration takes the figures again, so the pool is busy with late, long
/// battles of a strong line throughout). The ratio is what running forecasts cost the game's own frame.</summary>
/// <remarks>Sixty waves won, nine classes at level 300: the six waves in view (55..61) are fights of nine against up to
/// nine, a few hundred milliseconds each.</remarks>
[MemoryDiagnoser]
[MedianColumn]
public class ForecastBenchmarks
{
    private const int WavesWon = 60;
    private const int Level = 300;
    private const int MeasuredFrames = 10_000;
    private static readonly int[] NineClasses = [6, 14, 1, 5, 3, 20, 9, 21, 18];

    private SolvaneGame _game = null!;
    private WinForecast _forecast = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryStore();
        for (int i = 0; i < WavesWon; i++) store.SetInt(SaveKeys.WaveClear(0, i), 1);
        var line = NineClasses.Select((id, slot) => new UnitInfo(true, id, Level, slot, slot)).ToList();
        foreach (var e in line) store.SetInt(SaveKeys.UnitLevel(e.databaseID), Level);
        PrefsUtility.SaveList(store, SaveKeys.Line, line);
        _game = SolvaneGame.Create(HeadlessServices.Create(1, store, Solvane.Content.ContentLibrary.Animations, new MemoryLog()));
        _game.RunFrames(1);
        var gm = _game.Manager;
        gm.ShowBattlePanel();
        _forecast = gm.Screens.Battle.Forecast;
        // Every figure in view known, so the baseline's frames only read them.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var until = DateTime.UtcNow.AddMinutes(5);
        while (!AllShown(gm) && DateTime.UtcNow < until)
        {
            _game.RunFrames(1);
            Thread.Sleep(1);
        }
        if (!AllShown(gm)) throw new InvalidOperationException("The forecasts in view did not finish.");
        Console.WriteLine($"// forecast workers: {_forecast.Workers}; the waves in view known after {watch.Elapsed.TotalSeconds:F2} s");
    }

    private static bool AllShown(GameManager gm)
    {
        gm.Screens.Battle.VisibleEntries(gm.waveSelectList.Count, out int first, out int last);
        for (int i = first; i <= last; i++)
            if (!gm.Screens.Battle.Forecast.TryGetWins(i + 1, 0, out _)) return false;
        return last >= first;
    }

    [IterationSetup(Target = nameof(PanelFrameWhileForecasting))]
    public void ForecastAgain()
    {
        _forecast.Refresh(_game.Manager);
        _game.RunFrames(2);
        if (_forecast.Idle) throw new InvalidOperationException("No forecast is being fought.");
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public void PanelFrameWithForecastsShown()
    {
        for (int i = 0; i < MeasuredFrames; i++) _game.Step();
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public void PanelFrameWhileForecasting()
    {
        for (int i = 0; i < MeasuredFrames; i++) _game.Step();
        if (_forecast.Idle) throw new InvalidOperationException("The forecasts ended within the measured frames.");
    }
}
