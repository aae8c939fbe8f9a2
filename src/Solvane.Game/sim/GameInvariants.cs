/*
 * Compares a game's live state with a set of rules and with the values in its key-value store, and
 * words one line of text per mismatch. Violations passes one list through the checks in turn; they
 * only append to it, so a broken rule in one area does not keep the other areas from being looked
 * at. The line and item checks are instance methods because they keep the last decoded save text
 * in fields, while the others are static and work from the game alone. A caller that checks
 * repeatedly gains from keeping one instance, as the autoplay does; the static Check builds a new
 * one per call and turns a non-empty list into an InvariantException.
 */
using System.Globalization;
using Solvane.Platform;
using State = Solvane.Game.GameManager.State;

namespace Solvane.Game;

/// <summary>What the models and the navigator promise at any moment between two frames, checked on a running game:
/// balances, the battle line, the inventory and worn items, unit, skill and quest progress, the timers, the wave list
/// and its stars, the saved copy of each of them, and the screens shown against the navigator's stack.</summary>
/// <remarks>Reads only; used by the random-input runs after every step and by the autoplay at the end of its run. One
/// checker follows one game: it decodes a saved list only when the stored text changed since its last look.</remarks>
public sealed class GameInvariants(GameManager gm)
{
    /// <summary>
    /// The string objects last decoded, null before the first look. They must change together with
    /// the decoded lists below, or a later check would compare the game with an outdated save.
    /// </summary>
    private string? _lineText, _inventoryText;
    private List<UnitInfo> _savedLine = new();
    private List<int> _savedInventory = new();

    /// <summary>Every broken promise, one line each; empty when all hold.</summary>
    public List<string> Violations()
    {
        var v = new List<string>();
        Wallet(gm, v);
        Line(v);
        Items(v);
        Units(gm, v);
        Skills(gm, v);
        QuestAndTimers(gm, v);
        Waves(gm, v);
        Screens(gm, v);
        return v;
    }

    /// <summary>Throws with every violation listed when any promise is broken.</summary>
    public static void Check(GameManager gm)
    {
        var v = new GameInvariants(gm).Violations();
        if (v.Count > 0) throw new InvariantException(v);
    }

    /// <summary>
    /// The ranges are tested on the live wallet first, then the store is read back, so a value can
    /// be reported both as out of range and as not saved.
    /// </summary>
    private static void Wallet(GameManager gm, List<string> v)
    {
        var w = gm.Wallet;
        var store = gm.Services.Store;
        // Written as "not inside the range" because comparisons with NaN are false: a NaN balance
        // is reported here, where "below 0 or above the maximum" would let it through.
        if (!(w.gold >= 0f && w.gold <= Game.Wallet.MaxGold)) v.Add($"gold {F(w.gold)} outside 0..{F(Game.Wallet.MaxGold)}");
        if (w.gem < 0) v.Add($"gems {w.gem} below 0");
        if (w.sp < 0) v.Add($"skill points {w.sp} below 0");
        if (w.playerLV < 1 || w.playerLV > Game.Wallet.MaxPlayerLevel) v.Add($"player level {w.playerLV} outside 1..{Game.Wallet.MaxPlayerLevel}");
        if (w.requiredXP != Game.Wallet.RequiredXP(w.playerLV)) v.Add($"required XP {F(w.requiredXP)} is not that of level {w.playerLV}");
        bool atMax = w.playerLV == Game.Wallet.MaxPlayerLevel;
        // Below the top level the experience must stay strictly under the requirement, and only at
        // the top level may the bar be full. With 100 required, holding 100 is a violation at a
        // lower level but passes at the maximum, where 101 fails.
        if (!(w.currentXP >= 0f) || (atMax ? w.currentXP > w.requiredXP : w.currentXP >= w.requiredXP))
            v.Add($"experience {F(w.currentXP)} outside its level's 0..{F(w.requiredXP)}");
        // Every change is saved at once.
        Saved(v, SaveKeys.Gold, store.GetFloat(SaveKeys.Gold, 0f), w.gold);
        // The second argument is what a key that was never written reads as. It has to equal the
        // model's starting value (0 gems, but level 1 and 1 skill point below), or a fresh game
        // would be reported before anything is saved.
        Saved(v, SaveKeys.Gem, store.GetInt(SaveKeys.Gem, 0), w.gem);
        Saved(v, SaveKeys.PlayerLevel, store.GetInt(SaveKeys.PlayerLevel, 1), w.playerLV);
        Saved(v, SaveKeys.SkillPoints, store.GetInt(SaveKeys.SkillPoints, 1), w.sp);
        Saved(v, SaveKeys.Experience, store.GetFloat(SaveKeys.Experience, 0f), w.currentXP);
    }

