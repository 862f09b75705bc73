using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Enemies;

/// <summary>Hastening aura.</summary>
public sealed class EnemySpeedUpAuraExecuteSystem : IExecuteSystem
{
    private readonly List<GameEntity> _buffer = new();
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;

    public EnemySpeedUpAuraExecuteSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.SpeedUpEnemiesAura);
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
