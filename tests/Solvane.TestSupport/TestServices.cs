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
            Store = store ?? new MemoryStore(),
            Localization = new Localization(languageFiles ?? (_ => null), log, initial: language),
            Sound = new RecordingSound(),
            Music = new RecordingMusic(),
            Ads = new RecordingAds(),
            Links = new RecordingLinks(),
            Random = new RandomSource(seed),
            Log = log,
            Animations = animations ?? ContentLibrary.Animations,
            Now = () => new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero),
            Version = version,
        };
    }

    public static RecordingSound Sound(this GameServices s) => (RecordingSound)s.Sound;
    public static RecordingMusic Music(this GameServices s) => (RecordingMusic)s.Music;
    public static RecordingAds Ads(this GameServices s) => (RecordingAds)s.Ads;
    public static RecordingLinks Links(this GameServices s) => (RecordingLinks)s.Links;
    public static MemoryLog Log(this GameServices s) => (MemoryLog)s.Log;
}
