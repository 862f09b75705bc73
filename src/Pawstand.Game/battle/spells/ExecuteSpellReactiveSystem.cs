/*
 * Reacts to the SpellExecute flag, set by CreateSpellViewReactiveSystem for hits that don't fly
 * and by DelaySpellExecuteSystem when a flight ends. For each hit it gathers targets into a shared
 * scratch list, then creates request entities for damage and stat effects, while fear and stun go
 * straight onto the target. The hit entity then receives SpellDestroyDelay, which
 * DestroySpellTimerExecuteSystem counts down before destroying it.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Spells;

namespace Pawstand.Battle.Spells;

/// <summary>
/// Lands spell hits: damage at once or over time, scaled from the hero's attack or maximum health, on the hit's
/// target or on every living enemy, and the spell's debuff on each of them. A target that is gone or already dead
/// takes nothing. The hit's view lingers for its effect, then goes.
/// </summary>
public sealed class ExecuteSpellReactiveSystem : ReactiveSystem<GameEntity>
{
    /// <summary>Seconds a landed hit's view lingers.</summary>
    public const float DestroyDelay = 5f;

    private readonly Contexts _contexts;
    /// <summary>
    /// Targets of the hit being landed, refilled for each hit and emptied after it, so no entity is
    /// held between hits.
    /// </summary>
    private readonly List<GameEntity> _targets = new();
    private readonly List<GameEntity> _buffer = new();
    private readonly IGroup<GameEntity> _livingEnemies;
    private PlayerService _playerService = null!;

    public ExecuteSpellReactiveSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _livingEnemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState));
    }

    public void Construct(PlayerService playerService) => _playerService = playerService;

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SpellExecute.Added());

    protected override bool Filter(GameEntity entity) => entity.isSpellExecute && entity.hasSpellTransfer;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (GameEntity hit in entities)
        {
            // The flag is consumed here; from now on the hit is only a view waiting for the delay
            // added at the end of this loop.
            hit.isSpellExecute = false;
            var transfer = hit.spellTransfer;
            transfer.ParticleView.Land();
            GatherTargets(transfer.Spell, transfer.TargetHash);
            foreach (GameEntity target in _targets)
            {
                Damage(transfer.Spell, target);
                Debuff(transfer.Spell, target);
            }

            _targets.Clear();
            hit.AddSpellDestroyDelay(DestroyDelay);
        }
    }

    private void GatherTargets(Spell spell, int targetHash)
    {
        _targets.Clear();
        if (spell.Target == TargetType.Aoe)
        {
            // The target hash is ignored for an area spell: enemies alive at the moment of landing
            // are hit, including those that appeared after the cast.
            _targets.AddRange(_livingEnemies.GetEntities(_buffer));
            return;
        }

        // A target that died, or went, while the hit was on its way is spared: nothing lands on the dead.
        GameEntity? target = _contexts.game.GetEntityWithHashCode(targetHash);
        if (target != null && !target.isDeathState)
            _targets.Add((GameEntity)target);
    }

    private void Damage(Spell spell, GameEntity target)
    {
        // With MaxHealth 200 and a multiplier of 1.5 the value is 300. The hero's stats are read
        // on landing, not at the cast, so a change during the flight counts.
        float scale = spell.DamageScale == DamageScale.MaxHp ? _playerService.MaxHealth : _playerService.Damage;
        float value = scale * spell.GetStatValue(StatType.ValueMultiplier);
        int hash = target.hashCode.value;
        if (spell.Application == DamageApplication.Dot)
        {
            target.characterView.View.PlayDotEffect(DamageType.None);
            // The attack speed becomes an interval: a DotAtkSpeed of 2 gives 0.5. The value is
            // passed whole, not divided over the duration.
            _contexts.game.CreateEntity().AddDotApply(hash, spell.GetStatValue(StatType.DotDuration), 0f,
                1f / _playerService.DotAtkSpeed, value, DamageType.None);
            return;
        }

        _contexts.game.CreateEntity().AddMakeDamage(hash, value, DamageType.None);
    }

    private void Debuff(Spell spell, GameEntity target)
    {
        // Effect ids without a case add nothing here; the buffs for hero and crew are applied at
        // the cast by SelectSpellTargetSystem.
        switch (spell.EffectId)
        {
            case EffectId.DebuffEnemyAtk:
                AddEffect(spell, target, StatType.Damage);
                break;
            case EffectId.DebuffEnemyAtkSpeed:
                AddEffect(spell, target, StatType.AttackSpeed);
                break;
            case EffectId.DebuffEnemyMoveSpeed:
                AddEffect(spell, target, StatType.Speed);
                break;
            case EffectId.DebuffFear:
                target.ReplaceScare(spell.GetStatValue(StatType.EffectDuration), target.transform.value.position, false);
                break;
            case EffectId.DebuffStun:
                float duration = spell.GetStatValue(StatType.EffectDuration);
                target.ReplaceStun(duration, Vector3.zero, -1f, false, duration);
                break;
        }
    }

    /// <summary>
    /// The stat names both what is affected and which of the spell's values gives the amount, so an
    /// attack debuff reads the spell's own Damage stat.
    /// </summary>
    private void AddEffect(Spell spell, GameEntity target, StatType stat) =>
        _contexts.game.CreateEntity().AddApplyEffectTimer(target.hashCode.value, false,
            spell.GetStatValue(StatType.EffectDuration), stat, spell.GetStatValue(stat));
}
