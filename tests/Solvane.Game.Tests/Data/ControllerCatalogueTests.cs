/*
 * Tests the controller's descriptions, icons and values without starting a game. The constructor
 * adds a bare controller to a scene, runs no frame and assigns the skill and item catalogues by
 * hand. The test framework makes a new instance for each case, so a level set in one case never
 * reaches another.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Data;

/// <summary>The controller's catalogue operations, on a controller whose catalogues are freshly built.</summary>
public class ControllerCatalogueTests
{
    private readonly GameManager gm;

    public ControllerCatalogueTests()
    {
        // No language files: every term reads as itself, which shows which term each text used.
        var scene = new Scene(TestServices.Create());
        gm = scene.CreateObject("GameManager").AddComponent<GameManager>();
        gm.skillDatabase = SkillCatalogue.Build();
        gm.itemDatabase = ItemCatalogue.Build();
    }

    /// <summary>
    /// The code splits into effect and grade, and both appear in the icon name: 42 is effect 4 at
    /// grade 2, worth 2 × 0.2 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(213, "+60% E21", "ItemIconAll_21_3")]
    [InlineData(42, "+ 0.4 E4", "ItemIconAll_4_2")]
    [InlineData(183, "+2.4sec E18", "ItemIconAll_18_3")]
    [InlineData(692, "+2 E69", "ItemIconAll_69_2")]
    [InlineData(1, "Unidentified", "ItemIconAll_0_1")]
    public void Items_are_described_and_pictured_by_code(int code, string text, string icon)
    {
        Assert.Equal((text, icon), (gm.ItemDescription(code), gm.ItemSprite(code)));
    }

    [Theory]
    [InlineData(7, 0, "+0% S7")]
    [InlineData(3, 10, "-200sec S3")]
    [InlineData(1, 10, "+20% S1")]
    [InlineData(0, 0, "Unidentified")]
    public void The_skill_on_show_is_described_at_its_level(int skill, int level, string text)
    {
        // The level must be set before the description is read, as the text shows the skill's
        // value at that level.
        SkillCatalogue.SetLevel(gm.skillDatabase[skill], level);
        gm.skillShowing = skill;
        Assert.Equal(text, gm.SkillDescription());
        Assert.Equal(gm.skillDatabase[skill].skillfactor * level, gm.SkillValue(skill));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(21, 0.2f)]
    [InlineData(72, 0.005f)]
    public void Item_values_are_per_grade(int effect, float value)
    {
        Assert.Equal(value, gm.GetItemValue(effect));
    }

    [Fact]
    public void The_maid_at_level_1_costs_161_04_gold()
    {
        // The constructor leaves the unit catalogue out, so it is built here.
        gm.allUnitDatabase = UnitCatalogue.Build();
        var maid = gm.allUnitDatabase[18];
        // Rank 1 makes the rank factor exactly 1, which leaves only the level factor of 1.2.
        maid.unitRank = 1;
        gm.SetUnitFinalStatus(18, 1);
        Assert.Equal(161.04f, maid.lvupGold, 0.001f);
        Assert.Equal("161", NumberFormat.Amount(maid.lvupGold));
        Assert.Equal((147.6f, 13.44f), (maid.finalHP, maid.finalATK));
    }
}
