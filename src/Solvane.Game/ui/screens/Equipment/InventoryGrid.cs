using System.Numerics;
using System.Text;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The inventory as a grid of five items a row, 36 units apart. Its widgets are kept and reused, so a change of
/// the inventory (a drop in battle, say) creates widgets only when the grid grows past its largest size so far.</summary>
/// <remarks>The order shown is the saved order (ascending codes: unopened items first, then effect by effect, each from
/// the lowest grade up) or, when the player asks for it, best grade first. Either way only the picture changes: what
/// is saved and which item a tap picks are the same.</remarks>
public sealed class InventoryGrid
{
    public const int PerRow = 5;
    public const float Pitch = 36f;
    public const float ItemSize = 34f;
    private static readonly Color CountColor = Color.white;
    private static readonly Color FullColor = new(1f, 0.45f, 0.4f, 1f);

    private readonly GameManager _gm;
    private readonly RectTransform _content;
    private readonly GameObject _template;
    private readonly Label _count;
    private readonly List<UIItemSelect> _items = new();
    private readonly List<int> _order = new();
    private readonly StringBuilder _countText = new(16);
    private int _shownCount = -1;

    public InventoryGrid(GameManager gm, RectTransform content, GameObject template, Label count)
    {
        _gm = gm;
        _content = content;
        _template = template;
        _count = count;
    }

    /// <summary>Show the best grade first instead of the saved order.</summary>
    public bool ByGrade { get; set; }

    /// <summary>The widgets in use, in the order shown.</summary>
    public int Count => _order.Count;

    public UIItemSelect this[int i] => _items[i];

    /// <summary>Height of the grid for <paramref name="n"/> items: the last row is 34 units, each row above it 36.</summary>
    public static float Height(int n) => (n - 1) / PerRow * Pitch + Pitch - 2f;

    public void Rebuild(List<int> codes)
    {
        _order.Clear();
        _order.AddRange(codes);
        if (ByGrade) _order.Sort(BestGradeFirst);
        while (_items.Count < _order.Count) _items.Add(NewWidget(_items.Count));
        for (int i = 0; i < _items.Count; i++)
        {
            var widget = _items[i];
            bool used = i < _order.Count;
            if (used && widget.itemID != _order[i])
                widget.ItemSetUp(_order[i], _gm.ItemSprite(_order[i]));
            if (widget.GameObject.ActiveSelf != used) widget.GameObject.SetActive(used);
        }
        _content.SizeDelta = new Vector2(0f, Height(_order.Count));
        ShowCount(_order.Count);
    }

    private UIItemSelect NewWidget(int index)
    {
        var go = _gm.Scene.Instantiate(_template, _content.Transform);
        go.Transform.LocalScale = Vector3.One;
        var rect = go.RequireComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(ItemSize / 2f + 2f + Pitch * (index % PerRow), -ItemSize / 2f - Pitch * (index / PerRow));
        var item = go.RequireComponent<UIItemSelect>();
        item.itemID = -1;
        return item;
    }

    private void ShowCount(int n)
    {
        if (n == _shownCount) return;
        _shownCount = n;
        _countText.Clear().Append(n).Append(" / ").Append(Inventory.Capacity);
        _count.Text = _countText.ToString();
        _count.color = n >= Inventory.Capacity ? FullColor : CountColor;
    }

    // Unopened items stay first (they want opening); then the highest grade, each grade effect by effect.
    private static readonly Comparison<int> BestGradeFirst = (a, b) =>
    {
        bool ua = a == ItemCodes.Unidentified, ub = b == ItemCodes.Unidentified;
        if (ua != ub) return ua ? -1 : 1;
        int byGrade = ItemCodes.GradeOf(b).CompareTo(ItemCodes.GradeOf(a));
        return byGrade != 0 ? byGrade : a.CompareTo(b);
    };
}
