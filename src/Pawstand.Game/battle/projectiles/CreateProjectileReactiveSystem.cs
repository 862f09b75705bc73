/*
 * Each CreateProjectile request yields one projectile entity per pass, with its flight, damage and
 * a linked view from the pool, plus copies of whichever extras the request carries. A request with
 * shots left then gets a delay; DelayProjectileCreationReactiveSystem counts it down and replaces
 * the request's shot data, which brings it back here. Otherwise the request is destroyed.
 * Construct must supply the services before the first request is handled.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Pooling;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Player;

namespace Pawstand.Battle.Projectiles;

/// <summary>Turns shot requests into flying projectiles with pooled views; Jimmy's shots become thrown bombs.</summary>
public sealed class CreateProjectileReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float BurstDelay = 0.1f;

    private readonly Contexts _contexts;
    private Pool _pool = null!;
    private AssetProvider _assetProvider = null!;
    private PlayerService _playerService = null!;
    private GameSettings _settings = null!;

    public CreateProjectileReactiveSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    public void Construct(Pool pool, AssetProvider assetProvider, PlayerService playerService, GameSettings settings)
    {
        _pool = pool;
        _assetProvider = assetProvider;
        _playerService = playerService;
        _settings = settings;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.CreateProjectile);

    /// <summary>
    /// A request still waiting between shots is held back, even though it keeps its shot data.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.hasCreateProjectile && !entity.hasCreateProjectileDelay;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity request in entities)
        {
            var shot = request.createProjectile;
            GameEntity projectile = _contexts.game.CreateEntity();
            // Noting as the ally source marks an enemy's shot, which has its own speed and, below,
            // takes its template from the enemy id.
            float speed = shot.SourceAllyId != SessionWeaponId.Noting ? _settings.BaseProjectileSpeed : _settings.EnemyProjectileSpeed;
            float time = ProjectileArc.FlightTime(shot.SpawnPoint, shot.TargetPosition, speed);
            // The time goes in twice, as the countdown and as the full flight length: 10 units at
            // speed 20 give 0.5 and 0.5.
            projectile.AddProjectile(time, time, shot.SpawnPoint, shot.TargetPosition, shot.TargetHash);
            projectile.AddDamage(shot.Damage, shot.DamageType);

            Template template = shot.SourceAllyId switch
            {
                SessionWeaponId.Player => _assetProvider.GetProjectileTemplate(_playerService.CurrentWeaponId),
                SessionWeaponId.Noting => _assetProvider.GetProjectileTemplate(shot.SourceEnemyId),
                _ => _assetProvider.GetProjectileTemplate(shot.SourceAllyId),
            };
            Vector3 look = shot.TargetPosition - shot.SpawnPoint;
            // A shot aimed at its own starting point has no direction to look in, so it keeps the
            // identity rotation.
            Quaternion rotation = look.sqrMagnitude > 1e-10f ? Quaternion.LookRotation(look) : Quaternion.identity;
            ProjectileView view = _pool.Get<ProjectileView>(template, shot.SpawnPoint, rotation);
            // Linking comes before ThrowProjectile is added below, because the bomb view registers
            // its throw listener in Link.
            view.Link(projectile);
            view.PlayTrail();

            // The bounce count starts at 0 for each projectile, so the shots of a burst don't
            // share their bounces.
            if (request.hasAttackRicochet)
                projectile.AddAttackRicochet(0f, request.attackRicochet.max);
            if (request.hasAttackStun)
                projectile.AddAttackStun(request.attackStun.PushBackPower, request.attackStun.Duration, request.attackStun.Direction);
            if (request.hasDamageInAoe)
                projectile.AddDamageInAoe(request.damageInAoe.radius);
            if (request.isDropBurningArea && request.hasDropDamageZone)
            {
                var zone = request.dropDamageZone;
                projectile.isDropBurningArea = true;
                projectile.AddDropDamageZone(zone.DotDamage, zone.DotDamageType, zone.DotTickTime, zone.DotDuration, zone.ZoneLifeTime);
            }
            // ThrowProjectile also keeps the projectile out of MoveProjectileExecuteSystem,
            // leaving the flight to the bomb view.
            if (shot.SourceAllyId == SessionWeaponId.Jimmy)
                projectile.AddThrowProjectile(shot.TargetPosition);

            // A request without a count is a single shot and is finished now.
            if (!request.hasAttackCount)
            {
                request.Destroy();
                continue;
            }
            // Counted on the request itself, so the number lasts from shot to shot. From 0 with a
            // max of 3, the first two shots set a delay and the third destroys the request.
            request.attackCount.current += 1;
            if (request.attackCount.current < request.attackCount.max)
                request.ReplaceCreateProjectileDelay(BurstDelay);
            else
                request.Destroy();
        }
    }
}
