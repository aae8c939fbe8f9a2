/*
 * Switches the language of a running game and checks that text already on screen follows. The
 * first test walks the BoundLabels of every screen and compares each label with its term. The
 * second covers lines with numbers filled into a translated pattern, once per language. Both open
 * the battle panel before the switch, so that an open screen is covered too.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

public class RelabelTests
{
    [Fact]
    public void A_change_of_language_relabels_every_screen_the_open_one_included()
    {
        var services = TestServices.Create(languageFiles: HeadlessServices.OpenLanguage);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        game.Manager.ShowBattlePanel();
        var loc = services.Localization;
        int labels = game.Manager.Screens.All().Sum(s => s.BoundLabels.Count);
        // Guards the loop below, which would pass without checking anything if no labels were
        // bound.
        Assert.True(labels > 40, $"only {labels} bound labels");

        loc.SetLanguage("de");

        var stale = new List<string>();
        foreach (var screen in game.Manager.Screens.All())
            foreach (var (text, term) in screen.BoundLabels)
                if (text.Text != loc.Get(term)) stale.Add($"{screen.GetType().Name}: {term} shows \"{text.Text}\"");
        Assert.Empty(stale);
        var title = game.Manager.battlePanel.Transform.Find("Title")!.GameObject.RequireComponent<Label>();
        Assert.Equal(loc.Get(UiTerms.SelectWave), title.Text);
        // Comparing with loc.Get alone would also pass if the lookup still gave the English text,
        // so the title must differ from it.
        Assert.NotEqual("Select a wave", title.Text);
    }

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_wave_list_and_the_level_line_are_written_in_the_new_language(string code)
    {
        var services = TestServices.Create(languageFiles: HeadlessServices.OpenLanguage);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.Manager;
        gm.ShowBattlePanel();
        var loc = services.Localization;

        loc.SetLanguage(code);

        var entry = gm.waveSelectList[0].Transform.GetChild(0).GetChild(0).GameObject.RequireComponent<Label>();
        // The pattern carries the number as {0}, so the expected text is built the same way, with
        // 1 for the first wave.
        Assert.Equal(loc.Get(UiTerms.WaveLabel).Replace("{0}", "1"), entry.Text);
        Assert.Equal(loc.Get(UiTerms.LevelLine).Replace("{0}", "1").Replace("{1}", "1"), gm.playerLVText.Text);
        // The default language is expected to read exactly like the English texts below, so the
        // check that they differ applies only to the others.
        if (code == Localization.DefaultLanguage) return;
        Assert.NotEqual("Wave 1", entry.Text);
        Assert.NotEqual("LV 1 / SP 1", gm.playerLVText.Text);
    }
}
