using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The home screen: the battlefield with the bottom row of main buttons, the side column (quest, gold chest,
/// item chest) and the quest-complete tab that slides out of it.</summary>
public sealed partial class HomeScreen : Screen
{
    private const float BottomBarY = 22f;
    private const float MainButtonW = 56f;
    private const float MainButtonH = 36f;
    private const float BattleButtonW = 72f;
    // The side column and the quest tab hold to the canvas's left edge, whatever the interface size.
    private const float SideButtonX = UIMainButtonPanel.SideShownX;
    private const float SideButtonSize = 36f;
    private const float QuestButtonY = 62f;
    private const float QuestTabShift = SideButtonSize * 0.5f + 4f;
    // The ready marks sit on a button's top right corner.
    private const float SideMarkXY = 14f;
    private const float BottomMarkX = MainButtonW / 2f - 6f, BottomMarkY = MainButtonH / 2f - 5f;
    /// <summary>
    /// The two colours differ only in alpha, 0.15 to 0.65, so the glow changes in strength and not
    /// in hue.
    /// </summary>
    private static readonly Color BattleGlowMin = new(1f, 0.85f, 0.4f, 0.15f);
    private static readonly Color BattleGlowMax = new(1f, 0.85f, 0.4f, 0.65f);

    internal UIMainButtonPanel mainButtons = null!;
    internal GameObject goldChestObj = null!;
    internal Image goldChestImage = null!;
    internal Label goldChestText = null!;
    internal GameObject itemChestObj = null!;
    internal Image itemChestImage = null!;
    internal Label itemChestText = null!;
    internal GameObject[] chestNotificationObjs = null!;
    internal GameObject questNotificationObj = null!;
    /// <summary>Marks the quest button while a completed quest waits to be looked at (or for room for its reward).</summary>
    internal GameObject questReadyMarker = null!;
    /// <summary>Marks the units button while a class of the line can buy a level or a rank.</summary>
    internal GameObject unitsMarker = null!;
    /// <summary>Marks the skills button while a skill point can buy a level.</summary>
    internal GameObject skillsMarker = null!;
    internal Progress progress = null!;
    internal IRoster roster = null!;
    internal Screens screens = null!;

    /// <summary>Builds the main buttons and the notices layer, the first two children of the panel layer.</summary>
    public static HomeScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        HomeScreen? home = null;
        void Open(ScreenState state) => home!.screens.Navigator.Open(state);
        var root = UiKit.Stretch(scene, kit.Panels.Transform, "MainButtons");
        var group = UiKit.AddGroup(root);

        var bar = UiKit.Rect(scene, root.Transform, "BottomBar", 0f, BottomBarY, 300f, MainButtonH, UiKit.BottomCenter);
        var bottomObjs = new List<GameObject>();
        var bottomGroups = new List<CanvasGroup>();
        var bottomButtons = new List<Button>();
        var bottomFaces = new List<GameObject>();
        void Bottom(string name, string icon, string term, float x, float w, Action onClick, bool glow = false)
        {
            var go = UiKit.Rect(scene, bar.Transform, name, x, 0f, w, MainButtonH);
            if (glow)
            {
                var g = UiKit.ImageAt(scene, go.Transform, "Glow", Pictures.Glow, 0f, 0f, w + 16f, MainButtonH + 14f, color: BattleGlowMin);
                g.Ambient = true;
                g.GameObject.With<UIGlow>(u =>
                {
                    u.img = g;
                    u.min = BattleGlowMin;
                    u.max = BattleGlowMax;
                });
            }
            var face = UiKit.Stretch(scene, go.Transform, "Face");
            UiKit.AddImage(face, Pictures.ButtonSkin, sliced: true, raycast: true);
            // The label stands clear of the bottom edge, room enough for the marks of Thai and the like.
            UiKit.ImageAt(scene, face.Transform, "Icon", icon, 0f, 6f, 18f, 18f);
            kit.TermLabel(face.Transform, "Text", term, 8f, 0f, 8f, w - 4f, 10f, anchor: UiKit.BottomCenter).MinFontSize = 6f;
            bottomObjs.Add(go);
            bottomGroups.Add(UiKit.AddGroup(go));
            bottomButtons.Add(UiKit.AddButton(face, onClick));
            bottomFaces.Add(face);
        }
        Bottom("UnitButton", Pictures.IconUnits, UiTerms.Units, -112f, MainButtonW, () => Open(ScreenState.Unit));
        Bottom("SkillButton", Pictures.IconSkills, UiTerms.Skills, -52f, MainButtonW, () => Open(ScreenState.Skill));
        Bottom("ShopButton", Pictures.IconShop, UiTerms.Shop, 8f, MainButtonW, () => Open(ScreenState.Shop));
        Bottom("BattleButton", Pictures.IconBattle, UiTerms.Battle, 80f, BattleButtonW, () => Open(ScreenState.Battle), glow: true);
        var unitsMark = ReadyMarker(kit, bottomFaces[0], BottomMarkX, BottomMarkY);
        var skillsMark = ReadyMarker(kit, bottomFaces[1], BottomMarkX, BottomMarkY);

        var sideObjs = new List<GameObject>();
        var sideGroups = new List<CanvasGroup>();
        var sideButtons = new List<Button>();
        GameObject Side(string name, float y, Action onClick, out GameObject face)
        {
            var go = UiKit.Rect(scene, root.Transform, name, SideButtonX, y, SideButtonSize, SideButtonSize, UiKit.LeftCenter, UiKit.Center);
            face = UiKit.Stretch(scene, go.Transform, "Face");
            UiKit.AddImage(face, Pictures.SlotSkin, sliced: true, raycast: true);
            sideObjs.Add(go);
            sideGroups.Add(UiKit.AddGroup(go));
            sideButtons.Add(UiKit.AddButton(face, onClick));
            return go;
        }

        Side("QuestButton", QuestButtonY, () => Open(ScreenState.Quest), out var questFace);
        UiKit.ImageAt(scene, questFace.Transform, "Icon", Pictures.IconQuest, 0f, 4f, 20f, 20f);
        kit.TermLabel(questFace.Transform, "Text", UiTerms.Quest, 7f, 0f, 7f, SideButtonSize - 6f, 9f, anchor: UiKit.BottomCenter).MinFontSize = 4.5f;
        var questMarker = ReadyMarker(kit, questFace);

        var markers = new GameObject[2];
        Side("GoldChestButton", 16f, () => home!.OpenGoldChest(), out var goldFace);
        var gold = Chest(kit, goldFace, "GoldChest", Pictures.GoldChestWait, markers, 0);
        gold.Item3.GameObject.With<ChestTimer>(t =>
        {
            t.chests = kit.Progress.Chests;
            t.timerText = gold.Item3;
        });
        Side("ItemChestButton", -30f, () => home!.OpenItemChest(), out var itemFace);
        var item = Chest(kit, itemFace, "ItemChest", Pictures.ItemChestWait, markers, 1);
        item.Item3.GameObject.With<ChestTimer>(t =>
        {
            t.chests = kit.Progress.Chests;
            t.timerText = item.Item3;
            t.itemChest = true;
        });

        var panel = root.With<UIMainButtonPanel>(p =>
        {
            p.canvasGroup = group;
            p.mainButtonsButton = bottomButtons.Concat(sideButtons).ToArray();
            p.bottomButtonObj = bottomObjs.ToArray();
            p.bottomButtonCanvas = bottomGroups.ToArray();
            p.bottomButtonButton = bottomButtons.ToArray();
            p.sideButtonObj = sideObjs.ToArray();
            p.sideButtonCanvas = sideGroups.ToArray();
            p.sideButtonButton = sideButtons.ToArray();
        });

        var questTab = BuildNotices(kit);
        return home = kit.Attach<HomeScreen>(root, h =>
        {
            h.progress = kit.Progress;
            h.roster = kit.Roster;
            h.mainButtons = panel;
            (h.goldChestObj, h.goldChestImage, h.goldChestText) = gold;
            (h.itemChestObj, h.itemChestImage, h.itemChestText) = item;
            h.chestNotificationObjs = markers;
            h.questNotificationObj = questTab;
            h.questReadyMarker = questMarker;
            h.unitsMarker = unitsMark;
            h.skillsMarker = skillsMark;
        });
    }

    /// <summary>
    /// Fills a side button's face with a chest picture, its countdown and its marker. The tuple's
    /// order, object, image, label, is the one Build unpacks into the fields; keep the two in step.
    /// </summary>
    private static (GameObject, Image, Label) Chest(ScreenKit kit, GameObject face, string name, string picture,
        GameObject[] markers, int marker)
    {
        var scene = kit.Scene;
        // Picture and countdown both inside the button's frame.
        var chest = UiKit.Rect(scene, face.Transform, name, 0f, 4f, 24f, 20f);
        // The picture has an object of its own, so the pulse of a chest that becomes ready scales
        // and lifts only this and leaves button, countdown and marker still.
        var image = UiKit.AddImage(chest, picture);
        // Starts with the full countdown as text, so the label is not blank before ChestTimer
        // first writes to it.
        var text = kit.Label(face.Transform, "Timer", CountdownText.Format((int)ChestTimers.Countdown), 7f, 0f, 7f, 44f, 9f,
            anchor: UiKit.BottomCenter);
        markers[marker] = ReadyMarker(kit, face);
        return (chest, image, text);
    }

    /// <summary>The pulsing mark in a side button's corner: something there is ready.</summary>
    private static GameObject ReadyMarker(ScreenKit kit, GameObject face, float x = SideMarkXY, float y = SideMarkXY)
    {
        var mark = UiKit.Rect(kit.Scene, face.Transform, "Ready", x, y, 12f, 12f);
        mark.SetActive(false);
        var markImage = UiKit.AddImage(mark, Pictures.ChestNotification, Color.white.WithAlpha(0f));
        var markRect = UiKit.RectOf(mark);
        mark.With<UIChestNotification>(n =>
        {
            n.rect = markRect;
            n.image = markImage;
        });
        return mark;
    }

    /// <summary>The layer of notices over the battlefield and under every panel, with the quest-complete tab.</summary>
    private static GameObject BuildNotices(ScreenKit kit)
    {
        var scene = kit.Scene;
        var root = UiKit.Stretch(scene, kit.Panels.Transform, "Notices");
        // Publishes the layer on the kit, so whatever places notices through kit.Notices must be
        // built after this.
        kit.Notices = root;

        // The tab grows rightwards out of the quest button's side: its holder puts the tab's slid-in x (-194, the
        // side column's x from the design canvas's centre) just right of that column, level with the quest button.
        var questHolder = UiKit.Rect(scene, root.Transform, "QuestCompleteHolder", QuestTabShift + SceneBuilder.CanvasWidth / 2f,
            QuestButtonY, 0f, 30f, UiKit.LeftCenter, UiKit.Center);
        // Placed 30 units left of its slid-in x of -194. The pivot is the left edge, which
        // therefore starts 8 units left of the side column's centre line (22 - 30) and ends 22 to
        // the right of it.
        var quest = UiKit.Rect(scene, questHolder.Transform, "QuestComplete", -224f, 0f, 40f, 30f, pivot: UiKit.LeftCenter);
        // Inactive until QuestCompleted switches it on.
        quest.SetActive(false);
        UiKit.AddImage(quest, Pictures.TabSkin, sliced: true);
        var questGroup = UiKit.AddGroup(quest, 0f);
        UiKit.ImageAt(scene, quest.Transform, "Icon", Pictures.IconQuest, 6f, 0f, 20f, 20f, UiKit.LeftCenter);
        var done = kit.TermLabel(quest.Transform, "Text", UiTerms.QuestComplete, 8f, 12f, 0f, 60f, 20f);
        done.MinFontSize = 6f;
        // The words have an alpha of their own on top of the group's, so they stay invisible when
        // the tab itself has faded in; QuestTween is given both and must raise both.
        done.color = done.color.WithAlpha(0f);
        var questRect = UiKit.RectOf(quest);
        quest.With<QuestTween>(q =>
        {
            q.rectTransform = questRect;
            q.canvasGroup = questGroup;
            q.completeText = done;
        });
        return quest;
    }
}
