using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Part of every unit on the battlefield: tapping a unit of the player's line on the home screen opens its
/// status panel. The taps come from <see cref="UnitTaps"/>, since the battlefield is not part of the interface.</summary>
public sealed class UIStatusButton : Behaviour
{
    /// <summary>A tap counts within this box around the unit's feet (world units): as wide as a slot, so neighbours
    /// never share a tap, and as tall as the tallest hero.</summary>
    private static readonly Vector2 TapSize = new(0.36f, 0.6f);
    private const float TapLift = 0.25f;

    public UnitBehaviour unitBehaviour = null!;
    private GameManager? gameManager;

    protected override void Awake()
    {
        var t = Transform;
        while (t.Parent is not null) t = t.Parent;
        unitBehaviour = t.GameObject.RequireComponent<UnitBehaviour>();
    }

    /// <summary>Opens the status panel of this unit's class, only from the home screen. The class stands in the line,
    /// so it is recruited: the panel opens unlocked.</summary>
    public void ShowUnitStatus()
    {
        gameManager ??= FindWithTag("GameManager")!.RequireComponent<GameManager>();
        if (gameManager.currentState != GameManager.State.Home) return;
        gameManager.ShowStatus(unitBehaviour.unitID, false, Unlocks.AlwaysUnlocked);
    }

    public bool Contains(Vector2 world)
    {
        var p = Transform.Position;
        var centre = new Vector2(p.X, p.Y + TapLift);
        return MathF.Abs(world.X - centre.X) <= TapSize.X / 2f && MathF.Abs(world.Y - centre.Y) <= TapSize.Y / 2f;
    }
}

/// <summary>On the battlefield strip behind the interface: a tap (not a drag) on a unit of the player's line presses
/// that unit's <see cref="UIStatusButton"/>.</summary>
public sealed class UnitTaps : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public GameManager gameManager = null!;
    private Vector2 _down;

    public void OnPointerDown(Vector2 canvasPoint) => _down = canvasPoint;

    public void OnPointerUp(Vector2 canvasPoint)
    {
        if (Vector2.Distance(canvasPoint, _down) > InputQueue.DragThreshold) return;
        var world = Scene.Input.PointerWorldPosition;
        foreach (var unit in gameManager.allPlayerBehaviour)
        {
            if (unit.GetComponent<UIStatusButton>() is not { } button || !button.Contains(world)) continue;
            button.ShowUnitStatus();
            return;
        }
    }
}
