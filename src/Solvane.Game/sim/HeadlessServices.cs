using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Services for running the game without a window: silent sound and music, no ads or links, the shipped
/// interface texts, and the caller's store, animations and log.</summary>
public static class HeadlessServices
{
    public static GameServices Create(int seed, IKeyValueStore store, IAnimationLibrary animations, ILog log) => new()
    {
        store = store,
        localization = new Localization(OpenLanguage, log),
        sound = new SilentSound(),
        music = new SilentMusic(),
        ads = new NoAds(),
        links = new NoLinks(log),
        random = new RandomSource(seed),
        log = log,
        animations = animations,
    };

    /// <summary>Opens an interface-language file embedded in the game.</summary>
    public static Stream? OpenLanguage(string code) =>
        typeof(GameManager).Assembly.GetManifestResourceStream("lang/" + code + ".txt");
}
