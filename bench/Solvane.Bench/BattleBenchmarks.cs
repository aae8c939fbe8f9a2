using BenchmarkDotNet.Attributes;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>Game logic of a battle, headless: one frame of a full 9-against-9 fight at a late wave (missiles, magic areas
/// and status effects in play), and a whole battle from start to outcome.</summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private const int LateWave = 80;
    private const int Difficulty = 0;
    private const int WarmUpFrames = 150;

    /// <summary>Nine ranged, melee and status-effect classes, all at a level that lets the fight last.</summary>
    private const string NineLine = """
        [{"databaseID": 6,  "lv": 150, "battleID": 0}, {"databaseID": 14, "lv": 150, "battleID": 1},
         {"databaseID": 1,  "lv": 150, "battleID": 2}, {"databaseID": 5,  "lv": 150, "battleID": 3},
         {"databaseID": 3,  "lv": 150, "battleID": 4}, {"databaseID": 20, "lv": 150, "battleID": 5},
         {"databaseID": 9,  "lv": 150, "battleID": 6}, {"databaseID": 21, "lv": 150, "battleID": 7},
         {"databaseID": 18, "lv": 150, "battleID": 8}]
        """;

    private SolvaneGame _frameGame = null!;
    private GameServices _services = null!;

    [GlobalSetup]
    public void Setup()
    {
        _services = HeadlessServices.Create(1, new MemoryStore(), new AnimationLibrary(), new MemoryLog());
        _frameGame = StartBattle(_services);
        // Into the thick of it: everyone active, missiles in the air, effects running.
        _frameGame.RunFrames(WarmUpFrames);
    }

    [IterationSetup(Target = nameof(OneFrame))]
    public void KeepFighting()
    {
        // A decided battle no longer measures a fight: start it again.
        if (_frameGame.manager.currentBattleState != GameManager.BattleState.Battle)
        {
            _frameGame.manager.RepeatButton();
            _frameGame.RunFrames(WarmUpFrames);
        }
    }

    [Benchmark]
    public void OneFrame() => _frameGame.Step();

    [Benchmark]
    public string WholeBattle()
    {
        var report = BattleSimulator.Run(_services, new SimRequest
        {
            wave = LateWave,
            difficulty = Difficulty,
            seed = 3,
            line = BattleLine.Parse(NineLine),
        });
        return report.runs[0].outcome;
    }

    private static SolvaneGame StartBattle(GameServices services)
    {
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.manager;
        gm.masterPlayerInfo.Clear();
        foreach (var e in BattleLine.Parse(NineLine))
        {
            gm.masterPlayerInfo.Add(e);
            gm.SetUnitFinalStatus(e.databaseID, e.lv);
        }
        gm.currentDifficulty = Difficulty;
        gm.BattleStart(LateWave);
        return game;
    }
}
