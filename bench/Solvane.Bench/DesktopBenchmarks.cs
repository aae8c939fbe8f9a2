using BenchmarkDotNet.Attributes;
using Solvane.Desktop;
using Solvane.Desktop.Hosting;
using Solvane.Game;

namespace Solvane.Bench;

/// <summary>Whole frames of the real window (step, draw, present) on the home screen and in a battle of wave 1.
/// Needs an X display: run under <c>xvfb-run -a -s "-screen 0 1920x1080x24"</c>. Draw calls, batches and allocation per
/// frame are read from the host's own counters after the run and printed with the results.</summary>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(3)]
[IterationCount(10)]
public class DesktopBenchmarks
{
    private string _root = "";
    private HostRuntime _runtime = null!;
    private DesktopGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("solvane-bench").FullName;
        var options = new LaunchOptions
        {
            DataDir = Path.Combine(_root, "data"), ConfigDir = Path.Combine(_root, "config"), Seed = 5, Mute = true, Unpaced = true,
            Fullscreen = false,
        };
        _runtime = HostRuntime.Create(options);
        _game = new DesktopGame(options, _runtime);
        for (int i = 0; i < 120; i++) _game.RunOneFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var st = _game.Stats;
        double n = Math.Max(1, st.FramesDrawn);
        Console.WriteLine(FormattableString.Invariant(
            $"// desktop counters: draw-calls {st.DrawCalls} batches {st.BeginEndPairs} sprites {st.Sprites} per frame: step {st.TotalStepSeconds * 1000 / n:F3} ms draw {st.TotalDrawSeconds * 1000 / n:F3} ms present {st.TotalPresentSeconds * 1000 / n:F3} ms over {st.FramesDrawn} frames"));
        _game.Dispose();
        _runtime.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public void HomeFrame() => _game.RunOneFrame();

    [Benchmark]
    public void BattleFrame()
    {
        KeepBattleRunning();
        _game.RunOneFrame();
    }

    // A decided battle is replaced by a fresh fight of the same wave, so every iteration measures a battle.
    private void KeepBattleRunning()
    {
        var gm = _game.Game!.Manager;
        if (gm.currentBattleState == GameManager.BattleState.Battle) return;
        if (gm.currentBattleState != GameManager.BattleState.None) gm.BattleEnd();
        gm.BattleStart(1);
        for (int i = 0; i < 90; i++) _game.RunOneFrame();
    }
}
