using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Moves items between the inventory and the slots of the player's unit classes. Every move takes exactly one
/// entry from one place and puts it in the other, and saves both at once, so no item is doubled or lost on the way.</summary>
public sealed class Wardrobe
{
    /// <summary>Slot shown for an item that lies in the inventory, not in a slot.</summary>
    public const int NoSlot = 999;
    public const int SlotCount = UnitData.EquipSlotCount;
    // Opened drops come in the lower grades only; rarer grades come from the item chest and the shop.
    private const int FirstDropEffect = 1;
    private const int LastDropEffect = 71;
    private const int FirstDropGrade = 1;
    private const int LastDropGrade = 3;

    private readonly Inventory _inventory;
    private readonly UnitProgress _units;

    public Wardrobe(Inventory inventory, UnitProgress units)
    {
        _inventory = inventory;
        _units = units;
    }

    public enum Result
    {
        Done,
        /// <summary>Nothing to do: no such unit, slot or item, or a slot the unit's rank keeps locked.</summary>
        Refused,
    }

    /// <summary>How many slots <paramref name="rank"/> lets a class use: one at rank 1, one more per rank up to all four.</summary>
    public static int OpenSlots(int rank) => Math.Clamp(rank, 1, SlotCount);

    /// <summary>Whether slot <paramref name="slot"/> is usable at <paramref name="rank"/>: the first slot always, each
    /// further one from one rank more.</summary>
    public static bool IsOpen(int rank, int slot) => slot >= 0 && slot < OpenSlots(rank);

    /// <summary>The code worn in slot <paramref name="slot"/> of class <paramref name="unitId"/>, 0 when empty or out of range.</summary>
    public int Worn(int unitId, int slot) => IsWearer(unitId) && (uint)slot < SlotCount ? _units.Rows[unitId].equipSlot[slot] : ItemCodes.Empty;

    /// <summary>Puts one <paramref name="code"/> from the inventory into the slot; what the slot held goes back.</summary>
    public Result Equip(int unitId, int slot, int code)
    {
        if (!IsWearer(unitId) || (uint)slot >= SlotCount || !ItemCodes.IsIdentified(code)) return Result.Refused;
        var row = _units.Rows[unitId];
        int previous = row.equipSlot[slot];
        // The slot's item takes the place the new one left, so the inventory never grows here.
        if (!IsOpen(row.unitRank, slot) || !_inventory.Exchange(code, previous)) return Result.Refused;
        _units.Wear(unitId, slot, code);
        return Result.Done;
    }

    /// <summary>Takes the item off the slot and back into the inventory.</summary>
    public Result TakeOff(int unitId, int slot)
    {
        int code = Worn(unitId, slot);
        if (code == ItemCodes.Empty) return Result.Refused;
        _units.Wear(unitId, slot, ItemCodes.Empty);
        _inventory.Give(code);
        return Result.Done;
    }

    /// <summary>Throws one <paramref name="code"/> of the inventory away; worn items are never touched.</summary>
    public Result Delete(int code)
    {
        return code != ItemCodes.Empty && _inventory.Take(code) ? Result.Done : Result.Refused;
    }

    /// <summary>Opens one unidentified item: it becomes a drawn effect (1..71) at a drawn grade (1..3), drawn in that
    /// order. Returns the new code, or 0 when the inventory holds no unidentified item.</summary>
    public int Open(IRandomSource random)
    {
        if (!_inventory.Contains(ItemCodes.Unidentified)) return ItemCodes.Empty;
        int effect = random.Range(FirstDropEffect, LastDropEffect + 1);
        int grade = random.Range(FirstDropGrade, LastDropGrade + 1);
        int code = ItemCodes.Code(effect, grade);
        _inventory.Exchange(ItemCodes.Unidentified, code);
        return code;
    }

    // Every class the battle line can hold wears items, the monster classes unlocked by stars as well.
    private bool IsWearer(int unitId) => UnitCatalogue.CanStandInLine(unitId) && unitId < _units.Rows.Count;
}
