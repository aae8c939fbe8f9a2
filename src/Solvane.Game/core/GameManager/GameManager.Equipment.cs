using Solvane.Platform;

namespace Solvane.Game;

// The equipment panel's operations, each a step of the equipment screen over the wardrobe (inventory and slots).
public sealed partial class GameManager
{
    private Wardrobe? _wardrobe;

    /// <summary>Moves items between the inventory and the slots of the unit classes.</summary>
    public Wardrobe Wardrobe => _wardrobe ??= new Wardrobe(Progress.Inventory, Progress.Units);

    public void ShowItemSpec(int id, GameObject obj, bool removable, int slotID) =>
        Screens.Equipment.ShowItemSpec(id, obj, removable, slotID);

    public void SetEquipItem(int slotID) => Screens.Equipment.SetEquipItem(slotID);

    public void RemoveEquippedItem() => Screens.Equipment.RemoveEquippedItem();

    public void EquipDeleteOn() => Screens.Equipment.EquipDeleteOn();

    public void EquipDeleteOff() => Screens.Equipment.EquipDeleteOff();

    public void InventoryChestOpen() => Screens.Equipment.InventoryChestOpen();
}
