using System.Text;
using Solvane.Platform;

namespace Solvane.Game;

// What the equipment panel's controls do. Every change of the inventory or the slots ends with nothing chosen.
public sealed partial class EquipmentScreen
{
    private const float DeleteFadeSeconds = 0.2f;
    private const float DeleteHoldSeconds = 2f;

    private readonly StringBuilder _amount = new(24);
    private readonly StringBuilder _description = new(64);


    /// <summary>The unit whose slots the panel shows.</summary>
    public int Unit { get; private set; }
    /// <summary>The chosen item's code (none: <see cref="ItemCodes.Empty"/>).</summary>
    public int Item { get; private set; }
    /// <summary>The slot the chosen item is worn in; <see cref="Wardrobe.NoSlot"/> for one in the inventory.</summary>
    public int Slot { get; private set; }

    /// <summary>The delete control is held down, for <see cref="DeleteTimer"/> seconds so far.</summary>
    public bool IsDeleting { get; private set; }
    public float DeleteTimer { get; private set; }

    public bool Take(int unit)
    {
        Unit = unit;
        return true;
    }

    /// <summary>Counts the delete hold on real time; held long enough, the shown item goes.</summary>
    public void AdvanceDeleteHold(float realDt)
    {
        if (!IsDeleting) return;
        DeleteTimer += realDt;
        equipDeleteProgressBar.FillAmount = DeleteTimer * 0.5f;
        if (DeleteTimer >= DeleteHoldSeconds) EquipDelete();
    }

    /// <summary>The shown item lies in the inventory (not in a slot).</summary>
    private bool ShowsInventoryItem => Item != ItemCodes.Empty && Slot == Wardrobe.NoSlot;

    /// <summary>The panel opens on the shown unit's slots with nothing chosen.</summary>
    public override void OnEntering()
    {
        UpdateEquipPanel();
        DisplayBlankItem();
    }

    public override void OnExiting() => EquipDeleteOff();

    // The grid's widgets follow the list as it scrolls.
    protected override void Update() => grid.FollowScroll();

    public override void Relabel()
    {
        base.Relabel();
        ShowOrderCaption();
        if (Item != ItemCodes.Empty) ShowSpecTexts(Item, Slot);
    }

    /// <summary>Slots and portraits of the unit <see cref="Unit"/>, in the panel and in the chooser.</summary>
    public void UpdateEquipPanel()
    {
        int unit = Unit;
        string portrait = (uint)unit < (uint)portraits.Length && unit > 0 ? portraits[unit] : Pictures.PortraitNone;
        equipSpecUnitPortrait.Sprite = portrait;
        screens.EquipSet.equipSetUnitPortrait.Sprite = portrait;
        var chooser = screens.EquipSet.equippedItemImagesSet;
        for (int k = 0; k < EquipSlotCount; k++)
        {
            int code = Wardrobe.Worn(unit, k);
            string sprite = code == ItemCodes.Empty ? Pictures.PortraitNone : CatalogueText.ItemIconName(code);
            equippedItemImages[k].Sprite = sprite;
            chooser[k].Sprite = sprite;
            uIEquipSelects[k].itemID = code;
            if (code == ItemCodes.Empty) uIEquipSelects[k].ButtonDisable();
            else uIEquipSelects[k].ButtonEnable();
        }
        SetSlotLocks(RankShown);
    }

    /// <summary>The rank of the unit shown, 0 (every further slot shut) for none.</summary>
    private int RankShown => UnitCatalogue.CanStandInLine(Unit) && Unit < progress.Units.Rows.Count ? progress.Units.Rows[Unit].unitRank : 0;

    /// <summary>The locks of the slots the rank keeps shut, here and in the slot chooser.</summary>
    internal void SetSlotLocks(int rank)
    {
        var chooser = screens.EquipSet;
        for (int k = 0; k < LockableEquipSlots; k++)
        {
            // Lock k covers slot k + 1; the first slot has none.
            bool usable = Wardrobe.IsOpen(rank, k + 1);
            equipSlotLockObj[k].SetActive(!usable);
            equipSlotButton[k].Interactable = usable;
            chooser.equipSetSlotLockObj[k].SetActive(!usable);
            chooser.equipSetSlotButton[k].Interactable = usable;
            chooser.equipSetGuideObj[k].SetActive(usable);
        }
    }

