/*
 * Encodes RGBA bytes, rows from the top, as a PNG image. The path overload makes the folder and
 * file, then hands over to the stream overload, which writes the signature and the IHDR, IDAT and
 * IEND chunks in the order the format demands. WriteChunk frames each chunk with its length and a
 * CRC computed through CrcTable.
 */
using System.IO.Compression;

namespace Solvane.Content.Art;

/// <summary>Writes 8-bit RGBA PNG files (no filtering; zlib does the work).</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        // Checked here as well as in the stream overload, so that a wrong length is refused before
        // File.Create empties an existing file.
        if (rgba.Length != width * height * 4) throw new ArgumentException("RGBA length does not match the size.", nameof(rgba));
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        Write(file, width, height, rgba);
    }

    /// <summary>
    /// Leaves the output stream open; closing it is up to the caller.
    /// </summary>
    public static void Write(Stream output, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("RGBA length does not match the size.", nameof(rgba));
        output.Write([0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type: RGBA
        // Bytes 10 to 12 stay 0: deflate compression, the standard filter method, no interlacing.
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // Closing this block flushes the last compressed data and the checksum into the buffer
        // before ToArray reads it.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none, so a row of 2 pixels takes 9
                // bytes.
                z.WriteByte(0);
                z.Write(rgba, y * stride, stride);
            }
        }
        WriteChunk(output, "IDAT", compressed.ToArray());
        WriteChunk(output, "IEND", []);
    }

    /// <summary>
    /// The length counts the data alone, but the CRC covers type and data, so its first loop starts
    /// at head[4].
    /// </summary>
    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        uint crc = 0xffffffffu;
        for (int i = 4; i < 8; i++) crc = CrcTable[(crc ^ head[i]) & 0xff] ^ (crc >> 8);
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xff] ^ (crc >> 8);
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc ^ 0xffffffffu);
        output.Write(tail);
    }

    internal static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xffffffffu;
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xff] ^ (crc >> 8);
        return crc ^ 0xffffffffu;
    }

    /// <summary>
    /// Most significant byte first, as PNG requires: 300 becomes 0, 0, 1, 44.
    /// </summary>
    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
