/*
 * Exercises ContentCache in a temporary folder that is new for each test and deleted by Dispose.
 * Generator delegates that throw or count their calls show whether content was read from the
 * folder or made again. One test sends the real art and sounds through the cache and compares them
 * in full. The damage and refusal tests use the tiny atlas from SmallAtlas, since there only the
 * handling of the file matters.
 */
using Solvane.Content.Art;
using Solvane.Desktop.Audio;
using Solvane.Desktop.Hosting;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>The generated content kept between starts: what comes back from the cache is what the generators make, and
/// a cache that is missing, from elsewhere or damaged is never used, never stops the start, and is made again.</summary>
public sealed class ContentCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("solvane-cache").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_cached_art_and_sounds_are_the_generated_ones_byte_for_byte_and_a_second_start_makes_nothing()
    {
        var log = new MemoryLog();
        var drawn = ContentBridge.DrawArt();
        var made = ContentBridge.BuildSounds();
        // The delegates hand over these finished objects, so the comparison below is with exactly
        // what was given to the cache.
        ContentCache.LoadOrDrawArt(_folder, () => drawn, log);
        ContentCache.LoadOrMakeSounds(_folder, () => made, log);

        // A miss would call the delegate and throw, so getting past these two calls means both
        // came from the folder.
        var art = ContentCache.LoadOrDrawArt(_folder, () => throw new InvalidOperationException("drawn again"), log);
        var sounds = ContentCache.LoadOrMakeSounds(_folder, () => throw new InvalidOperationException("made again"), log);

        Assert.Equal(drawn.Rgba, art.Rgba);
        Assert.Equal((drawn.width, drawn.height, drawn.FlashRows), (art.width, art.height, art.FlashRows));
        // A dictionary promises no order, so both sides are sorted by key before they are
        // compared.
        Assert.Equal(drawn.Regions.OrderBy(r => r.Key, StringComparer.Ordinal), art.Regions.OrderBy(r => r.Key, StringComparer.Ordinal));
        Assert.Equal(made.Groups.Keys.Order(StringComparer.Ordinal), sounds.Groups.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, clips) in made.Groups) AssertSameClips(clips, sounds.Groups[name]);
        // Value throws when there is no music, so a track lost on the way fails here too.
        AssertSameClips([made.Music!.Value], [sounds.Music!.Value]);
    }

    private static void AssertSameClips(IReadOnlyList<PcmClip> expected, IReadOnlyList<PcmClip> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal((expected[i].Name, expected[i].SampleRate), (actual[i].Name, actual[i].SampleRate));
            Assert.Equal(expected[i].Samples, actual[i].Samples);
        }
    }

    /// <summary>
    /// Each name needs its case in the switch below; without one the file would stay intact and the
    /// expected redraw would not happen.
    /// </summary>
    public static TheoryData<string> Damages => ["empty", "cut short", "a pixel byte flipped", "the key changed", "the hash changed", "garbage", "huge"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_drawn_again_and_rewritten(string damage)
    {
        var log = new MemoryLog();
        var atlas = SmallAtlas();
        ContentCache.LoadOrDrawArt(_folder, () => atlas, log);
        string path = Path.Combine(_folder, ContentCache.ArtFile);
        var bytes = File.ReadAllBytes(path);
        // Whatever precedes the body is the header. Its end serves as the anchor for the damage:
        // header - 1 falls in the hash and header - 20 in the key.
        int header = bytes.Length - Body(atlas).Length;
        switch (damage)
        {
            case "empty": bytes = []; break;
            case "cut short": bytes = bytes[..^3]; break;
            // XOR with a nonzero value is certain to change the byte, which assigning a constant
            // would not be.
            case "a pixel byte flipped": bytes[^2] ^= 0x40; break;
            case "the key changed": bytes[header - 20] ^= 1; break;
            case "the hash changed": bytes[header - 1] ^= 1; break;
            // The fixed seed gives the same garbage in each run, at the file's original length.
            case "garbage": new Random(3).NextBytes(bytes); break;
            // 65 << 20 is 68,157,440 bytes, or 65 MiB, all zero.
            case "huge": bytes = new byte[65 << 20]; break;
        }
        File.WriteAllBytes(path, bytes);

        int draws = 0;
        var art = ContentCache.LoadOrDrawArt(_folder, () => { draws++; return atlas; }, log);

        Assert.Equal(1, draws);
        Assert.Same(atlas, art);
        // Written anew: the next start reads it.
        var again = ContentCache.LoadOrDrawArt(_folder, () => throw new InvalidOperationException("drawn again"), log);
        Assert.Equal(atlas.Rgba, again.Rgba);
    }

    [Fact]
    public void A_folder_that_refuses_the_cache_only_costs_the_drawing()
    {
        var log = new MemoryLog();
        var atlas = SmallAtlas();
        // A directory where the file would be: it can be neither read nor replaced.
        Directory.CreateDirectory(Path.Combine(_folder, ContentCache.ArtFile));
        int draws = 0;
        for (int start = 0; start < 2; start++)
            Assert.Same(atlas, ContentCache.LoadOrDrawArt(_folder, () => { draws++; return atlas; }, log));
        // The first start could store nothing, so the second has to draw as well.
        Assert.Equal(2, draws);
        // The failed write must also leave the obstacle in place.
        Assert.True(Directory.Exists(Path.Combine(_folder, ContentCache.ArtFile)));
    }

    private static Atlas SmallAtlas()
    {
        var rgba = new byte[8 * 4 * 4];
        // The cast keeps the low eight bits: index 37 gives 259, stored as 3. Because 7 is odd, no
        // value repeats within the 128 bytes, so a shifted or swapped byte would show.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7);
        return new Atlas
        {
            width = 8, height = 4, Rgba = rgba, FlashRows = 2,
            Regions = new Dictionary<string, AtlasRegion> { ["Dot"] = new(1, 1, 2, 2, 0.5f, 0f, 16f, 0, 0, 0, 0) },
        };
    }

    private static byte[] Body(Atlas atlas)
    {
        var body = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken; ToArray still works on the
        // closed stream.
        using (var w = new BinaryWriter(body)) ContentCache.WriteArt(w, atlas);
        return body.ToArray();
    }
}
