/*
 * Sells levels for soft currency and keeps the level in a saved integer. TrySoftUpgrade charges
 * SoftCost and, when the wallet accepts, raises and saves the level. SetFreeSoftUpgrade brings the
 * price to zero until SetNormalSoftUpgrade is called.
 */
using Pawstand.Foundation.Values;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Player;

/// <summary>A dormant soft-currency level price: nothing creates it.</summary>
public sealed class PlayerUpgradeCostData
{
    private readonly IntDataValueSavable _level = new("PlayerLevelDataSaveKey");
    private readonly IntDataValueSavable _freeSoftBuyLevel = new("PlayerFreeSoftBuyLevel");
    private readonly CurrencyService _lootService;
    private readonly int _softCost;
    private readonly int _addSoftCostPerLevel;
    private readonly int _freeHardBuyLevel;
    private bool _freeSoftBuy;

    public PlayerUpgradeCostData(CurrencyService lootService, int softCost, int addSoftCostPerLevel, int freeHardBuyLevel)
    {
        _lootService = lootService;
        _softCost = softCost;
        _addSoftCostPerLevel = addSoftCostPerLevel;
        _freeHardBuyLevel = freeHardBuyLevel;
    }

    public int Level => _level.Value;

    /// <summary>
    /// Grows with the current level: a base of 100 and 25 per level cost 200 at level 4.
    /// </summary>
    public int SoftCost => _freeSoftBuy ? 0 : _softCost + _addSoftCostPerLevel * _level.Value;

    public bool TrySoftUpgrade()
    {
        if (_freeSoftBuy)
            return true;
        // The price is taken at the level being left; a refusal changes nothing.
        if (!_lootService.TrySubtractResource(CurrencyType.Soft, SoftCost, true))
            return false;
        _level.Value++;
        _level.Save();
        return true;
    }

    public void SetFreeSoftUpgrade() => _freeSoftBuy = true;

    public void SetNormalSoftUpgrade() => _freeSoftBuy = false;
}
