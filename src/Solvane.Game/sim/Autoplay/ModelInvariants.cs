/*
 * Audits a live GameManager by running a fixed series of section checks that share one list of
 * fault messages. A fault does not stop the run, so one call can report several broken rules, and
 * an empty list means every check passed. The first sections compare in-memory models with their
 * limits, catalogues and each other. The last loads a second set of models from the game's store
 * and compares them with memory, so it needs a moment when the save is up to date.
 */
using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Checks that a running game's progress is one a player could have: balances and levels within their bounds,
/// one unit per slot and one slot per unit, only real item codes, every countdown in range, the stars matching the
/// wave flags, and the save reading back as what is in memory. Returns one line per broken rule; none when all hold.</summary>
/// <remarks>For soak runs and tests: it reads, never writes (the save is read back through an overlay).</remarks>
public static class ModelInvariants
{
    /// <summary>
    /// Slots below this number need no stars; the later ones are matched in order to the entries of
    /// Unlocks, the first of them to entry 0.
    /// </summary>
    private const int OpenSlotsAtStart = BattleLine.SlotCount - Unlocks.SlotCount;
    /// <summary>
    /// A wave gives one star for each of its three difficulties.
    /// </summary>
    private const int MaxStars = SaveKeys.WaveCount * 3;

    public static IReadOnlyList<string> Check(GameManager gm)
    {
        var faults = new List<string>();
        CheckWallet(gm.wallet, faults);
        CheckUnits(gm.progress.units, faults);
        CheckLine(gm, faults);
        CheckInventory(gm.progress.inventory, faults);
        CheckSkills(gm.progress.skills, faults);
        CheckTimers(gm.progress, faults);
        CheckWaves(gm, faults);
        CheckSaved(gm, faults);
        return faults;
    }

    private static void CheckWallet(Wallet w, List<string> faults)
    {
        // NaN fails every ordered comparison, so the range tests alone would let it pass; IsFinite
        // catches it.
        if (!float.IsFinite(w.gold) || w.gold < 0f || w.gold > Wallet.MaxGold) faults.Add(F($"gold {w.gold} is outside 0..{Wallet.MaxGold}"));
        if (w.gem < 0) faults.Add(F($"gems {w.gem} are negative"));
        if (w.sp < 0) faults.Add(F($"skill points {w.sp} are negative"));
        if (w.playerLV < 1 || w.playerLV > Wallet.MaxPlayerLevel) faults.Add(F($"player level {w.playerLV} is outside 1..{Wallet.MaxPlayerLevel}"));
        // The requirement is stored beside the level it derives from, so code that changes one has
        // to refresh the other.
        if (w.requiredXP != Wallet.RequiredXP(w.playerLV)) faults.Add(F($"required experience {w.requiredXP} does not follow level {w.playerLV}"));
        bool atTop = w.playerLV >= Wallet.MaxPlayerLevel;
        // Below the top level, experience equal to the requirement is already a fault, because it
        // should have become a level. At the top there is no next level, so only the lower bound
        // and finiteness apply.
        if (!float.IsFinite(w.currentXP) || w.currentXP < 0f || (!atTop && w.currentXP >= w.requiredXP))
            faults.Add(F($"experience {w.currentXP} is outside 0..{w.requiredXP} at level {w.playerLV}"));
    }

    private static void CheckUnits(UnitProgress units, List<string> faults)
    {
        if (units.rows.Count != UnitCatalogue.Count) faults.Add(F($"{units.rows.Count} unit rows instead of {UnitCatalogue.Count}"));
        // The loop runs to the actual row count, so a list of the wrong length is reported above
        // and its rows are still checked without reading past the end.
        for (int id = UnitCatalogue.FirstPlayerClass; id < units.rows.Count; id++)
        {
            var row = units.rows[id];
            // Rows are looked up by class id used as the index, so a row out of place would give
            // one class another's level and items.
            if (row.id != id) faults.Add(F($"unit row {id} holds class {row.id}"));
            if (row.lv < 1 || row.lv > UnitProgress.MaxLevel) faults.Add(F($"class {id} level {row.lv} is outside 1..{UnitProgress.MaxLevel}"));
            if (row.unitRank < 1 || row.unitRank > UnitProgress.MaxRank)
                faults.Add(F($"class {id} rank {row.unitRank} is outside 1..{UnitProgress.MaxRank}"));
            for (int k = 0; k < row.equipSlot.Length; k++)
            {
                int code = row.equipSlot[k];
                // An unknown code is reported once, without the lock test. An empty slot skips the
                // lock test too, so a slot that the rank has not opened passes only while empty.
                if (!ItemCodes.IsValidWorn(code)) faults.Add(F($"class {id} slot {k} holds item code {code}, which names no item"));
                else if (code != ItemCodes.Empty && !Wardrobe.IsOpen(row.unitRank, k))
                    faults.Add(F($"class {id} wears item {code} in slot {k}, locked at rank {row.unitRank}"));
            }
        }
    }

