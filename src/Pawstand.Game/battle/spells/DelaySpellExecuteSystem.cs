/*
 * Counts down the timer of hits that carry SpellFly, placing the view between source and target,
 * then swaps SpellFly for the SpellExecute flag that ExecuteSpellReactiveSystem collects to land
 * the hit.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Spells;

/// <summary>Flies each flying spell hit in a straight line at constant speed; it lands when its time is up.</summary>
public sealed class DelaySpellExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly IGroup<GameEntity> _group;

    public DelaySpellExecuteSystem(Contexts contexts)
    {
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SpellFly).NoneOf(GameMatcher.SpellExecute, GameMatcher.SpellDestroyDelay));
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
            var fly = entity.spellFly;
            fly.Timer -= Time.deltaTime;
            // Share of the flight still to go: Timer 0.1 of FullTime 0.4 gives 0.25, three
            // quarters of the way to the target. A zero FullTime gives 0, so the hit lands at
            // once.
            float q = fly.FullTime > 0f ? Mathf.Clamp01(fly.Timer / fly.FullTime) : 0f;
            entity.transform.value.position = fly.Target + (fly.Source - fly.Target) * q;
            if (q > 0f)
                continue;
            entity.isSpellExecute = true;
            entity.RemoveSpellFly();
        }
    }
}
