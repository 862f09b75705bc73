/*
 * Drives timed stat effects, damage over time and zones through a running battle and checks what
 * they leave on the fighters. xUnit builds a new instance of the class for each test, so each test
 * starts its own harness, has its room cleared by the constructor and ends the harness in Dispose.
 * The Effect and Zone helpers only create entities that carry data; the battle acts on them when
 * the harness steps. The tests therefore create first, step next, and then read multipliers,
 * health or isEnabled.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Battle.Damage;

public sealed class EffectsAndZonesTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public EffectsAndZonesTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// The effect points at its target by hash code, not by reference. The change is added to a
    /// base multiplier of 1, so 0.5 reads as 1.5 and -0.3 as 0.7.
    /// </summary>
    private GameEntity Effect(GameEntity target, StatType stat, float change, float timer)
    {
        GameEntity effect = _battle.Context.CreateEntity();
        effect.AddApplyEffectTimer(target.hashCode.value, false, timer, stat, change);
        return effect;
    }

    [Fact]
    public void An_effect_raises_the_multiplier_while_it_lasts()
    {
        GameEntity fighter = _battle.Fighter();
        GameEntity effect = Effect(fighter, StatType.Damage, 0.5f, 0.5f);

        _battle.Step();
        Assert.Equal(1.5f, fighter.tempEffects.GetMultiplier(StatType.Damage), 5);

        // Waiting 0.6 s outlasts the 0.5 s timer, so the bonus is taken back and the effect entity
        // is destroyed.
        _battle.StepSeconds(0.6f);
        Assert.Equal(1f, fighter.tempEffects.GetMultiplier(StatType.Damage), 5);
        Assert.False(effect.isEnabled);
    }

    [Fact]
    public void Overlapping_effects_add_up_and_each_takes_back_only_its_own()
    {
        GameEntity fighter = _battle.Fighter();
        Effect(fighter, StatType.Speed, -0.3f, 0.2f);
        Effect(fighter, StatType.Speed, 0.5f, 1f);

        // Both changes count at once: 1 - 0.3 + 0.5 = 1.2. After 0.3 s more the 0.2 s effect has
        // run out and returned only its own -0.3, which leaves 1 + 0.5 = 1.5.
        _battle.Step();
        Assert.Equal(1.2f, fighter.tempEffects.GetMultiplier(StatType.Speed), 5);

        _battle.StepSeconds(0.3f);
        Assert.Equal(1.5f, fighter.tempEffects.GetMultiplier(StatType.Speed), 5);
    }

    [Fact]
    public void An_effect_of_no_time_comes_and_goes_in_one_frame()
    {
        GameEntity fighter = _battle.Fighter();
        GameEntity effect = Effect(fighter, StatType.AttackSpeed, 2f, 0f);

        // With a timer of 0 the change is added and taken back inside a single step, so no later
        // reader sees the multiplier at 3.
        _battle.Step();

        Assert.False(effect.isEnabled);
        Assert.Equal(1f, fighter.tempEffects.GetMultiplier(StatType.AttackSpeed), 5);
    }

    [Fact]
    public void Stacked_debuffs_never_read_below_a_tenth_and_the_stored_sum_is_kept()
    {
        GameEntity fighter = _battle.Fighter();
        Effect(fighter, StatType.Speed, -0.8f, 1f);
        Effect(fighter, StatType.Speed, -0.8f, 1f);

        _battle.Step();

        // The sum is 1 - 0.8 - 0.8 = -0.6, and only the read is limited to 0.1. Limiting the
        // stored value as well would break the taking back: one expiry would then give 0.1 + 0.8 =
        // 0.9 and not -0.6 + 0.8 = 0.2.
        Assert.Equal(0.1f, fighter.tempEffects.GetMultiplier(StatType.Speed), 5);
        Assert.Equal(-0.6f, fighter.tempEffects.Value[StatType.Speed], 5);
    }

    [Fact]
    public void A_pause_freezes_effects_and_damage_over_time_but_requests_still_apply()
    {
        GameEntity fighter = _battle.Fighter();
        _battle.Step();
        GameEntity effect = Effect(fighter, StatType.Damage, 1f, 0.1f);
        GameEntity dot = _battle.Context.CreateEntity();
        dot.AddDotApply(fighter.hashCode.value, 0.1f, 0.05f, 0.05f, 1f, DamageType.None);
        // The time scale is static and outlives this test, so it is put back in the finally block
        // even when an assertion fails; otherwise later tests would run with frozen time.
        Time.timeScale = 0f;
        try
        {
            _battle.Damage(fighter, 10f);
            _battle.Step(30);

            // The 10 damage lands during the pause, while thirty steps leave both timers at their
            // starting values.
            Assert.Equal(90f, fighter.health.value);
            Assert.True(effect.isEnabled);
            Assert.Equal(0.1f, effect.applyEffectTimer.Timer, 5);
            Assert.True(dot.isEnabled);
            Assert.Equal(0.05f, dot.dotApply.TickTimer, 5);
        }
        finally
        {
            Time.timeScale = 1f;
        }

        _battle.StepSeconds(0.2f);
        Assert.False(effect.isEnabled);
        Assert.False(dot.isEnabled);
    }

    /// <summary>
    /// The zone gets a scene object of its own for its transform and hash code. The interval fills
    /// two arguments in a row, and the damage type is Burning for both zone types used here.
    /// </summary>
    private GameEntity Zone(ZoneType type, Vector3 position, float lifeTime, float interval, float value)
    {
        var obj = new SceneObject("TestZone");
        obj.transform.position = position;
        GameEntity zone = _battle.Context.CreateEntity();
        zone.AddTransform(obj.transform);
        zone.AddHashCode(obj.GetHashCode());
        zone.AddZone(type, lifeTime, interval, interval, value, DamageType.Burning);
        return zone;
    }

    [Fact]
    public void A_burning_zone_burns_the_living_enemies_strictly_within_four()
    {
        GameEntity inside = _battle.Fighter(enemy: true, position: new Vector3(3.9f, 0f, 0f));
        GameEntity edge = _battle.Fighter(enemy: true, position: new Vector3(4f, 0f, 0f));
        // This fighter stands in the centre of the zone, so only its being dead can keep it from
        // burning. The other two test the distance: 3.9 is inside, exactly 4 is not.
        GameEntity dead = _battle.Fighter(enemy: true, health: 0f, position: Vector3.zero);
        dead.isDeathState = true;
        GameEntity zone = Zone(ZoneType.BurningZone, Vector3.zero, 1f, 0.01f, 2f);

        _battle.Step();

        GameEntity dot = Assert.Single(_battle.Context.GetEntities(), e => e.hasDotApply);
        Assert.Equal(inside.hashCode.value, dot.dotApply.TargetHash);
        Assert.Contains("PlayDotEffect:Burning", BattleHarness.ViewOf(inside).Calls);
        Assert.DoesNotContain("PlayDotEffect:Burning", BattleHarness.ViewOf(edge).Calls);

        _battle.StepSeconds(1.1f);
        Assert.False(zone.isEnabled);
    }

    [Fact]
    public void A_power_up_zone_grows_an_enemy_once()
    {
        GameEntity enemy = _battle.Fighter(enemy: true, position: new Vector3(1f, 0f, 0f));
        Zone(ZoneType.PowerUpZone, Vector3.zero, 1f, 0.05f, 1.5f);

        // Half a second covers about ten intervals of 0.05 s. A scale of 1.3 shows that the growth
        // was applied once, since a second round would have changed it again.
        _battle.StepSeconds(0.5f);

        Assert.True(enemy.isPowerUpAdded);
        Assert.Equal(1.3f, enemy.transform.value.localScale.x, 4);
        Assert.Equal(1.5f, enemy.damageBonus.Multiplier);
    }
}
