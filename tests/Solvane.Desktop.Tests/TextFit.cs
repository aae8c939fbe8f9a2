using Solvane.Desktop.Rendering;
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>The real system fonts with every script loaded, the way a window has them once each language was shown.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontFace[][]> Files = new(() => FontSearch.ForThisMachine().Locate("en"));

    public static FontSet All(ILog? log = null)
    {
        var files = Files.Value;
        var set = new FontSet(s => files[(int)s], log ?? new MemoryLog());
        set.LoadAll();
        return set;
    }
}

/// <summary>Lays texts out with the real fonts at the design size (no window needed: layout only measures) and tells
/// which leave their box once they have shrunk as far as they may.</summary>
internal sealed class TextFit : IDisposable
{
    /// <summary>Canvas units to pixels at the design size, 1600 × 900.</summary>
    public const float PxPerUnit = 900f / 270f;

    private readonly FontSet _fonts = TestFonts.All();
    private readonly float _slack;

    public TextFit(float slack = 1f) => _slack = slack;

    public FontSet Fonts => _fonts;

    public void Dispose() => _fonts.Dispose();

    /// <summary>Adds to <paramref name="misfits"/> every text drawn under <paramref name="root"/> that does not fit
    /// (<paramref name="evenHidden"/>: the hidden ones too, for panels measured before they show).</summary>
    public void Check(GameObject root, string where, List<string> misfits, bool evenHidden = false)
    {
        var texts = new List<Label>();
        root.GetComponentsInChildren(texts, includeInactive: evenHidden);
        foreach (var text in texts)
        {
            if ((!evenHidden && !text.GameObject.ActiveInHierarchy) || !text.Enabled || text.Text.Length == 0) continue;
            if (Misfit(text) is { } m) misfits.Add($"{where}: {text.GameObject.Name} \"{text.Text.Replace("\n", "|")}\" {m}");
        }
    }

    /// <summary>What is wrong with <paramref name="text"/> in its box, or null when it fits.</summary>
    public string? Misfit(Label text)
    {
        // As laid out once the panel has popped up to its full size.
        var box = UiLayout.GetCanvasRect(text.Transform);
        var scale = text.Transform.LossyScale;
        float w = box.width / scale.X * PxPerUnit, h = box.height / scale.Y * PxPerUnit;
        var layout = new TextLayout();
        layout.Build(text, PxPerUnit, w, h, _fonts);
        if (layout.width <= w + _slack && layout.height <= h + _slack) return null;
        return $"needs {layout.width:0} × {layout.height:0} px in {w:0} × {h:0} (at {layout.scale:0.00} of its size)";
    }

    /// <summary>Canvas units a frame's border takes: a text's ink must stay inside it, clear of its corner ornaments.</summary>
    public const float FrameBorder = 2.5f;
    /// <summary>Canvas units a block of lines set from a frame's top-left corner keeps from its left and top edges, so
    /// its first letters stand clear of the corner ornament rather than beside it.</summary>
    public const float BlockInset = 5f;
    private const float Overlap = 0.5f;
    // Pictures that are hollow or light (a selection frame, a glow, the bobbing guides): they may lie over a text.
    private static readonly HashSet<string> SeeThrough = [Pictures.SelectFrame, Pictures.Glow, Pictures.GuideTop, Pictures.GuideBottom,
        Pictures.WhitePixel];

