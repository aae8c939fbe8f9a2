using Solvane.Desktop.Input;
using Solvane.Game;
using Solvane.Platform;
using static Solvane.Game.GameManager;

namespace Solvane.Desktop.Tests;

/// <summary>A fresh game played in the real window without the mouse: once by key events the X server makes (Tab to
/// the button wanted, Enter to press it, Escape to go back), once by a gamepad SDL makes (D-pad toward the button, A, B).
/// Both spend a skill point, win waves 1 and 2, buy a level, open the item chest, wear what it gave and change the
/// language.</summary>
[Collection(WindowCollection.Name)]
public sealed class NoMouseWindowTests
{
    /// <summary>Frames between one input and the next: the window takes the event, the scene dispatches it.</summary>
    private const int Settle = 3;
    /// <summary>Moves allowed to reach one button.</summary>
    private const int MovesPerTarget = 60;

    private interface IHand : IDisposable
    {
        void Move(FocusMove move);
        /// <summary>Lets go of a held direction.</summary>
        void EndMove();
        void Press(bool down);
        void Back(bool down);
        /// <summary>Whether moves by position alone (no Tab) are what this hand has.</summary>
        bool Directional { get; }
    }

    private sealed class KeyHand(XInput keys) : IHand
    {
        public const ulong Tab = 0xff09, Return = 0xff0d, Escape = 0xff1b, Left = 0xff51, Up = 0xff52, Right = 0xff53, Down = 0xff54;

        public bool Directional => false;

        public void Move(FocusMove move)
        {
            ulong key = move switch
            {
                FocusMove.Up => Up,
                FocusMove.Down => Down,
                FocusMove.Left => Left,
                FocusMove.Right => Right,
                _ => Tab,
            };
            // Down and up back to back, as a quick typist's key.
            keys.Key(key, true);
            keys.Key(key, false);
        }

        public void EndMove() { }
        public void Press(bool down) => keys.Key(Return, down);
        public void Back(bool down) => keys.Key(Escape, down);
        public void Dispose() => keys.Dispose();
    }

    private sealed class PadHand(SdlPad pad) : IHand
    {
        public bool Directional => true;
        private SdlPad.Button? _held;

        public void Move(FocusMove move)
        {
            Release();
            _held = move switch
            {
                FocusMove.Up => SdlPad.Button.DPadUp,
                FocusMove.Down => SdlPad.Button.DPadDown,
                FocusMove.Left => SdlPad.Button.DPadLeft,
                _ => SdlPad.Button.DPadRight,
            };
            pad.Set(_held.Value, true);
        }

        public void EndMove() => Release();
        public void Press(bool down) { Release(); pad.Set(SdlPad.Button.A, down); }
        public void Back(bool down) { Release(); pad.Set(SdlPad.Button.B, down); }

        private void Release()
        {
            if (_held is { } b) pad.Set(b, false);
            _held = null;
        }

        public void Dispose() => pad.Dispose();
    }

    /// <summary>One thing to get done: the button to press for it now (null: only wait) and when it is done.</summary>
    private sealed record Goal(string Name, Func<GameManager, Button?> Target, Func<GameManager, bool> Done, bool GoesBack = false);

    [XToolFact]
    public void A_fresh_game_is_played_by_the_keyboard_alone() =>
        Play(() => XInput.Open() is { } k ? new KeyHand(k) : throw new InvalidOperationException("no XTest keyboard"));

    [XToolFact]
    public void A_fresh_game_is_played_by_a_gamepad_alone()
    {
        Play(() =>
        {
            var pad = SdlPad.Attach(out var error);
            Assert.True(pad is not null, $"SDL made no virtual pad: {error}");
            return new PadHand(pad!);
        });
    }

