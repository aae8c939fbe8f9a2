using Solvane.TestSupport;
using Solvane.Game.Tests.Forecast;

namespace Solvane.Game.Tests.Screens;

[Collection(MeasuredAlone.Name)]
public class AllocationTests
{
    [Fact]
    public void The_home_screen_interface_and_backdrop_allocate_nothing_per_frame()
    {
        var s = new ScreenScene();
        s.Run(2f);

        long allocated = Allocations.Measure(() => s.Run(10f));

        Assert.True(allocated == 0, allocated + " bytes allocated in 600 frames");
    }

    [Fact]
    public void A_countdown_seen_before_writes_its_texts_without_allocating()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.speedUpObj.SetActive(true);
        gm.isSpeedUp = true;
        void CountDown()
        {
            gm.speedUpTimer = 100.5f;
            // Ten seconds in steps of 1/60 take the timer from 100.5 to about 90.5, shown as
            // 01:30.
            for (int i = 0; i < 600; i++)
            {
                gm.speedUpTimer -= 1f / 60f;
                s.Scene.Step(1f / 60f);
            }
        }
        CountDown();

        long allocated = Allocations.Measure(CountDown);

        Assert.Equal("01:30", gm.speedUpTimerText.Text);
        Assert.True(allocated == 0, allocated + " bytes allocated in 600 frames");
    }

    /// <summary>The focus shown is looked up every drawn frame (is its button still reachable, where is it): that costs
    /// no allocation, at home or on the wave list.</summary>
    [Fact]
    public void A_shown_focus_allocates_nothing_per_frame()
    {
        var f = GameFixture.Start();
        var input = f.Scene.Input;
        input.Navigate(Solvane.Platform.FocusMove.Next);
        f.Frames(60);
        void Frames()
        {
            for (int i = 0; i < 300; i++)
            {
                f.Game.Step();
                Assert.True(input.Focus.TryGetScreenRect(out _, out _));
            }
        }
        Frames();
        Assert.Equal(0, Allocations.Measure(Frames));

        PlayerActions.OpenScreen(f.Game, "battle");
        f.Frames(60);
        // The first screen of chances is logged when it arrives: on a busy machine that can be hundreds of frames later.
        f.FramesUntil(() => f.Gm.Screens.Battle.Forecast.Idle);
        Frames();
        Assert.Equal(0, Allocations.Measure(Frames));
    }
}
