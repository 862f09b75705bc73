/*
 * Passes its button's clicks on to OnClick between Awake and OnDestroy. A click leaves the heart
 * mark alone, so whoever handles it has to call ActivateHeartMark.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Dormant;

/// <summary>An ally's "prime" button with its heart mark.</summary>
public sealed class SessionWeaponPrimeButton : Behaviour
{
    public event Action? OnClick;

    public UiButton? Button { get; set; }

    public SceneObject? HeartMark { get; set; }

    protected override void Awake() => Button?.onClick.AddListener(SendHideEvent);

    protected override void OnDestroy() => Button?.onClick.RemoveListener(SendHideEvent);

    public void SendHideEvent() => OnClick?.Invoke();

    public void ActivateHeartMark(bool active) => HeartMark?.SetActive(active);
}
