/*
 * Checks the application icon at three levels: the raw pixels of a size, the PNG files written to
 * disk, and the two containers that bundle them. The pixel tests go through Pixels, which packs
 * the bytes from AppIcon.Rgba into one uint per pixel so that colours compare as single values.
 * The file tests let AppIcon.WriteAll fill a temporary folder, walk the ICO or ICNS bytes by hand
 * and pass each embedded picture to PngSize. They delete the folder in a finally block, so it goes
 * even when an assertion fails.
 */
using System.Buffers.Binary;
using Solvane.Content.Art;

namespace Solvane.Content.Tests.Art;

public sealed class AppIconTests
{
    private static uint[] Pixels(int size)
    {
        var rgba = AppIcon.Rgba(size);
        Assert.Equal(size * size * 4, rgba.Length);
        var px = new uint[size * size];
        // Little-endian reading puts the fourth byte, alpha, in the top eight bits: bytes 10 20 30
        // ff become 0xff302010. The opacity test's shift by 24 depends on this order.
        for (int i = 0; i < px.Length; i++) px[i] = BinaryPrimitives.ReadUInt32LittleEndian(rgba.AsSpan(4 * i));
        return px;
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Every_size_is_a_full_opaque_square(int size)
    {
        // A hole would show the desktop's background through the icon.
        Assert.All(Pixels(size), p => Assert.Equal(0xffu, p >> 24));
    }

    [Theory]
    [InlineData(32, 64)]
    [InlineData(32, 128)]
    [InlineData(32, 256)]
    [InlineData(32, 512)]
    [InlineData(16, 48)]
    public void The_large_sizes_repeat_a_drawn_portrait_by_whole_factors(int drawn, int size)
    {
        var small = Pixels(drawn);
        var big = Pixels(size);
        // Integer division leads each large pixel back to its source: from 32 to 128, k is 4, so x
        // = 7 reads column 1. The pairs above must divide evenly, or the last columns would index
        // past the drawn row.
        int k = size / drawn;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                Assert.True(small[y / k * drawn + x / k] == big[y * size + x], $"{size} px at ({x}, {y}) is not a whole pixel of the {drawn} px icon");
    }

    [Fact]
    public void The_16_px_icon_shows_the_figure_in_the_palettes_own_colours()
    {
        var icon = Pixels(16);
        var backing = new HashSet<uint>(UnitPictures.Backing(Family.Hero));
        int figure = icon.Count(p => !backing.Contains(p));
        // In integer arithmetic 16 * 16 / 3 is 85, so at least 85 of the 256 pixels need a colour
        // outside the backing.
        Assert.True(figure >= 16 * 16 / 3, $"only {figure} pixels of the figure: the icon is mostly backing");
        Assert.True(icon.Distinct().Count() >= 8, "too few colours for a face to read");
        // Drawn at 1:1, not shrunk: a smoothed copy would blend colours the 32 px one never has.
        var drawn = new HashSet<uint>(Pixels(32));
        Assert.All(icon, p => Assert.Contains(p, drawn));
    }

    [Fact]
    public void A_size_the_icon_has_no_drawing_for_is_refused()
    {
        // 40 lies between the accepted sizes 32 and 48, so falling back to a neighbour instead of
        // throwing would fail here.
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIcon.Rgba(40));
    }

    [Fact]
    public void The_files_hold_each_size_and_the_windows_icon_lists_them_all()
    {
        var dir = Directory.CreateTempSubdirectory("solvane-icon").FullName;
        try
        {
            var files = AppIcon.WriteAll(dir);
            foreach (int size in AppIcon.Sizes)
                Assert.Equal((size, size), PngSize(File.ReadAllBytes(Path.Combine(dir, $"solvane-{size}.png"))));

            var ico = File.ReadAllBytes(Path.Combine(dir, AppIcon.IcoFile));
            Assert.Contains(Path.Combine(dir, AppIcon.IcoFile), files);
            // The ICO header holds the type at offset 2 (1 for an icon) and the entry count at
            // offset 4; 16-byte directory entries follow from offset 6.
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
            int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
            Assert.Equal(AppIcon.IcoSizes.Length, count);
            Assert.Contains(48, AppIcon.IcoSizes);
            for (int i = 0; i < count; i++)
            {
                var entry = ico.AsSpan(6 + 16 * i, 16);
                // The width field is a single byte and cannot hold 256, so the format stores 0 for
                // that size.
                int side = entry[0] == 0 ? 256 : entry[0];
                int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
                Assert.Equal(AppIcon.IcoSizes[i], side);
                Assert.True(offset + length <= ico.Length, $"entry {i} runs past the end of the file");
                Assert.Equal((side, side), PngSize(ico.AsSpan(offset, length).ToArray()));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_mac_icon_is_a_chain_of_typed_png_entries_that_fills_its_stated_length()
    {
        var dir = Directory.CreateTempSubdirectory("solvane-icns").FullName;
        try
        {
            AppIcon.WriteAll(dir);
            var icns = File.ReadAllBytes(Path.Combine(dir, AppIcon.IcnsFile));
            Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
            // This length is big-endian, unlike the ICO's fields, and counts the whole file
            // including the eight header bytes.
            Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
            var found = new List<(string, int)>();
            for (int at = 8; at < icns.Length;)
            {
                string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
                int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
                // An entry's length includes its own eight bytes of type and length. Requiring
                // more than 8 leaves room for a picture and keeps the loop moving forward, since a
                // length of 0 would read the same entry forever.
                Assert.True(length > 8 && at + length <= icns.Length, $"entry {type} at {at} runs past the end of the file");
                var (side, _) = PngSize(icns.AsSpan(at + 8, length - 8).ToArray());
                found.Add((type, side));
                at += length;
            }
            // The Retina entries (ic11 to ic14) hold twice the side of the size they stand for.
            Assert.Equal(
                [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)],
                found);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Width and height from a PNG's header, after checking its signature.</summary>
    private static (int, int) PngSize(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a }, png[..8]);
        // After the 8-byte signature comes the first chunk: its length at 8, its type at 12, then
        // width at 16 and height at 20.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
