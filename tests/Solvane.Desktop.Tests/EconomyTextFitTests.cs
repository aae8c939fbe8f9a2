using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>Every text of the chests, quest panel, shop, item notice and break card fits its box in every language, laid
/// out with the real fonts at the design size (shrunk to its smallest size where it has one), with long values in it.</summary>
public sealed class EconomyTextFitTests : IDisposable
{
    private readonly TextFit _fit = new(slack: 0.75f);

    public void Dispose() => _fit.Dispose();

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    private static SolvaneGame Game(string language)
    {
        var log = new MemoryLog();
        var assembly = typeof(GameManager).Assembly;
        var services = new GameServices
        {
            Store = new MemoryStore(),
            Localization = new Localization(code => assembly.GetManifestResourceStream($"lang/{code}.txt"), log, null, language),
            Sound = new SilentSound(),
            Music = new SilentMusic(),
            Ads = new RewardedBreak(new RewardedBreakSettings(), log),
            Links = new NoLinks(log),
            Random = new RandomSource(1),
            Log = log,
            Animations = Solvane.Content.ContentLibrary.Animations,
        };
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        return game;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box(string language)
    {
        var game = Game(language);
        var gm = game.Manager;
        var bad = new List<string>();
        // Long values: many stars, a big purse, a tripled battle payout.
        gm.clearStar = 100;
        gm.Wallet.SetGem(1_234_567);
        gm.Wallet.SetGold(987_654_321f);
        gm.goldChestTimer = 599f;

        foreach (var side in new[] { "QuestButton", "GoldChestButton", "ItemChestButton" })
            _fit.Check(game.Scene.Find("Canvas/Panels/MainButtons/" + side)!, side, bad);

        // Panels pop up from a smaller scale: each is measured once it stands at its own size.
        const int popUpFrames = 30;
        gm.ShowQuestPanel();
        game.RunFrames(popUpFrames);
        _fit.Check(gm.Screens.Quest.Panel!, "quest", bad);
        gm.questCount = gm.questCountCap;
        gm.HideQuestPanel();
        foreach (int reward in Enumerable.Range(0, QuestTracker.RewardKinds))
        {
            gm.questRewardID = reward;
            gm.ShowQuestPanel();
            game.RunFrames(popUpFrames);
            _fit.Check(gm.Screens.Quest.Panel!, "quest " + reward, bad);
            gm.HideQuestPanel();
        }

        gm.ShowShopPanel();
        game.RunFrames(popUpFrames);
        _fit.Check(gm.shopPanel, "shop", bad);

        // The item notice with the longest description this language has.
        int longest = Enumerable.Range(ItemCodes.FirstEffect, ItemCodes.LastEffect).SelectMany(e => new[] { e * 10 + 1, e * 10 + 5 })
            .MaxBy(c => gm.ItemDescription(c).Length);
        gm.itemGetPanelIconImage.Sprite = gm.ItemSprite(longest);
        gm.itemGetPanelText.Text = gm.ItemDescription(longest);
        gm.ShowItemGetPanelFromShop();
        game.RunFrames(popUpFrames);
        _fit.Check(gm.itemGetPanel, "item " + longest, bad);
        gm.HideItemGetPanelFromShop();

        var hud = gm.Screens.Hud;
        var notice = game.Scene.Find("Canvas/Overlay/Notice")!;
        foreach (var term in new[] { ShopTerms.NotEnoughGems, ShopTerms.BreakNotReady, ShopTerms.GemsGranted })
        {
            hud.ShowNotice(term);
            game.RunFrames(popUpFrames);
            _fit.Check(notice, "notice " + term, bad);
        }

        // The break card with each reward, and every tip and class it takes in turn.
        var ads = gm.adManager;
        gm.battleEndRewardGoldValue = 123_456_789f;
        var breaks = (RewardedBreak)game.Services.Ads;
        for (int turn = 0; turn < 35; turn++)
        {
            if (turn % 3 == 0) ads.ShowRewardedAdSpeedUp();
            else if (turn % 3 == 1) ads.ShowRewardedAdGem();
            else ads.ShowRewardedAdGold();
            Assert.True(breaks.Running, $"turn {turn}");
            _fit.Check(gm.Screens.BreakCard.Panel!, "break " + turn, bad);
            breaks.Skip();
            breaks.Advance(RewardedBreakSettings.DefaultCoolDownSeconds);
        }

        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }
}