    private static void CheckLine(GameManager gm, List<string> faults)
    {
        var line = gm.masterPlayerInfo;
        var slots = new HashSet<int>();
        var classes = new HashSet<int>();
        for (int i = 0; i < line.Count; i++)
        {
            var e = line[i];
            if (!e.isPlayer) faults.Add(F($"line entry {i} (class {e.databaseID}) is not the player's"));
            // IsUnitUnlocked is asked only about ids that passed the range test.
            if (e.databaseID < UnitCatalogue.FirstPlayerClass || e.databaseID > UnitCatalogue.LastEnemyClass)
                faults.Add(F($"line entry {i} names class {e.databaseID}, which does not exist"));
            else if (!gm.IsUnitUnlocked(e.databaseID)) faults.Add(F($"class {e.databaseID} stands in the line before it is unlocked"));
            if (e.battleID < 0 || e.battleID >= BattleLine.SlotCount) faults.Add(F($"class {e.databaseID} stands in slot {e.battleID}, off the line"));
            else if (!SlotOpen(e.battleID, gm.clearStar)) faults.Add(F($"class {e.databaseID} stands in slot {e.battleID}, locked at {gm.clearStar} stars"));
            if (e.positionID != e.battleID) faults.Add(F($"class {e.databaseID} has position {e.positionID} in slot {e.battleID}"));
            // HashSet.Add returns false for a value already present, so the second and later
            // holders of a slot are reported, not the first.
            if (!slots.Add(e.battleID)) faults.Add(F($"slot {e.battleID} holds more than one unit"));
            if (!classes.Add(e.databaseID)) faults.Add(F($"class {e.databaseID} stands in the line twice"));
            // Only a step down is a fault here: slots 0, 2, 1 are reported at entry 2, while equal
            // neighbours are left to the duplicate test.
            if (i > 0 && line[i - 1].battleID > e.battleID) faults.Add(F($"the line is not in slot order at entry {i}"));
        }
    }

    /// <summary>
    /// The first test short-circuits, so SlotStars never receives a negative index. The caller has
    /// already ruled out slots beyond the line.
    /// </summary>
    private static bool SlotOpen(int slot, int stars) =>
        slot < OpenSlotsAtStart || stars >= Unlocks.SlotStars(slot - OpenSlotsAtStart);

    private static void CheckInventory(Inventory inventory, List<string> faults)
    {
        if (inventory.codes.Count > Inventory.Capacity) faults.Add(F($"the inventory holds {inventory.codes.Count} items, over {Inventory.Capacity}"));
        foreach (int code in inventory.codes)
            if (!ItemCodes.IsValidInInventory(code)) faults.Add(F($"the inventory holds item code {code}, which names no item"));
    }

    private static void CheckSkills(SkillBook skills, List<string> faults)
    {
        if (skills.rows.Count != SkillCatalogue.Count) faults.Add(F($"{skills.rows.Count} skill rows instead of {SkillCatalogue.Count}"));
        foreach (var s in skills.rows)
        {
            if (s.skillLV < 0 || s.skillLV > s.skillMaxLV) faults.Add(F($"skill {s.skillID} level {s.skillLV} is outside 0..{s.skillMaxLV}"));
            // The comparison is exact, so the value must be set as this same product whenever the
            // level changes; level 0 requires value 0.
            if (s.skillValue != s.skillfactor * s.skillLV) faults.Add(F($"skill {s.skillID} value {s.skillValue} does not follow level {s.skillLV}"));
        }
    }

    private static void CheckTimers(Progress p, List<string> faults)
    {
        var q = p.quest;
        if (q.questCountCap != QuestTracker.KillsPerQuest) faults.Add(F($"the quest needs {q.questCountCap} kills instead of {QuestTracker.KillsPerQuest}"));
        // A count equal to the cap is allowed: the kills are complete.
        if (q.questCount < 0 || q.questCount > q.questCountCap) faults.Add(F($"quest kills {q.questCount} are outside 0..{q.questCountCap}"));
        if (q.questRewardID < 0 || q.questRewardID >= QuestTracker.RewardKinds) faults.Add(F($"quest reward {q.questRewardID} is outside 0..{QuestTracker.RewardKinds - 1}"));
        var c = p.chests;
        Chest("gold", c.goldChestTimer, c.goldChestReady, faults);
        Chest("item", c.itemChestTimer, c.itemChestReady, faults);
        var s = p.speedUp;
        // Written as a negated range so that NaN, which fails both comparisons, counts as a fault.
        if (!(s.speedUpTimer >= 0f && s.speedUpTimer <= SpeedUpTime.MaxSeconds)) faults.Add(F($"speed-up time {s.speedUpTimer} is outside 0..{SpeedUpTime.MaxSeconds}"));
        // The comparison with zero binds first: the flag must be on exactly when time is left. On
        // with 0 s and off with 12 s are both faults.
        if (s.isSpeedUp != s.speedUpTimer > 0f) faults.Add(F($"speed-up is {(s.isSpeedUp ? "on" : "off")} with {s.speedUpTimer} s left"));
    }

