using System.Buffers.Binary;

namespace Solvane.Desktop.Rendering;

/// <summary>The rasteriser reads single fonts only; a collection file (.ttc) is turned into its first font by moving that
/// font's table directory to the front. Table offsets in a collection count from the start of the file, so every table
/// stays where the directory says.</summary>
internal static class FontCollection
{
    public static byte[] FirstFont(byte[] data)
    {
        if (data.Length < 16 || !data.AsSpan(0, 4).SequenceEqual("ttcf"u8)) return data;
        uint numFonts = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (numFonts == 0) return data;
        int dir = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12)));
        if (dir < 0 || dir + 12 > data.Length) return data;
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        int dirSize = 12 + 16 * numTables;
        if (dir + dirSize > data.Length) return data;
        // Every directory of the collection sits before the first table, so the front bytes hold no table data.
        int firstTable = int.MaxValue;
        for (int t = 0; t < numTables; t++)
            firstTable = Math.Min(firstTable, (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(dir + 12 + 16 * t + 8)));
        if (firstTable < dirSize) return data;
        var copy = (byte[])data.Clone();
        Buffer.BlockCopy(data, dir, copy, 0, dirSize);
        return copy;
    }
}