    /// <summary>Nothing chosen: the details area empty, every control hidden, the frame out of view.</summary>
    public void DisplayBlankItem()
    {
        Item = ItemCodes.Empty;
        Slot = Wardrobe.NoSlot;
        equipSpecImage.Sprite = Pictures.PortraitNone;
        HideFrame();
        equipSpecAmountText.Text = "";
        equipSpecText.Text = "";
        foreach (var control in equipSpecButtonObjs) control.SetActive(false);
        equipDeleteButton.SetActive(false);
    }

    /// <summary>Shows item <paramref name="id"/> with the controls that apply: take off for a worn item
    /// (<paramref name="removable"/>, in slot <paramref name="slotID"/>), equip and delete for one in the inventory, open
    /// and delete for an unidentified one.</summary>
    public void ShowItemSpec(int id, GameObject obj, bool removable, int slotID)
    {
        if (id == ItemCodes.Empty) return;
        Item = id;
        Slot = removable ? slotID : Wardrobe.NoSlot;
        equipSpecImage.Sprite = CatalogueText.ItemIconName(id);
        var frame = equipSpecSelectFrame.Transform;
        frame.SetParent(obj.Transform);
        frame.LocalPosition = System.Numerics.Vector3.Zero;
        frame.LocalScale = System.Numerics.Vector3.One;
        equipSpecSelectFrame.SetActive(true);
        grid.Chose(obj);
        ShowSpecTexts(id, Slot);

        equipSpecButtonObjs[OpenControl].SetActive(false);
        equipDeleteButton.SetActive(false);
        if (removable)
        {
            equipSpecButtonObjs[EquipControl].SetActive(false);
            equipSpecButtonObjs[EquipMark].SetActive(false);
            equipSpecButtonObjs[TakeOffControl].SetActive(true);
        }
        else
        {
            equipSpecButtonObjs[EquipControl].SetActive(true);
            equipSpecButtonObjs[EquipMark].SetActive(true);
            equipSpecButtonObjs[TakeOffControl].SetActive(false);
            equipSpecSetButton.Interactable = true;
            equipDeleteButton.SetActive(true);
        }
        if (id == ItemCodes.Unidentified)
        {
            equipSpecButtonObjs[EquipControl].SetActive(false);
            equipSpecButtonObjs[EquipMark].SetActive(false);
            equipSpecButtonObjs[TakeOffControl].SetActive(false);
            equipSpecButtonObjs[OpenControl].SetActive(true);
        }
        this.PlayMenuClick();
    }

    /// <summary>The description in plain words, and under the icon the grade (with how many the inventory holds when
    /// more than one). An unidentified item says how to find out what it is.</summary>
    private void ShowSpecTexts(int id, int slotID)
    {
        var loc = Services.Localization;
        _amount.Clear();
        if (ItemCodes.IsIdentified(id))
        {
            _description.Clear();
            equipSpecText.Text = CatalogueText.AppendItemDescription(_description, items, id, loc).ToString();
            _amount.Append(loc.Get(EquipmentTerms.Grade)).Append(' ').Append(ItemCodes.GradeOf(id));
        }
        else
        {
            equipSpecText.Text = loc.Get(Terms.Unidentified) + "\n" + loc.Get(EquipmentTerms.OpenHint);
        }
        int held = slotID == Wardrobe.NoSlot ? progress.Inventory.CountOf(id) : 1;
        if (held > 1) _amount.Append(_amount.Length > 0 ? " ×" : "×").Append(held);
        equipSpecAmountText.Text = _amount.ToString();
    }

