/*
 * Drives level-ups for gold and rank-ups for gems through a running game started on a prepared
 * save, and checks the panels, the in-memory unit row and the stored keys after each step. Status
 * opens the Maid's panel; a test then presses a button, holds it through Hold, or calls the game
 * method directly to get past the button. Expected prices and figures are worked out here from the
 * base stats, so a change to the game's growth or price formula must be repeated in these helpers.
 * Saved values have to go in through the prepare callback, because the game reads them as it
 * starts.
 */
using System.Numerics;
using Solvane.Platform;
using Solvane.TestSupport;
using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Roster;

/// <summary>Levels for gold and ranks for gems on the status and rank-up panels: what is charged, what is refused and
/// said, and what is saved.</summary>
public class UpgradeTests
{
    /// <summary>
    /// The unit's id is also part of its save keys: 18 gives "U18LV" and "U18RANK" in the tests
    /// below.
    /// </summary>
    private const int Maid = 18;
    /// <summary>
    /// These are the figures before any growth. Each level adds a fifth of them, so at level 1 and
    /// rank 1 the Maid has 123 + 24.6 = 147.6 HP.
    /// </summary>
    private const float MaidHP = 123f, MaidATK = 11.2f;

    /// <summary>
    /// One level costs the HP and ATK the unit has at its present level, before any rank bonus.
    /// That is 134.2 + 26.84 × lv, so level 1 pays 161.04, level 2 pays 187.88 and level 3 pays
    /// 214.72.
    /// </summary>
    private static float StepCost(int lv) => MaidHP + MaidHP * 0.2f * lv + (MaidATK + MaidATK * 0.2f * lv);

    /// <summary>
    /// Ten levels cost the sum of the ten single steps, each priced at the level it starts from:
    /// from level 1 that is levels 1 to 10, 1342 + 26.84 × 55 = 2818.2. HP and ATK are added to the
    /// float sum one after the other, and the order matters for rounding: a test pays exactly this
    /// amount, and a result a hair under the game's own price would be refused.
    /// </summary>
    private static float TenCost(int lv)
    {
        float sum = 0f;
        for (int i = 0; i < 10; i++)
        {
            sum += MaidHP + MaidHP * 0.2f * (lv + i);
            sum += MaidATK + MaidATK * 0.2f * (lv + i);
        }
        return sum;
    }

    /// <summary>The Maid's status panel, open from the unit panel, with the given save.</summary>
    private static GameFixture Status(Action<DictionaryStore>? prepare = null, int unlockid = Unlocks.AlwaysUnlocked,
        string? language = null)
    {
        var f = GameFixture.Start(prepare: prepare, language: language);
        f.Gm.ShowUnitPanel();
        // The status panel is opened from the unit panel, and frames then run before the caller
        // touches anything, so tests start with the panel already up.
        f.Gm.ShowStatus(Maid, false, unlockid);
        f.Frames(15);
        return f;
    }

    private static void Gold(DictionaryStore s, float gold) => s.SetFloat("GOLD", gold);

    /// <summary>
    /// The shares sit right at the edge of the price. At 0.999 a single step offers about 160.88
    /// against 161.04 and must fail, although the shortage is less than one gold.
    /// </summary>
    public static TheoryData<bool, float, bool> Purchases => new()
    {
        // ×10, gold as a share of the price (+ a little over), bought
        { false, 1f, true },      // exactly the price: bought, nothing left
        { false, 0.999f, false },
        { true, 1f, true },
        { true, 0.999f, false },
        { true, 1.5f, true },
    };

