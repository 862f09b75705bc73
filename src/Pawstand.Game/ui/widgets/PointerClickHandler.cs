using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>Reports every pointer click on its object.</summary>
public sealed class PointerClickHandler : Behaviour, IPointerClickHandler
{
    public event Action? OnPointerClicked;

    public void OnPointerClick(PointerEventData eventData) => OnPointerClicked?.Invoke();
}
