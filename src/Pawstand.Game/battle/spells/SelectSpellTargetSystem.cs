using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Spells;

/// <summary>Spell targets.</summary>
public sealed class SelectSpellTargetSystem : IExecuteSystem, IInitializeSystem
{
    private readonly List<GameEntity> _buffer = new();
    private IGroup<GameEntity> _group = null!;

    public void Construct(Contexts contexts)
    {
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SelectSpellTarget, GameMatcher.SpellCooldown));
    }

    public void Initialize()
    {
    }

    public void Execute()
    {
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
        }
    }
}
