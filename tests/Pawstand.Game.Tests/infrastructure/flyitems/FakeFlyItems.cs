/*
 * Supplies FlyItemService with a UI parent, whose child count tells the tests how many icons
 * exist, and with an icon template built in code, so that no real assets are loaded.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Ui;

namespace Pawstand.Game.Tests.Infrastructure.Flyitems;

/// <summary>A UI layer for flying icons.</summary>
internal sealed class FakeFlyLayer : IFlyItemLayer
{
    public Transform FlyItemParent { get; } = SceneObject.CreateUi("Fly items").transform;
}

/// <summary>The icon template and currency icons of flying rewards.</summary>
internal sealed class FakeFlyAssets : IFlyItemAssets
{
    public Sprite Paw { get; } = new("Paw", 10f, 10f);

    public Template GetFlyItemView() => new("FlyItem", root =>
    {
        FlyItemView view = root.AddComponent<FlyItemView>();
        view.Image = root.AddComponent<UiImage>();
    }, true);

    /// <summary>
    /// Silver paws are the only currency with an icon here; others get null.
    /// </summary>
    public Sprite? GetCurrencySprite(CurrencyType currencyType) => currencyType == CurrencyType.SilverPaw ? Paw : null;
}
