using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Battle;

namespace Pawstand.Battle.Dormant;

/// <summary>
/// The taunt skill (nothing starts it): after its wait, every living enemy around the taunter that is not a boss and
/// not already drawn is drawn onto it for eight seconds; then the next wait starts.
/// </summary>
public sealed class WaitBeforeTauntEnemiesReactiveSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Seconds a taunted enemy stays drawn.</summary>
    public const float AgroTime = 8f;

    private readonly IGroup<GameEntity> _enemies;

    public WaitBeforeTauntEnemiesReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy)
            .NoneOf(GameMatcher.DeathState, GameMatcher.Boss, GameMatcher.AgroToSessionWeapon));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.WaitBeforeTaunt.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity taunter in entities)
        {
            float t = taunter.waitBeforeTaunt.Time - Time.deltaTime;
            if (t > 0f)
            {
                taunter.ReplaceWaitBeforeTaunt(t);
                continue;
            }

            List<GameEntity> found = GameTools.FindEnemies(taunter.spawnPoint.Transform.position, taunter.tauntEnemies.Radius, _enemies, 0);
            if (found.Count > 0 && taunter.hasAoeParticle)
                taunter.aoeParticle.AoeParticleEvent();
            foreach (GameEntity enemy in found)
            {
                if (enemy.health.value <= 0f)
                    continue;
                enemy.characterView.View.PlayAgro();
                enemy.isPlayAgroParticle = true;
                enemy.AddAgroToSessionWeapon(AgroTime, taunter.transform.value, taunter.hashCode.value, false);
            }

            taunter.ReplaceWaitBeforeTaunt(taunter.tauntEnemies.DelayTime);
        }
    }
}
