using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Game;

/// <summary>One seeded battle of a forecast, fought headless in a scene of its own, exactly as the headless runner
/// fights its first run with the same seed: the line stands at home for a frame, then the wave is fought at the game's
/// fixed step until it is decided or the runner's time cap passes.</summary>
public static class ForecastBattle
{
    /// <summary>Whether the line of <paramref name="figures"/> wins wave <paramref name="wave"/> on
    /// <paramref name="difficulty"/> with the draws of <paramref name="seed"/>; a battle still running at the cap is not
    /// a win.</summary>
    public static bool Win(ForecastFigures figures, int wave, int difficulty, int seed, IAnimationLibrary animations, ILog log)
    {
        var services = HeadlessServices.Create(seed, new MemoryStore(), animations, log);
        var battle = BattleScene.Create(services, figures, new RewardTally(new Wallet(new MemoryStore(), log)),
            watched: false);
        var scene = battle.Scene;
        battle.PlayerSetUp();
        scene.Step(SolvaneGame.FixedStep);

        battle.currentDifficulty = difficulty;
        battle.BattleStart(wave);
        double gameSeconds = 0;
        while (battle.currentBattleState == BattleState.Battle && gameSeconds < BattleSimulator.DefaultTimeCapSeconds)
        {
            scene.Step(SolvaneGame.FixedStep);
            gameSeconds += scene.time.DeltaTime;
        }
        return battle.currentBattleState == BattleState.Victory;
    }
}
