/*
 * Checks which enemies, at which levels, the 100 waves field in the three difficulties. Every
 * tenth wave holds a lone boss; the others take a roster that in NORMAL grows with the wave and in
 * the two harder ones is filled to nine from the waves that follow. Two helpers reduce a roster to
 * ids and levels, so whole waves compare as plain arrays, in order. One wave table serves the
 * whole class, which works because each call hands out new records.
 */
namespace Solvane.Game.Tests.Data;

public class WaveCatalogueTests
{
    private static readonly WaveData waves = new();

    private static (int id, int lv)[] Roster(int level, int diff) =>
        waves.Wave(level, diff).Select(u => (u.databaseID, u.lv)).ToArray();

    private static int[] Ids(int level, int diff) => waves.Wave(level, diff).Select(u => u.databaseID).ToArray();

    /// <summary>
    /// Levels run from 1 to 100 and difficulties from 0 to 2. An ask outside either range yields an
    /// empty list, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(101, 0)]
    [InlineData(5, 3)]
    [InlineData(5, -1)]
    [InlineData(-5, 1)]
    public void Out_of_range_asks_give_empty_rosters(int level, int diff)
    {
        Assert.Empty(waves.Wave(level, diff));
    }

    [Theory]
    [InlineData(0, 29)]
    [InlineData(1, 7200)]
    [InlineData(2, 15800)]
    public void Wave_10_is_the_boar_alone(int diff, int lv)
    {
        Assert.Equal([(74, lv)], Roster(10, diff));
    }

    /// <summary>
    /// The harder levels do not rise with the wave: HARD falls from 7200 at wave 10 to 1300 at wave
    /// 100.
    /// </summary>
    [Theory]
    //          wave boss  NORMAL HARD  VERYHARD
    [InlineData(10, 74, 29, 7200, 15800)]
    [InlineData(20, 75, 60, 5500, 12300)]
    [InlineData(30, 76, 90, 3500, 9000)]
    [InlineData(40, 77, 120, 3100, 7000)]
    [InlineData(50, 78, 150, 2000, 4600)]
    [InlineData(60, 79, 180, 1700, 3500)]
    [InlineData(70, 80, 210, 1500, 3000)]
    [InlineData(80, 81, 240, 1300, 2560)]
    [InlineData(90, 82, 270, 1400, 2500)]
    [InlineData(100, 83, 300, 1300, 2300)]
    public void Boss_waves_hold_one_boss_in_every_difficulty(int wave, int boss, int normal, int hard, int veryHard)
    {
        Assert.Equal([(boss, normal)], Roster(wave, 0));
        Assert.Equal([(boss, hard)], Roster(wave, 1));
        Assert.Equal([(boss, veryHard)], Roster(wave, 2));
    }

    [Fact]
    public void Normal_wave_4_gives_each_enemy_its_own_level()
    {
        Assert.Equal([(50, 12), (36, 18)], Roster(4, 0));
    }

    [Fact]
    public void Normal_waves_with_own_levels()
    {
        Assert.Equal([(40, 36), (50, 33), (37, 36)], Roster(11, 0));
        Assert.Equal([(41, 46), (40, 48), (38, 48)], Roster(12, 0));
        Assert.Equal([(39, 46), (42, 42), (52, 35)], Roster(13, 0));
    }

    /// <summary>
    /// Wave 9 shows the filling: its own 53, 52, then wave 10 is passed over as a boss wave, then
    /// 40, 50, 37 from wave 11, 41, 40, 38 from wave 12 and, as the ninth, 39 from wave 13.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2100, new[] { 36, 37, 36, 38, 37, 39, 50, 36, 39 })]
    [InlineData(1, 2, 11500, new[] { 36, 37, 36, 38, 37, 39, 50, 36, 39 })]
    [InlineData(9, 1, 2850, new[] { 53, 52, 40, 50, 37, 41, 40, 38, 39 })]
    [InlineData(99, 1, 400, new[] { 74, 75, 76, 77, 78, 79, 80, 81, 82 })]
    [InlineData(99, 2, 800, new[] { 74, 75, 76, 77, 78, 79, 80, 81, 82 })]
    // Wave 69's eight enemies are topped up by the front of wave 71, past the boss wave.
    [InlineData(69, 1, 1900, new[] { 57, 61, 52, 56, 68, 38, 60, 53, 69 })]
    [InlineData(71, 2, 4700, new[] { 69, 59, 51, 36, 46, 52, 49, 54, 56 })]
    public void Hard_rosters_join_normal_rosters_from_the_wave_on(int wave, int diff, int lv, int[] ids)
    {
        // One level applies to the whole roster here, unlike NORMAL, where the enemies of a wave
        // can differ.
        Assert.Equal(ids.Select(id => (id, lv)), Roster(wave, diff));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 2)]
    [InlineData(11, 3)]
    [InlineData(19, 3)]
    [InlineData(41, 6)]
    [InlineData(69, 8)]
    [InlineData(71, 9)]
    [InlineData(99, 9)]
    public void Normal_rosters_grow_with_the_wave(int wave, int size)
    {
        Assert.Equal(size, waves.Wave(wave, 0).Count);
    }

    [Fact]
    public void Every_ordinary_wave_of_the_harder_difficulties_has_nine_enemies_shared_by_both()
    {
        for (int w = 1; w <= 100; w++)
        {
            if (w % 10 == 0) continue;
            Assert.Equal(9, Ids(w, 1).Length);
            Assert.Equal(Ids(w, 1), Ids(w, 2));
            // From wave 71 on the NORMAL roster already has nine enemies, so nothing is added and
            // all three difficulties agree.
            if (w > 70) Assert.Equal(Ids(w, 0), Ids(w, 1));
        }
    }

    [Fact]
    public void Every_enemy_class_occurs_and_nothing_else_does()
    {
        var used = Enumerable.Range(1, 100).SelectMany(w => Enumerable.Range(0, 3).SelectMany(d => Ids(w, d))).ToHashSet();
        // Range takes a start and a count, so this means ids 36 to 83, bosses included and heroes
        // left out.
        Assert.Equal(Enumerable.Range(36, 48), used.Order());
    }

    [Fact]
    public void Records_are_fresh_enemy_entries_on_every_call()
    {
        var first = waves.Wave(65, 0);
        var second = waves.Wave(65, 0);
        Assert.NotSame(first, second);
        Assert.Equal(8, first.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.NotSame(first[i], second[i]);
            var u = first[i];
            Assert.Equal((false, 0, 0, false), (u.isPlayer, u.battleID, u.positionID, u.isDead));
            Assert.Equal((u.databaseID, u.lv), (second[i].databaseID, second[i].lv));
        }
        // Marking a record dead must not reach the next call, or a wave played again would begin
        // with a dead enemy.
        first[0].isDead = true;
        Assert.False(waves.Wave(65, 0)[0].isDead);
    }
}
