using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests;

/// <summary>The whole game, headless: the real scene over recording services and an in-memory store, stepped at 60 Hz.
/// Units animate with the generated clips of the game. The first frame has already run, so the start-up sequence is done when <see cref="Start"/> returns.</summary>
public sealed class GameFixture
{
    private GameFixture(SolvaneGame game, DictionaryStore store)
    {
        this.game = game;
        this.store = store;
    }

    public SolvaneGame game { get; }
    public DictionaryStore store { get; }
    public GameManager gm => game.manager;
    public GameServices services => game.services;
    public Scene scene => game.scene;
    public RecordingSound sound => services.Sound();
    public RecordingAds ads => services.Ads();

    /// <param name="prepare">Fills the store before the game starts (a save from an earlier run).</param>
    /// <param name="random">Replaces the seeded random source, for tests that need a given draw.</param>
    /// <param name="language">Shows the shipped texts of this language (none: every term shows itself).</param>
    public static GameFixture Start(int seed = 1, Action<DictionaryStore>? prepare = null, IRandomSource? random = null,
        string? language = null)
    {
        var store = new DictionaryStore();
        prepare?.Invoke(store);
        var s = TestServices.Create(seed, store, language is null ? null : HeadlessServices.OpenLanguage,
            Solvane.Content.ContentLibrary.animations, language ?? "en");
        if (random is not null) s = WithRandom(s, random);
        var game = SolvaneGame.Create(s);
        game.RunFrames(1);
        return new GameFixture(game, store);
    }

    public void Frames(int n) => game.RunFrames(n);

    public void Seconds(float realSeconds) => game.RunFrames((int)MathF.Round(realSeconds * SolvaneGame.StepsPerSecond));

    /// <summary>Steps until the battle is decided or <paramref name="maxGameSeconds"/> of game time have passed.</summary>
    public GameManager.BattleState FightToEnd(float maxGameSeconds = 1800f)
    {
        double t = 0;
        while (gm.currentBattleState == GameManager.BattleState.Battle && t < maxGameSeconds)
        {
            game.Step();
            t += scene.time.deltaTime;
        }
        return gm.currentBattleState;
    }

    private static GameServices WithRandom(GameServices s, IRandomSource random) => new()
    {
        store = s.store,
        localization = s.localization,
        sound = s.sound,
        music = s.music,
        ads = s.ads,
        links = s.links,
        random = random,
        log = s.log,
        animations = s.animations,
        now = s.now,
    };
}

/// <summary>A random source that answers every float draw with a fixed value (and integer draws with their minimum).</summary>
public sealed class FixedRandom : IRandomSource
{
    public float value;
    public FixedRandom(float value) { this.value = value; }
    public float Range(float minInclusive, float maxInclusive) => Math.Clamp(value, minInclusive, maxInclusive);
    public int Range(int minInclusive, int maxExclusive) => minInclusive;
}
