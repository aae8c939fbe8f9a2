using System.Diagnostics;
using System.Globalization;
using Solvane.Desktop.Hosting;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Cli;

/// <summary>The fault tests' player in the real window (the hidden <c>--fault-player</c>; the headless <c>autoplay</c>
/// command is another thing): fights the newest listed wave, takes the banner's OK, buys gold in the shop whenever it
/// holds the gems, and again, all through the game's operations. It prints every number the game writes to the store
/// before the write, and each commit after it, stamped with the shared monotonic clock, so a test that kills the
/// process can tell what the save had to hold.</summary>
/// <remarks>Lines: <c>w TICKS KEY i VALUE</c> (int), <c>w TICKS KEY f BITS</c> (float, its bits in hex), <c>c TICKS
/// COMMITS</c>, <c>battle TICKS WAVE</c>, <c>buy TICKS</c> (before the purchase), <c>n TICKS TEXT</c> (a notice
/// put on screen); TICKS are
/// <see cref="Stopwatch.GetTimestamp"/>.</remarks>
internal sealed class FaultPlayer
{
    /// <summary>Frames on the home screen before the next wave is pressed, as a player glances at it.</summary>
    private const int HomeFrames = 20;

    private readonly HostRuntime _runtime;
    private int _homeFrames;
    private int _lastCommits;
    private string? _lastNotice;

    private FaultPlayer(HostRuntime runtime) => _runtime = runtime;

    /// <summary>Makes <paramref name="game"/> play on its own and report its writes.</summary>
    public static void Attach(DesktopGame game, HostRuntime runtime)
    {
        var player = new FaultPlayer(runtime);
        runtime.StoreView = s => new ReportingStore(s);
        game.Script = player.Tick;
    }

    private bool Tick(DesktopGame window)
    {
        if (_runtime.Store is SqliteStore s && s.CommitCount != _lastCommits)
        {
            _lastCommits = s.CommitCount;
            Line(FormattableString.Invariant($"c {Stopwatch.GetTimestamp()} {_lastCommits}"));
        }
        if (!ReferenceEquals(window.Renderer.Notice, _lastNotice))
        {
            _lastNotice = window.Renderer.Notice;
            if (_lastNotice is { } notice) Line(FormattableString.Invariant($"n {Stopwatch.GetTimestamp()} {notice.ReplaceLineEndings(" ")}"));
        }
        if (window.Game is not { } game) return true;
        var gm = game.Manager;
        if (PlayerActions.TakeBattleBanner(game)) return true;
        if (gm.currentState == GameManager.State.Home && ++_homeFrames > HomeFrames && PlayerActions.NewestWave(game) is { } wave)
        {
            _homeFrames = 0;
            if (gm.Progress.Shop.CanAfford(ShopOffers.GoldPriceGems))
            {
                Line(FormattableString.Invariant($"buy {Stopwatch.GetTimestamp()}"));
                gm.ShopPanelBuyGold();
            }
            Line(FormattableString.Invariant($"battle {Stopwatch.GetTimestamp()} {wave}"));
            PlayerActions.PressWave(game, wave);
        }
        return true;
    }

    private static void Line(string text)
    {
        Console.Out.WriteLine(text);
        Console.Out.Flush();
    }

    /// <summary>Passes everything through to the game's store, printing each number before it is written.</summary>
    private sealed class ReportingStore(IKeyValueStore under) : IKeyValueStore
    {
        public int GetInt(string key, int defaultValue = 0) => under.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => under.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => under.GetString(key, defaultValue);
        public bool HasKey(string key) => under.HasKey(key);

        public void SetInt(string key, int value)
        {
            Line(string.Create(CultureInfo.InvariantCulture, $"w {Stopwatch.GetTimestamp()} {key} i {value}"));
            under.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            Line(string.Create(CultureInfo.InvariantCulture, $"w {Stopwatch.GetTimestamp()} {key} f {BitConverter.SingleToInt32Bits(value):x8}"));
            under.SetFloat(key, value);
        }

        public void SetString(string key, string value) => under.SetString(key, value);
        public void SetStringLater(string key, Func<string> text) => under.SetStringLater(key, text);
        public void Flush() => under.Flush();
    }
}
