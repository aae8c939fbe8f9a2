/*
 * Checks what combat draws over a unit: floating damage, heal and buff texts, the hit flash, the
 * health frame with its two bars, and the gold banner. Tests that need a battlefield build their
 * own CombatField, trigger the display through a unit's method or through a text from NewText,
 * then advance time with Run and read the component state. Run steps whole frames of 1/60 s, so a
 * duration is pinned by checking shortly before and shortly after its end. Floating texts live
 * under the unit's canvas object, which is where Texts finds them, and finished ones are taken up
 * again by later hits.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Combat;

public class DisplayTests
{
    private const int Maid = 18;
    private const int Slime = 36;

    /// <summary>
    /// Parents the text to the unit's canvas, as a real hit does, so Texts can find it and the
    /// overlap check sees its neighbours. The text has no content until the caller launches it.
    /// </summary>
    private static DamageText NewText(CombatField f, UnitBehaviour over) =>
        DamageText.Spawn(f.Gm.damageTextPrefab, over.canvasObj.Transform);

    [Fact]
    public void A_critical_hit_shows_a_small_critical_line_over_the_number_and_the_text_then_removes_itself()
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f);
        var text = NewText(f, u);

        text.Launch("57", true);

        Assert.Equal("<size=5>CRITICAL</size>\n57", text.textComp.Text);
        Assert.Equal(9f, text.textComp.FontSize);
        Assert.Equal(new Color(1f, 0.779f, 0.3f, 1f), text.textComp.color);
        var p = text.Transform.LocalPosition;
        Assert.InRange(p.X, -1f, 1f);
        Assert.InRange(p.Y, 1f, 2f);
        Assert.Equal(0.1f, text.Transform.LocalScale.X);

        // 0.95 s is 57 frames and the text still floats; six more frames bring it to 63, or 1.05
        // s, and it must have left the unit. Its lifetime is therefore held between those two
        // points.
        f.Run(0.95f);
        Assert.False(text.GameObject.IsDestroyed);
        Assert.True(text.Transform.LocalPosition.Y > p.Y + 0.4f);
        f.Run(0.1f);
        Assert.Empty(f.Texts(u));
    }

    [Theory]
    // amount, number shown, critical text
    [InlineData(0f, "0", "<size=5>CRITICAL</size>\n0")]
    [InlineData(0.99f, "0", "<size=5>CRITICAL</size>\n0")]
    [InlineData(57.9f, "57", "<size=5>CRITICAL</size>\n57")]
    [InlineData(65535.5f, "65535", "<size=5>CRITICAL</size>\n65535")]
    [InlineData(65536f, "65536", "<size=5>CRITICAL</size>\n65536")]
    [InlineData(12345678f, "12345678", "<size=5>CRITICAL</size>\n12345678")]
    public void Numbers_show_their_whole_part_and_repeat_without_a_new_text(float amount, string shown, string critical)
    {
        // The fraction is cut off, not rounded: 57.9 gives "57" and 0.99 gives "0".
        var number = CombatTexts.WholeNumber(amount);
        Assert.Equal(shown, number);
        Assert.Equal(critical, CombatTexts.Critical(number));
        // Below 65536 a repeated amount must return the very same string object, so 65535.5 is
        // still covered while 65536 is checked for its digits alone.
        if (amount < 65536f)
        {
            Assert.Same(number, CombatTexts.WholeNumber(amount));
            Assert.Same(CombatTexts.Critical(number), CombatTexts.Critical(number));
        }
        // A number written by someone else keeps its own digits.
        Assert.Equal("<size=5>CRITICAL</size>\n0" + shown, CombatTexts.Critical("0" + shown));
    }

    [Theory]
    [InlineData("heal", 0.259f, 1f, 0.802f)]
    [InlineData("buff", 1f, 0.373f, 0.373f)]
    [InlineData("debuff", 0.259f, 0.666f, 1f)]
    public void Heals_buffs_and_debuffs_have_their_colours(string kind, float r, float g, float b)
    {
        var f = new CombatField();
        var text = NewText(f, f.Plain(Maid, true, 1.5f));
        // Heal and buff texts change only the colour against the template; the font size stays,
        // unlike a critical hit, which sets 9.
        var template = f.Gm.damageTextPrefab.RequireComponent<Label>();
        switch (kind)
        {
            case "heal": text.Heal("12"); break;
            case "buff": text.BuffDebuff("ATK↑↑", true); break;
            default: text.BuffDebuff("ATK↓↓", false); break;
        }
        Assert.Equal(new Color(r, g, b, 1f), text.textComp.color);
        Assert.Equal(template.FontSize, text.textComp.FontSize);
    }

    [Fact]
    public void A_hit_flashes_the_body_and_shows_the_health_frame_until_a_moment_after_the_last_change()
    {
        var f = new CombatField();
        var a = f.Plain(Maid, true, 1.5f, atk: 100f);
        var t = f.Plain(Slime, false, 1.9f, hp: 1000f);

        // 100 damage on 1000 hit points drops the front bar to 0.9 at once, while the back bar
        // stays at 1 and follows later.
        t.Damaged(a);
        Assert.Equal(0.9f, t.hpBar.FillAmount, 5);
        Assert.Equal(1f, t.hpBarBack.FillAmount);
        Assert.Equal(1f, t.hpFrame.Alpha);
        Assert.Equal(0.8f, t.spriteRenderer.GetFloat("_FlashAmount"));

        f.Run(0.5f);
        Assert.Equal(1f, t.hpBarBack.FillAmount);
        Assert.Equal(1f, t.hpFrame.Alpha);
        Assert.Equal(0f, t.spriteRenderer.GetFloat("_FlashAmount"));
        t.Damaged(a);   // a second hit half a second later
        Assert.Equal(0.8f, t.hpBar.FillAmount, 5);

        // This is 1.45 s after the first hit but only 0.95 s after the second. The frame is still
        // fully visible because the second hit started its wait again; 0.3 s later it is gone.
        f.Run(0.95f);
        Assert.Equal(1f, t.hpFrame.Alpha);
        Assert.InRange(t.hpBarBack.FillAmount, 0.8f, 0.9f);
        f.Run(0.1f);
        Assert.Equal(0.8f, t.hpBarBack.FillAmount, 5);
        f.Run(0.2f);
        Assert.Equal(0f, t.hpFrame.Alpha);
    }

    [Fact]
    public void A_heal_shows_the_frame_without_a_flash()
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f, hp: 1000f);
        // The heal is a share of the maximum, not of the current hit points: 0.1 of 1000 gives
        // 100, so 500 becomes 600 and the bar shows 0.6.
        u.skillValue[29] = 0.1f;
        u.curHP = 500f;

        u.Heal();

        Assert.Equal(0.6f, u.hpBar.FillAmount, 5);
        Assert.Equal(1f, u.hpFrame.Alpha);
        Assert.Equal(0f, u.spriteRenderer.GetFloat("_FlashAmount"));
        Assert.Equal(new[] { "100" }, f.Texts(u));
    }

    [Fact]
    public void The_gold_banner_pops_rises_fades_and_returns_to_rest()
    {
        var f = new CombatField();
        var banner = f.Scene.CreateObject("GoldBanner");
        var text = banner.AddComponent<Label>();
        var group = banner.AddComponent<CanvasGroup>();
        var dt = banner.AddComponent<DamageText>();
        dt.goldText = text;
        dt.goldCanvas = group;
        // Starts inactive so the test proves that GoldLaunch itself switches the banner on.
        banner.SetActive(false);

        dt.GoldLaunch("1,234");

        Assert.True(banner.ActiveSelf);
        Assert.Equal("+ 1,234", text.Text);
        Assert.Equal(1f, group.Alpha);
        f.Run(0.05f);
        Assert.True(banner.Transform.LocalScale.X > 1f);
        f.Run(0.8f);
        Assert.True(banner.Transform.LocalPosition.Y > 0f);
        // Position and scale must be back at rest once the banner hides, or the next launch would
        // start from where this one ended.
        f.Run(0.2f);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(0f, banner.Transform.LocalPosition.Y);
        Assert.Equal(1f, banner.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_finished_text_is_used_again_in_the_template_s_fresh_state()
    {
        var f = new CombatField();
        var a = f.Plain(Slime, false, 1.9f);
        var t = f.Plain(Maid, true, 1.5f);
        var template = f.Gm.damageTextPrefab.RequireComponent<Label>();
        var first = NewText(f, a);
        // Launched as a critical so that its size and colour differ from the template; leftovers
        // would then show on the next use.
        first.Launch("57", true);
        f.Run(1.1f);
        Assert.Empty(f.Texts(a));

        t.Damaged(a);

        var again = Assert.Single(f.Texts(t));
        Assert.Equal("100", again);
        // The first text now hangs under the other unit's canvas, which proves the object was
        // reused and moved rather than a new one made.
        Assert.Same(first.Transform.Parent, t.canvasObj.Transform);
        Assert.Equal(template.FontSize, first.textComp.FontSize);
        Assert.Equal(template.color, first.textComp.color);
    }

    [Theory]
    // x and y drawn for two texts over one unit, their texts, and whether the second must move up to clear the first
    [InlineData(0f, 1.5f, 0f, 1.5f, "4521", "45", true)]
    [InlineData(0f, 1.5f, 0.3f, 1.6f, "Defence↑↑", "Defence↑↑", true)]
    [InlineData(-1f, 1.5f, 1f, 1.5f, "7", "8", false)]
    [InlineData(0f, 1f, 0f, 2f, "45", "45", false)]
    public void A_text_that_would_overlap_one_still_floating_over_the_same_unit_rises_above_it_with_the_same_draws(
        float x1, float y1, float x2, float y2, string first, string second, bool moved)
    {
        var random = new ScriptedRandom();
        var f = new CombatField(random);
        var u = f.Plain(Maid, true, 1.5f);
        // Forgets the draws made while the field was set up, so the count of six below covers just
        // the two texts.
        random.Clear();
        // Three draws serve each text: x, y and a third value. The last three are for the text
        // launched after the others have gone.
        random.Floats(x1, y1, 0.6f, x2, y2, 0.6f, 0f, 1.5f, 0.6f);
        var a = NewText(f, u);
        a.BuffDebuff(first, true);
        var b = NewText(f, u);
        b.BuffDebuff(second, true);

        // Moving a text up must not draw again, or the random sequence of the rest of the battle
        // would shift.
        Assert.Equal(6, random.Draws.Count);
        Assert.Equal(x2, b.Transform.LocalPosition.X);
        float y = b.Transform.LocalPosition.Y;
        if (!moved)
        {
            Assert.Equal(y2, y);
            return;
        }
        // One line's height in canvas units is the font size times the text's scale; the second
        // text must clear the first by at least that much.
        float height = a.textComp.FontSize * a.Transform.LocalScale.Y;
        Assert.True(y >= y1 + height, $"{y} not above {y1}");
        Assert.Equal(y1, a.Transform.LocalPosition.Y);
        // Once the first has played out, the same spot is free again.
        f.Run(1.1f);
        var c = NewText(f, u);
        c.BuffDebuff(first, true);
        Assert.Equal(1.5f, c.Transform.LocalPosition.Y);
    }
}
