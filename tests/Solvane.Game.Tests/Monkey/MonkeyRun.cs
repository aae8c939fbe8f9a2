/*
 * Plays a seeded random session against a headless game and stops at the first exception or broken
 * invariant. Timed builds a run and calls Run, which draws actions from RandomInput and hands each
 * to Act; Act logs it, plays its steps through Do, updates the tallies and checks the invariants.
 * The log, the counters and the seed are shared state that Report turns into the message of a
 * MonkeyFailure.
 */
using System.Diagnostics;
using Solvane.Platform;
using Solvane.TestSupport;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game.Tests.Monkey;

/// <summary>How a random run starts: the purse and save it is given.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public sealed record MonkeyStart(string Name, float gold, int Gems, int SkillPoints, int ClearedWaves = 0, int InventoryItems = 0,
    int UnitLevel = 1, int unitRank = 1, float BreakSeconds = 2f, bool BreaksOn = true);
#pragma warning restore IDE1006

/// <summary>A headless game driven by <see cref="RandomInput"/> through the scene's input queue, as the window feeds it,
/// with every invariant checked after each action. A failure names the seed and the last actions, so it can be replayed.</summary>
public sealed class MonkeyRun
{
    private const int LogLength = 40;

    private readonly Queue<string> _log = new();

    public MonkeyRun(int seed, MonkeyStart start)
    {
        this.Seed = seed;
        this.Start = start;
        // Created ahead of the fixture because the game takes it as its ad service; RandomInput
        // recognises a running RewardedBreak there and may wait it out.
        Service = new RewardedBreak(new RewardedBreakSettings(start.BreaksOn, start.BreakSeconds, 1f), new MemoryLog());
        Fixture = GameFixture.Start(seed, prepare: s => Prepare(s, start), ads: Service);
        // The seed given to the game also seeds RandomInput's own random source, so seed and start
        // together determine the actions drawn.
        Input = new RandomInput(Fixture.Game, seed);
        _invariants = new GameInvariants(Fixture.Gm);
    }

    private readonly GameInvariants _invariants;

    public int Seed { get; }
    public MonkeyStart Start { get; }
    public GameFixture Fixture { get; }
    public RandomInput Input { get; }
    public RewardedBreak Service { get; }
    public int Actions { get; private set; }
    public int Inputs { get; private set; }
    /// <summary>
    /// Counts frames run by actions only; the one GameFixture.Start runs is not included.
    /// </summary>
    public long Frames { get; private set; }
    public HashSet<State> Visited { get; } = new();
    public int BattlesWon { get; private set; }
    public int BattlesLost { get; private set; }

    private static void Prepare(DictionaryStore s, MonkeyStart start)
    {
        s.SetFloat(SaveKeys.Gold, start.gold);
        s.SetInt(SaveKeys.Gem, start.Gems);
        s.SetInt(SaveKeys.SkillPoints, start.SkillPoints);
        // Wave indices start at zero: three cleared waves write the keys for 0, 1 and 2.
        for (int i = 0; i < start.ClearedWaves; i++) s.SetInt(SaveKeys.WaveClear(0, i), 1);
        for (int id = UnitCatalogue.FirstPlayerClass; id <= UnitCatalogue.LastPlayerClass; id++)
        {
            s.SetInt(SaveKeys.UnitLevel(id), start.UnitLevel);
            s.SetInt(SaveKeys.UnitRank(id), start.unitRank);
        }
        if (start.InventoryItems > 0)
        {
            // Unopened chests and items of every effect, so a full inventory turns up soon.
            var codes = new List<int>();
            // Every fifth entry, from index 0, is an unidentified item. For the others i % 5 is 1
            // to 4, so the second argument runs from 2 to 5, while the first cycles through 1 to
            // LastEffect.
            for (int i = 0; i < start.InventoryItems; i++) codes.Add(i % 5 == 0 ? ItemCodes.Unidentified : ItemCodes.Code(1 + i % ItemCodes.LastEffect, 1 + i % 5));
            PrefsUtility.SaveList(s, SaveKeys.Inventory, codes);
        }
    }

    /// <summary>Runs until <paramref name="inputCount"/> taps, holds and key presses have been made.</summary>
    public void Run(int inputCount)
    {
        // Checked before any action, so a save that already breaks an invariant is not blamed on
        // the first one.
        Check("the start");
        while (Inputs < inputCount) Act(Input.Next());
    }

