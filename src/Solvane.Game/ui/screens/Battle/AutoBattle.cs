using Solvane.Platform;

namespace Solvane.Game;

/// <summary>How auto-battle goes on after a battle.</summary>
public enum AutoMode
{
    Off,
    /// <summary>The same wave again.</summary>
    Repeat,
    /// <summary>The next wave after a win; back to the last wave won after a defeat.</summary>
    Onward,
}

/// <summary>Auto-battle: once armed from the battle panel, every battle-end banner is answered as the player would answer
/// it, with the banner's own repeat button, two seconds after it can be pressed. It waits while anything lies over the
/// button (the unlock notice, a break card, the pause screen), stops when the inventory is full (drops would be
/// refused), and ends when the player taps its tab or leaves the battle.</summary>
/// <remarks>Going through the repeat button keeps everything a click does: speed-up, the chest timers saved, kills
/// counted for the quest, drops landing in the inventory.</remarks>
public sealed class AutoBattle : Behaviour
{
    /// <summary>Game seconds the banner stands before auto-battle answers it (the pause screen holds it).</summary>
    public const float AnswerDelay = 2f;
    private static readonly string[] ModeTerms = [BattleTerms.AutoOff, BattleTerms.AutoRepeat, BattleTerms.AutoAdvance];

    internal GameManager gm = null!;
    internal UIVictory banner = null!;
    internal Button repeat = null!;
    internal GameObject tab = null!;
    internal Label tabText = null!;
    private bool _running;
    private float _waited;
    private int _lastWon;

    public AutoMode Mode { get; private set; }

    /// <summary>Raised after every change of mode, the stops included.</summary>
    public event Action? ModeChanged;

    public static string TermOf(AutoMode mode) => ModeTerms[(int)mode];

    /// <summary>The tab that shows auto-battle is on and stops it, over the banner and under the notices.</summary>
    public static AutoBattle Build(ScreenKit kit, UIVictory banner, Button repeat)
    {
        var scene = kit.Scene;
        var holder = UiKit.Stretch(scene, kit.Overlay.Transform, "AutoBattle");
        var tab = UiKit.Rect(scene, holder.Transform, "Tab", 8f, -28f, 104f, 24f, UiKit.TopLeft, UiKit.TopLeft);
        UiKit.AddImage(tab, Pictures.TabSkin, sliced: true, raycast: true);
        UiKit.ImageAt(scene, tab.Transform, "Icon", Pictures.IconRepeat, 10f, 0f, 12f, 12f, UiKit.LeftCenter);
        var text = kit.Label(tab.Transform, "Mode", "", 8f, 8f, 4f, 80f, 10f);
        text.MinFontSize = 5.5f;
        var hint = kit.TermLabel(tab.Transform, "Hint", BattleTerms.AutoStop, 6f, 8f, -5f, 80f, 8f, color: ScreenKit.MutedColor);
        hint.MinFontSize = 4.5f;
        tab.SetActive(false);
        var auto = holder.With<AutoBattle>(a =>
        {
            a.gm = kit.Gm;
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
        _lastWon = 0;
        if (value == AutoMode.Off) _running = false;
        tabText.Text = Services.Localization.Get(TermOf(value));
        if (tab.ActiveSelf && value == AutoMode.Off) tab.SetActive(false);
        ModeChanged?.Invoke();
    }

    public void Relabel() => tabText.Text = Services.Localization.Get(TermOf(Mode));

    /// <summary>Off, repeat, onward, off again.</summary>
    public void NextMode() => SetMode((AutoMode)(((int)Mode + 1) % ModeTerms.Length));

    protected override void Update()
    {
        if (Mode == AutoMode.Off) return;
        if (gm.currentState != GameManager.State.Wave)
        {
            // Armed on the battle panel it waits for the first battle; once it has run, leaving the battle stops it.
            if (_running) SetMode(AutoMode.Off);
            return;
        }
        _running = true;
        if (!tab.ActiveSelf) tab.SetActive(true);
        if (!banner.GameObject.ActiveSelf || !repeat.Interactable)
        {
            _waited = 0f;
            return;
        }
        _waited += time.DeltaTime;
        if (_waited < AnswerDelay) return;
        if (!WouldTap(repeat)) return;
        _waited = 0f;
        bool won = gm.currentBattleState == GameManager.BattleState.Victory;
        if (won) _lastWon = gm.currentWave;
        gm.currentWave = NextWave(won);
        banner.RepeatButton();
    }

    private int NextWave(bool won)
    {
        int wave = gm.currentWave;
        if (Mode == AutoMode.Repeat) return wave;
        if (won) return Math.Min(wave + 1, gm.waveSelectList.Count);
        if (_lastWon > 0 && _lastWon < wave) return _lastWon;
        // Nothing won yet in this run: the nearest wave below that the save holds as won on this difficulty.
        for (int w = wave - 1; w >= 1; w--)
            if (gm.Progress.Clears.IsCleared(gm.currentDifficulty, w - 1)) return w;
        return wave;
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
