/*
 * Turns a tap into one of two events. The first tap on a Hard button raises OnClickOpenOffer;
 * after that, and for other currencies, a tap raises OnClickOpenShop with the currency. The saved
 * mark has one key for all these buttons.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Values;
using Pawstand.Infrastructure;

namespace Pawstand.Ui.Widgets;

/// <summary>A button that opens the shop on a currency, or the offer on its first tap for diamonds.</summary>
public sealed class OpenShopButton : Behaviour
{
    public const string OpenOfferClickKey = "OpenShopButton_OpenOfferClick";

    private readonly BoolDataValueSavable _saveOpenOffer = new(OpenOfferClickKey);

    public event Action<CurrencyType>? OnClickOpenShop;

    public event Action? OnClickOpenOffer;

    public UiButton? Button { get; set; }

    public CurrencyType ResourceType { get; set; } = CurrencyType.Hard;

    protected override void Awake() => (Button ??= GetComponent<UiButton>())?.onClick.AddListener(Click);

    protected override void OnDestroy() => Button?.onClick.RemoveListener(Click);

    public void SetInteractable(bool interactable)
    {
        if (Button == null)
            return;
        Button.interactable = interactable;
        // With the raycast target off as well, the image no longer catches taps meant for what
        // lies behind it.
        if (Button.image is { } image)
            image.raycastTarget = interactable;
    }

    private void Click()
    {
        if (_saveOpenOffer.Value || ResourceType != CurrencyType.Hard)
        {
            OnClickOpenShop?.Invoke(ResourceType);
            return;
        }

        // Marked and saved before the event, so a handler that throws cannot make the offer come
        // up again.
        _saveOpenOffer.Value = true;
        _saveOpenOffer.Save();
        OnClickOpenOffer?.Invoke();
    }
}
