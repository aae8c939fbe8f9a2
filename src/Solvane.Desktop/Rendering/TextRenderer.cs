using System.Runtime.CompilerServices;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Solvane.Platform;
using Color = Microsoft.Xna.Framework.Color;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Solvane.Desktop.Rendering;

/// <summary>Texts through the font system, with glyphs packed into the free part of the shared atlas texture, so text
/// costs no extra texture switch. Layouts are cached per text widget and rebuilt only when their input changes.</summary>
internal sealed class TextRenderer : IFontStashRenderer, IDisposable
{
    /// <summary>Characters rasterised at start-up at the common sizes, so the first frames do not stall on them.</summary>
    private const string PrewarmCharacters = "0123456789+-/%:.,x×()!? ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    private static readonly float[] PrewarmSizesInUnits = [6f, 7f, 8f, 9f, 10f, 12f, 14f];

    private readonly FontSet _fontSet;
    private readonly QuadBatch _quads;
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = new();
    private readonly GraphicsDevice _device;

    /// <param name="faces">The fonts of each script, best first (empty where the system has none); asked only when a text
    /// first shows that script.</param>
    public TextRenderer(GraphicsDevice device, GpuAtlas atlas, QuadBatch quads, Func<FontScript, IReadOnlyList<FontFace>> faces, ILog log)
    {
        _device = device;
        _quads = quads;
        var settings = new FontSystemSettings
        {
            ExistingTexture = atlas.Texture,
            ExistingTextureUsedSpace = new Rectangle(0, 0, atlas.width, atlas.UsedHeight),
            TextureWidth = atlas.width,
            // A page of its own is only for a frame whose texts alone fill the atlas's glyph rows.
            TextureHeight = 2 * GpuAtlas.GlyphSpaceHeight,
            PremultiplyAlpha = true,
        };
        _fontSet = new FontSet(faces, log, settings);
    }

    public FontSet Fonts => _fontSet;

    /// <summary>Loads the fonts of scripts that texts showed for the first time in the frame just recorded, or starts the
    /// glyphs over when that frame filled their rows. Between frames only: true when that frame must then be recorded
    /// again (its glyphs moved).</summary>
    public bool LoadPendingFonts()
    {
        if (!_fontSet.LoadPending()) return false;
        if (_prewarmedAt > 0) Prewarm(_prewarmedAt);
        return true;
    }

    public GraphicsDevice GraphicsDevice => _device;
    public int LayoutsBuilt { get; private set; }

    /// <summary>Outline of outlined texts as a share of their size: floating numbers must read over grass and sky alike.</summary>
    internal const float OutlineFraction = 0.09f;
    private static readonly Color OutlineShade = new(24, 18, 32);
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    private float _prewarmedAt;

    public void Prewarm(float pxPerUnit)
    {
        // Asked each time: a change of language can start the fonts over in another order.
        if (_fontSet.System is not { } fonts) return;
        _prewarmedAt = pxPerUnit;
        foreach (var units in PrewarmSizesInUnits)
        {
            var font = fonts.GetFont(Math.Max(1, (int)MathF.Round(units * pxPerUnit)));
            font.MeasureString(PrewarmCharacters);
            // Measuring does not rasterise; a throwaway layout pass does (drawn nowhere: no batch is open).
            font.GetGlyphs(PrewarmCharacters, Vector2.Zero, Vector2.Zero);
        }
    }

    /// <summary>Draws <paramref name="text"/> over <paramref name="rect"/> of <paramref name="frame"/>.
    /// <paramref name="pxPerUnit"/> is the canvas scale at which layouts are built; any extra scale of the widget is applied
    /// when drawing, so a pulsing button does not relayout.</summary>
    public void Draw(Label text, in Affine frame, in LocalRect rect, float pxPerUnit, Color color)
    {
        // An empty label gets its layout too, so the text it shows later (a win chance that arrives) costs no allocation.
        var layout = _layouts.GetValue(text, static _ => new TextLayout());
        if (_fontSet.System is not { } fonts || string.IsNullOrEmpty(text.Text) || pxPerUnit <= 0) return;
        float w = rect.width * pxPerUnit, h = rect.height * pxPerUnit;
        if (!layout.Matches(text, pxPerUnit, w, h, _fontSet))
        {
            layout.Build(text, pxPerUnit, w, h, _fontSet);
            LayoutsBuilt++;
        }
        float frameScale = MathF.Sqrt(frame.A * frame.A + frame.B * frame.B);
        if (frameScale <= 1e-6f) return;
        float k = frameScale / pxPerUnit;
        float rotation = MathF.Atan2(frame.B, frame.A);
        var runs = layout.runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var p = frame.Apply(rect.XMin + run.X / pxPerUnit, rect.YMax - run.Y / pxPerUnit);
            var font = fonts.GetFont(run.SizePx);
            var segment = new StringSegment(text.Text, run.Start, run.Length);
            if (text.Outline)
            {
                // A dark ring of offset copies under the text: crisp at any scale, and the same glyphs as the fill.
                var shade = OutlineShade * (color.A / 255f);
                float d = MathF.Max(1f, run.SizePx * k * OutlineFraction);
                foreach (var o in OutlineOffsets)
                    font.DrawText(this, segment, new Vector2(p.X + o.X * d, p.Y + o.Y * d), shade, rotation, Vector2.Zero, new Vector2(k, k));
            }
            font.DrawText(this, segment, new Vector2(p.X, p.Y), color, rotation, Vector2.Zero, new Vector2(k, k));
        }
    }

    /// <summary>Glyphs handed to the batch since start (outline copies included): zero after frames of texts means
    /// no font was found, which a screenshot alone does not tell a script.</summary>
    public long GlyphsDrawn { get; private set; }

    void IFontStashRenderer.Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
        GlyphsDrawn++;
        _quads.DrawGlyph(texture, pos, src ?? texture.Bounds, color, rotation, scale);
    }

    public void Dispose() => _fontSet.Dispose();
}
