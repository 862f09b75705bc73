/*
 * Runs the delay between the hero's death and the defeat. PlayerDeathStateReactiveSystem creates
 * the timer entity; Execute shortens it each frame and finally swaps it for an entity flagged as a
 * defeat.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Hero;

/// <summary>Counts the lose delay down once per frame (each replacement brings the timer back) and then raises the defeat.</summary>
public sealed class LooseLevelTimerReactiveSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    public LooseLevelTimerReactiveSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.LooseLevelTimer);

    protected override bool Filter(GameEntity entity) => entity.hasLooseLevelTimer;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity timer in entities)
        {
            float t = timer.looseLevelTimer.Time - Time.deltaTime;
            if (t <= 0f)
            {
                _contexts.game.CreateEntity().isDefeatGame = true;
                timer.Destroy();
            }
            else
            {
                // Has to be a replacement: writing Time in place would not trigger the collector,
                // and the countdown would stop.
                timer.ReplaceLooseLevelTimer(t);
            }
        }
    }
}
