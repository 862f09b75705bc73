using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Foundation.Effects;

/// <summary>Marks a panel that <see cref="UiDisabler"/> hides and shows. Only its opacity changes: a hidden panel still takes taps.</summary>
public sealed class UiDisablerHelper : Behaviour
{
    private CanvasGroup? _canvasGroup;

    public CanvasGroup? CanvasGroup { get => _canvasGroup; set => _canvasGroup = value; }

    public bool IsDisabled { get; private set; }

    public void Enable()
    {
        if (_canvasGroup != null)
            _canvasGroup.alpha = 1f;
        IsDisabled = false;
    }

    public void Disable()
    {
        if (_canvasGroup != null)
            _canvasGroup.alpha = 0f;
        IsDisabled = true;
    }
}
