/*
 * Builds each crew fighter from its ally config: stats and components on the entity, a view with
 * its weapon under the slot marker, and the ally's bonus on the player. Construct must run before
 * Initialize, which spawns the selected crew and then listens for spawn and despawn messages. Both
 * the first spawn and later ones go through SpawnSessionWeapon, and DespawnAlly takes back the
 * bonus that it added.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Scripts.CoreGame.StatesForCharacters.Components;

namespace Pawstand.Battle.Allies;

/// <summary>
/// Puts the crew onto the battle ground: resets the hero's battle bonuses, spawns every selected ally at its slot
/// marker, and adds or removes allies while the battle runs when the crew window says so.
/// </summary>
public sealed class SpawnSessionWeaponsSystem : IInitializeSystem
{
    public const float SpawnWaitTime = 0.1f;

    private Contexts _contexts = null!;
    private AllyService _allyService = null!;
    private LevelView _levelView = null!;
    private PlayerService _playerService = null!;
    private AssetProvider _assetProvider = null!;
    private Messenger _messenger = null!;
    private IGroup<GameEntity> _sessionWeapons = null!;

    public void Construct(Contexts contexts, AllyService allyService, LevelView levelView, PlayerService playerService,
        AssetProvider assetProvider, Messenger messenger)
    {
        _contexts = contexts;
        _allyService = allyService;
        _levelView = levelView;
        _playerService = playerService;
        _assetProvider = assetProvider;
        _messenger = messenger;
    }

    public void Initialize()
    {
        // Must come before the spawns, since each of them adds its ally's bonus and a later reset
        // would wipe them.
        _playerService.SetAllBonusesToDefault();
        if (_levelView.SessionWeaponSpawnPoints.Count == 0 && _allyService.SelectedAllies.Count > 0)
            Log.Warning("The crew is not spawned: the level has no crew markers.");
        for (int i = 0; i < _levelView.SessionWeaponSpawnPoints.Count; i++)
        {
            List<SessionWeapon> selected = _allyService.SelectedAllies;
            // The shorter list sets the count: five selected allies on three markers spawn only
            // the first three.
            if (i >= selected.Count)
                break;
            SessionWeapon ally = selected[i];
            // The loop index only picks the ally; the slot comes from its UnlockState.
            SpawnSessionWeapon(ally, _contexts.game.CreateEntity(), ally.UnlockState);
        }

        // Set before subscribing, because DespawnAlly reads this group.
        _sessionWeapons = _contexts.game.GetGroup(GameMatcher.SessionWeapon);
        // Unsubscribing first keeps a repeated Initialize from handling each message twice.
        _messenger.Unsub<DespawnAllyMessage>(DespawnAlly);
        _messenger.Unsub<SpawnAllyMessage>(SpawnAlly);
        _messenger.Sub<DespawnAllyMessage>(DespawnAlly);
        _messenger.Sub<SpawnAllyMessage>(SpawnAlly);
    }

    public void SpawnAlly(SpawnAllyMessage message)
    {
        // Without a player entity in the context the message is dropped.
        if (!_contexts.game.isPlayer)
            return;
        SpawnSessionWeapon(_allyService.GetAlly(message.Id), _contexts.game.CreateEntity(), message.PointIndex);
    }

    public void DespawnAlly(DespawnAllyMessage message)
    {
        if (!_contexts.game.isPlayer)
            return;
        foreach (GameEntity entity in _sessionWeapons.GetEntities())
        {
            if (entity.hasWeaponClass && entity.weaponClass.value == message.Id)
            {
                // Only an ally that stood in the battle brought its bonus.
                _playerService.RemoveBonusStat(_allyService.GetAlly(message.Id).AffectedStatWhenSelected);
                entity.Destroy();
                // One message removes one fighter, and the search ends at the first with that id.
                break;
            }
        }
    }

    public void SpawnSessionWeapon(SessionWeapon config, GameEntity entity, int index)
    {
        // A slot the scene does not have would throw below and leave a half-built fighter: clamp it to the last marker.
        List<Frame.SessionWeaponSpawnPoint> markers = _levelView.SessionWeaponSpawnPoints;
        if (markers.Count == 0)
        {
            Log.Warning($"Ally {config.Id} is not spawned: the level has no crew markers.");
            // The caller has already created the entity, so it is destroyed here rather than left
            // empty in the context.
            entity.Destroy();
            return;
        }
        // With three markers, index 5 becomes slot 2 and index -1 becomes slot 0. Two allies can
        // therefore share a marker.
        int slot = Math.Clamp(index, 0, markers.Count - 1);
        if (slot != index)
            Log.Warning($"Ally {config.Id} has slot {index}, the level has {markers.Count}; it stands at slot {slot}.");

        // Added only after the marker check, so an ally that was turned away there brings no
        // bonus.
        _playerService.AddBonusStat(config.AffectedStatWhenSelected);
        Transform marker = markers[slot].transform;
        // The components go on before the view is linked, so the view meets an entity that already
        // has its stats and weapon type.
        BuildEntity(config, entity, marker);

        SceneObject viewObject = SceneObject.Instantiate(_assetProvider.GetAllyTemplate(config.Id), marker);
        SessionWeaponView view = viewObject.GetComponent<SessionWeaponView>()
            ?? throw new InvalidOperationException($"The view of ally {config.Id} has no {nameof(SessionWeaponView)}.");
        view.SpawnWeapon(_assetProvider.GetAllyWeaponTemplate(config.Id, config.Level));
        view.Link(entity);
        // Each fighter gets its own component instance, as the timer in it belongs to that fighter
        // alone.
        entity.ReplaceSwitchState(new WaitBattleStartStateComponent { Timer = SpawnWaitTime });
    }

    public void BuildEntity(SessionWeapon config, GameEntity gameEntity, Transform spawn)
    {
        gameEntity.isSessionWeapon = true;
        gameEntity.AddTempEffects(new Dictionary<StatType, float>());
        // The marker is kept as the place the fighter runs back to between rooms.
        gameEntity.AddSpawnPoint(spawn);
        gameEntity.AddBaseStats(config);
        gameEntity.AddAttackDistance(config.GetStatValue(StatType.AttackDistance));
        gameEntity.AddAttackType(config.AttackRangeType);
        gameEntity.AddWeaponClass(config.Id);
        gameEntity.AddWeaponType(WeaponAnimationType.None);
        gameEntity.AddSpeed(config.GetStatValue(StatType.Speed), 1f, 1f);
        gameEntity.AddAttackCount(0, 1);
        gameEntity.AddAttackAnimationTime(config.GetStatValue(StatType.AttackAnimationTime));
        // Optional: without this stat the fighter has no DamageInAoe component at all.
        if (config.HasStatValue(StatType.AoeRadius))
            gameEntity.AddDamageInAoe(config.GetStatValue(StatType.AoeRadius));
        // DamageOverTime alone decides on the zone; the other three stats are then read without a
        // check, so a config with it needs them too.
        if (config.HasStatValue(StatType.DamageOverTime))
        {
            gameEntity.AddDropDamageZone(config.GetStatValue(StatType.DamageOverTime), Damage.DamageType.Burning,
                1f / config.GetStatValue(StatType.DotAtkSpeed), config.GetStatValue(StatType.DotDuration),
                config.GetStatValue(StatType.FieldLifetime));
        }
    }
}
