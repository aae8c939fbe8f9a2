using System.Globalization;
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>One curve of a chart: its name in the legend, its colour (0xRRGGBB) and its points (x ascending).</summary>
public sealed record ChartSeries(string Label, int Rgb, IReadOnlyList<(double x, double y)> Points);

/// <summary>One panel of a chart: its title, its curves and its y axis (linear from 0 to <see cref="YMax"/> or the
/// highest point, or logarithmic in powers of ten).</summary>
public sealed record ChartPanel(string Title, IReadOnlyList<ChartSeries> Series, bool LogScale = false, double? YMax = null);

/// <summary>Line charts as PNG pictures, drawn pixel by pixel: panels stacked over one shared x axis, each with its
/// axes, grid, tick labels in the tiny bitmap font and a legend beside it.</summary>
public static class LineChart
{
    public const int Width = 1000;
    public const int PanelPlotHeight = 240;
    private const int Scale = 2;
    private const int Char = TinyFont.Advance * Scale;
    private const int TextH = TinyFont.GlyphHeight * Scale;
    private const int Left = 78, Right = 200, Top = 48;
    private const int PanelHeader = 26, PanelFooter = 30, Bottom = 30;
    private const int LegendSwatch = 18;
    private const int MaxXTicks = 12;
    private const int LinearYTicks = 5;

    private static readonly uint Background = Rgb(0xf4f2ec);
    private static readonly uint PlotBack = Rgb(0xffffff);
    private static readonly uint Grid = Rgb(0xe0ddd6);
    private static readonly uint Axis = Rgb(0x4a4a52);
    private static readonly uint Text = Rgb(0x202028);
    private static readonly double[] NiceSteps = [0.05, 0.1, 0.25, 0.5, 1, 2, 3, 4, 6, 12, 24, 48, 96, 168, 336, 720];

    private const int PanelPitch = PanelHeader + PanelPlotHeight + PanelFooter;

    public static int HeightFor(int panels) => Top + panels * PanelPitch + Bottom;

    /// <summary>Where panel <paramref name="index"/> draws its curves: x 0 and the lowest y value fall on the left and
    /// bottom pixel of this box, the highest on the right and top one.</summary>
    internal static (int x, int y, int w, int h) PlotArea(int index) =>
        (Left, Top + index * PanelPitch + PanelHeader, Width - Left - Right, PanelPlotHeight);

    /// <summary>The chart's pixels, 8-bit RGBA rows from the top, <see cref="Width"/> × <see cref="HeightFor"/>.</summary>
    public static byte[] Render(string title, string xLabel, double xMax, IReadOnlyList<ChartPanel> panels)
    {
        if (panels.Count == 0) throw new ArgumentException("A chart needs at least one panel.", nameof(panels));
        if (!(xMax > 0)) throw new ArgumentOutOfRangeException(nameof(xMax), "The x axis must reach past 0.");
        var canvas = new PixelCanvas(Width, HeightFor(panels.Count));
        canvas.Fill(Background);
        TinyFont.Draw(canvas, title, Left, 14, Text, 3);
        for (int i = 0; i < panels.Count; i++) DrawPanel(canvas, panels[i], PlotArea(i).y, xMax);
        int labelY = Top + panels.Count * PanelPitch + 4;
        TinyFont.Draw(canvas, xLabel, Left + (Width - Left - Right - TinyFont.Measure(xLabel) * Scale) / 2, labelY, Text, Scale);
        return canvas.ToRgba();
    }

    public static void Write(string path, string title, string xLabel, double xMax, IReadOnlyList<ChartPanel> panels) =>
        PngWriter.Write(path, Width, HeightFor(panels.Count), Render(title, xLabel, xMax, panels));

