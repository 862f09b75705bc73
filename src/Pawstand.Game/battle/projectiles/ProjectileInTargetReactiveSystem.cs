/*
 * Handles the arrival that MoveProjectileExecuteSystem marks. The damage goes out on a new request
 * entity, so the projectile is free to fly on or wait for its end. With bounces left and an enemy
 * found, it gets a new flight and loses its arrival mark, which returns it to the moving group;
 * otherwise it gets a destroy timer.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Battle;

namespace Pawstand.Battle.Projectiles;

/// <summary>An arrived projectile becomes a damage request; a ricochet sends it on to the next enemy.</summary>
public sealed class ProjectileInTargetReactiveSystem : ReactiveSystem<GameEntity>
{
    public const float RicochetRange = 15f;
    public const float RicochetStep = 0.75f;
    public const float DestroyDelay = 0.05f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _livingEnemies;

    public ProjectileInTargetReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.ProjectileInTarget);

    protected override bool Filter(GameEntity entity) => entity.hasProjectileInTarget;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity projectile in entities)
        {
            int hit = projectile.projectileInTarget.value;
            GameEntity request = _contexts.game.CreateEntity();
            // The push direction is read before a ricochet turns the projectile towards its next
            // enemy.
            if (projectile.hasAttackStun)
                request.AddAttackStun(projectile.attackStun.PushBackPower, projectile.attackStun.Duration, projectile.transform.value.forward);
            request.AddMakeDamage(hit, projectile.damage.Value, projectile.damage.Type);

            // With a max of 2 the count goes from 0 to 1 to 2, so a shot bounces at most twice. A
            // bounce is spent even when no enemy is in range.
            if (projectile.hasAttackRicochet && projectile.attackRicochet.current < projectile.attackRicochet.max)
            {
                projectile.attackRicochet.current += 1;
                Transform t = projectile.transform.value;
                int next = GameTools.FindClosestEnemy(t.position, RicochetRange, _livingEnemies, hit);
                if (next != -1 && _contexts.game.GetEntityWithHashCode(next) is { } enemy)
                {
                    Vector3 centre = enemy.hasCharacterView ? Allies.SessionWeaponMakeAttackReactiveSystem.EnemyBounds(enemy).center : enemy.transform.value.position;
                    t.LookAt(centre);
                    // The new flight starts 0.75 units on from the bounce point, so the step must
                    // come before FlyOn reads the position.
                    t.position += t.forward * RicochetStep;
                    FlyOn(projectile, t.position, centre, next);
                    // Removing the mark lets the next arrival add it again and trigger this
                    // system; the continue then skips the destroy timer.
                    projectile.RemoveProjectileInTarget();
                    continue;
                }
            }
            // One that touched the ground on its last step already has a timer and keeps it.
            if (!projectile.hasProjectileDestroyDelayTimer)
                projectile.AddProjectileDestroyDelayTimer(DestroyDelay);
        }
    }

    // A new flight from the bounce point to the next enemy at the speed of the last one.
    private static void FlyOn(GameEntity projectile, Vector3 from, Vector3 to, int targetHash)
    {
        var flight = projectile.projectile;
        float lastDistance = (flight.Target - flight.Origin).magnitude;
        // Ten units in 0.5 s followed by a leg of 4 units gives 0.2 s. If the last flight had no
        // length or no time, the new one takes 0 s and arrives on its next move.
        float time = lastDistance > 0f && flight.LifeTime > 0f ? (to - from).magnitude * flight.LifeTime / lastDistance : 0f;
        projectile.ReplaceProjectile(time, time, from, to, targetHash);
    }
}