    /// <summary>Puts the shown inventory item into slot <paramref name="slotID"/> of the unit and closes the chooser;
    /// the slot's previous item goes back to the inventory.</summary>
    public void SetEquipItem(int slotID)
    {
        if (!ShowsInventoryItem) return;
        if (Wardrobe.Equip(Unit, slotID, Item) != Wardrobe.Result.Done) return;
        UpdateEquipPanel();
        DisplayBlankItem();
        screens.Navigator.Close(ScreenState.EquipSet);
        RebuildGrid();
    }

    /// <summary>The equip control: with a single slot the unit can use, the item goes there at once; otherwise the
    /// slot chooser opens.</summary>
    public void EquipOrChooseSlot()
    {
        if (Wardrobe.OpenSlots(RankShown) > 1 || !ShowsInventoryItem)
        {
            screens.Navigator.Open(ScreenState.EquipSet);
            return;
        }
        SetEquipItem(0);
        this.PlayMenuClick();
    }

    /// <summary>Takes the shown worn item off, back into the inventory.</summary>
    public void RemoveEquippedItem()
    {
        if (Item == ItemCodes.Empty || Slot == Wardrobe.NoSlot) return;
        if (Wardrobe.TakeOff(Unit, Slot) != Wardrobe.Result.Done) return;
        UpdateEquipPanel();
        RebuildGrid();
        DisplayBlankItem();
        this.PlayMenuClick();
    }

    /// <summary>The delete control is pressed: the hold starts and its bar fades in.</summary>
    public void EquipDeleteOn()
    {
        if (!ShowsInventoryItem) return;
        DeleteTimer = 0f;
        IsDeleting = true;
        equipDeleteProgressBar.FillAmount = 0f;
        Scene.Tweens.Kill(equipDeleteProgressCanvas);
        equipDeleteProgressCanvas.FadeTo(1f, DeleteFadeSeconds).SetUnscaled();
    }

    /// <summary>Let go (or the hold completed): the hold ends and its bar disappears at once.</summary>
    public void EquipDeleteOff()
    {
        DeleteTimer = 0f;
        IsDeleting = false;
        Scene.Tweens.Kill(equipDeleteProgressCanvas);
        equipDeleteProgressCanvas.Alpha = 0f;
        equipDeleteProgressBar.FillAmount = 0f;
    }

    /// <summary>The hold completed: one entry of the shown code leaves the inventory (and the save).</summary>
    public void EquipDelete()
    {
        if (ShowsInventoryItem) Wardrobe.Delete(Item);
        RebuildGrid();
        EquipDeleteOff();
        DisplayBlankItem();
        this.PlayMenuClick();
    }

    /// <summary>Opens the shown unidentified item and tells what it became.</summary>
    public void InventoryChestOpen()
    {
        if (Item != ItemCodes.Unidentified || Slot != Wardrobe.NoSlot) return;
        int code = Wardrobe.Open(Services.Random);
        if (code == ItemCodes.Empty) return;
        RebuildGrid();
        DisplayBlankItem();
        screens.EquipChest.Show(code);
        screens.Navigator.Open(ScreenState.EquipChest);
    }

    /// <summary>The grid again from the inventory as it is now.</summary>
    public void RebuildGrid()
    {
        // The frame may sit on a grid item that is about to show another code or none.
        if (equipSpecSelectFrame.Transform.Parent != Panel!.Transform) HideFrame();
        grid.Rebuild(progress.Inventory.Codes);
    }

    private void HideFrame()
    {
        grid.Chose(null);
        equipSpecSelectFrame.Transform.SetParent(Panel!.Transform);
        equipSpecSelectFrame.SetActive(false);
    }

    /// <summary>Switches the grid between the saved order and best grade first.</summary>
    public void ToggleOrder()
    {
        grid.ByGrade = !grid.ByGrade;
        ShowOrderCaption();
        DisplayBlankItem();
        RebuildGrid();
        this.PlayMenuClick();
    }

    /// <summary>The toggle names the order shown.</summary>
    private void ShowOrderCaption() =>
        sortButtonText.Text = Services.Localization.Get(grid.ByGrade ? EquipmentTerms.ByGrade : EquipmentTerms.ByKind);
}
