/*
 * Renders small charts in memory and looks for curve colours at places worked out from
 * LineChart.PlotArea. Near tests whether a curve passes a point with some tolerance, and Ink
 * counts drawn pixels where text is expected. Together they cover linear and logarithmic scaling,
 * labels, degenerate data and refused arguments, without comparing whole images.
 */
using Solvane.Content.Art;

namespace Solvane.Content.Tests.Art;

public sealed class LineChartTests
{
    private const int Red = 0xd02020, Blue = 0x2040d0;

    /// <summary>
    /// Packs red, green and blue as 0xRRGGBB and drops alpha, so the result compares directly with
    /// the Red and Blue constants.
    /// </summary>
    private static uint Pixel(byte[] rgba, int x, int y)
    {
        int i = (y * LineChart.Width + x) * 4;
        return (uint)(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
    }

    /// <summary>Whether <paramref name="rgb"/> is drawn within <paramref name="reach"/> pixels of (x, y).</summary>
    private static bool Near(byte[] rgba, int x, int y, int rgb, int reach = 2)
    {
        // Searches a square of 2 × reach + 1 pixels a side, 5 × 5 by default, for an exact colour
        // match. There is no clamping, so the point must lie at least reach pixels inside the
        // image.
        for (int j = y - reach; j <= y + reach; j++)
            for (int i = x - reach; i <= x + reach; i++)
                if (Pixel(rgba, i, j) == (uint)rgb) return true;
        return false;
    }

    [Fact]
    public void Curves_run_from_the_axes_origin_to_the_top_right_of_their_panel()
    {
        // The middle points are chosen to land at half height: on the linear axis x = 5 gives 50
        // of 100, on the log axis 1000 is 10^3 between 10^0 and 10^6.
        var panels = new[]
        {
            new ChartPanel("LINEAR", [new ChartSeries("UP", Red, [(0, 0), (10, 100)])], YMax: 100),
            new ChartPanel("LOG", [new ChartSeries("GROWS", Blue, [(0, 1), (5, 1000), (10, 1e6)])], LogScale: true),
        };
        var rgba = LineChart.Render("TEST", "HOURS", 10, panels);
        Assert.Equal(LineChart.Width * LineChart.HeightFor(2) * 4, rgba.Length);

        var (x, y, w, h) = LineChart.PlotArea(0);
        // The plot's last row is y + h - 1, and y grows downwards, so this is the origin.
        Assert.True(Near(rgba, x, y + h - 1, Red), "the linear curve starts at the bottom left");
        Assert.True(Near(rgba, x + w - 1, y, Red), "and ends at the top right");
        Assert.True(Near(rgba, x + (w - 1) / 2, y + (h - 1) / 2, Red), "passing the middle");
        // A reach of 10 keeps the whole bottom-right corner free of the curve, which rules out a
        // flat or mirrored one.
        Assert.False(Near(rgba, x + w - 1, y + h - 1, Red, 10));

        (x, y, w, h) = LineChart.PlotArea(1);
        Assert.True(Near(rgba, x, y + h - 1, Blue), "1 sits on the bottom of a log axis");
        Assert.True(Near(rgba, x + (w - 1) / 2, y + (h - 1) / 2, Blue), "1000 halfway to a million");
        Assert.True(Near(rgba, x + w - 1, y, Blue), "a million at the top");
    }

    [Fact]
    public void Legend_titles_and_tick_labels_are_inked_around_the_plot()
    {
        var series = new ChartSeries("SERIES", Red, [(0, 3), (2, 7)]);
        var rgba = LineChart.Render("TITLE", "HOURS", 2, [new ChartPanel("PANEL", [series])]);
        var (x, y, w, h) = LineChart.PlotArea(0);
        // Taken from the outer margin, which must stay blank, since Ink counts whatever differs
        // from it.
        uint background = Pixel(rgba, 2, 2);
        // The right and bottom limits are exclusive.
        int Ink(int x0, int y0, int x1, int y1)
        {
            int n = 0;
            for (int j = y0; j < y1; j++)
                for (int i = x0; i < x1; i++)
                    if (Pixel(rgba, i, j) != background) n++;
            return n;
        }
        // The thresholds are far below what a label inks; they tell text from a stray line or an
        // empty area.
        Assert.True(Ink(x + w + 4, y, LineChart.Width, y + 20) > 40, "legend beside the plot");
        Assert.True(Ink(0, y, x - 2, y + h) > 40, "y tick labels left of it");
        Assert.True(Ink(x, y + h + 2, x + w, y + h + 28) > 40, "x tick labels under it");
        Assert.True(Ink(x, 0, x + w, y - 2) > 80, "title and panel title above it");
        Assert.True(Near(rgba, x + w + 20, y + 9, Red, 6), "the legend's swatch has the curve's colour");
    }

    [Fact]
    public void Values_below_a_log_axis_and_a_flat_zero_curve_stay_inside_the_plot()
    {
        // Three awkward cases: zero has no logarithm, a flat curve at zero spans no y range to
        // divide by, and a single point has no line to draw.
        var panels = new[]
        {
            new ChartPanel("ZEROES", [new ChartSeries("NONE", Red, [(0, 0), (1, 0)])], LogScale: true),
            new ChartPanel("FLAT", [new ChartSeries("NONE", Blue, [(0, 0), (1, 0)])]),
            new ChartPanel("ONE POINT", [new ChartSeries("DOT", Red, [(0.5, 2)])]),
        };
        var rgba = LineChart.Render("EDGE", "X", 1, panels);
        var (x, y, w, h) = LineChart.PlotArea(0);
        // Zeroes are held at the bottom of the log axis.
        Assert.True(Near(rgba, x + w / 2, y + h - 1, Red));
        (x, y, w, h) = LineChart.PlotArea(1);
        Assert.True(Near(rgba, x + w / 2, y + h - 1, Blue));
        (x, y, w, _) = LineChart.PlotArea(2);
        // Without a YMax the point's own value, 2, is the top of the axis, and x = 0.5 of 1 puts
        // it halfway across.
        Assert.True(Near(rgba, x + (w - 1) / 2, y, Red), "a lone point at the top of its own range");
    }

    [Fact]
    public void A_chart_without_panels_or_without_an_x_range_is_refused()
    {
        // Assert.Throws wants the exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => LineChart.Render("T", "X", 1, []));
        var panel = new ChartPanel("P", [new ChartSeries("S", Red, [(0, 1)])]);
        Assert.Throws<ArgumentOutOfRangeException>(() => LineChart.Render("T", "X", 0, [panel]));
        // NaN makes every ordered comparison false, so a plain "less than or equal to zero" test
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => LineChart.Render("T", "X", double.NaN, [panel]));
    }
}
