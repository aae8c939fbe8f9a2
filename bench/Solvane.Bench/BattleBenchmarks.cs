using BenchmarkDotNet.Attributes;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>Game logic of a battle, headless: frames of a full 9-against-9 fight at a late wave (missiles, magic areas
/// and status effects in play) in the whole game and in a scene holding only the battle, and a whole battle of the
/// headless runner (which builds only the battle's scene) from start-up to outcome.</summary>
/// <remarks>Units play the generated clips of the game. Wave 75 on NORMAL against nine level-500 units is a close fight of
/// about 55 game seconds, so the measured frames (2.5 s to 12.5 s in) have both lines nearly full.</remarks>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private const int LateWave = 75;
    private const int Difficulty = 0;
    private const int WarmUpFrames = 150;
    private const int MeasuredFrames = 600;

    private const string NineLine = """
        [{"databaseID": 6,  "lv": 500, "battleID": 0}, {"databaseID": 14, "lv": 500, "battleID": 1},
         {"databaseID": 1,  "lv": 500, "battleID": 2}, {"databaseID": 5,  "lv": 500, "battleID": 3},
         {"databaseID": 3,  "lv": 500, "battleID": 4}, {"databaseID": 20, "lv": 500, "battleID": 5},
         {"databaseID": 9,  "lv": 500, "battleID": 6}, {"databaseID": 21, "lv": 500, "battleID": 7},
         {"databaseID": 18, "lv": 500, "battleID": 8}]
        """;

    private GameServices _services = null!;
    private SolvaneGame _game = null!;
    private List<UnitInfo> _line = null!;
    private Battle _battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _services = HeadlessServices.Create(1, new MemoryStore(), Solvane.Content.ContentLibrary.Animations, new MemoryLog());
        _line = LineFile.Parse(NineLine);
        _game = SolvaneGame.Create(_services);
        _game.RunFrames(1);
        var gm = _game.Manager;
        gm.masterPlayerInfo.Clear();
        foreach (var e in _line)
        {
            gm.masterPlayerInfo.Add(e);
            gm.SetUnitFinalStatus(e.databaseID, e.lv);
        }
        gm.currentDifficulty = Difficulty;

        var progress = SavedProgress.Read(new MemoryStore(), new MemoryLog());
        progress.UseLine(_line);
        var purse = new RewardTally(new Wallet(new MemoryStore(), new MemoryLog()));
        _battle = BattleScene.Create(HeadlessServices.Create(1, new MemoryStore(), Solvane.Content.ContentLibrary.Animations,
            new MemoryLog()), progress, purse);
        _battle.currentDifficulty = Difficulty;
    }

    /// <summary>A fresh battle brought into the thick of it: everyone active, missiles in the air, effects running.</summary>
    [IterationSetup(Target = nameof(BattleFrame))]
    public void IntoTheFight()
    {
        var gm = _game.Manager;
        if (gm.currentBattleState == BattleState.None) gm.BattleStart(LateWave);
        else gm.RepeatButton();
        _game.RunFrames(WarmUpFrames);
        if (gm.currentBattleState != BattleState.Battle || gm.allEnemyBehaviour.Count < 9)
            throw new InvalidOperationException("The measured battle is not a running 9-against-9 fight.");
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public void BattleFrame()
    {
        for (int i = 0; i < MeasuredFrames; i++) _game.Step();
    }

    /// <summary>The same fight with nothing but the battle in the scene.</summary>
    [IterationSetup(Target = nameof(StandaloneBattleFrame))]
    public void IntoTheStandaloneFight()
    {
        if (_battle.currentBattleState == BattleState.None) _battle.BattleStart(LateWave);
        else _battle.RepeatBattle();
        for (int i = 0; i < WarmUpFrames; i++) _battle.Scene.Step(SolvaneGame.FixedStep);
        if (_battle.currentBattleState != BattleState.Battle || _battle.allEnemyBehaviour.Count < 9)
            throw new InvalidOperationException("The measured battle is not a running 9-against-9 fight.");
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public void StandaloneBattleFrame()
    {
        for (int i = 0; i < MeasuredFrames; i++) _battle.Scene.Step(SolvaneGame.FixedStep);
    }

    [Benchmark]
    public float WholeBattle()
    {
        var report = BattleSimulator.Run(_services, new SimRequest
        {
            Wave = LateWave,
            Difficulty = Difficulty,
            Seed = 3,
            Line = _line,
        });
        return report.Runs[0].BattleSeconds;
    }
}
