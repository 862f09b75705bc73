/*
 * Ends projectiles that have landed, hit or exploded, once the timer given to them by those
 * systems runs out. A positive remainder is written back with a replacement, which triggers the
 * collector again; editing the value in place would stall the countdown.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Projectiles;

/// <summary>Counts a spent projectile's last moments down (each replacement brings it back next frame), then destroys it.</summary>
public sealed class ProjectileDestroyDelayReactiveSystem : ReactiveSystem<GameEntity>
{
    public ProjectileDestroyDelayReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.ProjectileDestroyDelayTimer);

    protected override bool Filter(GameEntity entity) => entity.hasProjectileDestroyDelayTimer;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity projectile in entities)
        {
            // At 0.02 s a frame, a timer of 0.05 leaves 0.03, then 0.01, and the projectile is
            // destroyed on the third pass.
            float left = projectile.projectileDestroyDelayTimer.value - Time.deltaTime;
            if (left > 0f)
                projectile.ReplaceProjectileDestroyDelayTimer(left);
            else
                projectile.Destroy();
        }
    }
}
