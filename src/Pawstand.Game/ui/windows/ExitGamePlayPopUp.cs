/*
 * Binds the panel's buttons in Awake and unbinds them in OnDestroy: a close button only hides the
 * panel, while the exit button hides it first and then raises OnExitToMenu, so the actual leaving
 * is done by whoever subscribes.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Windows;

/// <summary>The settings window's panel that confirms leaving gameplay.</summary>
public sealed class ExitGamePlayPopUp : Behaviour
{
    public event Action? OnExitToMenu;

    public List<UiButton> CloseButtons { get; } = new();

    public UiButton ExitGameplayButton { get; set; } = null!;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public float DurationShow { get; set; } = 0.25f;

    public void Show() => CanvasGroup.Show(DurationShow, ease: Ease.Linear);

    /// <summary>Hides the panel at once; a fade-in still running is stopped with it.</summary>
    public void ClosePopUp() => CanvasGroup.Hide(0f);

    public void ExitToMenu()
    {
        ClosePopUp();
        OnExitToMenu?.Invoke();
    }

    /// <summary>
    /// The exit button and the close button list must be filled before this runs; a close button
    /// added later gets no listener.
    /// </summary>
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
