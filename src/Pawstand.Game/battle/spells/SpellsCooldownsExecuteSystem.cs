using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Spells;

/// <summary>Spell cooldowns.</summary>
public sealed class SpellsCooldownsExecuteSystem : IExecuteSystem, IInitializeSystem
{
    private readonly List<GameEntity> _buffer = new();
    private IGroup<GameEntity> _group = null!;

    public void Construct(Contexts contexts)
    {
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SpellCooldown).NoneOf(GameMatcher.SelectSpellTarget));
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
