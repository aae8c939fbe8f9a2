using Solvane.Desktop.Rendering;

namespace Solvane.Desktop.Tests;

/// <summary>Quads grouped into runs of one texture are drawn in an order that gives the same picture: every quad once,
/// and any two that share pixels in their first order.</summary>
public sealed class TextureRunsTests
{
    private static readonly object A = new(), B = new(), C = new();

    /// <summary>The drawing order the runs give, as the composer draws them.</summary>
    private static (List<int> order, int runs) Group(IReadOnlyList<(object texture, QuadBounds bounds)> quads)
    {
        var runs = new TextureRuns();
        var all = quads.Select(q => q.bounds).ToArray();
        var order = new List<int>();
        int count = 0;
        void Take(ReadOnlySpan<int> run)
        {
            if (run.Length > 0) count++;
            foreach (int i in run) order.Add(i);
        }
        runs.Start();
        for (int i = 0; i < quads.Count; i++)
            if (runs.Add(i, quads[i].texture, quads[i].bounds, all)) Take(runs.Completed);
        Take(runs.Previous);
        Take(runs.Current);
        return (order, count);
    }

    private static bool Overlap(QuadBounds a, QuadBounds b) => a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    [Theory]
    [InlineData(1, 2, 40)]
    [InlineData(2, 2, 400)]
    [InlineData(3, 3, 400)]
    [InlineData(4, 2, 2000)]
    public void Every_quad_is_drawn_once_and_overlapping_quads_keep_their_order(int seed, int textures, int n)
    {
        var random = new Random(seed);
        object[] pick = [A, B, C];
        for (int trial = 0; trial < 20; trial++)
        {
            var quads = Enumerable.Range(0, n).Select(_ =>
            {
                int x = random.Next(0, 600), y = random.Next(0, 300);
                return (pick[random.Next(textures)], new QuadBounds(x, y, x + random.Next(1, 60), y + random.Next(1, 60)));
            }).ToList();
            var (order, _) = Group(quads);
            Assert.Equal(Enumerable.Range(0, n), order.Order());
            var at = new int[n];
            for (int k = 0; k < n; k++) at[order[k]] = k;
            for (int i = 0; i < n; i++)
                for (int j = i + 1; j < n; j++)
                    if (Overlap(quads[i].Item2, quads[j].Item2) && !ReferenceEquals(quads[i].Item1, quads[j].Item1))
                        Assert.True(at[i] < at[j], $"quads {i} and {j} overlap and were swapped");
        }
    }

    [Fact]
    public void Floating_numbers_between_the_figures_they_float_over_draw_as_two_runs()
    {
        // Nine figures on the atlas, each with a number above it on a glyph page of its own: eighteen switches in order.
        var quads = new List<(object, QuadBounds)>();
        for (int u = 0; u < 9; u++)
        {
            quads.Add((A, new QuadBounds(u * 100, 100, u * 100 + 60, 200)));
            quads.Add((B, new QuadBounds(u * 100, 60, u * 100 + 50, 90)));
        }
        Assert.Equal(2, Group(quads).runs);
        // Over its own figure (drawn before it) a number still joins the others; over the next figure it must stay
        // before that one: the first figure, the numbers, the other figures.
        var own = quads.Select((q, i) => i % 2 == 1 ? (q.Item1, new QuadBounds(q.Item2.X0, 150, q.Item2.X1, 180)) : q).ToList();
        Assert.Equal(2, Group(own).runs);
        var next = quads.Select((q, i) => i % 2 == 1 ? (q.Item1, new QuadBounds(q.Item2.X0 + 70, 150, q.Item2.X0 + 130, 180)) : q).ToList();
        Assert.Equal(3, Group(next).runs);
        // A chain in which each quad overlaps the one before: nothing may move.
        var chain = Enumerable.Range(0, 18).Select(i => (i % 2 == 0 ? A : B, new QuadBounds(i * 40, 0, i * 40 + 60, 50))).ToList();
        Assert.Equal(18, Group(chain).runs);
    }
}
