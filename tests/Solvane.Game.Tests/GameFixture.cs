using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests;

/// <summary>The whole game, headless: the real scene over recording services and an in-memory store, stepped at 60 Hz.
/// Units animate with the generated clips of the game. The first frame has already run, so the start-up sequence is done when <see cref="Start"/> returns.</summary>
public sealed class GameFixture
{
    private GameFixture(SolvaneGame game, DictionaryStore store)
    {
        this.Game = game;
        this.Store = store;
    }

    public SolvaneGame Game { get; }
    public DictionaryStore Store { get; }
    public GameManager Gm => Game.Manager;
    public GameServices Services => Game.Services;
    public Scene Scene => Game.Scene;
    public RecordingSound Sound => Services.Sound();
    public RecordingAds Ads => Services.Ads();
    public MemoryLog Log => Services.Log();

    /// <param name="prepare">Fills the store before the game starts (a save from an earlier run).</param>
    /// <param name="random">Replaces the seeded random source, for tests that need a given draw.</param>
    /// <param name="ads">Replaces the recording ad service (a rewarded-break service, for instance).</param>
    /// <param name="now">Replaces the fixed wall clock.</param>
    /// <param name="language">Plays in this language with the game's own texts (without it, every term shows itself).</param>
    /// <param name="sound">Replaces the recording sound player (one with no device, for instance).</param>
    public static GameFixture Start(int seed = 1, Action<DictionaryStore>? prepare = null, IRandomSource? random = null,
        IRewardedAds? ads = null, Func<DateTimeOffset>? now = null, string? language = null, ISoundPlayer? sound = null)
    {
        var store = new DictionaryStore();
        prepare?.Invoke(store);
        var s = language is null
            ? TestServices.Create(seed, store, animations: Solvane.Content.ContentLibrary.Animations)
            : TestServices.Create(seed, store, LanguageFile, Solvane.Content.ContentLibrary.Animations, language);
        if (random is not null || ads is not null || now is not null || sound is not null)
            s = With(s, random ?? s.Random, ads ?? s.Ads, now ?? s.Now, sound ?? s.Sound);
        var game = SolvaneGame.Create(s);
        game.RunFrames(1);
        return new GameFixture(game, store);
    }

    public static Stream? LanguageFile(string code) =>
        typeof(GameManager).Assembly.GetManifestResourceStream("lang/" + code + ".txt");

    public void Frames(int n) => Game.RunFrames(n);

    public void Seconds(float realSeconds) => Game.RunFrames((int)MathF.Round(realSeconds * SolvaneGame.StepsPerSecond));

    /// <summary>Steps until the battle is decided or <paramref name="maxGameSeconds"/> of game time have passed.</summary>
    public BattleState FightToEnd(float maxGameSeconds = 1800f)
    {
        double t = 0;
        while (Gm.currentBattleState == BattleState.Battle && t < maxGameSeconds)
        {
            Game.Step();
            t += Scene.time.DeltaTime;
        }
        return Gm.currentBattleState;
    }

    private static GameServices With(GameServices s, IRandomSource random, IRewardedAds ads, Func<DateTimeOffset> now,
        ISoundPlayer sound) => new()
    {
        Store = s.Store,
        Localization = s.Localization,
        Sound = sound,
        Music = s.Music,
        Ads = ads,
        Links = s.Links,
        Random = random,
        Log = s.Log,
        Animations = s.Animations,
        Now = now,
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
