using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A panel backdrop that fades in when shown.</summary>
public sealed class UIBack : Behaviour
{
    private const float FadeTime = 0.2f;

    public CanvasGroup canvasGroup = null!;
    /// <summary>Fades on real time: the pause screen's backdrop shows while game time stands still.</summary>
    public bool realTime;

    protected override void Awake() => canvasGroup.Alpha = 0f;

    protected override void OnEnable() => UiTween.Fade(canvasGroup, 1f, FadeTime).SetEase(Ease.Linear).SetUnscaled(realTime);

    protected override void OnDisable()
    {
        // A fade still running from the last showing must not bring a hidden backdrop back.
        Scene.Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = 0f;
    }
}

/// <summary>A pop-up that grows into place while it fades in; at a large interface size, to the size that still fits
/// the canvas.</summary>
public sealed class UIPopUpNew : Behaviour
{
    private const float PopTime = 0.2f;
    private const float HiddenScale = 0.8f;

    public CanvasGroup canvasGroup = null!;
    public RectTransform panelRect = null!;
    /// <summary>Pops on real time, for the pause panel.</summary>
    public bool realTime;

    private Action? _refit;

    protected override void Awake() => ResetLook();

    protected override void OnEnable()
    {
        float rest = RestScale();
        panelRect.Transform.LocalScale = new Vector3(HiddenScale * rest, HiddenScale * rest, 1f);
        UiTween.Fade(canvasGroup, 1f, PopTime).SetEase(Ease.OutCirc).SetUnscaled(realTime);
        UiTween.Scale(panelRect.Transform, new Vector3(rest, rest, 1f), PopTime).SetEase(Ease.OutBack).SetUnscaled(realTime);
        Services.Display.Changed += _refit ??= Refit;
    }

    protected override void OnDisable()
    {
        Services.Display.Changed -= _refit;
        Scene.Tweens.Kill(canvasGroup);
        Scene.Tweens.Kill(panelRect.Transform);
        ResetLook();
    }

    private float RestScale() => InterfaceScaler.FitScale(panelRect);

    /// <summary>The interface size changed while the window is open: it takes its new size at once.</summary>
    private void Refit()
    {
        Scene.Tweens.Kill(panelRect.Transform);
        float rest = RestScale();
        panelRect.Transform.LocalScale = new Vector3(rest, rest, 1f);
    }

    private void ResetLook()
    {
        canvasGroup.Alpha = 0f;
        panelRect.Transform.LocalScale = new Vector3(HiddenScale, HiddenScale, 1f);
    }
}

/// <summary>The blur shared by all panels. Its strength "_Size" is drawn as a dimming veil: 0 clear, 2 deepest.</summary>
public sealed class UIBlur : Behaviour
{
    private const float BlurTime = 0.5f;
    public const float MaxSize = 2f;
    /// <summary>Opacity of the veil at full strength.</summary>
    public const float MaxVeil = 0.55f;

    public Image blurImage = null!;
    private float _size;

    /// <summary>The blur strength, as the material parameter "_Size" would hold it.</summary>
    public float Size => _size;

    protected override void OnEnable()
    {
        SetSize(0f);
        UiTween.Float(this, () => _size, SetSize, MaxSize, BlurTime);
    }

    protected override void OnDisable()
    {
        Scene.Tweens.Kill(this);
        SetSize(0f);
    }

    private void SetSize(float v)
    {
        _size = v;
        ApplyVeil(blurImage, v);
    }

    internal static void ApplyVeil(Image image, float size) => image.color = image.color.WithAlpha(MaxVeil * size / MaxSize);
}

/// <summary>The pause screen's blur: at full strength as soon as it shows.</summary>
public sealed class UIPauseBlur : Behaviour
{
    public Image blurImage = null!;
    private float _size;

    public float Size => _size;

    protected override void OnEnable()
    {
        _size = UIBlur.MaxSize;
        UIBlur.ApplyVeil(blurImage, _size);
    }
}

/// <summary>A selection frame, shown at its full size.</summary>
public sealed class UIFrame : Behaviour
{
    public RectTransform rectTransform = null!;

    protected override void OnEnable() => rectTransform.Transform.LocalScale = Vector3.One;
}
