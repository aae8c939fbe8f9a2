using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The item notice over the shop, after an item was bought: the home screen's notice on the shop's own backdrop.</summary>
public sealed class ItemGetShopScreen : Screen
{
    public static ItemGetShopScreen Build(ScreenKit kit, ShopScreen shop, ItemNoticeScreen notice)
    {
        var host = kit.Scene.CreateObject("ItemGetShopScreen", kit.Templates.Transform);
        return kit.Attach<ItemGetShopScreen>(host, s =>
        {
            s.Backdrop = shop.shopItemGetPanelBack;
            s.Panel = notice.Panel;
        });
    }
}
