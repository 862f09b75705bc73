/*
 * Picks up cooldown entities that SpellsCooldownsExecuteSystem has flagged with SelectSpellTarget
 * and casts their spells. A cast restarts the cooldown, borrows a SpellHitSequence from a free
 * list and sends its first hit at once; later frames step the running sequences until their hits
 * are spent. A hit leaves here as an entity with CreateSpellProjectile, which
 * CreateSpellViewReactiveSystem turns into a view. Construct has to run before Initialize, and
 * Initialize before Execute, because the token and two of the groups are only set there.
 */
using Pawstand.Engine;
using Pawstand.Engine.Ecs;
using Pawstand.Foundation.Battle;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Spells;

namespace Pawstand.Battle.Spells;

/// <summary>
/// Casts the ready spells while the hero fights and an enemy is engaged: the cooldown starts again, the spell's buff
/// goes on the hero or the crew, and its hits are sent one by one, <see cref="SpellHitSequence.HitInterval"/> apart,
/// each at a target picked when it leaves. The running casts belong to this battle and end with it.
/// </summary>
public sealed class SelectSpellTargetSystem : IExecuteSystem, IInitializeSystem
{
    /// <summary>How far from the hero a spell finds its closest target.</summary>
    public const float TargetRange = 500f;

    private readonly List<GameEntity> _buffer = new();
    private readonly List<GameEntity> _allyBuffer = new();
    /// <summary>
    /// A sequence is either here or in the free list, not in both: it enters when its first hit is
    /// sent and leaves when it is freed.
    /// </summary>
    private readonly List<SpellHitSequence> _running = new();
    private readonly Stack<SpellHitSequence> _free = new();
    private Contexts _contexts = null!;
    private PlayerService _playerService = null!;
    private LevelView _levelView = null!;
    private BattleLifetime _battle = null!;
    private CancellationToken _token;
    private IGroup<GameEntity> _group = null!;
    private IGroup<GameEntity> _allies = null!;
    private IGroup<GameEntity> _engagedEnemies = null!;

