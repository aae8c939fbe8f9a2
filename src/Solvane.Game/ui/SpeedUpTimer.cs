using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The speed-up indicator's countdown "mm:ss"; it rewrites its text only when the whole second changes.</summary>
public sealed class SpeedUpTimer : Behaviour
{
    public GameManager gameManager = null!;
    public Text timerText = null!;
    public float totalTime;
    public int minute;
    public float seconds;
    public float oldSeconds;
    private readonly Clock _clock = new();

    protected override void Update()
    {
        if (!gameManager.isSpeedUp) return;
        totalTime = gameManager.speedUpTimer;
        minute = (int)totalTime / 60;
        seconds = totalTime - 60 * minute;
        if ((int)seconds != (int)oldSeconds) timerText.text = _clock.Format(minute, (int)seconds);
        oldSeconds = seconds;
    }
}

/// <summary>"mm:ss" texts from a small cache, so a countdown that passes the same values again allocates nothing.
/// One per widget: scenes may run side by side on several threads (tests, the headless runner).</summary>
internal sealed class Clock
{
    private static readonly string[] TwoDigits = BuildTwoDigits();
    private readonly Dictionary<int, string> Cache = new();

    public string Format(int minute, int second)
    {
        int key = minute * 100 + second;
        if (Cache.TryGetValue(key, out var s)) return s;
        s = (minute is >= 0 and < 100 ? TwoDigits[minute] : minute.ToString("00", System.Globalization.CultureInfo.InvariantCulture))
            + ":" + (second is >= 0 and < 100 ? TwoDigits[second] : second.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        Cache[key] = s;
        return s;
    }

    private static string[] BuildTwoDigits()
    {
        var a = new string[100];
        for (int i = 0; i < 100; i++) a[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
