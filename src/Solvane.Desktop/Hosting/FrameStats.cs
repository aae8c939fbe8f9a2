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
    private double _stepSeconds, _drawSeconds, _presentSeconds;
    private long _stepBytes, _drawBytes, _presentBytes;

    public int DrawCalls { get; set; }
    public int BeginEndPairs { get; set; }
    public int Sprites { get; set; }
    public int Textures { get; set; }
    /// <summary>Window pixels the last drawn frame redrew (the whole window, or its changed boxes).</summary>
    public long PixelsRedrawn
    {
        get => _pixelsRedrawn;
        set { _pixelsRedrawn = value; _pixelsInWindow += value; }
    }
    private long _pixelsRedrawn, _pixelsInWindow;
    public long FramesDrawn { get; private set; }
    /// <summary>Since start: main-thread seconds in scene steps, in building and submitting the batch, in the present.</summary>
    public double TotalStepSeconds { get; private set; }
    public double TotalDrawSeconds { get; private set; }
    public double TotalPresentSeconds { get; private set; }
    public long StepsRun { get; private set; }
    public double FirstFrameSeconds { get; set; } = -1;
    /// <summary>Bytes allocated on the main thread per drawn frame over the last report window.</summary>
    public double AllocBytesPerFrame { get; private set; }
    public int Gen0InWindow { get; private set; }
    public double WorkMsPerFrame { get; private set; }

    /// <summary>Where the memory is: the managed heap (live and committed) against the whole resident set.</summary>
    public static string MemoryLine()
    {
        var gc = GC.GetGCMemoryInfo();
        long rss = Environment.WorkingSet;
        var line = FormattableString.Invariant(
            $"stats: memory resident {rss / 1048576.0:F0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MB live of {gc.TotalCommittedBytes / 1048576.0:F0} MB committed");
        if (HeapTrim.NativeHeap() is { } c)
            line += FormattableString.Invariant($", C heap {c.inUse / 1048576.0:F0} MB in use and {c.free / 1048576.0:F0} MB free, {c.mapped / 1048576.0:F0} MB in blocks of their own");
        return line;
    }

    public void CountStep() { StepsRun++; _stepsInWindow++; }

    /// <summary>A frame recorded and found to show the same picture as the one on screen (not presented).</summary>
    public void CountStill() => _stillInWindow++;

    /// <summary>A frame not recorded at all while the picture stood still.</summary>
    public void CountUnrecorded() => _unrecordedInWindow++;

    /// <summary>Ticks that fell due while the last frame was still being made, stepped without a frame of their own.</summary>
    public void CountLateTicks(int ticks) => _lateTicksInWindow += ticks;

    private long _stillInWindow, _unrecordedInWindow, _lateTicksInWindow;

    /// <summary>Splits of the frame's main-thread work: scene steps, building the batch, handing it to the driver.</summary>
    public void AddSplits(double step, double draw, double present)
    {
        TotalStepSeconds += step;
        TotalDrawSeconds += draw;
        TotalPresentSeconds += present;
        _stepSeconds += step;
        _drawSeconds += draw;
        _presentSeconds += present;
    }

    /// <summary>Bytes allocated by the same three parts; the game's own allocations show under the step.</summary>
    public void AddAllocSplits(long step, long draw, long present)
    {
        _stepBytes += step;
        _drawBytes += draw;
        _presentBytes += present;
    }

    public void CountFrame(double workSeconds)
    {
        FramesDrawn++;
        _framesInWindow++;
        _workSecondsInWindow += workSeconds;
    }

    private string B(long bytes) => (_framesInWindow > 0 ? bytes / (double)_framesInWindow : 0).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);

    private string Ms(double seconds) => (_framesInWindow > 0 ? seconds * 1000 / _framesInWindow : 0).ToString("F3", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Closes the window when it is due; returns the line to print, or null.</summary>
    public string? Report(long droppedTicks)
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - _windowStart) / (double)Stopwatch.Frequency;
        if (seconds < ReportSeconds) return null;
        var alloc = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        AllocBytesPerFrame = _framesInWindow > 0 ? (alloc - _allocAtWindowStart) / (double)_framesInWindow : 0;
        Gen0InWindow = gen0 - _gen0AtWindowStart;
        WorkMsPerFrame = _framesInWindow > 0 ? _workSecondsInWindow * 1000 / _framesInWindow : 0;
        var line = FormattableString.Invariant(
            $"stats: fps {_framesInWindow / seconds:F1} steps/s {_stepsInWindow / seconds:F1} draw-calls {DrawCalls} batches {BeginEndPairs} sprites {Sprites} textures {Textures} redrawn-px/frame {(_framesInWindow > 0 ? _pixelsInWindow / _framesInWindow : 0)} update+draw {WorkMsPerFrame:F3} ms (step {Ms(_stepSeconds)} draw {Ms(_drawSeconds)} present {Ms(_presentSeconds)}) alloc/frame {AllocBytesPerFrame:F0} B (step {B(_stepBytes)} draw {B(_drawBytes)} present {B(_presentBytes)}) gen0 {Gen0InWindow} dropped-ticks {droppedTicks} still {_stillInWindow} unrecorded {_unrecordedInWindow} late-ticks {_lateTicksInWindow}");
        _windowStart = now;
        _allocAtWindowStart = alloc;
        _gen0AtWindowStart = gen0;
        _framesInWindow = 0;
        _pixelsInWindow = 0;
        _stepsInWindow = 0;
        _stillInWindow = _unrecordedInWindow = _lateTicksInWindow = 0;
        _workSecondsInWindow = 0;
        _stepSeconds = _drawSeconds = _presentSeconds = 0;
        _stepBytes = _drawBytes = _presentBytes = 0;
        return line;
    }
}
