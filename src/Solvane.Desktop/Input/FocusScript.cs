using Solvane.Platform;

namespace Solvane.Desktop.Input;

/// <summary>Focus moves named on the command line, so a picture can show the focus where a player would put it:
/// "tab", "shift-tab", "up", "down", "left", "right", and "pad" to show the gamepad's hints instead of the keys'.</summary>
internal static class FocusScript
{
    public static readonly string[] Moves = ["tab", "shift-tab", "up", "down", "left", "right", "pad"];

    /// <summary>False, with nothing queued, when a word is not one of <see cref="Moves"/>.</summary>
    public static bool TryQueue(InputQueue input, string script)
    {
        var words = script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var device = Array.IndexOf(words, "pad") >= 0 ? InputDevice.Gamepad : InputDevice.Keyboard;
        var moves = new List<FocusMove>();
        foreach (var w in words)
        {
            FocusMove? m = w switch
            {
                "tab" => FocusMove.Next,
                "shift-tab" => FocusMove.Previous,
                "up" => FocusMove.Up,
                "down" => FocusMove.Down,
                "left" => FocusMove.Left,
                "right" => FocusMove.Right,
                _ => null,
            };
            if (m is { } move) moves.Add(move);
            else if (w != "pad") return false;
        }
        // The first press shows the focus where it is; the moves follow.
        input.Navigate(FocusMove.Next, device);
        foreach (var m in moves) input.Navigate(m, device);
        return true;
    }
}
