namespace Solvane.Game.Tests.Screens;

public class AllocationTests
{
    [Fact]
    public void The_home_screen_interface_and_backdrop_allocate_nothing_per_frame()
    {
        var s = new ScreenScene();
        s.Run(2f);

        long allocated = LeastAllocated(() => s.Run(10f));

        Assert.True(allocated == 0, allocated + " bytes allocated in 600 frames");
    }

    /// <summary>The fewest bytes one of three runs allocated. A collection started by a test on another thread can charge
    /// this thread with the unused rest of its allocation block; real per-frame garbage shows in every run.</summary>
    private static long LeastAllocated(Action run)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Fact]
    public void A_countdown_seen_before_writes_its_texts_without_allocating()
    {
        var s = new ScreenScene();
        var gm = s.gm;
        gm.speedUpObj.SetActive(true);
        gm.isSpeedUp = true;
        void CountDown()
        {
            gm.speedUpTimer = 100.5f;
            for (int i = 0; i < 600; i++)
            {
                gm.speedUpTimer -= 1f / 60f;
                s.scene.Step(1f / 60f);
            }
        }
        CountDown();

        long allocated = LeastAllocated(CountDown);

        Assert.Equal("01:30", gm.speedUpTimerText.text);
        Assert.True(allocated == 0, allocated + " bytes allocated in 600 frames");
    }
}
