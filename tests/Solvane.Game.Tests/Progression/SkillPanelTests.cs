/*
 * Drives the skill panel of a started game and checks what a purchase does to points, level,
 * texts, button state and store. Each test starts its own fixture, often with a prepared save,
 * opens the panel and picks a skill with Choose. Purchases go either through the button, as a
 * player would, or straight to SkillLVUP, which shows that the refusals don't depend on the button
 * being disabled.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Progression;

public class SkillPanelTests
{
    private static SkillsScreen Screen(GameFixture f) => f.Gm.Screens.Skills;

    /// <summary>
    /// Skill numbers start at 1 but the button array at 0, so skill 8 is skillButtons[7].
    /// </summary>
    private static void Choose(GameFixture f, int skill) => f.Press(Screen(f).skillButtons[skill - 1].button);

    [Fact]
    public void A_first_start_shows_skill_one_and_its_point_buys_a_level_that_is_saved_at_once()
    {
        var f = GameFixture.Start(language: "en");
        var gm = f.Gm;
        f.OpenSkills();

        Assert.Equal(1, gm.skillShowing);
        Assert.Same(gm.skill1Obj.Transform, gm.skillSpecSelectFrame.Transform.Parent);
        Assert.Equal("+0% Extra Gold", gm.skillSpecText.Text);
        Assert.Equal("→ +2% Extra Gold", Screen(f).skillSpecNextText.Text);
        Assert.Equal("SP 1", gm.skillSpecButtonText.Text);
        Assert.True(gm.skillSpecButton.Interactable);
        // Counted after opening, so the panel's own sounds stay out and the purchase must add
        // exactly one click.
        int clicks = f.Sound.CountOf("Menu_Click24");

        f.Press(gm.skillSpecButton);

        Assert.Equal(1, gm.skillDatabase[1].skillLV);
        Assert.Equal(0, gm.sp);
        Assert.Equal(1, f.Store.GetInt("SKILL1", -1));
        Assert.Equal(0, f.Store.GetInt("SP", -1));
        Assert.Equal("+2% Extra Gold", gm.skillSpecText.Text);
        Assert.Equal("→ +4% Extra Gold", Screen(f).skillSpecNextText.Text);
        Assert.Equal("LV 1 / 10", gm.skillSpecLVText.Text);
        Assert.Equal("1", Screen(f).skillButtons[0].levelText.Text);
        Assert.Equal("LV 1 / SP 0", gm.playerLVText.Text);
        Assert.False(gm.skillSpecButton.Interactable);
        // Lack of points disables the button but leaves the price on it; the label gives way to
        // "Max" only at the tenth level.
        Assert.Equal("SP 1", gm.skillSpecButtonText.Text);
        Assert.Equal(clicks + 1, f.Sound.CountOf("Menu_Click24"));
    }

    [Fact]
    public void Without_points_nothing_is_bought_and_a_level_up_while_the_panel_is_open_enables_the_button()
    {
        var f = GameFixture.Start(prepare: s => s.SetInt("SP", 0));
        var gm = f.Gm;
        f.OpenSkills();
        Choose(f, 8);
        Assert.False(gm.skillSpecButton.Interactable);

        gm.SkillLVUP(); // past the disabled button

        Assert.Equal(0, gm.skillDatabase[8].skillLV);
        Assert.Equal(0, gm.sp);
        Assert.False(f.Store.HasKey("SKILL8"));

        // Exactly one level's worth of XP, which brings one point. The panel stays open, so the
        // button has to be enabled by the gain itself and not by a reopening.
        gm.GetXP(gm.requiredXP);
        Assert.Equal(1, gm.sp);
        Assert.True(gm.skillSpecButton.Interactable);
    }

    [Fact]
    public void The_tenth_level_reads_max_and_nothing_buys_an_eleventh()
    {
        var f = GameFixture.Start(language: "en", prepare: s =>
        {
            s.SetInt("SKILL3", 9);
            s.SetInt("SP", 5);
        });
        var gm = f.Gm;
        f.OpenSkills();
        Choose(f, 3);
        Assert.Equal("-180sec Gold Chest Time", gm.skillSpecText.Text);
        Assert.Equal("→ -200sec Gold Chest Time", Screen(f).skillSpecNextText.Text);

        f.Press(gm.skillSpecButton);
        // Four points are still left here, so this call can be refused only because the skill is
        // at level 10.
        gm.SkillLVUP();

        Assert.Equal(10, gm.skillDatabase[3].skillLV);
        Assert.Equal(200f, gm.SkillValue(3));
        Assert.Equal(4, gm.sp);
        Assert.Equal(10, f.Store.GetInt("SKILL3", -1));
        Assert.Equal("-200sec Gold Chest Time", gm.skillSpecText.Text);
        Assert.Equal("Max", gm.skillSpecButtonText.Text);
        Assert.Equal("", Screen(f).skillSpecNextText.Text);
        Assert.False(gm.skillSpecButton.Interactable);
    }

    [Fact]
    public void Every_skill_to_its_maximum_takes_330_points_and_no_more()
    {
        // One point more than the 330 needed, so the last refusals and the disabled button come
        // from the maximum and not from an empty purse.
        var f = GameFixture.Start(prepare: s => s.SetInt("SP", 331));
        var gm = f.Gm;
        f.OpenSkills();

        for (int s = 1; s < SkillCatalogue.Count; s++)
        {
            Choose(f, s);
            // Ten calls buy the ten levels; the eleventh must change nothing.
            for (int i = 0; i < 11; i++) gm.SkillLVUP();
        }

        Assert.Equal(1, gm.sp);
        Assert.All(gm.skillDatabase.Skip(1), s => Assert.Equal(10, s.skillLV));
        Assert.All(gm.skillDatabase.Skip(1), s => Assert.Equal(s.skillfactor * 10, s.skillValue));
        Assert.False(gm.skillSpecButton.Interactable);
    }

    [Fact]
    public void A_saved_level_past_the_maximum_loads_as_the_maximum()
    {
        var f = GameFixture.Start(prepare: s => s.SetInt("SKILL9", 14));

        Assert.Equal(10, f.Gm.skillDatabase[9].skillLV);
        // The rejected number is kept as text under a ".damaged" key, so the clamp to 10 doesn't
        // lose what the save held.
        Assert.Equal("14", f.Store.GetString("SKILL9.damaged"));
    }

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Descriptions_carry_the_catalogue_numbers_in_every_language_and_follow_a_change_of_language(string code)
    {
        var f = GameFixture.Start(language: "en", prepare: s =>
        {
            s.SetInt("SKILL10", 3);
            s.SetInt("SKILL5", 2);
        });
        var gm = f.Gm;
        var loc = f.Services.Localization;
        f.OpenSkills();
        Choose(f, 10);

        // Skill 10 is already showing, so its text must be rewritten by the language change alone.
        // Level 3 gives 15, or 5 a level; skill 5 at level 2 gives 40, or 20 a level.
        loc.SetLanguage(code);

        Assert.Equal("+15% " + loc.Get("S10"), gm.skillSpecText.Text);
        Choose(f, 5);
        Assert.Equal("-40" + loc.Get("sec") + " " + loc.Get("S5"), gm.skillSpecText.Text);
        // The expected text above is built with the same lookup, so it would match even if the
        // bare key came back for a missing translation; this line catches that.
        Assert.DoesNotContain("S5", gm.skillSpecText.Text);
    }
}
