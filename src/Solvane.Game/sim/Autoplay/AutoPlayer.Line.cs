using State = Solvane.Game.GameManager.State;

namespace Solvane.Game;

// The battle line and what its units wear.
public sealed partial class AutoPlayer
{
    /// <summary>An unlocked class takes the place of the weakest class of a full line once its own figures are this many
    /// times stronger (at equal levels); the cheapest-level rule then brings it up.</summary>
    private const float ReplaceRatio = 1.5f;
    /// <summary>Identified items kept beyond the worn ones; the weakest of the rest are deleted.</summary>
    private const int SpareItems = 30;
    /// <summary>A little more than the delete hold, in real seconds.</summary>
    private const double DeleteHoldWait = 2.5;
    private const int OpenSlotsAtStart = BattleLine.SlotCount - Unlocks.SlotCount;

    /// <summary>Item effects by how much a simple player wants them; an item is worth its effect's weight × its grade.</summary>
    private static readonly int[] FirstChoiceEffects =
        [EffectId.ATK, EffectId.HP, EffectId.Speed, EffectId.CriticalChance, EffectId.ATKBuffToAllies, EffectId.DrainAttack];
    private static readonly int[] SecondChoiceEffects =
    [
        EffectId.Defence, EffectId.CriticalDamage, EffectId.BlockChance, EffectId.MagicShield, EffectId.HPRegeneration,
        EffectId.DefenceBuffToAllies, EffectId.SpeedBuffToAllies, EffectId.CriticalChanceBuffToAllies, EffectId.ExtraGold,
        EffectId.BonusXP,
    ];

    /// <summary>Open slots get the strongest unlocked class not yet in the line; then a much stronger class replaces the
    /// weakest one (its items come off first, for the others).</summary>
    private void ManageLine()
    {
        int open = OpenSlotsAtStart;
        for (int k = 0; k < Unlocks.SlotCount; k++)
            if (_roster.IsSlotOpen(k)) open++;
        for (int slot = 0; slot < open; slot++)
            if (_progress.Line.Entries.All(e => e.battleID != slot) && Benched(current: true) is int fill) Place(fill, slot);
        for (int guard = 0; guard < BattleLine.SlotCount; guard++)
        {
            var line = _progress.Line.Entries;
            if (line.Count == 0 || Benched(current: false) is not int better) break;
            var weakest = line.MinBy(e => BaseStrength(e.databaseID))!;
            if (BaseStrength(better) < ReplaceRatio * BaseStrength(weakest.databaseID)) break;
            TakeOffItems(weakest.databaseID);
            Place(better, weakest.battleID);
        }
        GoHome();
    }

    /// <summary>The strongest unlocked class outside the line, by its figures now or at equal levels.</summary>
    private int? Benched(bool current)
    {
        int? best = null;
        float bestStrength = 0f;
        for (int id = UnitCatalogue.FirstPlayerClass; id <= UnitCatalogue.LastEnemyClass; id++)
        {
            if (!_roster.IsUnitUnlocked(id) || _progress.Line.SlotOf(id) >= 0) continue;
            float s = current ? Strength(id) : BaseStrength(id);
            if (best is null || s > bestStrength) (best, bestStrength) = (id, s);
        }
        return best;
    }

    private float Strength(int id)
    {
        var row = _progress.Units.Rows[id];
        return row.finalHP * row.finalATK / row.time;
    }

    private float BaseStrength(int id)
    {
        var row = _progress.Units.Rows[id];
        return row.hp * row.atk / row.time;
    }

    /// <summary>Puts class <paramref name="id"/> into <paramref name="slot"/> through its status panel and the slot chooser.</summary>
    private void Place(int id, int slot)
    {
        OpenStatus(id);
        Press(ButtonOf(_screens.Status.statusSetButtons[0]));
        Press(ButtonOf(_screens.UnitSet.slots[slot]));
        if (_progress.Line.SlotOf(id) != slot)
            throw new InvalidOperationException(FormattableString.Invariant($"Class {id} could not be put into slot {slot}."));
    }

