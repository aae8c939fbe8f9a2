/*
 * Builds the widget trees of the menu windows and hands their parts to the controller gm. Each
 * Build method makes a Back and a Window, stores both on gm, then creates the widgets and fills
 * the gm fields and arrays that refer to them. No Build method reads what another one made, but
 * all of them need gm and scene, and the roster and skill grids also read the sprite arrays on gm,
 * which must be filled first. Slot, SelectFrame, Guide and ItemTemplate make the pieces that
 * several windows share. Arrays for lockable slots are shorter than the slot rows, so their
 * indices are shifted against the slot numbers.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

// The roster, status, slot chooser, rank-up, equipment, skill, shop, item-notice and quest screens. Their panels open
// and close already and carry every widget the controller refers to; their contents and most buttons come with the
// screens themselves.
public static partial class SceneBuilder
{
    internal sealed partial class Builder
    {
        private const float PortraitSize = 32f;
        /// <summary>
        /// A 32 unit portrait centred in a 36 unit slot leaves a 2 unit border of the slot skin
        /// visible on each side.
        /// </summary>
        private const float SlotSize = 36f;
        private const int EquipSlotCount = 4;
        /// <summary>
        /// Must stay at EquipSlotCount - 1. Slot 0 has no lock, so lock and button arrays are
        /// indexed with k - 1: slot 1 uses entry 0 and slot 3 uses entry 2.
        /// </summary>
        private const int LockableEquipSlots = 3;

        /// <summary>
        /// One object per battle slot of the slot chooser, indexed by slot number. It is empty
        /// until BuildUnitSetPanel has run, so looping over it earlier does nothing and indexing it
        /// throws.
        /// </summary>
        private GameObject[] _unitSetSlots = Array.Empty<GameObject>();

        /// <summary>Unit ids in roster order: the two starting classes, then each unlock index in turn.</summary>
        private static IEnumerable<(int unitId, int unlockId)> RosterOrder()
        {
            yield return (1, UIUnitPanel.AlwaysUnlocked);
            yield return (18, UIUnitPanel.AlwaysUnlocked);
            // The unlock index k turns into a unit id through multiples of three: k = 0 asks
            // UnlockedUnitAt for 3, k = 1 for 6. The same k is later the position in
            // gm.unitLockObj, so it has to run from 0 without gaps.
            for (int k = 0; k < RosterLockCount; k++) yield return (GameManager.UnlockedUnitAt(3 * (k + 1)), k);
        }

        /// <summary>
        /// Lays out the battle line above a scrolling roster grid. gm.unitPortraits must already
        /// hold a sprite at each unit id that RosterOrder yields, because the sprites are read
        /// while the grid is built.
        /// </summary>
        private void BuildUnitPanel()
        {
            gm.unitPanelBack = Back("UnitPanelBack");
            var panel = Window("UnitPanel", 420f, 214f, UiTerms.Units);
            gm.unitPanel = panel;

            // Battle line: one portrait per slot, front slot on the right as on the battlefield.
            gm.battleMemberPortraits = new Image[BattleSlotCount];
            gm.unitSetEquipLockObj = new GameObject[UnlockableSlotCount];
            gm.unitSetEquipButton = new Button[UnlockableSlotCount];
            for (int i = 0; i < BattleSlotCount; i++)
            {
                // The x position falls by 40 for each slot, so slot 0 stands at 176 and slot 1 at
                // 136, to its left.
                var slot = UiKit.Rect(scene, panel.transform, "Slot" + i, 176f - 40f * i, -46f, SlotSize, SlotSize, UiKit.TopCenter);
                UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true, raycast: true);
                var frameButton = slot.AddComponent<Button>();
                var portrait = UiKit.ImageAt(scene, slot.transform, "Portrait", Pictures.PortraitNone, 0f, 0f, PortraitSize, PortraitSize);
                // The portrait carries its own button on top of the frame's button, so it has to
                // be a raycast target to receive taps itself.
                portrait.raycastTarget = true;
                var button = portrait.gameObject.AddComponent<Button>();
                button.interactable = false;
                gm.battleMemberPortraits[i] = portrait;
                // This appends to a list, while the arrays above are replaced. The position in
                // uIUnitPanels matches the slot number only if the list was empty before, and
                // building twice on the same gm would leave the earlier panels in it.
                gm.uIUnitPanels.Add(portrait.gameObject.With<UIUnitPanel>(u =>
                {
                    u.gameManager = gm;
                    u.slotButton = button;
                    u.unlockID = UIUnitPanel.AlwaysUnlocked;
                }));
                // Only the last UnlockableSlotCount slots can be locked; the ones before them are
                // finished here. With 8 slots of which 3 are unlockable, for example, slots 0 to 4
                // stop here and slot 5 becomes k = 0.
                if (i < BattleSlotCount - UnlockableSlotCount) continue;
                int k = i - (BattleSlotCount - UnlockableSlotCount);
                // A lockable slot starts with its frame button off and its lock attached. Both are
                // stored under the same k, so opening a slot means changing both entries.
                frameButton.interactable = false;
                gm.unitSetEquipButton[k] = frameButton;
                gm.unitSetEquipLockObj[k] = Lock(slot.transform);
            }

            // Roster: every class, locked ones behind their overlay.
            var view = UiKit.Rect(scene, panel.transform, "Roster", 0f, -70f, 400f, 132f, UiKit.TopCenter, UiKit.TopCenter);
            UiKit.AddImage(view, Pictures.PanelSkinDark, sliced: true, raycast: true);
            var content = scene.CreateObject("Content", view.transform);
            var contentRect = content.AddComponent<RectTransform>();
            // Anchoring to the full top edge with the pivot at the top makes the width follow the
            // view and lets added height extend downwards, so the first row stays at the top.
            contentRect.anchorMin = new Vector2(0f, 1f);
            contentRect.anchorMax = new Vector2(1f, 1f);
            contentRect.pivot = new Vector2(0.5f, 1f);
            view.AddComponent<ScrollRect>().content = contentRect;
            gm.unitLockObj = new GameObject[RosterLockCount];
            int n = 0;
            const int perRow = 10;
            foreach (var (unitId, unlockId) in RosterOrder())
            {
                // Ten entries fill a row, spaced 39 units apart. Entry 9 is at x = 373 in the
                // first row, and entry 10 wraps to x = 22, y = -59 through the integer division.
                var entry = UiKit.Rect(scene, content.transform, "Unit" + unitId, 22f + 39f * (n % perRow), -20f - 39f * (n / perRow),
                    SlotSize, SlotSize, UiKit.TopLeft);
                UiKit.AddImage(entry, Pictures.SlotSkin, sliced: true, raycast: true);
                UiKit.ImageAt(scene, entry.transform, "Portrait", gm.unitPortraits[unitId], 0f, 0f, PortraitSize, PortraitSize);
                var button = entry.AddComponent<Button>();
                // Roster entries get the same component as the battle line, but with a unit id
                // set, and they are not added to gm.uIUnitPanels.
                entry.With<UIUnitPanel>(u =>
                {
                    u.gameManager = gm;
                    u.unitID = unitId;
                    u.unlockID = unlockId;
                    u.slotButton = button;
                });
                // The two starting classes carry the AlwaysUnlocked marker, which is not an array
                // position, so they must skip this line. For the others the unlock index is the
                // position in gm.unitLockObj.
                if (unlockId != UIUnitPanel.AlwaysUnlocked) gm.unitLockObj[unlockId] = Lock(entry.transform);
                n++;
            }
            // The height is the number of rows rounded up, times 39, plus 2. With 11 entries, (11
            // + 9) / 10 gives 2 rows and a height of 80; with 10 it gives 1 row and 41. The zero
            // width means exactly as wide as the view.
            contentRect.sizeDelta = new Vector2(0f, 39f * ((n + perRow - 1) / perRow) + 2f);
            // In spite of its name, this icon hangs on the unit window and not on the status
            // window.
            gm.statusButtonEquipImage = UiKit.ImageAt(scene, panel.transform, "EquipIcon", Pictures.IconEquip, -20f, -14f, 16f, 16f, UiKit.TopRight);
        }

        /// <summary>
        /// Builds the details window for one unit. Its texts start empty, and its notices and
        /// overlays start hidden, so it shows nothing about a unit until the controller fills it.
        /// </summary>
        private void BuildStatusPanel()
        {
            gm.statusPanelBack = Back("StatusPanelBack");
            // The window gets no title term; the Name label at the top centre takes that place in
            // the title colour.
            var panel = Window("StatusPanel", 360f, 210f, null);
            gm.statusPanel = panel;
            gm.statusImage = UiKit.ImageAt(scene, panel.transform, "Picture", Pictures.PortraitNone, 50f, 20f, 64f, 64f, UiKit.LeftCenter);
            gm.statusTextName = Label(panel.transform, "Name", "", 11f, 0f, -12f, 300f, 16f, anchor: UiKit.TopCenter, color: TitleColor);
            gm.statusTextRank = Label(panel.transform, "Rank", "", 8f, 50f, -18f, 80f, 12f, anchor: UiKit.LeftCenter);
            gm.statusTextHP = Label(panel.transform, "HP", "", 9f, 60f, 40f, 100f, 14f, TextAlign.MiddleLeft);
            gm.statusTextATK = Label(panel.transform, "ATK", "", 9f, 60f, 24f, 100f, 14f, TextAlign.MiddleLeft);
            gm.statusTextRange = Label(panel.transform, "Range", "", 9f, 60f, 8f, 100f, 14f, TextAlign.MiddleLeft);
            var skillView = UiKit.Rect(scene, panel.transform, "Effects", 60f, -34f, 120f, 40f);
            UiKit.AddImage(skillView, Pictures.PanelSkinDark, sliced: true);
            // The content is pinned to the top of its box, so giving statusSkillRect a greater
            // height extends it downwards and keeps the first line of text in place.
            var skillRect = UiKit.Rect(scene, skillView.transform, "Content", 0f, 0f, 116f, 40f, UiKit.TopCenter, UiKit.TopCenter);
            gm.statusSkillRect = UiKit.RectOf(skillRect);
            gm.statusTextSkill = UiKit.Label(scene, skillRect.transform, "Text", "", 7f, TextAlign.UpperLeft);

            gm.statusButtonLVUP = TextButton(panel.transform, "LevelUpButton", UiTerms.LevelUpButton, -60f, 18f, 90f, 26f, NoAction, UiKit.BottomRight);
            gm.statusTextLVUPGold = Label(gm.statusButtonLVUP.transform, "Gold", "", 7f, 0f, 2f, 80f, 10f, anchor: UiKit.BottomCenter);
            var x10 = UiKit.Rect(scene, panel.transform, "Times10", -128f, 18f, 36f, 20f, UiKit.BottomRight);
            // The picture and the text start as a matching pair, selector off and "x1". Code that
            // switches the multiplier has to change both.
            gm.lvup10Image = UiKit.AddImage(x10, Pictures.SelectorOff, sliced: true, raycast: true);
            gm.lvup10Text = UiKit.Label(scene, x10.transform, "Text", "x1", 8f, outline: true);
            UiKit.AddButton(x10, NoAction);

            // Both buttons occupy the same spot, so just one of them may be active at a time.
            // Index 0 sets the unit and is shown first; index 1 removes it.
            gm.statusSetButtons = new GameObject[2];
            gm.statusSetButtons[0] = TextButton(panel.transform, "SetButton", UiTerms.SetUnit, 60f, 18f, 80f, 22f, NoAction, UiKit.BottomLeft).gameObject;
            gm.statusSetButtons[1] = TextButton(panel.transform, "RemoveButton", UiTerms.RemoveUnit, 60f, 18f, 80f, 22f, NoAction, UiKit.BottomLeft).gameObject;
            gm.statusSetButtons[1].SetActive(false);

            gm.statusEquippeItemImages = new Image[EquipSlotCount];
            gm.statusSlotLockObj = new GameObject[LockableEquipSlots];
            for (int k = 0; k < EquipSlotCount; k++)
            {
                var slot = UiKit.Rect(scene, panel.transform, "Equip" + k, -150f + 38f * k, 30f, 34f, 34f, UiKit.RightCenter);
                UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true);
                gm.statusEquippeItemImages[k] = UiKit.ImageAt(scene, slot.transform, "Icon", null, 0f, 0f, 30f, 30f);
                // The icon has no sprite yet and is disabled. Code that puts an item's sprite in
                // must enable the image as well.
                gm.statusEquippeItemImages[k].enabled = false;
                // Slot 0 gets no lock, so entry k - 1 belongs to slot k.
                if (k > 0) gm.statusSlotLockObj[k - 1] = Lock(slot.transform);
            }

            gm.statusLockObjs = new GameObject[4];
            for (int i = 0; i < 4; i++)
            {
                var lk = UiKit.Stretch(scene, panel.transform, "Locked" + i, 6f);
                // As a raycast target the overlay takes the taps meant for the widgets beneath it
                // while it is active.
                UiKit.AddImage(lk, Pictures.WhitePixel, LockColor, raycast: true);
                lk.SetActive(false);
                gm.statusLockObjs[i] = lk;
            }
            // Only overlay 0 has a text. The label is its child, so it appears and disappears with
            // that overlay.
            gm.statusUnlockStarText = Label(gm.statusLockObjs[0].transform, "Stars", "", 12f, 0f, 0f, 100f, 20f);

            gm.statusRankUpNotificationObj = UiKit.ImageAt(scene, panel.transform, "RankUpReady", Pictures.IconRankUp, -14f, -14f, 14f, 14f, UiKit.TopRight).gameObject;
            gm.statusRankUpNotificationObj.SetActive(false);

            // The banner has two switches: the object is inactive and its canvas group starts at
            // 0. UIRankUp is handed the group, so activating the object alone does not set the
            // group to another value here.
            var rankUpped = UiKit.Rect(scene, panel.transform, "RankUpped", 0f, -10f, 180f, 30f);
            UiKit.AddImage(rankUpped, Pictures.BannerSkin, sliced: true);
            UiKit.Label(scene, rankUpped.transform, "Text", T(UiTerms.RankUp), 12f, color: TitleColor, outline: true);
            var rankGroup = UiKit.AddGroup(rankUpped, 0f);
            rankUpped.SetActive(false);
            rankUpped.With<UIRankUp>(r => r.canvasGroup = rankGroup);
            gm.statusRankUpped = rankUpped;
        }

        /// <summary>
        /// Builds the window for picking a battle slot. Its row has the same right-to-left order
        /// and the same lock indexing as the one in BuildUnitPanel; the two must agree, since they
        /// show the same battle line.
        /// </summary>
        private void BuildUnitSetPanel()
        {
            gm.unitSetPanelBack = Back("UnitSetPanelBack");
            var panel = Window("UnitSetPanel", 400f, 110f, UiTerms.ChooseSlot);
            gm.unitSetPanel = panel;
            gm.battleMemberPortraitsSet = new Image[BattleSlotCount];
            gm.unitSetLockObj = new GameObject[UnlockableSlotCount];
            gm.unitSetButton = new Button[UnlockableSlotCount];
            gm.unitSetGuideObj = new GameObject[UnlockableSlotCount];
            _unitSetSlots = new GameObject[BattleSlotCount];
            for (int i = 0; i < BattleSlotCount; i++)
            {
                var slot = UiKit.Rect(scene, panel.transform, "Slot" + i, 160f - 40f * i, -8f, SlotSize, SlotSize);
                UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true, raycast: true);
                var button = slot.AddComponent<Button>();
                gm.battleMemberPortraitsSet[i] = UiKit.ImageAt(scene, slot.transform, "Portrait", Pictures.PortraitNone, 0f, 0f, PortraitSize, PortraitSize);
                _unitSetSlots[i] = slot;
                if (i < BattleSlotCount - UnlockableSlotCount) continue;
                // Lock, button and guide of one slot share the index k, counted from the first
                // unlockable slot.
                int k = i - (BattleSlotCount - UnlockableSlotCount);
                button.interactable = false;
                gm.unitSetButton[k] = button;
                gm.unitSetLockObj[k] = Lock(slot.transform);
                gm.unitSetGuideObj[k] = Guide(slot.transform);
            }
        }

        /// <summary>A bobbing pair of arrows above and below a newly opened slot.</summary>
        private GameObject Guide(Transform parent)
        {
            var guide = UiKit.Stretch(scene, parent, "Guide");
            guide.SetActive(false);
            // A slot of 36 reaches 18 units from its centre, so arrows 8 high at 24 and -26 stay
            // just outside its edges. They are children of the guide, so switching the guide on or
            // off covers both.
            var top = UiKit.ImageAt(scene, guide.transform, "Top", Pictures.GuideTop, 0f, 24f, 12f, 8f);
            var bottom = UiKit.ImageAt(scene, guide.transform, "Bottom", Pictures.GuideBottom, 0f, -26f, 12f, 8f);
            var topRect = UiKit.RectOf(top.gameObject);
            var bottomRect = UiKit.RectOf(bottom.gameObject);
            guide.With<UIGuide>(g =>
            {
                g.top = topRect;
                g.bottom = bottomRect;
            });
            return guide;
        }

        private void BuildRankUpPanel()
        {
            gm.rankupPanelBack = Back("RankUpPanelBack");
            var panel = Window("RankUpPanel", 300f, 190f, UiTerms.RankUp);
            gm.rankupPanel = panel;
            gm.rankupPanelTextRank = Label(panel.transform, "Rank", "", 9f, 0f, 50f, 260f, 14f);
            gm.rankupPanelTextHP = Label(panel.transform, "HP", "", 9f, 0f, 34f, 260f, 14f);
            gm.rankupPanelTextATK = Label(panel.transform, "ATK", "", 9f, 0f, 18f, 260f, 14f);
            gm.rankupPanelTextRange = Label(panel.transform, "Range", "", 9f, 0f, 2f, 260f, 14f);
            gm.rankupPanelTextSkill = Label(panel.transform, "Effects", "", 7f, 0f, -26f, 260f, 36f);
            gm.rankupPanelButton = TextButton(panel.transform, "RankUpButton", UiTerms.RankUp, 0f, 18f, 110f, 24f, NoAction, UiKit.BottomCenter);
            // The mask is a child of the button and stretches over it. While active it dims the
            // button and catches its taps; it starts hidden, so the button is uncovered at first.
            gm.rankupPanelMask = UiKit.Stretch(scene, gm.rankupPanelButton.transform, "Mask");
            UiKit.AddImage(gm.rankupPanelMask, Pictures.WhitePixel, LockColor, raycast: true);
            gm.rankupPanelMask.SetActive(false);
            gm.rankupPanelTextRequiredLV = Label(panel.transform, "Required", "", 8f, 0f, 44f, 200f, 12f, anchor: UiKit.BottomCenter);
        }

        /// <summary>
        /// Builds the unit's equipment slots, the details of the chosen item and the scrolling
        /// inventory. No inventory entries are made here, only the container and the template to
        /// make them from.
        /// </summary>
        private void BuildEquipPanel()
        {
            gm.equipPanelBack = Back("EquipPanelBack");
            var panel = Window("EquipPanel", 420f, 214f, UiTerms.Equip);
            gm.equipPanel = panel;
            gm.equipSpecUnitPortrait = UiKit.ImageAt(scene, panel.transform, "Portrait", Pictures.PortraitNone, 30f, 52f, PortraitSize, PortraitSize, UiKit.LeftCenter);
            gm.equippedItemImages = new Image[EquipSlotCount];
            gm.equipSlotLockObj = new GameObject[LockableEquipSlots];
            gm.equipSlotButton = new Button[LockableEquipSlots];
            for (int k = 0; k < EquipSlotCount; k++)
            {
                var (slot, button, icon) = Slot(panel.transform, "Slot" + k, 70f + 38f * k, 52f, 34f, 30f, UiKit.LeftCenter);
                gm.equippedItemImages[k] = icon;
                // Slot 0 has an icon entry but no stored button or lock, as it is not lockable.
                // The other slots use k - 1 in both arrays.
                if (k == 0) continue;
                gm.equipSlotButton[k - 1] = button;
                gm.equipSlotLockObj[k - 1] = Lock(slot.transform);
            }

            gm.equipSpecImage = UiKit.ImageAt(scene, panel.transform, "SpecIcon", null, 30f, -10f, 32f, 32f, UiKit.LeftCenter);
            gm.equipSpecAmountText = Label(panel.transform, "Amount", "", 8f, 30f, -34f, 40f, 12f, anchor: UiKit.LeftCenter);
            gm.equipSpecText = Label(panel.transform, "Spec", "", 8f, 120f, -10f, 140f, 40f, TextAlign.UpperLeft, UiKit.LeftCenter);
            gm.equipSpecSetButton = TextButton(panel.transform, "SetButton", UiTerms.Equip, 60f, 18f, 70f, 22f, NoAction, UiKit.BottomLeft);
            var delete = TextButton(panel.transform, "DeleteButton", UiTerms.Delete, 140f, 18f, 70f, 22f, NoAction, UiKit.BottomLeft);
            gm.equipDeleteButton = delete.gameObject;
            // This array refers to the same two objects as the fields above, so hiding an entry
            // here also hides the button those fields point to.
            gm.equipSpecButtonObjs = new[] { gm.equipSpecSetButton.gameObject, gm.equipDeleteButton };
            var progress = UiKit.Rect(scene, panel.transform, "DeleteProgress", 140f, 36f, 70f, 5f, UiKit.BottomLeft);
            gm.equipDeleteProgressCanvas = UiKit.AddGroup(progress, 0f);
            UiKit.AddImage(progress, Pictures.ProgressBack, sliced: true);
            gm.equipDeleteProgressBar = UiKit.ImageAt(scene, progress.transform, "Fill", Pictures.ProgressFill, 0f, 0f, 70f, 5f);
            // The fill amount only affects an image of the Filled type, so both settings belong
            // together. At 0 the bar is empty and at 1 it is drawn whole, without its rectangle
            // changing size.
            gm.equipDeleteProgressBar.type = ImageType.Filled;
            gm.equipDeleteProgressBar.fillAmount = 0f;

            // At 38 units the frame stands out by 1 unit on each side of a 36 unit inventory
            // entry. It waits hidden under the panel until an entry is chosen.
            var frame = SelectFrame(panel.transform, 38f);
            frame.SetActive(false);
            gm.equipSpecSelectFrame = frame;

            var view = UiKit.Rect(scene, panel.transform, "Inventory", -10f, -6f, 190f, 150f, UiKit.RightCenter, UiKit.RightCenter);
            UiKit.AddImage(view, Pictures.PanelSkinDark, sliced: true, raycast: true);
            var content = scene.CreateObject("Content", view.transform);
            var contentRect = content.AddComponent<RectTransform>();
            contentRect.anchorMin = new Vector2(0f, 1f);
            contentRect.anchorMax = new Vector2(1f, 1f);
            contentRect.pivot = new Vector2(0.5f, 1f);
            // The height starts at 0 because there are no entries yet. Unlike the roster, whose
            // height is worked out at build time, this content has to be resized through
            // gm.equipInventoryRect as entries are added.
            contentRect.sizeDelta = Vector2.Zero;
            view.AddComponent<ScrollRect>().content = contentRect;
            gm.equipInventory = content;
            gm.equipInventoryRect = contentRect;
            gm.itemPrefab = ItemTemplate();
        }

        /// <summary>A skinned square that catches taps, with an empty icon in its middle.</summary>
        private (GameObject slot, Button button, Image icon) Slot(Transform parent, string name, float x, float y,
            float size, float iconSize, Vector2 anchor)
        {
            var slot = UiKit.Rect(scene, parent, name, x, y, size, size, anchor);
            UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true, raycast: true);
            var button = slot.AddComponent<Button>();
            var icon = UiKit.ImageAt(scene, slot.transform, "Icon", null, 0f, 0f, iconSize, iconSize);
            return (slot, button, icon);
        }

        /// <summary>The frame that marks the chosen entry; it moves to whichever entry is picked.</summary>
        private GameObject SelectFrame(Transform parent, float size)
        {
            var frame = UiKit.Rect(scene, parent, "SelectFrame", 0f, 0f, size, size);
            UiKit.AddImage(frame, Pictures.SelectFrame, sliced: true);
            var frameRect = UiKit.RectOf(frame);
            // UIFrame receives the frame's own rectangle, not that of the entry it surrounds.
            frame.With<UIFrame>(f => f.rectTransform = frameRect);
            return frame;
        }

        /// <summary>An inventory entry, 36 × 36 units.</summary>
        private GameObject ItemTemplate()
        {
            // The template lives under templates and not in the inventory, so it does not show up
            // as an entry itself. It is anchored to the top left, so copies can be placed by
            // offsets from the corner of the content.
            var (item, button, icon) = Slot(templates.transform, "Item", 0f, 0f, SlotSize, 32f, UiKit.TopLeft);
            item.With<UIItemSelect>(s =>
            {
                s.icon = icon;
                s.button = button;
            });
            return item;
        }

        /// <summary>
        /// Builds the window for choosing which equipment slot an item goes into. Icons and
        /// uIEquipSelects have an entry for each slot, while buttons, locks and guides skip slot 0
        /// and are indexed with k - 1.
        /// </summary>
        private void BuildEquipSetPanel()
        {
            gm.equipSetPanelBack = Back("EquipSetPanelBack");
            var panel = Window("EquipSetPanel", 240f, 110f, UiTerms.ChooseSlot);
            gm.equipSetPanel = panel;
            gm.equipSetUnitPortrait = UiKit.ImageAt(scene, panel.transform, "Portrait", Pictures.PortraitNone, 24f, -6f, PortraitSize, PortraitSize, UiKit.LeftCenter);
            gm.equippedItemImagesSet = new Image[EquipSlotCount];
            gm.equipSetSlotLockObj = new GameObject[LockableEquipSlots];
            gm.equipSetSlotButton = new Button[LockableEquipSlots];
            gm.equipSetGuideObj = new GameObject[LockableEquipSlots];
            gm.uIEquipSelects = new GameObject[EquipSlotCount];
            for (int k = 0; k < EquipSlotCount; k++)
            {
                var (slot, button, icon) = Slot(panel.transform, "Slot" + k, 66f + 38f * k, -6f, 34f, 30f, UiKit.LeftCenter);
                gm.equippedItemImagesSet[k] = icon;
                gm.uIEquipSelects[k] = slot;
                if (k == 0) continue;
                gm.equipSetSlotButton[k - 1] = button;
                gm.equipSetSlotLockObj[k - 1] = Lock(slot.transform);
                gm.equipSetGuideObj[k - 1] = Guide(slot.transform);
            }
        }

        private void BuildEquipChestOpenPanel()
        {
            gm.equipChestOpenPanelBack = Back("EquipChestOpenPanelBack");
            var panel = Window("EquipChestOpenPanel", 200f, 120f, UiTerms.ItemGet);
            gm.equipChestOpenPanel = panel;
            gm.equipChestOpenImage = UiKit.ImageAt(scene, panel.transform, "Icon", null, 0f, 10f, 32f, 32f);
            gm.equipChestOpenText = Label(panel.transform, "Text", "", 8f, 0f, -18f, 180f, 20f);
            // This button closes its own window directly, whereas the one in BuildItemGetPanel
            // goes through the general menu button.
            TextButton(panel.transform, "OKButton", UiTerms.Ok, 0f, 14f, 70f, 20f, gm.HideEquipChestOpenPanel, UiKit.BottomCenter);
        }

        /// <summary>
        /// Builds the skill grid on the left and the details of the chosen skill on the right.
        /// gm.skillIconSprites must be filled before this runs, and there must be a skill 1,
        /// because the frame and the first details picture depend on it.
        /// </summary>
        private void BuildSkillPanel()
        {
            gm.skillPanelBack = Back("SkillPanelBack");
            var panel = Window("SkillPanel", 420f, 214f, UiTerms.Skills);
            gm.skillPanel = panel;
            const int perRow = 8;
            // Skill numbers start at 1, so sprite 0 is not shown and n is the grid position
            // counted from 0. Skill 8 ends the first row at x = 236; skill 9 has n = 8 and starts
            // the second at x = 26, y = -70.
            for (int s = 1; s < Pictures.SkillCount; s++)
            {
                int n = s - 1;
                var entry = UiKit.Rect(scene, panel.transform, "Skill" + s, 26f + 30f * (n % perRow), -40f - 30f * (n / perRow), 28f, 28f, UiKit.TopLeft);
                UiKit.AddImage(entry, Pictures.SlotSkin, sliced: true, raycast: true);
                UiKit.ImageAt(scene, entry.transform, "Icon", gm.skillIconSprites[s], 0f, 0f, 24f, 24f);
                entry.AddComponent<Button>();
                if (s == 1) gm.skill1Obj = entry;
            }
            // The frame starts out visible as a child of the first skill, matching the details
            // picture below, which also starts with skill 1.
            gm.skillSpecSelectFrame = SelectFrame(gm.skill1Obj.transform, 30f);

            gm.skillSpecImage = UiKit.ImageAt(scene, panel.transform, "SpecIcon", gm.skillIconSprites[1], -90f, 50f, 32f, 32f, UiKit.RightCenter);
            gm.skillSpecLVText = Label(panel.transform, "SpecLV", "", 8f, -90f, 28f, 60f, 12f, anchor: UiKit.RightCenter);
            gm.skillSpecText = Label(panel.transform, "Spec", "", 8f, -70f, -6f, 130f, 50f, anchor: UiKit.RightCenter);
            gm.skillSpecButton = TextButton(panel.transform, "LevelUpButton", UiTerms.LevelUpButton, -70f, 20f, 100f, 24f, NoAction, UiKit.BottomRight);
            // This relies on TextButton naming its caption child "Text". If that name changes,
            // Find returns null and the build throws here, since the exclamation mark checks
            // nothing at run time.
            gm.skillSpecButtonText = gm.skillSpecButton.transform.Find("Text")!.gameObject.RequireComponent<Text>();
        }

        private void BuildShopPanel()
        {
            gm.shopPanelBack = Back("ShopPanelBack");
            var panel = Window("ShopPanel", 320f, 190f, UiTerms.Shop);
            gm.shopPanel = panel;
            // The order in this array is what the controller indexes by: 0 is the speed-up, 1
            // gems, 2 gold and 3 the item. Reordering the entries changes which button an index
            // means.
            gm.shopPanelButtons = new[]
            {
                TextButton(panel.transform, "SpeedUpButton", UiTerms.ShopSpeedUp, -70f, 30f, 120f, 30f, NoAction),
                TextButton(panel.transform, "GemButton", UiTerms.ShopGems, 70f, 30f, 120f, 30f, NoAction),
                TextButton(panel.transform, "GoldButton", UiTerms.ShopGold, -70f, -20f, 120f, 30f, NoAction),
                TextButton(panel.transform, "ItemButton", UiTerms.ShopItem, 70f, -20f, 120f, 30f, NoAction),
            };
            // Sits directly below the gold button: that button is centred at -20 and 30 high, so
            // it ends at -35, and this label begins at -38.
            gm.shopPanelGoldValueText = Label(panel.transform, "GoldValue", "", 8f, -70f, -44f, 120f, 12f);
            var notice = UiKit.Rect(scene, panel.transform, "SpeedUpNotice", 0f, 70f, 160f, 24f);
            UiKit.AddImage(notice, Pictures.BannerSkin, sliced: true);
            UiKit.Label(scene, notice.transform, "Text", T(UiTerms.SpeedUpGranted), 9f, outline: true);
            var group = UiKit.AddGroup(notice, 0f);
            // The notice starts inactive and with its group at 0. UINotification is given the
            // group, and gm keeps the object to activate.
            notice.SetActive(false);
            notice.With<UINotification>(n => n.canvasGroup = group);
            gm.shopPanelNotificationObj = notice;
            // Only a backdrop is made for the shop's item notice; the window itself comes from
            // BuildItemGetPanel.
            gm.shopItemGetPanelBack = Back("ShopItemGetPanelBack");
        }

        private void BuildItemGetPanel()
        {
            gm.itemGetPanelBack = Back("ItemGetPanelBack");
            var panel = Window("ItemGetPanel", 200f, 120f, UiTerms.ItemGet, 0f);
            gm.itemGetPanel = panel;
            gm.itemGetPanelIconImage = UiKit.ImageAt(scene, panel.transform, "Icon", null, 0f, 10f, 32f, 32f);
            gm.itemGetPanelText = Label(panel.transform, "Text", "", 8f, 0f, -18f, 180f, 20f);
            // The same notice serves the chest and the shop; the menu button knows which one is open.
            TextButton(panel.transform, "OKButton", UiTerms.Ok, 0f, 14f, 70f, 20f, gm.MenuButton, UiKit.BottomCenter);
        }

        private void BuildQuestPanel()
        {
            gm.questPanelBack = Back("QuestPanelBack");
            var panel = Window("QuestPanel", 260f, 150f, UiTerms.Quest);
            gm.questPanel = panel;
            // The four reward pictures lie on the same spot, so one at most should be active.
            // Picture 0 is shown first, and a change has to hide the old one as well as show the
            // new one.
            gm.questRewardObj = new GameObject[4];
            for (int i = 0; i < 4; i++)
            {
                var reward = UiKit.ImageAt(scene, panel.transform, "Reward" + i, Pictures.QuestReward(i), 0f, 20f, 32f, 32f).gameObject;
                reward.SetActive(i == 0);
                gm.questRewardObj[i] = reward;
            }
            // The background and the bar share the same position and size, so the unfilled part of
            // the bar shows the background. The bar starts empty.
            UiKit.ImageAt(scene, panel.transform, "BarBack", Pictures.ProgressBack, 0f, -16f, 200f, 8f, sliced: true);
            gm.questStatusBarImage = UiKit.ImageAt(scene, panel.transform, "Bar", Pictures.ProgressFill, 0f, -16f, 200f, 8f);
            gm.questStatusBarImage.type = ImageType.Filled;
            gm.questStatusBarImage.fillAmount = 0f;
            gm.questStatusText = Label(panel.transform, "Status", "", 8f, 0f, -32f, 200f, 12f);
        }
    }
}
