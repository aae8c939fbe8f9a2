/*
 * Checks the shop by seeding a save, starting a game on it, opening the shop panel and then
 * pressing a card or changing what the player holds. An offer number from ShopScreen picks the
 * same card among the buttons, the open states and the price texts. Results are read from the game
 * manager, the store behind it, the ads service and the shop's texts. Seeding goes through the
 * prepare callback at the start, and frames must be stepped before a press or a change in ad
 * readiness is looked at.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Economy;

/// <summary>The shop, pressed the way a tap presses it: what each offer takes and gives, and the refusals that take
/// nothing and say why.</summary>
public class ShopTests
{
    private const string Placement = "rewardedVideo";

    private static GameFixture Shop(int gems, bool manyItems = false, int stars = 0, string? language = null)
    {
        var f = GameFixture.Start(language: language, prepare: s =>
        {
            // Written in the prepare callback, so the game loads the balance from its save instead
            // of receiving it through GetGem.
            s.SetInt("GEM", gems);
            for (int w = 0; w < stars; w++) s.SetInt("NORMAL" + w, 1);
            if (manyItems) PrefsUtility.SaveList(s, "INVENTORY", Enumerable.Repeat(11, 250).ToList());
        });
        f.Gm.ShowShopPanel();
        f.Frames(1);
        return f;
    }

    private static void Press(GameFixture f, int offer)
    {
        // The press goes through the scene's input and not straight to a handler; callers assert
        // right after the two frames stepped here.
        f.Scene.Input.Press(f.Gm.shopPanelButtons[offer]);
        f.Frames(2);
    }

    /// <summary>
    /// A null notice means that none may be showing. Refusals leave the gems as they were, while a
    /// purchase takes its price even with 250 items held: 7 gems less 3 leaves 4.
    /// </summary>
    public static TheoryData<string, int, bool, int, bool, int, float, int, string?> Purchases => new()
    {
        // name, gems held, 250 items held, offer pressed, break ready, gems after, gold gained, items gained, notice
        { "gold for a gem", 1, false, ShopScreen.GoldOffer, false, 0, 100f, 0, null },
        { "gold without a gem", 0, false, ShopScreen.GoldOffer, false, 0, 0f, 0, ShopTerms.NotEnoughGems },
        { "an item for three gems", 3, false, ShopScreen.ItemOffer, false, 0, 0f, 1, null },
        { "an item with two gems", 2, false, ShopScreen.ItemOffer, false, 2, 0f, 0, ShopTerms.NotEnoughGems },
        { "an item past two hundred items", 7, true, ShopScreen.ItemOffer, false, 4, 0f, 1, null },
        { "gems for a break", 0, false, ShopScreen.GemOffer, true, 5, 0f, 0, ShopTerms.GemsGranted },
        { "gems with no break ready", 0, false, ShopScreen.GemOffer, false, 0, 0f, 0, ShopTerms.BreakNotReady },
        { "speed-up with no break ready", 2, false, ShopScreen.SpeedUpOffer, false, 2, 0f, 0, ShopTerms.BreakNotReady },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Each_offer_takes_and_gives_what_it_says_or_refuses_visibly_taking_nothing(string name, int gems, bool full,
        int offer, bool breakReady, int gemsAfter, float goldGained, int itemsGained, string? notice)
    {
        var f = Shop(gems, full);
        f.Ads.SetReady(Placement, breakReady);
        var gm = f.Gm;
        // Taken before the press because the inventory may start with 250 items, where one
        // purchase must give 251.
        int items = gm.itemInventory.Count;

        Press(f, offer);

        Assert.True(gemsAfter == gm.gem, $"{name}: {gm.gem} gems");
        // The store is read as well, so a spend that changed only the number in memory fails.
        Assert.Equal(gemsAfter, f.Store.GetInt("GEM"));
        // Shop seeds no gold, so the balance equals the gain.
        Assert.Equal(goldGained, gm.gold);
        Assert.Equal(items + itemsGained, gm.itemInventory.Count);
        Assert.Equal(notice is not null, gm.Screens.Hud.notice.ActiveSelf);
        if (notice is not null) Assert.Equal(notice, gm.Screens.Hud.noticeText.Text);
        Assert.Equal(itemsGained > 0 ? GameManager.State.ItemGetShop : GameManager.State.Shop, gm.currentState);
        // Holds because the one row with a break ready also presses an offer that plays it; a
        // gem-priced row with a break ready would need its own expected count.
        Assert.Equal(breakReady ? 1 : 0, f.Ads.Shown.Count);
        Assert.True(gm.gem >= 0 && gm.gold >= 0f);
    }

    [Fact]
    public void A_bought_item_is_grade_5_and_shown_over_the_shop()
    {
        var f = Shop(3);
        var gm = f.Gm;

        Press(f, ShopScreen.ItemOffer);

        int code = Assert.Single(gm.itemInventory);
        // The last digit of an item code is the grade and the rest is the item's number: 235 would
        // be item 23 at grade 5.
        Assert.Equal(5, code % 10);
        Assert.InRange(code / 10, 1, 71);
        Assert.Equal(gm.ItemSprite(code), gm.itemGetPanelIconImage.Sprite);
        Assert.True(gm.shopItemGetPanelBack.ActiveSelf);
        gm.MenuButton();
        Assert.Equal(GameManager.State.Shop, gm.currentState);
    }

    [Fact]
    public void A_speed_up_break_adds_ten_minutes_once_saved_at_once_with_its_notice()
    {
        var f = Shop(0);
        f.Ads.SetReady(Placement);
        var gm = f.Gm;
        // Read after start-up, so flushes made before the press do not count as the reward's own.
        int flushes = f.Store.FlushCount;

        Press(f, ShopScreen.SpeedUpOffer);
        // More frames would expose a reward paid twice. As exactly 600 seconds are expected
        // afterwards, they also show that the timer does not run down in the shop.
        f.Frames(5);

        Assert.True(gm.isSpeedUp);
        Assert.Equal(600f, gm.speedUpTimer);
        Assert.Equal(600f, f.Store.GetFloat("SPEEDUP"));
        Assert.True(f.Store.FlushCount > flushes);
        Assert.True(gm.shopPanelNotificationObj.ActiveSelf);
    }

    /// <summary>
    /// The French rows expect the no-break space U+00A0 between groups, written as an escape
    /// because it looks like an ordinary space, which would not match.
    /// </summary>
    [Theory]
    // gems held, gold held, clear stars, language, texts: gem balance, gold balance, gold one gem buys
    [InlineData(0, 0f, 0, "en", "0", "0", "Gold + 100")]
    [InlineData(1234, 1234567f, 10, "en", "1,234", "1,234,567", "Gold + 1,100")]
    [InlineData(1234, 1234567f, 10, "de", "1.234", "1.234.567", "Gold + 1.100")]
    [InlineData(1234, 1234567f, 10, "fr", "1\u00A0234", "1\u00A0234\u00A0567", "Or + 1\u00A0100")]
    [InlineData(1234, 1234567f, 10, "ja", "1,234", "1,234,567", "ゴールド + 1,100")]
    public void Prices_and_balances_are_grouped_the_way_the_language_writes_them(int gems, float gold, int stars,
        string language, string gemShown, string goldShown, string goldValue)
    {
        var f = GameFixture.Start(language: language, prepare: s =>
        {
            s.SetInt("GEM", gems);
            s.SetFloat("GOLD", gold);
            // Ten stars lift what one gem buys from 100 to 1,100, which fits 100 gold plus 100 per
            // star.
            for (int w = 0; w < stars; w++) s.SetInt("NORMAL" + w, 1);
        });
        // No frame is stepped after this, so opening the panel must fill the texts by itself.
        f.Gm.ShowShopPanel();
        var shop = f.Gm.Screens.Shop;

        Assert.Equal((gemShown, goldShown, goldValue), (shop.gemBalanceText.Text, shop.goldBalanceText.Text, shop.shopPanelGoldValueText.Text));
    }

    // A balance with a fraction reads its spendable whole coins in the top bar and in the shop alike.
    [Theory]
    [InlineData(122.72f, "122")]
    [InlineData(0.99f, "0")]
    [InlineData(1999.5f, "1,999")]
    public void Gold_reads_the_same_whole_coins_rounded_down_everywhere_it_is_shown(float gold, string shown)
    {
        // 122.72 tells rounding down from rounding to nearest, which would read 123. The language
        // is pinned because 1,999 needs the English separator.
        var f = GameFixture.Start(language: "en", prepare: s => s.SetFloat("GOLD", gold));
        f.Gm.ShowShopPanel();

        Assert.Equal(shown, f.Gm.Screens.Shop.goldBalanceText.Text);
        Assert.Equal(shown, f.Gm.goldText.Text);
    }

    /// <summary>
    /// Two gems lie between the prices of 1 and 3, the case where the two cards must differ.
    /// </summary>
    [Theory]
    // gems held → whether gold and the item can be paid (the card looks dim and its price reads short otherwise)
    [InlineData(0, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    public void The_cards_show_what_can_be_paid_and_follow_the_balance(int gems, bool gold, bool item)
    {
        var f = Shop(gems);
        var shop = f.Gm.Screens.Shop;
        string Skin(int offer) => f.Gm.shopPanelButtons[offer].GameObject.RequireComponent<Image>().Sprite!;

        Assert.Equal((gold, item), (shop.offerOpen[ShopScreen.GoldOffer], shop.offerOpen[ShopScreen.ItemOffer]));
        Assert.Equal(gold ? Pictures.ButtonSkin : Pictures.ButtonSkinDisabled, Skin(ShopScreen.GoldOffer));
        Assert.Equal(item ? Pictures.ButtonSkin : Pictures.ButtonSkinDisabled, Skin(ShopScreen.ItemOffer));
        // Compares two booleans: the price has this short-of-gems colour exactly when the item
        // cannot be paid.
        Assert.NotEqual(item, shop.priceTexts[ShopScreen.ItemOffer].color == new Color(1f, 0.45f, 0.4f, 1f));

        // No frame runs before the next check, so GetGem itself must refresh the cards. From 0
        // gems this lands exactly on the item's price of 3.
        f.Gm.GetGem(3);
        Assert.True(shop.offerOpen[ShopScreen.ItemOffer]);
        Assert.Equal(Pictures.ButtonSkin, Skin(ShopScreen.ItemOffer));
    }

    [Fact]
    public void The_video_cards_follow_whether_a_break_is_ready()
    {
        var f = Shop(0);
        var shop = f.Gm.Screens.Shop;
        Assert.False(shop.offerOpen[ShopScreen.GemOffer]);

        f.Ads.SetReady(Placement);
        // Unlike a gem change, readiness is given one frame to reach the cards. The single
        // placement opens both video offers.
        f.Frames(1);

        Assert.True(shop.offerOpen[ShopScreen.GemOffer]);
        Assert.True(shop.offerOpen[ShopScreen.SpeedUpOffer]);
        Assert.Equal(Pictures.ButtonSkin, f.Gm.shopPanelButtons[ShopScreen.GemOffer].GameObject.RequireComponent<Image>().Sprite);
    }
}
