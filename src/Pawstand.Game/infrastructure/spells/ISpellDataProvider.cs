namespace Pawstand.Infrastructure.Spells;

/// <summary>Where a spell reads its level, unlock state and card count.</summary>
public interface ISpellDataProvider
{
    int GetSpellUnlockState(SpellId id);

    int Level(SpellId id);

    int CardsAmount(CurrencyType currencyType);
}
