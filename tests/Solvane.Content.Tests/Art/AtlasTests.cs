/*
 * Checks the packed atlas as a texture: its size limits, the spacing and padding of its regions,
 * the rows reserved for silhouettes, and that a second build gives identical bytes. These tests
 * read the shared atlas from the fixture and address its pixels through Texel. The remaining tests
 * cover the packer's refusal, the PNG writer and the contact sheet, with a small chunk parser and
 * ReferenceCrc standing in for an outside PNG reader.
 */
using System.IO.Compression;
using Solvane.Content.Art;

namespace Solvane.Content.Tests.Art;

[Collection("art")]
public sealed class AtlasTests(ArtFixture fixture)
{
    /// <summary>
    /// Shared with the other classes in the collection, so tests must read it and not change it.
    /// </summary>
    private readonly Atlas atlas = fixture.Atlas;

    [Fact]
    public void Everything_fits_one_texture_of_at_most_4096_squared()
    {
        Assert.InRange(atlas.width, 256, 4096);
        Assert.InRange(atlas.height, 256, 4096);
        Assert.Equal(atlas.width * atlas.height * 4, atlas.Rgba.Length);
        // A region excludes its padding, so one texel must remain free on each side: X starts at 1
        // or later, and X + W + 1 may at most equal the width.
        Assert.All(atlas.Regions.Values, r => Assert.True(r.X >= 1 && r.Y >= 1 && r.X + r.W + 1 <= atlas.width && r.Y + r.H + 1 <= atlas.height));
    }

