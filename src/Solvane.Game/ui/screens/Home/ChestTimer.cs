using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The gold chest's countdown "mm:ss" under its button, rewritten when the whole second changes.</summary>
public sealed class ChestTimer : Behaviour
{
    public GameManager gameManager = null!;
    public Text timerText = null!;
    public float totalTime;
    public int minute;
    public float seconds;
    public float oldSeconds;
    private int _shown = CountdownText.NothingShown;

    protected override void Update()
    {
        if (gameManager.goldChestReady) return;
        totalTime = gameManager.goldChestTimer;
        CountdownText.Split(totalTime, out minute, out seconds);
        CountdownText.WriteIfChanged(timerText, totalTime, ref _shown);
        oldSeconds = seconds;
    }
}

/// <summary>The item chest's countdown, as <see cref="ChestTimer"/>.</summary>
public sealed class ChestTimerItem : Behaviour
{
    public GameManager gameManager = null!;
    public Text timerText = null!;
    public float totalTime;
    public int minute;
    public float seconds;
    public float oldSeconds;
    private int _shown = CountdownText.NothingShown;

    protected override void Update()
    {
        if (gameManager.itemChestReady) return;
        totalTime = gameManager.itemChestTimer;
        CountdownText.Split(totalTime, out minute, out seconds);
        CountdownText.WriteIfChanged(timerText, totalTime, ref _shown);
        oldSeconds = seconds;
    }
}