    private void Line(List<string> v)
    {
        var entries = gm.masterPlayerInfo;
        var slots = new HashSet<int>();
        var classes = new HashSet<int>();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!slots.Add(e.battleID)) v.Add($"battle line entry {i} ({e}): a second unit in slot {e.battleID}");
            if (!classes.Add(e.databaseID)) v.Add($"battle line entry {i} ({e}): unit class {e.databaseID} twice");
            // Slots must rise strictly, so a repeated slot is reported twice: slots 0, 2, 2 give
            // both "a second unit in slot 2" and "not sorted by slot" for entry 2.
            if (i > 0 && entries[i - 1].battleID >= e.battleID) v.Add($"battle line entry {i} ({e}): not sorted by slot");
            // The range test comes first because SlotOpen relies on it: a negative slot would
            // count as open there, and one past the end would ask for the stars of a slot that
            // does not exist.
            if (e.battleID < 0 || e.battleID >= BattleLine.SlotCount) v.Add($"battle line entry {i} ({e}): slot outside 0..{BattleLine.SlotCount - 1}");
            else if (!SlotOpen(gm, e.battleID)) v.Add($"battle line entry {i} ({e}): slot {e.battleID} is still locked at {gm.clearStar} stars");
            if (e.positionID != e.battleID || !e.isPlayer || e.isDead) v.Add($"battle line entry {i} ({e}): not a living player entry standing in its slot");
            // The unlock question is asked only for an id inside the catalogue's range, so an
            // entry gets one of these two messages, not both.
            if (e.databaseID < UnitCatalogue.FirstPlayerClass || e.databaseID > UnitCatalogue.LastEnemyClass) v.Add($"battle line entry {i} ({e}): no such class");
            else if (!gm.IsUnitUnlocked(e.databaseID)) v.Add($"battle line entry {i} ({e}): class {e.databaseID} not unlocked");
        }
        string saved = gm.Services.Store.GetString(SaveKeys.Line, "");
        // Strings never change in place, so the same object means the same text and the decoding
        // can be skipped. Equal text in a new object is merely decoded again, which costs time but
        // not correctness.
        if (!ReferenceEquals(saved, _lineText))
        {
            _lineText = saved;
            // Text that decodes to null counts as an empty line, so it matches only when no unit
            // is in play.
            _savedLine = PrefsUtility.Deserialize<UnitInfo>(saved) ?? new List<UnitInfo>();
        }
        if (!SameLine(_savedLine, entries)) v.Add("the saved battle line differs from the one in play");
    }

    /// <summary>
    /// Compares entry by entry in order, so the same units saved in another order count as
    /// different. Only these six fields decide; a new field that has to survive saving must be
    /// added here to be checked.
    /// </summary>
    private static bool SameLine(List<UnitInfo> a, List<UnitInfo> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            if (x.isPlayer != y.isPlayer || x.databaseID != y.databaseID || x.lv != y.lv || x.battleID != y.battleID
                || x.positionID != y.positionID || x.isDead != y.isDead) return false;
        }
        return true;
    }

    /// <summary>The front two slots are always open; each further one opens at ten more clear stars.</summary>
    private static bool SlotOpen(GameManager gm, int slot)
    {
        // The slots without an unlock requirement are those left over after the unlockable ones,
        // and the unlock table counts from the first slot after them. With two always open, slot 1
        // needs no stars and slot 3 asks for SlotStars(1).
        const int alwaysOpen = BattleLine.SlotCount - Unlocks.SlotCount;
        return slot < alwaysOpen || gm.clearStar >= Unlocks.SlotStars(slot - alwaysOpen);
    }

    private void Items(List<string> v)
    {
        var codes = gm.itemInventory;
        foreach (int c in codes)
            if (!ItemCodes.IsValidInInventory(c)) v.Add($"inventory holds code {c}, which names no item");
        // Equal neighbours are fine, since the same item may be held more than once. One message
        // is enough, so the loop stops at the first pair out of order.
        for (int i = 1; i < codes.Count; i++)
            if (codes[i - 1] > codes[i]) { v.Add("inventory not sorted"); break; }
        string text = gm.Services.Store.GetString(SaveKeys.Inventory, "");
        if (!ReferenceEquals(text, _inventoryText))
        {
            _inventoryText = text;
            _savedInventory = PrefsUtility.Deserialize<int>(text) ?? new List<int>();
            // Sorted once after decoding, so the order in the stored text does not matter. The
            // live list is compared as it stands, so an unsorted inventory is also reported as
            // differing from its save.
            _savedInventory.Sort();
        }
        if (!_savedInventory.SequenceEqual(codes)) v.Add($"the saved inventory ({_savedInventory.Count} items) differs from the one in play ({codes.Count})");
    }

    private static void Units(GameManager gm, List<string> v)
    {
        var store = gm.Services.Store;
        var rows = gm.allUnitDatabase;
        // The row index serves as the unit id in the save keys below, so with a wrong row count
        // the remaining checks would say little and are skipped.
        if (rows.Count != UnitCatalogue.Count) { v.Add($"{rows.Count} unit rows, not {UnitCatalogue.Count}"); return; }
        for (int id = 0; id < rows.Count; id++)
        {
            var r = rows[id];
            if (r.lv < 1 || r.lv > UnitProgress.MaxLevel) v.Add($"unit {id}: level {r.lv} outside 1..{UnitProgress.MaxLevel}");
            if (r.unitRank < 1 || r.unitRank > UnitProgress.MaxRank) v.Add($"unit {id}: rank {r.unitRank} outside 1..{UnitProgress.MaxRank}");
            // An overflow to infinity or a NaN in the computed figures shows up here; their size
            // is not judged.
            if (!float.IsFinite(r.finalHP) || !float.IsFinite(r.finalATK) || !float.IsFinite(r.lvupGold))
                v.Add($"unit {id}: figures not finite (hp {F(r.finalHP)}, atk {F(r.finalATK)}, cost {F(r.lvupGold)})");
            Saved(v, SaveKeys.UnitLevel(id), store.GetInt(SaveKeys.UnitLevel(id), 1), r.lv);
            Saved(v, SaveKeys.UnitRank(id), store.GetInt(SaveKeys.UnitRank(id), 1), r.unitRank);
            for (int k = 0; k < r.equipSlot.Length; k++)
            {
                int code = r.equipSlot[k];
                // A code that names no wearable item is not also blamed for sitting in a locked
                // slot. The comparison with the save below runs in either case.
                if (!ItemCodes.IsValidWorn(code)) v.Add($"unit {id} slot {k}: worn code {code} names no wearable item");
                else if (code != ItemCodes.Empty && !Wardrobe.IsOpen(r.unitRank, k)) v.Add($"unit {id} slot {k}: an item in a slot rank {r.unitRank} keeps locked");
                Saved(v, SaveKeys.UnitEquip(id, k), store.GetInt(SaveKeys.UnitEquip(id, k), 0), code);
            }
        }
    }

    private static void Skills(GameManager gm, List<string> v)
    {
        var store = gm.Services.Store;
        var rows = gm.skillDatabase;
        // Starts at 1, so row 0 of the skill table is neither range-checked nor compared with the
        // store.
        for (int id = 1; id < rows.Count; id++)
        {
            var s = rows[id];
            if (s.skillLV < 0 || s.skillLV > s.skillMaxLV) v.Add($"skill {id}: level {s.skillLV} outside 0..{s.skillMaxLV}");
            // An exact float comparison, which holds only while the model computes the value as
            // this same product: a factor of 2.5 at level 4 must hold 10. Building the value up by
            // repeated addition could fail through rounding alone.
            if (s.skillValue != s.skillfactor * s.skillLV) v.Add($"skill {id}: value {F(s.skillValue)} is not its level's");
            Saved(v, SaveKeys.SkillLevel(id), store.GetInt(SaveKeys.SkillLevel(id), 0), s.skillLV);
        }
    }

    private static void QuestAndTimers(GameManager gm, List<string> v)
    {
        var p = gm.Progress;
        var q = p.Quest;
        if (q.questCountCap != QuestTracker.KillsPerQuest) v.Add($"quest cap {q.questCountCap}, not {QuestTracker.KillsPerQuest}");
        // The count may equal the cap, which is a full quest, whereas the reward id below is an
        // index and must stay under the number of kinds.
        if (q.questCount < 0 || q.questCount > QuestTracker.KillsPerQuest) v.Add($"quest count {q.questCount} outside 0..{QuestTracker.KillsPerQuest}");
        if (q.questRewardID < 0 || q.questRewardID >= QuestTracker.RewardKinds) v.Add($"quest reward {q.questRewardID} outside 0..{QuestTracker.RewardKinds - 1}");
        Saved(v, SaveKeys.Quest, gm.Services.Store.GetInt(SaveKeys.Quest, 0), q.questCount);
        Saved(v, SaveKeys.Reward, gm.Services.Store.GetInt(SaveKeys.Reward, 0), q.questRewardID);
        var c = p.Chests;
        Timer(v, "gold chest", c.goldChestTimer, c.goldChestReady);
        Timer(v, "item chest", c.itemChestTimer, c.itemChestReady);
        var s = p.SpeedUp;
        if (!(s.speedUpTimer >= 0f && s.speedUpTimer <= SpeedUpTime.MaxSeconds)) v.Add($"speed-up time {F(s.speedUpTimer)} outside 0..{F(SpeedUpTime.MaxSeconds)}");
        // The greater-than binds tighter than the inequality, so this compares the flag with "time
        // is left": on with 0 s and off with 5 s are both violations.
        if (s.isSpeedUp != s.speedUpTimer > 0f) v.Add($"speed-up {(s.isSpeedUp ? "on" : "off")} with {F(s.speedUpTimer)} s left");
    }

    /// <summary>The wave list runs 1, 2, … with every wave but the last won on NORMAL, each entry's stars are its saved
    /// flags, and the clear stars are their count.</summary>
    private static void Waves(GameManager gm, List<string> v)
    {
        var list = gm.waveSelectList;
        var clears = gm.Progress.Clears;
        if (list.Count < 1 || list.Count > SaveKeys.WaveCount) v.Add($"the wave list holds {list.Count} entries");
        int stars = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.waveID != i + 1) v.Add($"wave list entry {i} is wave {e.waveID}");
            // The last entry is exempt because it may still be waiting for its NORMAL win; the
            // ones before it may not.
            if (i < list.Count - 1 && !e.normal) v.Add($"wave {e.waveID} is listed before a later one without its NORMAL win");
            // The saved flags are indexed by difficulty and by a wave number counted from 0, so
            // wave 1 is read at index 0.
            if (clears.IsCleared(0, i) != e.normal || clears.IsCleared(1, i) != e.hard || clears.IsCleared(2, i) != e.veryhard)
                v.Add($"wave {e.waveID}: its stars differ from its saved flags");
            // One star per difficulty won: wave 1 won on NORMAL and HARD plus wave 2 on NORMAL
            // make 3, which must be the game's own count.
            stars += (e.normal ? 1 : 0) + (e.hard ? 1 : 0) + (e.veryhard ? 1 : 0);
        }
        if (stars != gm.clearStar) v.Add($"{gm.clearStar} clear stars counted, {stars} on the wave list");
    }

    private static void Timer(List<string> v, string name, float timer, bool ready)
    {
        if (!(timer >= 0f && timer <= ChestTimers.Countdown)) v.Add($"{name} countdown {F(timer)} outside 0..{F(ChestTimers.Countdown)}");
        // Ready requires a countdown of exactly 0. The reverse, 0 without being ready, is not
        // reported.
        if (ready && timer != 0f) v.Add($"{name} ready with {F(timer)} s still to count");
    }

    private static void Screens(GameManager gm, List<string> v)
    {
        var nav = gm.Screens.Navigator;
        var stack = nav.Stack;
        // The rest reads the top of the stack, which would throw on an empty one, and takes home
        // as the bottom entry, so nothing more is checked after this.
        if (stack.Count == 0 || stack[0] != State.Home) { v.Add("the navigator's stack does not start at home"); return; }
        for (int i = 1; i < stack.Count; i++)
        {
            // The navigator's table is indexed by the state's numeric value, so its rows must stay
            // in the order of the enum.
            var parent = Navigator.Rows[(int)stack[i]].Parent;
            // A screen whose parent is not open lies over whatever was in front (a unit's status opened in a battle).
            if (stack[i - 1] != parent && stack.Contains(parent)) v.Add($"{stack[i]} lies over {stack[i - 1]}, not over its parent {parent}");
            if (stack.Take(i).Contains(stack[i])) v.Add($"{stack[i]} is open twice");
        }
        var top = stack[^1];
        for (int i = 0; i < stack.Count; i++)
        {
            var screen = nav.ScreenOf(stack[i]);
            // Only the screen directly above decides: in a stack of home, A and B, A's row settles
            // home's panel and B's row settles A's. Any cover hides the panel below, but only
            // PanelAndBack hides its backdrop as well, and the top entry is never covered.
            bool covered = i + 1 < stack.Count && Navigator.Rows[(int)stack[i + 1]].Cover != Cover.None;
            bool backCovered = i + 1 < stack.Count && Navigator.Rows[(int)stack[i + 1]].Cover == Cover.PanelAndBack;
            // Visible and covered must be opposites, so equality is the error. A screen without a
            // panel or backdrop is passed over.
            if (screen?.Panel is { } panel && panel.ActiveInHierarchy == covered) v.Add($"{stack[i]}'s panel {(covered ? "shows" : "is hidden")} at depth {i} of {Stack(stack)}");
            if (screen?.Backdrop is { } back && back.ActiveInHierarchy == backCovered) v.Add($"{stack[i]}'s backdrop {(backCovered ? "shows" : "is hidden")} at depth {i} of {Stack(stack)}");
        }
        // The loop above sees open screens only; this one finds panels left showing after their
        // screen was closed.
        foreach (var (state, screen) in gm.Screens.ByState())
        {
            // Some screens share a panel (the item notice at home and over the shop, the menu's pages).
            if (nav.IsOpen(state) || stack.Any(s => nav.ScreenOf(s)?.Panel == screen.Panel)) continue;
            if (screen.Panel is { ActiveInHierarchy: true }) v.Add($"{state}'s panel shows though it is not open ({Stack(stack)})");
        }
        Blur(gm, top, v);
        var icons = gm.menuIconSprites;
        string icon = top == State.Home ? icons[0] : top == State.Wave ? icons[2] : icons[1];
        if (gm.menuIcon.Sprite != icon) v.Add($"menu icon {gm.menuIcon.Sprite} with {top} in front");
        // One such screen anywhere in the stack hides the main buttons, even when another lies in
        // front of it.
        bool hidesButtons = stack.Any(s => Navigator.Rows[(int)s].HidesMainButtons);
        if (gm.uiMainButtonPanel.showing == hidesButtons) v.Add($"main buttons {(hidesButtons ? "showing" : "hidden")} under {Stack(stack)}");
        Battle(gm, top, v);
        BreakCard(gm, v);
    }

    /// <summary>The shared blur lies directly behind the backdrop of the screen in front, and only there.</summary>
    private static void Blur(GameManager gm, State top, List<string> v)
    {
        var blur = gm.statusBlur;
        var back = gm.Screens.Navigator.ScreenOf(top)?.Backdrop;
        // Home and the wave screen go without blur even if they have a backdrop, and so does a
        // front screen that has none.
        bool dim = top != State.Home && top != State.Wave && back is not null;
        if (blur.ActiveSelf != dim) v.Add($"blur {(blur.ActiveSelf ? "shows" : "is hidden")} with {top} in front");
        // Sibling positions mean something only under a common parent, so the order is tested just
        // in that case: a backdrop at index 5 needs the blur at index 4.
        if (dim && back!.Transform.Parent == blur.Transform.Parent && blur.Transform.GetSiblingIndex() != back.Transform.GetSiblingIndex() - 1)
            v.Add($"blur is not directly behind {top}'s backdrop");
    }

    private static void Battle(GameManager gm, State top, List<string> v)
    {
        var time = gm.Scene.time;
        // True while the wave screen is anywhere in the stack, so a unit's status opened over a
        // battle still counts as being in it.
        bool inBattle = gm.Screens.Navigator.IsOpen(State.Wave);
        bool paused = gm.pausePanel.ActiveSelf;
        if (paused != gm.pausePanelBack.ActiveSelf) v.Add("pause panel and its backdrop disagree");
        if (paused && top != State.Wave) v.Add($"pause panel shows with {top} in front");
        // Time stands still exactly when the pause panel is up; either one without the other is a
        // violation.
        if ((time.TimeScale == 0f) != paused)
            v.Add($"time scale {F(time.TimeScale)} with the pause panel {(paused ? "up" : "down")}");
        // Unpaused time runs at 1, or at 2 only while speed-up is on and the fight is under way. A
        // scale still at 2 after a victory is therefore reported.
        if (!paused && time.TimeScale != 1f && !(time.TimeScale == 2f && gm.isSpeedUp && gm.currentBattleState == GameManager.BattleState.Battle))
            v.Add($"time scale {F(time.TimeScale)} outside a sped-up battle");
        if (!inBattle)
        {
            if (gm.currentBattleState == GameManager.BattleState.Battle) v.Add("a battle is being fought with no battle on screen");
            if (gm.allEnemyBehaviour.Count > 0) v.Add($"{gm.allEnemyBehaviour.Count} enemies on the field with no battle on screen");
            if (gm.uiVictory.GameObject.ActiveSelf) v.Add("the battle-end banner shows with no battle on screen");
        }
        if (gm.currentBattleState == GameManager.BattleState.Battle && gm.uiVictory.GameObject.ActiveSelf) v.Add("the battle-end banner shows during the battle");
    }

    private static void BreakCard(GameManager gm, List<string> v)
    {
        // An ad service of another type counts as no break running, so the card must then be
        // hidden.
        bool running = gm.Services.Ads is RewardedBreak { Running: true };
        var card = gm.Screens.BreakCard;
        if (card.Panel!.ActiveSelf != running || card.Backdrop!.ActiveSelf != running)
            v.Add($"break card {(card.Panel.ActiveSelf ? "shows" : "is hidden")} while a break {(running ? "runs" : "does not run")}");
    }

    /// <summary>
    /// Compares the bits, so a float must come back from the store unchanged: a difference in the
    /// last digit is reported, while a NaN matches an identical NaN and is left to the range
    /// checks.
    /// </summary>
    private static void Saved(List<string> v, string key, float saved, float held)
    {
        if (BitConverter.SingleToInt32Bits(saved) != BitConverter.SingleToInt32Bits(held)) v.Add($"saved {key} {F(saved)} differs from {F(held)} in play");
    }

    /// <summary>
    /// Whole numbers need their own overload, as floats cannot tell large ones apart: 16777217
    /// would turn into 16777216 and a wrong save would pass.
    /// </summary>
    private static void Saved(List<string> v, string key, int saved, int held)
    {
        if (saved != held) v.Add($"saved {key} {saved} differs from {held} in play");
    }

    private static string Stack(IReadOnlyList<State> stack) => string.Join(" > ", stack);

    /// <summary>
    /// The round-trip format keeps enough digits that two nearly equal floats print differently,
    /// and the invariant culture keeps messages the same on any machine, which matters where the
    /// autoplay drops repeats by their text.
    /// </summary>
    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}

/// <summary>Broken invariants of a running game, one per line.</summary>
public sealed class InvariantException(IReadOnlyList<string> violations)
    : Exception("Invariants broken:\n  " + string.Join("\n  ", violations))
{
    /// <summary>
    /// The same list the message was built from, for a caller that wants the entries without
    /// parsing the text.
    /// </summary>
    public IReadOnlyList<string> Violations { get; } = violations;
}
