using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The notice of what an opened unidentified item turned out to be.</summary>
public sealed class EquipChestScreen : Screen
{
    internal GameManager gm = null!;
    internal Image equipChestOpenImage = null!;
    internal Text equipChestOpenText = null!;
    private int _code;

    public static EquipChestScreen Build(ScreenKit kit)
    {
        var scene = kit.scene;
        var back = kit.Back("EquipChestOpenPanelBack");
        var panel = kit.Window("EquipChestOpenPanel", 220f, 130f, UiTerms.ItemGet);
        var image = UiKit.ImageAt(scene, panel.transform, "Icon", null, 0f, 18f, 32f, 32f);
        var text = kit.Label(panel.transform, "Text", "", 9f, 0f, -18f, 200f, 30f);
        text.minFontSize = 6f;
        var ok = kit.TextButton(panel.transform, "OKButton", UiTerms.Ok, 0f, 16f, 70f, 20f, kit.gm.HideEquipChestOpenPanel, UiKit.BottomCenter);
        ok.transform.Find("Text")!.gameObject.RequireComponent<Text>().minFontSize = 6f;
        return kit.Attach<EquipChestScreen>(panel, s =>
        {
            s.gm = kit.gm;
            s.back = back;
            s.panel = panel;
            s.equipChestOpenImage = image;
            s.equipChestOpenText = text;
        });
    }

    /// <summary>Puts the icon and description of <paramref name="code"/> in the notice.</summary>
    public void Show(int code)
    {
        _code = code;
        equipChestOpenImage.sprite = gm.ItemSprite(code);
        equipChestOpenText.text = gm.ItemDescription(code);
    }

    public override void Relabel()
    {
        base.Relabel();
        if (_code != ItemCodes.Empty) equipChestOpenText.text = gm.ItemDescription(_code);
    }
}