    public void Construct(Contexts contexts, PlayerService playerService, LevelView levelView, BattleLifetime battle)
    {
        _contexts = contexts;
        _playerService = playerService;
        _levelView = levelView;
        _battle = battle;
        // The flag alone is not enough: a spell removed from the battle loses its SpellCooldown
        // and so drops out of this group.
        _group = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SelectSpellTarget, GameMatcher.SpellCooldown));
    }

    /// <summary>Casts whose hits are still being sent.</summary>
    public int RunningCasts => _running.Count;

    public void Initialize()
    {
        _token = _battle.Token;
        _allies = _contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.SessionWeapon).NoneOf(GameMatcher.DeathState, GameMatcher.Player));
        // Enemies still waiting for the battle to start are left out, so they neither trigger a
        // cast nor get picked as targets.
        _engagedEnemies = _contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy).NoneOf(GameMatcher.DeathState, GameMatcher.WaitBattleStartState));
    }

    public void Execute()
    {
        // Runs before the checks below, so casts already begun go on sending hits while the hero
        // is dead or running. It also comes before new casts, so a sequence started this frame
        // doesn't lose this frame's time from its first wait.
        StepHitSequences();

        GameEntity? hero = _contexts.game.playerEntity;
        if (hero == null || hero.isDeathState || hero.isRunBetweenRoomsState || hero.hasWaitBattleStartState)
            return;
        // Returning here leaves the flags set, so ready spells stay ready and go off on the first
        // frame with an engaged enemy.
        if (_engagedEnemies.count == 0)
            return;

        foreach (GameEntity entity in _group.GetEntities(_buffer))
        {
            // Clearing the flag moves the entity back into the group whose cooldowns run. The loop
            // walks the filled buffer, as this changes the membership of the group.
            entity.isSelectSpellTarget = false;
            var cooldown = entity.spellCooldown;
            // Worked out anew at each cast, so a changed bonus counts from the next cooldown: a
            // base of 10 with a bonus of 0.8 gives 8.
            cooldown.ModifiedCooldownValue = cooldown.CooldownValue * _playerService.SpellsCooldownBonus;
            cooldown.Cooldown = cooldown.ModifiedCooldownValue;
            StartHitSequence(cooldown.Spell, entity);
            ApplyBuff(cooldown.Spell, hero!);
        }
    }

    private void StartHitSequence(Spell spell, GameEntity cooldown)
    {
        SpellHitSequence sequence = _free.Count > 0 ? _free.Pop() : new SpellHitSequence();
        sequence.Start(spell, cooldown);
        // The first hit leaves at the cast.
        if (SendHit(sequence))
            _running.Add(sequence);
        else
            Free(sequence);
    }

    private void StepHitSequences()
    {
        if (_running.Count == 0)
            return;
        if (_token.IsCancellationRequested)
        {
            for (int i = _running.Count - 1; i >= 0; i--)
                Free(_running[i]);
            _running.Clear();
            return;
        }

        float delta = Time.deltaTime;
        // Walks backwards so that RemoveAt only shifts entries already stepped.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            SpellHitSequence sequence = _running[i];
            sequence.Wait -= delta;
            if (sequence.Wait > 0f)
                continue;
            // A spell with HitCount 3 sends at about 0, 0.35 and 0.7 seconds, and its sequence is
            // freed at about 1.05, when the last wait ends. SendHit stands last because it creates
            // an entity, so the owner and the count must pass first. Finding no target ends the
            // cast and drops its remaining hits.
            if (sequence.IsOwnerAlive && sequence.NextHit < sequence.Spell.HitCount && SendHit(sequence))
                continue;
            _running.RemoveAt(i);
            Free(sequence);
        }
    }

    /// <summary>Sends the sequence's next hit and starts the wait after it; false when there is no target.</summary>
    private bool SendHit(SpellHitSequence sequence)
    {
        GameEntity? target = PickTarget(sequence.Spell.TargetSelection);
        if (target == null)
            return false;

        Vector3 targetPosition = target.characterView.View.SpellSpawnPoint.position;
        _contexts.game.CreateEntity().AddCreateSpellProjectile(sequence.Spell, target.hashCode.value,
            _levelView.SpellSpawnPoint.position, targetPosition);
        sequence.NextHit++;
        // The wait is set afresh, not added to, so time overrun in a long frame is dropped and at
        // most one hit of a cast leaves per step.
        sequence.Wait = SpellHitSequence.HitInterval;
        return true;
    }

    private GameEntity? PickTarget(TargetSelection selection)
    {
        if (_engagedEnemies.count == 0)
            return null;
        if (selection == TargetSelection.Random)
        {
            GameEntity[] enemies = _engagedEnemies.GetEntities();
            return enemies[Rng.Gameplay.Range(0, enemies.Length)];
        }

        GameEntity? hero = _contexts.game.playerEntity;
        // Only this choice needs the hero, as distance is measured from its position; a random
        // pick works without one.
        return hero == null ? null : GameTools.FindClosestEnemy(hero.transform.value.position, TargetRange, _engagedEnemies);
    }

    private void ApplyBuff(Spell spell, GameEntity hero)
    {
        if (spell.EffectId == EffectId.BuffAllyAtk)
        {
            foreach (GameEntity ally in _allies.GetEntities(_allyBuffer))
                AddEffect(spell, ally, StatType.Damage);
            return;
        }

        // Null means the spell has no buff for the hero; the enemy debuffs are applied when a hit
        // lands.
        StatType? stat = spell.EffectId switch
        {
            EffectId.BuffPlayerCritChance => StatType.CritChance,
            EffectId.BuffPlayerCritAmount => StatType.CritAmount,
            EffectId.BuffPlayerAtk => StatType.Damage,
            EffectId.BuffPlayerAtkSpeed => StatType.AttackSpeed,
            _ => null,
        };
        if (stat != null)
            AddEffect(spell, hero, stat.Value);
    }

    private void AddEffect(Spell spell, GameEntity target, StatType stat) =>
        _contexts.game.CreateEntity().AddApplyEffectTimer(target.hashCode.value, false,
            spell.GetStatValue(StatType.EffectDuration), stat, spell.GetStatValue(stat));

    private void Free(SpellHitSequence sequence)
    {
        // Drops the references to the spell and the cooldown entity, so a sequence in the free
        // list doesn't keep them alive.
        sequence.Clear();
        _free.Push(sequence);
    }
}
