using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Solvane.Content.Art;
using Solvane.Desktop.Audio;
using Solvane.Platform;

namespace Solvane.Desktop.Hosting;

/// <summary>The generated art and sounds kept on disk between starts, in <c>cache/</c> of the data folder: drawing and
/// synthesizing them takes most of a start's processor time, and they only change when the code that makes them does.</summary>
/// <remarks>
/// A file is used only when its key matches the build that reads it (the module version ids of the assemblies that
/// make the content, which change with any change of their code) and its body hashes to the 128-bit checksum it carries; anything
/// else (missing, from another build, cut short, damaged, unreadable) is a miss: the content is made again and the file
/// written anew. Writes go to a temporary file moved into place, so a reader never sees half a file; a folder that
/// refuses the write costs only the next start's time.
/// </remarks>
internal static class ContentCache
{
    public const string FolderName = "cache";
    public const string ArtFile = "art.bin";
    public const string SoundFile = "sounds.bin";
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "SOLVANE-CONTENT\n"u8.ToArray();
    /// <summary>Far above what the content needs (about 1 MB of art, 8 MB of sound); a larger file is not read at all.</summary>
    private const long MaxFileBytes = 64L << 20;
    private const int HashBytes = 16;
    private const int MaxAtlasSize = 4096;

    /// <summary>What makes the content: every assembly whose code draws, names or synthesizes it.</summary>
    private static readonly Lazy<byte[]> BuildKey = new(() =>
    {
        var key = new StringBuilder().Append(FormatVersion);
        foreach (var type in new[] { typeof(Solvane.Content.ContentLibrary), typeof(Solvane.Game.Pictures), typeof(Scene) })
            key.Append('/').Append(type.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        return XxHash128.Hash(Encoding.UTF8.GetBytes(key.ToString()));
    });

    public static string FolderOf(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>The art from the cache in <paramref name="folder"/>, or drawn (and then kept there).</summary>
    public static Atlas LoadOrDrawArt(string? folder, Func<Atlas> draw, ILog log) =>
        LoadOrMake(folder, ArtFile, "art", draw, WriteArt, ReadArt, log);

    /// <summary>The sound groups and the tune from the cache in <paramref name="folder"/>, or synthesized (and kept).</summary>
    public static SoundSet LoadOrMakeSounds(string? folder, Func<SoundSet> make, ILog log) =>
        LoadOrMake(folder, SoundFile, "sounds", make, WriteSounds, ReadSounds, log);

    private static T LoadOrMake<T>(string? folder, string file, string what, Func<T> make, Action<BinaryWriter, T> write,
        Func<BinaryReader, T> read, ILog log)
    {
        string? path = folder is null ? null : Path.Combine(folder, file);
        string? why = null;
        if (path is not null && TryRead(path, read, out var cached, out why)) return cached;
        var made = make();
        if (path is null) return made;
        if (why is not null) log.Info($"Generated {what}: the cached copy was not used ({why}); it is made again.");
        TryWrite(path, made, write, log);
        return made;
    }

    /// <summary>False with no reason when there is simply no file yet.</summary>
    internal static bool TryRead<T>(string path, Func<BinaryReader, T> read, out T value, out string? why)
    {
        value = default!;
        why = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return false;
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0 || info.Length > MaxFileBytes)
            {
                why = "not a file of a sensible size";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
        int header = Magic.Length + 2 * HashBytes;
        if (bytes.Length < header || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            why = "not a content cache";
            return false;
        }
        if (!bytes.AsSpan(Magic.Length, HashBytes).SequenceEqual(BuildKey.Value))
        {
            why = "made by another build";
            return false;
        }
        var body = bytes.AsSpan(header);
        if (!XxHash128.Hash(body).AsSpan().SequenceEqual(bytes.AsSpan(Magic.Length + HashBytes, HashBytes)))
        {
            why = "damaged";
            return false;
        }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, header, body.Length, writable: false), Encoding.UTF8);
            value = read(reader);
            if (reader.BaseStream.Position != reader.BaseStream.Length) throw new InvalidDataException("bytes after the end");
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or OverflowException or OutOfMemoryException)
        {
            // A body that hashes right but does not read is a format mistake of ours; make the content rather than fail.
            why = "unreadable: " + e.Message;
            value = default!;
            return false;
        }
    }

    internal static void TryWrite<T>(string path, T value, Action<BinaryWriter, T> write, ILog log)
    {
        string temp = path + ".tmp" + Environment.ProcessId;
        try
        {
            var body = new MemoryStream();
            using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true)) write(writer, value);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(Magic);
                file.Write(BuildKey.Value);
                file.Write(XxHash128.Hash(body.GetBuffer().AsSpan(0, (int)body.Length)));
                file.Write(body.GetBuffer(), 0, (int)body.Length);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The generated content could not be kept in {Path.GetDirectoryName(path)} ({e.Message}); the next start makes it again.");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    internal static void WriteArt(BinaryWriter w, Atlas atlas)
    {
        w.Write(atlas.width);
        w.Write(atlas.height);
        w.Write(atlas.FlashRows);
        w.Write(atlas.Regions.Count);
        foreach (var (name, r) in atlas.Regions)
        {
            w.Write(name);
            w.Write(r.X); w.Write(r.Y); w.Write(r.W); w.Write(r.H);
            w.Write(r.PivotX); w.Write(r.PivotY); w.Write(r.PixelsPerUnit);
            w.Write(r.BorderLeft); w.Write(r.BorderBottom); w.Write(r.BorderRight); w.Write(r.BorderTop);
        }
        // Mostly clear texels: the pixels deflate to a few hundred kilobytes and inflate in milliseconds.
        var packed = new MemoryStream();
        using (var z = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(atlas.Rgba);
        w.Write(atlas.Rgba.Length);
        w.Write((int)packed.Length);
        w.Write(packed.GetBuffer(), 0, (int)packed.Length);
    }

    internal static Atlas ReadArt(BinaryReader r)
    {
        int width = r.ReadInt32(), height = r.ReadInt32(), flashRows = r.ReadInt32(), count = r.ReadInt32();
        if (width is <= 0 or > MaxAtlasSize || height is <= 0 or > MaxAtlasSize || count < 0 || flashRows < 0 || flashRows > height)
            throw new InvalidDataException("an atlas of an impossible size");
        var regions = new Dictionary<string, AtlasRegion>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string name = r.ReadString();
            var region = new AtlasRegion(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            if (region.X < 0 || region.Y < 0 || region.W < 0 || region.H < 0 || region.X + region.W > width || region.Y + region.H > height)
                throw new InvalidDataException($"picture {name} lies outside the atlas");
            regions.Add(name, region);
        }
        int length = r.ReadInt32(), packedLength = r.ReadInt32();
        if (length != width * height * 4 || packedLength < 0) throw new InvalidDataException("pixels of the wrong size");
        var rgba = new byte[length];
        using (var z = new DeflateStream(new MemoryStream(r.ReadBytes(packedLength)), CompressionMode.Decompress))
            z.ReadExactly(rgba);
        return new Atlas { width = width, height = height, Rgba = rgba, Regions = regions, FlashRows = flashRows };
    }

    internal static void WriteSounds(BinaryWriter w, SoundSet sounds)
    {
        w.Write(sounds.Groups.Count);
        foreach (var (name, clips) in sounds.Groups)
        {
            w.Write(name);
            w.Write(clips.Count);
            foreach (var clip in clips) WriteClip(w, clip);
        }
        w.Write(sounds.Music is not null);
        if (sounds.Music is { } music) WriteClip(w, music);
    }

    internal static SoundSet ReadSounds(BinaryReader r)
    {
        int count = r.ReadInt32();
        if (count < 0) throw new InvalidDataException("a negative count of sound groups");
        var groups = new Dictionary<string, IReadOnlyList<PcmClip>>(count, StringComparer.Ordinal);
        for (int g = 0; g < count; g++)
        {
            string name = r.ReadString();
            int clips = r.ReadInt32();
            if (clips < 0) throw new InvalidDataException("a negative count of clips");
            var list = new PcmClip[clips];
            for (int c = 0; c < clips; c++) list[c] = ReadClip(r);
            groups.Add(name, list);
        }
        var music = r.ReadBoolean() ? ReadClip(r) : (PcmClip?)null;
        return new SoundSet(groups, music);
    }

    // Samples are noise-like and barely deflate: they are kept as they are.
    private static void WriteClip(BinaryWriter w, PcmClip clip)
    {
        w.Write(clip.Name);
        w.Write(clip.SampleRate);
        w.Write(clip.Samples.Length);
        w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
    }

    private static PcmClip ReadClip(BinaryReader r)
    {
        string name = r.ReadString();
        int rate = r.ReadInt32(), length = r.ReadInt32();
        if (rate <= 0 || length < 0 || (long)length * 2 > r.BaseStream.Length - r.BaseStream.Position)
            throw new InvalidDataException($"clip {name} has an impossible size");
        var samples = new short[length];
        r.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
        return new PcmClip(name, samples, rate);
    }
}

/// <summary>Every sound group by name and the looping tune, as the audio output takes them.</summary>
internal sealed record SoundSet(IReadOnlyDictionary<string, IReadOnlyList<PcmClip>> Groups, PcmClip? Music);
