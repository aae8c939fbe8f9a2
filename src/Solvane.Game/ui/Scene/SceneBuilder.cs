using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Builds the interface and the backdrop in code and fills the controller's scene references.</summary>
/// <remarks>The screen canvas is 480 × 270 units. Its children, back to front: the battlefield drag strip, the panel
/// layer (whose child order the navigation relies on: main buttons, notices, the shared blur at index 2, then each
/// backdrop directly before its panel), the top bar, and the overlay of banners and the pause screen.</remarks>
public static partial class SceneBuilder
{
    public const float CanvasWidth = 480f;
    public const float CanvasHeight = 270f;
    public const int BattleSlotCount = 9;
    public const int UnlockableSlotCount = 7;
    public const int RosterLockCount = 81;

    internal static readonly Color PanelBackColor = new(0.02f, 0.02f, 0.06f, 0.35f);
    internal static readonly Color BlurColor = new(0.05f, 0.05f, 0.12f, 0f);
    internal static readonly Color TitleColor = new(1f, 0.92f, 0.7f, 1f);
    internal static readonly Color MutedColor = new(0.75f, 0.75f, 0.8f, 1f);
    internal static readonly Color LockColor = new(0.08f, 0.08f, 0.12f, 0.94f);

    public static void Build(Scene scene, GameManager gm)
    {
        var b = new Builder(scene, gm);
        b.BuildServices();
        b.BuildBackdrop();
        b.BuildCanvas();
        // The menu key (Escape) is the corner button.
        scene.input.backPressed += gm.MenuButton;
    }

    /// <summary>One build: the scene, the controller and the layers every screen is put into.</summary>
    internal sealed partial class Builder
    {
        public readonly Scene scene;
        public readonly GameManager gm;
        public GameObject canvas = null!;
        public GameObject panels = null!;
        public GameObject overlay = null!;
        public GameObject hud = null!;
        /// <summary>Inactive holder of templates: they are cloned, never shown themselves.</summary>
        public GameObject templates = null!;
        public UnitData[] units = Array.Empty<UnitData>();

        public Builder(Scene scene, GameManager gm)
        {
            this.scene = scene;
            this.gm = gm;
        }

        private string T(string term) => scene.services.localization.Get(term);

        public void BuildServices()
        {
            var services = scene.CreateObject("Services");
            gm.waveData = services.AddComponent<WaveData>();
            gm.adManager = services.With<AdManager>(a => a.gameManager = gm);
            gm.audioSource = scene.services.music;
            units = UnitCatalogue.Build().ToArray();
            gm.unitPortraits = new string[units.Length];
            gm.unitImages = new string[units.Length];
            for (int i = 0; i < units.Length; i++)
            {
                gm.unitPortraits[i] = Pictures.Portrait(units[i].unitName);
                gm.unitImages[i] = Pictures.StatusPicture(units[i].unitName);
            }
            gm.unitPortraitNone = Pictures.PortraitNone;
            gm.menuIconSprites = new[] { Pictures.MenuIconMenu, Pictures.MenuIconBack, Pictures.MenuIconPause };
            gm.battlePanelStarSprites = new[] { Pictures.StarOff, Pictures.StarOn };
            gm.battlePanelButtonSprites = new[] { Pictures.SelectorOff, Pictures.SelectorOn };
            gm.goldChestSprites = new[] { Pictures.GoldChestWait, Pictures.GoldChestReady };
            gm.itemChestSprites = new[] { Pictures.ItemChestWait, Pictures.ItemChestReady };
            gm.skillIconSprites = new string[Pictures.SkillCount];
            for (int i = 0; i < Pictures.SkillCount; i++) gm.skillIconSprites[i] = Pictures.SkillIcon(i);
        }

