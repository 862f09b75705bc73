using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Hero;

/// <summary>
/// Health regeneration of the hero and the enemies: every period (strictly past the timer) MaxHealth x HpRegen,
/// capped at the maximum; a fighter at zero health is never regenerated.
/// </summary>
public sealed class AutoRegenExecuteSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _fighters;
    private readonly List<GameEntity> _buffer = new();

    public AutoRegenExecuteSystem(Contexts contexts) =>
        _fighters = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.AutoRegenTimer).NoneOf(GameMatcher.DeathState));

    public void Execute()
    {
        float dt = Time.deltaTime;
        foreach (GameEntity fighter in _fighters.GetEntities(_buffer))
        {
            var timer = fighter.autoRegenTimer;
            timer.Timer -= dt;
            if (!(timer.Timer < 0f))
                continue;
            timer.Timer = timer.TimerValue;
            if (!fighter.hasHealth || !fighter.hasBaseStats || !(fighter.health.value > 0f))
                continue;
            var stats = fighter.baseStats.Value;
            float max = stats.MaxHealth;
            fighter.ReplaceHealth(MathF.Min(max, fighter.health.value + max * stats.HpRegen));
            if (fighter.hasCharacterView)
                fighter.characterView.View.SetHealth(fighter.health.value, max, false);
        }
    }
}
