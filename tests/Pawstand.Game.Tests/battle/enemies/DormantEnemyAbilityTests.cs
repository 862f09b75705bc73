/*
 * Puts abilities straight onto fighters in a cleared room and checks their effect on neighbours
 * after a few frames. Each test pairs enemies close to the source with one far away, so that both
 * the effect and its reach are seen. Effects are read from health, from speed multipliers, from
 * calls recorded by the views, or from damage requests as they are added.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;

namespace Pawstand.Game.Tests.Battle.Enemies;

public sealed class DormantEnemyAbilityTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public DormantEnemyAbilityTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// A fighter with both speed multipliers at the same value, so an aura's change to either can
    /// be measured from one start.
    /// </summary>
    private GameEntity Enemy(Vector3 position, float health = 100f, float multiplier = 1f)
    {
        GameEntity enemy = _battle.Fighter(enemy: true, health: health, position: position);
        enemy.AddSpeed(3f, multiplier, multiplier);
        return enemy;
    }

    [Fact]
    public void A_heal_aura_heals_the_enemies_within_its_radius_up_to_their_maximum_and_a_boss_aura_heals_all()
    {
        GameEntity healer = Enemy(new Vector3(0f, 0f, 20f));
        healer.AddHealAuraAbility(0.1f, 0.5f, 10f, 4f);
        GameEntity near = Enemy(new Vector3(2f, 0f, 20f));
        GameEntity far = Enemy(new Vector3(0f, 0f, 40f));
        GameEntity hurt = Enemy(new Vector3(-2f, 0f, 20f));
        _battle.Step();
        // Health is lowered only after the enemies are set up with 100, which leaves 100 as their
        // maximum. Near and hurt stand 2 units from the healer, far stands 20 units away.
        near.ReplaceHealth(40f);
        far.ReplaceHealth(40f);
        hurt.ReplaceHealth(80f);
        _battle.StepSeconds(0.15f);
        Assert.Equal(60f, near.health.value, 3);
        Assert.Equal(40f, far.health.value, 3);
        // From 80 the enemy ends at exactly 100 and not above it.
        Assert.Equal(100f, hurt.health.value, 3);
        Assert.Contains("PlayHealAura", BattleHarness.ViewOf(healer).Calls);

        // The ordinary aura is taken off first, so the rise of the far enemy from 40 to 60 can
        // come only from the boss aura.
        healer.RemoveHealAuraAbility();
        healer.AddBossHealAuraAbility(0.05f, 0.5f, 10f);
        _battle.StepSeconds(0.1f);
        Assert.Equal(60f, far.health.value, 3);
    }

    /// <summary>
    /// The share is added or subtracted, not multiplied: 1 - 0.3 = 0.7 and 1 + 0.3 = 1.3. In the
    /// first case 0.4 - 0.5 would be -0.1, and the result is held at 0.1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f, 0.5f, 0.1f)]
    [InlineData(true, 1f, 0.3f, 0.7f)]
    [InlineData(false, 1f, 0.3f, 1.3f)]
    public void Speed_auras_change_the_walking_multiplier_of_the_enemies_around_them(bool slow, float start, float percent, float expected)
    {
        GameEntity source = Enemy(new Vector3(0f, 0f, 20f));
        GameEntity target = Enemy(new Vector3(2f, 0f, 20f), multiplier: start);
        GameEntity far = Enemy(new Vector3(0f, 0f, 40f), multiplier: start);
        if (slow)
            source.AddSlowDownEnemiesAura(0f, 10f, 5f, percent);
        else
            source.AddSpeedUpEnemiesAura(0f, 10f, 5f, percent);
        _battle.Step();
        Assert.Equal(expected, target.speed.CurrentMultiplier, 4);
        // The original multiplier changes along with the current one, so a later return to the
        // original keeps the aura's effect.
        Assert.Equal(expected, target.speed.OriginalMultiplier, 4);
        Assert.Equal(start, far.speed.CurrentMultiplier, 4);
        Assert.Contains(slow ? "PlaySlowDownSelf" : "PlaySpeedUpSelf", BattleHarness.ViewOf(target).Calls);
    }

    [Fact]
    public void A_self_explosion_hurts_the_enemies_around_by_a_share_of_their_own_damage_and_the_hero_when_near()
    {
        GameEntity source = Enemy(new Vector3(0f, 0f, 1f));
        GameEntity near = Enemy(new Vector3(1f, 0f, 1f));
        GameEntity far = Enemy(new Vector3(0f, 0f, 30f));
        GameEntity hero = _battle.Hero!;
        var requests = new List<(int, float, DamageType)>();
        // Requests are noted as they are added, before the damage systems can use them up.
        _battle.OnAdded(GameMatcher.MakeDamage, (_, e, _, _) =>
            requests.Add((e.makeDamage.hashCode, e.makeDamage.damage, e.makeDamage.damageType)));
        // The source is 1 unit from the origin, so the hero is at most 1 plus its own distance
        // from the origin away. A radius of 3 plus that distance is therefore sure to reach the
        // hero.
        source.AddSelfExplosion(0.5f, 7f, 3f + hero.transform.value.position.magnitude);
        _battle.Step();
        Assert.Contains((near.hashCode.value, 0.5f * near.baseStats.Value.Damage, DamageType.Bomb), requests);
        Assert.Contains((hero.hashCode.value, 7f, DamageType.Bomb), requests);
        Assert.DoesNotContain(requests, r => r.Item1 == far.hashCode.value);
    }
}
