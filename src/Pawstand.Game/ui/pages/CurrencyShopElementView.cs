/*
 * Maps offer rows to tiles by position in Construct and forwards the tiles' buy events as its own.
 * CurrencyType and the tile list have to be set before Construct, which does its work just once.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Shop;

namespace Pawstand.Ui.Pages;

/// <summary>The shop's block of one currency: a tile per offer row that sells it.</summary>
public sealed class CurrencyShopElementView : Behaviour
{
    private bool _built;

    public event Action<string, Vector3>? OnBuy;

    public List<CurrencyElementPlankView> CurrencyPlankViews { get; } = new();

    public CurrencyType CurrencyType { get; set; }

    public void Construct(AssetProvider assetProvider, ShopService shopService)
    {
        // A second run would attach Buy again and raise OnBuy twice for each press.
        if (_built)
            return;
        _built = true;
        List<ShopDTO> rows = shopService.GetShopCurrencyData(CurrencyType);
        Sprite? icon = assetProvider.GetCurrencySprite(CurrencyType);
        // The shorter list sets the limit: with 4 rows and 6 tiles, tiles 4 and 5 get no Init;
        // with 6 rows and 4 tiles, the last 2 rows are not shown.
        for (int i = 0; i < rows.Count && i < CurrencyPlankViews.Count; i++)
        {
            ShopDTO row = rows[i];
            CurrencyPlankViews[i].Init(icon, PageTexts.Number(row.PriceValue), PageTexts.Number(row.RewardValue), row.PriceType, row.RewardType, row.Id);
        }
        foreach (CurrencyElementPlankView tile in CurrencyPlankViews)
            tile.OnBuy += Buy;
    }

    protected override void OnDestroy()
    {
        foreach (CurrencyElementPlankView tile in CurrencyPlankViews)
            tile.OnBuy -= Buy;
    }

    private void Buy(string id, Vector3 position) => OnBuy?.Invoke(id, position);
}
