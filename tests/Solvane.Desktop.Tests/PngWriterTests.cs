/*
 * Writes random pixels with PngWriter and reads them back through StbImageSharp, an independent
 * decoder, so a mistake in the format cannot cancel itself out.
 */
using Solvane.Content.Art;

namespace Solvane.Desktop.Tests;

public sealed class PngWriterTests
{
    [Fact]
    public void Written_pixels_decode_back_unchanged()
    {
        const int w = 37, h = 11;
        var rgba = new byte[w * h * 4];
        // The fixed seed gives the same bytes on every run.
        new Random(3).NextBytes(rgba);
        var path = Path.Combine(Path.GetTempPath(), $"solvane-png-{Guid.NewGuid():N}.png");
        try
        {
            PngWriter.Write(path, w, h, rgba);
            using var s = File.OpenRead(path);
            var img = StbImageSharp.ImageResult.FromStream(s, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((w, h), (img.Width, img.Height));
            Assert.Equal(rgba, img.Data);
        }
        finally { File.Delete(path); }
        // The size calls for 37 × 11 × 4 = 1628 bytes, so five must be rejected.
        Assert.Throws<ArgumentException>(() => PngWriter.Write(path, w, h, new byte[5]));
    }
}
