/*
 * Assembles the widget tree of the equipment panel once and stores the parts that change later in
 * the screen's fields. Build makes the backdrop, window and component, then passes the same screen
 * through BuildSlots, BuildDetails and BuildInventory, each filling its own fields. BuildDetails
 * also makes the selection frame that BuildInventory hands to the grid, so those two steps depend
 * on their order. Slot and item widgets, the delete control and the buttons keep a reference to
 * the screen and call back into it when used. Items appear in the grid only after a later Rebuild.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The equipment panel of the shown unit: its four slots, the details of the chosen item with its controls
/// (equip, take off, open, hold to delete) and the inventory grid. What the controls do is in
/// EquipmentScreen.Actions.cs.</summary>
public sealed partial class EquipmentScreen : Screen, IOpenedWith<int>
{
    private const int EquipSlotCount = UnitData.EquipSlotCount;
    /// <summary>
    /// Slot 0 has no lock, so the arrays of locks and lockable buttons are one entry shorter than
    /// those of the slots.
    /// </summary>
    private const int LockableEquipSlots = EquipSlotCount - 1;
    /// <summary>Entries of <see cref="equipSpecButtonObjs"/>: 0 and 3 equip, 1 take off, 2 open.</summary>
    private const int EquipControl = 0, TakeOffControl = 1, OpenControl = 2, EquipMark = 3;
    private const float DetailsFont = 8f;
    private const float SmallestFont = 6f;
    /// <summary>
    /// Shared by the delete control's progress track and its fill, so both stay as wide as the
    /// button. The two control places are 96 units apart (x 52 and 148), which leaves a gap of 10
    /// between controls of 86.
    /// </summary>
    private const float ControlWidth = 86f;

    /// <summary>
    /// The null! initialisers on these fields only quiet the compiler: Attach's callback sets the
    /// shared game state, the three builders set the widgets, and reading one earlier gives null.
    /// </summary>
    internal Progress progress = null!;
    internal Wardrobe Wardrobe = null!;
    internal IReadOnlyList<Item> items = null!;
    /// <summary>Each class's portrait, by unit id.</summary>
    internal string[] portraits = null!;
    /// <summary>
    /// Not among the fields Build fills itself, so it must be assigned before code that goes
    /// through it runs.
    /// </summary>
    internal Screens screens = null!;
    internal Image equipSpecUnitPortrait = null!;
    internal Image[] equippedItemImages = null!;
    /// <summary>
    /// Indexed by slot minus one, like equipSlotButton: the lock of slot 3 is entry 2. The image
    /// and select arrays use the slot number itself.
    /// </summary>
    internal GameObject[] equipSlotLockObj = null!;
    internal Button[] equipSlotButton = null!;
    internal UIEquipSelect[] uIEquipSelects = null!;
    internal Image equipSpecImage = null!;
    internal Label equipSpecAmountText = null!;
    internal Label equipSpecText = null!;
    internal Button equipSpecSetButton = null!;
    internal Button takeOffButton = null!;
    internal Button openButton = null!;
    internal GameObject equipDeleteButton = null!;
    internal GameObject[] equipSpecButtonObjs = null!;
    internal CanvasGroup equipDeleteProgressCanvas = null!;
    internal Image equipDeleteProgressBar = null!;
    internal GameObject equipSpecSelectFrame = null!;
    internal GameObject equipInventory = null!;
    internal RectTransform equipInventoryRect = null!;
    internal GameObject itemPrefab = null!;
    internal Label inventoryCountText = null!;
    internal Button sortButton = null!;
    internal Label sortButtonText = null!;
    internal InventoryGrid grid = null!;

    public static EquipmentScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        var back = kit.Back("EquipPanelBack");
        var panel = kit.Window("EquipPanel", 420f, 214f, UiTerms.Equip);
        var s = kit.Attach<EquipmentScreen>(panel, x =>
        {
            x.progress = kit.Progress;
            x.Wardrobe = kit.Wardrobe;
            x.items = kit.Items;
            x.portraits = kit.UnitPortraits;
            x.Backdrop = back;
            x.Panel = panel;
        });
        kit.Target = s;
        BuildSlots(kit, s, panel);
        // Must come before BuildInventory, which reads equipSpecSelectFrame when it calls
        // UseFrame.
        BuildDetails(kit, s, panel);
        BuildInventory(kit, s, panel);
        kit.Target = null;
        return s;
    }

    /// <summary>The unit's portrait and its four slots; the first is never locked.</summary>
    private static void BuildSlots(ScreenKit kit, EquipmentScreen s, GameObject panel)
    {
        s.equipSpecUnitPortrait = UiKit.ImageAt(kit.Scene, panel.Transform, "Portrait", Pictures.PortraitNone, 26f, 66f,
            ScreenKit.PortraitSize, ScreenKit.PortraitSize, UiKit.LeftCenter);
        s.equippedItemImages = new Image[EquipSlotCount];
        s.uIEquipSelects = new UIEquipSelect[EquipSlotCount];
        s.equipSlotLockObj = new GameObject[LockableEquipSlots];
        s.equipSlotButton = new Button[LockableEquipSlots];
        for (int k = 0; k < EquipSlotCount; k++)
        {
            // Slot centres step by 38 for a width of 34, leaving 4 units between neighbours: x is
            // 64, 102, 140 and 178 for four slots.
            var (slot, button, icon) = kit.Slot(panel.Transform, "Slot" + k, 64f + 38f * k, 66f, 34f, 30f, UiKit.LeftCenter);
            s.equippedItemImages[k] = icon;
            // A for loop has one k for all its passes, so a callback run after the loop would see
            // its final value; the copy fixes each slot's own number.
            int id = k;
            s.uIEquipSelects[k] = slot.With<UIEquipSelect>(u =>
            {
                u.screen = s;
                u.slotID = id;
                u.slotButton = button;
            });
            // Slot 0 stops here; going on would index the lockable arrays at -1.
            if (k == 0) continue;
            s.equipSlotButton[k - 1] = button;
            s.equipSlotLockObj[k - 1] = kit.SlotLock(slot.Transform, k);
        }
    }

    /// <summary>The details area: icon, grade, description and the controls of the chosen item.</summary>
    private static void BuildDetails(ScreenKit kit, EquipmentScreen s, GameObject panel)
    {
        var scene = kit.Scene;
        var box = UiKit.Rect(scene, panel.Transform, "Details", 108f, -12f, 200f, 112f, UiKit.LeftCenter);
        UiKit.AddImage(box, Pictures.PanelSkinDark, sliced: true);
        s.equipSpecImage = UiKit.ImageAt(scene, box.Transform, "SpecIcon", null, 24f, 26f, 32f, 32f, UiKit.LeftCenter);
        s.equipSpecAmountText = kit.Label(box.Transform, "Amount", "", 7f, 24f, 0f, 44f, 12f, anchor: UiKit.LeftCenter);
        s.equipSpecAmountText.MinFontSize = 5f;
        s.equipSpecText = kit.Label(box.Transform, "Details", "", DetailsFont, 121f, 14f, 146f, 64f, TextAlign.MiddleLeft, UiKit.LeftCenter);
        s.equipSpecText.MinFontSize = SmallestFont;

        s.equipSpecSetButton = Control(kit, box, "SetButton", UiTerms.Equip, s.EquipOrChooseSlot);
        var mark = UiKit.ImageAt(scene, s.equipSpecSetButton.Transform, "Mark", Pictures.IconEquip, 10f, 0f, 10f, 10f, UiKit.LeftCenter);
        s.takeOffButton = Control(kit, box, "TakeOffButton", EquipmentTerms.TakeOff, s.RemoveEquippedItem);
        s.openButton = Control(kit, box, "OpenButton", EquipmentTerms.Open, s.InventoryChestOpen);
        // The order must match EquipControl, TakeOffControl, OpenControl and EquipMark. The mark
        // is a child of the equip button, so hiding entry 0 hides entry 3 as well, while entry 3
        // can be hidden alone.
        s.equipSpecButtonObjs = new[] { s.equipSpecSetButton.GameObject, s.takeOffButton.GameObject, s.openButton.GameObject, mark.GameObject };

        // Hold to delete: no click, a press and a release.
        var delete = UiKit.Rect(scene, box.Transform, "DeleteButton", 148f, -34f, ControlWidth, 22f, UiKit.LeftCenter);
        // The raycast flag lets the pointer hit this image, which the press handler needs.
        UiKit.AddImage(delete, Pictures.ButtonSkin, sliced: true, raycast: true);
        var deleteText = kit.Term(UiKit.Label(scene, delete.Transform, "Text", "", 9f, outline: true, inset: 3f), UiTerms.Delete);
        deleteText.MinFontSize = SmallestFont;
        // A press calls EquipDeleteOn and a release EquipDeleteOff; hiding the control during a
        // hold also ends it, through OnDisable.
        delete.With<UIDeleteHold>(h => h.screen = s);
        // A button with nothing to click, so the keyboard and gamepad focus reaches it: a held key holds it as the pointer does.
        delete.AddComponent<Button>();
        s.equipDeleteButton = delete;
        var progress = UiKit.Rect(scene, box.Transform, "DeleteProgress", 148f, -50f, ControlWidth, 5f, UiKit.LeftCenter);
        s.equipDeleteProgressCanvas = UiKit.AddGroup(progress, 0f);
        UiKit.AddImage(progress, Pictures.ProgressBack, sliced: true);
        s.equipDeleteProgressBar = UiKit.ImageAt(scene, progress.Transform, "Fill", Pictures.ProgressFill, 0f, 0f, ControlWidth, 5f);
        // Filled drawing shows a share of the picture from FillAmount, 0 to 1, without resizing
        // it: 0.5 shows 43 of the 86 units.
        s.equipDeleteProgressBar.type = ImageType.Filled;
        s.equipDeleteProgressBar.FillMethod = FillMethod.Horizontal;
        s.equipDeleteProgressBar.FillAmount = 0f;

        // Starts hidden under the panel, which is also the home the grid returns it to when the
        // chosen item's row scrolls out.
        var frame = kit.SelectFrame(panel.Transform, 38f);
        frame.SetActive(false);
        s.equipSpecSelectFrame = frame;
    }

    /// <summary>One of the details area's controls; equip, take off and open share a place, as only one shows at a time.</summary>
    private static Button Control(ScreenKit kit, GameObject box, string name, string term, Action onClick)
    {
        var button = kit.TextButton(box.Transform, name, term, 52f, -34f, ControlWidth, 22f, onClick, UiKit.LeftCenter, 9f);
        // Relies on the button's label being a child named "Text"; under another name Find would
        // give null and building would fail here.
        var text = button.Transform.Find("Text")!.GameObject.RequireComponent<Label>();
        text.MinFontSize = SmallestFont;
        // The label stretches with its button, so a negative delta is an inset: 3 units a side,
        // leaving 80 × 16 of 86 × 22, the same inset as the delete label.
        UiKit.RectOf(text.GameObject).SizeDelta = new Vector2(-6f, -6f);
        return button;
    }

    /// <summary>The inventory: its caption, how many items it holds, the order toggle and the grid itself.</summary>
    private static void BuildInventory(ScreenKit kit, EquipmentScreen s, GameObject panel)
    {
        var scene = kit.Scene;
        var caption = kit.TermLabel(panel.Transform, "ItemsCaption", EquipmentTerms.Items, 8f, -174f, 78f, 52f, 14f,
            TextAlign.MiddleLeft, UiKit.RightCenter, ScreenKit.TitleColor);
        caption.MinFontSize = 5f;
        s.inventoryCountText = kit.Label(panel.Transform, "ItemsCount", "", 8f, -124f, 78f, 44f, 14f, anchor: UiKit.RightCenter);
        s.sortButton = UiKit.TextButton(scene, panel.Transform, "SortButton", Pictures.ButtonSkin, "", 7f, -50f, 78f, 76f, 18f,
            s.ToggleOrder, UiKit.RightCenter);
        s.sortButtonText = s.sortButton.Transform.Find("Text")!.GameObject.RequireComponent<Label>();
        s.sortButtonText.MinFontSize = 5f;
        UiKit.RectOf(s.sortButtonText.GameObject).SizeDelta = new Vector2(-6f, -2f);

        // The list sits inside the frame's border, so the first row does not run under it.
        var frame = UiKit.Rect(scene, panel.Transform, "InventoryFrame", -10f, -12f, 190f, 150f, UiKit.RightCenter, UiKit.RightCenter);
        UiKit.AddImage(frame, Pictures.PanelSkinDark, sliced: true);
        // Centred in a frame of 190 × 150, it leaves 4 units on each side. Five columns fit its
        // width of 182: the first item starts at 2 and the last ends at 180.
        var content = kit.ScrollList(frame.Transform, "Inventory", 0f, 0f, 182f, 142f, UiKit.Center, UiKit.Center);
        var view = content.Transform.Parent!.GameObject.RequireComponent<Image>();
        // Only the view's own image turns transparent, so the frame's dark skin shows through
        // behind the items.
        view.color = Color.white.WithAlpha(0f);
        s.equipInventory = content.GameObject;
        s.equipInventoryRect = content;
        // Needed before the grid, whose constructor keeps this template and clones it later.
        s.itemPrefab = ItemTemplate(kit, s);
        // Creates no widgets yet: the first Rebuild fills the pool from the view's height. At 142
        // that is 4 rows rounded up plus 2 spare, 30 widgets. The grid finds its ScrollRect on the
        // content's parent.
        s.grid = new InventoryGrid(kit.Scene, content, s.itemPrefab, s.inventoryCountText);
        s.grid.UseFrame(s.equipSpecSelectFrame, panel.Transform);
        // The sort button was built with an empty text, so its first caption is set here, once the
        // label exists.
        s.ShowOrderCaption();
    }

    /// <summary>An inventory item, 34 × 34 units (the grid sets them 36 apart).</summary>
    private static GameObject ItemTemplate(ScreenKit kit, EquipmentScreen screen)
    {
        // Sized from the grid's own constant because Show derives each item's position from it;
        // another size here would put the items off their places.
        var (item, button, icon) = kit.Slot(kit.Templates.Transform, "Item", 0f, 0f, InventoryGrid.ItemSize, 30f, UiKit.TopLeft);
        // NewWidget requires this component on every clone and resets its itemID to -1, so the
        // first item shown is set up rather than skipped as unchanged.
        item.With<UIItemSelect>(s =>
        {
            s.screen = screen;
            s.itemImage = icon;
            s.button = button;
        });
        return item;
    }
}
