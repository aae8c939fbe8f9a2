/*
 * Runs the autoplay command inside the test process through CommandLineTests.Invoke and checks its
 * exit code, its output and the files it leaves. xUnit makes a new instance for each test, so each
 * has its own temporary folder, which Dispose removes. Invoke swaps the console streams of the
 * whole process, which is why the class belongs to the window collection.
 */
using System.Text.Json;
using Solvane.Content.Art;

namespace Solvane.Desktop.Tests;

/// <summary>The autoplay command through the real parser (console output is captured, so never beside other tests).</summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("solvane-autoplay").FullName;

    [Fact]
    public void A_short_run_prints_its_series_and_draws_the_curve()
    {
        var plot = Path.Combine(_dir, "curve.png");
        var (code, stdout, stderr) = CommandLineTests.Invoke("autoplay", "--hours", "0.1", "--seed", "3", "--plot", plot, "--json");
        Assert.True(code == 0, stderr);

        // With --json the whole of stdout must be one JSON document; any extra line of text would
        // make this throw.
        using var doc = JsonDocument.Parse(stdout);
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("seed").GetInt32());
        Assert.Equal(0, root.GetProperty("violations").GetArrayLength());
        var samples = root.GetProperty("samples").EnumerateArray().ToList();
        Assert.True(samples.Count > 5);
        // The last sample must fall on the requested end of the run, not on the last full interval
        // before it.
        Assert.Equal(0.1, samples[^1].GetProperty("hours").GetDouble(), 1e-6);
        Assert.True(samples[^1].GetProperty("highestWave")[0].GetInt32() > 1);
        Assert.True(samples[^1].GetProperty("goldEarned").GetDouble() > 0);

        using var s = File.OpenRead(plot);
        var img = StbImageSharp.ImageResult.FromStream(s, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // The expected size comes from LineChart itself, so a new chart layout needs no change
        // here.
        Assert.Equal((LineChart.Width, LineChart.HeightFor(2)), (img.Width, img.Height));
        // Reads the four bytes of each pixel as one number, so equal numbers mean equal colours; a
        // blank picture would give 1.
        int distinct = Enumerable.Range(0, img.Width * img.Height)
            .Select(i => BitConverter.ToUInt32(img.Data, i * 4)).Distinct().Count();
        Assert.True(distinct >= 8, $"{distinct} colours: background, plot, grid, axes, text and the five curves");
    }

    [Fact]
    public void The_text_report_says_the_invariants_hold_and_no_save_is_touched()
    {
        var (code, stdout, stderr) = CommandLineTests.Invoke("autoplay", "--hours", "0.02", "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        Assert.Contains("Invariants: all hold", stdout);
        Assert.Contains("--data-dir is not read or written", stderr);
        // The folder exists and starts empty, so any save the command wrote there would show up.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("100000")]
    public void Hours_out_of_range_are_refused_with_a_message(string hours)
    {
        // Zero, a negative number and a far too large one must each end with exit code 2 and a
        // message that names the option.
        var (code, _, stderr) = CommandLineTests.Invoke("autoplay", "--hours", hours);
        Assert.Equal(2, code);
        Assert.Contains("--hours", stderr);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
