/*
 * Checks that steady frames allocate no managed memory at all. Each test first runs the same work
 * once outside Allocations.Measure, so that one-time costs are not counted, then demands exactly
 * zero bytes over 600 frames.
 */
using Solvane.TestSupport;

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
}