    private static void Play(Func<IHand> makeHand)
    {
        using var h = new WindowHarness();
        using var x = XInput.Open() ?? throw new InvalidOperationException("no XTest connection to the display");
        IHand? hand = null;
        var goals = new Queue<Goal>(Goals());
        var log = new List<string>();
        int wait = 0, moves = 0;
        State lastState = State.Home;
        Button? lastTarget = null;
        System.Diagnostics.Stopwatch? fronting = null;
        int idle = 0;
        Action? pending = null;
        try
        {
            h.Run((g, frame) =>
            {
                var gm = g.Game!.Manager;
                var focus = g.Scene.Input.Focus;
                if (frame < 90) return true;
                if (hand is null)
                {
                    // The keyboard and the pads are the window's only while it is in front: the pointer into it and the
                    // keyboard onto it, asked again now and then (the window may not be mapped yet, or another took it).
                    if (!g.IsActive)
                    {
                        // Frames may run much faster than the window system answers: wait by the clock.
                        fronting ??= System.Diagnostics.Stopwatch.StartNew();
                        Assert.True(fronting.Elapsed < TimeSpan.FromSeconds(30), "the window never came to the front (windows "
                            + XTool.Run("xdotool", null, "search", "--name", "^Solvane$").Replace('\n', ' ') + ", focus "
                            + XTool.Run("xdotool", null, "getwindowfocus").Trim() + ", pointer " + XTool.Run("xdotool", null, "getmouselocation").Trim() + ")");
                        if (frame % 30 == 0) Front(x, g);
                        return true;
                    }
                    hand = makeHand();
                    wait = 0;
                    return true;
                }
                if (++wait < Settle) return true;
                // A press goes down, then comes up after the window has seen it down.
                if (pending is not null)
                {
                    pending();
                    pending = null;
                    wait = 0;
                    return true;
                }
                if (goals.Count == 0) return false;
                var goal = goals.Peek();
                if (gm.currentState != lastState)
                {
                    log.Add($"{frame}: now {gm.currentState}");
                    lastState = gm.currentState;
                }
                if (goal.Done(gm))
                {
                    log.Add($"{frame}: {goal.Name} done");
                    goals.Dequeue();
                    moves = 0;
                    return true;
                }
                if (gm.currentState == State.Wave && gm.currentBattleState == BattleState.Battle) return true;
                if (goal.GoesBack)
                {
                    hand.Back(true);
                    pending = () => hand.Back(false);
                    wait = -20; // the screen closes
                    return true;
                }
                var target = goal.Target(gm);
                if (target != lastTarget) { moves = 0; idle = 0; lastTarget = target; }
                if (target is null || !focus.IsReachable(target))
                {
                    Assert.True(++idle < 1200, $"{goal.Name}: nothing to press on {gm.currentState} ({Path(target)}); {string.Join("; ", log)}");
                    return true;
                }
                if (focus.Visible && focus.Current == target)
                {
                    hand.Press(true);
                    pending = () => hand.Press(false);
                    wait = 0;
                    return true;
                }
                if (moves == 0) log.Add($"{frame}: {goal.Name}: {gm.currentState} -> {Path(target)}");
                Assert.True(++moves < MovesPerTarget, $"{goal.Name}: the focus did not reach {Path(target)} (at {Path(focus.Current)}, "
                    + $"shown {focus.Visible}, window active {g.IsActive}, pad 0 {Microsoft.Xna.Framework.Input.GamePad.GetState(0).IsConnected}); {string.Join("; ", log)}");
                hand.Move(Toward(g, focus, target, hand.Directional, moves));
                // Let go once the window has seen it: one move per push.
                pending = hand.EndMove;
                wait = 0;
                return true;
            }, frameLimit: 60_000);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"{e.Message}; at {string.Join("; ", log)}", e);
        }
        finally
        {
            hand?.Dispose();
        }
        Assert.True(goals.Count == 0, $"left undone: {string.Join(", ", goals.Select(x => x.Name))}; done: {string.Join("; ", log)}");
    }

    /// <summary>The pointer into the window and the keyboard onto it. The connection stays open until the test ends: closing
    /// it hands the keyboard back to whatever lies under the pointer, which the window does not take as being in front.</summary>
    private static void Front(XInput x, DesktopGame g)
    {
        foreach (var id in XTool.Run("xdotool", null, "search", "--name", "^Solvane$").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var window = (IntPtr)long.Parse(id, System.Globalization.CultureInfo.InvariantCulture);
            var (left, top) = x.OriginOf(window);
            x.MoveTo(left + g.Viewport.X + g.Viewport.Width / 2, top + g.Viewport.Y + g.Viewport.Height / 2);
            x.Focus(window);
        }
    }

    /// <summary>The way to move: Tab when the hand has it; by position, the larger of the two distances first, the
    /// other when that way is blocked (every few moves).</summary>
    private static FocusMove Toward(DesktopGame g, UiFocus focus, Button target, bool directional, int moves)
    {
        if (!directional || focus.Current is not { } from) return FocusMove.Next;
        var a = UiLayout.GetScreenRect(from.Transform, g.Scene.ScreenWidth, g.Scene.ScreenHeight).center;
        var b = UiLayout.GetScreenRect(target.Transform, g.Scene.ScreenWidth, g.Scene.ScreenHeight).center;
        var d = b - a;
        bool horizontal = MathF.Abs(d.X) > MathF.Abs(d.Y);
        if (moves % 4 == 3) horizontal = !horizontal;
        if (horizontal && MathF.Abs(d.X) < 1f) horizontal = false;
        if (!horizontal && MathF.Abs(d.Y) < 1f) horizontal = true;
        return horizontal ? (d.X > 0 ? FocusMove.Right : FocusMove.Left) : (d.Y > 0 ? FocusMove.Down : FocusMove.Up);
    }

    private static IEnumerable<Goal> Goals()
    {
        Button Bottom(GameManager gm, int i) => gm.uiMainButtonPanel.bottomButtonButton[i];
        Button? Home(GameManager gm, Func<GameManager, Button?> then, int bottom) =>
            gm.currentState == State.Home ? Bottom(gm, bottom) : then(gm);
        int startSp = -1, startLevel = -1;

        yield return new("spend a skill point",
            gm => { if (startSp < 0) startSp = gm.sp; return Home(gm, g => g.currentState == State.Skill ? g.skillSpecButton : null, 1); },
            gm => startSp >= 0 && gm.sp < startSp);
        yield return Back("home from the skills");
        foreach (int wave in new[] { 1, 2 })
        {
            yield return new($"win wave {wave}", gm =>
            {
                if (gm.uiVictory.victoryButton is { Interactable: true } v && v.GameObject.ActiveInHierarchy) return v;
                return gm.currentState switch
                {
                    State.Home => Bottom(gm, 3),
                    State.Battle => gm.waveSelectList[wave - 1].GetComponent<Button>(),
                    _ => null,
                };
            }, gm => gm.currentState == State.Home && gm.waveSelectList.Count > wave && gm.clearStar >= wave);
        }
        yield return new("buy a level", gm =>
        {
            if (startLevel < 0) startLevel = gm.allUnitDatabase[1].lv;
            return gm.currentState switch
            {
                State.Home => Bottom(gm, 0),
                State.Unit => gm.battleMemberPortraits[0].GetComponent<Button>(),
                State.Status => gm.statusButtonLVUP,
                _ => null,
            };
        }, gm => startLevel >= 0 && gm.allUnitDatabase[1].lv > startLevel);
        yield return Back("the units from the status");
        yield return Back("home from the units");
        int itemsBefore = -1;
        yield return new("open the item chest", gm =>
        {
            // Its countdown runs out, as ten minutes would.
            if (itemsBefore < 0)
            {
                itemsBefore = gm.Progress.Inventory.Codes.Count;
                gm.itemChestTimer = 0.01f;
            }
            return gm.currentState == State.Home ? gm.uiMainButtonPanel.sideButtonButton[2] : null;
        }, gm => itemsBefore >= 0 && gm.Progress.Inventory.Codes.Count > itemsBefore && gm.currentState == State.ItemGet);
        yield return new("close the chest's notice", gm => gm.currentState == State.ItemGet
            ? gm.Screens.ItemGet.Panel!.Transform.Find("OKButton")?.GameObject.GetComponent<Button>() : null,
            gm => gm.currentState == State.Home);
        yield return new("wear the item", gm => gm.currentState switch
        {
            State.Home => Bottom(gm, 0),
            State.Unit => gm.battleMemberPortraits[0].GetComponent<Button>(),
            State.Status => gm.Scene.Find("Canvas/Panels/StatusPanel/Equip0")?.GetComponent<Button>(),
            State.Equip => gm.equipShowing != ItemCodes.Empty && gm.equipSpecSetButton.GameObject.ActiveInHierarchy
                ? gm.equipSpecSetButton : FirstItem(gm),
            State.EquipSet => gm.Scene.Find("Canvas/Panels/EquipSetPanel/Slot0")?.GetComponent<Button>(),
            _ => null,
        }, gm => gm.Progress.Units.Rows[1].equipSlot[0] != ItemCodes.Empty);
        yield return Back("back home", stop: gm => gm.currentState == State.Home);
        yield return new("change the language", gm => gm.currentState switch
        {
            State.Home => gm.Scene.Find("Canvas/Hud/TopBar/MenuButton")?.GetComponent<Button>(),
            State.Menu => gm.Screens.Menu.Panel!.Transform.Find("LanguageButton")?.GameObject.GetComponent<Button>(),
            State.MenuLanguage => gm.Scene.Find($"Canvas/Panels/SettingsPanel/Languages/Language{LanguageIndex("ja") + 1}")?.GetComponent<Button>(),
            _ => null,
        }, gm => gm.Services.Localization.CurrentLanguage == "ja");
    }

    private static string Path(Button? b)
    {
        if (b is null) return "(none)";
        var s = "";
        for (var t = b.Transform; t is not null && t.Parent is not null; t = t.Parent) s = t.GameObject.Name + "/" + s;
        return s;
    }

    private static Button? FirstItem(GameManager gm) =>
        gm.equipInventoryRect.Transform.Children.Select(c => c.GameObject)
            .Where(go => go.ActiveSelf && go.GetComponent<UIItemSelect>() is not null)
            .Select(go => go.GetComponent<Button>()).FirstOrDefault();

    private static int LanguageIndex(string code)
    {
        for (int i = 0; ; i++)
            if (Settings.LanguageCode(i + 1) == code) return i;
    }

    /// <summary>Escape (pad B) until <paramref name="stop"/> holds (one press when none is given).</summary>
    private static Goal Back(string name, Func<GameManager, bool>? stop = null)
    {
        State? from = null;
        return new(name, _ => null, gm =>
        {
            if (stop is not null) return stop(gm);
            from ??= gm.currentState;
            return gm.currentState != from;
        }, GoesBack: true);
    }
}
