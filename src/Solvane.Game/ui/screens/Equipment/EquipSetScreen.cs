/*
 * Builds the chooser's widgets and holds references to them, but keeps no state of its own about
 * units or items. EquipmentScreen drives it: UpdateEquipPanel writes the portrait and icons, and
 * SetSlotLocks sets locks, buttons and guides from the unit's rank. A click passes the slot's
 * index back to SetEquipItem there, which equips the item and closes this window.
 */
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The slot chooser for equipping the chosen item: the unit's four slots, the locked ones behind their locks.
/// Choosing a slot puts the item there.</summary>
public sealed class EquipSetScreen : Screen
{
    private const int EquipSlotCount = UnitData.EquipSlotCount;
    private const int LockableEquipSlots = EquipSlotCount - 1;

    internal Image equipSetUnitPortrait = null!;
    internal Image[] equippedItemImagesSet = null!;
    /// <summary>
    /// This array and the next two skip the first slot: entry k belongs to slot k + 1.
    /// </summary>
    internal GameObject[] equipSetSlotLockObj = null!;
    internal Button[] equipSetSlotButton = null!;
    internal GameObject[] equipSetGuideObj = null!;
    /// <summary>Every slot's button, the one that never locks first.</summary>
    internal Button[] slotButtons = null!;
    /// <summary>
    /// Not set by Build; the click handlers read it, so it must be assigned before a slot is
    /// clicked.
    /// </summary>
    internal Screens screens = null!;

    public static EquipSetScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        // Declared ahead of the loop so the click handlers can capture it; it stays null until the
        // return statement assigns it.
        EquipSetScreen? screen = null;
        var back = kit.Back("EquipSetPanelBack");
        var panel = kit.Window("EquipSetPanel", 240f, 110f, UiTerms.ChooseSlot);
        var portrait = UiKit.ImageAt(scene, panel.Transform, "Portrait", Pictures.PortraitNone, 24f, -6f,
            ScreenKit.PortraitSize, ScreenKit.PortraitSize, UiKit.LeftCenter);
        var images = new Image[EquipSlotCount];
        var locks = new GameObject[LockableEquipSlots];
        var buttons = new Button[LockableEquipSlots];
        var guides = new GameObject[LockableEquipSlots];
        var all = new Button[EquipSlotCount];
        for (int k = 0; k < EquipSlotCount; k++)
        {
            var (slot, button, icon) = kit.Slot(panel.Transform, "Slot" + k, 66f + 38f * k, -6f, 34f, 30f, UiKit.LeftCenter);
            // A copy per pass: handlers capturing k itself would all see its final value,
            // EquipSlotCount.
            int id = k;
            button.OnClick += () => screen!.screens.Equipment.SetEquipItem(id);
            images[k] = icon;
            all[k] = button;
            if (k == 0) continue;
            buttons[k - 1] = button;
            locks[k - 1] = kit.SlotLock(slot.Transform, k);
            guides[k - 1] = kit.Guide(slot.Transform);
        }
        return screen = kit.Attach<EquipSetScreen>(panel, s =>
        {
            s.Backdrop = back;
            s.Panel = panel;
            s.equipSetUnitPortrait = portrait;
            s.equippedItemImagesSet = images;
            s.equipSetSlotLockObj = locks;
            s.equipSetSlotButton = buttons;
            s.equipSetGuideObj = guides;
            s.slotButtons = all;
        });
    }
}
