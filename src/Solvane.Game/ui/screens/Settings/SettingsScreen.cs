/*
 * Builds the settings window and keeps what it shows in step with the stored state. Build lays out
 * the controls and wires their clicks to the Settings component on the same window, or to the menu
 * for Back; Settings changes the state and this class reads it back to draw it. Switch changes
 * arrive through Switches.Changed, which is subscribed on entering and dropped on exiting, while
 * the display and pending-size events are hooked once in Build. The music and sound icons and the
 * gem badges are changed by Settings itself; the On and Off words, the size row and the language
 * highlight are changed here.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The settings page, opened from the menu's language entry: the eighteen languages, each written in its own
/// language so a player finds theirs whatever the current one, the interface size, the music, sound and reduced
/// flashing switches, and the four links.</summary>
public sealed class SettingsScreen : Screen
{
    private const float Width = 420f;
    private const float Height = 232f;
    /// <summary>Just under the top bar at the designed size.</summary>
    private const float WindowY = -10f;
    private const float TextSize = 9f;
    private const float SmallestTextSize = 6f;

    // The language grid on the left, in an inset: three columns, six rows.
    private const int Columns = 3;
    private const float GridX = -74f;
    private const float GridTop = 76f;
    /// <summary>
    /// Comes to 3 × 80 + 2 × 4 + 10 = 258; the last 10 is GridPad on both sides, so a change of
    /// GridPad must be carried over here by hand.
    /// </summary>
    private const float GridWidth = Columns * CellWidth + 2 * CellGapX + 10f;
    /// <summary>
    /// Only sizes the inset: Build places the buttons by Columns and the number of names. Eighteen
    /// names fill 3 × 6 exactly; a nineteenth would start a seventh row below the inset unless this
    /// grows too.
    /// </summary>
    private const int Rows = 6;
    /// <summary>Room between the inset's frame and the buttons, the same on all four sides.</summary>
    private const float GridPad = 5f;
    /// <summary>
    /// Comes to 2 × 5 + 6 × 18 + 5 × 3 = 133. The interface size row is placed from this height, so
    /// a taller grid pushes that row down towards the Back button.
    /// </summary>
    private const float GridHeight = 2 * GridPad + Rows * CellHeight + (Rows - 1) * CellGapY;
    private const float CellWidth = 80f;
    private const float CellHeight = 18f;
    private const float CellGapX = 4f;
    private const float CellGapY = 3f;

    // The switches and links on the right, one column of wide buttons.
    private const float SideX = 132f;
    private const float SideWidth = 140f;
    private const float SideHeight = 20f;
    private const float IconSize = 14f;
    /// <summary>
    /// The icon covers 4 to 18 units from the button's left edge, so a label starting at 22 leaves
    /// a gap of 4 after it.
    /// </summary>
    private const float LabelLeft = 22f;
    /// <summary>
    /// Width kept free at the right end for an On or Off word or a gem badge; plain links pass 0
    /// instead and give the room to their label.
    /// </summary>
    private const float EndWidth = 34f;
    /// <summary>Keeps what sits at a button's right end clear of its rim.</summary>
    private const float EndMargin = 4f;

    // The interface size row under the languages: its name, then "−", the size and "+" at its right end.
    private const float SizeRowGap = 4f;
    private const float StepButtonW = 20f;
    private const float SizeValueW = 44f;
    /// <summary>
    /// Characters in the stack buffer for the size text; the translated percent pattern and its
    /// number have to fit in it together.
    /// </summary>
    private const int SizeTextLength = 16;

    /// <summary>Each language's name in that language, in button order.</summary>
    public static readonly IReadOnlyList<string> LanguageNames =
    [
        "Čeština", "Deutsch", "Ελληνικά", "English", "Español", "Français", "Magyar", "Italiano", "日本語",
        "한국어", "Nederlands", "Polski", "Português", "Русский", "ไทย", "Türkçe", "简体中文", "繁體中文",
    ];

    internal GameObject page = null!;
    internal MenuScreen menu = null!;
    internal Settings settings = null!;
    internal Button[] languageButtons = null!;
    internal Button musicButton = null!;
    internal Button soundButton = null!;
    internal Button twitterButton = null!;
    internal Button facebookButton = null!;
    internal Button rateButton = null!;
    internal Button moreGamesButton = null!;
    internal Button smallerButton = null!;
    internal Button largerButton = null!;
    internal Label interfaceSizeText = null!;
    internal Button reduceFlashingButton = null!;
    internal Button askGemsButton = null!;
    /// <summary>The "On" and "Off" words of the music [0], sound [1], reduced flashing [2] and gem question [3]
    /// switches.</summary>
    internal (GameObject on, GameObject off)[] switchStates = null!;

    public static SettingsScreen Build(ScreenKit kit, MenuScreen menu)
    {
        var scene = kit.Scene;
        var window = kit.Window("SettingsPanel", Width, Height, SettingsTerms.Settings, WindowY);
        // Declared before the buttons because their click handlers capture this variable, and
        // assigned only once the icons and badges that Settings needs exist. The handlers are
        // lambdas that read it at click time; passing a method of it directly would bind to null
        // here.
        Settings settings = null!;

        kit.TermLabel(window.Transform, "LanguageTitle", UiTerms.Language, TextSize, GridX, GridTop + 12f, 248f, 12f,
            color: ScreenKit.TitleColor);
        // With the pivot at the top edge, GridTop is where the inset begins and it hangs down from
        // there; the buttons inside are anchored to its top centre, so their y values are
        // negative.
        var grid = UiKit.Rect(scene, window.Transform, "Languages", GridX, GridTop, GridWidth, GridHeight, pivot: new Vector2(0.5f, 1f));
        UiKit.AddImage(grid, Pictures.PanelSkinDark, sliced: true);
        // Names and codes are matched by position alone: button i shows LanguageNames[i] and
        // selects Settings.LanguageCodes[i]. Both lists must keep the same order and length, or a
        // button would select a language other than the one it names.
        var languages = new Button[LanguageNames.Count];
        for (int i = 0; i < languages.Length; i++)
        {
            // A fresh variable for each pass, so each click handler keeps its own number.
            // Capturing i itself would hand the value after the loop, 18, to all of them.
            int value = i + 1;
            // Centres the columns on the inset: columns 0, 1 and 2 give -84, 0 and 84.
            float x = (i % Columns - (Columns - 1) / 2f) * (CellWidth + CellGapX);
            // The integer division i / Columns runs first and gives the row. Button 0 stands at
            // -14 and button 17, in row 5, at -14 - 5 × 21 = -119; its lower edge at -128 leaves
            // the pad of 5 inside the 133 high inset.
            float y = -GridPad - CellHeight / 2f - i / Columns * (CellHeight + CellGapY);
            languages[i] = UiKit.TextButton(scene, grid.Transform, "Language" + value, Pictures.ButtonSkin, LanguageNames[i],
                TextSize, x, y, CellWidth, CellHeight, () => settings.LanugageButton(value), UiKit.TopCenter);
            LabelOf(languages[i]).MinFontSize = SmallestTextSize;
        }

        // The grid ends at 76 - 133 = -57; the gap of 4 and half the row's height of 20 put the
        // row's centre at -71.
        var (smaller, larger, sizeText) = SizeRow(kit, window, GridTop - GridHeight - SizeRowGap - SideHeight / 2f,
            steps => settings.InterfaceSizeButton(steps));

        // Centre of the first side button, 66, so that its top edge lines up with the language
        // grid. The steps of 21 leave 1 unit between buttons 20 high; the step of 25 from the last
        // switch to the first link sets the two groups apart.
        float row = GridTop - SideHeight / 2f;
        var (music, musicIcon, musicState) = Switch(kit, window, "MusicButton", SettingsTerms.Music, row, () => settings.MusicButton());
        var (sound, soundIcon, soundState) = Switch(kit, window, "SoundButton", SettingsTerms.Sound, row - 21f, () => settings.SoundButton());
        var (flashing, flashingIcon, flashingState) = Switch(kit, window, "ReduceFlashingButton", SettingsTerms.ReduceFlashing, row - 42f,
            () => settings.ReduceFlashingButton());
        // This icon and the gem one stay the same whatever the switch says, so they are set once
        // here. The music and sound icons are left empty because Settings picks their on or off
        // picture.
        flashingIcon.Sprite = Pictures.IconBlind;
        var (askGems, askGemsIcon, askGemsState) = Switch(kit, window, "AskGemsButton", SettingsTerms.AskGems, row - 63f,
            () => settings.GemQuestionButton());
        askGemsIcon.Sprite = Pictures.IconGem;
        var (twitter, twitterGem) = Social(kit, window, "TwitterButton", SettingsTerms.Follow, Pictures.IconSocial0, row - 88f,
            () => settings.TwitterButton());
        var (facebook, facebookGem) = Social(kit, window, "FacebookButton", SettingsTerms.Community, Pictures.IconSocial1,
            row - 109f, () => settings.FacebookButton());
        var rate = Link(kit, window, "RateButton", SettingsTerms.Rate, Pictures.IconRate, row - 130f, () => settings.RateButton());
        var moreGames = Link(kit, window, "MoreGamesButton", SettingsTerms.MoreGames, Pictures.IconOtherGame, row - 151f,
            () => settings.MoreGamesButton());
        kit.TextButton(window.Transform, "BackButton", UiTerms.Back, 0f, 16f, 80f, 20f, menu.ClosePage, UiKit.BottomCenter);

        // Settings.Awake reads the progress, badges, images, sprites and music player, so all of
        // them have to be filled in here. The order inside each array is fixed by the indexes
        // Settings uses.
        settings = window.With<Settings>(s =>
        {
            s.progress = kit.Progress;
            s.menu = menu;
            s.gemIcon = [twitterGem, facebookGem];
            s.musicsoundImages = [musicIcon, soundIcon];
            s.musicsoundSprites = [Pictures.IconMusicOn, Pictures.IconMusicOff, Pictures.IconSoundOn, Pictures.IconSoundOff];
            s.audioSource = scene.Services.Music;
        });
        var screen = kit.Attach<SettingsScreen>(window, s =>
        {
            s.page = window;
            s.menu = menu;
            s.settings = settings;
            s.Backdrop = menu.menuContentBack;
            s.Panel = window;
            s.languageButtons = languages;
            s.musicButton = music;
            s.soundButton = sound;
            s.twitterButton = twitter;
            s.facebookButton = facebook;
            s.rateButton = rate;
            s.moreGamesButton = moreGames;
            s.smallerButton = smaller;
            s.largerButton = larger;
            s.interfaceSizeText = sizeText;
            s.reduceFlashingButton = flashing;
            s.askGemsButton = askGems;
            s.switchStates = [musicState, soundState, flashingState, askGemsState];
        });
        // ReduceFlashingButton only sets the display property, so its On and Off words follow
        // through this event. The second event covers size presses that are still settling and
        // have not reached the display yet.
        scene.Services.Display.Changed += screen.ShowDisplay;
        settings.PendingSizeChanged += screen.ShowDisplay;
        return screen;
    }

    /// <summary>The interface size: its name, and at the right end "−", the size in percent and "+".</summary>
    private static (Button smaller, Button larger, Label value) SizeRow(ScreenKit kit, GameObject window, float y, Action<int> onStep)
    {
        var scene = kit.Scene;
        var go = UiKit.Rect(scene, window.Transform, "InterfaceSize", GridX, y, GridWidth, SideHeight);
        UiKit.AddImage(go, Pictures.PanelSkinDark, sliced: true);
        // Positions run leftwards from the row's right edge: "+" at -14, the value at -46, "−" at
        // -78. The label gets the remaining 258 - 78 - 10 - 8 - 6 = 156 units, so a wider button
        // or value shortens the name's room.
        float plusX = -EndMargin - StepButtonW / 2f;
        float valueX = plusX - StepButtonW / 2f - SizeValueW / 2f;
        float minusX = valueX - SizeValueW / 2f - StepButtonW / 2f;
        float labelW = GridWidth + minusX - StepButtonW / 2f - 2 * EndMargin - 6f;
        var label = kit.TermLabel(go.Transform, "Text", SettingsTerms.InterfaceSize, TextSize, 6f + labelW / 2f, 0f, labelW, SideHeight - 4f,
            TextAlign.MiddleLeft, UiKit.LeftCenter);
        label.MinFontSize = SmallestTextSize;
        Button Step(string name, string sign, float x, int steps) => UiKit.TextButton(scene, go.Transform, name, Pictures.ButtonSkin, sign,
            TextSize, x, 0f, StepButtonW, SideHeight - 4f, () => onStep(steps), UiKit.RightCenter);
        var smaller = Step("Smaller", "−", minusX, -1);
        var larger = Step("Larger", "+", plusX, 1);
        var value = kit.Label(go.Transform, "Value", "", TextSize, valueX, 0f, SizeValueW, SideHeight - 4f, anchor: UiKit.RightCenter);
        value.MinFontSize = SmallestTextSize;
        return (smaller, larger, value);
    }

    /// <summary>
    /// Relies on the button having a child named "Text" that carries the label.
    /// </summary>
    private static Label LabelOf(Button button) => button.Transform.Find("Text")!.GameObject.RequireComponent<Label>();

    /// <summary>A wide button with an icon at its left and a term after it, leaving <paramref name="end"/> units free
    /// at its right end.</summary>
    private static (Button button, Image icon) Wide(ScreenKit kit, GameObject window, string name, string term, string? icon,
        float y, float end, Action onClick)
    {
        var scene = kit.Scene;
        var go = UiKit.Rect(scene, window.Transform, name, SideX, y, SideWidth, SideHeight);
        UiKit.AddImage(go, Pictures.ButtonSkin, sliced: true, raycast: true);
        var button = UiKit.AddButton(go, onClick);
        var image = UiKit.ImageAt(scene, go.Transform, "Icon", icon, 4f + IconSize / 2f, 0f, IconSize, IconSize, UiKit.LeftCenter);
        // With an end of 34 the label gets 140 - 22 - 34 - 4 = 80 units and stops where the end
        // piece begins; with an end of 0 it gets 114.
        float labelWidth = SideWidth - LabelLeft - end - EndMargin;
        var label = kit.TermLabel(go.Transform, "Text", term, TextSize, LabelLeft + labelWidth / 2f, 0f, labelWidth, SideHeight - 4f,
            TextAlign.MiddleLeft, UiKit.LeftCenter);
        label.MinFontSize = SmallestTextSize;
        return (button, image);
    }

    private static (Button, Image, (GameObject, GameObject)) Switch(ScreenKit kit, GameObject window, string name, string term,
        float y, Action onClick)
    {
        var (button, icon) = Wide(kit, window, name, term, null, y, EndWidth, onClick);
        // Both words are built on the same spot, so one of them must be hidden; ShowSwitch does
        // that when the page is entered.
        GameObject State(string stateName, string stateTerm)
        {
            var text = kit.TermLabel(button.Transform, stateName, stateTerm, TextSize - 1f, -EndWidth / 2f - EndMargin, 0f, EndWidth,
                SideHeight - 4f, anchor: UiKit.RightCenter);
            text.MinFontSize = SmallestTextSize;
            return text.GameObject;
        }
        return (button, icon, (State("On", SettingsTerms.On), State("Off", SettingsTerms.Off)));
    }

    /// <summary>A social link with its gem badge at the right end: the reward still to be had.</summary>
    private static (Button, GameObject) Social(ScreenKit kit, GameObject window, string name, string term, string icon, float y,
        Action onClick)
    {
        var (button, _) = Wide(kit, window, name, term, icon, y, EndWidth, onClick);
        // The icon and the amount are children of this one object, so Settings hides the whole
        // badge with a single call once the reward is paid.
        var badge = UiKit.Rect(kit.Scene, button.Transform, "Gem", -EndWidth / 2f - EndMargin, 0f, EndWidth, SideHeight - 4f, UiKit.RightCenter);
        UiKit.ImageAt(kit.Scene, badge.Transform, "Icon", Pictures.IconGem, 6f, 0f, 12f, 12f, UiKit.LeftCenter);
        kit.Label(badge.Transform, "Amount", "+" + Settings.SocialReward, TextSize - 1f, -9f, 0f, 18f, 12f, anchor: UiKit.RightCenter);
        return (button, badge);
    }

    private static Button Link(ScreenKit kit, GameObject window, string name, string term, string icon, float y, Action onClick) =>
        Wide(kit, window, name, term, icon, y, 0f, onClick).button;

    public override void OnEntering()
    {
        // The page has a window of its own: the menu's other pages stay hidden under it.
        menu.ShowOnly(page);
        var switches = settings.progress.Switches;
        // Removing the handler first keeps a single subscription even if the page is entered twice
        // without an exit; removing one that is not there does nothing.
        switches.Changed -= ShowSwitches;
        switches.Changed += ShowSwitches;
        ShowSwitches();
        ShowDisplay();
        ShowLanguage();
    }

    public override void OnExiting() => settings.progress.Switches.Changed -= ShowSwitches;

    public override void Relabel()
    {
        // The percent text is composed in code and the highlight depends on the language, so both
        // are redone here. The choice between On and Off does not depend on the language.
        base.Relabel();
        ShowDisplay();
        ShowLanguage();
    }

    /// <summary>The interface size in percent and the reduced flashing switch; the size's buttons stop at its ends.</summary>
    private void ShowDisplay()
    {
        var display = Services.Display;
        // Takes the size pressed for, not yet applied, so the number and the stops at both ends
        // react to each press at once.
        float scale = settings.ShownInterfaceScale;
        // Rounds before the cast because the cast cuts off the fraction: a product just under 115
        // would otherwise show as 114.
        int percent = (int)MathF.Round(scale * 100f);
        interfaceSizeText.SetText(new CharLine(stackalloc char[SizeTextLength]).AppendTerm(Services.Localization.Get(SettingsTerms.SizePercent), percent).Written);
        // The margin of 0.001 absorbs float error from rounding to steps, so a size that is a hair
        // off its limit still disables the button.
        smallerButton.Interactable = scale > DisplayPreferences.MinInterfaceScale + 1e-3f;
        largerButton.Interactable = scale < DisplayPreferences.MaxInterfaceScale - 1e-3f;
        ShowSwitch(switchStates[2], display.ReduceFlashing);
    }

    /// <summary>Marks the current language's button.</summary>
    private void ShowLanguage()
    {
        var current = Services.Localization.CurrentLanguage;
        for (int i = 0; i < languageButtons.Length; i++)
        {
            bool chosen = Settings.LanguageCode(i + 1) == current;
            languageButtons[i].GameObject.RequireComponent<Image>().Sprite = chosen ? Pictures.SelectorOn : Pictures.ButtonSkin;
        }
    }

    /// <summary>
    /// The stored flags say "off", hence the negations. Entry 2 is left out because reduced
    /// flashing lives in the display settings and is drawn by ShowDisplay.
    /// </summary>
    private void ShowSwitches()
    {
        var switches = settings.progress.Switches;
        ShowSwitch(switchStates[0], !switches.MusicOff);
        ShowSwitch(switchStates[1], !switches.SoundOff);
        ShowSwitch(switchStates[3], !switches.GemQuestionOff);
    }

    private static void ShowSwitch((GameObject on, GameObject off) state, bool on)
    {
        state.on.SetActive(on);
        state.off.SetActive(!on);
    }
}
