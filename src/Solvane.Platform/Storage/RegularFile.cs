using System.Runtime.InteropServices;
using System.Text;

namespace Solvane.Platform.Storage;

/// <summary>What stands at a path.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A pipe, a device or a socket: opening or reading it may block, or never end.</summary>
    Special,
}

/// <summary>Reads the small files the game is handed (settings, window placement, line files): only regular files, and
/// only up to a bound, so a path that leads to a pipe or a device refuses instead of hanging or filling memory.</summary>
public static partial class RegularFile
{
    /// <summary>What stands at <paramref name="path"/>; with <paramref name="followLinks"/> a link reads as what it
    /// leads to (<see cref="FileKind.Missing"/> when that is nothing).</summary>
    public static FileKind KindOf(string path, bool followLinks = true)
    {
        if (!OperatingSystem.IsWindows() && UnixMode(path, followLinks, out int mode))
        {
            return mode < 0 ? FileKind.Missing : (mode & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Directory,
                0xA000 => FileKind.SymbolicLink,
                _ => FileKind.Special,
            };
        }
        var info = new FileInfo(path);
        if (!followLinks && info.Exists | Directory.Exists(path) && info.LinkTarget is not null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The bytes of <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It is not a regular file, is larger than <paramref name="maxBytes"/>, or cannot be
    /// read; the message says which, for the player.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing:
                throw new FileNotFoundException($"{path} does not exist.", path);
            case FileKind.Regular:
                break;
            case FileKind.Directory:
                throw new IOException($"{path} is a folder, not a file.");
            default:
                throw new IOException($"{path} is not a regular file.");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        // The length may lie (a file still growing): read one byte past the bound to know.
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) break;
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new IOException($"{path} is larger than {Size(maxBytes)}.");
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The text of <paramref name="path"/> as UTF-8, with the bounds of <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        int bom = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, bom, bytes.Length - bom);
    }

    /// <summary>Why a file cannot be written at <paramref name="path"/> (empty, a folder, a device, under a file), or
    /// null when it looks writable; for refusing an output path before the work that would fill it.</summary>
    public static string? WhyNotWritable(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no file name was given";
        switch (KindOf(path))
        {
            case FileKind.Directory:
                return $"{path} is a folder";
            case FileKind.Special:
                return $"{path} is not a regular file";
        }
        // Missing folders are made by the writer; the nearest one that exists must be a folder.
        for (string? parent = Path.GetDirectoryName(Path.GetFullPath(path)); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            var kind = KindOf(parent);
            if (kind == FileKind.Directory) return null;
            if (kind != FileKind.Missing) return $"{parent} is not a folder";
        }
        return null;
    }

    private static string Size(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";

    /// <summary>The file's type and mode bits through the runtime's own native layer, whose record has one layout on
    /// every Unix; -1 when nothing is there. False when the layer is missing.</summary>
    private static bool UnixMode(string path, bool followLinks, out int mode)
    {
        // The record: flags, then the mode; the rest is not read, and the buffer leaves room for fields added later.
        Span<byte> status = stackalloc byte[256];
        try
        {
            int result = followLinks ? Stat(path, ref MemoryMarshal.GetReference(status)) : LStat(path, ref MemoryMarshal.GetReference(status));
            mode = result == 0 ? BitConverter.ToInt32(status[4..8]) : -1;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            mode = 0;
            return false;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, ref byte status);
}
