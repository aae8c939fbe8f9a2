using Solvane.Platform;
using Solvane.Content;
using Solvane.Platform.Storage;

namespace Solvane.TestSupport;

/// <summary>Builds the services of a headless test scene: seeded random, an in-memory store (<see cref="MemoryStore"/>),
/// recording sound, music, ads and links, a memory log, the generated animation sets unless others are given, and
/// localisation from the given files (none: every term shows itself).</summary>
public static class TestServices
{
    public static GameServices Create(int seed = 1, IKeyValueStore? store = null,
        Func<string, Stream?>? languageFiles = null, IAnimationLibrary? animations = null, string language = "en", string version = "")
    {
        var log = new MemoryLog();
        return new GameServices
        {
            store = store ?? new MemoryStore(),
            localization = new Localization(languageFiles ?? (_ => null), log, initial: language),
            sound = new RecordingSound(),
            music = new RecordingMusic(),
            ads = new RecordingAds(),
            links = new RecordingLinks(),
            random = new RandomSource(seed),
            log = log,
            animations = animations ?? ContentLibrary.animations,
            now = () => new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero),
            version = version,
        };
    }

    public static RecordingSound Sound(this GameServices s) => (RecordingSound)s.sound;
    public static RecordingMusic Music(this GameServices s) => (RecordingMusic)s.music;
    public static RecordingAds Ads(this GameServices s) => (RecordingAds)s.ads;
    public static RecordingLinks Links(this GameServices s) => (RecordingLinks)s.links;
    public static MemoryLog Log(this GameServices s) => (MemoryLog)s.log;
}
