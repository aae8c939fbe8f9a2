/*
 * Drives a RewardedBreak by short text scripts and compares what its listener hears with the
 * expected words. Play builds the service, card and listener, carries out the steps and returns
 * all that the assertions need. Time moves only through Advance, so break and cool-down lengths
 * are exact. A show that cannot start reports Failed without a start, one that starts ends as
 * Finished or Skipped, and the cool-down begins when the break ends. Card counts openings and
 * closings to show that the two stay paired.
 */
namespace Solvane.Platform.Tests;

/// <summary>The rewarded break: one result per shown break, ready only when a break can really start.</summary>
public class RewardedBreakTests
{
    private const string Placement = "rewardedVideo";

    private sealed class Card : IBreakCard
    {
        public bool accepts = true;
        public int opened, closed;
        public float seconds;
        /// <summary>
        /// The length is noted even when the card refuses, but only an accepted opening is counted,
        /// so a refused show leaves opened at 0.
        /// </summary>
        public bool Open(string placementId, float s) { seconds = s; if (accepts) opened++; return accepts; }
        public void Close() => closed++;
    }

    private sealed class Listener : IRewardedAdsListener
    {
        /// <summary>
        /// Only the kind of event is kept, not the placement or message, so a whole run reads as
        /// one short comma-separated string.
        /// </summary>
        public readonly List<string> log = new();
        public void OnAdsReady(string p) => log.Add("ready");
        public void OnAdsError(string m) => log.Add("error");
        public void OnAdsDidStart(string p) => log.Add("start");
        public void OnAdsDidFinish(string p, ShowResult r) => log.Add(r.ToString());
    }

    /// <summary>Runs a script of steps ("show", "wait N", "skip", "detach") against a break of 15 s with a 5 s cool-down
    /// and returns what the listener heard.</summary>
    private static (string heard, Card card, RewardedBreak service) Play(string script, bool enabled = true, string card = "accepts")
    {
        var service = new RewardedBreak(new RewardedBreakSettings(enabled, 15f, 5f), new MemoryLog());
        var c = new Card { accepts = card != "refuses" };
        // With "none" the card is still created and returned, only never attached, so its counts
        // stay 0 and the same assertions work for that case.
        if (card != "none") service.Attach(c);
        var listener = new Listener();
        service.AddListener(listener);
        // An empty script yields no steps, which gives a freshly set up service for the readiness
        // test.
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ');
            switch (parts[0])
            {
                case "show": service.Show(Placement); break;
                // The invariant culture keeps "14.9" from being read differently on a machine with
                // a decimal comma; it also parses "NaN", which one case uses.
                case "wait": service.Advance(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "skip": service.Skip(); break;
                case "detach": service.Detach(c); break;
                // A mistyped step stops the test instead of being passed over, which could let a
                // case succeed without doing what it says.
                default: throw new ArgumentException(step);
            }
        }
        return (string.Join(",", listener.log), c, service);
    }