    private void TakeOffItems(int id)
    {
        if (!Wearer(id) || _progress.Units.Rows[id].equipSlot.All(c => c == ItemCodes.Empty)) return;
        OpenEquipment(id);
        var equipment = _screens.Equipment;
        for (int k = 0; k < UnitData.EquipSlotCount; k++)
            if (Press(equipment.uIEquipSelects[k].slotButton) && Press(equipment.takeOffButton)) { }
    }

    private static bool Wearer(int id) => UnitCatalogue.CanStandInLine(id);

    /// <summary>Opens every unidentified item, puts the best items on the line's open slots, and deletes the weakest of
    /// what is left beyond <see cref="SpareItems"/>.</summary>
    private void SortItems()
    {
        var inventory = _progress.Inventory;
        int anyone = _progress.Line.Entries.Select(e => e.databaseID).FirstOrDefault(Wearer, BattleLine.FirstUnit);
        var equipment = _screens.Equipment;
        while (inventory.Contains(ItemCodes.Unidentified))
        {
            OpenEquipment(anyone);
            if (!PressItem(ItemCodes.Unidentified) || !Press(equipment.openButton) || _screens.Navigator.Current != State.EquipChest) break;
            _itemsOpened++;
            _gm.HideEquipChestOpenPanel();
        }
        foreach (var e in _progress.Line.Entries.ToList())
        {
            if (!Wearer(e.databaseID)) continue;
            var row = _progress.Units.Rows[e.databaseID];
            for (int k = 0; k < UnitData.EquipSlotCount; k++)
            {
                if (!Wardrobe.IsOpen(row.unitRank, k) || BestSpare() is not int best || Worth(best) <= Worth(row.equipSlot[k])) continue;
                OpenEquipment(row.id);
                // With one usable slot the item is worn at once; otherwise the slot is chosen.
                if (PressItem(best) && Press(equipment.equipSpecSetButton)
                    && (_screens.Navigator.Current != State.EquipSet || Press(_screens.EquipSet.slotButtons[k])) && row.equipSlot[k] == best)
                    _itemsEquipped++;
            }
        }
        while (inventory.Codes.Count(ItemCodes.IsIdentified) > SpareItems)
        {
            int worst = inventory.Codes.Where(ItemCodes.IsIdentified).MinBy(Worth);
            int before = inventory.Codes.Count;
            OpenEquipment(anyone);
            if (!PressItem(worst)) break;
            _gm.EquipDeleteOn();
            if (!FramesUntil(() => inventory.Codes.Count < before, DeleteHoldWait)) break;
            _itemsDeleted++;
        }
        GoHome();
    }

    private int? BestSpare()
    {
        int? best = null;
        foreach (int code in _progress.Inventory.Codes)
            if (ItemCodes.IsIdentified(code) && (best is not int b || Worth(code) > Worth(b))) best = code;
        return best;
    }

    private static int Worth(int code)
    {
        if (!ItemCodes.IsIdentified(code)) return 0;
        int effect = ItemCodes.EffectOf(code);
        int weight = FirstChoiceEffects.Contains(effect) ? 3 : SecondChoiceEffects.Contains(effect) ? 2 : 1;
        return weight * ItemCodes.GradeOf(code);
    }

    /// <summary>Taps the inventory grid's item of <paramref name="code"/>.</summary>
    private bool PressItem(int code)
    {
        var grid = _screens.Equipment.grid;
        for (int i = 0; i < grid.Count; i++)
            if (grid.CodeAt(i) == code) return Press(grid.Reveal(i).button);
        return false;
    }

    /// <summary>The equipment panel of class <paramref name="id"/>, opened from its status panel's first item slot.</summary>
    private void OpenEquipment(int id)
    {
        if (_screens.Navigator.Current == State.Equip && _screens.Status.Unit == id) return;
        OpenStatus(id);
        var firstSlot = _screens.Status.statusEquippeItemImages[0].Transform.Parent!.GameObject;
        if (!Press(ButtonOf(firstSlot)) || _screens.Navigator.Current != State.Equip)
            throw new InvalidOperationException(FormattableString.Invariant($"The equipment panel of class {id} did not open."));
    }
}
