/*
 * Counts down each scared enemy's Scare timer and, while it lasts, keeps the enemy running from
 * the hero. Execute handles enemies that are disabled, scared and not dying. When the timer runs
 * out it restores the walking speed and removes Scare; until then it drives the pathfinder agent
 * towards scare.Target. WalkingSpeed is shared with EnemySpeedUpAuraExecuteSystem, so both give
 * the agent a speed worked out the same way.
 */
using Pawstand.Battle.Allies;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Enemies;

/// <summary>Scared enemies run away from the hero until the scare runs out.</summary>
public sealed class EnemyScareRunAwayExecuteSystem : IExecuteSystem
{
    public const float ReachDistance = 1f;
    public const float RunDistance = 10f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    public EnemyScareRunAwayExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.DisableState, GameMatcher.Scare).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity enemy in _enemies.GetEntities(_buffer))
        {
            var scare = enemy.scare;
            scare.Timer -= dt;
            WalkMeshPathfinderAgent agent = enemy.pathfinderAgent.Value;
            if (scare.Timer <= 0f)
            {
                enemy.speed.CurrentMultiplier = enemy.speed.OriginalMultiplier;
                agent.SetSpeed(WalkingSpeed(enemy));
                enemy.RemoveScare();
                continue;
            }
            // The timer above runs regardless, but the scare steers the enemy only while it is the
            // last disable.
            if (!scare.IsLastDisable)
                continue;
            Vector3 position = enemy.transform.value.position;
            if ((position - scare.Target).sqrMagnitude < ReachDistance * ReachDistance)
            {
                // Without a hero that has a transform, the enemy runs from the world origin.
                Vector3 hero = _contexts.game.playerEntity is { hasTransform: true } h ? h.transform.value.position : Vector3.zero;
                // An enemy at (3, 0, 4) with the hero at the origin has the direction (0.6, 0,
                // 0.8), so its next target is (9, 0, 12).
                scare.Target = position + (position - hero).normalized * RunDistance;
            }
            agent.MoveToDestination(scare.Target);
        }
    }

    public static float WalkingSpeed(GameEntity enemy) =>
        enemy.speed.CurrentValue(enemy.hasTempEffects ? enemy.tempEffects.GetMultiplier(StatType.Speed) : 1f);
}
