/*
 * Works only on bombs that have finished their jump, so the fuse does not burn in the air. The
 * explosion itself is not done here: the system only raises a flag on the entity.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Dormant;

/// <summary>The dropping-bombs skill (nothing drops one): a landed bomb blinks while its timer runs, then explodes.</summary>
public sealed class DroppingBombsTimerExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly IGroup<GameEntity> _group;

    public DroppingBombsTimerExecuteSystem(Contexts contexts)
    {
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.ExplosiveBomb, GameMatcher.FinishJump));
    }

    public void Execute()
    {
        foreach (GameEntity bomb in _group.GetEntities(_buffer))
        {
            // A bomb without a timer counts as run out and is flagged in the first frame after
            // landing.
            float left = bomb.hasTimer ? bomb.timer.Value - Time.deltaTime : 0f;
            if (bomb.hasTimer)
                bomb.timer.Value = left;
            bomb.explosiveBomb.View.StartEmission();
            if (left <= 0f)
                bomb.isPerformExplosion = true;
        }
    }
}