    private static void DrawPanel(PixelCanvas c, ChartPanel panel, int top, double xMax)
    {
        int plotW = Width - Left - Right, bottom = top + PanelPlotHeight;
        TinyFont.Draw(c, panel.Title, Left, top - PanelHeader + 6, Text, Scale);
        c.Rect(Left, top, plotW, PanelPlotHeight, PlotBack);

        var (yLow, yHigh, yTicks) = panel.LogScale ? LogAxis(panel) : LinearAxis(panel);
        int ToY(double v)
        {
            double f = panel.LogScale ? (Math.Log10(Math.Max(v, yLow)) - Math.Log10(yLow)) / (Math.Log10(yHigh) - Math.Log10(yLow))
                : (v - yLow) / (yHigh - yLow);
            return bottom - 1 - (int)Math.Round(Math.Clamp(f, 0, 1) * (PanelPlotHeight - 1));
        }
        int ToX(double x) => Left + (int)Math.Round(Math.Clamp(x / xMax, 0, 1) * (plotW - 1));

        foreach (double v in yTicks)
        {
            int ty = ToY(v);
            c.HLine(Left + 1, Left + plotW - 2, ty, Grid);
            c.HLine(Left - 5, Left - 1, ty, Axis);
            string label = panel.LogScale ? Short(v) : Number(v);
            TinyFont.Draw(c, label, Left - 8 - TinyFont.Measure(label) * Scale, ty - TextH / 2, Text, Scale);
        }
        double step = XStep(xMax);
        for (int i = 0; i * step <= xMax + 1e-9; i++)
        {
            int tx = ToX(i * step);
            c.VLine(tx, top + 1, bottom - 2, Grid);
            c.VLine(tx, bottom, bottom + 4, Axis);
            string label = Number(i * step);
            TinyFont.Draw(c, label, tx - TinyFont.Measure(label) * Scale / 2, bottom + 8, Text, Scale);
        }
        c.RectOutline(Left - 1, top - 1, plotW + 2, PanelPlotHeight + 2, Axis);

        int legendY = top + 4;
        foreach (var s in panel.Series)
        {
            uint colour = Rgb(s.Rgb);
            for (int i = 1; i < s.Points.Count; i++)
                Brush(c, ToX(s.Points[i - 1].x), ToY(s.Points[i - 1].y), ToX(s.Points[i].x), ToY(s.Points[i].y), colour);
            if (s.Points.Count == 1) c.Rect(ToX(s.Points[0].x) - 1, ToY(s.Points[0].y) - 1, 3, 3, colour);
            int lx = Left + plotW + 14;
            c.Rect(lx, legendY + TextH / 2 - 2, LegendSwatch, 4, colour);
            TinyFont.Draw(c, s.Label, lx + LegendSwatch + 6, legendY, Text, Scale);
            legendY += TextH + 10;
        }
    }

    // Lines two pixels wide, so a curve reads over the grid.
    private static void Brush(PixelCanvas c, int x0, int y0, int x1, int y1, uint colour)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1, dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            c.Rect(x0, y0 - 1, 2, 2, colour);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    private static (double low, double high, List<double> ticks) LinearAxis(ChartPanel panel)
    {
        double max = panel.YMax ?? panel.Series.SelectMany(s => s.Points).Select(p => p.y).DefaultIfEmpty(1).Max();
        double step = NiceStep(Math.Max(max, 1e-9) / LinearYTicks);
        double high = Math.Max(step, Math.Ceiling(max / step - 1e-9) * step);
        var ticks = new List<double>();
        for (double v = 0; v <= high + step / 2; v += step) ticks.Add(v);
        return (0, high, ticks);
    }

    // Whole powers of ten from 1 up to just above the highest point; values below 1 sit on the bottom line.
    private static (double low, double high, List<double> ticks) LogAxis(ChartPanel panel)
    {
        double max = panel.Series.SelectMany(s => s.Points).Select(p => p.y).DefaultIfEmpty(10).Max();
        int top = Math.Max(1, (int)Math.Ceiling(Math.Log10(Math.Max(max, 10)) - 1e-9));
        var ticks = new List<double>();
        int every = top > 8 ? 2 : 1;
        for (int e = 0; e <= top; e += every) ticks.Add(Math.Pow(10, e));
        return (1, Math.Pow(10, top), ticks);
    }

    private static double XStep(double xMax)
    {
        foreach (double s in NiceSteps)
            if (xMax / s <= MaxXTicks) return s;
        return NiceStep(xMax / MaxXTicks);
    }

    /// <summary>1, 2 or 5 times a power of ten, at least <paramref name="rough"/>.</summary>
    private static double NiceStep(double rough)
    {
        double p = Math.Pow(10, Math.Floor(Math.Log10(rough)));
        foreach (double m in (ReadOnlySpan<double>)[1, 2, 5, 10])
            if (m * p >= rough - 1e-12) return m * p;
        return 10 * p;
    }

    private static string Number(double v) => v.ToString(v == Math.Floor(v) ? "0" : "0.##", CultureInfo.InvariantCulture);

    /// <summary>A power of ten as the font can write it: 1, 10, 100, 1K ... 100T, then 1E15 and up.</summary>
    private static string Short(double v)
    {
        int e = (int)Math.Round(Math.Log10(v));
        string[] units = ["", "K", "M", "B", "T"];
        if (e >= units.Length * 3) return "1E" + e.ToString(CultureInfo.InvariantCulture);
        return Math.Pow(10, e % 3).ToString("0", CultureInfo.InvariantCulture) + units[e / 3];
    }
}
