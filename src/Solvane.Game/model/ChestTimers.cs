using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The real-time countdowns of the gold and the item chest, saved under "GOLDCHEST" and "ITEMCHEST".</summary>
public sealed class ChestTimers
{
    /// <summary>Seconds of a full countdown before skills shorten it.</summary>
    public const float Countdown = 600f;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public ChestTimers(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    public float goldChestTimer;
    public bool goldChestReady;
    public float itemChestTimer;
    public bool itemChestReady;

    public void LoadGold() => goldChestTimer = SavedValues.ReadFloat(_store, _log, SaveKeys.GoldChest, Countdown, 0f, Countdown);

    public void LoadItem() => itemChestTimer = SavedValues.ReadFloat(_store, _log, SaveKeys.ItemChest, Countdown, 0f, Countdown);

    public void Save()
    {
        _store.SetFloat(SaveKeys.GoldChest, goldChestTimer);
        _store.SetFloat(SaveKeys.ItemChest, itemChestTimer);
    }
}