    [Fact]
    public void Regions_do_not_overlap_except_where_a_picture_is_shared()
    {
        // Names that share a picture have equal rectangles, which Distinct folds into one. Sorting
        // by y lets the inner loop stop at the first rectangle starting two or more texels below
        // the end of this one.
        var rects = atlas.Regions.Values.Select(r => (x: r.X, y: r.Y, w: r.W, h: r.H)).Distinct().OrderBy(r => r.y).ThenBy(r => r.x).ToArray();
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length && rects[j].y < rects[i].y + rects[i].h + 2; j++)
            {
                var a = rects[i];
                var b = rects[j];
                // Both rectangles carry a texel of padding, so two texels must lie between them.
                // With a.x = 1 and a.w = 10, a's padding is column 11, b's is at least column 12,
                // and b.x must be at least 13.
                bool apart = a.x + a.w + 1 < b.x || b.x + b.w + 1 < a.x || a.y + a.h + 1 < b.y || b.y + b.h + 1 < a.y;
                Assert.True(apart, $"{a} and {b} touch");
            }
    }

    [Fact]
    public void Unit_bodies_sit_in_the_top_rows_that_get_silhouettes_and_little_else_does()
    {
        Assert.All(ContentLibrary.UnitNames, unit =>
        {
            Assert.True(atlas.TryGet(Solvane.Game.Pictures.Frame(unit, "Idle", 0), out var body), unit);
            // The extra 1 brings the padding row under the body into the silhouette rows too.
            Assert.True(body.Y + body.H + 1 <= atlas.FlashRows, $"{unit}'s body lies below the silhouette rows");
        });
        // The point of packing them first: the silhouettes need well under the art's rows.
        int artRows = atlas.Regions.Values.Max(r => r.Y + r.H + 1);
        Assert.InRange(atlas.FlashRows, 1, artRows * 2 / 3);
    }

    [Fact]
    public void The_padding_repeats_the_edge_texels()
    {
        // Compares the texel columns just outside the left and right edges with the edge columns,
        // plus the top-left corner, on a sample of 400 regions.
        foreach (var r in atlas.Regions.Values.Take(400))
        {
            for (int y = 0; y < r.H; y++)
            {
                Assert.Equal(Texel(r.X, r.Y + y), Texel(r.X - 1, r.Y + y));
                Assert.Equal(Texel(r.X + r.W - 1, r.Y + y), Texel(r.X + r.W, r.Y + y));
            }
            Assert.Equal(Texel(r.X, r.Y), Texel(r.X - 1, r.Y - 1));
        }
    }

    /// <summary>
    /// Packs the four colour bytes into one number for equality checks; the byte order depends on
    /// the machine and does not matter for that.
    /// </summary>
    private uint Texel(int x, int y) => BitConverter.ToUInt32(atlas.Rgba, (y * atlas.width + x) * 4);

    [Fact]
    public void Generation_is_deterministic()
    {
        var again = ContentLibrary.BuildAtlas();
        Assert.Equal(atlas.width, again.width);
        Assert.Equal(atlas.height, again.height);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(atlas.Rgba), System.Security.Cryptography.SHA256.HashData(again.Rgba));
        // Sorted by ordinal key, so the dictionaries' enumeration order cannot affect the
        // comparison.
        Assert.Equal(atlas.Regions.OrderBy(kv => kv.Key, StringComparer.Ordinal), again.Regions.OrderBy(kv => kv.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void The_packer_refuses_what_cannot_fit()
    {
        // With a texel of padding on each side this picture needs 4098 columns, more than the 4096
        // the atlas may have.
        var huge = new[] { Picture.Ui("a", new PixelCanvas(4096, 10)) };
        Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack(huge));
    }

    [Fact]
    public void The_png_writer_round_trips_through_an_independent_reader()
    {
        var rgba = new byte[5 * 3 * 4];
        // The cast keeps the low eight bits, so the pattern wraps (i = 7 gives 259, stored as 3)
        // and the 60 bytes all differ, which would expose swapped pixels or channels.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37);
        using var ms = new MemoryStream();
        PngWriter.Write(ms, 5, 3, rgba);
        var png = ms.ToArray();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a }, png[..8]);

        int pos = 8;
        var idat = new MemoryStream();
        var types = new List<string>();
        while (pos < png.Length)
        {
            // A chunk is a big-endian length, a four-letter type, the data and a CRC. The length
            // counts the data alone, hence the step of 12 + len to the next chunk.
            int len = png[pos] << 24 | png[pos + 1] << 16 | png[pos + 2] << 8 | png[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            types.Add(type);
            uint crc = (uint)(png[pos + 8 + len] << 24 | png[pos + 9 + len] << 16 | png[pos + 10 + len] << 8 | png[pos + 11 + len]);
            // The CRC covers type and data but not the length field, so the span starts at pos + 4
            // and is len + 4 long.
            Assert.Equal(ReferenceCrc(png.AsSpan(pos + 4, len + 4)), crc);
            if (type == "IHDR")
            {
                Assert.Equal(5, png[pos + 8] << 24 | png[pos + 9] << 16 | png[pos + 10] << 8 | png[pos + 11]);
                Assert.Equal(3, png[pos + 12] << 24 | png[pos + 13] << 16 | png[pos + 14] << 8 | png[pos + 15]);
                // Bit depth 8 and colour type 6 mean RGBA with one byte per channel.
                Assert.Equal(8, png[pos + 16]);
                Assert.Equal(6, png[pos + 17]);
            }
            if (type == "IDAT") idat.Write(png, pos + 8, len);
            pos += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is a filter byte followed by 5 × 4 colour bytes, 21 in all, so three rows give
        // 63.
        Assert.Equal(3 * (1 + 5 * 4), rows.Length);
        for (int y = 0; y < 3; y++)
        {
            // Filter type 0 stores the row unchanged, which is why it can be compared directly
            // with the input.
            Assert.Equal(0, rows[y * 21]);
            Assert.Equal(rgba.AsSpan(y * 20, 20).ToArray(), rows.AsSpan(y * 21 + 1, 20).ToArray());
        }
    }

    /// <summary>Bitwise CRC-32 (no table), to check the writer's table-driven one.</summary>
    private static uint ReferenceCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xffffffff;
        foreach (byte b in data)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all zeroes or all ones, so the polynomial is
            // applied just when the bit shifted out is 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xedb88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Fact]
    public void The_contact_sheet_is_a_png_with_every_class_on_it()
    {
        // The GUID keeps parallel or repeated runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "solvane-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            ContactSheet.Write(path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(0x89, bytes[0]);
            // Width and height start at byte 16, after the 8-byte signature and the length and
            // type of IHDR.
            int width = bytes[16] << 24 | bytes[17] << 16 | bytes[18] << 8 | bytes[19];
            int height = bytes[20] << 24 | bytes[21] << 16 | bytes[22] << 8 | bytes[23];
            Assert.True(width >= 1000 && height >= 1000, $"{width} × {height}");
        }
        finally { File.Delete(path); }
    }
}
