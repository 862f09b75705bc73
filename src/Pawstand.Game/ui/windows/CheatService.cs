using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Infrastructure.Windows;

namespace Pawstand.Ui.Windows;

/// <summary>The developer cheats: one of every currency, a jump to any level, a forced drop rarity.</summary>
public sealed class CheatService
{
    public const int AddedTestValue = 1;

    private readonly LevelService _levelService;
    private readonly CasinoSlotMachineService _casinoSlotMachineService;
    private readonly CurrencyService _currencyService;
    private CurrencyMediator? _currencyMediator;

    public CheatService(MediatorFactory mediatorFactory, LevelService levelService, CasinoSlotMachineService casinoSlotMachineService,
        CurrencyService currencyService)
    {
        _levelService = levelService;
        _casinoSlotMachineService = casinoSlotMachineService;
        _currencyService = currencyService;
        FetchCurrencyBar(mediatorFactory).Forget();
    }

    /// <summary>The currency bar, once the game core has made it (the cheats never make it themselves).</summary>
    public CurrencyMediator? CurrencyMediator => _currencyMediator;

    /// <summary>One of every currency: the bar's own add-all, so the icons fly from the pointer to it.</summary>
    public void AddAllCurrency()
    {
        if (_currencyMediator != null)
        {
            _currencyMediator.AddAllCurrency();
            return;
        }
        foreach (CurrencyType type in Enum.GetValues<CurrencyType>())
            _currencyService.AddResource(type, AddedTestValue, Input.pointerPosition, false);
    }

    public void LoadLocation(LocationId locationId, int levelIndex) => _levelService.SetAndLoadLocation(locationId, levelIndex);

    public void SetCasinoSloMachineRarityDrop(RareType rareType) => _casinoSlotMachineService.SetDropRarity(rareType);

    private async Task FetchCurrencyBar(MediatorFactory mediatorFactory) =>
        _currencyMediator = await mediatorFactory.WhenMade<CurrencyMediator>();
}
