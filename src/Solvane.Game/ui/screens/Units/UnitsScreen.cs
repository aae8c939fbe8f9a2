/*
 * Builds the unit window and keeps it in step with the clear stars and the battle line. Build lays
 * out the line's slots and the scrolling roster once, then fills the screen's fields and
 * subscribes ShowUnlocks to the star count. After that, ShowUnlocks takes locks away as stars come
 * in, while ShowLine repaints the portraits from the line's entries, both here and on the slot
 * chooser. Taps reach ShowStatus through the UIUnitPanel on each slot or roster entry. ShowLine
 * and ShowStatus both go through screens, which has to be set before either runs.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The unit panel: the battle line, one portrait per slot, and the roster of every class, the locked ones
/// behind their overlays.</summary>
public sealed class UnitsScreen : Screen
{
    public const int BattleSlotCount = SceneBuilder.BattleSlotCount;
    public const int UnlockableSlotCount = SceneBuilder.UnlockableSlotCount;
    public const int RosterLockCount = SceneBuilder.RosterLockCount;
    private const int RosterPerRow = 10;
    private const float RosterPitch = 39f;

    internal Image[] battleMemberPortraits = null!;
    /// <summary>
    /// Indexed from the first slot that needs stars, not by battle slot: index k belongs to battle
    /// slot k + BattleSlotCount - UnlockableSlotCount. unitSetEquipButton shares this index.
    /// </summary>
    internal GameObject[] unitSetEquipLockObj = null!;
    internal Button[] unitSetEquipButton = null!;
    /// <summary>
    /// Holds the line's panels only, one per battle slot in slot order, because ShowLine indexes it
    /// by slot. The roster's panels are not in it.
    /// </summary>
    internal List<UIUnitPanel> uIUnitPanels = new();
    /// <summary>
    /// Indexed by unlock index, so the two starting classes have no element here.
    /// </summary>
    internal GameObject[] unitLockObj = null!;
    internal Image statusButtonEquipImage = null!;
    internal Screens screens = null!;
    private BattleLine _line = null!;
    private Battle _battle = null!;
    /// <summary>
    /// Portrait sprites indexed by class id.
    /// </summary>
    private string[] _portraits = null!;
    /// <summary>
    /// Highest star count whose unlocks are already shown; it only grows.
    /// </summary>
    private int _starsShown;

    /// <summary>Stands the line's actors at their slots on the field again and shows its portraits.</summary>
    internal void StandLine()
    {
        // ShowLine reads the line's entries as they are now, so a change to the line has to be
        // made before this method is called, as the slot chooser does with Place.
        _battle.PlayerSetUp();
        ShowLine();
    }

    // Opens the classes and the line's slots that the stars passed since the count last shown.
    private void ShowUnlocks(int stars)
    {
        // A repeated or lower count changes nothing, so an opened lock is not closed again.
        if (stars <= _starsShown) return;
        // The old and the new count are both passed, so one jump over several stars can open
        // several locks in a single call.
        for (int k = 0; k < unitLockObj.Length; k++)
            if (StarUnlocks.Passes(Unlocks.StarsFor(k), _starsShown, stars)) unitLockObj[k].SetActive(false);
        for (int k = 0; k < unitSetEquipLockObj.Length; k++)
        {
            if (!StarUnlocks.Passes(Unlocks.SlotStars(k), _starsShown, stars)) continue;
            unitSetEquipLockObj[k].SetActive(false);
            unitSetEquipButton[k].Interactable = true;
        }
        // Moved on only after both loops, since each compares against the old count.
        _starsShown = stars;
    }

    /// <summary>The line's portraits in its slots, here and on the line editor; an empty slot shows none and takes no tap.</summary>
    internal void ShowLine()
    {
        var editor = screens.UnitSet.battleMemberPortraitsSet;
        for (int i = 0; i < battleMemberPortraits.Length; i++)
        {
            // The first entry with this battleID wins; a second one for the same slot would not be
            // shown.
            UnitInfo? inSlot = null;
            foreach (var e in _line.Entries)
                if (e.battleID == i) { inSlot = e; break; }
            if (inSlot is not null)
            {
                battleMemberPortraits[i].Sprite = _portraits[inSlot.databaseID];
                editor[i].Sprite = _portraits[inSlot.databaseID];
                // Build gives the slot panels no class, so this is where a tap on the portrait
                // learns which one to show.
                uIUnitPanels[i].unitID = inSlot.databaseID;
                uIUnitPanels[i].ButtonEnable();
            }
            else
            {
                battleMemberPortraits[i].Sprite = Pictures.PortraitNone;
                editor[i].Sprite = Pictures.PortraitNone;
                // unitID keeps the last class that stood here; only the button is switched off.
                uIUnitPanels[i].ButtonDisable();
            }
        }
    }

    /// <summary>Opens the status panel of class <paramref name="id"/>, offering its removal from the line when
    /// <paramref name="removable"/>.</summary>
    internal void ShowStatus(int id, bool removable, int unlockId) =>
        screens.Navigator.Open(ScreenState.Status, new StatusScreen.Opening(id, removable, unlockId));

    /// <summary>A lock that tells the clear stars it opens at.</summary>
    internal static GameObject StarLock(ScreenKit kit, Transform parent, int stars)
    {
        var roster = kit.Roster;
        // The screens and the current star count are read when the lock is asked for its reason,
        // not while it is being built, so the message tells the count of that moment.
        var lk = kit.Lock(parent, why: () => kit.Screens!.Hud.SayLocked(UiTerms.OpensAtStars, stars, roster.ClearStars));
        UiKit.RectOf(lk.Transform.Find("Icon")!.GameObject).AnchoredPosition = new Vector2(0f, 5f);
        kit.Label(lk.Transform, "Stars", stars.ToString(System.Globalization.CultureInfo.InvariantCulture), 7f, 0f, -9f,
            ScreenKit.SlotSize - 4f, 9f, color: ScreenKit.MutedColor);
        return lk;
    }

    /// <summary>Unit ids in roster order: the two starting classes, then each unlock index in turn.</summary>
    private static IEnumerable<(int unitId, int unlockId)> RosterOrder()
    {
        yield return (1, UIUnitPanel.AlwaysUnlocked);
        yield return (18, UIUnitPanel.AlwaysUnlocked);
        // UnitAt takes a star count, so index 0 gives the class opened at 3 stars, index 1 the one
        // at 6, and so on in steps of three.
        for (int k = 0; k < RosterLockCount; k++) yield return (Unlocks.UnitAt(3 * (k + 1)), k);
    }

    public static UnitsScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        var back = kit.Back("UnitPanelBack");
        var panel = kit.Window("UnitPanel", 420f, 214f, UiTerms.Units);
        const float slotSize = ScreenKit.SlotSize, portraitSize = ScreenKit.PortraitSize;

        // Battle line: one portrait per slot, front slot on the right as on the battlefield.
        var portraits = new Image[BattleSlotCount];
        var equipLocks = new GameObject[UnlockableSlotCount];
        var equipButtons = new Button[UnlockableSlotCount];
        var slotPanels = new List<UIUnitPanel>();
        var rosterPanels = new List<UIUnitPanel>();
        for (int i = 0; i < BattleSlotCount; i++)
        {
            var slot = UiKit.Rect(scene, panel.Transform, "Slot" + i, 176f - 40f * i, -46f, slotSize, slotSize, UiKit.TopCenter);
            UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true, raycast: true);
            // Each slot carries two buttons: this one on the frame, which the star locks switch,
            // and one on the portrait, which is handed to the slot panel.
            var frameButton = slot.AddComponent<Button>();
            var portrait = UiKit.ImageAt(scene, slot.Transform, "Portrait", Pictures.PortraitNone, 0f, 0f, portraitSize, portraitSize);
            portrait.RaycastTarget = true;
            var button = portrait.GameObject.AddComponent<Button>();
            button.Interactable = false;
            portraits[i] = portrait;
            var slotPanel = portrait.GameObject.With<UIUnitPanel>(u =>
            {
                u.slotButton = button;
                u.unlockID = UIUnitPanel.AlwaysUnlocked;
            });
            button.OnClick += slotPanel.ShwoStatusFromEquip;
            slotPanels.Add(slotPanel);
            if (i < BattleSlotCount - UnlockableSlotCount) continue;
            // Only the last UnlockableSlotCount slots get here; the first of them becomes k = 0,
            // matching the index SlotStars expects.
            int k = i - (BattleSlotCount - UnlockableSlotCount);
            frameButton.Interactable = false;
            equipButtons[k] = frameButton;
            equipLocks[k] = StarLock(kit, slot.Transform, Unlocks.SlotStars(k));
        }

        // Roster: every class, locked ones behind their overlay.
        var view = UiKit.Rect(scene, panel.Transform, "Roster", 0f, -70f, 400f, 132f, UiKit.TopCenter, UiKit.TopCenter);
        UiKit.AddImage(view, Pictures.PanelSkinDark, sliced: true, raycast: true);
        var content = scene.CreateObject("Content", view.Transform);
        var contentRect = content.AddComponent<RectTransform>();
        // Anchored across the view's top edge with the pivot at the top, so a greater height
        // extends the content downwards and the first row stays in place.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        view.AddComponent<ScrollRect>().content = contentRect;
        var rosterLocks = new GameObject[RosterLockCount];
        int n = 0;
        foreach (var (unitId, unlockId) in RosterOrder())
        {
            // Entries fill rows from the left: n = 9 lands at x 373, y -20, and n = 10 starts the
            // next row at x 22, y -59.
            var entry = UiKit.Rect(scene, content.Transform, "Unit" + unitId, 22f + RosterPitch * (n % RosterPerRow),
                -20f - RosterPitch * (n / RosterPerRow), slotSize, slotSize, UiKit.TopLeft);
            UiKit.AddImage(entry, Pictures.SlotSkin, sliced: true, raycast: true);
            UiKit.ImageAt(scene, entry.Transform, "Portrait", kit.UnitPortraits[unitId], 0f, 0f, portraitSize, portraitSize);
            var button = entry.AddComponent<Button>();
            var rosterPanel = entry.With<UIUnitPanel>(u =>
            {
                u.unitID = unitId;
                u.unlockID = unlockId;
                u.slotButton = button;
            });
            button.OnClick += rosterPanel.ShowStatus;
            rosterPanels.Add(rosterPanel);
            // A locked class can still be looked at: its lock lets the tap through to the entry.
            if (unlockId != UIUnitPanel.AlwaysUnlocked)
            {
                // Stored by unlock index, not by place in the roster, because ShowUnlocks looks
                // locks up that way. RosterOrder yields each index once, so no element stays null.
                rosterLocks[unlockId] = StarLock(kit, entry.Transform, Unlocks.StarsFor(unlockId));
                rosterLocks[unlockId].RequireComponent<Image>().RaycastTarget = false;
            }
            n++;
        }
        // Rounds the row count up, so a part-filled row still gets its height: 20 entries make 2
        // rows, 21 make 3, which is 3 × 39 + 2 = 119 high.
        contentRect.SizeDelta = new Vector2(0f, RosterPitch * ((n + RosterPerRow - 1) / RosterPerRow) + 2f);
        var equipIcon = UiKit.ImageAt(scene, panel.Transform, "EquipIcon", Pictures.IconEquip, -20f, -14f, 16f, 16f, UiKit.TopRight);

        return kit.Attach<UnitsScreen>(panel, s =>
        {
            s.Backdrop = back;
            s.Panel = panel;
            s.battleMemberPortraits = portraits;
            s._line = kit.Progress.Line;
            s._battle = kit.Battle;
            s._portraits = kit.UnitPortraits;
            s.unitSetEquipLockObj = equipLocks;
            s.unitSetEquipButton = equipButtons;
            s.uIUnitPanels = slotPanels;
            s.unitLockObj = rosterLocks;
            s.statusButtonEquipImage = equipIcon;
            // Slot and roster panels alike need the screen.
            foreach (var p in slotPanels.Concat(rosterPanels)) p.screen = s;
            // Subscribed after the lock and button arrays are assigned, since ShowUnlocks walks
            // them.
            kit.Roster.Stars.Subscribe(s.ShowUnlocks);
        });
    }
}
