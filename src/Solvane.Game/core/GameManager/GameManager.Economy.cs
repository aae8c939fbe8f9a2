namespace Solvane.Game;

// Chests, the shop and the quest panel under their usual names: each a step of the screen or model that owns it.
public sealed partial class GameManager
{
    public void GoldChestButton() => Screens.Home.OpenGoldChest();

    public void ItemChestButton() => Screens.Home.OpenItemChest();

    /// <summary>The gold chest's next countdown: 600 s less skill 3's seconds.</summary>
    public float SetGoldChestTime() => ChestTimers.GoldCountdown(Progress.Skills);

    /// <summary>The item chest's next countdown: 600 s less skill 5's seconds.</summary>
    public float SetItemChestTime() => ChestTimers.ItemCountdown(Progress.Skills);

    public void CheckShopGem() => Screens.Shop.Refresh();

    public void ShopPanelBuyGold() => Screens.Shop.BuyGold();

    public void ShopPanelBuyItem() => Screens.Shop.BuyItem();

    public void ShopPanelBuyGem() => Screens.Shop.GrantGems();

    public void ShopPanelBuySpeedUp() => Screens.Shop.GrantSpeedUp();

    internal void SetUpQuestPanel() => Screens.Quest.Refresh();

    /// <summary>The chests' real-time countdowns, run by the per-frame update.</summary>
    private void RunChestCountdowns(float realDt)
    {
        var ready = Progress.Chests.Tick(realDt, Services.Now);
        if (ready != ChestsReady.None) Screens?.Home.ChestsBecameReady(ready);
    }
}
