/*
 * Runs the rewarded break inside a started game, from the press on an offer to the payment or its
 * absence. Most tests get their game from Game, which wires a RewardedBreak into the fixture and
 * leaves the shop open, then act through Press, which queues a button and runs one frame. After
 * that they let time pass and compare the balance in memory, the saved values and what is on
 * screen. The battle-end test builds its own fixture, because its offer appears after a victory
 * and not in the shop.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Economy;

/// <summary>The rewarded break in the whole game: a card over everything with a countdown on real time, a reward paid
/// exactly once when it is waited out, and nothing when it is closed early or cannot start.</summary>
public class BreakTests
{
    private const float Length = 15f;
    private const float CoolDown = 5f;

    /// <summary>
    /// The gem balance goes into the store before the game starts, so it is loaded like a saved
    /// one. The frame after ShowShopPanel runs before any test presses an offer.
    /// </summary>
    private static (GameFixture f, RewardedBreak service) Game(bool enabled = true, int gems = 0)
    {
        var service = new RewardedBreak(new RewardedBreakSettings(enabled, Length, CoolDown), new MemoryLog());
        var f = GameFixture.Start(ads: service, prepare: s => s.SetInt("GEM", gems));
        f.Gm.ShowShopPanel();
        f.Frames(1);
        return (f, service);
    }

    /// <summary>
    /// The press is only queued by the input, so the frame has to run before its effect can be
    /// checked. That frame also moves the clocks by one fixed step, which exact timer checks must
    /// count.
    /// </summary>
    private static void Press(GameFixture f, Button button)
    {
        f.Scene.Input.Press(button);
        f.Frames(1);
    }

    public static TheoryData<string, string, int, int> Endings => new()
    {
        // name, what happens during the break, gems paid, breaks counted today
        { "waited out", "wait", 5, 1 },
        { "closed with its button", "close", 0, 0 },
        { "closed with Escape", "escape", 0, 0 },
        { "the window lost the focus", "focus", 0, 0 },
        { "taps on the shop under the card, then waited out", "tap shop; wait", 5, 1 },
        { "asked for again while it runs, then waited out", "ask again; wait", 5, 1 },
        { "waited out, then its button pressed", "wait; close", 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_gem_break_pays_five_gems_once_when_waited_out_and_nothing_when_closed_early(string name, string script,
        int paid, int counted)
    {
        // Starting from one gem instead of none shows that the reward is added to the balance: a
        // paid row must end at 1 + 5 = 6, an unpaid one at 1.
        var (f, service) = Game(gems: 1);
        var gm = f.Gm;
        var card = gm.Screens.BreakCard;

        Press(f, gm.shopPanelButtons[ShopScreen.GemOffer]);
        Assert.True(service.Running, name);
        Assert.True(card.Panel!.ActiveSelf);
        Assert.Equal("00:15", card.countdownText.Text);
        Assert.Equal(AdReward.Gems, gm.adManager.PendingReward);
        // Three of the fifteen seconds are used up here, so a later "wait" of the full length runs
        // to 18 seconds and ends the break with time to spare.
        f.Seconds(3f);
        Assert.Equal("00:12", card.countdownText.Text);

        // Steps run in the order written, so "tap shop; wait" becomes "tap shop" and then "wait".
        // A step that matches no case does nothing, so a misspelt one would pass unnoticed here.
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            switch (step)
            {
                case "wait": f.Seconds(Length); break;
                case "close": Press(f, card.closeButton); break;
                case "escape": f.Scene.Input.Back(); f.Frames(1); break;
                case "focus": f.Scene.Input.LoseFocus(); f.Frames(1); break;
                case "tap shop":
                    // The veil lies over the shop: a tap on the gold card reaches nothing.
                    var r = UiLayout.GetScreenRect(gm.shopPanelButtons[ShopScreen.GoldOffer].Transform, f.Scene.ScreenWidth, f.Scene.ScreenHeight);
                    f.Scene.Input.Tap(r.center);
                    f.Frames(1);
                    break;
                // The second request comes by three routes: the offer's button, the ad manager and
                // the service itself. None may restart the running break or add a second payment.
                case "ask again":
                    Press(f, gm.shopPanelButtons[ShopScreen.GemOffer]);
                    gm.adManager.ShowRewardedAdGem();
                    service.Show("rewardedVideo");
                    f.Frames(1);
                    break;
            }
        }
        f.Frames(3);

        // Assert.True is used for its message, which names the failing row and the balance it
        // reached.
        Assert.True(1 + paid == gm.gem, $"{name}: {gm.gem} gems");
        Assert.Equal(1 + paid, f.Store.GetInt("GEM"));
        Assert.Equal(counted, f.Store.GetInt("DAYBREAKS"));
        Assert.False(service.Running);
        Assert.False(card.Panel!.ActiveSelf);
        Assert.False(card.Backdrop!.ActiveSelf);
        Assert.Equal(GameManager.State.Shop, gm.currentState);
        Assert.Equal(AdReward.None, gm.adManager.PendingReward);
        // Twice the break's length passes with the card closed, so a payment arriving late or
        // repeated would show up here.
        f.Seconds(30f);
        Assert.Equal(1 + paid, gm.gem);
    }

    [Fact]
    public void The_reward_is_committed_the_frame_it_is_paid()
    {
        var (f, service) = Game();
        Press(f, f.Gm.shopPanelButtons[ShopScreen.GemOffer]);
        // Half a second before the end nothing is paid yet. Taking the flush count here keeps
        // flushes from opening the break out of the final comparison.
        f.Seconds(Length - 0.5f);
        int flushes = f.Store.FlushCount;

        f.Game.RunUntil(() => !service.Running, 60);
        f.Frames(1);

        Assert.Equal(5, f.Gm.gem);
        Assert.Equal(5, f.Store.GetInt("GEM"));
        Assert.True(f.Store.FlushCount > flushes);
    }

    [Fact]
    public void The_game_clocks_go_on_underneath_a_break()
    {
        var (f, _) = Game();
        var gm = f.Gm;
        float chest = gm.goldChestTimer, day = gm.dayTimer;

        Press(f, gm.shopPanelButtons[ShopScreen.SpeedUpOffer]);
        f.Seconds(10f);

        // The extra fixed step is the frame that Press ran before the ten seconds. The chest timer
        // falls and the day timer rises by the same amount, compared to one decimal.
        Assert.Equal(chest - 10f - SolvaneGame.FixedStep, gm.goldChestTimer, 1);
        Assert.Equal(day + 10f + SolvaneGame.FixedStep, gm.dayTimer, 1);
        Assert.Equal(1f, f.Scene.time.TimeScale);
    }

    [Fact]
    public void After_a_break_the_offers_wait_out_the_cool_down()
    {
        var (f, _) = Game();
        var gm = f.Gm;
        Press(f, gm.shopPanelButtons[ShopScreen.SpeedUpOffer]);
        // The extra 0.2 seconds carry the game just past the end of the break, with nearly all of
        // the five-second cool-down still to run.
        f.Seconds(Length + 0.2f);
        Assert.Equal(600f, gm.speedUpTimer);

        Assert.False(gm.adManager.AdIsReady());
        Assert.False(gm.Screens.Shop.offerOpen[ShopScreen.GemOffer]);
        Press(f, gm.shopPanelButtons[ShopScreen.GemOffer]);
        Assert.Equal(ShopTerms.BreakNotReady, gm.Screens.Hud.noticeText.Text);

        f.Seconds(CoolDown);
        Assert.True(gm.adManager.AdIsReady());
        Assert.True(gm.Screens.Shop.offerOpen[ShopScreen.GemOffer]);
        // The bought 600 seconds are still whole after the cool-down, so the speed-up does not run
        // down while the shop is open.
        Assert.Equal(600f, gm.speedUpTimer);
    }

    [Fact]
    public void With_breaks_turned_off_every_offer_hides_and_nothing_can_be_paid()
    {
        var (f, service) = Game(enabled: false);
        var gm = f.Gm;

        Assert.False(gm.shopPanelButtons[ShopScreen.SpeedUpOffer].GameObject.ActiveSelf);
        Assert.False(gm.shopPanelButtons[ShopScreen.GemOffer].GameObject.ActiveSelf);
        // With the buttons hidden, the manager and the service are called directly, to show that
        // the refusal does not rest on the hidden buttons alone.
        gm.adManager.ShowRewardedAdGem();
        service.Show("rewardedVideo");
        f.Frames(2);
        Assert.Equal(0, gm.gem);
        Assert.False(gm.Screens.BreakCard.Panel!.ActiveSelf);

        // Game leaves the shop open, so it is closed before the battle starts.
        gm.HideShopPanel();
        gm.BattleStart(1);
        f.Frames(2);
        foreach (var e in gm.allPlayerInfo) gm.PlayerDied(e.battleID);
        gm.PlayerPosUpdate();
        f.Frames(1);
        Assert.Equal(BattleState.Defeat, gm.currentBattleState);
        Assert.False(gm.battleEndRewardGoldObj.ActiveSelf);
    }

    [Fact]
    public void The_battle_end_offer_pays_the_tripled_gold_once_after_its_break()
    {
        var service = new RewardedBreak(new RewardedBreakSettings(true, Length, CoolDown), new MemoryLog());
        var f = GameFixture.Start(ads: service);
        var gm = f.Gm;
        gm.BattleStart(1);
        // Read before the payment, because the value is back at zero once the reward has been
        // paid.
        float wave = gm.battleEndRewardGoldValue;
        f.Frames(2);
        foreach (var e in gm.allEnemyInfo) gm.EnemyDied(e.battleID);
        gm.EnemyPosUpdate();
        f.Frames(1);
        // Units marked dead by hand would fight on and earn gold of their own meanwhile.
        foreach (var u in gm.allPlayerBehaviour.Concat(gm.allEnemyBehaviour)) u.GameObject.SetActive(false);
        Assert.Equal(BattleState.Victory, gm.currentBattleState);
        Assert.True(gm.battleEndRewardGoldObj.ActiveSelf);
        // Taken after the victory, so gold earned during the fight does not count towards the
        // tripled amount.
        float gold = gm.gold;

        f.Scene.Input.Press(gm.battleEndRewardGoldObj.RequireComponent<Button>());
        f.Frames(1);
        Assert.Equal(AdReward.Gold, gm.adManager.PendingReward);
        // The second press falls while the break is running. If it were paid as well, the gold
        // would rise by more than three times the wave's value.
        f.Scene.Input.Press(gm.battleEndRewardGoldObj.RequireComponent<Button>());
        f.Seconds(Length + 1f);

        Assert.Equal(gold + wave * 3f, gm.gold, 1);
        Assert.False(gm.battleEndRewardGoldObj.ActiveSelf);
        Assert.Equal(0f, gm.battleEndRewardGoldValue);
    }
}
