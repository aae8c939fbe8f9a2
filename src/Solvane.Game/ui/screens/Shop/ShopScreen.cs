using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The shop: speed-up and gem videos, gold and an item for gems, and the notice that speed-up time arrived.</summary>
public sealed class ShopScreen : Screen
{
    internal GameManager gm = null!;
    internal Button[] shopPanelButtons = null!;
    internal Text shopPanelGoldValueText = null!;
    internal GameObject shopPanelNotificationObj = null!;
    internal GameObject shopItemGetPanelBack = null!;

    public static ShopScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("ShopPanelBack");
        var panel = kit.Window("ShopPanel", 320f, 190f, UiTerms.Shop);
        var buttons = new[]
        {
            kit.TextButton(panel.transform, "SpeedUpButton", UiTerms.ShopSpeedUp, -70f, 30f, 120f, 30f, NoAction),
            kit.TextButton(panel.transform, "GemButton", UiTerms.ShopGems, 70f, 30f, 120f, 30f, NoAction),
            kit.TextButton(panel.transform, "GoldButton", UiTerms.ShopGold, -70f, -20f, 120f, 30f, NoAction),
            kit.TextButton(panel.transform, "ItemButton", UiTerms.ShopItem, 70f, -20f, 120f, 30f, NoAction),
        };
        var goldValue = kit.Label(panel.transform, "GoldValue", "", 8f, -70f, -44f, 120f, 12f);
        var notice = UiKit.Rect(scene, panel.transform, "SpeedUpNotice", 0f, 70f, 160f, 24f);
        UiKit.AddImage(notice, Pictures.BannerSkin, sliced: true);
        kit.Term(UiKit.Label(scene, notice.transform, "Text", "", 9f, outline: true), UiTerms.SpeedUpGranted);
        var group = UiKit.AddGroup(notice, 0f);
        notice.SetActive(false);
        notice.With<UINotification>(n => n.canvasGroup = group);
        var itemBack = kit.Back("ShopItemGetPanelBack");
        return kit.Attach<ShopScreen>(panel, s =>
        {
            s.gm = kit.gm;
            s.back = back;
            s.panel = panel;
            s.shopPanelButtons = buttons;
            s.shopPanelGoldValueText = goldValue;
            s.shopPanelNotificationObj = notice;
            s.shopItemGetPanelBack = itemBack;
        });
    }

    private static void NoAction() { }

    public override void OnEntering() => gm.CheckShopGem();
}
