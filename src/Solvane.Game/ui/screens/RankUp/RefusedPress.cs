using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Reports a press on a button that cannot act (greyed), so its screen can say why.</summary>
public sealed class RefusedPress : Behaviour, IPointerDownHandler
{
    public Button button = null!;
    public Action refused = null!;

    public void OnPointerDown(Vector2 canvasPoint)
    {
        if (!InputQueue.CanClick(button)) refused();
    }
}
