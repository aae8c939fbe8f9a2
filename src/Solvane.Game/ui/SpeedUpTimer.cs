using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The speed-up indicator's countdown "mm:ss"; it rewrites its text only when the whole second changes.</summary>
public sealed class SpeedUpTimer : Behaviour
{
    public SpeedUpTime speedUp = null!;
    public Label timerText = null!;
    public CountdownText.State countdown = new();

    protected override void Update()
    {
        if (speedUp.IsOn) countdown.Show(timerText, speedUp.Seconds);
    }
}

/// <summary>How every countdown reads: minutes and seconds, "mm:ss" (nine minutes and five seconds read 09:05),
/// written into the text's own buffer so a countdown allocates nothing.</summary>
public static class CountdownText
{
    /// <summary>What a widget remembers before it wrote anything: no whole second equals it.</summary>
    public const int NothingShown = int.MinValue;
    public const string Zero = "00:00";
    private const int MaxLength = 16;

    /// <summary>What a countdown widget keeps between frames: the time it last read, its minutes and seconds, and the
    /// whole second it last wrote.</summary>
    public struct State
    {
        public float totalTime;
        public int minute;
        public float seconds;
        public float oldSeconds;
        private int _shown;

        public State() => _shown = NothingShown;

        /// <summary>Reads <paramref name="time"/> and rewrites <paramref name="text"/> when its whole second changed.</summary>
        public void Show(Label text, float time)
        {
            totalTime = time;
            minute = Whole(time) / 60;
            seconds = time - 60 * minute;
            WriteIfChanged(text, time, ref _shown);
            oldSeconds = seconds;
        }
    }

    /// <summary>Writes <paramref name="time"/> when its whole second differs from the one last written (so the first
    /// frame always writes, even right after a restart).</summary>
    public static void WriteIfChanged(Label text, float time, ref int shown)
    {
        int whole = Whole(time);
        if (whole == shown) return;
        shown = whole;
        Write(text, whole);
    }

    public static void Write(Label text, int wholeSeconds)
    {
        Span<char> s = stackalloc char[MaxLength];
        int n = Format(wholeSeconds, s);
        text.SetText(s[..n]);
    }

    /// <summary>"mm:ss" of a whole number of seconds (a negative or NaN time reads 00:00).</summary>
    public static int Format(int wholeSeconds, Span<char> destination)
    {
        int t = Math.Max(0, wholeSeconds);
        int minute = t / 60, second = t % 60;
        minute.TryFormat(destination, out int n, "00", CultureInfo.InvariantCulture);
        destination[n++] = ':';
        second.TryFormat(destination[n..], out int m, "00", CultureInfo.InvariantCulture);
        return n + m;
    }

    public static string Format(int wholeSeconds)
    {
        Span<char> s = stackalloc char[MaxLength];
        return new string(s[..Format(wholeSeconds, s)]);
    }

    private static int Whole(float time) => float.IsNaN(time) ? 0 : (int)Math.Clamp(time, 0f, int.MaxValue / 2f);
}
