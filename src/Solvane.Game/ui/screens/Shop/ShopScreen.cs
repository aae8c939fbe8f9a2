using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The shop: speed-up and gem breaks, gold and an item for gems, the balances, and the notice that speed-up
/// time arrived. An offer the player cannot take now still answers a tap, with a notice saying why, and takes
/// nothing.</summary>
public sealed class ShopScreen : Screen
{
    internal const int SpeedUpOffer = 0, GemOffer = 1, GoldOffer = 2, ItemOffer = 3;
    private const float PanelW = 330f, PanelH = 200f;
    private const float CardW = 150f, CardH = 58f;
    private const float CardColumnX = 78f, TopRowY = 24f, BottomRowY = -40f;
    private static readonly Color PriceColor = Color.white;
    private static readonly Color ShortColor = new(1f, 0.45f, 0.4f, 1f);

    internal Progress progress = null!;
    internal IRoster roster = null!;
    internal AdManager ads = null!;
    internal Screens screens = null!;
    internal Button[] shopPanelButtons = null!;
    internal Label shopPanelGoldValueText = null!;
    internal GameObject shopPanelNotificationObj = null!;
    internal GameObject shopItemGetPanelBack = null!;
    internal Label gemBalanceText = null!;
    internal Label goldBalanceText = null!;
    internal Label[] priceTexts = null!;
    internal Label gemsDetailText = null!;
    /// <summary>Whether each offer can be taken now (the gem prices are covered, a break is ready).</summary>
    internal bool[] offerOpen = new bool[4];
    private bool _videoReady, _videoOffered;
    private ObservableSubscription? _gems, _gold;

    public static ShopScreen Build(ScreenKit kit)
    {
        var scene = kit.Scene;
        ShopScreen? shop = null;
        var back = kit.Back("ShopPanelBack");
        var panel = kit.Window("ShopPanel", PanelW, PanelH, UiTerms.Shop);
        var t = panel.Transform;

        var gemBalance = Balance(kit, t, "GemBalance", Pictures.IconGem, -50f);
        var goldBalance = Balance(kit, t, "GoldBalance", Pictures.IconGold, 50f);

        var prices = new Label[4];
        var speedUp = Card(kit, t, "SpeedUpButton", -CardColumnX, TopRowY, Pictures.IconSpeedUp, ShopTerms.SpeedUpTitle,
            Pictures.IconVideo, () => shop!.AskBreak(AdReward.SpeedUp), out var speedDetail, out prices[SpeedUpOffer]);
        kit.Term(speedDetail, ShopTerms.SpeedUpDetail);
        kit.Term(prices[SpeedUpOffer], ShopTerms.TakeBreak);
        var gems = Card(kit, t, "GemButton", CardColumnX, TopRowY, Pictures.IconGem, ShopTerms.GemsTitle,
            Pictures.IconVideo, () => shop!.AskBreak(AdReward.Gems), out var gemsDetail, out prices[GemOffer]);
        kit.Term(prices[GemOffer], ShopTerms.TakeBreak);
        var gold = Card(kit, t, "GoldButton", -CardColumnX, BottomRowY, Pictures.IconGold, UiTerms.ShopGold,
            Pictures.IconGem, () => shop!.screens.GemQuestion.Ask(ShopOffers.GoldPriceGems, shop.BuyGold), out var goldValue,
            out prices[GoldOffer]);
        var item = Card(kit, t, "ItemButton", CardColumnX, BottomRowY, Pictures.ItemIcon(1, ShopOffers.ItemGrade),
            UiTerms.ShopItem, Pictures.IconGem, () => shop!.screens.GemQuestion.Ask(ShopOffers.ItemPriceGems, shop.BuyItem),
            out var itemDetail, out prices[ItemOffer]);
        kit.Term(itemDetail, ShopTerms.ItemDetail);

        var notice = UiKit.Rect(scene, t, "SpeedUpNotice", 0f, -84f, 200f, 22f);
        UiKit.AddImage(notice, Pictures.BannerSkin, sliced: true);
        kit.Term(UiKit.Label(scene, notice.Transform, "Text", "", 9f, outline: true), UiTerms.SpeedUpGranted).MinFontSize = 6f;
        var group = UiKit.AddGroup(notice, 0f);
        notice.SetActive(false);
        notice.With<UINotification>(n => n.canvasGroup = group);
        var itemBack = kit.Back("ShopItemGetPanelBack");
        return shop = kit.Attach<ShopScreen>(panel, s =>
        {
            s.progress = kit.Progress;
            s.roster = kit.Roster;
            s.ads = kit.Ads;
            s.Backdrop = back;
            s.Panel = panel;
            s.shopPanelButtons = [speedUp, gems, gold, item];
            s.shopPanelGoldValueText = goldValue;
            s.shopPanelNotificationObj = notice;
            s.shopItemGetPanelBack = itemBack;
            s.gemBalanceText = gemBalance;
            s.goldBalanceText = goldBalance;
            s.priceTexts = prices;
            s.gemsDetailText = gemsDetail;
        });
    }

