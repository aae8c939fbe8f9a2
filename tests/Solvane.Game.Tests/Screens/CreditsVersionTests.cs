/*
 * Starts whole games on test services with real language files and reads the version line of the
 * credits page. The version goes in with the services, and the text around it comes from the
 * current language.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

/// <summary>The credits page names the version the host passed in, in the current language.</summary>
public class CreditsVersionTests
{
    [Fact]
    public void The_credits_page_shows_the_version_and_keeps_it_through_a_change_of_language()
    {
        var services = TestServices.Create(languageFiles: HeadlessServices.OpenLanguage, version: "9.8.7");
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.Manager;
        gm.ShowMenuPanel();
        gm.ShowMenuContentCredit();
        // Thirty frames let the menu open before the line is checked as visible.
        game.RunFrames(30);

        var line = gm.Screens.Credit.versionLine!;
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal("Version 9.8.7", line.Text);
        // The page stays open during the switch, so the line has to be rewritten in place, with
        // the version put into the new language's text.
        services.Localization.SetLanguage("ja");
        Assert.Equal("バージョン 9.8.7", line.Text);
        // Only the credits page carries it.
        Assert.Null(gm.Screens.Privacy.versionLine);
    }

    [Fact]
    public void A_game_that_was_given_no_version_shows_no_empty_version_line()
    {
        var services = TestServices.Create(languageFiles: HeadlessServices.OpenLanguage);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        Assert.Equal("", game.Manager.Screens.Credit.versionLine!.Text);
    }
}
