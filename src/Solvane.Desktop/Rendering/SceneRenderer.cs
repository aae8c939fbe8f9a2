using Solvane.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using PColor = Solvane.Platform.Color;

namespace Solvane.Desktop.Rendering;

/// <summary>Draws the scene in one ordered pass: the world (sprites and world-space canvases by sorting order, ties in
/// tree order) and then the screen canvases (by sorting order, then tree order), all from one texture and inside one
/// sprite batch, so a frame is normally one draw call.</summary>
internal sealed class SceneRenderer
{
    public const string FlashProperty = "_FlashAmount";
    /// <summary>Canvas units of a screen canvas per design pixel are set by its reference size; art pixels map 1:1 to
    /// canvas units, so the pixel art keeps one scale across the interface.</summary>
    public const float ArtPixelsPerCanvasUnit = 1f;

    private struct WorldItem
    {
        public Affine frame;
        public SpriteRenderer? sprite;
        public Canvas? canvas;
        public float alpha;
    }

    private struct ScreenItem { public Canvas canvas; }

    private readonly GpuAtlas _atlas;
    private readonly QuadBatch _quads;
    private readonly TextRenderer _text;
    private readonly ILog _log;
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);
    // Items are collected in tree order; the draw order is a sort of (sorting order, collection index) keys, plain longs,
    // so the sort is stable and allocates nothing (a comparer object would cost a delegate every frame).
    private WorldItem[] _world = new WorldItem[256];
    private long[] _worldKeys = new long[256];
    private int _worldCount;
    private ScreenItem[] _screen = new ScreenItem[16];
    private long[] _screenKeys = new long[16];
    private int _screenCount;

    public SceneRenderer(GpuAtlas atlas, QuadBatch quads, TextRenderer text, ILog log)
    {
        _atlas = atlas;
        _quads = quads;
        _text = text;
        _log = log;
    }

    public int lastSpriteCount { get; private set; }
    /// <summary>Pixels of the art's target per window pixel: art is keyed for change in the pixels it lands on.</summary>
    public float artScaleX { get; set; } = 1f;
    public float artScaleY { get; set; } = 1f;

    /// <summary>A message from the host itself (a damaged save, say), shown over everything until dismissed.</summary>
    public string? notice
    {
        get => _notice.text.Length == 0 ? null : _notice.text;
        set => _notice.text = value ?? "";
    }

    private readonly Label _notice = new() { fontSize = 9f, color = new PColor(1f, 0.93f, 0.75f), alignment = TextAlign.MiddleCenter, richText = false };
    // Just under the top bar, clear of the buttons.
    private static readonly LocalRect NoticeRect = new(-200f, 74f, 200f, 108f);

    /// <summary>Draws the scene into the current viewport of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        _worldCount = 0;
        _screenCount = 0;
        var cam = scene.mainCamera;
        float half = cam.orthographicSize > 1e-4f ? cam.orthographicSize : 1f;
        float ppu = height / (2f * half);
        var world = new Affine(ppu, 0, 0, -ppu, width / 2f - cam.position.X * ppu, height / 2f + cam.position.Y * ppu);
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], world, 1f);
        _worldKeys.AsSpan(0, _worldCount).Sort();
        _screenKeys.AsSpan(0, _screenCount).Sort();

        // The camera's background is the clear colour of the frame, not a quad.
        _quads.Begin(_atlas.texture, artScaleX, artScaleY);
        _quads.clip = null;
        for (int k = 0; k < _worldCount; k++)
        {
            ref var item = ref _world[(int)(_worldKeys[k] & 0xFFFFFFFF)];
            if (item.sprite is { } sr) DrawSprite(sr, item.frame, item.alpha);
            else if (item.canvas is { } c)
            {
                // The canvas object's frame is in world units; its content is in canvas units.
                var f = item.frame.Scaled(1f / c.unitsPerWorldUnit, 1f / c.unitsPerWorldUnit);
                var rt = c.gameObject.GetComponent<RectTransform>();
                var size = rt?.sizeDelta ?? System.Numerics.Vector2.Zero;
                var pivot = rt?.pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
                var rect = new LocalRect(-pivot.X * size.X, -pivot.Y * size.Y, (1 - pivot.X) * size.X, (1 - pivot.Y) * size.Y);
                float pxPerUnit = ppu / c.unitsPerWorldUnit;
                DrawWidgetContents(c.gameObject, f, rect, item.alpha, pxPerUnit);
                DrawChildren(c.gameObject, f, rect, item.alpha, pxPerUnit);
            }
        }
        for (int k = 0; k < _screenCount; k++)
        {
            var c = _screen[(int)(_screenKeys[k] & 0xFFFFFFFF)].canvas;
            var refSize = c.referenceSize;
            float s = Math.Min(width / refSize.X, height / refSize.Y);
            var f = new Affine(s, 0, 0, -s, width / 2f, height / 2f);
            var rect = new LocalRect(-refSize.X / 2, -refSize.Y / 2, refSize.X / 2, refSize.Y / 2);
            float alpha = GroupAlpha(c.gameObject, 1f);
            _quads.clip = null;
            DrawWidgetContents(c.gameObject, f, rect, alpha, s);
            DrawChildren(c.gameObject, f, rect, alpha, s);
        }
        _quads.clip = null;
        if (_notice.text.Length > 0)
        {
            float s = Math.Min(width / 480f, height / 270f);
            var f = new Affine(s, 0, 0, -s, width / 2f, height / 2f);
            _quads.Draw(_atlas.white, f, NoticeRect, ToXna(new PColor(0.08f, 0.05f, 0.1f, 0.88f), 1f));
            var inner = new LocalRect(NoticeRect.xMin + 6, NoticeRect.yMin + 3, NoticeRect.xMax - 6, NoticeRect.yMax - 3);
            _text.Draw(_notice, f, inner, s, ToXna(_notice.color, 1f));
        }
        _quads.End();
        lastSpriteCount = _quads.quadCount;
    }

    private void Collect(GameObject go, in Affine parent, float parentAlpha)
    {
        if (!go.activeSelf || go.isDestroyed) return;
        var t = go.transform;
        var lp = t.localPosition;
        var ls = t.localScale;
        var frame = Affine.Local(lp.X, lp.Y, t.localRotation, ls.X, ls.Y, parent);
        var comps = go.components;
        Canvas? canvas = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c: canvas = c; break;
                case SpriteRenderer sr when sr.enabled && sr.sprite is not null:
                    Add(sr.sortingOrder, new WorldItem { frame = frame, sprite = sr, alpha = parentAlpha });
                    break;
            }
        }
        if (canvas is not null)
        {
            if (canvas.mode == CanvasMode.World)
                Add(canvas.sortingOrder, new WorldItem { frame = frame, canvas = canvas, alpha = parentAlpha });
            else
            {
                if (_screenCount == _screen.Length)
                {
                    Array.Resize(ref _screen, _screen.Length * 2);
                    Array.Resize(ref _screenKeys, _screen.Length);
                }
                _screenKeys[_screenCount] = Key(canvas.sortingOrder, _screenCount);
                _screen[_screenCount++] = new ScreenItem { canvas = canvas };
            }
            return; // a canvas draws its own subtree
        }
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject, frame, parentAlpha);
    }

    private static long Key(int sortingOrder, int index) => ((long)sortingOrder << 32) + index;

    private void Add(int sortingOrder, in WorldItem item)
    {
        if (_worldCount == _world.Length)
        {
            Array.Resize(ref _world, _world.Length * 2);
            Array.Resize(ref _worldKeys, _world.Length);
        }
        _worldKeys[_worldCount] = Key(sortingOrder, _worldCount);
        _world[_worldCount++] = item;
    }

    private void DrawSprite(SpriteRenderer sr, in Affine frame, float alpha)
    {
        if (!TryRegion(sr.sprite!, out var region)) return;
        float ppu = sr.pixelsPerUnit > 0 ? sr.pixelsPerUnit : 100f;
        float w = region.source.Width / ppu, h = region.source.Height / ppu;
        var f = frame.Scaled(sr.flipX ? -1f : 1f, sr.flipY ? -1f : 1f);
        var rect = new LocalRect(-region.pivotX * w, -region.pivotY * h, (1 - region.pivotX) * w, (1 - region.pivotY) * h);
        var color = sr.color;
        _quads.ambient = sr.ambient;
        _quads.Draw(region.source, f, rect, ToXna(color, alpha));
        float flash = sr.GetFloat(FlashProperty);
        if (flash > 0f)
            _quads.Draw(_atlas.Silhouette(region.source), f, rect, ToXna(new PColor(1, 1, 1, Math.Min(1f, flash) * color.a), alpha));
        _quads.ambient = false;
    }

    private void DrawChildren(GameObject go, in Affine frame, in LocalRect rect, float alpha, float pxPerUnit)
    {
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) DrawWidget(t.GetChild(i).gameObject, frame, rect, alpha, pxPerUnit);
    }

    private void DrawWidget(GameObject go, in Affine parentFrame, in LocalRect parentRect, float parentAlpha, float pxPerUnit)
    {
        if (!go.activeSelf || go.isDestroyed) return;
        var rt = go.GetComponent<RectTransform>();
        var (frame, rect) = UiRects.Place(rt, go.transform, parentFrame, parentRect);
        float alpha = GroupAlpha(go, parentAlpha);
        if (alpha <= 0.001f) return;
        DrawWidgetContents(go, frame, rect, alpha, pxPerUnit);
        var scroll = go.GetComponent<ScrollRect>();
        if (scroll is null)
        {
            DrawChildren(go, frame, rect, alpha, pxPerUnit);
            return;
        }
        var saved = _quads.clip;
        var p0 = frame.Apply(rect.xMin, rect.yMax);
        var p1 = frame.Apply(rect.xMax, rect.yMin);
        var own = new RectangleF(Math.Min(p0.X, p1.X), Math.Min(p0.Y, p1.Y), Math.Abs(p1.X - p0.X), Math.Abs(p1.Y - p0.Y));
        _quads.clip = saved is { } s ? s.Intersect(own) : own;
        DrawChildren(go, frame, rect, alpha, pxPerUnit);
        _quads.clip = saved;
    }

    private static float GroupAlpha(GameObject go, float parentAlpha)
    {
        var g = go.GetComponent<CanvasGroup>();
        return g is null ? parentAlpha : parentAlpha * Math.Clamp(g.alpha, 0f, 1f);
    }

    private void DrawWidgetContents(GameObject go, in Affine frame, in LocalRect rect, float alpha, float pxPerUnit)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image img when img.enabled:
                    var tint = img.color;
                    if (go.GetComponent<Button>() is { interactable: false } b) tint *= b.disabledTint;
                    _quads.ambient = img.ambient;
                    DrawImage(img, frame, rect, ToXna(tint, alpha));
                    _quads.ambient = false;
                    break;
                case Label txt when txt.enabled:
                    _text.Draw(txt, frame, rect, pxPerUnit, ToXna(txt.color, alpha));
                    break;
            }
        }
    }

    private void DrawImage(Image img, in Affine frame, LocalRect rect, XnaColor color)
    {
        if (color.A == 0) return;
        AtlasRegion region;
        if (img.sprite is null) region = new AtlasRegion(_atlas.white, 0.5f, 0.5f, 0, 0, 0, 0);
        else if (!TryRegion(img.sprite, out region)) return;
        var src = region.source;
        if (img.preserveAspect && src.Height > 0 && rect.height > 0)
        {
            float aspect = (float)src.Width / src.Height;
            if (rect.width / rect.height > aspect)
            {
                float w = rect.height * aspect, cx = (rect.xMin + rect.xMax) / 2;
                rect = new LocalRect(cx - w / 2, rect.yMin, cx + w / 2, rect.yMax);
            }
            else
            {
                float h = rect.width / aspect, cy = (rect.yMin + rect.yMax) / 2;
                rect = new LocalRect(rect.xMin, cy - h / 2, rect.xMax, cy + h / 2);
            }
        }
        switch (img.type)
        {
            case ImageType.Sliced when region.hasBorder:
                NineSlice.Draw(_quads, region, frame, rect, color, ArtPixelsPerCanvasUnit);
                break;
            case ImageType.Filled:
                ImageFill.Draw(_quads, src, frame, rect, color, img.fillMethod, Math.Clamp(img.fillAmount, 0f, 1f));
                break;
            default:
                _quads.Draw(src, frame, rect, color);
                break;
        }
    }

    private bool TryRegion(string name, out AtlasRegion region)
    {
        if (_atlas.TryGet(name, out region)) return true;
        if (_missingReported.Add(name)) _log.Warn($"Picture \"{name}\" is not in the atlas; it is not drawn.");
        return false;
    }

    /// <summary>Premultiplied, as the batch blends.</summary>
    internal static XnaColor ToXna(in PColor c, float alpha)
    {
        float a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }
}
