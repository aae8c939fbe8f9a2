using BenchmarkDotNet.Attributes;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>One battle of a forecast, as a worker fights it: the heaviest the game shows (nine classes at level 3000 and
/// rank 5 against wave 100 of the hardest difficulty), its 32 seeds in turn. What it allocates is what the forecast's
/// collections must clear while the interface runs, so the allocated column matters as much as the time.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class ForecastBattleBenchmarks
{
    private const int Level = 3000;
    private const int Difficulty = 2;
    private const int Wave = 100;
    private static readonly int[] NineClasses = [6, 14, 1, 5, 3, 20, 9, 21, 18];

    private ForecastFigures _figures = null!;
    private readonly MemoryLog _log = new();

    [GlobalSetup]
    public void Setup()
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
        var game = SolvaneGame.Create(HeadlessServices.Create(1, store, Solvane.Content.ContentLibrary.Animations, _log));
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
