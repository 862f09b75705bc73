using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Battle.Spells;

/// <summary>
/// Runs the cooldowns of the spells that are not ready and shows each on the spell bar as the share still to run;
/// a spell whose cooldown runs out is ready and waits, its cooldown standing, until it is cast.
/// </summary>
public sealed class SpellsCooldownsExecuteSystem : IExecuteSystem, IInitializeSystem
{
    private readonly List<GameEntity> _buffer = new();
    private IGroup<GameEntity> _group = null!;
    private MediatorFactory _mediatorFactory = null!;
    private BattleMediator? _battleMediator;

    public void Construct(Contexts contexts, MediatorFactory mediatorFactory)
    {
        _mediatorFactory = mediatorFactory;
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SpellCooldown).NoneOf(GameMatcher.SelectSpellTarget));
    }

    public void Initialize() => InitializeAsync().Forget();

    private async Task InitializeAsync() => _battleMediator = await _mediatorFactory.Get<BattleMediator>(DoOnGet.None);

    public void Execute()
    {
        if (_battleMediator == null)
            return;
        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
            var cooldown = entity.spellCooldown;
            cooldown.Cooldown -= Time.deltaTime;
            float left = cooldown.ModifiedCooldownValue > 0f ? cooldown.Cooldown / cooldown.ModifiedCooldownValue : 0f;
            _battleMediator.SetSpellTimerOnSpellDisplay(cooldown.Spell.Id, left);
            if (cooldown.Cooldown <= 0f)
                entity.isSelectSpellTarget = true;
        }
    }
}
