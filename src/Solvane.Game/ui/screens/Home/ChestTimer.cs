using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A chest's countdown "mm:ss" under its button, rewritten when the whole second changes; it stands still
/// while the chest is ready. One class serves both chests.</summary>
public sealed class ChestTimer : Behaviour
{
    public ChestTimers chests = null!;
    public Label timerText = null!;
    /// <summary>Shows the item chest's countdown rather than the gold chest's.</summary>
    public bool itemChest;
    public CountdownText.State countdown = new();

    protected override void Update()
    {
        bool ready = itemChest ? chests.ItemReady : chests.GoldReady;
        if (!ready) countdown.Show(timerText, itemChest ? chests.ItemTimer : chests.GoldTimer);
    }
}
