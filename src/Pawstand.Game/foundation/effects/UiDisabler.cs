using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Foundation.Effects;

/// <summary>A tap on this element hides every marked panel in the loaded scenes; the next tap shows them again.</summary>
public sealed class UiDisabler : Behaviour, IPointerDownHandler
{
    private bool _enableDisabler;
    private bool _isDisabled;

    public bool EnableDisabler { get => _enableDisabler; set => _enableDisabler = value; }

    public bool IsDisabled => _isDisabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_enableDisabler)
            return;
        foreach (UiDisablerHelper helper in SceneObject.FindAll<UiDisablerHelper>())
        {
            if (_isDisabled)
                helper.Enable();
            else
                helper.Disable();
        }

        _isDisabled = !_isDisabled;
    }
}
