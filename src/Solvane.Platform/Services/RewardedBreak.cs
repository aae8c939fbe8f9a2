using System.Globalization;

namespace Solvane.Platform;

/// <summary>How long a rewarded break lasts, how long after one the next can start, and whether breaks are offered at
/// all. Values out of their range are brought into it (and reported) by <see cref="Checked"/>.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
public sealed record RewardedBreakSettings(bool Enabled = true, float seconds = RewardedBreakSettings.DefaultSeconds,
    float CoolDownSeconds = RewardedBreakSettings.DefaultCoolDownSeconds)
#pragma warning restore IDE1006
{
    public const float DefaultSeconds = 15f;
    public const float DefaultCoolDownSeconds = 5f;
    public const float MinSeconds = 1f;
    public const float MaxSeconds = 120f;
    public const float MaxCoolDownSeconds = 600f;

    /// <summary>These settings with every number in its range; each repair is told to <paramref name="report"/>.</summary>
    public RewardedBreakSettings Checked(Action<string> report)
    {
        float length = Clamp(seconds, MinSeconds, MaxSeconds, DefaultSeconds, "length", report);
        float coolDown = Clamp(CoolDownSeconds, 0f, MaxCoolDownSeconds, DefaultCoolDownSeconds, "cool-down", report);
        return this with { seconds = length, CoolDownSeconds = coolDown };
    }

    private static float Clamp(float value, float min, float max, float fallback, string what, Action<string> report)
    {
        if (value >= min && value <= max) return value;
        float repaired = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        report(string.Create(CultureInfo.InvariantCulture,
            $"Rewarded break {what} {value} s is outside {min}..{max} s; using {repaired} s."));
        return repaired;
    }
}

/// <summary>What shows a running break to the player: the game's card. It is told when a break opens and when it ends,
/// and runs the break's clock by calling <see cref="RewardedBreak.Advance"/> every frame with real time.</summary>
public interface IBreakCard
{
    /// <summary>Shows the card for a break of <paramref name="seconds"/>; false when it cannot be shown now.</summary>
    bool Open(string placementId, float seconds);

    /// <summary>The break ended, watched to the end or not: hide the card.</summary>
    void Close();
}

/// <summary>The rewarded-video service of a game without an ad network: "showing a video" opens a short break over the
/// scene, drawn by the game's card, with a countdown. Waiting it out reports <see cref="ShowResult.Finished"/>; closing
/// it early reports <see cref="ShowResult.Skipped"/>; a break that cannot start reports <see cref="ShowResult.Failed"/>.
/// Nothing is downloaded, started or sent anywhere: the break is only a timer and a card.</summary>
/// <remarks>A placement is ready only while breaks are on, a card is attached, no break runs and the cool-down after
/// the last one is over. Each break ends exactly once, so a listener hears one result per shown break. A show while a
/// break runs is refused with an error and leaves the running break alone.</remarks>
public sealed class RewardedBreak : IRewardedAds
{
    /// <summary>Time left that counts as none: frame times summed in single precision end a hair above zero.</summary>
    private const float DoneWithin = 1e-4f;

    private readonly ILog _log;
    private readonly List<IRewardedAdsListener> _listeners = new();
    private IBreakCard? _card;
    private string? _placement;

    public RewardedBreak(RewardedBreakSettings settings, ILog log)
    {
        _log = log;
        this.Settings = settings.Checked(m => log.Warn(m));
    }

    public RewardedBreakSettings Settings { get; }
    public bool Enabled => Settings.Enabled;
    /// <summary>A break is on screen.</summary>
    public bool Running => _placement is not null;
    /// <summary>Real seconds left of the running break (0 when none runs).</summary>
    public float Remaining { get; private set; }
    /// <summary>Real seconds before the next break may start.</summary>
    public float CoolDownLeft { get; private set; }

    /// <summary>The card that shows breaks; until one is attached no break can start.</summary>
    public void Attach(IBreakCard card) => _card = card;

    public void Detach(IBreakCard card)
    {
        if (_card != card) return;
        if (Running) End(ShowResult.Skipped);
        _card = null;
    }

    public void Initialize(string gameId, bool testMode) =>
        _log.Info(Settings.Enabled
            ? string.Create(CultureInfo.InvariantCulture, $"Rewarded breaks on: {Settings.seconds} s each, {Settings.CoolDownSeconds} s apart.")
            : "Rewarded breaks are turned off.");

    public void AddListener(IRewardedAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public bool IsReady(string placementId) =>
        Settings.Enabled && _card is not null && !Running && CoolDownLeft <= 0f && !string.IsNullOrEmpty(placementId);

    public void Show(string placementId)
    {
        if (Running)
        {
            // The break on screen goes on; the second request is only refused.
            foreach (var l in _listeners.ToArray()) l.OnAdsError("A break is already running.");
            return;
        }
        if (!IsReady(placementId) || !_card!.Open(placementId, Settings.seconds))
        {
            _log.Info($"A rewarded break for \"{placementId}\" could not start.");
            foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placementId, ShowResult.Failed);
            return;
        }
        _placement = placementId;
        Remaining = Settings.seconds;
        foreach (var l in _listeners.ToArray()) l.OnAdsDidStart(placementId);
    }

    /// <summary>Runs the break's countdown, or the cool-down after one, by <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (!(realSeconds > 0f)) return;
        if (Running)
        {
            Remaining = MathF.Max(0f, Remaining - realSeconds);
            if (Remaining <= DoneWithin) End(ShowResult.Finished);
        }
        else if (CoolDownLeft > 0f)
        {
            CoolDownLeft = MathF.Max(0f, CoolDownLeft - realSeconds);
        }
    }

    /// <summary>Closes the running break before its end: it pays nothing.</summary>
    public void Skip()
    {
        if (Running) End(ShowResult.Skipped);
    }

    private void End(ShowResult result)
    {
        var placement = _placement!;
        _placement = null;
        Remaining = 0f;
        CoolDownLeft = Settings.CoolDownSeconds;
        _card?.Close();
        foreach (var l in _listeners.ToArray()) l.OnAdsDidFinish(placement, result);
    }
}
