using Microsoft.Xna.Framework.Input;
using Solvane.Platform;

namespace Solvane.Desktop.Input;

/// <summary>The keys that play without a mouse: Tab and Shift+Tab, the arrows, Enter or Space to press (held, it holds
/// as a held mouse button does), Page Up/Down for tabs. Each becomes an event of the scene's input queue. The window's
/// own key repeat repeats the moves; a held Enter is one press.</summary>
internal sealed class FocusKeys
{
    private readonly HashSet<Keys> _pressing = new();

    /// <summary>False for keys that are not this class's (the caller handles them).</summary>
    public bool KeyDown(InputQueue input, Keys key, bool shift)
    {
        switch (key)
        {
            case Keys.Tab: input.Navigate(shift ? FocusMove.Previous : FocusMove.Next); return true;
            case Keys.Up: input.Navigate(FocusMove.Up); return true;
            case Keys.Down: input.Navigate(FocusMove.Down); return true;
            case Keys.Left: input.Navigate(FocusMove.Left); return true;
            case Keys.Right: input.Navigate(FocusMove.Right); return true;
            case Keys.PageUp: input.PageKey(-1); return true;
            case Keys.PageDown: input.PageKey(1); return true;
            case Keys.Enter or Keys.Space:
                // The window repeats a held key; the press is held instead.
                if (_pressing.Add(key) && _pressing.Count == 1) input.Activate();
                return true;
            default: return false;
        }
    }

    public void KeyUp(InputQueue input, Keys key)
    {
        if (_pressing.Remove(key) && _pressing.Count == 0) input.Deactivate();
    }

    /// <summary>Keys held when the window lost the keyboard come up unseen.</summary>
    public void Reset(InputQueue? input)
    {
        if (_pressing.Count > 0) input?.Deactivate();
        _pressing.Clear();
    }
}
