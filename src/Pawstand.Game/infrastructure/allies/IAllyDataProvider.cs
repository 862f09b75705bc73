namespace Pawstand.Infrastructure.Allies;

/// <summary>Where an ally reads its level, unlock state and card count.</summary>
public interface IAllyDataProvider
{
    int GetAllyUnlockState(SessionWeaponId id);

    int Level(SessionWeaponId id);

    int CardsAmount(CurrencyType currencyType);
}
