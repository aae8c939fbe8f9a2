using BenchmarkDotNet.Attributes;
using Solvane.Desktop;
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
    private BenchWindow _window = null!;
    private DesktopGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _window = new BenchWindow();
        _game = _window.Game;
        for (int i = 0; i < 120; i++) _game.RunOneFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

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
        if (gm.currentBattleState == BattleState.Battle) return;
        if (gm.currentBattleState != BattleState.None) gm.BattleEnd();
        gm.BattleStart(1);
        for (int i = 0; i < 90; i++) _game.RunOneFrame();
    }
}
