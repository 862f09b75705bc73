/*
 * Counts down the start wait of living fighters; when it runs out, a fighter with a pathfinder is
 * put on the closest walkable surface and Idle is requested, which SwitchStateReactiveSystem
 * applies in the next frame.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Frame;

/// <summary>The short wait of every fighter before it fights; then Idle.</summary>
public sealed class WaitBattleStartExecuteSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _group;
    private readonly List<GameEntity> _buffer = new();

    public WaitBattleStartExecuteSystem(Contexts contexts)
    {
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.WaitBattleStartState).NoneOf(GameMatcher.DeathState));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
            entity.waitBattleStartState.Timer -= Time.deltaTime;
            // Zero already counts as over, so a wait of 0 ends on its first pass.
            if (entity.waitBattleStartState.Timer > 0f)
                continue;

            if (entity.hasPathfinderAgent)
                entity.pathfinderAgent.Value.SetToClosestWalkSurface(entity.transform.value.position);
            entity.ReplaceSwitchState(GameStates.Idle);
        }
    }
}
