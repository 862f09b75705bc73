/*
 * Keeps an empty handler on its button's click from Awake to OnDestroy, taking the button from its
 * own object when none is set.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>A button whose click does nothing.</summary>
public sealed class PlayerHitButton : Behaviour
{
    public UiButton? Button { get; set; }

    protected override void Awake() => (Button ??= GetComponent<UiButton>())?.onClick.AddListener(OnHit);

    protected override void OnDestroy() => Button?.onClick.RemoveListener(OnHit);

    private void OnHit()
    {
    }
}
