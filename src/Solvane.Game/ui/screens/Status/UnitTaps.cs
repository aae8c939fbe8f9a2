using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>On the battlefield strip behind the interface: a tap (not a drag) on a unit of the player's line opens
/// that unit's status panel. The units themselves carry nothing of the interface; the strip finds the unit under the
/// tap from where the units stand.</summary>
public sealed class UnitTaps : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>A tap counts within this box around a unit's feet (world units): as wide as a slot, so neighbours
    /// never share a tap, and as tall as the tallest hero.</summary>
    private static readonly Vector2 TapSize = new(0.36f, 0.6f);
    private const float TapLift = 0.25f;

    public Battle battle = null!;
    public Navigator navigator = null!;
    private Vector2 _down;

    public void OnPointerDown(Vector2 canvasPoint) => _down = canvasPoint;

    public void OnPointerUp(Vector2 canvasPoint)
    {
        if (Vector2.Distance(canvasPoint, _down) > InputQueue.DragThreshold) return;
        var world = Scene.Input.PointerWorldPosition;
        foreach (var unit in battle.allPlayerBehaviour)
        {
            if (!Contains(unit.Transform.Position, world)) continue;
            ShowUnitStatus(unit);
            return;
        }
    }

    /// <summary>Opens the status panel of this unit's class, only from the home screen. The class stands in the line,
    /// so it is recruited: the panel opens unlocked.</summary>
    public void ShowUnitStatus(UnitBehaviour unit)
    {
        if (navigator.Current != ScreenState.Home) return;
        navigator.Open(ScreenState.Status, new StatusScreen.Opening(unit.unitID, false, Unlocks.AlwaysUnlocked));
    }

    private static bool Contains(Vector3 feet, Vector2 world)
    {
        var centre = new Vector2(feet.X, feet.Y + TapLift);
        return MathF.Abs(world.X - centre.X) <= TapSize.X / 2f && MathF.Abs(world.Y - centre.Y) <= TapSize.Y / 2f;
    }
}
