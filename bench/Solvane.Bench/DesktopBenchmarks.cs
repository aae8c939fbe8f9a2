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
            dataDir = Path.Combine(_root, "data"), configDir = Path.Combine(_root, "config"), seed = 5, mute = true, unpaced = true,
            fullscreen = false,
        };
        _runtime = HostRuntime.Create(options);
        _game = new DesktopGame(options, _runtime);
        for (int i = 0; i < 120; i++) _game.RunOneFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var st = _game.stats;
        double n = Math.Max(1, st.framesDrawn);
        Console.WriteLine(FormattableString.Invariant(
            $"// desktop counters: draw-calls {st.drawCalls} batches {st.beginEndPairs} sprites {st.sprites} per frame: step {st.totalStepSeconds * 1000 / n:F3} ms draw {st.totalDrawSeconds * 1000 / n:F3} ms present {st.totalPresentSeconds * 1000 / n:F3} ms over {st.framesDrawn} frames"));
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
        var gm = _game.game!.manager;
        if (gm.currentBattleState == GameManager.BattleState.Battle) return;
        if (gm.currentBattleState != GameManager.BattleState.None) gm.BattleEnd();
        gm.BattleStart(1);
        for (int i = 0; i < 90; i++) _game.RunOneFrame();
    }
}
