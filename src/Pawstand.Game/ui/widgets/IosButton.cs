using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>A button for one platform only: it hides itself when created, so it never shows here.</summary>
public sealed class IosButton : Behaviour
{
    public event Action? OnClick;

    public UiButton? Button { get; set; }

    protected override void Awake() => sceneObject.SetActive(false);

    public void SendEvent() => OnClick?.Invoke();
}
