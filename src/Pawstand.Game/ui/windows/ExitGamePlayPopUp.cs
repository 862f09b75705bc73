using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Engine.Tweening;

namespace Pawstand.Ui.Windows;

/// <summary>The settings window's panel that confirms leaving gameplay.</summary>
public sealed class ExitGamePlayPopUp : Behaviour
{
    public event Action? OnExitToMenu;

    public List<UiButton> CloseButtons { get; } = new();

    public UiButton ExitGameplayButton { get; set; } = null!;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public float DurationShow { get; set; } = 0.25f;

    public void Show()
    {
        CanvasGroup group = CanvasGroup;
        group.interactable = true;
        group.blocksRaycasts = true;
        Tween.To(() => group.alpha, v => group.alpha = v, 1f, DurationShow).SetEase(Ease.Linear).SetUpdate(true).SetLink(sceneObject);
    }

    public void ClosePopUp()
    {
        CanvasGroup.DOKill();
        CanvasGroup.alpha = 0f;
        CanvasGroup.interactable = false;
        CanvasGroup.blocksRaycasts = false;
    }

    public void ExitToMenu()
    {
        ClosePopUp();
        OnExitToMenu?.Invoke();
    }

    protected override void Awake()
    {
        ExitGameplayButton.onClick.AddListener(ExitToMenu);
        foreach (UiButton b in CloseButtons)
            b.onClick.AddListener(ClosePopUp);
    }

    protected override void OnDestroy()
    {
        ExitGameplayButton.onClick.RemoveListener(ExitToMenu);
        foreach (UiButton b in CloseButtons)
            b.onClick.RemoveListener(ClosePopUp);
    }
}
