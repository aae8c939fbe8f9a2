using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>Every screen in every language, laid out with the real fonts at the design size: each screen opened as a
/// player reaches it, with long values in its texts (a high level, a full purse, a hundred waves, the largest interface
/// size), and every text bound to a term on any screen, shown or not, in its box.</summary>
public sealed class ScreenTextFitTests : IDisposable
{
    private readonly TextFit _fit = new(slack: 0.75f);

    public void Dispose() => _fit.Dispose();

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    private static SolvaneGame Game(string language)
    {
        var store = new MemoryStore();
        // Every wave open, the highest level and more gold, gems and skill points than a player will hold.
        for (int i = 0; i < 99; i++) store.SetInt(SaveKeys.WaveClear(0, i), 1);
        store.SetInt(SaveKeys.PlayerLevel, Wallet.MaxPlayerLevel);
        store.SetInt(SaveKeys.SkillPoints, 12_345);
        store.SetFloat(SaveKeys.Gold, 987_654_321f);
        store.SetInt(SaveKeys.Gem, 1_234_567);
        // The first class of the line at rank 4 with all four slots worn: the longest effect list a status shows.
        store.SetInt(SaveKeys.UnitRank(1), 4);
        int[] worn = [315, 445, 405, 295];
        for (int k = 0; k < worn.Length; k++) store.SetInt(SaveKeys.UnitEquip(1, k), worn[k]);
        var services = HeadlessServices.Create(1, store, Solvane.Content.ContentLibrary.Animations, new MemoryLog());
        services.Localization.SetLanguage(language);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        return game;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_screen_fits_its_box(string language)
    {
        var game = Game(language);
        var gm = game.Manager;
        var canvas = game.Scene.Find("Canvas")!;
        var misfits = new List<string>();

        // At the smallest, the designed and the largest interface size: nothing may leave its box, lie under a
        // picture drawn after it, or reach into a frame's border.
        foreach (float size in new[] { DisplayPreferences.MinInterfaceScale, 1f, DisplayPreferences.MaxInterfaceScale })
        {
            game.Services.Display.InterfaceScale = size;
            game.RunFrames(1);
            foreach (var name in PlayerActions.ScreenNames)
            {
                Assert.True(PlayerActions.OpenScreen(game, name));
                // Settled: windows have popped up, notices and lists are filled.
                game.RunFrames(30);
                string where = $"{name} at {size:P0}";
                _fit.Check(canvas, where, misfits);
                _fit.CheckCovered(canvas, where, misfits);
                gm.Screens.Navigator.Reset(GameManager.State.Home);
                game.RunFrames(30);
            }
        }
        game.Services.Display.InterfaceScale = 1f;
        game.RunFrames(1);

        // The end of a battle: the longest wave line, and the pause window.
        gm.currentWave = 100;
        gm.currentDifficulty = 2;
        gm.uiVictory.Show(true);
        game.RunFrames(90);
        _fit.Check(gm.uiVictory.GameObject, "victory", misfits);
        gm.uiVictory.GameObject.SetActive(false);
        gm.pausePanel.SetActive(true);
        game.RunFrames(30);
        _fit.Check(gm.pausePanel, "pause", misfits);

        foreach (var screen in gm.Screens.All())
            foreach (var (text, term) in screen.BoundLabels)
                if (text.Enabled && text.Text.Length > 0 && _fit.Misfit(text) is { } m)
                    misfits.Add($"{screen.GetType().Name}: {text.GameObject.Name} ({term}) \"{text.Text.Replace("\n", "|")}\" {m}");

        Assert.True(misfits.Count == 0, $"{misfits.Count} texts do not fit:\n" + string.Join("\n", misfits.Distinct().Take(60)));
    }

    /// <summary>Canvas units a dark panel's frame takes from its edge, its lighter inner shading included.</summary>
    private const float FrameAndShading = 4f;

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_level_line_and_its_outline_stay_below_the_inner_shading_of_its_box(string language)
    {
        var game = Game(language);
        var text = game.Scene.Find("Canvas/Hud/TopBar/Level/Text")!.GetComponent<Label>()!;
        foreach (float size in new[] { DisplayPreferences.MinInterfaceScale, 1f, DisplayPreferences.MaxInterfaceScale })
        {
            game.Services.Display.InterfaceScale = size;
            game.RunFrames(1);
            var box = UiLayout.GetCanvasRect(text.Transform.Parent!);
            float room = box.YMax - FrameAndShading * text.Transform.LossyScale.Y - _fit.TopWithOutline(text);
            Assert.True(room >= 0f, $"at {size:P0} \"{text.Text}\" reaches {-room:0.00} units into the frame's shading");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_status_effects_at_rest_show_whole_lines_cut_between_two_lines(string language)
    {
        var game = Game(language);
        Assert.True(PlayerActions.OpenScreen(game, "status"));
        game.RunFrames(30);
        var lists = new List<ScrollRect>();
        game.Scene.Find("Canvas")!.GetComponentsInChildren(lists, includeInactive: false);
        var list = lists.Single(l => l.GameObject.Name == "Effects");
        var text = list.content!.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        foreach (float size in new[] { DisplayPreferences.MinInterfaceScale, 1f, DisplayPreferences.MaxInterfaceScale })
        {
            game.Services.Display.InterfaceScale = size;
            game.RunFrames(1);
            float scale = text.Transform.LossyScale.Y;
            var box = UiLayout.GetCanvasRect(text.Transform);
            var layout = _fit.LaidOut(text);
            // Every line at the text's own pitch, none taller, and the text at its full size.
            float pitchPx = text.LineHeight * TextFit.PxPerUnit;
            float lines = layout.height / pitchPx;
            Assert.True(layout.scale == 1f && MathF.Abs(lines - MathF.Round(lines)) < 0.01f && lines >= 6,
                $"at {size:P0}: {lines:0.00} lines at {layout.scale:0.00} of the size");
            // The list's cut falls a whole number of lines below the first line's top.
            float clipBottom = UiLayout.GetCanvasRect(list.Transform).YMin + list.ClipInset * scale;
            float shown = (box.YMax - clipBottom) / (text.LineHeight * scale);
            Assert.True(MathF.Abs(shown - MathF.Round(shown)) < 0.01f && shown >= 1f, $"at {size:P0}: {shown:0.00} lines shown");
        }
    }
}
