using System.Globalization;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>What the player did today: enemies defeated, chests opened, breaks watched to the end. Shown on the break
/// card; saved under "DAY" (the date as yyyymmdd) and one key per count.</summary>
/// <remarks>The day comes from the wall clock. Any change of date starts the tally again: a clock set back a day
/// starts a fresh one rather than bringing yesterday's back (and is logged). The tally pays nothing, so a clock moved
/// on purpose gains nothing.</remarks>
public sealed class DayTally
{
    private const int MaxCount = int.MaxValue;
    private const int MaxDate = 99991231;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _now;
    private bool _loaded;

    public DayTally(IKeyValueStore store, ILog log, Func<DateTimeOffset> now)
    {
        _store = store;
        _log = log;
        _now = now;
    }

    /// <summary>The date the counts belong to, as yyyymmdd (0 before anything was counted).</summary>
    public int Day { get; private set; }
    public int Kills { get; private set; }
    public int Chests { get; private set; }
    public int Breaks { get; private set; }

    /// <summary>Brings the tally to today (reading the save the first time); call before showing it.</summary>
    public void Refresh()
    {
        if (!_loaded)
        {
            _loaded = true;
            Day = SavedValues.ReadInt(_store, _log, SaveKeys.Day, 0, 0, MaxDate);
            Kills = SavedValues.ReadInt(_store, _log, SaveKeys.DayKills, 0, 0, MaxCount);
            Chests = SavedValues.ReadInt(_store, _log, SaveKeys.DayChests, 0, 0, MaxCount);
            Breaks = SavedValues.ReadInt(_store, _log, SaveKeys.DayBreaks, 0, 0, MaxCount);
        }
        var date = _now().DateTime;
        int today = date.Year * 10000 + date.Month * 100 + date.Day;
        if (today == Day) return;
        if (today < Day)
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"The date went back from {Day} to {today}; today's tally starts again."));
        Day = today;
        Kills = Chests = Breaks = 0;
        _store.SetInt(SaveKeys.Day, Day);
        _store.SetInt(SaveKeys.DayKills, 0);
        _store.SetInt(SaveKeys.DayChests, 0);
        _store.SetInt(SaveKeys.DayBreaks, 0);
    }

    public void AddKill()
    {
        Refresh();
        Kills = Next(Kills);
        _store.SetInt(SaveKeys.DayKills, Kills);
    }

    public void AddChest()
    {
        Refresh();
        Chests = Next(Chests);
        _store.SetInt(SaveKeys.DayChests, Chests);
    }

    public void AddBreak()
    {
        Refresh();
        Breaks = Next(Breaks);
        _store.SetInt(SaveKeys.DayBreaks, Breaks);
    }

    private static int Next(int n) => n == MaxCount ? n : n + 1;
}
