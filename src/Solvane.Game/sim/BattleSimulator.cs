using Solvane.Platform;

namespace Solvane.Game;

/// <summary>What to fight headless.</summary>
public sealed record SimRequest
{
    public required int wave { get; init; }
    /// <summary>0 NORMAL, 1 HARD, 2 VERYHARD.</summary>
    public required int difficulty { get; init; }
    public int seed { get; init; } = 1;
    /// <summary>The line to fight with; null fights with the saved line.</summary>
    public IReadOnlyList<UnitInfo>? line { get; init; }
    public int runs { get; init; } = 1;
    /// <summary>Game seconds after which a battle still running is reported as a timeout.</summary>
    public float timeCapSeconds { get; init; } = BattleSimulator.DefaultTimeCapSeconds;
}

/// <summary>Fights waves headless with the same scene and code as the window, stepped at a fixed 60 Hz.</summary>
/// <remarks>The save underneath is only read: every write of the battles (gold, quest, drops, speed-up) stays in memory.
/// Runs follow one another in one scene, as repeated battles do in the game, so one seed gives one sequence.</remarks>
public static class BattleSimulator
{
    public const float DefaultTimeCapSeconds = 1800f;
    public const int MaxRuns = 10_000;
    private const int StartUpFrames = 1;

    public static SimReport Run(GameServices services, SimRequest request)
    {
        Validate(request);
        var simServices = new GameServices
        {
            store = new OverlayStore(services.store),
            localization = services.localization,
            sound = services.sound,
            music = services.music,
            ads = services.ads,
            links = services.links,
            random = new RandomSource(request.seed),
            log = services.log,
            animations = services.animations,
            now = services.now,
        };
        var game = SolvaneGame.Create(simServices);
        game.RunFrames(StartUpFrames);
        var gm = game.manager;

        if (request.line is { } line)
        {
            gm.masterPlayerInfo.Clear();
            foreach (var e in line)
            {
                gm.masterPlayerInfo.Add(new UnitInfo(true, e.databaseID, e.lv, e.battleID, e.battleID));
                // A unit's figures come from its class's level, so the requested level is applied to the class.
                gm.SetUnitFinalStatus(e.databaseID, e.lv);
            }
        }

        var results = new List<SimRunResult>(request.runs);
        for (int run = 0; run < request.runs; run++)
            results.Add(FightOne(game, request, run));
        return new SimReport(request.wave, request.difficulty, request.seed, results);
    }

    private static void Validate(SimRequest r)
    {
        if (r.wave < 1 || r.wave > 100) throw new SimInputException($"wave {r.wave} is outside 1..100.");
        if (r.difficulty < 0 || r.difficulty > 2) throw new SimInputException($"difficulty {r.difficulty} is not 0, 1 or 2.");
        if (r.runs < 1 || r.runs > MaxRuns) throw new SimInputException($"runs {r.runs} is outside 1..{MaxRuns}.");
        if (!(r.timeCapSeconds > 0f)) throw new SimInputException("the time cap must be a positive number of seconds.");
    }

    private static SimRunResult FightOne(SolvaneGame game, SimRequest request, int run)
    {
        var gm = game.manager;
        if (gm.currentBattleState != GameManager.BattleState.None) gm.BattleEnd();

        float goldBefore = gm.gold;
        double xpBefore = TotalXP(gm);
        gm.currentDifficulty = request.difficulty;
        gm.BattleStart(request.wave);

        double gameSeconds = 0;
        while (gm.currentBattleState == GameManager.BattleState.Battle && gameSeconds < request.timeCapSeconds)
        {
            game.Step();
            gameSeconds += game.scene.time.deltaTime;
        }

        string outcome = gm.currentBattleState switch
        {
            GameManager.BattleState.Victory => "victory",
            GameManager.BattleState.Defeat => "defeat",
            _ => "timeout",
        };
        int kills = 0;
        foreach (var e in gm.allEnemyInfo) if (e.isDead) kills++;

        var units = new List<SimUnitResult>(gm.allPlayerBehaviour.Count + gm.allEnemyBehaviour.Count);
        AddUnits(units, gm.allPlayerBehaviour, gm.allPlayerInfo, "player");
        AddUnits(units, gm.allEnemyBehaviour, gm.allEnemyInfo, "enemy");
        return new SimRunResult(run + 1, outcome, (float)gameSeconds, kills, gm.gold - goldBefore,
            (float)(TotalXP(gm) - xpBefore), units);
    }

    private static void AddUnits(List<SimUnitResult> into, List<UnitBehaviour> actors, List<UnitInfo> roster, string side)
    {
        foreach (var a in actors)
        {
            bool dead = false;
            foreach (var e in roster) if (e.battleID == a.battleID) dead = e.isDead;
            into.Add(new SimUnitResult(side, a.battleID, a.unitID, a.unitName, a.lv, a.damageDealt, a.damageTaken, !dead));
        }
    }

    /// <summary>Experience gathered since level 1: every completed level plus the current progress.</summary>
    private static double TotalXP(GameManager gm)
    {
        double total = gm.currentXP;
        for (int l = 1; l < gm.playerLV; l++) total += (double)l * l * 100;
        return total;
    }
}
