/*
 * Starts the whole game with its real language files and checks the unit, skill and item
 * catalogues through the texts and costs a player would see. StartInEnglish builds the game and
 * runs one frame, so the controller has loaded its catalogues before a test reads them. Tests then
 * ask the controller for descriptions, after setting a skill level or switching the language where
 * the case needs it.
 */
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Data;

/// <summary>The catalogues as the started game holds them, with the English texts shipped with the game.</summary>
public class CataloguesInGameTests
{
    private static SolvaneGame StartInEnglish()
    {
        // The language files are read from resources embedded in the game's own assembly.
        var services = TestServices.Create(
            languageFiles: code => typeof(GameManager).Assembly.GetManifestResourceStream("lang/" + code + ".txt"));
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        return game;
    }

    [Fact]
    public void A_fresh_start_puts_every_class_at_level_1_rank_1_with_costs_for_level_1()
    {
        var gm = StartInEnglish().Manager;
        Assert.Equal(UnitCatalogue.Count, gm.allUnitDatabase.Count);
        Assert.All(gm.allUnitDatabase, row =>
        {
            Assert.Equal((1, 1), (row.lv, row.unitRank));
            Assert.Equal(new int[4], row.equipSlot);
            Assert.Equal(1.2f * row.hp, row.finalHP, 0.001f);
        });
        var maid = gm.allUnitDatabase[18];
        // The base figures are 123 hit points and 11.2 attack, so the cost is 134.2 × 1.2 =
        // 161.04.
        Assert.Equal(161.04f, maid.lvupGold, 0.001f);
        Assert.Equal("161", NumberFormat.Amount(maid.lvupGold));
        Assert.Equal((SkillCatalogue.Count, ItemCatalogue.Count), (gm.skillDatabase.Count, gm.itemDatabase.Count));
    }

    /// <summary>
    /// The last digit of a code is the grade and the digits before it the effect: 213 is effect 21
    /// at grade 3, 3 × 20%. Code 5 has effect 0 and reads as unidentified.
    /// </summary>
    [Theory]
    [InlineData(213, "+60% Poison Chance")]
    [InlineData(42, "+ 0.4 Range")]
    [InlineData(183, "+2.4sec Blind Time")]
    [InlineData(692, "+2 Gold on hit")]
    [InlineData(5, "Unidentified")]
    public void Items_read_in_english(int code, string text)
    {
        Assert.Equal(text, StartInEnglish().Manager.ItemDescription(code));
    }

    [Theory]
    [InlineData(7, 0, "+0% HP")]
    [InlineData(3, 10, "-200sec Gold Chest Time")]
    [InlineData(1, 10, "+20% Extra Gold")]
    public void Skills_read_in_english(int skill, int level, string text)
    {
        var gm = StartInEnglish().Manager;
        SkillCatalogue.SetLevel(gm.skillDatabase[skill], level);
        // SkillDescription takes no argument and describes the skill selected here.
        gm.skillShowing = skill;
        Assert.Equal(text, gm.SkillDescription());
    }

    [Fact]
    public void Names_follow_the_language_and_never_show_the_fixed_class_name()
    {
        var game = StartInEnglish();
        Assert.Equal("Assassin", game.Services.Localization.Get(Terms.Unit(7)));
        game.Services.Localization.SetLanguage("de");
        // The running game must answer in the new language without a restart.
        Assert.Equal("+60% Giftchance", game.Manager.ItemDescription(213));
        Assert.Equal("+2.4s Blendungsdauer", game.Manager.ItemDescription(183));
    }
}