        public void BuildCanvas()
        {
            canvas = scene.CreateObject("Canvas");
            var c = canvas.AddComponent<Canvas>();
            c.mode = CanvasMode.Screen;
            c.referenceSize = new Vector2(CanvasWidth, CanvasHeight);
            var rt = canvas.AddComponent<RectTransform>();
            rt.sizeDelta = new Vector2(CanvasWidth, CanvasHeight);

            templates = scene.CreateObject("Templates", canvas.transform);
            templates.AddComponent<RectTransform>();
            templates.SetActive(false);

            BuildBattlefieldStrip();
            panels = UiKit.Stretch(scene, canvas.transform, "Panels");
            hud = UiKit.Stretch(scene, canvas.transform, "Hud");
            overlay = UiKit.Stretch(scene, canvas.transform, "Overlay");

            // Panel layer, in drawing order (the navigation's blur positions refer to it).
            BuildMainButtons();          // 0
            BuildNotices();              // 1
            BuildBlur();                 // 2
            BuildUnitPanel();            // 3, 4
            BuildStatusPanel();          // 5, 6
            BuildUnitSetPanel();         // 7, 8
            BuildRankUpPanel();          // 9, 10
            BuildEquipPanel();           // 11, 12
            BuildEquipSetPanel();        // 13, 14
            BuildEquipChestOpenPanel();  // 15, 16
            BuildSkillPanel();           // 17, 18
            BuildShopPanel();            // 19, 20, 21
            BuildItemGetPanel();         // 22, 23
            BuildQuestPanel();           // 24, 25
            BuildBattlePanel();          // 26, 27
            BuildMenuPanel();            // 28 .. 31

            BuildHud();
            BuildVictory();
            BuildUnlockNotification();
            BuildBanners();
            BuildPausePanel();
        }

        // ---- shared pieces ------------------------------------------------------------------------------

        /// <summary>A panel backdrop: a dim veil that catches taps and fades in, on real time when
        /// <paramref name="realTime"/> is set.</summary>
        public GameObject Back(string name, Transform? parent = null, bool realTime = false)
        {
            var go = UiKit.Stretch(scene, parent ?? panels.transform, name);
            go.SetActive(false);
            UiKit.AddImage(go, Pictures.WhitePixel, PanelBackColor, raycast: true);
            var group = UiKit.AddGroup(go, 0f);
            go.With<UIBack>(u =>
            {
                u.canvasGroup = group;
                u.realTime = realTime;
            });
            return go;
        }

        /// <summary>A window with a title, hidden until its Show operation; it pops up on game time, or on real time
        /// when <paramref name="realTime"/> is set.</summary>
        public GameObject Window(string name, float w, float h, string? titleTerm, float y = -8f, Transform? parent = null,
            bool realTime = false)
        {
            var go = UiKit.Rect(scene, parent ?? panels.transform, name, 0f, y, w, h);
            go.SetActive(false);
            UiKit.AddImage(go, Pictures.PanelSkin, sliced: true, raycast: true);
            var group = UiKit.AddGroup(go, 0f);
            var rect = UiKit.RectOf(go);
            go.With<UIPopUpNew>(p =>
            {
                p.canvasGroup = group;
                p.panelRect = rect;
                p.realTime = realTime;
            });
            if (titleTerm is not null)
                UiKit.TextAt(scene, go.transform, "Title", T(titleTerm), 12f, 0f, -10f, w - 20f, 16f, UiKit.TopCenter,
                    color: TitleColor, outline: true);
            return go;
        }

        public Button TextButton(Transform parent, string name, string term, float x, float y, float w, float h,
            Action onClick, Vector2? anchor = null, float size = 10f) =>
            UiKit.TextButton(scene, parent, name, Pictures.ButtonSkin, T(term), size, x, y, w, h, onClick, anchor);

        /// <summary>A lock overlay that covers its parent and catches taps, so what lies under it is out of reach.</summary>
        public GameObject Lock(Transform parent, string name = "Lock")
        {
            var go = UiKit.Stretch(scene, parent, name);
            UiKit.AddImage(go, Pictures.WhitePixel, LockColor, raycast: true);
            UiKit.ImageAt(scene, go.transform, "Icon", Pictures.IconLock, 0f, 0f, 12f, 12f);
            return go;
        }

        public Text Label(Transform parent, string name, string text, float size, float x, float y, float w, float h,
            TextAlign align = TextAlign.MiddleCenter, Vector2? anchor = null, Color? color = null) =>
            UiKit.TextAt(scene, parent, name, text, size, x, y, w, h, anchor, align, color, outline: true);

        public string Term(string term) => T(term);
    }
}
