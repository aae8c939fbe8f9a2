using Solvane.Game;
using Solvane.Game.Tests.Monkey;
using Xunit.Abstractions;

namespace Solvane.Desktop.Tests;

/// <summary>A few hundred seeded random clicks, holds, drags, wheel turns and Escape presses in the real window, made by
/// the X server so they come in through the host's own input code, with the game's invariants checked after each
/// action and the window still running at the end.</summary>
[Collection(WindowCollection.Name)]
public sealed class RandomInputWindowTests(ITestOutputHelper output)
{
    private const int Actions = 300;
    /// <summary>Frames a hold or a wait lasts at most: the window steps far slower than the headless game.</summary>
    private const int FrameCap = 30;
    /// <summary>Frames after a press, a release or a key, so the host has seen it before the next event comes.</summary>
    private const int EventFrames = 2;
    private const int FocusFrames = 600;
    private const int RefocusFrames = 30;
    private const int MinScreens = 6;
    private const string Settings = """
        {"twitterUrl":"","facebookUrl":"","storeUrl":"","otherGameUrl":"","adsGameId":"","rewardedBreakSeconds":2,"rewardedBreakCoolDownSeconds":1}
        """;

    [XToolFact]
    public void Random_clicks_and_keys_in_the_window_keep_every_invariant()
    {
        using var x = XInput.Open();
        Assert.True(x is not null, "the X display has no XTest extension to make input with");
        using var h = new WindowHarness();
        // No link opens a browser, and breaks are short.
        File.WriteAllText(Path.Combine(h.ConfigDir, "settings.json"), Settings);
        const int seed = 5;
        var log = new Queue<string>();
        var visited = new HashSet<GameManager.State>();
        var pending = new Queue<Op>();
        RandomInput? input = null;
        GameInvariants? invariants = null;
        int actions = 0, wait = 0, focusWait = 0;
        IntPtr window = IntPtr.Zero;
        long drawnAtStart = 0, drawn = 0;
        Func<bool>? until = null;

        h.Run((g, frame) =>
        {
            var game = g.Game!;
            drawn = g.Stats.FramesDrawn;
            if (game.Scene.time.FrameCount == 0) return true;
            if (input is null)
            {
                // Purse first, so purchases happen; then the pointer into the window and the keyboard onto it.
                game.Manager.Wallet.SetGold(200_000f);
                game.Manager.Wallet.SetGem(60);
                input = new RandomInput(game, seed, longWaits: false, frameCap: FrameCap);
                invariants = new GameInvariants(game.Manager);
                drawnAtStart = g.Stats.FramesDrawn;
                // Found by its title, as the other input tests find it: its place on the screen comes from the X server.
                window = (IntPtr)long.Parse(XTool.Run("xdotool", null, "search", "--name", "^Solvane$").Split('\n')[0],
                    System.Globalization.CultureInfo.InvariantCulture);
                Focus(x!, g, window);
                return true;
            }
            if (!g.IsActive)
            {
                Assert.True(++focusWait < FocusFrames, "the window never got the keyboard focus");
                // Asked again now and then: the window may not have been mapped yet.
                if (focusWait % RefocusFrames == 0) Focus(x!, g, window);
                return true;
            }
            if (wait > 0 && !(until?.Invoke() ?? false))
            {
                wait--;
                return true;
            }
            wait = 0;
            until = null;
            if (pending.Count == 0)
            {
                if (actions > 0)
                {
                    var v = invariants!.Violations();
                    Assert.True(v.Count == 0, $"seed {seed}, action {actions}: " + string.Join("; ", v) + "\nLast actions:\n  " + string.Join("\n  ", log));
                }
                foreach (var st in game.Manager.Screens.Navigator.Stack) visited.Add(st);
                if (actions == Actions) return false;
                var action = input.Next();
                actions++;
                if (log.Count == 30) log.Dequeue();
                log.Enqueue($"#{actions} [{string.Join('>', game.Manager.Screens.Navigator.Stack)}] {action.What}");
                foreach (var step in action.Steps) Plan(step, pending);
            }
            var op = pending.Dequeue();
            op.Run?.Invoke(x!, g, window);
            wait = op.Frames;
            until = op.Until;
            return true;
        }, h.Options(seed), frameLimit: 60_000);

        Assert.Equal(Actions, actions);
        Assert.True(drawn > drawnAtStart, "the window stopped drawing");
        output.WriteLine($"{Actions} actions in the window, {visited.Count} screens reached ({string.Join(", ", visited)})\n" + string.Join("\n", log));
        // The clicks went in through the window: they opened screens.
        Assert.True(visited.Count >= MinScreens, $"only {string.Join(", ", visited)} reached");
    }

    /// <summary>Something to do to the X server, then frames to let pass (fewer once <see cref="Until"/> holds).</summary>
    private readonly record struct Op(Action<XInput, DesktopGame, IntPtr>? Run, int Frames, Func<bool>? Until = null);

    private static void Plan(InputStep step, Queue<Op> ops)
    {
        var p = step.Point;
        switch (step.Kind)
        {
            case StepKind.Down:
                ops.Enqueue(new((x, g, w) => { MoveTo(x, g, w, p); x.Button(XInput.LeftButton, true); }, EventFrames));
                break;
            case StepKind.Move:
                ops.Enqueue(new((x, g, w) => MoveTo(x, g, w, p), 1));
                break;
            case StepKind.Up:
                ops.Enqueue(new((x, g, w) => { MoveTo(x, g, w, p); x.Button(XInput.LeftButton, false); }, EventFrames));
                break;
            case StepKind.Back:
                ops.Enqueue(new((x, _, _) => x.Escape(true), 1));
                ops.Enqueue(new((x, _, _) => x.Escape(false), EventFrames));
                break;
            case StepKind.Wheel:
                int notch = step.Amount > 0 ? XInput.WheelUp : XInput.WheelDown;
                for (int i = 0; i < Math.Abs((int)step.Amount); i++)
                {
                    ops.Enqueue(new((x, g, w) => { MoveTo(x, g, w, p); x.Button(notch, true); }, 1));
                    ops.Enqueue(new((x, _, _) => x.Button(notch, false), 1));
                }
                break;
            case StepKind.Frames:
                ops.Enqueue(new(null, step.Frames, step.Until));
                break;
        }
    }

    private static void Focus(XInput x, DesktopGame g, IntPtr window)
    {
        MoveTo(x, g, window, new System.Numerics.Vector2(g.Viewport.Width / 2f, g.Viewport.Height / 2f));
        x.Focus(window);
    }

    /// <summary>A point of the game's drawing area, in pixels of the whole screen.</summary>
    private static void MoveTo(XInput x, DesktopGame g, IntPtr window, System.Numerics.Vector2 p)
    {
        var (left, top) = x.OriginOf(window);
        x.MoveTo(left + g.Viewport.X + (int)p.X, top + g.Viewport.Y + (int)p.Y);
    }
}
