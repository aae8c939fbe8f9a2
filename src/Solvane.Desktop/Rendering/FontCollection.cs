using System.Buffers.Binary;
using System.Text;

namespace Solvane.Desktop.Rendering;

/// <summary>The rasteriser reads single fonts only; a collection file (.ttc) is turned into one of its fonts by moving
/// that font's table directory to the front. Table offsets in a collection count from the start of the file, so every
/// table stays where the directory says.</summary>
internal static class FontCollection
{
    public static byte[] FirstFont(byte[] data) => Face(data, null);

    /// <summary>The font of the collection named <paramref name="name"/> (its full or PostScript name, spaces and dashes
    /// ignored); else the first of that family (the name without its last word, as "PingFang SC" for "PingFang SC
    /// Semibold"); else the first font. A single font is returned as it is.</summary>
    public static byte[] Face(byte[] data, string? name)
    {
        var dirs = Directories(data);
        if (dirs.Count == 0) return data;
        int pick = name is null ? 0 : Math.Max(0, Pick(data, dirs, name));
        return MoveToFront(data, dirs[pick]);
    }

    /// <summary>The full names of a collection's fonts in order, or the one name of a single font.</summary>
    public static List<string> FaceNames(byte[] data)
    {
        var dirs = Directories(data);
        if (dirs.Count == 0 && data.Length >= 12) dirs.Add(0);
        return dirs.Select(d => Names(data, d).FirstOrDefault() ?? "").ToList();
    }

    private static int Pick(byte[] data, List<int> dirs, string name)
    {
        var wanted = Key(name);
        var names = dirs.Select(d => Names(data, d).Select(Key).ToList()).ToList();
        int exact = names.FindIndex(n => n.Contains(wanted));
        if (exact >= 0) return exact;
        int space = name.TrimEnd().LastIndexOf(' ');
        if (space <= 0) return -1;
        var family = Key(name[..space]);
        return names.FindIndex(n => n.Any(x => x.StartsWith(family, StringComparison.Ordinal)));
    }

    private static string Key(string name) =>
        string.Concat(name.Where(char.IsLetterOrDigit)).ToLowerInvariant();

    /// <summary>Offsets of the table directories of a collection; empty for a single font or a damaged header.</summary>
    private static List<int> Directories(byte[] data)
    {
        var dirs = new List<int>();
        if (data.Length < 16 || !data.AsSpan(0, 4).SequenceEqual("ttcf"u8)) return dirs;
        uint numFonts = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (numFonts == 0 || 12 + 4L * numFonts > data.Length) return dirs;
        for (int i = 0; i < (int)numFonts; i++)
        {
            long dir = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * i));
            if (dir + 12 > data.Length) return [];
            dirs.Add((int)dir);
        }
        return dirs;
    }

    private static byte[] MoveToFront(byte[] data, int dir)
    {
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        int dirSize = 12 + 16 * numTables;
        if (dir + dirSize > data.Length) return data;
        // Every directory of the collection sits before the first table, so the front bytes hold no table data.
        long firstTable = long.MaxValue;
        for (int t = 0; t < numTables; t++)
            firstTable = Math.Min(firstTable, BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(dir + 12 + 16 * t + 8)));
        if (firstTable < dirSize) return data;
        var copy = (byte[])data.Clone();
        Buffer.BlockCopy(data, dir, copy, 0, dirSize);
        return copy;
    }

    /// <summary>A font's full (4) and PostScript (6) names, from its Windows-platform records (UTF-16) and, for old
    /// fonts that have only those, its Macintosh Roman ones.</summary>
    private static List<string> Names(byte[] data, int dir)
    {
        var names = new List<(int Id, string Name)>();
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        for (int t = 0; t < numTables; t++)
        {
            int rec = dir + 12 + 16 * t;
            if (rec + 16 > data.Length) break;
            if (!data.AsSpan(rec, 4).SequenceEqual("name"u8)) continue;
            long table = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            if (table + 6 > data.Length) break;
            int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)table + 2));
            long strings = table + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)table + 4));
            for (int r = 0; r < count; r++)
            {
                int at = (int)table + 6 + 12 * r;
                if (at + 12 > data.Length) break;
                var s = data.AsSpan(at);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(s);
                int id = BinaryPrimitives.ReadUInt16BigEndian(s[6..]);
                int length = BinaryPrimitives.ReadUInt16BigEndian(s[8..]);
                long offset = strings + BinaryPrimitives.ReadUInt16BigEndian(s[10..]);
                if (id is not (4 or 6) || platform is not (1 or 3) || offset + length > data.Length) continue;
                var bytes = data.AsSpan((int)offset, length);
                names.Add((id, platform == 3 ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes)));
            }
            break;
        }
        // Full names first: they are what FaceNames reports.
        return names.OrderBy(n => n.Id).Select(n => n.Name).Distinct().ToList();
    }
}
