using System.Diagnostics;
using Solvane.Platform;
using Solvane.TestSupport;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game.Tests.Monkey;

/// <summary>How a random run starts: the purse and save it is given.</summary>
public sealed record MonkeyStart(string name, float gold, int gems, int skillPoints, int clearedWaves = 0, int inventoryItems = 0,
    int unitLevel = 1, int unitRank = 1, float breakSeconds = 2f, bool breaksOn = true);

/// <summary>A headless game driven by <see cref="RandomInput"/> through the scene's input queue, as the window feeds it,
/// with every invariant checked after each action. A failure names the seed and the last actions, so it can be replayed.</summary>
public sealed class MonkeyRun
{
    private const int LogLength = 40;

    private readonly Queue<string> _log = new();

    public MonkeyRun(int seed, MonkeyStart start)
    {
        this.seed = seed;
        this.start = start;
        service = new RewardedBreak(new RewardedBreakSettings(start.breaksOn, start.breakSeconds, 1f), new MemoryLog());
        fixture = GameFixture.Start(seed, prepare: s => Prepare(s, start), ads: service);
        input = new RandomInput(fixture.game, seed);
        _invariants = new GameInvariants(fixture.gm);
    }

    private readonly GameInvariants _invariants;

    public int seed { get; }
    public MonkeyStart start { get; }
    public GameFixture fixture { get; }
    public RandomInput input { get; }
    public RewardedBreak service { get; }
    public int actions { get; private set; }
    public int inputs { get; private set; }
    public long frames { get; private set; }
    public HashSet<State> visited { get; } = new();
    public int battlesWon { get; private set; }
    public int battlesLost { get; private set; }

    private static void Prepare(DictionaryStore s, MonkeyStart start)
    {
        s.SetFloat(SaveKeys.Gold, start.gold);
        s.SetInt(SaveKeys.Gem, start.gems);
        s.SetInt(SaveKeys.SkillPoints, start.skillPoints);
        for (int i = 0; i < start.clearedWaves; i++) s.SetInt(SaveKeys.WaveClear(0, i), 1);
        for (int id = UnitCatalogue.FirstPlayerClass; id <= UnitCatalogue.LastPlayerClass; id++)
        {
            s.SetInt(SaveKeys.UnitLevel(id), start.unitLevel);
            s.SetInt(SaveKeys.UnitRank(id), start.unitRank);
        }
        if (start.inventoryItems > 0)
        {
            // Unopened chests and items of every effect, so a full inventory turns up soon.
            var codes = new List<int>();
            for (int i = 0; i < start.inventoryItems; i++) codes.Add(i % 5 == 0 ? ItemCodes.Unidentified : ItemCatalogue.Code(1 + i % ItemCodes.LastEffect, 1 + i % 5));
            PrefsUtility.SaveList(s, SaveKeys.Inventory, codes);
        }
    }

    /// <summary>Runs until <paramref name="inputCount"/> taps, holds and key presses have been made.</summary>
    public void Run(int inputCount)
    {
        Check("the start");
        while (inputs < inputCount) Act(input.Next());
    }

    public void Act(InputAction action)
    {
        actions++;
        if (action.isInput) inputs++;
        var gm = fixture.gm;
        Remember($"#{actions} [{Stack()}] {action.what}");
        var before = gm.currentBattleState;
        try
        {
            foreach (var step in action.steps) Do(step);
        }
        catch (Exception e)
        {
            throw new MonkeyFailure(Report($"{e.GetType().Name} during the action"), e);
        }
        var after = gm.currentBattleState;
        if (before == GameManager.BattleState.Battle && after == GameManager.BattleState.Victory) battlesWon++;
        if (before == GameManager.BattleState.Battle && after == GameManager.BattleState.Defeat) battlesLost++;
        foreach (var s in gm.screens.navigator.stack) visited.Add(s);
        Check("the action");
    }

    private void Do(InputStep step)
    {
        var q = fixture.scene.input;
        switch (step.kind)
        {
            case StepKind.Down: q.PointerDown(step.point); break;
            case StepKind.Move: q.PointerMove(step.point); break;
            case StepKind.Up: q.PointerUp(step.point); break;
            case StepKind.Back: q.Back(); break;
            case StepKind.Wheel: q.Scroll(step.amount); break;
            case StepKind.FocusLost: q.FocusLost(); break;
            case StepKind.Frames:
                frames += step.until is null ? Frames(step.frames) : fixture.game.RunUntil(step.until, step.frames);
                break;
        }
    }

    private int Frames(int n)
    {
        fixture.game.RunFrames(n);
        return n;
    }

    private void Check(string after)
    {
        var v = _invariants.Violations();
        if (v.Count > 0) throw new MonkeyFailure(Report($"invariants broken after {after}:\n  " + string.Join("\n  ", v)));
    }

    private void Remember(string line)
    {
        if (_log.Count == LogLength) _log.Dequeue();
        _log.Enqueue(line);
    }

    private string Stack() => string.Join('>', fixture.gm.screens.navigator.stack);

    /// <summary>The failure with what it takes to see it again: the seed, the start, the action count and the last actions.</summary>
    public string Report(string what) =>
        $"Random input run, seed {seed}, start \"{start.name}\", action {actions} (input {inputs}, frame {frames}): {what}\n" +
        $"Replay: SOLVANE_MONKEY_SEED={seed} SOLVANE_MONKEY_START={start.name} SOLVANE_MONKEY_INPUTS={inputs}\n" +
        "Last actions:\n  " + string.Join("\n  ", _log);

    public string Summary(TimeSpan took) => FormattableString.Invariant(
        $"seed {seed} \"{start.name}\": {inputs} inputs, {actions} actions, {frames} frames in {took.TotalSeconds:F1} s; {battlesWon} battles won, {battlesLost} lost; {visited.Count} of {RandomInput.AllStates.Count} screens; {input.pressed.Count} buttons pressed; gold {fixture.gm.gold:F0}, gems {fixture.gm.gem}, stars {fixture.gm.clearStar}, items {fixture.gm.itemInventory.Count}, player level {fixture.gm.playerLV}");

    public static (MonkeyRun run, TimeSpan took) Timed(int seed, MonkeyStart start, int inputCount)
    {
        var watch = Stopwatch.StartNew();
        var run = new MonkeyRun(seed, start);
        run.Run(inputCount);
        return (run, watch.Elapsed);
    }
}

public sealed class MonkeyFailure(string message, Exception? inner = null) : Exception(message, inner);
