namespace Solvane.Content.Art;

/// <summary>The window and application icon: the first hero's portrait, as the roster shows it. Pixel art does not
/// survive smooth scaling, so the large sizes repeat the 32 px portrait by whole factors and the 16 px one is drawn
/// again at 1:1, where the doubled face would show only an eye; 48 px, which is no whole factor of 32, triples it.</summary>
public static class AppIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];
    /// <summary>The sizes a Windows icon holds: its header counts sides up to 256.</summary>
    public static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];
    /// <summary>The entries of the Mac icon: its type code and the side of its picture (the @2x types take the
    /// doubled side for the Retina form of the smaller size).</summary>
    public static readonly (string type, int size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];
    /// <summary>The class that gives the game its name and stands first in every new line.</summary>
    public const string ClassName = "Solvane";
    public const string FilePrefix = "solvane-";
    public const string IcoFile = "solvane.ico";
    public const string IcnsFile = "solvane.icns";
    private const int Small = 16;
    private const int Medium = 48;
    private const int IcoHeader = 6, IcoEntry = 16;

    /// <summary>The icon at <paramref name="size"/> (one of <see cref="Sizes"/>) as RGBA bytes, row by row from the top.</summary>
    public static byte[] Rgba(int size) => Draw(size).ToRgba();

    /// <summary>Writes solvane-N.png for every size, the Windows and the Mac icon into <paramref name="dir"/>; returns
    /// the files.</summary>
    public static IReadOnlyList<string> WriteAll(string dir)
    {
        Directory.CreateDirectory(dir);
        // Each size is drawn and encoded once: the same PNG goes to its own file and into the Windows icon.
        var images = Sizes.Select(size =>
        {
            using var png = new MemoryStream();
            PngWriter.Write(png, size, size, Rgba(size));
            return (size, data: png.ToArray());
        }).ToList();
        var files = new List<string>();
        foreach (var (size, data) in images)
        {
            var path = Path.Combine(dir, $"{FilePrefix}{size}.png");
            File.WriteAllBytes(path, data);
            files.Add(path);
        }
        var ico = Path.Combine(dir, IcoFile);
        WriteIco(ico, images.Where(i => IcoSizes.Contains(i.size)).ToList());
        files.Add(ico);
        var icns = Path.Combine(dir, IcnsFile);
        WriteIcns(icns, images.ToDictionary(i => i.size, i => i.data));
        files.Add(icns);
        return files;
    }

    /// <summary>Every size in one Windows icon file (PNG entries, which Windows reads since Vista), for the executable.</summary>
    private static void WriteIco(string path, IReadOnlyList<(int size, byte[] data)> images)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Count);
        int offset = IcoHeader + IcoEntry * images.Count;
        foreach (var (size, data) in images)
        {
            // A side of 256 is written as 0: the field is one byte.
            w.Write((byte)(size & 0xff));
            w.Write((byte)(size & 0xff));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(data.Length);
            w.Write(offset);
            offset += data.Length;
        }
        foreach (var (_, data) in images) w.Write(data);
    }

    /// <summary>The Mac icon: "icns", the file's length, then each entry's type, length (its 8-byte header included)
    /// and PNG, all lengths big-endian.</summary>
    private static void WriteIcns(string path, IReadOnlyDictionary<int, byte[]> pngs)
    {
        const int Header = 8;
        using var file = File.Create(path);
        var head = new byte[Header];
        void Chunk(string type, int length)
        {
            System.Text.Encoding.ASCII.GetBytes(type, head);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), length);
            file.Write(head);
        }
        Chunk("icns", Header + IcnsEntries.Sum(e => Header + pngs[e.size].Length));
        foreach (var (type, size) in IcnsEntries)
        {
            Chunk(type, Header + pngs[size].Length);
            file.Write(pngs[size]);
        }
    }

    internal static PixelCanvas Draw(int size)
    {
        if (Array.IndexOf(Sizes, size) < 0) throw new ArgumentOutOfRangeException(nameof(size), size, "not an icon size");
        var unit = UnitTable.All.First(u => u.Name == ClassName);
        var idle = UnitPictures.PaintFrame(unit, 0);
        if (size == Small) return SmallPortrait(unit, idle);
        if (size == Medium)
        {
            var tripled = new PixelCanvas(Medium, Medium);
            tripled.Blit(SmallPortrait(unit, idle), 0, 0, Medium / Small);
            return tripled;
        }
        var portrait = UnitPictures.Portrait(unit, idle);
        var icon = new PixelCanvas(size, size);
        icon.Blit(portrait, 0, 0, size / UnitPictures.PortraitSize);
        return icon;
    }

    /// <summary>The head and shoulders at 1:1 on the portrait's backing: at 16 px a face reads by its hair and eyes.</summary>
    private static PixelCanvas SmallPortrait(UnitArt unit, PixelCanvas idle)
    {
        var p = new PixelCanvas(Small, Small);
        var back = UnitPictures.Backing(unit.Family);
        for (int y = 0; y < Small; y++)
            for (int x = 0; x < Small; x++)
                p.Put(x, y, y < 6 ? back[2] : y < 11 ? (((x + y) & 1) == 0 ? back[2] : back[1]) : back[1]);
        var (hx, hy) = UnitPictures.HeadCentre(unit);
        int sx = Math.Clamp(hx - Small / 2, 0, Math.Max(0, idle.width - Small));
        int sy = Math.Clamp(hy - Small * 9 / 16, 0, Math.Max(0, idle.height - Small));
        p.Blit(idle.Crop(sx, sy, Small, Small), 0, 0);
        p.RectOutline(0, 0, Small, Small, back[0]);
        return p;
    }
}