    /// <summary>
    /// The expected price is taken at level 1, where a save without a level key starts. The same
    /// body covers both outcomes: a refusal returns early after checking that gold, level and store
    /// are untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_level_up_costs_the_price_of_its_mode_or_is_refused_with_the_reason_and_nothing_spent(bool ten, float share, bool bought)
    {
        float price = ten ? TenCost(1) : StepCost(1);
        var f = Status(s => Gold(s, price * share));
        var gm = f.Gm;
        if (ten) gm.LVUP10Button();
        Assert.Equal(ten ? "× 10" : "× 1", gm.lvup10Text.Text);
        // The label shows the price rounded down, 161 for 161.04, while the amount taken further
        // down is the unrounded price.
        Assert.Equal(NumberFormat.Amount(MathF.Floor(price)), gm.statusTextLVUPGold.Text);
        Assert.Equal(bought, gm.statusButtonLVUP.Interactable);
        var refusal = gm.statusPanel.Transform.Find("Refusal")!.GameObject;
        Assert.Equal(!bought, refusal.ActiveSelf);
        float goldBefore = gm.gold;

        f.Scene.Input.Press(gm.statusButtonLVUP);
        f.Frames(1);
        // In the bought cases this second call must be refused too. With 1.5 times the ten-level
        // price, about 1409 gold is left at level 11, where the next ten levels cost about 5502,
        // so the level has to stay at 11.
        gm.LVUP(); // past the button as well: the purchase checks for itself

        int levels = ten ? 10 : 1;
        var row = gm.allUnitDatabase[Maid];
        if (!bought)
        {
            Assert.Equal(goldBefore, gm.gold);
            Assert.Equal(1, row.lv);
            // The prepared save holds gold alone, so a missing level key proves that the refused
            // purchase wrote no level.
            Assert.False(f.Store.HasKey("U18LV"));
            Assert.Equal("NotEnoughGold", refusal.RequireComponent<Label>().Text);
            return;
        }
        Assert.Equal(1 + levels, row.lv);
        Assert.Equal(1 + levels, f.Store.GetInt("U18LV"));
        Assert.Equal(goldBefore - price, gm.gold, 2);
        // Paying with exactly the price must not leave a tiny negative amount through float
        // rounding.
        Assert.True(gm.gold >= 0f);
        // Without language files the level's pattern is its term; the number in it is checked in every language.
        Assert.Equal($"U18 {UiTerms.UnitLevel}", gm.statusTextName.Text);
        Assert.Equal(NumberFormat.General(row.finalHP), gm.statusTextHP.Text);
        Assert.Equal(f.Store.GetFloat("GOLD"), gm.gold);
    }

    /// <summary>
    /// The "After" labels must show the figures at the level the purchase leads to, not at the
    /// present one. From level 1 that is level 2, with 172.2 HP and 15.68 ATK; in ten-level mode it
    /// is level 11, with 393.6 HP.
    /// </summary>
    [Fact]
    public void The_panel_shows_what_the_next_purchase_makes_of_the_figures()
    {
        var f = Status();
        var gm = f.Gm;
        var after = (string name) => gm.statusPanel.Transform.Find(name)!.GameObject.RequireComponent<Label>().Text;
        float hp2 = MaidHP + MaidHP * 0.2f * 2, atk2 = MaidATK + MaidATK * 0.2f * 2;
        Assert.Equal("→ " + NumberFormat.General(hp2), after("E1After"));
        Assert.Equal("→ " + NumberFormat.General(atk2), after("E2After"));
        Assert.Equal("→ 2", after("E4After"));

        gm.LVUP10Enable();
        Assert.Equal("→ " + NumberFormat.General(MaidHP + MaidHP * 0.2f * 11), after("E1After"));
        // The preview reads exactly what the level gives.
        gm.Wallet.SetGold(1e6f);
        // The million in gold covers the 2818.2 this costs. The unit lands on level 11, so the
        // preview moves on to level 21, with 639.6 HP.
        gm.LVUP();
        Assert.Equal(NumberFormat.General(gm.allUnitDatabase[Maid].finalHP), gm.statusTextHP.Text);
        Assert.Equal("→ " + NumberFormat.General(MaidHP + MaidHP * 0.2f * 21), after("E1After"));
    }

    /// <summary>
    /// A fresh save has no gold. The tap goes to a point on the screen rather than to the button
    /// object, so it also shows that a button that cannot be paid for still receives the pointer
    /// and answers with a notice.
    /// </summary>
    [Fact]
    public void A_press_on_a_level_up_that_cannot_be_paid_says_why()
    {
        var f = Status();
        var gm = f.Gm;
        var r = UiLayout.GetScreenRect(gm.statusButtonLVUP.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);
        f.Scene.Input.Tap(r.center);
        f.Frames(1);

        Assert.True(gm.Screens.Hud.notice.ActiveSelf);
        Assert.Equal("NotEnoughGold", gm.Screens.Hud.noticeText.Text);
        Assert.Equal(0f, gm.gold);
    }

