using Solvane.Desktop;
using Solvane.Desktop.Hosting;

namespace Solvane.Bench;

/// <summary>The real window of the game on a save of its own in a temporary folder, for benchmarks of whole frames; its
/// host counters are printed with the results when it closes.</summary>
internal sealed class BenchWindow : IDisposable
{
    private readonly string _root;
    private readonly HostRuntime _runtime;

    public BenchWindow()
    {
        _root = Directory.CreateTempSubdirectory("solvane-bench").FullName;
        var options = new LaunchOptions
        {
            DataDir = Path.Combine(_root, "data"), ConfigDir = Path.Combine(_root, "config"), Seed = 5, Mute = true, Unpaced = true,
            Fullscreen = false,
        };
        _runtime = HostRuntime.Create(options);
        Game = new DesktopGame(options, _runtime);
    }

    public DesktopGame Game { get; }

    public void Dispose()
    {
        var st = Game.Stats;
        double n = Math.Max(1, st.FramesDrawn);
        Console.WriteLine(FormattableString.Invariant(
            $"// desktop counters: draw-calls {st.DrawCalls} batches {st.BeginEndPairs} sprites {st.Sprites} per frame: step {st.TotalStepSeconds * 1000 / n:F3} ms draw {st.TotalDrawSeconds * 1000 / n:F3} ms present {st.TotalPresentSeconds * 1000 / n:F3} ms over {st.FramesDrawn} frames"));
        Game.Dispose();
        _runtime.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
