using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Cards;

/// <summary>Upgrades paid with cards and the unlock by the first card, for allies and spells alike.</summary>
internal static class CardLevels
{
    // Unlock states: locked until the first card, owned once unlocked; 0 and up is the slot it is selected in.
    public const int Locked = -100;
    public const int Owned = -1;

    /// <summary>The one unlock rule: unlocked is anything but locked (owned, or placed in a slot).</summary>
    public static bool IsUnlocked(int unlockState) => unlockState != Locked;

    /// <summary>Spends cards for as many levels as they pay, up to the max; false when at max or short of cards.</summary>
    public static bool TryUpgrade(ICardLevelled item, CurrencyService currencyService, Action levelUp)
    {
        if (item.IsMaxLevel)
            return false;
        if (item.CardsAmount < item.CardsForNextLevel)
            return false;

        while (currencyService.TrySubtractResource(item.Currency, item.CardsForNextLevel, true))
        {
            levelUp();
            if (item.IsMaxLevel)
                break;
        }
        return true;
    }

    /// <summary>An upgrade is available: below the max level with the cards for the next one.</summary>
    public static bool HasCardsForUpgrade(ICardLevelled item) => !item.IsMaxLevel && item.CardsAmount >= item.CardsForNextLevel;

    /// <summary>Adds a locked level-0 save for every configured id the save lacks.</summary>
    public static void AddMissing<TId, TSave>(OrderedDictionary<TId, TSave> saves, IEnumerable<TId> ids, Func<TId, TSave> lockedSave)
        where TId : notnull
    {
        foreach (TId id in ids)
        {
            if (!saves.ContainsKey(id))
                saves.Add(id, lockedSave(id));
        }
    }

    /// <summary>The first locked save, in save order, of a configured item whose cards are of that currency.</summary>
    public static TSave? FirstLockedOf<TId, TSave, TItem>(IEnumerable<TSave> saves, Func<TSave, TId> idOf, Func<TSave, int> unlockStateOf,
        IReadOnlyDictionary<TId, TItem> items, CurrencyType currency)
        where TId : notnull
        where TSave : class
        where TItem : ICardLevelled
    {
        foreach (TSave save in saves)
        {
            if (unlockStateOf(save) == Locked && items.TryGetValue(idOf(save), out TItem? item) && item.Currency == currency)
                return save;
        }
        return null;
    }
}