    private static Label Balance(ScreenKit kit, Transform parent, string name, string icon, float x)
    {
        var box = UiKit.Rect(kit.Scene, parent, name, x, 66f, 92f, 16f);
        UiKit.AddImage(box, Pictures.PanelSkinDark, sliced: true);
        UiKit.ImageAt(kit.Scene, box.Transform, "Icon", icon, 10f, 0f, 11f, 11f, UiKit.LeftCenter);
        var text = kit.Label(box.Transform, "Text", "0", 8f, 8f, 0f, 68f, 12f, TextAlign.MiddleRight);
        text.MinFontSize = 5f;
        return text;
    }

    /// <summary>One offer: the whole card is its button, with a picture, a name, what it gives and a price tag.</summary>
    private static Button Card(ScreenKit kit, Transform parent, string name, float x, float y, string picture,
        string titleTerm, string priceIcon, Action onClick, out Label detail, out Label price)
    {
        var scene = kit.Scene;
        var card = UiKit.Rect(scene, parent, name, x, y, CardW, CardH);
        UiKit.AddImage(card, Pictures.ButtonSkin, sliced: true, raycast: true);
        var c = card.Transform;
        UiKit.ImageAt(scene, c, "IconBack", Pictures.SlotSkin, 22f, 7f, 30f, 30f, UiKit.LeftCenter, sliced: true);
        UiKit.ImageAt(scene, c, "Icon", picture, 22f, 7f, 24f, 24f, UiKit.LeftCenter);
        // Name and detail fill the card right of the picture: x from 40 to 146.
        kit.TermLabel(c, "Title", titleTerm, 8f, 18f, 15f, 104f, 11f, TextAlign.MiddleLeft).MinFontSize = 5f;
        detail = kit.Label(c, "Detail", "", 7f, 18f, 2f, 104f, 11f, TextAlign.MiddleLeft);
        detail.MinFontSize = 5f;
        var tag = UiKit.Rect(scene, c, "Price", 0f, 4f, CardW - 10f, 15f, UiKit.BottomCenter, UiKit.BottomCenter);
        UiKit.AddImage(tag, Pictures.PanelSkinDark, sliced: true);
        UiKit.ImageAt(scene, tag.Transform, "Icon", priceIcon, 10f, 0f, 11f, 11f, UiKit.LeftCenter);
        price = kit.Label(tag.Transform, "Text", "", 8f, 8f, 0f, CardW - 34f, 12f);
        price.MinFontSize = 5f;
        return UiKit.AddButton(card, onClick);
    }

    public override void OnEntering()
    {
        OnExiting();
        _gems = progress.Wallet.Gems.Subscribe(_ => Refresh());
        _gold = progress.Wallet.Gold.Subscribe(_ => Refresh());
    }

    public override void OnExiting()
    {
        _gems?.Dispose();
        _gold?.Dispose();
        _gems = _gold = null;
    }

    public override void Relabel()
    {
        base.Relabel();
        Refresh();
    }

    // A break becomes ready again some seconds after the last one: the video offers follow while the shop is open.
    protected override void Update()
    {
        if (ads.AdIsReady() != _videoReady || ads.AdIsOffered() != _videoOffered) ShowVideoOffers();
    }

