/*
 * Assembles the whole game scene in one pass through a Builder, whose fields carry the results
 * from step to step. BuildServices puts data and picture names on the controller gm, BuildBackdrop
 * makes the camera and landscape, and BuildCanvas builds the screens and wires them together. The
 * order is fixed: the canvas reads the pictures and ad manager from the first step and the
 * camera's CameraDrag from the second. Screens are built from a shared ScreenKit, collected in a
 * Screens object, registered with the Navigator and only then connected.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Builds the interface and the backdrop in code, screen by screen, and hands the controller its screens.</summary>
/// <remarks>The screen canvas is 480 × 270 units. Its children, back to front: the battlefield drag strip, the panel
/// layer (main buttons, notices, the shared blur, then each backdrop directly before its panel), the top bar, and the
/// overlay of banners and the pause screen.</remarks>
public static partial class SceneBuilder
{
    public const float CanvasWidth = 480f;
    public const float CanvasHeight = 270f;
    public const int BattleSlotCount = 9;
    public const int UnlockableSlotCount = 7;
    public const int RosterLockCount = 81;

    public static void Build(Scene scene, GameManager gm)
    {
        var b = new Builder(scene, gm);
        b.BuildServices();
        b.BuildBackdrop();
        b.BuildCanvas();
        // Has to follow BuildCanvas: the handler is bound to the object that b.screens holds at
        // this moment, and the field is null until then.
        scene.Input.BackPressed += b.screens.Back;
    }

    /// <summary>One build: the scene, the controller and the layers every screen is put into.</summary>
    internal sealed partial class Builder
    {
        public readonly Scene scene;
        public readonly GameManager gm;
        public GameObject canvas = null!;
        public Screens screens = null!;
        /// <summary>
        /// Empty until BuildServices fills it from the catalogue; its order also sets the index of
        /// gm's portrait and status picture arrays.
        /// </summary>
        public UnitData[] units = Array.Empty<UnitData>();

        public Builder(Scene scene, GameManager gm)
        {
            this.scene = scene;
            this.gm = gm;
        }

        /// <summary>
        /// Fills gm with what the screens later read. The picture arrays must be complete before
        /// BuildCanvas, which passes them to the screen kit and the navigator.
        /// </summary>
        public void BuildServices()
        {
            var services = scene.CreateObject("Services");
            gm.waveData = services.AddComponent<WaveData>();
            // Only the progress can be given here; the ad manager's screens do not exist yet and
            // are set near the end of BuildCanvas.
            gm.adManager = services.With<AdManager>(a => a.progress = gm.Progress);
            gm.audioSource = scene.Services.Music;
            units = UnitCatalogue.Build().ToArray();
            // Both arrays run parallel to units: entry i holds the pictures of units[i], found by
            // its unitName.
            gm.unitPortraits = new string[units.Length];
            gm.unitImages = new string[units.Length];
            for (int i = 0; i < units.Length; i++)
            {
                gm.unitPortraits[i] = Pictures.Portrait(units[i].unitName);
                gm.unitImages[i] = Pictures.StatusPicture(units[i].unitName);
            }
            gm.unitPortraitNone = Pictures.PortraitNone;
            gm.menuIconSprites = new[] { Pictures.MenuIconMenu, Pictures.MenuIconBack, Pictures.MenuIconPause };
            // In the two-state pairs, index 0 is the off or waiting picture and index 1 the on or
            // ready one, so swapping the entries inverts what is shown.
            gm.battlePanelStarSprites = new[] { Pictures.StarOff, Pictures.StarOn };
            gm.battlePanelButtonSprites = new[] { Pictures.SelectorOff, Pictures.SelectorOn };
            gm.goldChestSprites = new[] { Pictures.GoldChestWait, Pictures.GoldChestReady };
            gm.itemChestSprites = new[] { Pictures.ItemChestWait, Pictures.ItemChestReady };
            gm.skillIconSprites = new string[Pictures.SkillCount];
            for (int i = 0; i < Pictures.SkillCount; i++) gm.skillIconSprites[i] = Pictures.SkillIcon(i);
        }

        /// <summary>
        /// Builds the layers and screens, then links them. Creation order matters twice: later
        /// siblings draw in front of earlier ones, and some screens take earlier ones as arguments.
        /// </summary>
        public void BuildCanvas()
        {
            canvas = scene.CreateObject("Canvas");
            var c = canvas.AddComponent<Canvas>();
            c.Mode = CanvasMode.Screen;
            c.ReferenceSize = new Vector2(CanvasWidth, CanvasHeight);
            var rt = canvas.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(CanvasWidth, CanvasHeight);
            canvas.With<InterfaceScaler>(s => s.canvas = c);

            var templates = scene.CreateObject("Templates", canvas.Transform);
            templates.AddComponent<RectTransform>();
            // Switched off as a whole, so templates placed under it stay hidden without being
            // deactivated one by one.
            templates.SetActive(false);

            var navigator = new Navigator(scene.Services.Sound);
            // Made before the panels, the top bar and the overlay, so the strip lies beneath them
            // and gets only the presses they let through.
            BuildBattlefieldStrip(navigator);
            var panels = UiKit.Stretch(scene, canvas.Transform, "Panels");
            var hud = UiKit.Stretch(scene, canvas.Transform, "Hud");
            var overlay = UiKit.Stretch(scene, canvas.Transform, "Overlay");
            var progress = gm.Progress;
            var kit = new ScreenKit(scene, panels, hud, overlay, templates)
            {
                Battle = gm.Battle,
                Ledger = gm.Ledger,
                WaveList = gm.waveSelectList,
                Ads = gm.adManager,
                Progress = progress,
                EndReward = gm.EndReward,
                Wardrobe = gm.Wardrobe,
                Items = gm.itemDatabase,
                UnitPictures = gm.unitImages,
                UnitPortraits = gm.unitPortraits,
                SelectorSprites = gm.battlePanelButtonSprites,
                SelectorOn = gm.battlePanelTextColorOn,
                SelectorOff = gm.battlePanelTextColorOff,
                Roster = progress.Stars,
            };

            // Panel layer, in drawing order.
            var home = HomeScreen.Build(kit);
            var wave = WaveScreen.Build(kit);
            // The blur's place in this sequence is its depth: what is already in the panel layer
            // lies behind it, and panels added afterwards stand in front.
            var blur = BuildBlur(panels);
            var unitsScreen = UnitsScreen.Build(kit);
            var status = StatusScreen.Build(kit);
            var unitSet = UnitSetScreen.Build(kit);
            var rankUp = RankUpScreen.Build(kit);
            var equipment = EquipmentScreen.Build(kit);
            var equipSet = EquipSetScreen.Build(kit);
            var equipChest = ItemNoticeScreen.Build(kit, "EquipChestOpenPanel", () => navigator.Close(ScreenState.EquipChest));
            var skills = SkillsScreen.Build(kit);
            var shop = ShopScreen.Build(kit);
            // The same notice serves the chest and the shop (the corner button knows which one is open).
            var itemGet = ItemNoticeScreen.Build(kit, "ItemGetPanel", () => kit.Screens!.Hud.MenuButton());
            var itemGetShop = ItemGetShopScreen.Build(kit, shop, itemGet);
            var quest = QuestScreen.Build(kit);
            var battle = BattleScreen.Build(kit);
            // The credit, settings and privacy pages are built from this menu, so it comes first,
            // and its page back button follows once all three exist.
            var menu = MenuScreen.Build(kit);
            var credit = MenuPageScreen.Build(kit, menu, "Credit", UiTerms.Credits, UiTerms.CreditsText, MenuTerms.Version);
            var settings = SettingsScreen.Build(kit, menu);
            var privacy = MenuPageScreen.Build(kit, menu, "Privacy", UiTerms.Privacy, UiTerms.PrivacyText);
            menu.BuildPageBackButton(kit);

            var hudScreen = Hud.Build(kit);
            // The wave screen is built in parts: its main part went in early, while the battle-end
            // banner and the pause panel wait until here, so that they take their places among the
            // later overlay pieces.
            wave.BuildVictory(kit);
            var unlock = UnlockNotice.Build(kit);
            hudScreen.BuildBanners(kit);
            wave.BuildPause(kit);
            var gemQuestion = GemQuestion.Build(kit);
            var breakCard = BreakScreen.Build(kit);

            screens = new Screens
            {
                Navigator = navigator,
                Blur = blur,
                Home = home,
                Hud = hudScreen,
                Wave = wave,
                Battle = battle,
                Units = unitsScreen,
                Unlock = unlock,
                GemQuestion = gemQuestion,
                Status = status,
                UnitSet = unitSet,
                RankUp = rankUp,
                Equipment = equipment,
                EquipSet = equipSet,
                EquipChest = equipChest,
                Skills = skills,
                Shop = shop,
                ItemGet = itemGet,
                ItemGetShop = itemGetShop,
                Quest = quest,
                Menu = menu,
                Credit = credit,
                Settings = settings,
                Privacy = privacy,
                BreakCard = breakCard,
            };
            // Gives the navigator each state with its screen, before it is attached to the widgets
            // and before the screens are connected.
            foreach (var (state, screen) in screens.ByState()) navigator.Register(state, screen);
            navigator.Attach(blur, hudScreen.menuIcon, gm.menuIconSprites, home.mainButtons);
            // The controller, the ad manager and the ledger get their screens before Connect runs,
            // so whatever Connect sets off can already reach them.
            gm.Screens = screens;
            gm.adManager.screens = screens;
            gm.Ledger.Wave = screens.Wave;
            screens.Connect();
            // From here on, presses that go through kit.Screens work, such as the item notice's
            // button or a slot lock's explanation.
            kit.Screens = screens;
            FocusMemory.Attach(gm.GameObject, screens, gm.Battle, gm.waveSelectList);
            // A change of language relabels every screen at once, the open one included.
            scene.Services.Localization.LanguageChanged += screens.Relabel;
        }

        private GameObject BuildBlur(GameObject panels)
        {
            var blur = UiKit.Stretch(scene, panels.Transform, "PanelBlur");
            // Hidden until a screen needs it. While active, its image catches taps even at
            // BlurColor's alpha of 0, which keeps them from what lies behind.
            blur.SetActive(false);
            var image = UiKit.AddImage(blur, Pictures.WhitePixel, ScreenKit.BlurColor, raycast: true);
            blur.With<UIBlur>(u => u.blurImage = image);
            return blur;
        }
    }
}
