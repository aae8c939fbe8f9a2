using System.Diagnostics;

namespace Solvane.Desktop.Hosting;

/// <summary>Counters behind <c>--stats</c>: printed every few seconds and readable by tests and benchmarks.</summary>
internal sealed class FrameStats
{
    public const double ReportSeconds = 5.0;

    private long _windowStart = Stopwatch.GetTimestamp();
    private long _allocAtWindowStart = GC.GetAllocatedBytesForCurrentThread();
    private int _gen0AtWindowStart = GC.CollectionCount(0);
    private long _framesInWindow;
    private long _stepsInWindow;
    private double _workSecondsInWindow;

    public int drawCalls { get; set; }
    public int beginEndPairs { get; set; }
    public int sprites { get; set; }
    public int textures { get; set; }
    public long framesDrawn { get; private set; }
    public long stepsRun { get; private set; }
    public double firstFrameSeconds { get; set; } = -1;
    /// <summary>Bytes allocated on the main thread per drawn frame over the last report window.</summary>
    public double allocBytesPerFrame { get; private set; }
    public int gen0InWindow { get; private set; }
    public double workMsPerFrame { get; private set; }

    public void CountStep() { stepsRun++; _stepsInWindow++; }

    public void CountFrame(double workSeconds)
    {
        framesDrawn++;
        _framesInWindow++;
        _workSecondsInWindow += workSeconds;
    }

    /// <summary>Closes the window when it is due; returns the line to print, or null.</summary>
    public string? Report(long droppedTicks)
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - _windowStart) / (double)Stopwatch.Frequency;
        if (seconds < ReportSeconds) return null;
        var alloc = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        allocBytesPerFrame = _framesInWindow > 0 ? (alloc - _allocAtWindowStart) / (double)_framesInWindow : 0;
        gen0InWindow = gen0 - _gen0AtWindowStart;
        workMsPerFrame = _framesInWindow > 0 ? _workSecondsInWindow * 1000 / _framesInWindow : 0;
        var line = FormattableString.Invariant(
            $"stats: fps {_framesInWindow / seconds:F1} steps/s {_stepsInWindow / seconds:F1} draw-calls {drawCalls} batches {beginEndPairs} sprites {sprites} textures {textures} update+draw {workMsPerFrame:F3} ms alloc/frame {allocBytesPerFrame:F0} B gen0 {gen0InWindow} dropped-ticks {droppedTicks}");
        _windowStart = now;
        _allocAtWindowStart = alloc;
        _gen0AtWindowStart = gen0;
        _framesInWindow = 0;
        _stepsInWindow = 0;
        _workSecondsInWindow = 0;
        return line;
    }
}