    /// <summary>The balances, the gold one gem buys, the prices, and which offers can be taken now.</summary>
    internal void Refresh()
    {
        var loc = Services.Localization;
        string lang = loc.CurrentLanguage;
        int gem = progress.Wallet.gem;
        gemBalanceText.Text = DigitGrouping.Format(gem, lang);
        goldBalanceText.Text = DigitGrouping.Format(progress.Wallet.gold, lang);
        shopPanelGoldValueText.Text = loc.Get(Terms.Gold) + " + " + DigitGrouping.Format(ShopOffers.GoldForGem(roster.ClearStars), lang);
        gemsDetailText.Text = string.Format(CultureInfo.InvariantCulture, loc.Get(ShopTerms.GemsDetail),
            DigitGrouping.Format(ShopOffers.VideoGems, lang));
        ShowPrice(GoldOffer, ShopOffers.GoldPriceGems, gem, lang);
        ShowPrice(ItemOffer, ShopOffers.ItemPriceGems, gem, lang);
        ShowVideoOffers();
    }

    private void ShowPrice(int offer, int price, int gem, string lang)
    {
        bool affordable = progress.Shop.CanAfford(price);
        offerOpen[offer] = affordable;
        priceTexts[offer].Text = DigitGrouping.Format(price, lang);
        priceTexts[offer].color = affordable ? PriceColor : ShortColor;
        Dim(offer, !affordable);
    }

    private void ShowVideoOffers()
    {
        _videoReady = ads.AdIsReady();
        _videoOffered = ads.AdIsOffered();
        foreach (int offer in (ReadOnlySpan<int>)[SpeedUpOffer, GemOffer])
        {
            shopPanelButtons[offer].GameObject.SetActive(_videoOffered);
            offerOpen[offer] = _videoReady;
            Dim(offer, !_videoReady);
        }
    }

    private void Dim(int offer, bool dim) =>
        shopPanelButtons[offer].GameObject.RequireComponent<Image>().Sprite = dim ? Pictures.ButtonSkinDisabled : Pictures.ButtonSkin;

    private void Refuse(string term) => screens.Hud.ShowNotice(term);

    /// <summary>One gem for 100 × stars + 100 gold; without a gem nothing is spent and a notice says so.</summary>
    internal void BuyGold()
    {
        if (!progress.Shop.BuyGold(roster.ClearStars))
        {
            Refuse(ShopTerms.NotEnoughGems);
            return;
        }
        Refresh();
        Services.Sound.Play(SoundGroups.PickupCoins01);
    }

    /// <summary>Three gems for a random grade 5 item. Refused, spending nothing, without the gems.</summary>
    internal void BuyItem()
    {
        if (progress.Shop.BuyItem(Services.Random) is not { } code)
        {
            Refuse(ShopTerms.NotEnoughGems);
            return;
        }
        Refresh();
        screens.Equipment.RebuildGrid();
        screens.ItemGet.Show(code);
        screens.Navigator.Open(ScreenState.ItemGetShop);
        Services.Sound.Play(SoundGroups.ChestOpen);
    }

    /// <summary>Starts the break of a video offer; while none can start, a notice says so instead of nothing
    /// happening.</summary>
    internal void AskBreak(AdReward reward)
    {
        if (!ads.AdIsReady())
        {
            Refuse(ShopTerms.BreakNotReady);
            return;
        }
        if (reward == AdReward.SpeedUp) ads.ShowRewardedAdSpeedUp();
        else ads.ShowRewardedAdGem();
    }

    /// <summary>The gem break was watched: five gems.</summary>
    internal void GrantGems()
    {
        progress.Shop.GrantGems();
        Refresh();
        screens.Hud.ShowNotice(ShopTerms.GemsGranted);
        Services.Sound.Play(SoundGroups.MenuClick);
    }

    /// <summary>The speed-up break was watched: ten more minutes of double speed, saved at once, and the notice.</summary>
    internal void GrantSpeedUp()
    {
        progress.Shop.GrantSpeedUp();
        shopPanelNotificationObj.SetActive(false);
        shopPanelNotificationObj.SetActive(true);
        Services.Sound.Play(SoundGroups.MenuClick);
    }
}
