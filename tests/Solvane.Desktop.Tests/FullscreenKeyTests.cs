/*
 * Checks which key chords toggle full screen by giving DesktopInput.TogglesFullscreen a pressed
 * key and a hand-built keyboard state.
 */
using Microsoft.Xna.Framework.Input;
using Solvane.Desktop.Input;

namespace Solvane.Desktop.Tests;

public sealed class FullscreenKeyTests
{
    /// <summary>
    /// Each false row drops or swaps one modifier of a chord that toggles, so a check that ignores
    /// a modifier fails here.
    /// </summary>
    public static TheoryData<Keys, Keys[], bool> Chords => new()
    {
        { Keys.F11, [], true },
        { Keys.Enter, [Keys.LeftAlt], true }, // Option+Enter on a Mac
        { Keys.Enter, [Keys.RightAlt], true },
        { Keys.F, [Keys.LeftControl, Keys.LeftWindows], true }, // Ctrl+Cmd+F, the Mac's own chord
        { Keys.F, [Keys.RightControl, Keys.RightWindows], true },
        { Keys.Enter, [], false },
        { Keys.F, [Keys.LeftWindows], false }, // Cmd+F alone is a search elsewhere
        { Keys.F, [Keys.LeftControl], false },
        { Keys.F, [Keys.LeftControl, Keys.LeftAlt], false },
    };

    /// <summary>
    /// The state holds the pressed key as well as the held ones: F with Ctrl and Cmd makes three
    /// keys down.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chords))]
    public void Full_screen_toggles_on_its_chords_only(Keys key, Keys[] held, bool toggles) =>
        Assert.Equal(toggles, DesktopInput.TogglesFullscreen(key, new KeyboardState([.. held, key])));
}
