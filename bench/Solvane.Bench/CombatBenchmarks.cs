using BenchmarkDotNet.Attributes;
using Solvane.Content;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>Frames of a 9-against-9 fight at a late wave with the generated animation sets, so every attack clip lands
/// its blow: melee blows, arrows, shots, magic bolts, travelling areas with trails, status effects and floating texts.
/// Reported per frame (time and managed bytes).</summary>
/// <remarks>Every iteration fights the same stretch of a fresh battle: from 2.5 s in (everyone active, the first volleys
/// in the air) for <see cref="FramesPerInvoke"/> × the invocation count frames, well before either line falls.</remarks>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(InvocationsPerIteration)]
public class CombatBenchmarks
{
    public const int Wave = 77;
    public const int PlayerLevel = 400;
    private const int FramesPerInvoke = 60;
    private const int InvocationsPerIteration = 10;
    private const int WarmUpFrames = 150;

    /// <summary>Melee, arrows, shots, bolts, a travelling area, stuns and poison, all at one level.</summary>
    private static readonly int[] Line = { 6, 14, 1, 5, 3, 20, 9, 21, 8 };

    private SolvaneGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = StartBattle();
        // One whole stretch first, so the pools of texts and missiles hold what a fight needs.
        _game.RunFrames(WarmUpFrames + FramesPerInvoke * InvocationsPerIteration);
    }

    [IterationSetup]
    public void FreshBattle()
    {
        _game.Manager.RepeatButton();
        _game.RunFrames(WarmUpFrames);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void BattleFrame()
    {
        for (int i = 0; i < FramesPerInvoke; i++) _game.Step();
    }

    /// <summary>The battle the benchmark fights, also used to count bytes by hand.</summary>
    public static SolvaneGame StartBattle()
    {
        var services = HeadlessServices.Create(1, new MemoryStore(), ContentLibrary.Animations, new MemoryLog());
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.Manager;
        gm.masterPlayerInfo.Clear();
        for (int i = 0; i < Line.Length; i++)
        {
            gm.masterPlayerInfo.Add(new UnitInfo(true, Line[i], PlayerLevel, i, i));
            gm.SetUnitFinalStatus(Line[i], PlayerLevel);
        }
        gm.currentDifficulty = 0;
        gm.BattleStart(Wave);
        return game;
    }
}
