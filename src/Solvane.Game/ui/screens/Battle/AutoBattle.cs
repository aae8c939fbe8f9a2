using Solvane.Platform;

namespace Solvane.Game;

/// <summary>How auto-battle goes on after a battle.</summary>
public enum AutoMode
{
    Off,
    /// <summary>The same wave again.</summary>
    Repeat,
    /// <summary>On to the next wave while the forecast gives it a fair chance; otherwise the highest wave below it that
    /// the forecast still expects to win.</summary>
    Onward,
}

/// <summary>Auto-battle: once armed from the battle panel, every battle-end banner is answered as the player would answer
/// it, with the banner's own repeat button, two seconds after it can be pressed. It waits while anything lies over the
/// button (a break card, the pause screen), stops when the inventory is full (drops would be refused), and ends when the
/// player taps its tab or leaves the battle. A class unlocked meanwhile is announced by a passing notice; its window
/// waits until the run ends. The tab says which wave is fought and why.</summary>
/// <remarks>Going through the repeat button keeps everything a click does: speed-up, the chest timers saved, kills
/// counted for the quest, drops landing in the inventory.</remarks>
public sealed class AutoBattle : Behaviour
{
    /// <summary>Game seconds the banner stands before auto-battle answers it (the pause screen holds it).</summary>
    public const float AnswerDelay = 2f;
    /// <summary>A forecast at least this sure of a win is worth fighting onward for.</summary>
    public const float FairChance = 0.5f;
    /// <summary>Waves below the next one that are forecast too, to fall back on.</summary>
    public const int LookBack = 4;
    /// <summary>Real seconds the banner waits for a forecast before going by the waves won instead.</summary>
    public const float ForecastPatience = 20f;
    private static readonly string[] ModeTerms = [BattleTerms.AutoOff, BattleTerms.AutoRepeat, BattleTerms.AutoAdvance];
    private const int NoUnlock = -1;

    internal Battle battle = null!;
    internal Progress progress = null!;
    internal IReadOnlyList<WaveSelect> waves = null!;
    /// <summary>Each class's portrait, by unit id.</summary>
    internal string[] portraits = null!;
    internal Screens screens = null!;
    internal UIVictory banner = null!;
    internal Button repeat = null!;
    internal GameObject tab = null!;
    internal Label tabText = null!;
    private bool _running;
    private float _waited;
    // When the banner began waiting for figures, on the wall clock: the forecast's workers run on real time, however
    // fast the frames are stepped.
    private DateTimeOffset? _waitingSince;
    private int _lastWon;
    private int _heldUnlock = NoUnlock;
    // The highest wave an onward fall-back still needs the figures of; 0 while none is looked for.
    private int _lookingAt;
    private readonly char[] _line = new char[160];

    public AutoMode Mode { get; private set; }

    /// <summary>Auto-battle is fighting its battles (armed and a battle has been entered).</summary>
    public bool Running => Mode != AutoMode.Off && _running;

    /// <summary>Raised after every change of mode, the stops included.</summary>
    public event Action? ModeChanged;

    public static string TermOf(AutoMode mode) => ModeTerms[(int)mode];

    /// <summary>The tab that shows auto-battle is on and stops it, over the banner and under the notices.</summary>
    private const float TabWidth = 140f;

    public static AutoBattle Build(ScreenKit kit, UIVictory banner, Button repeat)
    {
        var scene = kit.Scene;
        var holder = UiKit.Stretch(scene, kit.Overlay.Transform, "AutoBattle");
        var tab = UiKit.Rect(scene, holder.Transform, "Tab", 8f, -28f, TabWidth, 24f, UiKit.TopLeft, UiKit.TopLeft);
        UiKit.AddImage(tab, Pictures.TabSkin, sliced: true, raycast: true);
        UiKit.ImageAt(scene, tab.Transform, "Icon", Pictures.IconRepeat, 10f, 0f, 12f, 12f, UiKit.LeftCenter);
        var text = kit.Label(tab.Transform, "Mode", "", 8f, 8f, 4f, TabWidth - 26f, 10f);
        text.MinFontSize = 5.5f;
        var hint = kit.TermLabel(tab.Transform, "Hint", BattleTerms.AutoStop, 6f, 8f, -5f, TabWidth - 26f, 8f,
            color: ScreenKit.MutedColor);
        hint.MinFontSize = 4.5f;
        tab.SetActive(false);
        var auto = holder.With<AutoBattle>(a =>
        {
            a.battle = kit.Battle;
            a.progress = kit.Progress;
            a.waves = kit.WaveList;
            a.portraits = kit.UnitPortraits;
            a.banner = banner;
            a.repeat = repeat;
            a.tab = tab;
            a.tabText = text;
        });
        UiKit.AddButton(tab, () => auto.SetMode(AutoMode.Off));
        return auto;
    }

