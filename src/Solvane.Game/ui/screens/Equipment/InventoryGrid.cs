using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The inventory as a grid of five items a row, 36 units apart. The inventory has no cap, so the grid does not
/// hold a widget per item: a pool of widgets covers the rows the list's window can show, and as the list scrolls the
/// pool moves down with it and shows the items of the rows now in view. A change of the inventory or a scroll rebinds
/// only those widgets; nothing is created after the first opening.</summary>
/// <remarks>The order shown is the saved order (ascending codes: unopened items first, then effect by effect, each from
/// the lowest grade up) or, when the player asks for it, best grade first. Either way only the picture changes: what
/// is saved and which item a tap picks are the same.</remarks>
public sealed class InventoryGrid
{
    public const int PerRow = 5;
    public const float Pitch = 36f;
    public const float ItemSize = 34f;
    /// <summary>Rows of the pool beyond those the window shows at once, for a row cut at each edge.</summary>
    private const int SpareRows = 2;

    private readonly Scene _scene;
    private readonly RectTransform _content;
    private readonly ScrollRect? _scroll;
    private readonly GameObject _template;
    private readonly Label _count;
    private readonly List<UIItemSelect> _pool = new();
    private readonly List<int> _order = new();
    private int _firstRow = -1;
    private int _shownCount = -1;
    private GameObject? _frame;
    private Transform? _frameHome;
    private int _selected = -1;

    public InventoryGrid(Scene scene, RectTransform content, GameObject template, Label count)
    {
        _scene = scene;
        _content = content;
        _scroll = content.Transform.Parent?.GameObject.GetComponent<ScrollRect>();
        _template = template;
        _count = count;
    }

    /// <summary>Show the best grade first instead of the saved order.</summary>
    public bool ByGrade { get; set; }

    /// <summary>How many items the grid lists.</summary>
    public int Count => _order.Count;

    /// <summary>The widget showing item <paramref name="i"/> of the order shown; only items in or next to the window
    /// have one.</summary>
    public UIItemSelect this[int i] => WidgetOf(i) ?? throw new ArgumentOutOfRangeException(nameof(i), i, "The item is not in view.");

    /// <summary>The widgets of the pool; those in use show items, the rest are hidden.</summary>
    public int PoolSize => _pool.Count;

    /// <summary>The code of item <paramref name="i"/> in the order shown.</summary>
    public int CodeAt(int i) => _order[i];

    /// <summary>Height of the grid for <paramref name="n"/> items: the last row is 34 units, each row above it 36.</summary>
    public static float Height(int n) => (n - 1) / PerRow * Pitch + Pitch - 2f;

    /// <summary>The selection frame rides on the widget of the chosen item and leaves the grid with it when its row
    /// scrolls out; <paramref name="home"/> keeps it meanwhile.</summary>
    public void UseFrame(GameObject frame, Transform home)
    {
        _frame = frame;
        _frameHome = home;
    }

    /// <summary>The player chose <paramref name="widget"/> (a grid item, or null for anything else).</summary>
    public void Chose(GameObject? widget)
    {
        _selected = -1;
        for (int k = 0; k < _pool.Count; k++)
            if (_pool[k].GameObject == widget) _selected = IndexOf(k);
    }

    public void Rebuild(IReadOnlyList<int> codes)
    {
        _selected = -1;
        _order.Clear();
        _order.AddRange(codes);
        if (ByGrade) _order.Sort(BestGradeFirst);
        _content.SizeDelta = new Vector2(0f, Height(_order.Count));
        // A shorter list may leave the window past its end: bring it back within.
        if (_scroll is not null) InputQueue.ScrollBy(_scroll, Vector2.Zero);
        EnsurePool();
        Bind(FirstVisibleRow(), force: true);
        ShowCount(_order.Count);
    }

    /// <summary>Scrolls the list as little as brings item <paramref name="index"/> into view, as a player would before a
    /// tap on it, and returns its widget.</summary>
    public UIItemSelect Reveal(int index)
    {
        if (!InView(index) && _scroll is not null)
        {
            float top = index / PerRow * Pitch;
            float offset = Math.Clamp(_content.AnchoredPosition.Y, top + ItemSize - ViewHeight, top);
            float range = _content.SizeDelta.Y - ViewHeight;
            if (range > 0f) _scroll.ScrollPosition = offset / range;
            FollowScroll();
        }
        return this[index];
    }

