/*
 * Lays out the wave-choice panel, the menu with its text pages, the pause panel, the battle-end
 * banner and the unlock notice. Each build method creates objects under a canvas layer and leaves
 * the ones that must change later in fields of the shared controller gm, which also supplies most
 * of the button handlers. Creation order is drawing order among siblings, so a backdrop is made
 * before its window. Screens start hidden and are switched on through those fields. The
 * wave-choice panel needs the templates holder, and the battle-end banner copies gm.adManager
 * while it is built, so both must exist beforehand.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

public static partial class SceneBuilder
{
    internal sealed partial class Builder
    {
        /// <summary>
        /// Shared by the entry and its label holder, so the label box spans the full height of the
        /// entry.
        /// </summary>
        private const float WaveEntryHeight = 26f;
        /// <summary>
        /// The entry width and the place of the star recess are both derived from this width; see
        /// WaveEntryTemplate.
        /// </summary>
        private const float WaveListW = 236f;
        private const float WaveListH = 150f;
        /// <summary>
        /// Indexed by difficulty, in step with DifficultyUnlockStars; the selector loop reads an
        /// entry for each of 0, 1 and 2.
        /// </summary>
        private static readonly string[] DifficultyTerms = { UiTerms.Normal, UiTerms.Hard, UiTerms.VeryHard };
        /// <summary>
        /// Printed on the locks in BuildBattlePanel. Entry 0 only keeps the index equal to the
        /// difficulty: the loop moves on before it makes a lock for difficulty 0.
        /// </summary>
        private static readonly int[] DifficultyUnlockStars = { 0, 100, 200 };
        private static readonly Color DifficultyLockColor = new(0.1f, 0.1f, 0.15f, 1f);
        private static readonly Color StarRecessColor = new(0.16f, 0.1f, 0.08f, 0.75f);
        private static readonly Color DefeatTitleColor = new(0.78f, 0.84f, 1f, 1f);
        private static readonly Color SubtitleColor = new(1f, 0.9f, 0.85f, 1f);
        private static readonly Color UnlockVeilColor = new(0.02f, 0.02f, 0.06f, 0.5f);

        /// <summary>
        /// Fills the parallel arrays for the difficulty selectors, then builds the star counter and
        /// an empty scrolling list. The wave entries are not made here: the controller receives the
        /// list's content rectangle and a template to fill it from.
        /// </summary>
        private void BuildBattlePanel()
        {
            gm.battlePanelBack = Back("BattlePanelBack");
            var panel = Window("BattlePanel", 260f, 214f, UiTerms.SelectWave);
            gm.battlePanel = panel;

            // Buttons and texts are indexed by difficulty, but there is one lock fewer: the lock
            // of difficulty d sits in slot d - 1, so difficulty 2 is found at index 1.
            gm.battlePanelButtons = new Image[3];
            gm.battlePanelTexts = new Text[3];
            gm.battleDifficultyLock = new GameObject[2];
            for (int d = 0; d < 3; d++)
            {
                // A for variable is shared by the closures made in its loop. Without this copy
                // every selector would pass 3, the value left when the loop ends, instead of its
                // own 0, 1 or 2.
                int difficulty = d;
                // The lock lies over the selector as its sibling: a child would hand its taps up to the selector.
                var holder = UiKit.Rect(scene, panel.transform, "Difficulty" + d, -80f + 80f * d, -38f, 74f, 22f, UiKit.TopCenter);
                var sel = UiKit.Stretch(scene, holder.transform, "Selector");
                // Difficulty 0 starts out as the chosen one: it gets the lit skin here and the
                // matching text colour below, and the other two start unlit.
                gm.battlePanelButtons[d] = UiKit.AddImage(sel, d == 0 ? Pictures.SelectorOn : Pictures.SelectorOff, sliced: true, raycast: true);
                gm.battlePanelTexts[d] = UiKit.Label(scene, sel.transform, "Text", T(DifficultyTerms[d]), 8f,
                    color: d == 0 ? gm.battlePanelTextColorOn : gm.battlePanelTextColorOff, outline: true);
                UiKit.AddButton(sel, () => gm.DifficultySelectButton(difficulty));
                if (d == 0) continue;
                // Opaque, so the locked difficulty's name does not show through: the lock tells the stars it needs.
                var lk = Lock(holder.transform);
                lk.RequireComponent<Image>().color = DifficultyLockColor;
                // Moves the padlock left of centre to make room for the star and the number. The
                // star is 10 wide around -6, so it covers -11 to -1 and ends just before the
                // number's box. The lookup depends on the lock having a child named Icon.
                UiKit.RectOf(lk.transform.Find("Icon")!.gameObject).anchoredPosition = new Vector2(-20f, 0f);
                UiKit.ImageAt(scene, lk.transform, "Star", Pictures.StarOn, -6f, 0f, 10f, 10f);
                Label(lk.transform, "Stars", DifficultyUnlockStars[d].ToString(System.Globalization.CultureInfo.InvariantCulture),
                    8f, 14f, 0f, 28f, 12f, TextAlign.MiddleLeft, color: MutedColor);
                gm.battleDifficultyLock[d - 1] = lk;
            }

            var stars = UiKit.Rect(scene, panel.transform, "ClearStars", -10f, -10f, 56f, 16f, UiKit.TopRight, UiKit.TopRight);
            UiKit.ImageAt(scene, stars.transform, "Icon", Pictures.StarOn, 8f, 0f, 12f, 12f, UiKit.LeftCenter);
            gm.battlePanelClearStarText = Label(stars.transform, "Text", "0", 9f, 8f, 0f, 36f, 14f, TextAlign.MiddleLeft);

            // The wave list: a clipped viewport whose content the entries are stacked in.
            var view = UiKit.Rect(scene, panel.transform, "WaveList", 0f, -54f, WaveListW, WaveListH, UiKit.TopCenter, UiKit.TopCenter);
            UiKit.AddImage(view, Pictures.PanelSkinDark, sliced: true, raycast: true);
            var content = scene.CreateObject("Content", view.transform);
            var contentRect = content.AddComponent<RectTransform>();
            // Anchored to both top corners with a top pivot: the content takes the viewport's
            // width and, as its height grows from 0, extends downward with its top edge staying
            // put. The -4 offset below leaves a small gap above the first entry.
            contentRect.anchorMin = new Vector2(0f, 1f);
            contentRect.anchorMax = new Vector2(1f, 1f);
            contentRect.pivot = new Vector2(0.5f, 1f);
            contentRect.sizeDelta = new Vector2(0f, 0f);
            contentRect.anchoredPosition = new Vector2(0f, -4f);
            var scroll = view.AddComponent<ScrollRect>();
            scroll.content = contentRect;
            scroll.vertical = true;
            gm.battlePanelRect = contentRect;
            panel.With<WaveListScroll>(w => w.scroll = scroll);
            gm.battlePanelWavePrefab = WaveEntryTemplate();
        }

        /// <summary>The wave entry: child 0 holds the label, children 1..3 the NORMAL, HARD and VERYHARD stars.</summary>
        private GameObject WaveEntryTemplate()
        {
            // The order in which children are added is a contract, because the stars are found by
            // index. The label holder must come first and the stars directly after it; any further
            // direct child belongs behind them.
            var entry = scene.CreateObject("WaveEntry", templates.transform);
            var rt = entry.AddComponent<RectTransform>();
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(1f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            // The anchors span the list's width, so -8 makes the entry 236 - 8 = 228 wide, with 4
            // units free on either side.
            rt.sizeDelta = new Vector2(-8f, WaveEntryHeight);
            UiKit.AddImage(entry, Pictures.ButtonSkin, sliced: true, raycast: true);
            entry.AddComponent<Button>();
            var labelHolder = UiKit.Rect(scene, entry.transform, "Label", 10f, 0f, 120f, WaveEntryHeight, UiKit.LeftCenter, UiKit.LeftCenter);
            UiKit.Label(scene, labelHolder.transform, "Text", "", 10f, TextAlign.MiddleLeft, outline: true);
            // A dark recess behind the stars, so an earned gold star stands out on the gold entry. It hangs under the
            // label holder because the entry's own children 1..3 are the stars; it sits where they are (entry width
            // 228, stars centred 170..210, holder from 10 to 130).
            var recessX = WaveListW - 8f - 38f - 10f - 60f;
            // The offset works out as 236 - 8 - 38 - 10 - 60 = 120. It counts from the holder's
            // centre at 70, which puts the recess at 190, the centre of the middle star. At 64
            // wide it covers 158 to 222, and the stars cover 162 to 218, so a rim of 4 shows at
            // each end.
            UiKit.ImageAt(scene, labelHolder.transform, "StarRecess", Pictures.WhitePixel, recessX, 0f, 64f, 20f, color: StarRecessColor);
            // Offsets of -58, -38 and -18 from the right edge give centres at 170, 190 and 210 in
            // an entry 228 wide. Changing them means moving the recess as well.
            for (int i = 0; i < 3; i++)
                UiKit.ImageAt(scene, entry.transform, "Star" + i, Pictures.StarOff, -58f + 20f * i, 0f, 16f, 16f, UiKit.RightCenter);
            entry.AddComponent<WaveSelect>();
            return entry;
        }

        /// <summary>
        /// Builds two stacked layers: the menu itself, and a second backdrop and window for its
        /// pages. The second pair is created later and so covers the menu while a page is open.
        /// </summary>
        private void BuildMenuPanel()
        {
            gm.menuPanelBack = Back("MenuPanelBack");
            var panel = Window("MenuPanel", 180f, 150f, UiTerms.Menu);
            gm.menuPanel = panel;
            MenuEntry(panel, "CreditButton", UiTerms.Credits, Pictures.IconCredit, 28f, gm.ShowMenuContentCredit);
            MenuEntry(panel, "LanguageButton", UiTerms.Language, Pictures.IconLanguage, 0f, gm.ShowMenuContentLanguage);
            MenuEntry(panel, "PrivacyButton", UiTerms.Privacy, Pictures.IconPrivacy, -28f, gm.ShowMenuContentPrivacy);
            TextButton(panel.transform, "CloseButton", UiTerms.Back, 0f, -56f, 80f, 20f, gm.HideMenuPanel);

            gm.menuContentBack = Back("MenuContentBack");
            // No title here, because the three pages share this window and each brings its own.
            // The back button belongs to the window, so it serves whichever page is showing.
            var content = Window("MenuContent", 280f, 150f, null);
            gm.menuContent = content;
            gm.menuContentCredit = MenuPage(content, "Credit", UiTerms.Credits, UiTerms.CreditsText);
            gm.menuContentLanguage = MenuPage(content, "Language", UiTerms.Language, UiTerms.LanguageSoon);
            gm.menuContentPrivacy = MenuPage(content, "Privacy", UiTerms.Privacy, UiTerms.PrivacyText);
            TextButton(content.transform, "BackButton", UiTerms.Back, 0f, 16f, 80f, 20f, gm.HideMenuContent, UiKit.BottomCenter);
        }

        /// <summary>
        /// Puts an icon on top of an ordinary text button. The icon is 14 wide and centred 14 from
        /// the left edge, so it covers 7 to 21 of the button's 130.
        /// </summary>
        private void MenuEntry(GameObject panel, string name, string term, string icon, float y, Action onClick)
        {
            var button = TextButton(panel.transform, name, term, 0f, y, 130f, 24f, onClick);
            UiKit.ImageAt(scene, button.transform, "Icon", icon, 14f, 0f, 14f, 14f, UiKit.LeftCenter);
        }

        /// <summary>
        /// A page fills the whole shared window and starts inactive; otherwise the three pages
        /// would be drawn over one another when the window opens. The caller keeps the returned
        /// object so that a single page can be switched on.
        /// </summary>
        private GameObject MenuPage(GameObject content, string name, string titleTerm, string bodyTerm)
        {
            var page = UiKit.Stretch(scene, content.transform, name);
            page.SetActive(false);
            UiKit.TextAt(scene, page.transform, "Title", T(titleTerm), 12f, 0f, -12f, 260f, 16f, UiKit.TopCenter,
                color: TitleColor, outline: true);
            UiKit.TextAt(scene, page.transform, "Body", T(bodyTerm), 9f, 0f, -2f, 250f, 80f, align: TextAlign.UpperCenter);
            return page;
        }

        private void BuildPausePanel()
        {
            // Game time stands still while paused, so the pause screen fades and pops on real time.
            var back = Back("PausePanelBack", overlay.transform, realTime: true);
            // Reuses the backdrop's own image as the veil that UIPauseBlur works on, so there is
            // no second full-screen layer. This replaces the colour the backdrop was made with.
            var veil = back.RequireComponent<Image>();
            veil.color = BlurColor;
            back.With<UIPauseBlur>(p => p.blurImage = veil);
            gm.pausePanelBack = back;
            var panel = Window("PausePanel", 160f, 110f, UiTerms.Paused, 0f, overlay.transform, realTime: true);
            gm.pausePanel = panel;
            TextButton(panel.transform, "ResumeButton", UiTerms.Resume, 0f, 6f, 110f, 24f, gm.HidePausePanel);
            TextButton(panel.transform, "QuitButton", UiTerms.Quit, 0f, -26f, 110f, 24f, gm.QuitWave);
        }

        /// <summary>
        /// One banner serves both outcomes: title and subtitle stay empty, and UIVictory is handed
        /// a colour for victory and one for defeat.
        /// </summary>
        private void BuildVictory()
        {
            var root = UiKit.Stretch(scene, overlay.transform, "Victory");
            root.SetActive(false);
            var group = UiKit.AddGroup(root, 0f);

            var blur = UiKit.Stretch(scene, root.transform, "Blur");
            // Inactive in its own right, so activating the root does not bring the veil up with
            // it; UIVictory holds it as blurObj to switch it separately.
            blur.SetActive(false);
            UiKit.AddImage(blur, Pictures.WhitePixel, new Color(0.02f, 0.02f, 0.06f, 0.45f), raycast: true);

            var banner = UiKit.Rect(scene, root.transform, "Banner", 0f, 30f, 220f, 100f);
            UiKit.AddImage(banner, Pictures.BannerSkin, sliced: true);
            var title = Label(banner.transform, "Text", "", 20f, 0f, -24f, 200f, 30f, anchor: UiKit.TopCenter, color: TitleColor);
            var subtitle = Label(banner.transform, "Wave", "", 9f, 0f, -46f, 200f, 12f, anchor: UiKit.TopCenter, color: SubtitleColor);

            // The video offer hangs under the banner, so a banner without it has no empty band.
            var reward = UiKit.Rect(scene, banner.transform, "Reward", 0f, -18f, 140f, 26f, UiKit.BottomCenter);
            UiKit.AddImage(reward, Pictures.ButtonSkin, sliced: true, raycast: true);
            UiKit.ImageAt(scene, reward.transform, "Video", Pictures.IconVideo, 10f, 0f, 14f, 14f, UiKit.LeftCenter);
            UiKit.ImageAt(scene, reward.transform, "Gold", Pictures.IconGold, 28f, 0f, 12f, 12f, UiKit.LeftCenter);
            gm.battleEndRewardGoldText = Label(reward.transform, "Text", "", 9f, 16f, 0f, 90f, 18f, TextAlign.MiddleLeft);
            // Looks the ad manager up at the moment of the tap, unlike the reference given to
            // UIVictory below, which is copied during the build.
            UiKit.AddButton(reward, () => gm.adManager.ShowRewardedAdGold());
            reward.SetActive(false);
            gm.battleEndRewardGoldObj = reward;

            // The buttons and UIVictory need each other: the component takes the buttons when it
            // is set up, and their handlers are methods of the component. So the buttons are made
            // first with an empty action and get their handlers afterwards.
            var ok = TextButton(banner.transform, "OKButton", UiTerms.Ok, -44f, 20f, 76f, 24f, NoAction, UiKit.BottomCenter);
            var repeat = TextButton(banner.transform, "RepeatButton", UiTerms.Repeat, 44f, 20f, 76f, 24f, NoAction, UiKit.BottomCenter);
            // Both buttons refuse taps until interactable is set again through the references
            // UIVictory holds.
            ok.interactable = false;
            repeat.interactable = false;

            gm.uiVictory = root.With<UIVictory>(v =>
            {
                v.canvasGroup = group;
                v.textObj = banner;
                v.victoryText = title;
                v.waveText = subtitle;
                v.victoryColor = TitleColor;
                v.defeatColor = DefeatTitleColor;
                v.blurObj = blur;
                v.victoryButton = ok;
                v.repeatButton = repeat;
                v.gameManager = gm;
                v.adManager = gm.adManager;
            });
            // Must follow the assignment of gm.uiVictory, since the method is bound to the
            // instance found there now.
            ok.onClick += gm.uiVictory.VictoryOKButton;
            repeat.onClick += gm.uiVictory.RepeatButton;
            banner.transform.localPosition = new Vector3(0f, 30f, 0f);
        }

        /// <summary>
        /// Fills TextButton's onClick argument for the two banner buttons, whose handlers cannot be
        /// named until UIVictory exists.
        /// </summary>
        private static void NoAction() { }

        private void BuildUnlockNotification()
        {
            // A veil of its own: the notice comes up over the battle-end banner and must stand clear of it.
            var holder = UiKit.Stretch(scene, overlay.transform, "UnlockNotification");
            holder.SetActive(false);
            UiKit.AddImage(holder, Pictures.WhitePixel, UnlockVeilColor, raycast: true);
            var panel = Window("Window", 160f, 124f, UiTerms.NewUnit, 0f, holder.transform);
            // The window is left switched on inside a hidden holder, so the holder alone decides
            // whether the notice shows. That is why the holder, not the window, goes to the
            // controller at the end.
            panel.SetActive(true);
            var frame = UiKit.Rect(scene, panel.transform, "Frame", 0f, 10f, 40f, 40f);
            UiKit.AddImage(frame, Pictures.SlotSkin, sliced: true);
            gm.unlockNotificationImage = UiKit.ImageAt(scene, frame.transform, "Portrait", Pictures.PortraitNone, 0f, 0f, 32f, 32f);
            Label(panel.transform, "UnitName", "", 10f, 0f, -24f, 150f, 14f);
            TextButton(panel.transform, "OKButton", UiTerms.Ok, 0f, 18f, 70f, 20f, gm.HideUnlockNotification, UiKit.BottomCenter);
            gm.unlockNotificationPanel = holder;
        }
    }
}