    private static void Chest(string name, float timer, bool ready, List<string> faults)
    {
        if (!(timer >= 0f && timer <= ChestTimers.Countdown)) faults.Add(F($"the {name} chest countdown {timer} is outside 0..{ChestTimers.Countdown}"));
        // Ready requires a countdown of exactly 0; a countdown at 0 that is not yet ready passes.
        if (ready && timer != 0f) faults.Add(F($"the {name} chest is ready with {timer} s still to count"));
    }

    private static void CheckWaves(GameManager gm, List<string> faults)
    {
        var list = gm.waveSelectList;
        if (list.Count < 1 || list.Count > SaveKeys.WaveCount) faults.Add(F($"the wave list has {list.Count} entries"));
        int stars = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.waveID != i + 1) faults.Add(F($"wave list entry {i} is wave {e.waveID}"));
            // Every entry except the last needs its NORMAL win. With three entries, waves 1 and 2
            // must be won and wave 3 may be either.
            if (i < list.Count - 1 && !e.normal) faults.Add(F($"wave {e.waveID} is listed before a later one without its NORMAL win"));
            stars += (e.normal ? 1 : 0) + (e.hard ? 1 : 0) + (e.veryhard ? 1 : 0);
            var clears = gm.progress.clears;
            // IsCleared takes the difficulty as 0, 1 or 2 and a zero-based wave index, so wave 1
            // is index 0.
            if (clears.IsCleared(0, i) != e.normal || clears.IsCleared(1, i) != e.hard || clears.IsCleared(2, i) != e.veryhard)
                faults.Add(F($"wave {e.waveID}'s stars differ from its saved flags"));
        }
        // The total is recounted from the list: wave 1 won on NORMAL and HARD and wave 2 not won
        // gives 2, which clearStar must equal.
        if (stars != gm.clearStar || gm.clearStar < 0 || gm.clearStar > MaxStars)
            faults.Add(F($"{gm.clearStar} clear stars counted, {stars} shown on the wave list"));
    }

    // What a restart would load: the same models over the same save, which must equal what is in memory.
    private static void CheckSaved(GameManager gm, List<string> faults)
    {
        var p = gm.progress;
        // The second Progress gets its own small log, so messages from this reading stay out of
        // the game's log. Each part below is loaded before it is compared.
        var saved = new Progress(new OverlayStore(gm.services.store), new MemoryLog(1));
        var w = saved.wallet;
        w.LoadGold();
        w.LoadGem();
        w.LoadLevel();
        // Equality is exact, so a balance changed in memory but not yet written shows up as a
        // fault.
        if (w.gold != p.wallet.gold || w.gem != p.wallet.gem || w.playerLV != p.wallet.playerLV || w.sp != p.wallet.sp
            || w.currentXP != p.wallet.currentXP)
            faults.Add(F($"the save holds gold {w.gold}, gems {w.gem}, level {w.playerLV}, XP {w.currentXP}, SP {w.sp}; memory {p.wallet.gold}, {p.wallet.gem}, {p.wallet.playerLV}, {p.wallet.currentXP}, {p.wallet.sp}"));
        var rows = p.units.rows;
        for (int id = UnitCatalogue.FirstPlayerClass; id < rows.Count; id++)
        {
            if (saved.units.SavedLevel(id) != rows[id].lv || saved.units.SavedRank(id) != rows[id].unitRank)
                faults.Add(F($"class {id} is saved at level {saved.units.SavedLevel(id)} rank {saved.units.SavedRank(id)}, memory {rows[id].lv} rank {rows[id].unitRank}"));
            for (int k = 0; k < rows[id].equipSlot.Length; k++)
                if (saved.units.SavedEquip(id, k) != rows[id].equipSlot[k]) faults.Add(F($"class {id} slot {k} is saved differently from memory"));
        }
        // The fresh skill book gets its catalogue rows before Load, so that the saved levels have
        // rows to go into.
        saved.skills.SetRows(SkillCatalogue.Build());
        saved.skills.Load();
        for (int i = 0; i < p.skills.rows.Count && i < saved.skills.rows.Count; i++)
            if (saved.skills.rows[i].skillLV != p.skills.rows[i].skillLV) faults.Add(F($"skill {i} is saved at a level other than memory's"));
        saved.inventory.Load();
        // Both sides are sorted, so order is ignored but duplicates count: 3, 5, 5 matches 5, 3, 5
        // but not 3, 5.
        if (!saved.inventory.codes.Order().SequenceEqual(p.inventory.codes.Order())) faults.Add("the saved inventory differs from memory");
        saved.line.Load(saved.units);
        // Here order matters as well: the same classes in the same slots, listed in another
        // sequence, are a difference.
        if (!saved.line.entries.Select(e => (e.databaseID, e.battleID)).SequenceEqual(gm.masterPlayerInfo.Select(e => (e.databaseID, e.battleID))))
            faults.Add("the saved battle line differs from memory");
        saved.quest.Load();
        if (saved.quest.questCount != p.quest.questCount || saved.quest.questRewardID != p.quest.questRewardID)
            faults.Add("the saved quest differs from memory");
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied, so
    /// numbers read the same on every machine.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
