using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Spells;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Spells;

/// <summary>
/// A battle for spell tests: the inherited spell's row can be reshaped (it is the spell every battle starts with,
/// ready at once); bare fighters with recording views stand in for the hero and the enemies.
/// </summary>
public sealed class SpellBattle : IDisposable
{
    private readonly List<SceneObject> _objects = new();

    private SpellBattle(BattleHarness battle, bool arrive)
    {
        Battle = battle;
        Prepare(arrive);
    }

    /// <summary>
    /// Makes the room the test's: its enemies go, and the crew (the hero aside) with them, so only spells hurt;
    /// waits for the hero to reach the room unless told not to; every spell is ready again, as at a battle's start.
    /// </summary>
    public void Prepare(bool arrive = true)
    {
        Battle.ClearRoom();
        foreach (GameEntity ally in Context.GetEntities().Where(e => e.isSessionWeapon && !e.isPlayer).ToList())
            ally.Destroy();
        Assert.True(Battle.RunUntil(() => Cooldowns.Any(), 120), "The spells' cooldown entities were never made.");
        if (arrive)
        {
            Assert.True(Battle.RunUntil(() => Context.playerEntity is { isRunBetweenRoomsState: false, hasWaitBattleStartState: false }, 600),
                "The hero never reached the room.");
        }

        foreach (GameEntity hit in Hits)
            hit.Destroy();
        foreach (GameEntity cooldown in Cooldowns)
        {
            cooldown.spellCooldown.Cooldown = 0f;
            cooldown.isSelectSpellTarget = false;
        }
    }

    public BattleHarness Battle { get; }

    public GameContext Context => Battle.Context;

    public float FrameDelta => Battle.FrameDelta;

    public SpellService Spells => Battle.Game.Resolve<SpellService>();

    public PlayerService Player => Battle.Game.Resolve<PlayerService>();

    public BattleMediator Hud => Battle.Game.Window<BattleMediator>();

    public IEnumerable<GameEntity> Cooldowns => Context.GetEntities().Where(e => e.hasSpellCooldown);

    public GameEntity InheritCooldown => Cooldowns.Single(e => e.spellCooldown.Spell.AcquireType == AcquireType.Inherit);

    /// <summary>The hit entities alive now (flying, landed or lingering).</summary>
    public List<GameEntity> Hits => Context.GetEntities().Where(e => e.hasSpellTransfer).ToList();

    /// <summary>Every damage request made from now on: (target hash, amount), spells' and the hero's alike.</summary>
    public List<(int Target, float Damage)> RecordDamage()
    {
        var requests = new List<(int, float)>();
        Battle.OnAdded(GameMatcher.MakeDamage, (_, entity, _, _) =>
            requests.Add((entity.makeDamage.hashCode, entity.makeDamage.damage)));
        return requests;
    }

    public static SpellBattle Start(Action<SpellDTO>? inherit = null, Action<GameDTO>? configure = null, int seed = 1,
        float frameDelta = GameHarness.DefaultFrameDelta, bool arrive = true) =>
        new(BattleHarness.Start(config =>
        {
            configure?.Invoke(config);
            if (inherit != null)
                inherit(config.SpellsDtoList.Single(s => s.AcquireType == AcquireType.Inherit));
        }, seed, frameDelta), arrive);

    /// <summary>Gives a spell row a stat (replacing one of the same type), flat over the levels.</summary>
    public static void SetStat(SpellDTO spell, StatType stat, float value)
    {
        spell.UpgradableStats.RemoveAll(s => s.StatType == stat);
        spell.UpgradableStats.Add(new UpgradableStatDTO { StatType = stat, StartValue = value, CoeffByLevel = 0f });
    }

    public GameEntity Hero => Context.playerEntity ?? MakeHero();

    private GameEntity MakeHero()
    {
        GameEntity hero = Fighter("TestHero", Vector3.zero, 100f);
        hero.isPlayer = true;
        hero.isSessionWeapon = true;
        return hero;
    }

    public GameEntity Ally(Vector3 position)
    {
        GameEntity ally = Fighter("TestAlly", position, 100f);
        ally.isSessionWeapon = true;
        return ally;
    }

    public GameEntity Enemy(Vector3 position, float health = 10000f)
    {
        GameEntity enemy = Fighter("TestEnemy", position, health);
        enemy.isEnemy = true;
        enemy.AddDamageTextPosition(enemy.transform.value);
        return enemy;
    }

    private GameEntity Fighter(string name, Vector3 position, float health)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        _objects.Add(obj);
        GameEntity entity = Context.CreateEntity();
        entity.AddTransform(obj.transform);
        entity.AddHashCode(obj.GetHashCode());
        entity.AddHealth(health);
        entity.AddBaseStats(new FixedStats { MaxHealth = health });
        entity.AddTempEffects(new Dictionary<StatType, float>());
        entity.AddCharacterView(new RecordingCharacterView(obj.transform));
        return entity;
    }

    /// <summary>Dead as the damage pipeline leaves a fighter: no health and the death state.</summary>
    public static void Kill(GameEntity fighter)
    {
        fighter.ReplaceHealth(0f);
        fighter.isDeathState = true;
    }

    public static RecordingCharacterView ViewOf(GameEntity fighter) => (RecordingCharacterView)fighter.characterView.View;

    public void Step(int frames = 1) => Battle.Step(frames);

    public void StepSeconds(float seconds) => Battle.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Battle.RunUntil(condition, maxFrames);

    /// <summary>The damage one hit of the spell deals, scaled from the hero's attack or health.</summary>
    public float HitValue(Spell spell) =>
        (spell.DamageScale == DamageScale.MaxHp ? Player.MaxHealth : Player.Damage) * spell.GetStatValue(StatType.ValueMultiplier);

    public void Dispose()
    {
        Time.timeScale = 1f;
        Battle.Dispose();
    }
}