    /// <summary>
    /// Waiting raises Actions but not Inputs, so Run can take more actions than the inputs asked
    /// for; a burst of taps counts as one input.
    /// </summary>
    public void Act(InputAction action)
    {
        Actions++;
        if (action.IsInput) Inputs++;
        var gm = Fixture.Gm;
        // Logged before the steps run, so an action that throws is the last line of the report,
        // with the screens it started from.
        Remember($"#{Actions} [{Stack()}] {action.What}");
        var before = gm.currentBattleState;
        try
        {
            foreach (var step in action.Steps) Do(step);
        }
        catch (Exception e)
        {
            throw new MonkeyFailure(Report($"{e.GetType().Name} during the action"), e);
        }
        var after = gm.currentBattleState;
        // Compares only the states before and after the whole action, so a battle that starts and
        // ends within one action is not counted.
        if (before == GameManager.BattleState.Battle && after == GameManager.BattleState.Victory) BattlesWon++;
        if (before == GameManager.BattleState.Battle && after == GameManager.BattleState.Defeat) BattlesLost++;
        foreach (var s in gm.Screens.Navigator.Stack) Visited.Add(s);
        // Stays outside the try block, so a broken invariant is reported as such and not wrapped
        // as an exception during the action.
        Check("the action");
    }

    private void Do(InputStep step)
    {
        var q = Fixture.Scene.Input;
        switch (step.Kind)
        {
            case StepKind.Down: q.PointerDown(step.Point); break;
            case StepKind.Move: q.PointerMove(step.Point); break;
            case StepKind.Up: q.PointerUp(step.Point); break;
            case StepKind.Back: q.Back(); break;
            case StepKind.Wheel: q.Scroll(step.Amount); break;
            case StepKind.FocusLost: q.LoseFocus(); break;
            case StepKind.Frames:
                // Without a condition all the frames run; with one, step.Frames is the upper limit
                // and the value RunUntil returns is added.
                Frames += step.Until is null ? RunFrames(step.Frames) : Fixture.Game.RunUntil(step.Until, step.Frames);
                break;
        }
    }

    private int RunFrames(int n)
    {
        Fixture.Game.RunFrames(n);
        return n;
    }

    private void Check(string after)
    {
        var v = _invariants.Violations();
        if (v.Count > 0) throw new MonkeyFailure(Report($"invariants broken after {after}:\n  " + string.Join("\n  ", v)));
    }

    private void Remember(string line)
    {
        // Drops the oldest line first, so the log never exceeds LogLength: action 41 pushes out
        // action 1.
        if (_log.Count == LogLength) _log.Dequeue();
        _log.Enqueue(line);
    }

    private string Stack() => string.Join('>', Fixture.Gm.Screens.Navigator.Stack);

    /// <summary>The failure with what it takes to see it again: the seed, the start, the action count and the last actions.</summary>
    public string Report(string what) =>
        $"Random input run, seed {Seed}, start \"{Start.Name}\", action {Actions} (input {Inputs}, frame {Frames}): {what}\n" +
        $"Replay: SOLVANE_MONKEY_SEED={Seed} SOLVANE_MONKEY_START={Start.Name} SOLVANE_MONKEY_INPUTS={Inputs}\n" +
        "Last actions:\n  " + string.Join("\n  ", _log);

    public string Summary(TimeSpan took) => FormattableString.Invariant(
        $"seed {Seed} \"{Start.Name}\": {Inputs} inputs, {Actions} actions, {Frames} frames in {took.TotalSeconds:F1} s; {BattlesWon} battles won, {BattlesLost} lost; {Visited.Count} of {RandomInput.AllStates.Count} screens; {Input.Pressed.Count} buttons pressed; gold {Fixture.Gm.gold:F0}, gems {Fixture.Gm.gem}, stars {Fixture.Gm.clearStar}, items {Fixture.Gm.itemInventory.Count}, player level {Fixture.Gm.playerLV}");

    /// <summary>
    /// The time includes building the game as well as playing it; a MonkeyFailure passes straight
    /// through to the caller.
    /// </summary>
    public static (MonkeyRun run, TimeSpan took) Timed(int seed, MonkeyStart start, int inputCount)
    {
        var watch = Stopwatch.StartNew();
        var run = new MonkeyRun(seed, start);
        run.Run(inputCount);
        return (run, watch.Elapsed);
    }
}

/// <summary>
/// Inner holds the exception an action threw, and is null when an invariant was broken.
/// </summary>
public sealed class MonkeyFailure(string message, Exception? inner = null) : Exception(message, inner);
