using System.Diagnostics;

namespace Solvane.Desktop.Hosting;

/// <summary>Fixed-step pacing by sleeping: the game advances in whole ticks of <see cref="TickSeconds"/>; between ticks the
/// thread sleeps instead of polling the clock.</summary>
/// <remarks>Ticks are counted against the start time, not the previous wake-up, so late wake-ups do not drift the clock.
/// After a long stall (debugger, dragged window) at most <see cref="MaxCatchUp"/> ticks run and the rest are dropped, so a
/// stall never turns into a burst of fast-forwarded game time.</remarks>
internal sealed class FramePacer
{
    public const int TicksPerSecond = 60;
    public const double TickSeconds = 1.0 / TicksPerSecond;
    public const int DefaultMaxCatchUp = 4;
    /// <summary>While unfocused or minimised the game still advances every tick, but wakes only this often.</summary>
    public const int UnfocusedWakesPerSecond = 4;
    private const int UnfocusedTicksPerWake = TicksPerSecond / UnfocusedWakesPerSecond;

    private readonly Func<long> _now;
    private readonly long _frequency;
    private long _originTimestamp;
    private long _ticksConsumed;

    public FramePacer(Func<long>? now = null, long frequency = 0)
    {
        _now = now ?? Stopwatch.GetTimestamp;
        _frequency = frequency > 0 ? frequency : Stopwatch.Frequency;
        _originTimestamp = _now();
    }

    public int MaxCatchUp { get; set; } = DefaultMaxCatchUp;
    /// <summary>Ticks dropped after stalls, for the stats line.</summary>
    public long DroppedTicks { get; private set; }

    private long TicksElapsed(long timestamp) => (long)((timestamp - _originTimestamp) * (double)TicksPerSecond / _frequency);

    private long TimestampOfTick(long tick) => _originTimestamp + (long)(tick * (double)_frequency / TicksPerSecond);

    /// <summary>Time left until tick number <c>consumed + ticksAhead</c> is due (zero or negative when already due).</summary>
    public TimeSpan TimeUntilDue(int ticksAhead = 1)
    {
        var due = TimestampOfTick(_ticksConsumed + ticksAhead);
        return TimeSpan.FromSeconds((due - _now()) / (double)_frequency);
    }

    /// <summary>Number of whole ticks that became due since the last call, capped at <see cref="MaxCatchUp"/>.</summary>
    public int ConsumeDueTicks()
    {
        var elapsed = TicksElapsed(_now());
        var due = elapsed - _ticksConsumed;
        if (due <= 0) return 0;
        if (due > MaxCatchUp)
        {
            DroppedTicks += due - MaxCatchUp;
            due = MaxCatchUp;
            // Re-anchor so the dropped time is forgotten rather than owed.
            _ticksConsumed = elapsed - MaxCatchUp;
        }
        _ticksConsumed += due;
        return (int)due;
    }

    /// <summary>The loop's wait: sleeps to the next tick (unfocused, to the next of a few wakes a second) and returns the
    /// number of steps to run now, the ticks that came due meanwhile included.</summary>
    public int WaitForSteps(bool focused)
    {
        int ahead = focused ? 1 : UnfocusedTicksPerWake;
        MaxCatchUp = ahead + DefaultMaxCatchUp;
        SleepUntilDue(ahead);
        return ConsumeDueTicks();
    }

    /// <summary>Sleeps until <paramref name="ticksAhead"/> ticks are due. Sleep granularity is about a millisecond; the tick
    /// count, not the wake-up time, decides how much game time passes, so a slightly late wake-up costs nothing.</summary>
    public void SleepUntilDue(int ticksAhead = 1)
    {
        var wait = TimeUntilDue(ticksAhead);
        // Sleep takes whole milliseconds and truncates: round up, or the wake-up lands just before the tick and the
        // loop would go round again for the last fraction of a millisecond.
        if (wait > TimeSpan.Zero) Thread.Sleep((int)Math.Ceiling(wait.TotalMilliseconds));
    }
}
