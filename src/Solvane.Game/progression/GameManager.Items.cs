using System.Numerics;

namespace Solvane.Game;

// Item drops from kills and the saved inventory.
public sealed partial class GameManager
{
    private const float BaseDropChance = 0.02f;
    private const float MaxDropChance = 0.06f;
    private const float DropY = -0.7f;
    private const float DropZ = -1f;
    private const int UnidentifiedItem = 1;

    public void DrawItemDrop(float posX)
    {
        float chance = MathF.Min(equipItemDrop + BaseDropChance, MaxDropChance);
        float r = services.random.Range(0f, 1f);
        if (r <= chance)
        {
            scene.Instantiate(chestPrefab, new Vector3(posX, DropY, DropZ));
            itemInventory.Add(UnidentifiedItem);
            UpdateItemInventory();
        }
    }

    /// <summary>Saves the inventory in its current order, then sorts it (unidentified items first) and rebuilds the grid.</summary>
    public void UpdateItemInventory()
    {
        progress.inventory.Save();
        RebuildInventoryGrid();
    }

    /// <summary>The widgets of the inventory grid.</summary>
    private void RebuildInventoryGrid() { }
}
