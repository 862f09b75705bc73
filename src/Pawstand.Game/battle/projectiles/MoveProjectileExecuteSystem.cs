/*
 * Moves each projectile by its countdown: the time left gives a progress, and ProjectileArc turns
 * that into a position and a direction. Arrival adds ProjectileInTarget, which
 * ProjectileInTargetReactiveSystem turns into damage, while ground contact adds StopMove and a
 * short destroy timer. Both components take the projectile out of the group, as ThrowProjectile
 * does for bombs.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>
/// Flies every projectile along its arc to the point it was aimed at; one whose centre dips under the ground stops
/// there, one whose time is up arrives. A projectile without a centre (a spear) skips the ground test.
/// </summary>
public sealed class MoveProjectileExecuteSystem : IExecuteSystem
{
    public const float GroundDestroyDelay = 0.05f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _projectiles;
    /// <summary>
    /// Reused each frame. The loop runs over this list because the body adds components that change
    /// the group.
    /// </summary>
    private readonly List<GameEntity> _buffer = new();

    public MoveProjectileExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _projectiles = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.Transform)
            .NoneOf(GameMatcher.ProjectileInTarget, GameMatcher.StopMove, GameMatcher.ThrowProjectile));
    }

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity projectile in _projectiles.GetEntities(_buffer))
        {
            var flight = projectile.projectile;
            flight.FlyTimer -= dt;
            // With 0.3 s left of 0.4 s the progress is 0.25; time past the end is clamped to 1, so
            // the last step lands on the target.
            float p = ProjectileArc.Progress(flight.FlyTimer, flight.LifeTime);
            float height = projectile.hasProjectileHeight ? projectile.projectileHeight.Value : 0f;
            (Vector3 position, Vector3 direction) = ProjectileArc.Evaluate(flight.Origin, flight.Target, height, p);

            Transform t = projectile.transform.value;
            t.position = position;
            // Where the curve doesn't move the direction is zero, and the last rotation stays.
            if (direction.sqrMagnitude >= 1e-10f)
                t.rotation = Quaternion.LookRotation(direction);

            // The ground counts as world height 0, and the centre is read after the move above.
            if (projectile.hasProjectileCenter && projectile.projectileCenter.center.position.y < 0f)
            {
                projectile.isStopMove = true;
                if (projectile.hasCreateHitProjectileParticle)
                    projectile.createHitProjectileParticle.spawnHitParticleInWorld(projectile.projectileCenter.center.position);
                if (!projectile.hasProjectileDestroyDelayTimer)
                    projectile.AddProjectileDestroyDelayTimer(GroundDestroyDelay);
            }

            // Also reached by a projectile that dipped under the ground in this same frame, so on
            // its last step it both stops and arrives.
            if (flight.FlyTimer <= 0f)
            {
                projectile.AddProjectileInTarget(flight.TargetHashCode);
                // The target may be gone by now: the arrival still stands, but no effect is shown.
                if (_contexts.game.GetEntityWithHashCode(flight.TargetHashCode) is { hasCharacterView: true } target
                    && projectile.hasCreateHitProjectileParticle)
                {
                    Transform aim = target.characterView.View.ProjectileTarget;
                    projectile.createHitProjectileParticle.spawnHitParticleInWorld(aim != null ? aim.position : target.transform.value.position);
                }
            }
        }
    }
}