    private float ViewHeight => _scroll is null ? Pitch : UiKit.RectOf(_scroll.GameObject).SizeDelta.Y;

    private bool InView(int index)
    {
        float top = index / PerRow * Pitch, offset = _content.AnchoredPosition.Y;
        return top >= offset && top + ItemSize <= offset + ViewHeight;
    }

    /// <summary>Moves the pool to the rows in view when the list has scrolled; called every frame the panel shows.</summary>
    public void FollowScroll()
    {
        if (_pool.Count == 0) return;
        int first = FirstVisibleRow();
        if (first != _firstRow) Bind(first, force: false);
    }

    private int RowsInPool => _pool.Count / PerRow;

    private int IndexOf(int poolSlot)
    {
        // Pool row r always shows a grid row congruent to r modulo the pool's rows, so a scroll of one row rebinds one row.
        int rows = RowsInPool;
        int row = _firstRow + ((poolSlot / PerRow - _firstRow) % rows + rows) % rows;
        return row * PerRow + poolSlot % PerRow;
    }

    private UIItemSelect? WidgetOf(int index)
    {
        if ((uint)index >= (uint)_order.Count || _pool.Count == 0) return null;
        int row = index / PerRow;
        if (row < _firstRow || row >= _firstRow + RowsInPool) return null;
        return _pool[row % RowsInPool * PerRow + index % PerRow];
    }

    /// <summary>The top row the window shows, even in part.</summary>
    private int FirstVisibleRow()
    {
        float offset = MathF.Max(0f, _content.AnchoredPosition.Y);
        return (int)(offset / Pitch);
    }

    private void EnsurePool()
    {
        if (_pool.Count > 0) return;
        int rows = (int)MathF.Ceiling(ViewHeight / Pitch) + SpareRows;
        for (int k = 0; k < rows * PerRow; k++) _pool.Add(NewWidget());
    }

    /// <summary>Shows the rows from <paramref name="firstRow"/> on; with <paramref name="force"/> every widget, otherwise
    /// only the rows that came into view.</summary>
    private void Bind(int firstRow, bool force)
    {
        int rows = RowsInPool;
        int previous = _firstRow;
        _firstRow = firstRow;
        for (int r = firstRow; r < firstRow + rows; r++)
        {
            if (!force && r >= previous && r < previous + rows) continue;
            int slotRow = r % rows;
            for (int c = 0; c < PerRow; c++) Show(_pool[slotRow * PerRow + c], r, c);
        }
        PlaceFrame();
    }

    private void Show(UIItemSelect widget, int row, int column)
    {
        int index = row * PerRow + column;
        bool used = index < _order.Count;
        if (used)
        {
            var rect = UiKit.RectOf(widget.GameObject);
            rect.AnchoredPosition = new Vector2(ItemSize / 2f + 2f + Pitch * column, -ItemSize / 2f - Pitch * row);
            if (widget.itemID != _order[index]) widget.ItemSetUp(_order[index], CatalogueText.ItemIconName(_order[index]));
        }
        if (widget.GameObject.ActiveSelf != used) widget.GameObject.SetActive(used);
    }

    // The frame follows the chosen item as its row leaves and comes back into view.
    private void PlaceFrame()
    {
        if (_frame is null || _selected < 0) return;
        var on = WidgetOf(_selected);
        var parent = on is null ? _frameHome! : on.Transform;
        if (_frame.Transform.Parent != parent)
        {
            _frame.Transform.SetParent(parent);
            _frame.Transform.LocalPosition = Vector3.Zero;
            _frame.Transform.LocalScale = Vector3.One;
        }
        if (_frame.ActiveSelf != (on is not null)) _frame.SetActive(on is not null);
    }

    private UIItemSelect NewWidget()
    {
        var go = _scene.Instantiate(_template, _content.Transform);
        go.Transform.LocalScale = Vector3.One;
        var item = go.RequireComponent<UIItemSelect>();
        item.itemID = -1;
        go.SetActive(false);
        return item;
    }

    private void ShowCount(int n)
    {
        if (n == _shownCount) return;
        _shownCount = n;
        Span<char> digits = stackalloc char[NumberFormat.MaxLength];
        n.TryFormat(digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        _count.SetText(digits[..written]);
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
