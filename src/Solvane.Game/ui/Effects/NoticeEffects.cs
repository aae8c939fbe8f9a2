/*
 * Plays three timed notices, each scheduled in full by OnEnable as a set of delayed tweens that
 * run side by side. Delays count from the moment of showing, not from the end of the previous
 * step, so changing one time can make steps overlap. The notification and the quest tab finish by
 * deactivating their own object, which leads to OnDisable and its clean-up; the rank-up banner
 * only turns transparent and stays active until something else disables it.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A notice that pops in, stays two seconds and hides itself.</summary>
public sealed class UINotification : Behaviour
{
    private const float FadeTime = 0.2f;
    private const float FadeInDelay = 0.1f;
    private const float PulseScale = 1.1f;
    private const float StayTime = 2f;

    public CanvasGroup canvasGroup = null!;

    private Action? _end;

    protected override void OnEnable()
    {
        canvasGroup.Alpha = 0f;
        // Opacity rises from 0.1 s to 0.3 s, well before the fade-out on the same canvas group
        // begins at 2 s.
        UiTween.Fade(canvasGroup, 1f, FadeTime).SetDelay(FadeInDelay);
        // The flat elements need only x and y; z 0 is what the pulse aims at. Reduced flashing: no pulse.
        if (!Services.Display.ReduceFlashing)
            UiTween.Scale(Transform, new Vector3(PulseScale, PulseScale, 0f), FadeTime).SetLoops(2, LoopType.Yoyo);
        UiTween.Fade(canvasGroup, 0f, FadeTime).SetDelay(StayTime).OnComplete(_end ??= End);
    }

    protected override void OnDisable()
    {
        // Tweens are killed before the values are reset, as one still running would overwrite
        // them; this also covers a notice hidden early, whose pending End must not fire.
        Scene.Tweens.Kill(canvasGroup);
        Scene.Tweens.Kill(Transform);
        canvasGroup.Alpha = 0f;
        Transform.LocalScale = Vector3.One;
    }

    public void End() => GameObject.SetActive(false);
}

/// <summary>The quest-complete tab that slides out from the side, grows, and slides back by itself.</summary>
public sealed class QuestTween : Behaviour
{
    private const float MoveTime = 0.2f;
    private const float ShownX = -194f;
    private const float HiddenX = -224f;
    private static readonly Vector2 SmallSize = new(40f, 30f);
    private static readonly Vector2 WideSize = new(100f, 30f);
    private const float GrowDelay = 0.5f;
    private const float TextDelay = 0.6f;
    private const float StayTime = 3f;

    public RectTransform rectTransform = null!;
    public CanvasGroup canvasGroup = null!;
    public Label completeText = null!;

    private Action? _end;

    protected override void OnEnable()
    {
        // The slide back started by the last OnDisable may still be running and would pull against
        // the new slide out.
        KillAll();
        canvasGroup.Alpha = 0f;
        rectTransform.SizeDelta = SmallSize;
        UiTween.LocalX(Transform, ShownX, MoveTime).SetEase(Ease.InOutBack);
        UiTween.Fade(canvasGroup, 1f, MoveTime);
        // The tab is in place at 0.2 s, widens from 40 to 100 between 0.5 s and 0.7 s, and its
        // text appears from 0.6 s to 0.8 s, once there is room for it.
        UiTween.Size(rectTransform, WideSize, MoveTime).SetDelay(GrowDelay);
        UiTween.Fade(completeText, 1f, MoveTime).SetDelay(TextDelay);
        UiTween.Fade(canvasGroup, 0f, MoveTime).SetDelay(StayTime).OnComplete(_end ??= End);
    }

    protected override void OnDisable()
    {
        KillAll();
        // The slide back runs while hidden, so the next showing starts from the hidden place.
        UiTween.LocalX(Transform, HiddenX, MoveTime).SetEase(Ease.InOutBack);
        UiTween.Fade(canvasGroup, 0f, MoveTime);
        // The text has its own opacity besides the group's, and must be clear again before the
        // next showing fades it in.
        completeText.color = completeText.color.WithAlpha(0f);
    }

    private void KillAll()
    {
        Scene.Tweens.Kill(Transform);
        Scene.Tweens.Kill(canvasGroup);
        Scene.Tweens.Kill(rectTransform);
        Scene.Tweens.Kill(completeText);
    }

    public void End() => GameObject.SetActive(false);
}

/// <summary>The rank-up banner of the status panel.</summary>
public sealed class UIRankUp : Behaviour
{
    private const float RiseDelay = 0.1f;
    private const float RiseTime = 0.4f;
    private const float PulseDelay = 1f;
    private const float PulseTime = 0.5f;
    private const float PulseScale = 1.1f;
    private const float FadeOutDelay = 3f;
    private const float FadeOutTime = 0.3f;
    private const float Drop = 10f;

    public CanvasGroup canvasGroup = null!;
    public Vector3 initialPos;
    private float posY = 54f;
    private bool _remembered;

    protected override void Awake()
    {
        initialPos = Transform.LocalPosition;
        _remembered = true;
    }

    protected override void OnEnable()
    {
        // Takes initialPos before SetY below moves the object, in case Awake has not run yet.
        if (!_remembered) Awake();
        canvasGroup.Alpha = 0f;
        SetY(posY - Drop);
        // The banner rises from y 44 to 54 between 0.1 s and 0.5 s, pulses from 1 s to 2 s (two
        // loops of 0.5 s), and fades out from 3 s to 3.3 s.
        UiTween.LocalY(Transform, posY, RiseTime).SetDelay(RiseDelay);
        UiTween.Fade(canvasGroup, 1f, RiseTime).SetDelay(RiseDelay);
        if (!Services.Display.ReduceFlashing)
            UiTween.Scale(Transform, new Vector3(PulseScale, PulseScale, 0f), PulseTime).SetDelay(PulseDelay).SetLoops(2, LoopType.Yoyo);
        UiTween.Fade(canvasGroup, 0f, FadeOutTime).SetDelay(FadeOutDelay);
    }

    protected override void OnDisable()
    {
        Scene.Tweens.Kill(canvasGroup);
        Scene.Tweens.Kill(Transform);
        canvasGroup.Alpha = 0f;
        SetY(-Drop);
        Transform.LocalScale = Vector3.One;
    }

    private void SetY(float y) => Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, y, Transform.LocalPosition.Z);
}
