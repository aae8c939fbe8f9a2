using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game.Tests.Progression;

/// <summary>The player's hand on a started game: taps through hit testing, presses of buttons, and holds.</summary>
internal static class PanelInput
{
    public static Vector2 CenterOf(this GameFixture f, GameObject widget) =>
        UiLayout.GetScreenRect(widget.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight).center;

    /// <summary>A tap at the widget's centre, then one frame.</summary>
    public static void TapOn(this GameFixture f, GameObject widget)
    {
        f.Scene.Input.Tap(f.CenterOf(widget));
        f.Frames(1);
    }

    /// <summary>Presses a button as a tap on it would, then one frame.</summary>
    public static void Press(this GameFixture f, Button button)
    {
        f.Scene.Input.Press(button);
        f.Frames(1);
    }

    /// <summary>Opens the equipment panel of unit <paramref name="unit"/> from the roster and waits for it to pop up.</summary>
    public static void OpenEquipment(this GameFixture f, int unit = 1)
    {
        f.Gm.ShowUnitPanel();
        f.Gm.showingID = unit;
        f.Gm.ShowEquipPanel();
        f.Seconds(0.4f);
    }

    public static void OpenSkills(this GameFixture f)
    {
        f.Gm.ShowSkillPanel();
        f.Seconds(0.4f);
    }
}
