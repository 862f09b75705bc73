/*
 * Compares new health with the death flag, so only a crossing between living and dead acts: a
 * living fighter going from 8 to 5 passes through untouched. Revival clears the flag here, while
 * death only requests the state switch and leaves the flag to others.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Damage;

/// <summary>Turns zero health into a Death request and health restored to a dead fighter into a revival.</summary>
public sealed class HealthReactiveSystem : ReactiveSystem<GameEntity>
{
    public HealthReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Health.Added());

    protected override bool Filter(GameEntity entity) => entity.hasHealth;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity entity in entities)
        {
            float health = entity.health.value;
            if (health > 0f && entity.isDeathState)
            {
                entity.isDeathState = false;
                entity.ReplaceSwitchState(GameStates.Idle);
            }
            else if (health <= 0f && !entity.isDeathState)
            {
                // Stops the walk before the switch to Death, so the agent does not carry the body
                // on; fighters without an agent go straight to the switch.
                if (entity.hasPathfinderAgent)
                    entity.pathfinderAgent.Value.StopMoving();
                entity.ReplaceSwitchState(GameStates.Death);
            }
        }
    }
}
