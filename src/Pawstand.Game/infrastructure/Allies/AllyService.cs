/*
 * Joins the configured allies with their saved state and keeps the hero's bonus in step with both.
 * The constructor builds the ally map, loads the saves over it, passes on the first bonus and only
 * then listens to the wallet. After that, each change edits the shared save map, writes it through
 * PersistentData and, where it matters, recomputes the bonus or publishes a spawn or despawn
 * message. One integer per ally holds its whole unlock state: a locked or owned marker below zero,
 * or the index of its crew slot.
 */
using Pawstand.Foundation;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Infrastructure;

/// <summary>
/// The roster of allied cats: unlock state and level of each, the crew slots, upgrades paid with cards, the unlock by the
/// first card and the ownership bonus the owned allies give the hero.
/// </summary>
public sealed class AllyService : ISaver, ILoader, IAllyDataProvider, IDisposable
{
    public const int Locked = CardLevels.Locked;
    public const int Owned = CardLevels.Owned;

    private readonly PlayerService _playerService;
    private readonly PersistentData _persistentData;
    private readonly CurrencyService _currencyService;
    private readonly OrderedDictionary<SessionWeaponId, SessionWeapon> _allyMap = new();
    /// <summary>
    /// Holds the same map object as the loaded GameSave, so edits to an entry here are edits to the
    /// save data.
    /// </summary>
    private OrderedDictionary<SessionWeaponId, AllySave> _allySavesMap = new();
    private readonly Messenger _messenger;

    public AllyService(StaticDataService staticDataService, PlayerService playerService, PersistentData persistentData, CurrencyService currencyService,
        Messenger messenger)
    {
        _playerService = playerService;
        _persistentData = persistentData;
        _currencyService = currencyService;
        _messenger = messenger;
        // The map must be filled before LoadToObject, because Load takes its keys to create the
        // missing save entries.
        foreach (SessionWeaponDTO row in staticDataService.GetSessionWeaponData())
            _allyMap.Add(row.Id, new SessionWeapon(row, playerService, this));
        _persistentData.LoadToObject(this);
        UpdatePlayerBonus();
        // Subscribed last, so the handler meets loaded saves; Dispose removes it again, and
        // without that the wallet would keep this service alive and calling.
        _currencyService.OnValueChanged += TryUnlockAlly;
    }

    public List<SessionWeapon> AllSessionWeapons => new(_allyMap.Values);

    /// <summary>
    /// States from -99 up count as unlocked, and those from 0 up also as selected: -99 passes only
    /// this filter, while an ally in slot 2 passes both. Each call builds a new list.
    /// </summary>
    public List<SessionWeapon> UnlockedAllies => _allyMap.Values.Where(ally => ally.UnlockState >= -99).ToList();

    public List<SessionWeapon> SelectedAllies => _allyMap.Values.Where(ally => ally.UnlockState >= 0).ToList();

    public int SelectedWeaponsCount => SelectedAllies.Count;

    public SessionWeapon GetAlly(SessionWeaponId id) => _allyMap[id];

    /// <summary>Places an owned ally that is in no slot; any other ally is left as it is.</summary>
    public void SelectAlly(SessionWeaponId id, int slotIndex)
    {
        if (_allySavesMap[id].UnlockState != Owned)
            return;
        // The slot index itself becomes the state, so it must be 0 or more for the ally to count
        // as selected.
        _allySavesMap[id].UnlockState = slotIndex;
        _persistentData.SaveFromObject(this);
        _messenger.Pub(new SpawnAllyMessage { Id = id, PointIndex = slotIndex });
    }

    public void DeSelectAlly(SessionWeaponId id)
    {
        // A negative state means the ally is in no slot, so there is nothing to save or despawn.
        if (_allySavesMap[id].UnlockState < 0)
            return;
        _allySavesMap[id].UnlockState = Owned;
        _persistentData.SaveFromObject(this);
        _messenger.Pub(new DespawnAllyMessage { Id = id });
    }

    public void DeSelectAllAllies()
    {
        // SelectedAllies is a finished copy, so changing states inside the loop does not disturb
        // it. Each ally is saved and announced separately.
        foreach (SessionWeapon ally in SelectedAllies)
            DeSelectAlly(ally.Id);
    }

    public bool TryUpgradeAlly(SessionWeaponId id)
    {
        // The level is raised only through the callback handed to CardLevels; when the upgrade is
        // refused, neither the save nor the bonus is touched.
        if (!CardLevels.TryUpgrade(_allyMap[id], _currencyService, () => _allySavesMap[id].Level++))
            return false;
        _persistentData.SaveFromObject(this);
        UpdatePlayerBonus();
        return true;
    }

    public bool CheckFromUpgrade(SessionWeaponId id) => CardLevels.HasCardsForUpgrade(_allyMap[id]);

    /// <summary>True when an unlocked ally has the cards for its next level (the crew's badge); allocates nothing.</summary>
    public bool AnyUnlockedAllyUpgradable()
    {
        foreach (SessionWeapon ally in _allyMap.Values)
        {
            if (ally.UnlockState >= -99 && CardLevels.HasCardsForUpgrade(ally))
                return true;
        }

        return false;
    }

    public int GetAllyUnlockState(SessionWeaponId id) => _allySavesMap[id].UnlockState;

    public int Level(SessionWeaponId id) => _allySavesMap[id].Level;

    public int CardsAmount(CurrencyType currencyType) => _currencyService.GetResourceCount(currencyType);

    public void Save(GameSave save) => save.AllySaveMap = _allySavesMap;

    public void Load(GameSave save)
    {
        // A save without an ally map gets an empty one, and allies the configuration has but the
        // save lacks start locked at level 0, so lookups by a configured id find an entry.
        save.AllySaveMap ??= new OrderedDictionary<SessionWeaponId, AllySave>();
        CardLevels.AddMissing(save.AllySaveMap, _allyMap.Keys, id => new AllySave { Id = id, UnlockState = Locked, Level = 0 });
        _allySavesMap = save.AllySaveMap;
    }

    public void Dispose() => _currencyService.OnValueChanged -= TryUnlockAlly;

    private void TryUnlockAlly(CurrencyType type, int count)
    {
        // Lets through ally cards only, and only with a positive count: Card_Tom (504) passes,
        // while Soft (0) and SpellCard_CommonOneHit (2500) return here.
        if ((int)type < 500 || (int)type >= 2500 || count <= 0)
            return;
        // With no locked ally found for this card the event is ignored, so further cards of an
        // owned ally change nothing here.
        if (CardLevels.FirstLockedOf(_allySavesMap.Values, s => s.Id, s => s.UnlockState, _allyMap, type) is not { } save)
            return;
        save.UnlockState = Owned;
        _persistentData.SaveFromObject(this);
        UpdatePlayerBonus();
    }

    /// <summary>
    /// Sums over every unlocked ally afresh and passes the total, not the difference, so it must
    /// run after each unlock or level change.
    /// </summary>
    private void UpdatePlayerBonus()
    {
        float sum = 0f;
        foreach (SessionWeapon ally in _allyMap.Values)
        {
            if (ally.UnlockState >= -99)
                sum += ally.OwnershipBonus;
        }
        _playerService.AddAllyStatsBonus(sum);
    }
}
