using Solvane.Platform;

namespace Solvane.Game;

// The equipment panel's operations, each a step of the equipment screen over the wardrobe (inventory and slots).
public sealed partial class GameManager
{
    private Wardrobe? _wardrobe;

    /// <summary>Moves items between the inventory and the slots of the unit classes.</summary>
    public Wardrobe wardrobe => _wardrobe ??= new Wardrobe(progress.inventory, progress.units);

    public void ShowItemSpec(int id, GameObject obj, bool removable, int slotID) =>
        screens.equipment.ShowItemSpec(id, obj, removable, slotID);

    public void SetEquipItem(int slotID) => screens.equipment.SetEquipItem(slotID);

    public void RemoveEquippedItem() => screens.equipment.RemoveEquippedItem();

    public void EquipDeleteOn() => screens.equipment.EquipDeleteOn();

    public void EquipDeleteOff() => screens.equipment.EquipDeleteOff();

    public void InventoryChestOpen() => screens.equipment.InventoryChestOpen();
}
