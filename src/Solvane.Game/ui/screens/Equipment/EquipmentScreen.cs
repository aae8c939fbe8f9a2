using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The equipment panel of the shown unit: its four slots, the details of the chosen item with its controls
/// (equip, take off, open, hold to delete) and the inventory grid.</summary>
public sealed class EquipmentScreen : Screen
{
    private const int EquipSlotCount = UnitData.EquipSlotCount;
    private const int LockableEquipSlots = EquipSlotCount - 1;

    internal GameManager gm = null!;
    internal Image equipSpecUnitPortrait = null!;
    internal Image[] equippedItemImages = null!;
    internal GameObject[] equipSlotLockObj = null!;
    internal Button[] equipSlotButton = null!;
    internal Image equipSpecImage = null!;
    internal Text equipSpecAmountText = null!;
    internal Text equipSpecText = null!;
    internal Button equipSpecSetButton = null!;
    internal GameObject equipDeleteButton = null!;
    internal GameObject[] equipSpecButtonObjs = null!;
    internal CanvasGroup equipDeleteProgressCanvas = null!;
    internal Image equipDeleteProgressBar = null!;
    internal GameObject equipSpecSelectFrame = null!;
    internal GameObject equipInventory = null!;
    internal RectTransform equipInventoryRect = null!;
    internal GameObject itemPrefab = null!;

    public static EquipmentScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("EquipPanelBack");
        var panel = kit.Window("EquipPanel", 420f, 214f, UiTerms.Equip);
        var s = kit.Attach<EquipmentScreen>(panel, x =>
        {
            x.gm = kit.gm;
            x.back = back;
            x.panel = panel;
        });
        kit.target = s;
        s.equipSpecUnitPortrait = UiKit.ImageAt(scene, panel.transform, "Portrait", Pictures.PortraitNone, 30f, 52f,
            ScreenKit.PortraitSize, ScreenKit.PortraitSize, UiKit.LeftCenter);
        s.equippedItemImages = new Image[EquipSlotCount];
        s.equipSlotLockObj = new GameObject[LockableEquipSlots];
        s.equipSlotButton = new Button[LockableEquipSlots];
        for (int k = 0; k < EquipSlotCount; k++)
        {
            var (slot, button, icon) = kit.Slot(panel.transform, "Slot" + k, 70f + 38f * k, 52f, 34f, 30f, UiKit.LeftCenter);
            s.equippedItemImages[k] = icon;
            if (k == 0) continue;
            s.equipSlotButton[k - 1] = button;
            s.equipSlotLockObj[k - 1] = kit.Lock(slot.transform);
        }

        s.equipSpecImage = UiKit.ImageAt(scene, panel.transform, "SpecIcon", null, 30f, -10f, 32f, 32f, UiKit.LeftCenter);
        s.equipSpecAmountText = kit.Label(panel.transform, "Amount", "", 8f, 30f, -34f, 40f, 12f, anchor: UiKit.LeftCenter);
        s.equipSpecText = kit.Label(panel.transform, "Spec", "", 8f, 120f, -10f, 140f, 40f, TextAlign.UpperLeft, UiKit.LeftCenter);
        s.equipSpecSetButton = kit.TextButton(panel.transform, "SetButton", UiTerms.Equip, 60f, 18f, 70f, 22f, NoAction, UiKit.BottomLeft);
        var delete = kit.TextButton(panel.transform, "DeleteButton", UiTerms.Delete, 140f, 18f, 70f, 22f, NoAction, UiKit.BottomLeft);
        s.equipDeleteButton = delete.gameObject;
        s.equipSpecButtonObjs = new[] { s.equipSpecSetButton.gameObject, s.equipDeleteButton };
        var progress = UiKit.Rect(scene, panel.transform, "DeleteProgress", 140f, 36f, 70f, 5f, UiKit.BottomLeft);
        s.equipDeleteProgressCanvas = UiKit.AddGroup(progress, 0f);
        UiKit.AddImage(progress, Pictures.ProgressBack, sliced: true);
        s.equipDeleteProgressBar = UiKit.ImageAt(scene, progress.transform, "Fill", Pictures.ProgressFill, 0f, 0f, 70f, 5f);
        s.equipDeleteProgressBar.type = ImageType.Filled;
        s.equipDeleteProgressBar.fillAmount = 0f;

        var frame = kit.SelectFrame(panel.transform, 38f);
        frame.SetActive(false);
        s.equipSpecSelectFrame = frame;

        var content = kit.ScrollList(panel.transform, "Inventory", -10f, -6f, 190f, 150f, UiKit.RightCenter, UiKit.RightCenter);
        s.equipInventory = content.gameObject;
        s.equipInventoryRect = content;
        s.itemPrefab = ItemTemplate(kit);
        kit.target = null;
        return s;
    }

    /// <summary>An inventory entry, 36 × 36 units.</summary>
    private static GameObject ItemTemplate(ScreenKit kit)
    {
        var (item, button, icon) = kit.Slot(kit.templates.transform, "Item", 0f, 0f, ScreenKit.SlotSize, 32f, UiKit.TopLeft);
        item.With<UIItemSelect>(s =>
        {
            s.icon = icon;
            s.button = button;
        });
        return item;
    }

    private static void NoAction() { }

    /// <summary>The panel opens on the shown unit's slots with nothing chosen.</summary>
    public override void OnEntering()
    {
        gm.UpdateEquipPanel();
        gm.DisplayBlankItem();
    }
}
