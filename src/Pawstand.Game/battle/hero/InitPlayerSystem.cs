/*
 * Sets up the hero and then follows changes from outside the battle. Construct must supply the
 * services before Initialize, which creates the view and the entity, links them, puts on the worn
 * items, requests the start state and only then subscribes. From there UpdatePlayerHealth reacts
 * to a new maximum health and CheckPlayerWeapon to changed items, both working on the entity or
 * view made by Initialize.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Battle.Hero;

/// <summary>Creates the hero's entity and view for the battle and keeps its health and worn items in step with the progression services.</summary>
public sealed class InitPlayerSystem : IInitializeSystem, ITearDownSystem
{
    public const float HeroAttackDistance = 10f;

    private Contexts _contexts = null!;
    private Messenger _messenger = null!;
    private LevelView _levelView = null!;
    private AssetProvider _assetProvider = null!;
    private PlayerService _playerService = null!;
    private ItemService _itemService = null!;
    private StaticDataService _staticDataService = null!;
    private PlayerView? _view;

    public void Construct(Contexts contexts, Messenger messenger, LevelView levelView, AssetProvider assetProvider,
        PlayerService playerService, ItemService itemService, StaticDataService staticDataService)
    {
        _contexts = contexts;
        _messenger = messenger;
        _levelView = levelView;
        _assetProvider = assetProvider;
        _playerService = playerService;
        _itemService = itemService;
        _staticDataService = staticDataService;
    }

    /// <summary>
    /// Null until Initialize has run.
    /// </summary>
    public PlayerView? View => _view;

    public void Initialize()
    {
        SceneObject viewObject = SceneObject.Instantiate(_assetProvider.PlayerView, _levelView.PlayerSpawnPoint.transform);
        _view = viewObject.GetComponent<PlayerView>()
            ?? throw new InvalidOperationException($"The hero's template has no {nameof(PlayerView)}.");

        GameEntity hero = _contexts.game.CreateEntity();
        hero.isPlayer = true;
        hero.isSessionWeapon = true;
        hero.AddTempEffects(new Dictionary<StatType, float>());
        hero.AddAttackAnimationTime(_playerService.AttackAnimationTime);
        // The player service itself acts as the hero's stats, in the place where an enemy entity
        // gets its Enemy.
        hero.AddBaseStats(_playerService);
        hero.AddAttackCount(0, 1);
        hero.AddAutoRegenTimer(1f, 1f);
        hero.AddHealth(_playerService.MaxHealth);
        hero.AddAttackDistance(HeroAttackDistance);
        hero.AddWeaponClass(SessionWeaponId.Player);

        _view.Link(hero);
        EquipWornItems();
        // A wait of 0 still passes through the wait state, so the hero is set on the walkable
        // surface, if it has a pathfinder, before it turns idle.
        hero.ReplaceSwitchState(new WaitBattleStartStateComponent { Timer = 0f });

        // Removing first keeps a single registration if the handler is already there; removing an
        // absent one from UpdateItems does nothing.
        _messenger.Unsub<UpdatePlayerMaxHealth>(UpdatePlayerHealth);
        _messenger.Sub<UpdatePlayerMaxHealth>(UpdatePlayerHealth);
        _itemService.UpdateItems -= CheckPlayerWeapon;
        _itemService.UpdateItems += CheckPlayerWeapon;
    }

    public void UpdatePlayerHealth(UpdatePlayerMaxHealth message)
    {
        GameEntity? hero = _contexts.game.playerEntity;
        if (message.Old <= 0f || hero == null || !hero.hasHealth)
            return;
        // A dead hero is skipped, so a higher maximum cannot bring it back to life.
        if (hero.health.value > 0f)
        {
            // Moves health by the same amount as the maximum, not in proportion: 80 of 100 becomes
            // 100 of 120. If the maximum drops from 100 to 60, a hero at 30 would land on -10 and
            // is left with 1, so losing an item never kills.
            float health = hero.health.value + (message.New - message.Old);
            hero.health.value = health <= 0f ? 1f : health;
        }
        if (hero.hasCharacterView)
            hero.characterView.View.SetHealth(hero.health.value, hero.baseStats.Value.MaxHealth, false);
    }

    public void CheckPlayerWeapon()
    {
        // Items can change while the hero's entity or view is already gone, and then there is
        // nothing to dress.
        if (_contexts.game.playerEntity == null || _view == null || _view.IsDestroyed || !SceneObject.Alive(_view.sceneObject))
            return;
        EquipWornItems();
    }

    /// <summary>Removes the equipment handler; the bus handler is replaced by the next battle.</summary>
    public void TearDown() => _itemService.UpdateItems -= CheckPlayerWeapon;

    private void EquipWornItems()
    {
        // Reads the worn items afresh on each call, so callers need not say what changed. The view
        // must exist.
        ItemId weapon = _itemService.GetCurrentWeaponId();
        _view!.SpawnWeapon(_assetProvider.GetPlayerWeapon(weapon), weapon);
        _view.SelectHelmet(_itemService.GetCurrentHelmetId());
        _view.SelectArmor(_itemService.GetCurrentArmorId());
    }
}
