using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The hold-to-delete control: pressing starts the hold, letting go (anywhere) abandons it. The hold itself is
/// counted on real time by the equipment screen.</summary>
public sealed class UIDeleteHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public EquipmentScreen screen = null!;

    public void OnPointerDown(Vector2 canvasPoint) => screen.EquipDeleteOn();

    public void OnPointerUp(Vector2 canvasPoint) => screen.EquipDeleteOff();

    // A control hidden while held (the panel closed, the item deleted) gets no release: the hold ends here instead.
    protected override void OnDisable()
    {
        if (screen.IsDeleting) screen.EquipDeleteOff();
    }
}