    /// <summary>Adds to <paramref name="misfits"/> every text shown under <paramref name="root"/> whose ink a picture drawn
    /// after it covers (an icon beside a label, a plate over a line), or that reaches into the border of a frame it sits
    /// in (a scrolled list drawn over its box's frame), clipped as the window clips it.</summary>
    public void CheckCovered(GameObject root, string where, List<string> misfits)
    {
        var order = new List<Component>();
        Collect(root.Transform, order);
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not Label text || text.Text.Length == 0) continue;
            var raw = Ink(text);
            if (Clipped(text.Transform, raw) is not { } ink || HiddenOnPurpose(order, i, ink)) continue;
            var top = TopOf(root.Transform, text.Transform);
            var list = ScrollOf(text.Transform);
            for (int j = 0; j < order.Count; j++)
            {
                if (order[j] is not Image img || img.Sprite is null || img.color.A < 0.3f || SeeThrough.Contains(img.Sprite)) continue;
                if (IsAncestor(img.Transform, text.Transform) && img.type != ImageType.Sliced) continue;
                // A window over another covers it on purpose; only what shares the text's own window counts.
                if (TopOf(root.Transform, img.Transform) != top) continue;
                if (Clipped(img.Transform, UiLayout.GetCanvasRect(img.Transform)) is not { } r) continue;
                if (j > i && !IsAncestor(img.Transform, text.Transform))
                {
                    if (Intersects(ink, r)) misfits.Add($"{where}: {text.GameObject.Name} \"{Short(text)}\" under {img.GameObject.Name}");
                }
                // A box scrolled with the text is measured against the whole text; the list's own box against what shows.
                else if (j < i && img.type == ImageType.Sliced && ScrollOf(img.Transform) is var l && (l == list ? raw : ink) is var seen
                    && Contains(r, seen.center) && !Inside(seen, r, FrameBorder * img.Transform.LossyScale.X))
                    misfits.Add($"{where}: {text.GameObject.Name} \"{Short(text)}\" on the frame of {img.GameObject.Name}");
                else if (j < i && img.type == ImageType.Sliced && text.Alignment == TextAlign.UpperLeft && Contains(r, ink.center)
                    && !ClearOfCorner(ink, r, BlockInset * img.Transform.LossyScale.X))
                    misfits.Add($"{where}: {text.GameObject.Name} \"{Short(text)}\" against the corner of {img.GameObject.Name}");
            }
        }
    }

    /// <summary>Whether an opaque picture drawn after the text lies over all of it (a lock over a locked selector).</summary>
    private static bool HiddenOnPurpose(List<Component> order, int at, UiRect ink)
    {
        for (int j = at + 1; j < order.Count; j++)
            if (order[j] is Image { color.A: >= 0.95f } img && img.Sprite is not null && img.Sprite != Pictures.Glow
                && Inside(ink, UiLayout.GetCanvasRect(img.Transform), 0f)) return true;
        return false;
    }

    private static Transform? ScrollOf(Transform t)
    {
        for (var n = t.Parent; n is not null; n = n.Parent)
            if (n.GameObject.GetComponent<ScrollRect>() is not null) return n;
        return null;
    }

    private static string Short(Label t) => t.Text.Replace("\n", "|") is var s && s.Length > 40 ? s[..40] + "…" : t.Text.Replace("\n", "|");

    private static void Collect(Transform t, List<Component> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<CanvasGroup>() is { Alpha: < 0.05f }) return;
        foreach (var c in go.Components)
            if (c is Image { Enabled: true } || c is Label { Enabled: true }) into.Add(c);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private static bool IsAncestor(Transform a, Transform of)
    {
        for (var t = of.Parent; t is not null; t = t.Parent) if (t == a) return true;
        return false;
    }

    /// <summary>The window (or bar) under the layer under <paramref name="root"/> that <paramref name="t"/> belongs to.</summary>
    private static Transform? TopOf(Transform root, Transform t)
    {
        for (var n = t; n.Parent is { } p; n = p)
            if (p.Parent == root) return n;
        return null;
    }

    /// <summary><paramref name="r"/> cut by the scroll lists <paramref name="t"/> lies in; null when nothing of it shows.</summary>
    private static UiRect? Clipped(Transform t, UiRect r)
    {
        for (var n = t.Parent; n is not null; n = n.Parent)
        {
            if (n.GameObject.GetComponent<ScrollRect>() is not { } scroll) continue;
            var c = UiLayout.GetCanvasRect(n);
            var clip = new UiRect(c.X + scroll.ClipInset, c.Y + scroll.ClipInset, c.width - 2 * scroll.ClipInset, c.height - 2 * scroll.ClipInset);
            float x0 = Math.Max(r.XMin, clip.XMin), y0 = Math.Max(r.YMin, clip.YMin);
            float x1 = Math.Min(r.XMax, clip.XMax), y1 = Math.Min(r.YMax, clip.YMax);
            if (x1 <= x0 || y1 <= y0) return null;
            r = new UiRect(x0, y0, x1 - x0, y1 - y0);
        }
        return r;
    }

    /// <summary>Where the text's letters are, in canvas units: its laid-out size placed in its box by its alignment.</summary>
    private UiRect Ink(Label text) => Ink(text, out _);

    /// <summary>The text laid out in its box at the design size.</summary>
    public TextLayout LaidOut(Label text)
    {
        Ink(text, out var layout);
        return layout;
    }

    private UiRect Ink(Label text, out TextLayout layout)
    {
        var box = UiLayout.GetCanvasRect(text.Transform);
        var scale = text.Transform.LossyScale;
        float w = box.width / scale.X * PxPerUnit, h = box.height / scale.Y * PxPerUnit;
        layout = new TextLayout();
        layout.Build(text, PxPerUnit, w, h, _fonts);
        float iw = Math.Min(layout.width, w) / PxPerUnit * scale.X, ih = Math.Min(layout.height, h) / PxPerUnit * scale.Y;
        int a = (int)text.Alignment;
        float x = (a % 3) switch { 0 => box.XMin, 1 => box.center.X - iw / 2f, _ => box.XMax - iw };
        float y = (a / 3) switch { 0 => box.YMax - ih, 1 => box.center.Y - ih / 2f, _ => box.YMin };
        return new UiRect(x, y, iw, ih);
    }

    /// <summary>The top of the room a text's lines take (the tallest marks of its scripts), its outline included, in
    /// canvas units (y up).</summary>
    public float TopWithOutline(Label text)
    {
        var ink = Ink(text, out var layout);
        int px = layout.runs.Count == 0 ? 0 : layout.runs.Max(r => r.SizePx);
        float outline = text.Outline ? Math.Max(1f, px * TextRenderer.OutlineFraction) / PxPerUnit * text.Transform.LossyScale.Y : 0f;
        return ink.YMax + outline;
    }

    private static bool Intersects(UiRect a, UiRect b) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.XMin, b.XMin) > Overlap && Math.Min(a.YMax, b.YMax) - Math.Max(a.YMin, b.YMin) > Overlap;

    private static bool Contains(UiRect r, System.Numerics.Vector2 p) => r.Contains(p);

    private static bool ClearOfCorner(UiRect ink, UiRect frame, float inset) =>
        ink.XMin >= frame.XMin + inset - Overlap && ink.YMax <= frame.YMax - inset + Overlap;

    private static bool Inside(UiRect inner, UiRect outer, float border) =>
        inner.XMin >= outer.XMin + border - Overlap && inner.XMax <= outer.XMax - border + Overlap
        && inner.YMin >= outer.YMin + border - Overlap && inner.YMax <= outer.YMax - border + Overlap;
}
