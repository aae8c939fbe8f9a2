using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Game;

/// <summary>What to fight headless.</summary>
public sealed record SimRequest
{
    public required int Wave { get; init; }
    /// <summary>0 NORMAL, 1 HARD, 2 VERYHARD.</summary>
    public required int Difficulty { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>The line to fight with; null fights with the saved line.</summary>
    public IReadOnlyList<UnitInfo>? Line { get; init; }
    public int Runs { get; init; } = 1;
    /// <summary>Game seconds after which a battle still running is reported as a timeout.</summary>
    public float TimeCapSeconds { get; init; } = BattleSimulator.DefaultTimeCapSeconds;
}

/// <summary>Fights waves headless in a scene that holds only the battle, stepped at a fixed 60 Hz like the game.</summary>
/// <remarks>The save is only read, once, for the player's progress (<see cref="SavedProgress"/>); what the battles pay is
/// kept in memory. Runs follow one another in one scene, as repeated battles do in the game, so one seed gives one
/// sequence. Saved speed-up time is not applied: every battle is fought at normal speed.</remarks>
public static class BattleSimulator
{
    public const float DefaultTimeCapSeconds = 1800f;
    public const int MaxRuns = 10_000;

    public static SimReport Run(GameServices services, SimRequest request)
    {
        Validate(request);
        var (battle, purse) = Prepare(services, request);
        var results = new List<SimRunResult>(request.Runs);
        for (int run = 0; run < request.Runs; run++)
            results.Add(FightOne(battle, purse, request, run));
        return new SimReport(request.Wave, request.Difficulty, request.Seed, results);
    }

    /// <summary>The battle a request fights in, with the saved line standing at home after its first frame, and the purse
    /// it pays into.</summary>
    internal static (Battle battle, RewardTally purse) Prepare(GameServices services, SimRequest request)
    {
        var progress = SavedProgress.Read(services.Store, services.Log);
        var purse = new RewardTally(progress.Wallet);
        var silent = HeadlessServices.Create(request.Seed, new MemoryStore(), services.Animations, services.Log);
        var battle = BattleScene.Create(silent, progress, purse);

        // As in the game, the saved line stands at home through the first frame before any battle: placed, then placed
        // again without the classes its clear stars have not unlocked, if it held any.
        battle.PlayerSetUp();
        if (progress.DropLockedClasses()) battle.PlayerSetUp();
        battle.Scene.Step(SolvaneGame.FixedStep);
        if (request.Line is { } line) progress.UseLine(line);
        return (battle, purse);
    }

    private static void Validate(SimRequest r)
    {
        if (r.Wave < 1 || r.Wave > 100) throw new SimInputException($"wave {r.Wave} is outside 1..100.");
        if (r.Difficulty < 0 || r.Difficulty > 2) throw new SimInputException($"difficulty {r.Difficulty} is not 0, 1 or 2.");
        if (r.Runs < 1 || r.Runs > MaxRuns) throw new SimInputException($"runs {r.Runs} is outside 1..{MaxRuns}.");
        if (!(r.TimeCapSeconds > 0f)) throw new SimInputException("the time cap must be a positive number of seconds.");
    }

    private static SimRunResult FightOne(Battle battle, RewardTally purse, SimRequest request, int run)
    {
        var scene = battle.Scene;
        if (battle.currentBattleState != BattleState.None) battle.BattleEnd();

        float goldBefore = purse.Wallet.gold;
        double xpBefore = purse.TotalXP();
        battle.currentDifficulty = request.Difficulty;
        battle.BattleStart(request.Wave);

        double gameSeconds = 0;
        while (battle.currentBattleState == BattleState.Battle && gameSeconds < request.TimeCapSeconds)
        {
            scene.Step(SolvaneGame.FixedStep);
            gameSeconds += scene.time.DeltaTime;
        }

        string outcome = battle.currentBattleState switch
        {
            BattleState.Victory => "victory",
            BattleState.Defeat => "defeat",
            _ => "timeout",
        };
        int kills = 0;
        foreach (var e in battle.allEnemyInfo) if (e.isDead) kills++;

        var units = new List<SimUnitResult>(battle.allPlayerBehaviour.Count + battle.allEnemyBehaviour.Count);
        AddUnits(units, battle.allPlayerBehaviour, battle.allPlayerInfo, "player");
        AddUnits(units, battle.allEnemyBehaviour, battle.allEnemyInfo, "enemy");
        return new SimRunResult(run + 1, outcome, (float)gameSeconds, kills, purse.Wallet.gold - goldBefore,
            (float)(purse.TotalXP() - xpBefore), units);
    }

    private static void AddUnits(List<SimUnitResult> into, List<UnitBehaviour> actors, List<UnitInfo> roster, string side)
    {
        foreach (var a in actors)
        {
            bool dead = false;
            foreach (var e in roster) if (e.battleID == a.battleID) dead = e.isDead;
            into.Add(new SimUnitResult(side, a.battleID, a.unitID, a.unitName, a.lv, a.damageDealt, a.damageTaken, a.healing,
                a.kills, !dead));
        }
    }
}
