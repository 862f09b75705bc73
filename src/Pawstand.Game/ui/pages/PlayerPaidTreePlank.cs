using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Pages;

/// <summary>A paid reward on the level road: it opens at its level and is bought once with its price.</summary>
public sealed class PlayerPaidTreePlank : Behaviour
{
    private bool _bound;

    public event Action<PlayerPaidTreePlank>? OnClickBuy;

    public UiImage? RewardIcon { get; set; }
    public UiText? RewardText { get; set; }
    public UiText? PriceText { get; set; }
    public UiText? GoalText { get; set; }
    public SimpleButton? BuyButton { get; set; }
    public CanvasGroup? ClosesCanvasGroups { get; set; }
    public CanvasGroup? CompletedCanvasGroups { get; set; }
    public CanvasGroup? OpenCanvasGroups { get; set; }

    public int Goal { get; set; }

    /// <summary>Where and in which colour the price rests between flashes.</summary>
    public (Vector3 Position, Color Color) PriceRest { get; private set; }

    protected override void Awake()
    {
        if (PriceText != null)
            PriceRest = (PriceText.transform.localPosition, PriceText.color);
        if (BuyButton != null)
        {
            BuyButton.OnClick += Click;
            _bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_bound)
            BuyButton!.OnClick -= Click;
    }

    /// <summary>The price flashes: the wallet cannot pay it.</summary>
    public void FlashPrice()
    {
        if (PriceText != null)
            PriceFlash.Play(PriceText, PriceRest.Position, PriceRest.Color);
    }

    private void Click() => OnClickBuy?.Invoke(this);
}
