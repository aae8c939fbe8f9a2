/*
 * Builds the interface around the battlefield: the home screen's main buttons, the quest and
 * speed-up notices, the shared blur, the top bar and the reward banners. Each method hangs its
 * objects under panels, hud or overlay, which must exist before it runs, and stores in gm the
 * texts, images and objects needed later. Notices, blur, chest marks and banners are created
 * inactive. Behaviours get their references as they are added, and UIMainButtonPanel takes whole
 * arrays that the local functions Bottom and Side fill button by button.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

public static partial class SceneBuilder
{
    internal sealed partial class Builder
    {
        private const float BottomBarY = 22f;
        private const float MainButtonW = 56f;
        private const float MainButtonH = 36f;
        private const float BattleButtonW = 72f;
        private const float SideButtonX = -194f;
        private const float SideButtonSize = 36f;
        private const float QuestButtonY = 62f;
        /// <summary>
        /// Half a side button plus a gap of 4, that is 22: the distance from the column's middle to
        /// just past its edge.
        /// </summary>
        private const float QuestTabShift = SideButtonSize * 0.5f + 4f;
        private static readonly Color BattleGlowMin = new(1f, 0.85f, 0.4f, 0.15f);
        private static readonly Color BattleGlowMax = new(1f, 0.85f, 0.4f, 0.65f);

        private void BuildMainButtons()
        {
            var root = UiKit.Stretch(scene, panels.transform, "MainButtons");
            var group = UiKit.AddGroup(root);

            var bar = UiKit.Rect(scene, root.transform, "BottomBar", 0f, BottomBarY, 300f, MainButtonH, UiKit.BottomCenter);
            var bottomObjs = new List<GameObject>();
            var bottomGroups = new List<CanvasGroup>();
            var bottomButtons = new List<Button>();
            // Adds one button of the bottom row. The outer object holds the CanvasGroup and the
            // inner Face the picture and Button, and the three lists grow together, so one index
            // means the same button in each.
            void Bottom(string name, string icon, string term, float x, float w, Action onClick, bool glow = false)
            {
                var go = UiKit.Rect(scene, bar.transform, name, x, 0f, w, MainButtonH);
                // Made before Face, so the glow lies behind it; being 16 wider and 14 higher, it
                // shows a rim of 8 at the sides and 7 above and below.
                if (glow)
                {
                    var g = UiKit.ImageAt(scene, go.transform, "Glow", Pictures.Glow, 0f, 0f, w + 16f, MainButtonH + 14f, color: BattleGlowMin);
                    g.gameObject.With<UIGlow>(u =>
                    {
                        u.img = g;
                        u.min = BattleGlowMin;
                        u.max = BattleGlowMax;
                    });
                }
                var face = UiKit.Stretch(scene, go.transform, "Face");
                UiKit.AddImage(face, Pictures.ButtonSkin, sliced: true, raycast: true);
                // The label stands clear of the bottom edge, room enough for the marks of Thai and the like.
                UiKit.ImageAt(scene, face.transform, "Icon", icon, 0f, 6f, 18f, 18f);
                Label(face.transform, "Text", T(term), 8f, 0f, 8f, w - 4f, 10f, anchor: UiKit.BottomCenter);
                bottomObjs.Add(go);
                bottomGroups.Add(UiKit.AddGroup(go));
                bottomButtons.Add(UiKit.AddButton(face, onClick));
            }
            // With x as a button's centre, a step of 60 between 56-wide buttons leaves a gap of 4.
            // The battle button is 72 wide, so at 80 it begins at 44, 8 past the shop button's
            // edge at 36.
            Bottom("UnitButton", Pictures.IconUnits, UiTerms.Units, -112f, MainButtonW, gm.ShowUnitPanel);
            Bottom("SkillButton", Pictures.IconSkills, UiTerms.Skills, -52f, MainButtonW, gm.ShowSkillPanel);
            Bottom("ShopButton", Pictures.IconShop, UiTerms.Shop, 8f, MainButtonW, gm.ShowShopPanel);
            Bottom("BattleButton", Pictures.IconBattle, UiTerms.Battle, 80f, BattleButtonW, gm.ShowBattlePanel, glow: true);

            var sideObjs = new List<GameObject>();
            var sideGroups = new List<CanvasGroup>();
            var sideButtons = new List<Button>();
            // Works as Bottom does, for the side column, but hands back the face through out so
            // that the caller can put an icon, label or chest on it.
            GameObject Side(string name, float y, Action onClick, out GameObject face)
            {
                var go = UiKit.Rect(scene, root.transform, name, SideButtonX, y, SideButtonSize, SideButtonSize);
                face = UiKit.Stretch(scene, go.transform, "Face");
                UiKit.AddImage(face, Pictures.SlotSkin, sliced: true, raycast: true);
                sideObjs.Add(go);
                sideGroups.Add(UiKit.AddGroup(go));
                sideButtons.Add(UiKit.AddButton(face, onClick));
                return go;
            }

            Side("QuestButton", QuestButtonY, gm.ShowQuestPanel, out var questFace);
            UiKit.ImageAt(scene, questFace.transform, "Icon", Pictures.IconQuest, 0f, 4f, 20f, 20f);
            Label(questFace.transform, "Text", T(UiTerms.Quest), 7f, 0f, 7f, 40f, 9f, anchor: UiKit.BottomCenter);

            // Must exist before the Chest calls, which write their marks into slots 0 (gold) and 1
            // (item).
            gm.chestNotificationObjs = new GameObject[2];
            Side("GoldChestButton", 16f, ChestNotReady, out var goldFace);
            (gm.goldChestObj, gm.goldChestImage, gm.goldChestText) = Chest(goldFace, "GoldChest", Pictures.GoldChestWait, 0);
            Side("ItemChestButton", -30f, ChestNotReady, out var itemFace);
            (gm.itemChestObj, gm.itemChestImage, gm.itemChestText) = Chest(itemFace, "ItemChest", Pictures.ItemChestWait, 1);

            gm.uiMainButtonPanel = root.With<UIMainButtonPanel>(p =>
            {
                p.canvasGroup = group;
                // Bottom buttons come first, then side ones: indices 0 to 3 and 4 to 6. ToArray
                // copies the lists, so a button added after this point would be missing from the
                // panel.
                p.mainButtonsButton = bottomButtons.Concat(sideButtons).ToArray();
                p.bottomButtonObj = bottomObjs.ToArray();
                p.bottomButtonCanvas = bottomGroups.ToArray();
                p.bottomButtonButton = bottomButtons.ToArray();
                p.sideButtonObj = sideObjs.ToArray();
                p.sideButtonCanvas = sideGroups.ToArray();
                p.sideButtonButton = sideButtons.ToArray();
            });
        }

        // The chest buttons get their operations with the chest screen; until then a tap does nothing.
        private static void ChestNotReady() { }

        private (GameObject, Image, Text) Chest(GameObject face, string name, string picture, int marker)
        {
            // Picture and countdown both inside the button's frame.
            var chest = UiKit.Rect(scene, face.transform, name, 0f, 4f, 24f, 20f);
            var image = UiKit.AddImage(chest, picture);
            var text = Label(face.transform, "Timer", "10:00", 7f, 0f, 7f, 44f, 9f, anchor: UiKit.BottomCenter);
            var mark = UiKit.Rect(scene, face.transform, "Ready", 14f, 14f, 12f, 12f);
            mark.SetActive(false);
            var markImage = UiKit.AddImage(mark, Pictures.ChestNotification, Color.white.WithAlpha(0f));
            var markRect = UiKit.RectOf(mark);
            mark.With<UIChestNotification>(n =>
            {
                n.rect = markRect;
                n.image = markImage;
            });
            gm.chestNotificationObjs[marker] = mark;
            return (chest, image, text);
        }

        /// <summary>The quest-complete tab and the speed-up indicator: over the battlefield, under every panel.</summary>
        private void BuildNotices()
        {
            var root = UiKit.Stretch(scene, panels.transform, "Notices");

            // The tab grows rightwards out of the quest button's side: its holder puts the tab's slid-in x (-194, the
            // side column's x) just right of that column, level with the quest button.
            var questHolder = UiKit.Rect(scene, root.transform, "QuestCompleteHolder", QuestTabShift, QuestButtonY, 0f, 30f);
            // With the holder's 22 the tab starts with its left edge at -202, and at the slid-in x
            // of -194 that edge stands at -172, 4 clear of the quest button's right edge at -176.
            // The left pivot keeps the edge still when the width changes.
            var quest = UiKit.Rect(scene, questHolder.transform, "QuestComplete", -224f, 0f, 40f, 30f, pivot: UiKit.LeftCenter);
            quest.SetActive(false);
            UiKit.AddImage(quest, Pictures.TabSkin, sliced: true);
            var questGroup = UiKit.AddGroup(quest, 0f);
            UiKit.ImageAt(scene, quest.transform, "Icon", Pictures.IconQuest, 6f, 0f, 20f, 20f, UiKit.LeftCenter);
            var done = Label(quest.transform, "Text", T(UiTerms.QuestComplete), 8f, 12f, 0f, 60f, 20f);
            done.color = done.color.WithAlpha(0f);
            var questRect = UiKit.RectOf(quest);
            quest.With<QuestTween>(q =>
            {
                q.rectTransform = questRect;
                q.canvasGroup = questGroup;
                q.completeText = done;
            });
            gm.questNotificationObj = quest;

            // Under the top bar (which ends 22 units down), clear of its counters.
            var speed = UiKit.Rect(scene, root.transform, "SpeedUp", 0f, -36f, 84f, 20f, UiKit.TopCenter);
            speed.SetActive(false);
            UiKit.AddImage(speed, Pictures.TabSkin, sliced: true);
            gm.speedUpTimerCanvas = UiKit.AddGroup(speed, 0f);
            UiKit.ImageAt(scene, speed.transform, "Icon", Pictures.IconSpeedUp, 12f, 0f, 14f, 14f, UiKit.LeftCenter);
            Label(speed.transform, "Label", T(UiTerms.SpeedUp), 9f, -10f, 0f, 20f, 16f, color: TitleColor);
            gm.speedUpTimerText = Label(speed.transform, "Timer", "00:00", 9f, 18f, 0f, 36f, 16f);
            speed.With<SpeedUpTimer>(s =>
            {
                s.gameManager = gm;
                // Read from gm, so the label must be assigned there before this step; both then
                // hold the same one.
                s.timerText = gm.speedUpTimerText;
            });
            gm.speedUpObj = speed;
        }

        private void BuildBlur()
        {
            // Stays a direct child of panels: Navigator.PlaceBehind moves a blur only when it and
            // the screen's backdrop have the same parent, and otherwise leaves it where it is.
            var blur = UiKit.Stretch(scene, panels.transform, "PanelBlur");
            blur.SetActive(false);
            // With raycast: true the blur takes pointer input itself, so the widgets it covers get
            // no taps.
            var image = UiKit.AddImage(blur, Pictures.WhitePixel, BlurColor, raycast: true);
            blur.With<UIBlur>(u => u.blurImage = image);
            gm.statusBlur = blur;
        }

        private void BuildHud()
        {
            var bar = UiKit.Rect(scene, hud.transform, "TopBar", 0f, 0f, CanvasWidth, 24f, UiKit.TopCenter, UiKit.TopCenter);

            var level = UiKit.Rect(scene, bar.transform, "Level", 8f, -4f, 110f, 18f, UiKit.TopLeft, UiKit.TopLeft);
            UiKit.AddImage(level, Pictures.PanelSkinDark, sliced: true);
            gm.playerLVText = Label(level.transform, "Text", "", 8f, 6f, -2f, 100f, 10f, TextAlign.MiddleLeft, UiKit.TopLeft);
            // Sets the pivot afterwards so that 6, -2 measures from the box's top-left corner to
            // the text's own top-left corner, not to its middle.
            UiKit.RectOf(gm.playerLVText.gameObject).pivot = UiKit.TopLeft;
            UiKit.ImageAt(scene, level.transform, "XpBack", Pictures.ProgressBack, 0f, 3f, 100f, 4f, UiKit.BottomCenter, sliced: true);
            // Same place and size as XpBack and made after it, so the fill covers the back;
            // fillAmount 0 shows an empty bar until a share from 0 to 1 is set.
            gm.xpBar = UiKit.ImageAt(scene, level.transform, "XpBar", Pictures.ProgressFill, 0f, 3f, 100f, 4f, UiKit.BottomCenter);
            gm.xpBar.type = ImageType.Filled;
            gm.xpBar.fillMethod = FillMethod.Horizontal;
            gm.xpBar.fillAmount = 0f;

            // Boxes run left to right with gaps of 8: level from 8 to 118, gold from 126 to 218,
            // gem from 226.
            gm.goldText = Counter(bar, "Gold", Pictures.IconGold, 126f);
            gm.gemText = Counter(bar, "Gem", Pictures.IconGem, 226f);

            var menu = UiKit.Rect(scene, bar.transform, "MenuButton", -6f, -3f, 22f, 22f, UiKit.TopRight, UiKit.TopRight);
            UiKit.AddImage(menu, Pictures.ButtonSkin, sliced: true, raycast: true);
            gm.menuIcon = UiKit.ImageAt(scene, menu.transform, "Icon", Pictures.MenuIconMenu, 0f, 0f, 14f, 14f);
            UiKit.AddButton(menu, gm.MenuButton);
        }

        private Text Counter(GameObject bar, string name, string icon, float x)
        {
            var box = UiKit.Rect(scene, bar.transform, name, x, -4f, 92f, 18f, UiKit.TopLeft, UiKit.TopLeft);
            UiKit.AddImage(box, Pictures.PanelSkinDark, sliced: true);
            UiKit.ImageAt(scene, box.transform, "Icon", icon, 10f, 0f, 12f, 12f, UiKit.LeftCenter);
            // Measured from the box's centre the text spans -22 to 42, clear of the icon, which
            // ends at -30; right alignment lets a longer number grow towards the icon.
            var t = Label(box.transform, "Text", "0", 9f, 10f, 0f, 64f, 14f, TextAlign.MiddleRight);
            return t;
        }

        /// <summary>The gold-chest reward and level-up banners, hidden between uses.</summary>
        private void BuildBanners()
        {
            gm.goldTextScript = Banner("GoldBanner", 40f, "", Pictures.IconGold);
            gm.levelUpTextScript = Banner("LevelUpBanner", 20f, T(UiTerms.LevelUp), null);
        }

        /// <summary>
        /// Makes a hidden banner inside a holder. The holder carries the height y, so the banner's
        /// own position is an offset from 0, 0 and can change without knowing where the banner
        /// belongs. A null icon leaves the picture out.
        /// </summary>
        private DamageText Banner(string name, float y, string text, string? icon)
        {
            var holder = UiKit.Rect(scene, overlay.transform, name + "Holder", 0f, y, 160f, 30f);
            var go = UiKit.Rect(scene, holder.transform, name, 0f, 0f, 160f, 30f);
            go.SetActive(false);
            UiKit.AddImage(go, Pictures.BannerSkin, sliced: true);
            var group = UiKit.AddGroup(go, 0f);
            if (icon is not null) UiKit.ImageAt(scene, go.transform, "Icon", icon, 14f, 0f, 16f, 16f, UiKit.LeftCenter);
            var label = Label(go.transform, "Text", text, 13f, 6f, 0f, 140f, 24f);
            return go.With<DamageText>(d =>
            {
                // One label serves as both textComp and goldText, so a change through either shows
                // in the same text.
                d.textComp = label;
                d.goldText = label;
                d.goldCanvas = group;
            });
        }
    }
}