    /// <summary>Presses the level-up button with the pointer and keeps it down for <paramref name="seconds"/>, then lets
    /// go; the frames in which a level was bought.</summary>
    private static List<int> Hold(GameFixture f, float seconds, Vector2? dragTo = null)
    {
        var gm = f.Gm;
        var r = UiLayout.GetScreenRect(gm.statusButtonLVUP.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);
        var input = f.Scene.Input;
        var bought = new List<int>();
        // Purchases are detected by comparing the level before and after each frame, so two levels
        // bought within one frame would count as one entry. Callers compare the count with the
        // final level to rule that out.
        int level = gm.allUnitDatabase[Maid].lv;
        input.PointerDown(r.center);
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            // The drag happens halfway through the hold, before that frame runs: in a two-second
            // hold, at index 60 of 120.
            if (dragTo is { } to && i == frames / 2) input.PointerMove(to);
            f.Frames(1);
            if (gm.allUnitDatabase[Maid].lv != level) bought.Add(i);
            level = gm.allUnitDatabase[Maid].lv;
        }
        input.PointerUp(dragTo ?? r.center);
        f.Frames(1);
        // A purchase made by the release is recorded under the index one past the last held frame,
        // which lets a caller tell it from those made while holding.
        if (gm.allUnitDatabase[Maid].lv != level) bought.Add(frames);
        return bought;
    }

    /// <summary>
    /// The short hold of 12 frames must buy one level, taking the Maid to level 2. The long hold
    /// then starts from there, so its final level is 2 plus the number of recorded purchases.
    /// </summary>
    [Fact]
    public void A_click_buys_once_and_holding_repeats_sooner_and_sooner_without_a_last_purchase_on_release()
    {
        var f = Status(s => Gold(s, 1e9f));
        var gm = f.Gm;

        Assert.Single(Hold(f, 0.2f));
        Assert.Equal(2, gm.allUnitDatabase[Maid].lv);

        var bought = Hold(f, 2.5f);
        Assert.True(bought.Count >= 15, $"{bought.Count} levels in 2.5 s");
        // The hold lasts 150 frames, with indexes 0 to 149; index 150 would be a purchase on
        // release.
        Assert.True(bought[^1] < 150, "the release bought another level");
        Assert.InRange(bought[0], (int)(HoldRepeat.FirstDelay * 60) - 2, (int)(HoldRepeat.FirstDelay * 60) + 1);
        var gaps = bought.Zip(bought.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps[^1] < gaps[0], $"gaps {string.Join(",", gaps)}");
        // A gap may be one frame longer than the one before it, since a shrinking delay is rounded
        // to whole frames. The check above still demands that the last gap is shorter than the
        // first.
        Assert.True(gaps.Zip(gaps.Skip(1)).All(p => p.Second <= p.First + 1), $"gaps {string.Join(",", gaps)}");
        Assert.Equal(2 + bought.Count, gm.allUnitDatabase[Maid].lv);
        Assert.Equal(2 + bought.Count, f.Store.GetInt("U18LV"));
    }

    /// <summary>
    /// The three steps cost 161.04 + 187.88 + 214.72 = 563.64, so about 1 gold remains at level 4.
    /// The range around it allows for float rounding.
    /// </summary>
    [Fact]
    public void Holding_stops_the_moment_gold_runs_short_and_when_the_pointer_drags_away()
    {
        // Gold for three levels from level 1, and a little.
        var f = Status(s => Gold(s, StepCost(1) + StepCost(2) + StepCost(3) + 1f));
        var gm = f.Gm;

        var bought = Hold(f, 3f);
        Assert.Equal(3, bought.Count);
        Assert.Equal(4, gm.allUnitDatabase[Maid].lv);
        Assert.InRange(gm.gold, 0.5f, 1.5f);
        Assert.False(gm.statusButtonLVUP.Interactable);

        gm.Wallet.SetGold(1e9f);
        // The button was just found disabled for lack of gold. The check runs again after the
        // refill because the next hold needs a working button.
        gm.CheckLVUPGold();
        var r = UiLayout.GetScreenRect(gm.statusButtonLVUP.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);
        var dragged = Hold(f, 2f, dragTo: r.center + new Vector2(0f, -200f));
        Assert.True(dragged.Count < 8, $"{dragged.Count} levels after the drag");
        // Reading the last entry also requires at least one purchase before the drag; an empty
        // list would throw here.
        Assert.True(dragged[^1] < 60, "kept buying after the drag");
    }

    /// <summary>
    /// A rank-up needs 100 levels per present rank, and rank 5 is the last whatever the level.
    /// Missing gems do not bring up the mask but disable the button, as the last row shows with 9
    /// gems. The masked rows keep an interactable button, since they have gems enough.
    /// </summary>
    public static TheoryData<int, int, int, bool, string, bool> RankUps => new()
    {
        // level, rank, gems → masked, caption, button interactable
        { 99, 1, 10, true, "Required LV 100", true },
        { 100, 1, 10, false, "", true },
        { 150, 2, 10, true, "Required LV 200", true },
        { 250, 2, 10, false, "", true },
        { 250, 3, 10, true, "Required LV 300", true },
        { 400, 4, 10, false, "", true },
        { 450, 5, 10, true, "Rank Max", true },
        { 150, 5, 10, true, "Rank Max", true },
        { 100, 1, 9, false, "", false },
    };

    /// <summary>
    /// The default language is loaded because the captions are compared as finished text; without
    /// language files the labels would show their terms.
    /// </summary>
    [Theory]
    [MemberData(nameof(RankUps))]
    public void The_rank_up_panel_is_masked_while_the_rank_up_is_not_allowed_and_says_what_it_needs(
        int lv, int rank, int gems, bool masked, string caption, bool interactable)
    {
        var f = Status(s =>
        {
            s.SetInt("U18LV", lv);
            s.SetInt("U18RANK", rank);
            s.SetInt("GEM", gems);
        }, language: Localization.DefaultLanguage);
        var gm = f.Gm;
        // The notification follows level and rank, not gems: it is also on in the row with 9 gems,
        // where the rank-up cannot be paid.
        Assert.Equal(!masked, gm.statusRankUpNotificationObj.ActiveSelf);
        gm.ShowRankUpPanel();

        Assert.Equal(State.RankUp, gm.currentState);
        Assert.All(gm.rankupPanelMask, m => Assert.Equal(masked, m.ActiveSelf));
        if (masked) Assert.Equal(caption, gm.rankupPanelTextRequiredLV.Text);
        Assert.Equal(interactable, gm.rankupPanelButton.Interactable);
        var refusal = gm.rankupPanel.Transform.Find("Refusal")!.GameObject;
        Assert.Equal(!masked && !interactable, refusal.ActiveSelf);
        var row = gm.allUnitDatabase[Maid];
        // In these label arrays index 1 holds the present rank and index 0 the next one. At rank 5
        // there is no next rank, so the entries at index 0 must be empty.
        Assert.Equal($"Rank {rank}", gm.rankupPanelTextRank[1].Text);
        Assert.Equal(NumberFormat.General(row.finalHP), gm.rankupPanelTextHP[1].Text);
        if (rank == 5)
        {
            Assert.All(new[] { gm.rankupPanelTextRank, gm.rankupPanelTextHP, gm.rankupPanelTextATK, gm.rankupPanelTextRange, gm.rankupPanelTextSkill },
                t => Assert.Equal("", t[0].Text));
            return;
        }
        Assert.Equal($"Rank {rank + 1}", gm.rankupPanelTextRank[0].Text);
        // Using the present rank in the factor gives the bonus of the next one. At rank 1 and
        // level 100 that is 1.1 × 2583 = 2841.3 HP.
        Assert.Equal(NumberFormat.General((rank * 0.1f + 1f) * (MaidHP + MaidHP * 0.2f * lv)), gm.rankupPanelTextHP[0].Text);
        Assert.Equal(NumberFormat.General((rank * 0.1f + 1f) * (MaidATK + MaidATK * 0.2f * lv)), gm.rankupPanelTextATK[0].Text);
        Assert.Equal("2", gm.rankupPanelTextRange[0].Text);
    }

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    /// <summary>
    /// Level 99 at rank 1 is one short, so the requirement is 100. Other languages must not contain
    /// "LV", which catches a caption left in the default language.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_rank_up_requirement_names_the_level_in_the_players_language(string language)
    {
        var f = Status(s => s.SetInt("U18LV", 99), language: language);
        var loc = f.Services.Localization;

        f.Gm.ShowRankUpPanel();

        string level = loc.Get(UiTerms.UnitLevel).Replace("{0}", "100");
        Assert.Equal(loc.Get(Terms.Required) + " " + level, f.Gm.rankupPanelTextRequiredLV.Text);
        if (language != Localization.DefaultLanguage) Assert.DoesNotContain("LV", f.Gm.rankupPanelTextRequiredLV.Text);
    }

    /// <summary>
    /// Level 450 and 25 gems would also allow a second rank-up, to rank 3 for another 10 gems. A
    /// repeated click is therefore not stopped by a shortage, and 15 gems at rank 2 prove that it
    /// was ignored.
    /// </summary>
    [Fact]
    public void A_rank_up_takes_its_ten_gems_once_however_the_clicks_come_and_reopens_the_status_panel()
    {
        var f = Status(s =>
        {
            s.SetInt("U18LV", 450);
            s.SetInt("GEM", 25);
        });
        var gm = f.Gm;
        float rank1HP = gm.allUnitDatabase[Maid].finalHP;
        gm.ShowRankUpPanel();
        f.Frames(15);
        // The preview text is kept from before the rank-up, since the status panel must afterwards
        // begin with the same effects.
        string nextEffects = gm.rankupPanelTextSkill[0].Text;

        var input = f.Scene.Input;
        input.Press(gm.rankupPanelButton);
        input.Press(gm.rankupPanelButton);
        f.Frames(1);
        gm.RankUpButton(); // straight after, as a stray second call would

        var row = gm.allUnitDatabase[Maid];
        Assert.Equal(15, gm.gem);
        Assert.Equal(15, f.Store.GetInt("GEM"));
        Assert.Equal((2, 2), (row.unitRank, f.Store.GetInt("U18RANK")));
        Assert.Equal(State.Status, gm.currentState);
        Assert.True(gm.statusRankUpped.ActiveSelf);
        Assert.Equal(rank1HP * 1.1f, row.finalHP, 2);
        Assert.Equal(NumberFormat.General(row.finalHP), gm.statusTextHP.Text);
        Assert.StartsWith(nextEffects, gm.statusTextSkill.Text);
        // Rank 2: two usable equipment slots, here and on both equipment panels.
        Assert.Equal(new[] { false, true, true }, gm.statusSlotLockObj.Select(o => o.ActiveSelf));
        // At rank 2 the first of the three slots is open. Lock objects are active where a slot is
        // closed, so their pattern is the reverse of the buttons and guides below.
        Assert.Equal(new[] { false, true, true }, gm.equipSlotLockObj.Select(o => o.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, gm.equipSetSlotButton.Select(b => b.Interactable));
        Assert.Equal(new[] { true, false, false }, gm.equipSetGuideObj.Select(o => o.ActiveSelf));
        Assert.Equal("× 1", gm.lvup10Text.Text);
    }

    /// <summary>
    /// Each row fails one condition by one: 9 gems at a sufficient level, then level 99 with plenty
    /// of gems. The tap tries the button as a player would, and the direct call tries the method
    /// behind it.
    /// </summary>
    [Theory]
    [InlineData(450, 9, "NotEnoughGems")]
    [InlineData(99, 50, "Required")]
    public void A_rank_up_that_is_not_allowed_takes_nothing_even_when_called_past_its_mask(int lv, int gems, string notice)
    {
        var f = Status(s =>
        {
            s.SetInt("U18LV", lv);
            s.SetInt("GEM", gems);
        });
        var gm = f.Gm;
        gm.ShowRankUpPanel();
        f.Frames(15);
        var r = UiLayout.GetScreenRect(gm.rankupPanelButton.Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);
        f.Scene.Input.Tap(r.center);
        f.Frames(1);
        gm.RankUpButton();

        Assert.Equal(gems, gm.gem);
        Assert.Equal(1, gm.allUnitDatabase[Maid].unitRank);
        Assert.False(f.Store.HasKey("U18RANK"));
        Assert.Equal(State.RankUp, gm.currentState);
        if (notice == "NotEnoughGems") Assert.Equal(notice, gm.Screens.Hud.noticeText.Text);
    }

    /// <summary>
    /// The second number is the count of open slots, one less than the rank and at most three, so
    /// rank 5 adds none.
    /// </summary>
    public static TheoryData<int, int> SlotsByRank => new() { { 1, 0 }, { 2, 1 }, { 3, 2 }, { 4, 3 }, { 5, 3 } };

    [Theory]
    [MemberData(nameof(SlotsByRank))]
    public void Each_rank_up_to_four_frees_one_more_equipment_slot_on_all_three_panels(int rank, int freed)
    {
        var f = Status(s => s.SetInt("U18RANK", rank));
        var gm = f.Gm;
        // Slots open from the first onward: rank 3 gives true, true, false. Locks are compared
        // with the reverse of this, buttons and guides with the pattern itself.
        var usable = Enumerable.Range(0, 3).Select(k => k < freed).ToArray();

        Assert.Equal(usable.Select(u => !u), gm.statusSlotLockObj.Select(o => o.ActiveSelf));
        Assert.Equal(usable.Select(u => !u), gm.equipSlotLockObj.Select(o => o.ActiveSelf));
        Assert.Equal(usable.Select(u => !u), gm.equipSetSlotLockObj.Select(o => o.ActiveSelf));
        Assert.Equal(usable, gm.equipSlotButton.Select(b => b.Interactable));
        Assert.Equal(usable, gm.equipSetSlotButton.Select(b => b.Interactable));
        Assert.Equal(usable, gm.equipSetGuideObj.Select(o => o.ActiveSelf));
    }
}
