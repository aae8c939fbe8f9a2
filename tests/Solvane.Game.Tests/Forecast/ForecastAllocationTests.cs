using Solvane.TestSupport;

namespace Solvane.Game.Tests.Forecast;

/// <summary>The battle panel's frames make nothing on the main thread, whether the forecasts are still being fought on
/// the pool or all shown (the pool threads' own allocations are theirs).</summary>
[Collection(MeasuredAlone.Name)]
public class ForecastAllocationTests
{
    [Fact]
    public void The_open_battle_panel_allocates_nothing_per_frame_while_forecasts_run_and_once_they_show()
    {
        // Forty waves won by a level-1 pair that has never been that strong: the waves in view are long fights to lose.
        var f = GameFixture.Start(prepare: BattleGame.Won(40), language: "en");
        var forecast = f.Gm.Screens.Battle.Forecast;
        f.Gm.ShowBattlePanel();
        f.Frames(3);

        long running = Allocations.Measure(() => f.Frames(30));
        bool stillRunning = !forecast.Idle;

        f.FramesUntil(() => BattleGame.InView(f).All(i => BattleGame.Chance(f, i) != "…"));
        f.Frames(2);
        long shown = Allocations.Measure(() => f.Frames(600));

        Assert.True(stillRunning, "the forecasts were done before the frames were measured");
        Assert.True(running == 0, running + " bytes allocated in 30 frames while the forecasts ran");
        Assert.True(shown == 0, shown + " bytes allocated in 600 frames with the forecasts shown");
    }
}
