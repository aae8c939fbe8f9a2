using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One item entry of the inventory grid (36 × 36 units): its icon and the item code it shows.</summary>
public sealed class UIItemSelect : Behaviour
{
    public int itemCode;
    public Image icon = null!;
    public Button button = null!;

    /// <summary>Shows the item of <paramref name="code"/> (0 shows an empty slot).</summary>
    public void SetItem(int code, string? sprite)
    {
        itemCode = code;
        icon.sprite = sprite;
        icon.enabled = code != 0;
    }
}
