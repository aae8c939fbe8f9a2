using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Game.Tests.Progression;

/// <summary>The clear stars and what they open, on the model alone: each gate just below, at and above its count, the
/// count rebuilt from the saved wins, and a win saved at once.</summary>
public sealed class StarUnlockTests
{
    public enum Gate { Class, Slot, Difficulty }

    /// <summary>Saves <paramref name="stars"/> wins on listed waves: NORMAL first, then HARD, then VERY HARD.</summary>
    internal static void SaveWins(IKeyValueStore store, int stars)
    {
        for (int n = 0; n < stars; n++) store.SetInt(SaveKeys.WaveClear(n / SaveKeys.WaveCount, n % SaveKeys.WaveCount), 1);
    }

    private static MemoryStore SaveWithStars(int stars)
    {
        var store = new MemoryStore();
        SaveWins(store, stars);
        return store;
    }

    private static StarUnlocks Loaded(IKeyValueStore store)
    {
        var stars = new StarUnlocks(new WaveClears(store, new MemoryLog()));
        stars.Load();
        return stars;
    }

    private static bool IsOpen(StarUnlocks s, Gate gate, int index) => gate switch
    {
        Gate.Class => s.IsUnlockReached(index) && s.IsUnitUnlocked(Unlocks.UnitAt(Unlocks.StarsFor(index))),
        Gate.Slot => s.IsSlotOpen(index),
        _ => s.IsDifficultyOpen(index),
    };

    // stars, gate, index (unlock index, slot past the two open ones, difficulty), open
    [Theory]
    [InlineData(2, Gate.Class, 0, false)]
    [InlineData(3, Gate.Class, 0, true)]
    [InlineData(4, Gate.Class, 0, true)]
    [InlineData(98, Gate.Class, 32, false)]
    [InlineData(99, Gate.Class, 32, true)]
    [InlineData(101, Gate.Class, 33, false)]
    [InlineData(102, Gate.Class, 33, true)]
    [InlineData(242, Gate.Class, 80, false)]
    [InlineData(243, Gate.Class, 80, true)]
    [InlineData(300, Gate.Class, 80, true)]
    [InlineData(9, Gate.Slot, 0, false)]
    [InlineData(10, Gate.Slot, 0, true)]
    [InlineData(11, Gate.Slot, 0, true)]
    [InlineData(69, Gate.Slot, 6, false)]
    [InlineData(70, Gate.Slot, 6, true)]
    [InlineData(71, Gate.Slot, 6, true)]
    [InlineData(0, Gate.Difficulty, 0, true)]
    [InlineData(99, Gate.Difficulty, 1, false)]
    [InlineData(100, Gate.Difficulty, 1, true)]
    [InlineData(101, Gate.Difficulty, 1, true)]
    [InlineData(199, Gate.Difficulty, 2, false)]
    [InlineData(200, Gate.Difficulty, 2, true)]
    [InlineData(201, Gate.Difficulty, 2, true)]
    public void Each_gate_opens_at_its_count_whether_the_stars_are_loaded_or_won(int stars, Gate gate, int index, bool open)
    {
        var loaded = Loaded(SaveWithStars(stars));
        Assert.Equal(stars, loaded.ClearStars);
        Assert.Equal(open, IsOpen(loaded, gate, index));

        var store = new MemoryStore();
        var won = Loaded(store);
        for (int n = 0; n < stars; n++) won.Win(n / SaveKeys.WaveCount, n % SaveKeys.WaveCount);
        Assert.Equal(stars, won.ClearStars);
        Assert.Equal(open, IsOpen(won, gate, index));
        // What was won is in the save, so the next start counts it again.
        Assert.Equal(stars, Loaded(store).ClearStars);
    }

    [Fact]
    public void Counting_up_tells_the_count_each_time_and_each_class_once_at_its_own_count()
    {
        var stars = Loaded(new MemoryStore());
        var told = new List<int>();
        var opened = new List<int>();
        using var held = stars.Stars.Subscribe(told.Add);
        stars.ClassUnlocked += opened.Add;

        for (int n = 0; n < 300; n++) stars.CountStar();

        Assert.Equal(Enumerable.Range(0, 301), told);
        Assert.Equal(Enumerable.Range(1, Unlocks.UnitCount).Select(k => 3 * k), opened);
        Assert.Equal(Enumerable.Repeat(true, Unlocks.UnitCount), stars.ClassFlags);
        Assert.True(stars.IsUnitUnlocked(BattleLine.FirstUnit) && stars.IsUnitUnlocked(BattleLine.SecondUnit));
        Assert.False(stars.IsUnitUnlocked(0));
    }

    [Fact]
    public void A_win_is_saved_and_made_durable_at_once_under_its_difficulty_and_wave()
    {
        var store = new MemoryStore();
        var stars = Loaded(store);
        stars.Win(2, 41);

        Assert.Equal(1, store.GetInt("VERYHARD41"));
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(1, stars.ClearStars);
    }

    [Fact]
    public void Only_the_listed_waves_count_and_the_list_is_told_each_in_turn()
    {
        var store = new MemoryStore();
        store.SetInt("NORMAL0", 1);
        store.SetInt("VERYHARD0", 1);
        store.SetInt("HARD1", 1);     // wave 2 is listed (the first not won), so its HARD win counts
        store.SetInt("NORMAL5", 1);   // past the first wave not won: not listed, counts for nothing
        var listed = new List<(int, bool, bool, bool)>();
        var stars = new StarUnlocks(new WaveClears(store, new MemoryLog()));
        stars.Load((w, n, h, v) => listed.Add((w, n, h, v)));

        Assert.Equal(3, stars.ClearStars);
        Assert.Equal(new[] { (1, true, false, true), (2, false, true, false) }, listed);
    }

    [Fact]
    public void A_lowered_count_closes_nothing_that_opened()
    {
        var stars = Loaded(SaveWithStars(12));
        stars.Overwrite(2);

        Assert.Equal(2, stars.ClearStars);
        Assert.True(stars.IsUnlockReached(3));
        Assert.False(stars.IsUnlockReached(4));
    }
}