    public void SetMode(AutoMode value)
    {
        if (value == Mode) return;
        Mode = value;
        _waited = 0f;
        _waitingSince = null;
        _lastWon = 0;
        _lookingAt = 0;
        _said = Said.Mode;
        if (value == AutoMode.Off)
        {
            _running = false;
            Forecast?.StopWatching();
        }
        tabText.Text = Services.Localization.Get(TermOf(value));
        if (tab.ActiveSelf && value == AutoMode.Off) tab.SetActive(false);
        ModeChanged?.Invoke();
        if (value == AutoMode.Off && _heldUnlock != NoUnlock)
        {
            int star = _heldUnlock;
            _heldUnlock = NoUnlock;
            screens.Unlock.Show(Unlocks.UnitAt(star), portraits);
        }
    }

    /// <summary>A class unlocked during the run: a passing notice now, its window when the run ends.</summary>
    public void HoldUnlock(int star)
    {
        _heldUnlock = star;
        screens.Hud.ShowNotice(UiTerms.NewUnit);
    }

    public void Relabel() => WriteTab();

    /// <summary>Off, repeat, onward, off again.</summary>
    public void NextMode() => SetMode((AutoMode)(((int)Mode + 1) % ModeTerms.Length));

    protected override void Update()
    {
        if (Mode == AutoMode.Off) return;
        if (screens.Navigator.Current != ScreenState.Wave)
        {
            // Armed on the battle panel it waits for the first battle; once it has run, leaving the battle stops it.
            if (_running) SetMode(AutoMode.Off);
            return;
        }
        _running = true;
        if (!tab.ActiveSelf) tab.SetActive(true);
        WatchOnward();
        if (!banner.GameObject.ActiveSelf || !repeat.Interactable)
        {
            _waited = 0f;
            return;
        }
        _waited += time.DeltaTime;
        if (_waited < AnswerDelay) return;
        if (!WouldTap(repeat)) return;
        bool won = battle.currentBattleState == BattleState.Victory;
        int next;
        if (Mode == AutoMode.Repeat)
        {
            next = battle.currentWave;
            Say(Said.Repeating, next);
        }
        else if (!TryChooseOnward(won, out next))
        {
            var now = Services.Now();
            _waitingSince ??= now;
            if ((now - _waitingSince.Value).TotalSeconds < ForecastPatience) return;
            next = NextWaveWon(won);
            _lookingAt = 0;
            Say(Said.Mode, next);
        }
        _waited = 0f;
        _waitingSince = null;
        if (won) _lastWon = battle.currentWave;
        battle.currentWave = next;
        banner.RepeatButton();
    }

    private WinForecast? Forecast => screens.Battle.Forecast;

    /// <summary>The waves forecast: the one after the wave fought and those just below it, or the stretch below the
    /// wave a fall-back is looking at.</summary>
    private void WindowOf(out int low, out int high)
    {
        high = _lookingAt > 0 ? _lookingAt : Math.Min(battle.currentWave + 1, waves.Count);
        low = Math.Max(1, high - 1 - LookBack);
    }

    // Forecast while the battle runs, so the answer is ready when the banner is.
    private void WatchOnward()
    {
        if (Mode != AutoMode.Onward || screens.Battle.FreshForecast() is not { } forecast) return;
        WindowOf(out int low, out int high);
        forecast.Watch(battle.currentDifficulty, low, high);
    }

