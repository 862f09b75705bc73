/*
 * Joins the configured spells with their saved progress. The constructor builds a Spell per
 * configuration row, then loads the saves, and the Spell objects receive this service as their
 * data provider. After loading, the save map is the document's own, so changes here edit the
 * document in memory and SaveFromObject writes it out. Card gains arrive through the wallet's
 * OnValueChanged event and can unlock a spell, after which the ownership bonus is summed again.
 */
using Pawstand.Foundation;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Infrastructure;

/// <summary>
/// The hero's spells: unlock state and level of each, the spell planks, upgrades paid with cards, the unlock by the
/// first card and the ownership bonus of the owned spells. The inherit spell is the hero's own and is never listed.
/// </summary>
public sealed class SpellService : ISaver, ILoader, ISpellDataProvider, IDisposable
{
    public const int Locked = CardLevels.Locked;
    public const int Owned = CardLevels.Owned;

    private readonly PlayerService _playerService;
    private readonly PersistentData _persistentData;
    private readonly CurrencyService _currencyService;
    private readonly OrderedDictionary<SpellId, Spell> _allSpells = new();
    private readonly Messenger _messenger;
    private OrderedDictionary<SpellId, SpellSave> _spellsSaves = new();

    public SpellService(StaticDataService staticDataService, PersistentData persistentData, CurrencyService currencyService, PlayerService playerService,
        Messenger messenger)
    {
        _playerService = playerService;
        _persistentData = persistentData;
        _currencyService = currencyService;
        _messenger = messenger;
        // Must run before LoadToObject, because Load uses these keys to fill in missing saves. A
        // duplicate id throws.
        foreach (SpellDTO row in staticDataService.GetSpellsData())
            _allSpells.Add(row.Id, new Spell(row, this));
        _currencyService.OnValueChanged += TryUnlockSpell;
        _persistentData.LoadToObject(this);
        UpdatePlayerBonus();
    }

    public IEnumerable<Spell> AllSpells => _allSpells.Values.Where(spell => spell.AcquireType != AcquireType.Inherit);

    public List<Spell> UnlockedSpells => AllSpells.Where(spell => spell.UnlockState != Locked).ToList();

    public List<Spell> SelectedSpells => AllSpells.Where(spell => spell.UnlockState >= 0).ToList();

    /// <summary>
    /// Throws when the configuration has no spell of the Inherit type.
    /// </summary>
    public Spell InheritSpell => _allSpells.Values.First(spell => spell.AcquireType == AcquireType.Inherit);

    public Spell GetSpell(SpellId id) => _allSpells[id];

    public void SelectSpell(SpellId id, int plankIndex)
    {
        SpellSave save = _spellsSaves[id];
        // Only an owned spell that is off the planks can be placed; to move from plank 0 to plank
        // 2 it must be deselected first.
        if (save.UnlockState != Owned)
            return;
        save.UnlockState = plankIndex;
        _persistentData.SaveFromObject(this);
        // Published after the save, so handlers see the new state already stored.
        _messenger.Pub(new AddSpellMessage { Id = id, PointIndex = plankIndex });
    }

    public void DeSelectSpell(SpellId id)
    {
        SpellSave save = _spellsSaves[id];
        // Zero and above are plank indexes, so a negative state means there is nothing to take
        // off.
        if (save.UnlockState < 0)
            return;
        save.UnlockState = Owned;
        _persistentData.SaveFromObject(this);
        _messenger.Pub(new RemoveSpellMessage { Id = id });
    }

    public void DeSelectAllSpells()
    {
        // SelectedSpells is a finished list, so changing states in the loop does not alter it.
        // Three selected spells cause three saves and three messages.
        foreach (Spell spell in SelectedSpells)
            DeSelectSpell(spell.Id);
    }

    public bool TryUpgradeSpell(SpellId id)
    {
        // CardLevels gets the level increase as a callback; when it returns false, nothing is
        // saved and the bonus is not summed again.
        if (!CardLevels.TryUpgrade(_allSpells[id], _currencyService, () => _spellsSaves[id].Level++))
            return false;
        _persistentData.SaveFromObject(this);
        UpdatePlayerBonus();
        return true;
    }

    public bool CheckFromUpgrade(SpellId id) => CardLevels.HasCardsForUpgrade(_allSpells[id]);

    /// <summary>True when an unlocked spell has the cards for its next level (the board's badge); allocates nothing.</summary>
    public bool AnyUnlockedSpellUpgradable()
    {
        // Repeats the filters of AllSpells and UnlockedSpells inline, as those build a query and a
        // list; a change to either filter belongs here too.
        foreach (Spell spell in _allSpells.Values)
        {
            if (spell.AcquireType != AcquireType.Inherit && spell.UnlockState != Locked && CardLevels.HasCardsForUpgrade(spell))
                return true;
        }

        return false;
    }

    public int GetSpellUnlockState(SpellId id) => _spellsSaves[id].UnlockState;

    public int Level(SpellId id) => _spellsSaves[id].Level;

    public int CardsAmount(CurrencyType currencyType) => _currencyService.GetResourceCount(currencyType);

    public void Save(GameSave save) => save.SpellsSaveMap = _spellsSaves;

    public void Load(GameSave save)
    {
        save.SpellsSaveMap ??= new OrderedDictionary<SpellId, SpellSave>();
        // Gives spells new to the configuration a locked entry at level 0, so the lookups by id
        // find one, the inherit spell included.
        CardLevels.AddMissing(save.SpellsSaveMap, _allSpells.Keys, id => new SpellSave { SpellId = id, UnlockState = Locked, Level = 0 });
        _spellsSaves = save.SpellsSaveMap;
    }

    /// <summary>
    /// Without this the wallet's event would keep the service alive and still unlocking spells.
    /// </summary>
    public void Dispose() => _currencyService.OnValueChanged -= TryUnlockSpell;

    /// <summary>
    /// Runs inside the wallet's change event, where count is the new total and not the amount
    /// added. When resources are added, this comes before the wallet's own save.
    /// </summary>
    private void TryUnlockSpell(CurrencyType type, int count)
    {
        // Currencies numbered below 2500 are ignored, and so is a total that has dropped to zero.
        if ((int)type < 2500 || count <= 0)
            return;
        if (CardLevels.FirstLockedOf(_spellsSaves.Values, s => s.SpellId, s => s.UnlockState, _allSpells, type) is not { } save)
            return;
        save.UnlockState = Owned;
        _persistentData.SaveFromObject(this);
        UpdatePlayerBonus();
    }

    /// <summary>
    /// Passes on the full sum, not the difference: owned bonuses of 2 and 3 give 5, and unlocking
    /// one of 4 then gives 9. Selecting or deselecting needs no call, since the spell stays
    /// unlocked.
    /// </summary>
    private void UpdatePlayerBonus()
    {
        float sum = 0f;
        foreach (Spell spell in UnlockedSpells)
            sum += spell.OwnershipBonus;
        _playerService.AddSpellStatsBonus(sum);
    }
}
