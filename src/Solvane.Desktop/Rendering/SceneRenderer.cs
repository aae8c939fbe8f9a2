/*
 * Turns a scene tree into the frame's list of quads in a QuadBatch. Draw first walks the tree with
 * Collect, which files sprites and world canvases in one list and screen canvases in another, then
 * sorts the keys of both and records the items in that order, followed by the focus frame and the
 * notice. Canvas subtrees are walked only while recording, by DrawWidget and DrawChildren calling
 * each other and handing down frame, rectangle and alpha. The batch's Clip and Ambient apply to
 * whatever is recorded next, so code that sets them for one object must put them back afterwards.
 */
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

    /// <summary>
    /// Collect sets exactly one of sprite and canvas, and Draw branches on which one it finds. The
    /// frame maps the object's local units straight to window pixels, because the camera is already
    /// folded in.
    /// </summary>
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
    /// <summary>
    /// Only these keys are sorted; the items stay where Collect put them and are found through the
    /// index in each key's low half. Both arrays must therefore keep the same length, and entries
    /// past the count are leftovers from earlier frames.
    /// </summary>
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
        // The focus frame gets the same batch and text renderer, so what it records lands in the
        // same list, at the point where Draw calls it.
        _focus = new FocusFrame(quads, atlas.White, text);
    }

    private readonly FocusFrame _focus;

    public int LastSpriteCount { get; private set; }
    /// <summary>Pixels of the art's target per window pixel: art is keyed for change in the pixels it lands on.</summary>
    public float ArtScaleX { get; set; } = 1f;
    /// <summary>
    /// Draw hands both scales to the batch's Begin, so a change must be made before Draw to count
    /// for that frame.
    /// </summary>
    public float ArtScaleY { get; set; } = 1f;

    /// <summary>A message from the host itself (a damaged save, say), shown over everything until dismissed.</summary>
    public string? Notice
    {
        // Null and the empty string both mean no notice, and reading either back gives null.
        get => _notice.Text.Length == 0 ? null : _notice.Text;
        set => _notice.Text = value ?? "";
    }

    private readonly Label _notice = new() { FontSize = 9f, color = new PColor(1f, 0.93f, 0.75f), Alignment = TextAlign.MiddleCenter, RichText = false };
    // Just under the top bar, clear of the buttons.
    private static readonly LocalRect NoticeRect = new(-200f, 74f, 200f, 108f);

    /// <summary>Draws the scene into the current viewport of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        _worldCount = 0;
        _screenCount = 0;
        // Taken once per frame, before anything is recorded, for DrawWidgetContents to compare
        // buttons against.
        _hovered = scene.Input.Hovered;
        var cam = scene.MainCamera;
        // A zero, tiny or negative camera size falls back to 1, which keeps the division below
        // from blowing up or turning the picture over.
        float half = cam.OrthographicSize > 1e-4f ? cam.OrthographicSize : 1f;
        float ppu = height / (2f * half);
        // The negative y scale turns the world's y up into the window's y down, and the offsets
        // put the camera's position at the middle of the viewport. With a height of 720 and a size
        // of 5, one world unit is 72 pixels.
        var world = new Affine(ppu, 0, 0, -ppu, width / 2f - cam.Position.X * ppu, height / 2f + cam.Position.Y * ppu);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], world, 1f);
        _worldKeys.AsSpan(0, _worldCount).Sort();
        _screenKeys.AsSpan(0, _screenCount).Sort();

        // The camera's background is the clear colour of the frame, not a quad.
        _quads.Begin(_atlas.Texture, ArtScaleX, ArtScaleY);
        _quads.Clip = null;
        for (int k = 0; k < _worldCount; k++)
        {
            ref var item = ref _world[(int)(_worldKeys[k] & 0xFFFFFFFF)];
            if (item.sprite is { } sr) DrawSprite(sr, item.frame, item.alpha);
            else if (item.canvas is { } c)
            {
                // The canvas object's frame is in world units; its content is in canvas units.
                var f = item.frame.Scaled(1f / c.UnitsPerWorldUnit, 1f / c.UnitsPerWorldUnit);
                var rt = c.GameObject.GetComponent<RectTransform>();
                var size = rt?.SizeDelta ?? System.Numerics.Vector2.Zero;
                var pivot = rt?.Pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
                // The rectangle is laid around the pivot, which sits at the local origin: a size
                // of 100 × 40 with pivot (0.5, 0.5) spans -50 to 50 and -20 to 20. Without a
                // RectTransform it shrinks to a point.
                var rect = new LocalRect(-pivot.X * size.X, -pivot.Y * size.Y, (1 - pivot.X) * size.X, (1 - pivot.Y) * size.Y);
                float pxPerUnit = ppu / c.UnitsPerWorldUnit;
                DrawWidgetContents(c.GameObject, f, rect, item.alpha, pxPerUnit);
                DrawChildren(c.GameObject, f, rect, item.alpha, pxPerUnit);
            }
        }
        for (int k = 0; k < _screenCount; k++)
        {
            var c = _screen[(int)(_screenKeys[k] & 0xFFFFFFFF)].canvas;
            var refSize = c.ReferenceSize;
            // The smaller ratio lets the whole reference area fit, centred, in a window of another
            // shape. A reference of 480 × 270 in 1920 × 1200 gives 4, not 4.44, and leaves room
            // above and below.
            float s = Math.Min(width / refSize.X, height / refSize.Y);
            var f = new Affine(s, 0, 0, -s, width / 2f, height / 2f);
            var rect = new LocalRect(-refSize.X / 2, -refSize.Y / 2, refSize.X / 2, refSize.Y / 2);
            float alpha = GroupAlpha(c.GameObject, 1f);
            _quads.Clip = null;
            DrawWidgetContents(c.GameObject, f, rect, alpha, s);
            DrawChildren(c.GameObject, f, rect, alpha, s);
        }
        _focus.Draw(scene.Input.Focus, width, height);
        // The notice must not be cut by a clip rectangle still set at this point.
        _quads.Clip = null;
        if (_notice.Text.Length > 0)
        {
            // The notice has its own 480 × 270 layout, independent of any canvas. At 960 × 540 the
            // scale is 2, so its top edge (y = 108) lands at 270 - 216 = 54 pixels from the top.
            float s = Math.Min(width / 480f, height / 270f);
            var f = new Affine(s, 0, 0, -s, width / 2f, height / 2f);
            _quads.Draw(_atlas.White, f, NoticeRect, ToXna(new PColor(0.08f, 0.05f, 0.1f, 0.88f), 1f));
            var inner = new LocalRect(NoticeRect.XMin + 6, NoticeRect.YMin + 3, NoticeRect.XMax - 6, NoticeRect.YMax - 3);
            _text.Draw(_notice, f, inner, s, ToXna(_notice.color, 1f));
        }
        _quads.End();
        // Despite the name this counts the quads recorded since Begin: a quad clipped away
        // entirely adds nothing, while a flashing sprite can add two.
        LastSpriteCount = _quads.QuadCount;
    }

    private void Collect(GameObject go, in Affine parent, float parentAlpha)
    {
        // An inactive or destroyed object hides its whole subtree, since the walk stops here.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var t = go.Transform;
        var lp = t.LocalPosition;
        var ls = t.LocalScale;
        var frame = Affine.Local(lp.X, lp.Y, t.LocalRotation, ls.X, ls.Y, parent);
        var comps = go.Components;
        Canvas? canvas = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c: canvas = c; break;
                case SpriteRenderer sr when sr.Enabled && sr.Sprite is not null:
                    Add(sr.SortingOrder, new WorldItem { frame = frame, sprite = sr, alpha = parentAlpha });
                    break;
            }
        }
        if (canvas is not null)
        {
            // World canvases share the sprites' list, so sorting orders interleave the two.
            // Sprites and canvases below any canvas are not collected, because the walk ends at
            // it.
            if (canvas.Mode == CanvasMode.World)
                Add(canvas.SortingOrder, new WorldItem { frame = frame, canvas = canvas, alpha = parentAlpha });
            else
            {
                if (_screenCount == _screen.Length)
                {
                    Array.Resize(ref _screen, _screen.Length * 2);
                    Array.Resize(ref _screenKeys, _screen.Length);
                }
                _screenKeys[_screenCount] = Key(canvas.SortingOrder, _screenCount);
                _screen[_screenCount++] = new ScreenItem { canvas = canvas };
            }
            return; // a canvas draws its own subtree
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, frame, parentAlpha);
    }

    /// <summary>
    /// The order fills the high half and the index the low half, so equal orders fall back to tree
    /// order. Negative orders work too: order -1 with index 3 sorts before order 0, and masking the
    /// low 32 bits still gives 3.
    /// </summary>
    private static long Key(int sortingOrder, int index) => ((long)sortingOrder << 32) + index;

    private void Add(int sortingOrder, in WorldItem item)
    {
        if (_worldCount == _world.Length)
        {
            Array.Resize(ref _world, _world.Length * 2);
            Array.Resize(ref _worldKeys, _world.Length);
        }
        // The key must take the count before the next line raises it, or it would point past its
        // own item.
        _worldKeys[_worldCount] = Key(sortingOrder, _worldCount);
        _world[_worldCount++] = item;
    }

    private void DrawSprite(SpriteRenderer sr, in Affine frame, float alpha)
    {
        if (!TryRegion(sr.Sprite!, out var region)) return;
        float ppu = sr.PixelsPerUnit > 0 ? sr.PixelsPerUnit : 100f;
        float w = region.Source.Width / ppu, h = region.Source.Height / ppu;
        // The flip mirrors the axes around the local origin, where the pivot lies, so an
        // off-centre sprite turns about its pivot rather than its middle.
        var f = frame.Scaled(sr.FlipX ? -1f : 1f, sr.FlipY ? -1f : 1f);
        var rect = new LocalRect(-region.PivotX * w, -region.PivotY * h, (1 - region.PivotX) * w, (1 - region.PivotY) * h);
        var color = sr.color;
        // The batch stamps this flag into each quad's key as it is recorded. It is set only after
        // the early return above and cleared at the end, so it cannot leak into later quads.
        _quads.Ambient = sr.Ambient;
        _quads.Draw(region.Source, f, rect, ToXna(color, alpha));
        float flash = sr.GetFloat(FlashProperty);
        // The flash is a white silhouette laid over the same rectangle after the sprite, so it
        // must be recorded second. A flash of 0.5 on an opaque sprite blends it halfway to white;
        // values above 1 count as 1.
        if (flash > 0f && _atlas.HasSilhouette(region.Source))
            _quads.Draw(_atlas.Silhouette(region.Source), f, rect, ToXna(new PColor(1, 1, 1, Math.Min(1f, flash) * color.A), alpha));
        _quads.Ambient = false;
    }

    private void DrawChildren(GameObject go, in Affine frame, in LocalRect rect, float alpha, float pxPerUnit)
    {
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawWidget(t.GetChild(i).GameObject, frame, rect, alpha, pxPerUnit);
    }

    private void DrawWidget(GameObject go, in Affine parentFrame, in LocalRect parentRect, float parentAlpha, float pxPerUnit)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rt = go.GetComponent<RectTransform>();
        var (frame, rect) = UiRects.Place(rt, go.Transform, parentFrame, parentRect);
        float alpha = GroupAlpha(go, parentAlpha);
        // Group alphas only ever lower the value, so nothing below this widget could be more
        // visible and the subtree is skipped.
        if (alpha <= 0.001f) return;
        DrawWidgetContents(go, frame, rect, alpha, pxPerUnit);
        var scroll = go.GetComponent<ScrollRect>();
        if (scroll is null)
        {
            DrawChildren(go, frame, rect, alpha, pxPerUnit);
            return;
        }
        // The clip is set only after the scroll widget's own contents are recorded, so it cuts the
        // children but not the widget's background.
        var saved = _quads.Clip;
        // Capped at half the shorter side so that the clip cannot turn inside out: a 100 × 20
        // rectangle with an inset of 15 uses 10 and ends with no height.
        float inset = Math.Min(scroll.ClipInset, Math.Min(rect.XMax - rect.XMin, rect.YMax - rect.YMin) / 2f);
        var p0 = frame.Apply(rect.XMin + inset, rect.YMax - inset);
        var p1 = frame.Apply(rect.XMax - inset, rect.YMin + inset);
        var own = new RectangleF(Math.Min(p0.X, p1.X), Math.Min(p0.Y, p1.Y), Math.Abs(p1.X - p0.X), Math.Abs(p1.Y - p0.Y));
        // A nested scroll area can only narrow the clip it inherits. The saved value is restored
        // below so that later siblings are not cut by it.
        _quads.Clip = saved is { } s ? s.Intersect(own) : own;
        DrawChildren(go, frame, rect, alpha, pxPerUnit);
        _quads.Clip = saved;
    }

    private static float GroupAlpha(GameObject go, float parentAlpha)
    {
        var g = go.GetComponent<CanvasGroup>();
        // Nested groups multiply: 0.5 inside 0.5 gives 0.25.
        return g is null ? parentAlpha : parentAlpha * Math.Clamp(g.Alpha, 0f, 1f);
    }

    private void DrawWidgetContents(GameObject go, in Affine frame, in LocalRect rect, float alpha, float pxPerUnit)
    {
        var comps = go.Components;
        // Components are drawn in list order, so a Label listed after an Image on the same object
        // lies on top of it.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image img when img.Enabled:
                    var tint = img.color;
                    var button = go.GetComponent<Button>();
                    if (button is { Interactable: false }) tint *= button.DisabledTint;
                    _quads.Ambient = img.Ambient;
                    DrawImage(img, frame, rect, ToXna(tint, alpha));
                    // Under the pointer: the same picture once more, added on, a little lighter.
                    if (button is not null && _hovered == button && button.Interactable)
                        DrawImage(img, frame, rect, HoverLight(tint, alpha));
                    _quads.Ambient = false;
                    break;
                case Label txt when txt.Enabled:
                    _text.Draw(txt, frame, rect, pxPerUnit, ToXna(txt.color, alpha));
                    break;
            }
        }
    }

    private void DrawImage(Image img, in Affine frame, LocalRect rect, XnaColor color)
    {
        // Alpha 0 ends the drawing even when the colour channels are not 0, so the light from
        // HoverLight needs some alpha to get through.
        if (color.A == 0) return;
        AtlasRegion region;
        // An image without a sprite becomes a plain rectangle in its tint.
        if (img.Sprite is null) region = new AtlasRegion(_atlas.White, 0.5f, 0.5f, 0, 0, 0, 0);
        else if (!TryRegion(img.Sprite, out region)) return;
        var src = region.Source;
        if (img.PreserveAspect && src.Height > 0 && rect.height > 0)
        {
            float aspect = (float)src.Width / src.Height;
            // The source is fitted inside the rectangle and centred. A 32 × 16 source has aspect
            // 2: in 100 × 20 it becomes 40 wide, in 100 × 100 it becomes 50 high. The rectangle is
            // a by-value copy, so the caller's stays unchanged.
            if (rect.width / rect.height > aspect)
            {
                float w = rect.height * aspect, cx = (rect.XMin + rect.XMax) / 2;
                rect = new LocalRect(cx - w / 2, rect.YMin, cx + w / 2, rect.YMax);
            }
            else
            {
                float h = rect.width / aspect, cy = (rect.YMin + rect.YMax) / 2;
                rect = new LocalRect(rect.XMin, cy - h / 2, rect.XMax, cy + h / 2);
            }
        }
        switch (img.type)
        {
            // A sliced image whose region has no border falls through to the default and is
            // stretched whole.
            case ImageType.Sliced when region.HasBorder:
                NineSlice.Draw(_quads, region, frame, rect, color, ArtPixelsPerCanvasUnit);
                break;
            case ImageType.Filled:
                ImageFill.Draw(_quads, src, frame, rect, color, img.FillMethod, Math.Clamp(img.FillAmount, 0f, 1f));
                break;
            default:
                _quads.Draw(src, frame, rect, color);
                break;
        }
    }

    private bool TryRegion(string name, out AtlasRegion region)
    {
        if (_atlas.TryGet(name, out region)) return true;
        // Add returns true only the first time a name is seen, so a missing picture is logged once
        // per renderer and not on every frame.
        if (_missingReported.Add(name)) _log.Warn($"Picture \"{name}\" is not in the atlas; it is not drawn.");
        return false;
    }

    private const float HoverAmount = 0.16f;
    private Button? _hovered;

    private static XnaColor HoverLight(in PColor c, float alpha)
    {
        // The light scales with the button's own opacity, so a faded button brightens less. Opaque
        // white gives 0.16 on each channel.
        float k = HoverAmount * Math.Clamp(c.A * alpha, 0f, 1f);
        // The least alpha a colour carries: next to nothing is taken from what lies below, so the light is added on.
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * k, Math.Clamp(c.G, 0f, 1f) * k, Math.Clamp(c.B, 0f, 1f) * k, 1f / 255f);
    }

    /// <summary>Premultiplied, as the batch blends.</summary>
    internal static XnaColor ToXna(in PColor c, float alpha)
    {
        // Each channel is multiplied by the final alpha: (1, 0.5, 0, 0.5) drawn at alpha 0.5 gives
        // a = 0.25 and the colour (0.25, 0.125, 0, 0.25).
        float a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
