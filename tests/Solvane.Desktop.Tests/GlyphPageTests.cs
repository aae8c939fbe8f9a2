using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Solvane.Desktop.Rendering;
using Solvane.Platform;
using Color = Microsoft.Xna.Framework.Color;

namespace Solvane.Desktop.Tests;

/// <summary>Glyph pages on a real device: the glyph rows of a shared texture, and the page a frame that fills them
/// overflows to.</summary>
public sealed class GlyphPageTests
{
    private const int Width = 2048, ArtHeight = 1536, Rows = 256, PageHeight = 512;

    [WindowFact]
    public void A_frame_that_fills_the_glyph_rows_overflows_to_a_page_of_the_asked_size_also_right_after_a_start_over()
    {
        var faces = FontSearch.ForThisMachine().Locate("en");
        WindowSession.Run(g =>
        {
            using var shared = new Texture2D(g.GraphicsDevice, Width, ArtHeight + Rows);
            var settings = new FontSystemSettings
            {
                ExistingTexture = shared,
                ExistingTextureUsedSpace = new Rectangle(0, 0, Width, ArtHeight),
                TextureWidth = Width,
                TextureHeight = PageHeight,
            };
            using var fonts = new FontSet(s => faces[(int)s], new MemoryLog(), settings);
            var draw = new Unshown(g.GraphicsDevice);
            // The rows fill, and between frames the glyphs start over on the shared texture; the next frame fills them
            // again with its own texts and keeps its overflow page, which must be as small as the first.
            foreach (bool startsOver in new[] { true, false })
            {
                FillRows(fonts, draw);
                var pages = fonts.System!.Atlases;
                Assert.Same(shared, pages[0].Texture);
                Assert.True(pages.Count >= 2, "the rows did not fill");
                foreach (var page in pages.Skip(1))
                    Assert.Equal((Width, PageHeight), (page.Texture.Width, page.Texture.Height));
                Assert.Equal(startsOver, fonts.LoadPending());
                Assert.Equal(startsOver, fonts.GlyphPages == 1);
            }
            return false;
        });
    }

    /// <summary>Damage-number digits at every size a floating number can take, until the rows overflow.</summary>
    private static void FillRows(FontSet fonts, Unshown draw)
    {
        for (int px = 8; px < 400 && fonts.GlyphPages < 2; px++)
            fonts.System!.GetFont(px).DrawText(draw, "0123456789,.+-", Vector2.Zero, Color.White);
    }

    /// <summary>Rasterises what it is handed and shows nothing.</summary>
    private sealed class Unshown(GraphicsDevice device) : IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => device;
        public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) { }
    }
}
