using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Services for running the game without a window: silent sound and music, no ads or links, the shipped
/// interface texts, and the caller's store, animations and log.</summary>
public static class HeadlessServices
{
    public static GameServices Create(int seed, IKeyValueStore store, IAnimationLibrary animations, ILog log) => new()
    {
        Store = store,
        Localization = new Localization(ShippedTexts, log),
        Sound = new SilentSound(),
        Music = new SilentMusic(),
        Ads = new NoAds(),
        Links = new NoLinks(log),
        Random = new RandomSource(seed),
        Log = log,
        Animations = animations,
    };

    // Parsed once for every headless run: a forecast fights hundreds of battles, each with services of its own.
    private static readonly LanguageTables ShippedTexts = new(OpenLanguage);

    /// <summary>Opens an interface-language file embedded in the game.</summary>
    public static Stream? OpenLanguage(string code) =>
        typeof(GameManager).Assembly.GetManifestResourceStream("lang/" + code + ".txt");
}
