using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One item of the inventory grid (34 × 34 units, 36 apart): its icon and the item code it shows. Tapping it
/// shows the item in the details area as one that lies in the inventory.</summary>
public sealed class UIItemSelect : Behaviour
{
    public int itemID;
    /// <summary>Always <see cref="Wardrobe.NoSlot"/> here: grid items lie in the inventory.</summary>
    public int slotID = Wardrobe.NoSlot;
    public EquipmentScreen screen = null!;
    public Image itemImage = null!;
    public Button button = null!;

    // Listeners are not part of a template's copy, so each grid item binds its own button.
    protected override void Awake() => button.OnClick += ShowItemSpec;

    /// <summary>Shows item code <paramref name="id"/> with icon <paramref name="spr"/>.</summary>
    public void ItemSetUp(int id, string spr)
    {
        itemID = id;
        itemImage.Sprite = spr;
        itemImage.Enabled = true;
    }

    public void ShowItemSpec() => screen.ShowItemSpec(itemID, GameObject, false, slotID);
}
