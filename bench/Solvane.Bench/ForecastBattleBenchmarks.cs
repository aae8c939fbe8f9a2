using BenchmarkDotNet.Attributes;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Bench;

/// <summary>One battle of a forecast, as a worker fights it: the heaviest the game shows (nine classes at level 3000 and
/// rank 5 against wave 100 of the hardest difficulty), its 32 seeds in turn. What it allocates is what the forecast's
/// collections must clear while the interface runs, so the allocated column matters as much as the time.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class ForecastBattleBenchmarks
{
    private const int Difficulty = 2;
    private const int Wave = 100;

    private ForecastFigures _figures = null!;
    private readonly MemoryLog _log = new();

    [GlobalSetup]
    public void Setup()
    {
        var services = HeadlessServices.Create(1, ForecastWorkersBenchmarks.HeaviestSave(), Solvane.Content.ContentLibrary.Animations, _log);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        _figures = ForecastFigures.Snapshot(game.Manager);
    }

    [Benchmark(OperationsPerInvoke = WinForecast.BattlesPerWave)]
    public int HeaviestBattle()
    {
        int wins = 0;
        for (int i = 0; i < WinForecast.BattlesPerWave; i++)
            if (ForecastBattle.Win(_figures, Wave, Difficulty, WinForecast.SeedOf(Wave, Difficulty, i),
                    Solvane.Content.ContentLibrary.Animations, _log))
                wins++;
        return wins;
    }
}
