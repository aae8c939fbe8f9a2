/*
 * Checks the mouse from two ends: real clicks sent to the window by xdotool, and PointerEvents
 * filled and drained by hand. The window test is a small state machine that h.Run calls once a
 * frame, going on while the callback returns true. It finds and fits the window, then repeats one
 * round: wait for the home screen, click the menu icon, see whether the menu opened, close it. The
 * variables declared before the callback carry the state from frame to frame.
 */
using System.Diagnostics;
using Solvane.Desktop.Input;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>Mouse events reach the scene as the window received them, however fast they come.</summary>
[Collection(WindowCollection.Name)]
public sealed class InputTests
{
    private const int Clicks = 6;

    /// <summary>The X server's own fake mouse (XTest, through xdotool) presses and releases back to back, so both land
    /// between two frames; each such click must open the menu.</summary>
    [XToolFact]
    public void Back_to_back_press_and_release_from_the_window_system_click_every_time()
    {
        using var h = new WindowHarness();
        // Looked up once the shared window is surely up: this may be the first window test of the run.
        string window = "";
        (int w, int h) fitted = default;
        // wait counts frames since the last step and goes back to 0 at each new one.
        int opened = 0, attempts = 0, wait = 0;
        Process? click = null;
        bool eventDriven = false;
        try
        {
            h.Run((g, frame) =>
            {
                var gm = g.Game!.Manager;
                eventDriven = g.Input.EventDriven;
                wait++;
                if (frame < 90) return true;
                // An empty id means the window has not been looked up yet, so this block runs
                // once. If the search lists several windows, the first is taken.
                if (window.Length == 0)
                {
                    window = XTool.Run("xdotool", null, "search", "--name", "^Solvane$").Split('\n')[0];
                    Assert.False(string.IsNullOrEmpty(window), "the test window was not found");
                    fitted = WindowHarness.FitOnScreen(window);
                }
                // The X server's pointer cannot reach a part of the window off the screen: wait for the fitted size.
                var pp = g.GraphicsDevice.PresentationParameters;
                if ((pp.BackBufferWidth, pp.BackBufferHeight) != fitted)
                {
                    // Resetting wait makes the 30 quiet frames before the first click count only
                    // from the fitted size on.
                    Assert.True(frame < 3000, $"the window did not take {fitted.w}x{fitted.h}");
                    wait = 0;
                    return true;
                }
                if (click is null)
                {
                    if (gm.currentState != Solvane.Game.GameManager.State.Home || wait < 30) return true;
                    // The rectangle is in scene pixels, while xdotool counts from the window's
                    // corner, so the viewport's offset is added: a centre at x 400 with a viewport
                    // starting at 80 is clicked at 480.
                    var r = UiLayout.GetScreenRect(gm.menuIcon.Transform, g.Scene.ScreenWidth, g.Scene.ScreenHeight);
                    int x = (int)r.center.X + g.Viewport.X, y = (int)r.center.Y + g.Viewport.Y;
                    click = Process.Start("xdotool", ["mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1"]);
                    attempts++;
                    wait = 0;
                    return true;
                }
                // The tool must have ended and 20 frames must have passed since it was started, so
                // the game has had time to act on the click.
                if (!click.HasExited || wait < 20) return true;
                click.Dispose();
                click = null;
                // A missed click is only left uncounted here; the comparison of opened with Clicks
                // after the run fails the test.
                if (gm.currentState == Solvane.Game.GameManager.State.Menu)
                {
                    opened++;
                    g.Scene.Input.Back(); // close it again
                }
                wait = 0;
                // After the sixth attempt this is 6 < 6, which ends the run.
                return attempts < Clicks;
            });
        }
        finally
        {
            // Other tests use the same window, so its size is put back even when an assertion
            // threw.
            WindowSession.Run(g => { g.FixDesignSize(); return false; });
        }
        // Comes before the count, so that a sampled mouse, which can miss a click between two
        // frames, is named as the cause.
        Assert.True(eventDriven, "SDL's event watch was not installed; the mouse was sampled");
        Assert.Equal(Clicks, opened);
    }

    [Fact]
    public void Queued_events_keep_their_order_moves_fold_and_an_overflow_drops_only_moves()
    {
        using var events = new PointerEvents();
        events.Add(new PointerEvent(PointerEventKind.Down, 1, 1));
        events.Add(new PointerEvent(PointerEventKind.Move, 2, 2));
        events.Add(new PointerEvent(PointerEventKind.Move, 3, 3));
        events.Add(new PointerEvent(PointerEventKind.Up, 3, 3));
        events.Add(new PointerEvent(PointerEventKind.Down, 5, 5));
        events.Add(new PointerEvent(PointerEventKind.Up, 5, 5));
        // As large as the queue can get, so one Drain empties it.
        var got = new PointerEvent[PointerEvents.Capacity];
        int n = events.Drain(got);
        Assert.Equal(
            [new(PointerEventKind.Down, 1, 1), new(PointerEventKind.Move, 3, 3), new(PointerEventKind.Up, 3, 3), new(PointerEventKind.Down, 5, 5), new PointerEvent(PointerEventKind.Up, 5, 5)],
            got[..n]);
        Assert.Equal(0, events.Drain(got));

        // Moves and wheel turns alternate, so no two moves are neighbours that could fold, and the
        // queue is truly full.
        for (int i = 0; i < PointerEvents.Capacity; i++)
            events.Add(new PointerEvent(i % 2 == 0 ? PointerEventKind.Move : PointerEventKind.Wheel, i, 0, 1f));
        events.Add(new PointerEvent(PointerEventKind.Down, 9, 9));
        events.Add(new PointerEvent(PointerEventKind.Up, 9, 9));
        n = events.Drain(got);
        Assert.Equal(PointerEvents.Capacity, n);
        // The button events took the room of two moves: every wheel turn is left, and moves number
        // two fewer than Capacity / 2.
        Assert.Equal(PointerEvents.Capacity / 2, got[..n].Count(e => e.Kind == PointerEventKind.Wheel));
        Assert.Equal([PointerEventKind.Down, PointerEventKind.Up], got[(n - 2)..n].Select(e => e.Kind));
    }
}
