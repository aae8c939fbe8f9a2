using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The home screen's main buttons: a bottom row that slides down and a side column that slides out to the left.</summary>
public sealed class UIMainButtonPanel : Behaviour
{
    private const float SlideTime = 0.2f;
    private const float Stagger = 0.05f;
    private const float BottomShownY = 0f;
    private const float BottomHiddenY = -30f;
    /// <summary>From the canvas's left edge to the side column's centre, slid out and tucked in.</summary>
    public const float SideShownX = 46f;
    private const float SideHiddenX = 16f;
    private const float SideDisableDelay = 0.5f;

    public CanvasGroup canvasGroup = null!;
    public Button[] mainButtonsButton = Array.Empty<Button>();
    public GameObject[] bottomButtonObj = Array.Empty<GameObject>();
    public CanvasGroup[] bottomButtonCanvas = Array.Empty<CanvasGroup>();
    public Button[] bottomButtonButton = Array.Empty<Button>();
    public GameObject[] sideButtonObj = Array.Empty<GameObject>();
    public CanvasGroup[] sideButtonCanvas = Array.Empty<CanvasGroup>();
    public Button[] sideButtonButton = Array.Empty<Button>();
    public bool showing;

    protected override void Awake() => showing = true;

    public void Show()
    {
        StopSlides();
        for (int i = 0; i < bottomButtonObj.Length; i++)
        {
            float delay = Stagger * i;
            UiTween.LocalY(bottomButtonObj[i].Transform, BottomShownY, SlideTime).SetEase(Ease.InOutBack).SetDelay(delay);
            UiTween.Fade(bottomButtonCanvas[i], 1f, SlideTime).SetDelay(delay);
            bottomButtonCanvas[i].BlocksRaycasts = true;
            bottomButtonButton[i].Interactable = true;
        }
        for (int j = 0; j < sideButtonObj.Length; j++)
        {
            float delay = Stagger * j;
            showing = true;
            sideButtonObj[j].SetActive(true);
            UiTween.LocalX(sideButtonObj[j].Transform, SideShownX, SlideTime).SetEase(Ease.InOutBack).SetDelay(delay);
            UiTween.Fade(sideButtonCanvas[j], 1f, SlideTime).SetDelay(delay);
            sideButtonButton[j].Interactable = true;
        }
    }

    public void Hide()
    {
        StopSlides();
        for (int i = 0; i < bottomButtonObj.Length; i++)
        {
            UiTween.LocalY(bottomButtonObj[i].Transform, BottomHiddenY, SlideTime).SetEase(Ease.InOutBack);
            UiTween.Fade(bottomButtonCanvas[i], 0f, SlideTime);
            // Faded-out buttons let drags through to the battlefield behind them.
            bottomButtonCanvas[i].BlocksRaycasts = false;
            bottomButtonButton[i].Interactable = false;
        }
        for (int j = 0; j < sideButtonObj.Length; j++)
        {
            showing = false;
            UiTween.LocalX(sideButtonObj[j].Transform, SideHiddenX, SlideTime).SetEase(Ease.InOutBack);
            UiTween.Fade(sideButtonCanvas[j], 0f, SlideTime);
            sideButtonButton[j].Interactable = false;
        }
        Invoke(nameof(SideButtonDisable), SideDisableDelay);
    }

    // A show and a hide in one frame (one panel closing as the next opens) must not leave the slides of the first
    // still waiting on their delays: they would pull the buttons half back out.
    private void StopSlides()
    {
        for (int i = 0; i < bottomButtonObj.Length; i++)
        {
            Scene.Tweens.Kill(bottomButtonObj[i].Transform);
            Scene.Tweens.Kill(bottomButtonCanvas[i]);
        }
        for (int j = 0; j < sideButtonObj.Length; j++)
        {
            Scene.Tweens.Kill(sideButtonObj[j].Transform);
            Scene.Tweens.Kill(sideButtonCanvas[j]);
        }
    }

    public void SideButtonDisable()
    {
        if (showing) return;
        foreach (var obj in sideButtonObj) obj.SetActive(false);
    }
}
