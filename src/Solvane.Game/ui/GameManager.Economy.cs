namespace Solvane.Game;

// Chests, the shop and the quest panel under their usual names: each a step of the screen or model that owns it.
public sealed partial class GameManager
{
    public void GoldChestButton() => screens.home.OpenGoldChest();

    public void ItemChestButton() => screens.home.OpenItemChest();

    /// <summary>The gold chest's next countdown: 600 s less skill 3's seconds.</summary>
    public float SetGoldChestTime() => ChestTimers.NextCountdown(SkillValue(SkillCatalogue.GoldChestTime));

    /// <summary>The item chest's next countdown: 600 s less skill 5's seconds.</summary>
    public float SetItemChestTime() => ChestTimers.NextCountdown(SkillValue(SkillCatalogue.ItemChestTime));

    public void CheckShopGem() => screens.shop.Refresh();

    public void ShopPanelBuyGold() => screens.shop.BuyGold();

    public void ShopPanelBuyItem() => screens.shop.BuyItem();

    public void ShopPanelBuyGem() => screens.shop.GrantGems();

    public void ShopPanelBuySpeedUp() => screens.shop.GrantSpeedUp();

    internal void SetUpQuestPanel() => screens.quest.Refresh();

    /// <summary>The chests' real-time countdowns, run by the per-frame update.</summary>
    private void RunChestCountdowns(float realDt)
    {
        var ready = progress.chests.Tick(realDt, services.now);
        if (ready != ChestsReady.None) screens?.home.ChestsBecameReady(ready);
    }
}
