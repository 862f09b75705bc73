using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Windows;

/// <summary>A text box of the tutorial window: fades in over 0.25 s, hides at once.</summary>
public sealed class TutorialText : Behaviour
{
    public const float FadeIn = 0.25f;

    public UiText Text { get; set; } = null!;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public void ShowText(string text)
    {
        Text.text = text;
        CanvasGroup.Show(FadeIn);
    }

    public void HideText() => CanvasGroup.Hide();
}
