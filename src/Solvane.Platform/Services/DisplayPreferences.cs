namespace Solvane.Platform;

/// <summary>How the player wants the interface shown: its size and whether flashing and pulsing effects are toned down.
/// The host keeps them with its window settings; a change is raised at once so the screens follow.</summary>
public interface IDisplayPreferences
{
    /// <summary>Size of the interface over its designed size, within <see cref="DisplayPreferences.MinInterfaceScale"/>
    /// and <see cref="DisplayPreferences.MaxInterfaceScale"/>.</summary>
    float InterfaceScale { get; set; }
    bool ReduceFlashing { get; set; }
    event Action? Changed;
}

/// <summary>Preferences held in memory: a headless game's, and what the host builds its remembered ones on.</summary>
public class DisplayPreferences : IDisplayPreferences
{
    public const float MinInterfaceScale = 0.75f;
    /// <summary>The interface is laid out on a canvas that already fills the window; beyond this the home screen's side
    /// column meets the top bar and the top bar's counters the menu button.</summary>
    public const float MaxInterfaceScale = 1.25f;
    /// <summary>The settings page moves the scale in steps of this size.</summary>
    public const float InterfaceScaleStep = 0.05f;

    private float _interfaceScale = 1f;
    private bool _reduceFlashing;

    public DisplayPreferences(float interfaceScale = 1f, bool reduceFlashing = false)
    {
        _interfaceScale = Clamp(interfaceScale);
        _reduceFlashing = reduceFlashing;
    }

    public float InterfaceScale
    {
        get => _interfaceScale;
        set
        {
            var v = Clamp(value);
            if (v == _interfaceScale) return;
            _interfaceScale = v;
            OnChanged();
        }
    }

    public bool ReduceFlashing
    {
        get => _reduceFlashing;
        set
        {
            if (value == _reduceFlashing) return;
            _reduceFlashing = value;
            OnChanged();
        }
    }

    public event Action? Changed;

    /// <summary>Into range, on a whole step; a value that is not a number (a damaged file) is the designed size.</summary>
    public static float Clamp(float scale)
    {
        if (!float.IsFinite(scale)) return 1f;
        var stepped = MathF.Round(scale / InterfaceScaleStep) * InterfaceScaleStep;
        return Math.Clamp(stepped, MinInterfaceScale, MaxInterfaceScale);
    }

    protected virtual void OnChanged() => Changed?.Invoke();
}
