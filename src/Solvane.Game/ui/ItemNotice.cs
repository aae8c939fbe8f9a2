using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A notice of one item: its icon on a slot and what it does, with an OK button. The item chest, the shop and
/// an opened unidentified item each show one.</summary>
internal sealed class ItemNotice
{
    private readonly IReadOnlyList<Item> _items;
    private readonly System.Text.StringBuilder _description = new();
    private int _code = ItemCodes.Empty;

    private ItemNotice(IReadOnlyList<Item> items, GameObject back, GameObject panel, Image icon, Label text)
    {
        _items = items;
        this.Back = back;
        this.Panel = panel;
        this.Icon = icon;
        this.Text = text;
    }

    public GameObject Back { get; }
    public GameObject Panel { get; }
    public Image Icon { get; }
    public Label Text { get; }

    public static ItemNotice Build(ScreenKit kit, string name, Action onOk)
    {
        var scene = kit.Scene;
        var back = kit.Back(name + "Back");
        var panel = kit.Window(name, 200f, 124f, UiTerms.ItemGet, 0f);
        UiKit.ImageAt(scene, panel.Transform, "IconBack", Pictures.SlotSkin, 0f, 14f, 40f, 40f, sliced: true);
        var icon = UiKit.ImageAt(scene, panel.Transform, "Icon", null, 0f, 14f, 32f, 32f);
        // Two lines of room: effect names run long in some languages.
        var text = kit.Label(panel.Transform, "Text", "", 8f, 0f, -20f, 184f, 22f);
        text.MinFontSize = 5f;
        var ok = kit.TextButton(panel.Transform, "OKButton", UiTerms.Ok, 0f, 12f, 70f, 20f, onOk, UiKit.BottomCenter);
        ok.Transform.Find("Text")!.GameObject.RequireComponent<Label>().MinFontSize = 6f;
        return new ItemNotice(kit.Items, back, panel, icon, text);
    }

    /// <summary>Puts item <paramref name="code"/>'s icon and description into the notice (before it opens).</summary>
    public void Show(int code)
    {
        _code = code;
        Icon.Sprite = CatalogueText.ItemIconName(code);
        Text.Text = Describe(code);
    }

    /// <summary>The description again in the current language.</summary>
    public void Relabel()
    {
        if (_code != ItemCodes.Empty) Text.Text = Describe(_code);
    }

    private string Describe(int code) =>
        CatalogueText.AppendItemDescription(_description.Clear(), _items, code, Text.GameObject.Scene.Services.Localization).ToString();
}
