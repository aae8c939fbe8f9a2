using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One worn-item slot of the equipment panel: tapping it shows the worn item, which can then be taken off.</summary>
public sealed class UIEquipSelect : Behaviour
{
    /// <summary>The worn code, 0 when the slot is empty.</summary>
    public int itemID;
    public int slotID;
    public EquipmentScreen screen = null!;
    public Button slotButton = null!;

    protected override void Awake() => slotButton.OnClick += ShowItemSpecFromEquip;

    public void ShowItemSpecFromEquip()
    {
        if (itemID == ItemCodes.Empty || itemID == Wardrobe.NoSlot) return;
        screen.ShowItemSpec(itemID, GameObject, true, slotID);
    }

    public void ButtonEnable() => slotButton.Interactable = true;

    public void ButtonDisable() => slotButton.Interactable = false;
}
