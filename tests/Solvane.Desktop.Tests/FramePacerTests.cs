using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Tests;

public sealed class FramePacerTests
{
    private const long Frequency = 600; // 10 clock units per tick keep the arithmetic exact

    [Theory]
    // elapsed clock units → ticks due on the first call
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(35, 3)]
    [InlineData(40, 4)]
    public void Whole_ticks_become_due_as_the_clock_passes_them(long elapsed, int expected)
    {
        long now = 0;
        var pacer = new FramePacer(() => now, Frequency);
        now = elapsed;
        Assert.Equal(expected, pacer.ConsumeDueTicks());
        Assert.Equal(0, pacer.ConsumeDueTicks());
    }

    [Fact]
    public void Late_wake_ups_do_not_drift_the_tick_grid()
    {
        long now = 0;
        var pacer = new FramePacer(() => now, Frequency);
        int total = 0;
        // Wake 3 units late every time: 100 ticks of time must still give exactly 100 steps.
        for (int i = 1; i <= 100; i++)
        {
            now = i * 10 + 3;
            total += pacer.ConsumeDueTicks();
        }
        Assert.Equal(100, total);
        Assert.Equal(TimeSpan.FromSeconds(7 / (double)Frequency), pacer.TimeUntilDue());
    }

    [Fact]
    public void A_long_stall_runs_only_the_catch_up_limit_and_forgets_the_rest()
    {
        long now = 0;
        var pacer = new FramePacer(() => now, Frequency) { MaxCatchUp = 4 };
        now = 10 * 60; // a one-second stall
        Assert.Equal(4, pacer.ConsumeDueTicks());
        Assert.Equal(56, pacer.DroppedTicks);
        // After the stall the grid carries on from now, not from the lost second.
        now += 10;
        Assert.Equal(1, pacer.ConsumeDueTicks());
    }

    [Fact]
    public void Sleeping_waits_for_the_tick_instead_of_returning_early()
    {
        // Started before the pacer counts its ticks from, so a busy machine pausing this thread in between cannot make
        // a correct sleep look short.
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var pacer = new FramePacer();
        pacer.ConsumeDueTicks();
        pacer.SleepUntilDue(3);
        // Three ticks are 50 ms; sleeping must not come back much before that.
        Assert.True(sw.Elapsed >= TimeSpan.FromMilliseconds(45), $"woke after {sw.Elapsed.TotalMilliseconds} ms");
        Assert.InRange(pacer.ConsumeDueTicks(), 3, 4 + 3);
    }
}
