/*
 * Checks what SoundBank.Build returns: the named groups of effects and the music. xUnit gives the
 * class one shared bank through the fixture, so the tests only read it and must not change its
 * sample arrays. Apart from the test that builds a second bank to compare, they judge the 16-bit
 * samples by measured figures such as peak, RMS, mean and zero crossings, not by stored
 * recordings. A sound may therefore be redesigned as long as it stays within the limits set here.
 */
using Solvane.Content;
using Solvane.Content.Audio;

namespace Solvane.Content.Tests.Audio;

/// <summary>One bank shared by the tests of this class; building it is the expensive part.</summary>
public sealed class SoundBankFixture
{
    /// <summary>
    /// xUnit makes one fixture for each test class that asks for it, so SoundBankTests and
    /// SoundExportTests each build a bank once.
    /// </summary>
    public SoundBank Bank { get; } = SoundBank.Build();
}

public class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    private const int SampleRate = 44100;
    private readonly SoundBank bank = fixture.Bank;

    private IEnumerable<SoundClip> Effects => bank.Groups.Values.SelectMany(v => v);

    [Fact]
    public void EveryGroupTheGamePlaysExistsAndNothingElse()
    {
        // Both sides are sorted because a dictionary promises no key order. Comparing the whole
        // sequences catches a missing group as well as an extra one.
        Assert.Equal(SoundGroups.all.Order(StringComparer.Ordinal), bank.Groups.Keys.Order(StringComparer.Ordinal));
        foreach (string name in SoundGroups.all) Assert.NotEmpty(bank.Groups[name]);
        Assert.Equal(SoundGroups.all.Length, SoundGroups.all.Distinct().Count());
        Assert.All(SoundGroups.arrows.Concat(SoundGroups.damages), name => Assert.Contains(name, SoundGroups.all));
    }

    [Fact]
    public void BuildingTwiceGivesTheSameSamples()
    {
        var again = SoundBank.Build();
        foreach (var (name, clips) in bank.Groups)
        {
            var other = again.Groups[name];
            Assert.Equal(clips.Count, other.Count);
            for (int i = 0; i < clips.Count; i++)
            {
                Assert.Equal(clips[i].Name, other[i].Name);
                Assert.True(clips[i].Samples.AsSpan().SequenceEqual(other[i].Samples), $"{clips[i].Name} differs");
            }
        }
        Assert.True(bank.Music.Samples.AsSpan().SequenceEqual(again.Music.Samples), "music differs");
    }

    [Fact]
    public void EffectsAreNormalisedUnclippedCenteredAndSilentAtTheEnds()
    {
        Assert.All(Effects, clip =>
        {
            Assert.Equal(SampleRate, clip.SampleRate);
            Assert.InRange(clip.seconds, 0.05, 3.0);
            var s = clip.Samples;
            // The cast to int comes first because Math.Abs on a short throws for -32768, whose
            // positive value does not fit.
            int peak = s.Max(v => Math.Abs((int)v));
            // In sample values the peak must lie between 26214 and 31128, which leaves headroom
            // below 32767.
            Assert.InRange(peak, 0.8 * short.MaxValue, 0.95 * short.MaxValue);
            Assert.True(Rms(s) > 0.03 * short.MaxValue, $"{clip.Name} is nearly silent");
            // The mean may stray about 164 from zero; a larger constant offset would click when
            // the clip starts and stops.
            Assert.InRange(s.Average(v => (double)v), -0.005 * short.MaxValue, 0.005 * short.MaxValue);
            Assert.InRange(Math.Abs((int)s[0]), 0, 64);
            Assert.InRange(Math.Abs((int)s[^1]), 0, 64);
        });
    }

    [Fact]
    public void VariationsOfAGroupDiffer()
    {
        foreach (var clips in bank.Groups.Values.Where(c => c.Count > 1))
            for (int i = 1; i < clips.Count; i++)
                Assert.False(clips[0].Samples.AsSpan().SequenceEqual(clips[i].Samples), $"{clips[i].Name} repeats {clips[0].Name}");
    }

    [Fact]
    public void BrightSoundsAreBrighterThanThuds()
    {
        // Zero crossings per second: a rough measure of brightness, enough to catch designs mixed up between groups.
        string[] bright = [SoundGroups.PickupCoins01, SoundGroups.PickupCoins03, SoundGroups.MagicShield, SoundGroups.KnifeThrow, SoundGroups.MenuClick];
        string[] dull = [SoundGroups.ChestDrop, SoundGroups.Damage1, SoundGroups.Damage2, SoundGroups.Damage3, SoundGroups.Damage4, SoundGroups.ArrowHit];
        // The lowest rate among the bright clips must beat the highest among the thuds, so the two
        // ranges may not overlap. Bright clips at 900 and 2000 against thuds at 300 and 700 pass,
        // since 900 > 700.
        double dullest = bright.SelectMany(g => bank.Groups[g]).Min(Crossings);
        double brightest = dull.SelectMany(g => bank.Groups[g]).Max(Crossings);
        Assert.True(dullest > brightest, $"bright sounds reach down to {dullest:F0}/s, thuds up to {brightest:F0}/s");
    }

    [Fact]
    public void TuneLastsOverAMinuteAndDoesNotRepeatWithinIt()
    {
        var music = bank.Music;
        Assert.Equal(SampleRate, music.SampleRate);
        Assert.True(music.seconds >= 60, $"{music.seconds} s");

        // The second half is the same score played fuller, not a copy of the first.
        var s = music.Samples;
        int half = s.Length / 2;
        // This is the RMS of the sample-by-sample difference, 0 if the second half were a plain
        // copy. Subtracting two shorts gives an int, so it cannot overflow.
        double difference = Math.Sqrt(Enumerable.Range(0, half).Average(i => Math.Pow(s[i] - s[half + i], 2)));
        Assert.True(difference > 0.2 * Rms(s), $"halves differ by only {difference:F0}");

        int peak = s.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 0.6 * short.MaxValue, 0.95 * short.MaxValue);
        Assert.InRange(s.Average(v => (double)v), -0.005 * short.MaxValue, 0.005 * short.MaxValue);
    }

    [Fact]
    public void TuneLoopsWithoutAJumpAtTheSeam()
    {
        var s = bank.Music.Samples;
        var steps = new int[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // Of 1000 sorted steps this takes index 900, so about a tenth of the steps inside the tune
        // are as large or larger.
        int typicalLargeStep = steps[(int)(steps.Length * 0.9)];
        // The step from the last sample back to the first is heard only when the tune loops, and
        // the array above does not hold it.
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typicalLargeStep, $"seam step {seam}, 90th percentile step {typicalLargeStep}");

        // The sound just before the end carries on into the start: it is not silent on either side.
        int window = SampleRate / 20;
        // The window is 2205 samples, or 50 ms. A tune that faded out and in again would pass the
        // seam check, so loudness is tested on both sides.
        Assert.True(Rms(s[^window..]) > 0.02 * short.MaxValue);
        Assert.True(Rms(s[..window]) > 0.02 * short.MaxValue);
    }

    private static double Rms(short[] s) => Math.Sqrt(s.Average(v => (double)v * v));

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive, and divides
    /// by the length so that clips of different lengths compare. A 440 Hz sine gives about 880.
    /// </summary>
    private static double Crossings(SoundClip clip)
    {
        int count = 0;
        for (int i = 1; i < clip.Samples.Length; i++)
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) count++;
        return count / clip.seconds;
    }
}
