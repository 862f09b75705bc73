using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Cards;

/// <summary>
/// A roster of card-levelled items (the allies, the spells) and their saves: unlock states, slots, levels, card upgrades
/// and the unlock by the first card. The services around it save, announce and add the ownership bonus.
/// </summary>
internal sealed class CardRoster<TId, TItem, TSave>
    where TId : notnull
    where TItem : ICardLevelled
    where TSave : class, ICardSave<TId>
{
    private readonly OrderedDictionary<TId, TItem> _items = new();
    private readonly Func<TId, TSave> _lockedSave;
    private readonly CurrencyService _currencyService;
    private OrderedDictionary<TId, TSave> _saves = new();

    /// <param name="lockedSave">The save of an item the document lacks: locked, level 0.</param>
    public CardRoster(CurrencyService currencyService, Func<TId, TSave> lockedSave)
    {
        _currencyService = currencyService;
        _lockedSave = lockedSave;
    }

    /// <summary>Every configured item, in configuration order.</summary>
    public OrderedDictionary<TId, TItem>.ValueCollection Items => _items.Values;

    /// <summary>The saves as the document holds them.</summary>
    public OrderedDictionary<TId, TSave> Saves => _saves;

    public TItem this[TId id] => _items[id];

    public void Add(TId id, TItem item) => _items.Add(id, item);

    public int UnlockState(TId id) => _saves[id].UnlockState;

    public int Level(TId id) => _saves[id].Level;

    /// <summary>Takes the document's saves, adding a locked one for every configured item it lacks.</summary>
    public OrderedDictionary<TId, TSave> Load(OrderedDictionary<TId, TSave>? saves)
    {
        saves ??= new OrderedDictionary<TId, TSave>();
        CardLevels.AddMissing(saves, _items.Keys, _lockedSave);
        _saves = saves;
        return saves;
    }

    /// <summary>Places an owned item in a slot; false (nothing changes) for one locked or already placed.</summary>
    public bool Select(TId id, int slot)
    {
        TSave save = _saves[id];
        if (save.UnlockState != CardLevels.Owned)
            return false;
        save.UnlockState = slot;
        return true;
    }

    /// <summary>Takes a placed item out of its slot; false (nothing changes) for one in no slot.</summary>
    public bool Deselect(TId id)
    {
        TSave save = _saves[id];
        if (save.UnlockState < 0)
            return false;
        save.UnlockState = CardLevels.Owned;
        return true;
    }

    public bool TryUpgrade(TId id) => CardLevels.TryUpgrade(_items[id], _currencyService, () => _saves[id].Level++);

    public bool HasCardsForUpgrade(TId id) => CardLevels.HasCardsForUpgrade(_items[id]);

    /// <summary>Unlocks the first locked item whose cards are of that currency; false when there is none.</summary>
    public bool TryUnlockBy(CurrencyType currency)
    {
        if (CardLevels.FirstLockedOf(_saves.Values, static s => s.Id, static s => s.UnlockState, _items, currency) is not { } save)
            return false;
        save.UnlockState = CardLevels.Owned;
        return true;
    }
}
