using Pawstand.Engine;
using Pawstand.Infrastructure.Flyitems;

namespace Pawstand.Infrastructure.Assets;

/// <summary>The assets the flying reward icons use: the icon template and the currency icons.</summary>
public interface IFlyItemAssets
{
    /// <summary>The template of one flying icon; its root carries a <see cref="FlyItemView"/>.</summary>
    Template GetFlyItemView();

    Sprite? GetCurrencySprite(CurrencyType currencyType);
}
