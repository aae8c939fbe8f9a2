using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The shop's purchases and what its videos grant, paid from and into the player's models (each saves what it
/// changes). A purchase the balance does not cover takes nothing.</summary>
public sealed class Shop
{
    private readonly Wallet _wallet;
    private readonly Inventory _inventory;
    private readonly SpeedUpTime _speedUp;

    public Shop(Wallet wallet, Inventory inventory, SpeedUpTime speedUp)
    {
        _wallet = wallet;
        _inventory = inventory;
        _speedUp = speedUp;
    }

    /// <summary>Whether the gems cover <paramref name="priceGems"/>.</summary>
    public bool CanAfford(int priceGems) => _wallet.gem >= priceGems;

    /// <summary>One gem for 100 × stars + 100 gold. False, spending nothing, without the gem.</summary>
    public bool BuyGold(int clearStar)
    {
        if (!_wallet.TrySpendGems(ShopOffers.GoldPriceGems)) return false;
        _wallet.GetGold(ShopOffers.GoldForGem(clearStar));
        return true;
    }

    /// <summary>Three gems for an item of any effect at the best grade, into the inventory. Its code, or null (nothing
    /// spent, nothing drawn) without the gems.</summary>
    public int? BuyItem(IRandomSource random)
    {
        if (!_wallet.TrySpendGems(ShopOffers.ItemPriceGems)) return null;
        int code = ShopOffers.ItemCode(random.Range(ShopOffers.FirstItemId, ShopOffers.ItemIdEnd));
        _inventory.Give(code);
        return code;
    }

    /// <summary>The gem video was watched.</summary>
    public void GrantGems() => _wallet.GetGem(ShopOffers.VideoGems);

    /// <summary>The speed-up video was watched: ten more minutes of double speed, saved at once.</summary>
    public void GrantSpeedUp() => _speedUp.Add(ShopOffers.VideoSpeedUpSeconds);
}
