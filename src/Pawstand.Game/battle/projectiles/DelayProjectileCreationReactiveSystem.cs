/*
 * Counts down the delay that CreateProjectileReactiveSystem puts on a request with shots left.
 * Replacing the delay triggers this system again, so the countdown keeps itself going.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>The wait between the shots of one request; at its end the request fires again with the same data.</summary>
public sealed class DelayProjectileCreationReactiveSystem : ReactiveSystem<GameEntity>
{
    public DelayProjectileCreationReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.CreateProjectileDelay);

    protected override bool Filter(GameEntity entity) => entity.hasCreateProjectileDelay && entity.hasCreateProjectile;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity request in entities)
        {
            // With 0.04 s frames a delay of 0.1 leaves 0.06, then 0.02, and fires on the third
            // pass.
            float left = request.createProjectileDelay.time - Time.deltaTime;
            if (left > 0f)
            {
                request.ReplaceCreateProjectileDelay(left);
                continue;
            }
            var shot = request.createProjectile;
            // The values don't change; the replacement is what triggers the creating system. Its
            // filter refuses delayed requests, so the delay must go as well.
            request.ReplaceCreateProjectile(shot.DamageType, shot.Damage, shot.SpawnPoint, shot.TargetPosition, shot.TargetHash, shot.SourceAllyId, shot.SourceEnemyId);
            request.RemoveCreateProjectileDelay();
        }
    }
}