    /// <summary>Onward: the next wave (after a win) or the same (after a defeat) while the forecast gives it a fair
    /// chance, else the highest wave below it that has one (the likeliest when none has). False while the figures
    /// needed are still being fought.</summary>
    private bool TryChooseOnward(bool won, out int next)
    {
        next = battle.currentWave;
        if (Forecast is not { HasFigures: true } forecast) return false;
        int d = battle.currentDifficulty;
        int candidate = won ? Math.Min(battle.currentWave + 1, waves.Count) : battle.currentWave;
        int best = candidate, bestWins = -1, candidateWins = 0;
        for (int w = candidate; w >= 1; w--)
        {
            if (!forecast.TryGetWins(w, d, out int wins))
            {
                _lookingAt = w;
                return false;
            }
            if (w == candidate) candidateWins = wins;
            if (IsFair(wins))
            {
                best = w;
                break;
            }
            if (wins > bestWins) (best, bestWins) = (w, wins);
        }
        next = best;
        _lookingAt = 0;
        if (best == candidate) Say(Said.Onward, best, candidateWins);
        else Say(Said.Holding, best, candidateWins, candidate);
        return true;
    }

    private static bool IsFair(int wins) => wins >= FairChance * WinForecast.BattlesPerWave;

    /// <summary>Without a forecast: the next wave after a win; back to the last wave won after a defeat.</summary>
    private int NextWaveWon(bool won)
    {
        int wave = battle.currentWave;
        if (won) return Math.Min(wave + 1, waves.Count);
        if (_lastWon > 0 && _lastWon < wave) return _lastWon;
        // Nothing won yet in this run: the nearest wave below that the save holds as won on this difficulty.
        for (int w = wave - 1; w >= 1; w--)
            if (progress.Clears.IsCleared(battle.currentDifficulty, w - 1)) return w;
        return wave;
    }

    private enum Said { Mode, Repeating, Onward, Holding }

    private Said _said;
    private int _saidWave, _saidWins, _saidOther;

    /// <summary>What the tab says about the battle about to be fought; kept so a change of language writes it again.</summary>
    private void Say(Said what, int wave, int wins = 0, int other = 0)
    {
        (_said, _saidWave, _saidWins, _saidOther) = (what, wave, wins, other);
        WriteTab();
    }

    private void WriteTab()
    {
        var loc = Services.Localization;
        if (_said == Said.Mode)
        {
            tabText.Text = loc.Get(TermOf(Mode));
            return;
        }
        Span<char> wave = stackalloc char[8], other = stackalloc char[8], percent = stackalloc char[16];
        Span<char> number = stackalloc char[8];
        _saidWave.TryFormat(wave, out int nw, default, System.Globalization.CultureInfo.InvariantCulture);
        _saidOther.TryFormat(other, out int no, default, System.Globalization.CultureInfo.InvariantCulture);
        int p = (int)MathF.Round(100f * _saidWins / WinForecast.BattlesPerWave);
        p.TryFormat(number, out int nn, default, System.Globalization.CultureInfo.InvariantCulture);
        int np = TermPattern.Fill(percent, loc.Get(BattleTerms.Percent), number[..nn]);
        var line = _line.AsSpan();
        int n = _said switch
        {
            Said.Repeating => TermPattern.Fill(line, loc.Get(BattleTerms.AutoRepeating), wave[..nw]),
            Said.Onward => TermPattern.Fill(line, loc.Get(BattleTerms.AutoOnwardTo), wave[..nw], percent[..np]),
            _ => TermPattern.Fill(line, loc.Get(BattleTerms.AutoHolding), wave[..nw], other[..no], percent[..np]),
        };
        tabText.SetText(line[..n]);
    }

    /// <summary>Whether a tap on the button's middle would press it, nothing lying over it.</summary>
    private bool WouldTap(Button button)
    {
        if (!InputQueue.CanClick(button)) return false;
        var at = UiLayout.GetScreenRect(button.Transform, Scene.ScreenWidth, Scene.ScreenHeight).center;
        for (var t = Scene.Input.HitTest(at)?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } b) return b == button;
        return false;
    }
}
