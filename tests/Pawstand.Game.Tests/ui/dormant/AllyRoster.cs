/*
 * Supplies ally data from memory, so that crew screens can be built without the game's services.
 * Unlock states and ally objects live in two dictionaries under the same id, and each ally is
 * given this roster as its data provider.
 */
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Ui.Dormant;

/// <summary>Allies whose unlock states a test sets by hand; the screens built on them never read damage.</summary>
public sealed class AllyRoster : IAllyDataProvider
{
    private readonly Dictionary<SessionWeaponId, int> _states = new();
    private readonly Dictionary<SessionWeaponId, SessionWeapon> _allies = new();

    public SessionWeapon this[SessionWeaponId id] => _allies[id];

    /// <summary>The ally with this unlock state (made on first use).</summary>
    public SessionWeapon Add(SessionWeaponId id, int unlockState = -1, RareType rarity = RareType.Normal)
    {
        // The state is overwritten on every call, but an existing ally is kept, so a repeated id
        // returns the same object and ignores a different rarity.
        _states[id] = unlockState;
        if (!_allies.TryGetValue(id, out SessionWeapon? ally))
        {
            var dto = new SessionWeaponDTO
            {
                Id = id,
                Name = id.ToString(),
                Description = id + " story",
                Rarity = rarity,
                StatsDTOsList = new List<UpgradableStatDTO>(),
                MaxLevel = 10,
            };
            ally = new SessionWeapon(dto, null!, this);
            _allies.Add(id, ally);
        }

        return ally;
    }

    /// <summary>
    /// Changes the state only; an id that was never added still has no ally, and the indexer throws
    /// for it.
    /// </summary>
    public void SetState(SessionWeaponId id, int unlockState) => _states[id] = unlockState;

    /// <summary>
    /// An id without a state gives -100, which differs from the -1 that Add uses by default.
    /// </summary>
    public int GetAllyUnlockState(SessionWeaponId id) => _states.GetValueOrDefault(id, -100);

    public int Level(SessionWeaponId id) => 1;

    public int CardsAmount(CurrencyType currencyType) => 0;
}