    /// <summary>
    /// With a 15 s break and a 5 s cool-down, "wait 15; wait 4.9; show" leaves 0.1 s to wait and so
    /// hears Failed, while "wait 5" starts a second break. A show during a running break is
    /// answered with an error, not a result, so the running break still ends just once.
    /// </summary>
    public static TheoryData<string, string, bool, string, string> Cases => new()
    {
        // name, script, breaks on, card, what the listener hears
        { "waited out", "show; wait 14.9; wait 0.1", true, "accepts", "start,Finished" },
        { "waited out in one long step", "show; wait 1000", true, "accepts", "start,Finished" },
        { "closed early", "show; wait 10; skip", true, "accepts", "start,Skipped" },
        { "closed twice", "show; skip; skip", true, "accepts", "start,Skipped" },
        { "card taken away while running", "show; wait 1; detach", true, "accepts", "start,Skipped" },
        { "turned off", "show", false, "accepts", "Failed" },
        { "no card to show it on", "show", true, "none", "Failed" },
        { "card cannot show it", "show", true, "refuses", "Failed" },
        { "second show while one runs", "show; show; wait 15", true, "accepts", "start,error,Finished" },
        { "again during the cool-down", "show; wait 15; wait 4.9; show", true, "accepts", "start,Finished,Failed" },
        { "again after the cool-down", "show; wait 15; wait 5; show; wait 15", true, "accepts", "start,Finished,start,Finished" },
        { "time that does not move forward", "show; wait -3; wait NaN; wait 0", true, "accepts", "start" },
        { "skip with nothing running", "skip", true, "accepts", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_shown_break_ends_once_with_the_right_result(string name, string script, bool enabled, string card, string heard)
    {
        var (log, c, service) = Play(script, enabled, card);

        // The case name and the words heard go into the message, as a bare comparison would not
        // show which script failed.
        Assert.True(heard == log, $"{name}: heard {log}");
        // Splitting an empty string gives one empty entry, which matches nothing, so a silent case
        // counts as 0 started.
        int started = heard.Split(',').Count(e => e == "start");
        Assert.Equal(started, c.opened);
        // Every break that started and ended closed its card once.
        int ended = heard.Split(',').Count(e => e is "Finished" or "Skipped");
        Assert.Equal(ended, c.closed);
        // One more start than ends means the break is still open, as in the case where time never
        // moves forward: 1 start, 0 ends.
        Assert.Equal(started > ended, service.Running);
    }

    [Fact]
    public void Ready_only_when_on_with_a_card_and_no_break_running_or_cooling_down()
    {
        // This service has a card attached, so only the switch can keep it from being ready; the
        // next one is switched on and lacks only the card.
        var (_, _, off) = Play("", enabled: false);
        Assert.False(off.IsReady(Placement));
        var (_, _, noCard) = Play("", card: "none");
        Assert.False(noCard.IsReady(Placement));

        var (_, card, service) = Play("");
        Assert.True(service.IsReady(Placement));
        Assert.False(service.IsReady(""));
        service.Show(Placement);
        Assert.Equal(15f, card.seconds);
        Assert.False(service.IsReady(Placement));
        service.Advance(15f);
        Assert.False(service.IsReady(Placement));
        // The break ends exactly at 15 s with the whole cool-down left. Advancing 4 s leaves 1 s,
        // still not ready, and the last 1 s brings it to 0.
        Assert.Equal(5f, service.CoolDownLeft);
        service.Advance(4f);
        Assert.False(service.IsReady(Placement));
        service.Advance(1f);
        Assert.True(service.IsReady(Placement));
    }

    /// <summary>
    /// A value below the range goes to its lower limit and one above to its upper limit. NaN
    /// compares false with both limits, so clamping cannot place it and the defaults are expected
    /// instead. Only the first row is in range and logs no warning.
    /// </summary>
    [Theory]
    [InlineData(15f, 5f, 15f, 5f, false)]
    [InlineData(0f, -1f, RewardedBreakSettings.MinSeconds, 0f, true)]
    [InlineData(1e6f, 1e9f, RewardedBreakSettings.MaxSeconds, RewardedBreakSettings.MaxCoolDownSeconds, true)]
    [InlineData(float.NaN, float.NaN, RewardedBreakSettings.DefaultSeconds, RewardedBreakSettings.DefaultCoolDownSeconds, true)]
    public void Settings_out_of_range_are_brought_into_it_and_reported(float seconds, float coolDown, float length,
        float wait, bool reported)
    {
        var log = new MemoryLog();
        var service = new RewardedBreak(new RewardedBreakSettings(true, seconds, coolDown), log);

        Assert.Equal((length, wait), (service.Settings.seconds, service.Settings.CoolDownSeconds));
        Assert.Equal(reported, log.Entries.Any(e => e.level == LogLevel.Warning));
    }
}
