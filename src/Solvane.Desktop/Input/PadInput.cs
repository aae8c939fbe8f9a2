using Microsoft.Xna.Framework.Input;
using Solvane.Platform;

namespace Solvane.Desktop.Input;

/// <summary>Gamepads, read each frame through the framework's gamepad state (SDL's game-controller mapping): every
/// connected pad counts, and pads come and go while the game runs. The D-pad and the left stick move the focus and
/// repeat while held, A presses (held, it holds), B and Start are the menu button, the shoulder buttons switch tabs.</summary>
internal sealed class PadInput
{
    /// <summary>Real seconds before a held direction repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatGap = 0.12f;
    private const float StickThreshold = 0.5f;

    private readonly PadState[] _last = new PadState[GamePad.MaximumGamePadCount];
    private FocusMove? _held;
    private float _heldFor;
    private float _nextRepeat;

    [Flags]
    private enum PadState { None = 0, A = 1, B = 2, Start = 4, Left = 8, Right = 16, Connected = 32 }

    /// <summary>Reads every pad and hands what changed to <paramref name="input"/>; true while any pad is connected.</summary>
    public bool Poll(InputQueue input, float dt)
    {
        bool any = false;
        FocusMove? direction = null;
        for (int i = 0; i < _last.Length; i++)
        {
            GamePadState s;
            try { s = GamePad.GetState(i); }
            catch (Exception) { continue; } // a pad pulled out between the check and the read
            if (!s.IsConnected)
            {
                // A pad pulled out while A was down lets go of the press.
                if ((_last[i] & PadState.A) != 0) input.Deactivate();
                _last[i] = PadState.None;
                continue;
            }
            any = true;
            var now = PadState.Connected
                | (s.Buttons.A == ButtonState.Pressed ? PadState.A : 0)
                | (s.Buttons.B == ButtonState.Pressed ? PadState.B : 0)
                | (s.Buttons.Start == ButtonState.Pressed ? PadState.Start : 0)
                | (s.Buttons.LeftShoulder == ButtonState.Pressed ? PadState.Left : 0)
                | (s.Buttons.RightShoulder == ButtonState.Pressed ? PadState.Right : 0);
            var was = _last[i];
            var down = now & ~was;
            if ((down & PadState.A) != 0) input.Activate(InputDevice.Gamepad);
            if ((was & PadState.A) != 0 && (now & PadState.A) == 0) input.Deactivate();
            if ((down & (PadState.B | PadState.Start)) != 0) input.Back(InputDevice.Gamepad);
            if ((down & PadState.Left) != 0) input.PageKey(-1, InputDevice.Gamepad);
            if ((down & PadState.Right) != 0) input.PageKey(1, InputDevice.Gamepad);
            _last[i] = now;
            direction ??= Direction(s);
        }
        Repeat(input, direction, dt);
        return any;
    }

    private static FocusMove? Direction(in GamePadState s)
    {
        var pad = s.DPad;
        if (pad.Up == ButtonState.Pressed) return FocusMove.Up;
        if (pad.Down == ButtonState.Pressed) return FocusMove.Down;
        if (pad.Left == ButtonState.Pressed) return FocusMove.Left;
        if (pad.Right == ButtonState.Pressed) return FocusMove.Right;
        var stick = s.ThumbSticks.Left; // y up
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return null;
        if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) return stick.X > 0 ? FocusMove.Right : FocusMove.Left;
        return stick.Y > 0 ? FocusMove.Up : FocusMove.Down;
    }

    /// <summary>A direction moves once when it is pushed, then again after <see cref="RepeatDelay"/> and every
    /// <see cref="RepeatGap"/> while held.</summary>
    private void Repeat(InputQueue input, FocusMove? direction, float dt)
    {
        if (direction != _held)
        {
            _held = direction;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            if (direction is { } d) input.Navigate(d, InputDevice.Gamepad);
            return;
        }
        if (direction is not { } held) return;
        _heldFor += dt;
        while (_heldFor >= _nextRepeat)
        {
            input.Navigate(held, InputDevice.Gamepad);
            _nextRepeat += RepeatGap;
        }
    }
}
