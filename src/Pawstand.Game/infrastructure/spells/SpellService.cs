/*
 * Keeps spell progress in a card roster and connects it to the wallet, the save document and the
 * player's bonus. Spells read their level and unlock state back through this service, which asks
 * the roster. A successful change is saved first; then selection changes publish a message, while
 * upgrades and unlocks recompute the ownership bonus. Currency changes arrive by event and may
 * unlock a spell, so the service must be disposed to stop listening.
 */
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Cards;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Infrastructure.Spells;

/// <summary>
/// The hero's spells: unlock state and level of each, the spell planks, upgrades paid with cards, the unlock by the
/// first card and the ownership bonus of the owned spells. The inherit spell is the hero's own and is never listed.
/// </summary>
public sealed class SpellService : ISaver, ILoader, ISpellDataProvider, ISlotCardService<Spell>, IDisposable
{
    public const int Locked = CardLevels.Locked;
    public const int Owned = CardLevels.Owned;

    private readonly PlayerService _playerService;
    private readonly PersistentData _persistentData;
    private readonly CurrencyService _currencyService;
    private readonly CardRoster<SpellId, Spell, SpellSave> _roster;
    private readonly Messenger _messenger;

    public SpellService(StaticDataService staticDataService, PersistentData persistentData, CurrencyService currencyService, PlayerService playerService,
        Messenger messenger)
    {
        _playerService = playerService;
        _persistentData = persistentData;
        _currencyService = currencyService;
        _messenger = messenger;
        // The factory describes a spell without progress: locked, at level 0.
        _roster = new CardRoster<SpellId, Spell, SpellSave>(currencyService,
            static id => new SpellSave { SpellId = id, UnlockState = Locked, Level = 0 });
        // The roster is filled before loading, and each spell gets this service as the source of
        // its level and state.
        foreach (SpellDTO row in staticDataService.GetSpellsData())
            _roster.Add(row.Id, new Spell(row, this));
        _currencyService.OnValueChanged += TryUnlockSpell;
        _persistentData.LoadToObject(this);
        // Needs the loaded levels and unlock states, so it comes after the load.
        UpdatePlayerBonus();
    }

    public IEnumerable<Spell> AllSpells => _roster.Items.Where(spell => spell.AcquireType != AcquireType.Inherit);

    public List<Spell> UnlockedSpells => AllSpells.Where(spell => CardLevels.IsUnlocked(spell.UnlockState)).ToList();

    /// <summary>
    /// A state of 0 already counts as selected; a negative one does not.
    /// </summary>
    public List<Spell> SelectedSpells => AllSpells.Where(spell => spell.UnlockState >= 0).ToList();

    List<Spell> ISlotCardService<Spell>.Unlocked => UnlockedSpells;

    List<Spell> ISlotCardService<Spell>.Selected => SelectedSpells;

    /// <summary>
    /// Throws when the configuration has no spell with the Inherit acquire type.
    /// </summary>
    public Spell InheritSpell => _roster.Items.First(spell => spell.AcquireType == AcquireType.Inherit);

    public Spell GetSpell(SpellId id) => _roster[id];

    /// <summary>
    /// When the roster refuses the selection, nothing is saved or published. Otherwise the save
    /// comes first, so the message announces a state already stored.
    /// </summary>
    public void SelectSpell(SpellId id, int plankIndex)
    {
        if (!_roster.Select(id, plankIndex))
            return;
        _persistentData.SaveFromObject(this);
        _messenger.Pub(new AddSpellMessage { Id = id, PointIndex = plankIndex });
    }

    public void DeSelectSpell(SpellId id)
    {
        if (!_roster.Deselect(id))
            return;
        _persistentData.SaveFromObject(this);
        _messenger.Pub(new RemoveSpellMessage { Id = id });
    }

    public void DeSelectAllSpells()
    {
        // SelectedSpells is a separate list, so deselecting inside the loop does not disturb the
        // iteration. Each spell deselected causes its own save and message.
        foreach (Spell spell in SelectedSpells)
            DeSelectSpell(spell.Id);
    }

    public bool TryUpgradeSpell(SpellId id)
    {
        if (!_roster.TryUpgrade(id))
            return false;
        _persistentData.SaveFromObject(this);
        // The ownership bonus is read at the spell's current level, so a new level can change the
        // sum.
        UpdatePlayerBonus();
        return true;
    }

    public bool CheckFromUpgrade(SpellId id) => _roster.HasCardsForUpgrade(id);

    /// <summary>True when an unlocked spell has the cards for its next level (the board's badge); allocates nothing.</summary>
    bool ISlotCardService<Spell>.AnyUnlockedUpgradable() => AnyUnlockedSpellUpgradable();

    bool ISlotCardService<Spell>.CanUpgrade(Spell spell) => CheckFromUpgrade(spell.Id);

    void ISlotCardService<Spell>.Select(Spell spell, int index) => SelectSpell(spell.Id, index);

    void ISlotCardService<Spell>.DeSelect(Spell spell) => DeSelectSpell(spell.Id);

    void ISlotCardService<Spell>.DeSelectAll() => DeSelectAllSpells();

    /// <summary>
    /// Walks the roster directly and repeats the Inherit test, because AllSpells and UnlockedSpells
    /// would build an iterator or a list on each call.
    /// </summary>
    public bool AnyUnlockedSpellUpgradable()
    {
        foreach (Spell spell in _roster.Items)
        {
            if (spell.AcquireType != AcquireType.Inherit && CardLevels.IsUnlocked(spell.UnlockState) && CardLevels.HasCardsForUpgrade(spell))
                return true;
        }

        return false;
    }

    public int GetSpellUnlockState(SpellId id) => _roster.UnlockState(id);

    public int Level(SpellId id) => _roster.Level(id);

    public int CardsAmount(CurrencyType currencyType) => _currencyService.GetResourceCount(currencyType);

    public void Save(GameSave save) => save.SpellsSaveMap = _roster.Saves;

    /// <summary>
    /// The map the roster returns is put back into the document, so document and roster agree after
    /// loading.
    /// </summary>
    public void Load(GameSave save) => save.SpellsSaveMap = _roster.Load(save.SpellsSaveMap);

    public void Dispose() => _currencyService.OnValueChanged -= TryUnlockSpell;

    /// <summary>
    /// Runs on every currency change. Types numbered below 2500 and counts of zero or less are
    /// dropped before the roster is asked: 2499 stops here, 2500 with a count of 1 goes on. Saving
    /// and the bonus follow only a real unlock.
    /// </summary>
    private void TryUnlockSpell(CurrencyType type, int count)
    {
        if ((int)type < 2500 || count <= 0)
            return;
        if (!_roster.TryUnlockBy(type))
            return;
        _persistentData.SaveFromObject(this);
        UpdatePlayerBonus();
    }

    /// <summary>
    /// Passes the full sum over the unlocked spells, not the difference from the last call. The
    /// inherit spell is left out because UnlockedSpells excludes it; with nothing unlocked the sum
    /// is 0.
    /// </summary>
    private void UpdatePlayerBonus()
    {
        float sum = 0f;
        foreach (Spell spell in UnlockedSpells)
            sum += spell.OwnershipBonus;
        _playerService.AddSpellStatsBonus(sum);
    }
}
