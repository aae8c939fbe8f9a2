using Solvane.Desktop.Hosting;
using Solvane.Desktop.Input;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>Full screen and back by the keys, and resizing, with the window presenting all along: the window's buffer,
/// its drawable on the X server and what the game draws for must agree after every change, or a present copies from
/// outside the drawable and the X server ends the process.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullscreenTests
{
    /// <summary>Presents to wait for after each change: more than the frames drawn whole after it, so boxes of changed
    /// pixels are put on screen at the new size too.</summary>
    private const int PresentsAfterChange = 45;
    private const int FramesPerChange = 1500;

    [XToolFact]
    public void Full_screen_toggled_four_times_by_key_then_resized_still_presents_and_a_click_opens_the_menu()
    {
        using var x = XInput.Open();
        Assert.True(x is not null, "the X display has no XTest extension to make input with");
        using var h = new WindowHarness();
        var done = new List<string>();
        try
        {
            IEnumerator<bool>? steps = null;
            h.Run((g, _) =>
            {
                steps ??= Steps(g, x!, done).GetEnumerator();
                return steps.MoveNext();
            });
        }
        finally
        {
            WindowSession.Run(g => { g.FixDesignSize(); return false; });
        }
        Assert.Equal(["full screen", "F11", "Alt+Enter", "F11", "Alt+Enter", "resized", "menu"], done);
    }

    private static IEnumerable<bool> Steps(DesktopGame g, XInput x, List<string> done)
    {
        var gm = g.Game!.Manager;
        while (gm.currentState != GameManager.State.Home || g.Scene.time.FrameCount < 30) yield return true;
        Assert.True(Sdl.TryGetX11Window(g.Window.Handle, out _, out var id), "not an X11 window");
        var window = (IntPtr)(long)id;
        Assert.Equal(0, Sdl.GetDisplayBounds(Math.Max(0, Sdl.GetWindowDisplayIndex(g.Window.Handle)), out var display));
        var screen = (display.w, display.h);
        var windowed = x.SizeOf(window);

        g.ReleaseDesignSize(fullscreen: true);
        foreach (var ok in Settle(g, x, window, screen)) yield return ok;
        done.Add("full screen");

        x.MoveTo(display.x + 5, display.y + 5);
        x.Focus(window);
        for (int i = 0; i < 4; i++)
        {
            bool wasFull = g.IsFullScreen;
            bool alt = i % 2 == 1;
            if (alt) x.Key(XInput.LeftAltKeysym, true);
            x.Key(alt ? XInput.ReturnKeysym : XInput.F11Keysym, true);
            x.Key(alt ? XInput.ReturnKeysym : XInput.F11Keysym, false);
            if (alt) x.Key(XInput.LeftAltKeysym, false);
            int waited = 0;
            while (g.IsFullScreen == wasFull)
            {
                Assert.True(++waited < FramesPerChange, $"{(alt ? "Alt+Enter" : "F11")} did not toggle full screen");
                yield return true;
            }
            foreach (var ok in Settle(g, x, window, g.IsFullScreen ? screen : windowed)) yield return ok;
            done.Add(alt ? "Alt+Enter" : "F11");
        }
        Assert.True(g.IsFullScreen, "four toggles from full screen end in full screen");

        // Resized from outside, as a window manager or a display change does: the game follows its drawable.
        var smaller = (screen.w * 2 / 3, screen.h * 2 / 3);
        x.Resize(window, smaller.Item1, smaller.Item2);
        foreach (var ok in Settle(g, x, window, smaller)) yield return ok;
        done.Add("resized");

        var r = UiLayout.GetScreenRect(gm.menuIcon.Transform, g.Scene.ScreenWidth, g.Scene.ScreenHeight);
        var (left, top) = x.OriginOf(window);
        x.MoveTo(left + g.Viewport.X + (int)r.center.X, top + g.Viewport.Y + (int)r.center.Y);
        x.Button(XInput.LeftButton, true);
        yield return true;
        x.Button(XInput.LeftButton, false);
        for (int waited = 0; gm.currentState != GameManager.State.Menu; waited++)
        {
            Assert.True(waited < FramesPerChange, "the click on the menu button did not open the menu");
            yield return true;
        }
        done.Add("menu");
        g.Scene.Input.Back();
    }

    /// <summary>Where full screen is asked for but never granted, the window's drawable keeps its size while the game is
    /// told the display's: frames are then swapped whole, never copied in boxes that lie outside the drawable (which
    /// ends the process with an X error). A hero walks from corner to corner so the changed boxes reach every edge.</summary>
    [WindowFact]
    public void Full_screen_that_is_never_granted_keeps_presenting()
    {
        using var h = new WindowHarness();
        const int Walk = 120;
        (int, int) kept = default, told = default;
        long presented = -1;
        var since = new System.Diagnostics.Stopwatch();
        SpriteRenderer? walker = null;
        try
        {
            WindowPlacement.MovesOverDisplay = false;
            h.Run((g, frame) =>
            {
                walker ??= Walker(g.Scene);
                var pp = g.GraphicsDevice.PresentationParameters;
                float t = frame % Walk / (Walk - 1f);
                var at = g.Scene.MainCamera.ScreenToWorld(new System.Numerics.Vector2(t * g.Scene.ScreenWidth, t * g.Scene.ScreenHeight),
                    g.Scene.ScreenWidth, g.Scene.ScreenHeight);
                walker.Transform.LocalPosition = new System.Numerics.Vector3(at.X, at.Y, 0f);
                Assert.True(Sdl.TryGetX11Window(g.Window.Handle, out var display, out var window));
                if (frame == 10)
                {
                    kept = X11.Size(display, window);
                    g.ReleaseDesignSize(fullscreen: true);
                }
                if (frame <= 10) return true;
                told = (pp.BackBufferWidth, pp.BackBufferHeight);
                if (presented < 0 && told != kept)
                {
                    presented = g.FramesPresented;
                    since.Restart();
                }
                Assert.True(frame < 5000, presented < 0 ? "the game was never told another size" : "the window stopped presenting");
                // Past the frames drawn whole after the change, walks that would be drawn in boxes reaching every edge.
                if (presented < 0 || g.FramesPresented < presented + 3 * Walk || since.Elapsed < TimeSpan.FromSeconds(2)) return true;
                Assert.Equal(kept, X11.Size(display, window));
                return false;
            }, sceneFactory: RendererTests.BuildScene);
        }
        finally
        {
            WindowPlacement.MovesOverDisplay = true;
            WindowSession.Run(g => { g.FixDesignSize(); return false; });
        }
        Assert.NotEqual(kept, told);
    }

    private static SpriteRenderer Walker(Scene scene)
    {
        var sr = scene.CreateObject("Walker").AddComponent<SpriteRenderer>();
        sr.Sprite = Pictures.UnitBody("Solvane");
        sr.PixelsPerUnit = Pictures.WorldPixelsPerUnit;
        sr.SortingOrder = 10;
        return sr;
    }

    public static TheoryData<int, int> Sizes => new() { { 1200, 675 }, { 1000, 900 } };

    /// <summary>The art of a frame is compared on the design grid, which is the same at every window size: after a resize
    /// the frames drawn whole must still place every quad for the new size, not where the last size had it.</summary>
    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void After_a_resize_the_window_shows_the_picture_of_its_new_size(int width, int height)
    {
        using var h = new WindowHarness();
        var shown = h.PathOf("shown.png");
        var whole = h.PathOf("whole.png");
        int phase = 0, waited = 0;
        long presented = 0;
        try
        {
            h.Run((g, frame) =>
            {
                var pp = g.GraphicsDevice.PresentationParameters;
                switch (phase)
                {
                    case 0 when frame == 10:
                        g.ResizeWindow(width, height);
                        phase = 1;
                        break;
                    case 1 when (pp.BackBufferWidth, pp.BackBufferHeight) == (width, height):
                        presented = g.FramesPresented;
                        phase = 2;
                        break;
                    // Past the frames drawn whole after the change: what stays on screen is what they drew.
                    case 2 when g.FramesPresented > presented + 3 && ++waited > 60:
                        g.CaptureNextFrame(shown);
                        phase = 3;
                        waited = 0;
                        break;
                    case 3 when ++waited == 3:
                        g.ForceFullFrame();
                        g.CaptureNextFrame(whole);
                        break;
                    case 3 when waited == 6:
                        return false;
                }
                return true;
            }, sceneFactory: RendererTests.BuildScene);
        }
        finally
        {
            WindowSession.Run(g => { g.ResizeWindow(DesktopGame.DesignWidth, DesktopGame.DesignHeight); return false; });
        }
        var a = WindowHarness.Load(shown);
        var b = WindowHarness.Load(whole);
        Assert.Equal((width, height), (a.Width, a.Height));
        Assert.True(a.Data.AsSpan().SequenceEqual(b.Data), $"{WindowHarness.Difference(a, b):P3} of the pixels differ from a frame drawn afresh");
    }

    /// <summary>Waits until the X server, the back buffer and the scene all have the window at <paramref name="size"/>,
    /// then for a run of presents at that size.</summary>
    private static IEnumerable<bool> Settle(DesktopGame g, XInput x, IntPtr window, (int w, int h) size)
    {
        int waited = 0;
        bool Agree()
        {
            var pp = g.GraphicsDevice.PresentationParameters;
            var vp = g.Viewport;
            return x.SizeOf(window) == size && (pp.BackBufferWidth, pp.BackBufferHeight) == size
                && (vp.Width == size.w || vp.Height == size.h) && (g.Scene.ScreenWidth, g.Scene.ScreenHeight) == (vp.Width, vp.Height);
        }
        while (!Agree())
        {
            Assert.True(++waited < FramesPerChange,
                $"the window did not settle at {size.w}x{size.h}: X {x.SizeOf(window)}, back buffer "
                + $"{g.GraphicsDevice.PresentationParameters.BackBufferWidth}x{g.GraphicsDevice.PresentationParameters.BackBufferHeight}");
            yield return true;
        }
        long presented = g.FramesPresented;
        while (g.FramesPresented < presented + PresentsAfterChange)
        {
            Assert.True(++waited < FramesPerChange, "the window stopped presenting");
            yield return true;
        }
        Assert.True(Agree(), $"the window left {size.w}x{size.h} by itself");
    }

    /// <summary>The start path: a game started in full screen, toggled by the keys and resized as xdotool sends them,
    /// stays up at every size and ends cleanly.</summary>
    [XToolFact]
    public void A_game_started_in_full_screen_holds_through_toggles_and_a_resize()
    {
        using var h = new WindowHarness();
        using var xvfb = new XvfbServer(1920, 1080);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display };
        var (ww, wh) = WindowFit.DefaultSize(new ScreenRect(0, 0, 1920, 1080));
        var seen = new List<string>();
        var r = ChildGame.RunUntilFirstFrame(h.ConfigDir, ["--fullscreen", "--data-dir", h.DataDir, "--mute"], env, p =>
        {
            var id = XTool.Run("xdotool", xvfb.Display, "search", "--sync", "--name", "^Solvane$").Split('\n')[0];
            string Size() => XTool.Run("xdotool", xvfb.Display, "getwindowgeometry", id).Split('\n').Last().Replace("Geometry:", "").Trim();
            bool Hold(string size)
            {
                for (int i = 0; i < 100 && Size() != size; i++) Thread.Sleep(50);
                // Long enough for the frames drawn whole after a change and then some drawn from changed boxes.
                Thread.Sleep(1500);
                seen.Add(p.HasExited ? "ended" : Size());
                return !p.HasExited;
            }
            void Key(string key) => XTool.Run("xdotool", xvfb.Display, "key", "--window", id, key);
            if (!Hold("1920x1080")) return;
            Key("F11");
            if (!Hold($"{ww}x{wh}")) return;
            Key("alt+Return");
            if (!Hold("1920x1080")) return;
            XTool.Run("xdotool", xvfb.Display, "windowsize", id, "1200", "675");
            Hold("1200x675");
        });
        Assert.Equal(["1920x1080", $"{ww}x{wh}", "1920x1080", "1200x675"], seen);
        Assert.DoesNotContain("X Error", r.Stderr);
        Assert.Equal(0, r.ExitCode);
    }
}
