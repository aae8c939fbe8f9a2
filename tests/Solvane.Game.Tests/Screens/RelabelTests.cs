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
        game.manager.ShowBattlePanel();
        var loc = services.localization;
        int labels = game.manager.screens.All().Sum(s => s.boundLabels.Count);
        Assert.True(labels > 40, $"only {labels} bound labels");

        loc.SetLanguage("de");

        var stale = new List<string>();
        foreach (var screen in game.manager.screens.All())
            foreach (var (text, term) in screen.boundLabels)
                if (text.text != loc.Get(term)) stale.Add($"{screen.GetType().Name}: {term} shows \"{text.text}\"");
        Assert.Empty(stale);
        var title = game.manager.battlePanel.transform.Find("Title")!.gameObject.RequireComponent<Text>();
        Assert.Equal(loc.Get(UiTerms.SelectWave), title.text);
        Assert.NotEqual("Select a wave", title.text);
    }
}
