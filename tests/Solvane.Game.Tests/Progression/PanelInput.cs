using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game.Tests.Progression;

/// <summary>The player's hand on a started game: taps through hit testing, presses of buttons, and holds.</summary>
internal static class PanelInput
{
    public static Vector2 CenterOf(this GameFixture f, GameObject widget) =>
        UiLayout.GetScreenRect(widget.transform, f.scene.screenWidth, f.scene.screenHeight).center;

    /// <summary>A tap at the widget's centre, then one frame.</summary>
    public static void TapOn(this GameFixture f, GameObject widget)
    {
        f.scene.input.Tap(f.CenterOf(widget));
        f.Frames(1);
    }

    /// <summary>Presses a button as a tap on it would, then one frame.</summary>
    public static void Press(this GameFixture f, Button button)
    {
        f.scene.input.Press(button);
        f.Frames(1);
    }

    /// <summary>Opens the equipment panel of unit <paramref name="unit"/> from the roster and waits for it to pop up.</summary>
    public static void OpenEquipment(this GameFixture f, int unit = 1)
    {
        f.gm.ShowUnitPanel();
        f.gm.showingID = unit;
        f.gm.ShowEquipPanel();
        f.Seconds(0.4f);
    }

    public static void OpenSkills(this GameFixture f)
    {
        f.gm.ShowSkillPanel();
        f.Seconds(0.4f);
    }
}
