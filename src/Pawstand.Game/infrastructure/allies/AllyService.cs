/*
 * Keeps the allies in a card roster and follows each successful change of it with a save. The
 * constructor fills the roster from static data, loads the saved state into it, hands the
 * ownership bonus to the player and only then starts listening to currency changes. After that,
 * callers select, deselect and upgrade allies, while a currency change may unlock one. Each
 * SessionWeapon holds this service as its data provider and reads its level, unlock state and card
 * count back through it.
 */
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Cards;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Allies;

/// <summary>
/// The roster of allied cats: unlock state and level of each, the crew slots, upgrades paid with cards, the unlock by the
/// first card and the ownership bonus the owned allies give the hero.
/// </summary>
public sealed class AllyService : ISaver, ILoader, IAllyDataProvider, ISlotCardService<SessionWeapon>, IDisposable
{
    public const int Locked = CardLevels.Locked;
    public const int Owned = CardLevels.Owned;

    private readonly PlayerService _playerService;
    private readonly PersistentData _persistentData;
    private readonly CurrencyService _currencyService;
    private readonly CardRoster<SessionWeaponId, SessionWeapon, AllySave> _roster;
    private readonly Messenger _messenger;

    public AllyService(StaticDataService staticDataService, PlayerService playerService, PersistentData persistentData, CurrencyService currencyService,
        Messenger messenger)
    {
        _playerService = playerService;
        _persistentData = persistentData;
        _currencyService = currencyService;
        _messenger = messenger;
        // The factory describes an ally without progress: locked and at level 0.
        _roster = new CardRoster<SessionWeaponId, SessionWeapon, AllySave>(currencyService,
            static id => new AllySave { Id = id, UnlockState = Locked, Level = 0 });
        // Every row gets its ally before the load and the bonus sum below, which both work on the
        // filled roster. The ally receives this service while the constructor is still running,
        // which works because SessionWeapon only stores the reference there.
        foreach (SessionWeaponDTO row in staticDataService.GetSessionWeaponData())
            _roster.Add(row.Id, new SessionWeapon(row, playerService, this));
        // The bonus is computed from unlock states and levels, so it has to come after the load.
        _persistentData.LoadToObject(this);
        UpdatePlayerBonus();
        _currencyService.OnValueChanged += TryUnlockAlly;
    }

    public List<SessionWeapon> AllSessionWeapons => new(_roster.Items);

    public List<SessionWeapon> UnlockedAllies => _roster.Items.Where(ally => CardLevels.IsUnlocked(ally.UnlockState)).ToList();

    /// <summary>
    /// An UnlockState of zero or more counts as selected. Each read builds a new list, so a caller
    /// may change selections while looping over an earlier result.
    /// </summary>
    public List<SessionWeapon> SelectedAllies => _roster.Items.Where(ally => ally.UnlockState >= 0).ToList();

    List<SessionWeapon> ISlotCardService<SessionWeapon>.Unlocked => UnlockedAllies;

    List<SessionWeapon> ISlotCardService<SessionWeapon>.Selected => SelectedAllies;

    public int SelectedWeaponsCount => SelectedAllies.Count;

    public SessionWeapon GetAlly(SessionWeaponId id) => _roster[id];

    /// <summary>Places an owned ally that is in no slot; any other ally is left as it is.</summary>
    public void SelectAlly(SessionWeaponId id, int slotIndex)
    {
        // A refused selection ends here, so neither a save nor a spawn message follows.
        if (!_roster.Select(id, slotIndex))
            return;
        _persistentData.SaveFromObject(this);
        _messenger.Pub(new SpawnAllyMessage { Id = id, PointIndex = slotIndex });
    }

    public void DeSelectAlly(SessionWeaponId id)
    {
        if (!_roster.Deselect(id))
            return;
        _persistentData.SaveFromObject(this);
        _messenger.Pub(new DespawnAllyMessage { Id = id });
    }

    public void DeSelectAllAllies()
    {
        // The loop runs over a separate list, so deselecting does not disturb it. Each ally goes
        // through the full path: three selected allies give three saves and three despawn
        // messages.
        foreach (SessionWeapon ally in SelectedAllies)
            DeSelectAlly(ally.Id);
    }

    public bool TryUpgradeAlly(SessionWeaponId id)
    {
        if (!_roster.TryUpgrade(id))
            return false;
        _persistentData.SaveFromObject(this);
        // OwnershipBonus depends on the level, so the player's bonus is out of date until it is
        // summed again.
        UpdatePlayerBonus();
        return true;
    }

    public bool CheckFromUpgrade(SessionWeaponId id) => _roster.HasCardsForUpgrade(id);

    /// <summary>True when an unlocked ally has the cards for its next level (the crew's badge); allocates nothing.</summary>
    bool ISlotCardService<SessionWeapon>.AnyUnlockedUpgradable() => AnyUnlockedAllyUpgradable();

    bool ISlotCardService<SessionWeapon>.CanUpgrade(SessionWeapon ally) => CheckFromUpgrade(ally.Id);

    void ISlotCardService<SessionWeapon>.Select(SessionWeapon ally, int index) => SelectAlly(ally.Id, index);

    void ISlotCardService<SessionWeapon>.DeSelect(SessionWeapon ally) => DeSelectAlly(ally.Id);

    void ISlotCardService<SessionWeapon>.DeSelectAll() => DeSelectAllAllies();

    public bool AnyUnlockedAllyUpgradable()
    {
        foreach (SessionWeapon ally in _roster.Items)
        {
            // Looping over the roster itself avoids the list that UnlockedAllies would build. The
            // first match ends the search, and an empty roster gives false.
            if (CardLevels.IsUnlocked(ally.UnlockState) && CardLevels.HasCardsForUpgrade(ally))
                return true;
        }

        return false;
    }

    public int GetAllyUnlockState(SessionWeaponId id) => _roster.UnlockState(id);

    public int Level(SessionWeaponId id) => _roster.Level(id);

    public int CardsAmount(CurrencyType currencyType) => _currencyService.GetResourceCount(currencyType);

    public void Save(GameSave save) => save.AllySaveMap = _roster.Saves;

    /// <summary>
    /// The roster returns the map to use from now on, and it replaces the loaded one in the save
    /// object.
    /// </summary>
    public void Load(GameSave save) => save.AllySaveMap = _roster.Load(save.AllySaveMap);

    /// <summary>
    /// Ends the subscription made in the constructor; without this the currency service would keep
    /// the roster reachable and go on triggering unlocks.
    /// </summary>
    public void Dispose() => _currencyService.OnValueChanged -= TryUnlockAlly;

    private void TryUnlockAlly(CurrencyType type, int count)
    {
        // Only currencies numbered 500 to 2499 with a positive count get through: 500 and 2499
        // pass, 499 and 2500 do not. This spares the roster lookup for all other currency changes.
        if ((int)type < 500 || (int)type >= 2500 || count <= 0)
            return;
        if (!_roster.TryUnlockBy(type))
            return;
        _persistentData.SaveFromObject(this);
        UpdatePlayerBonus();
    }

    private void UpdatePlayerBonus()
    {
        // The total is rebuilt from zero on each call, so the player service receives the whole
        // sum and not the difference since last time. Unlocked allies worth 0.1 and 0.25 give
        // 0.35; with none unlocked, 0 is still sent.
        float sum = 0f;
        foreach (SessionWeapon ally in _roster.Items)
        {
            if (CardLevels.IsUnlocked(ally.UnlockState))
                sum += ally.OwnershipBonus;
        }
        _playerService.AddAllyStatsBonus(sum);
    }
}
