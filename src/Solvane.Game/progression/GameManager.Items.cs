using System.Numerics;

namespace Solvane.Game;

// Item drops from kills and the saved inventory.
public sealed partial class GameManager
{
    private const float DropY = -0.7f;
    private const float DropZ = -1f;
    private const int UnidentifiedItem = ItemCodes.Unidentified;

    /// <summary>The drop draw of a kill at <paramref name="posX"/>; the battle makes it, with its line's drop chance.</summary>
    public void DrawItemDrop(float posX) => Battle.DrawItemDrop(posX);

    /// <summary>A killed enemy dropped an item: the chest falls where it died and the item waits unidentified in the
    /// inventory.</summary>
    public void ItemDropped(float posX)
    {
        Scene.Instantiate(chestPrefab, new Vector3(posX, DropY, DropZ));
        GiveItem(UnidentifiedItem);
    }

    /// <summary>Adds an item to the inventory and saves it.</summary>
    public void GiveItem(int code)
    {
        Progress.Inventory.Add(code);
        UpdateItemInventory();
    }

    /// <summary>Saves the inventory in its current order, then sorts it (unidentified items first) and rebuilds the grid.</summary>
    public void UpdateItemInventory()
    {
        Progress.Inventory.Save();
        RebuildInventoryGrid();
    }

    /// <summary>The widgets of the inventory grid (none in a scene built without an interface).</summary>
    private void RebuildInventoryGrid() => Screens?.Equipment.RebuildGrid();
}
