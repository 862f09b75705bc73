/*
 * Exercises battle skills by putting bare entities with hand-picked components into an emptied
 * room: a taunt, a landed bomb, a skill recharge, a laser, and four triggers that have no effect.
 * One taunt case drives its system by hand through Run, the laser's geometry is checked by a
 * direct call, and the other cases step the whole battle and then read the components left behind.
 * The cases share the _battle harness field, but xUnit builds a new instance of the class for each
 * case, so the constructor's ClearRoom comes before each one and Dispose after it.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Dormant;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;

namespace Pawstand.Game.Tests.Battle.Enemies;

public sealed class DormantSkillTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    /// <summary>
    /// The room is emptied first so that enemies of the normal battle cannot be drawn, hit or
    /// counted in place of the ones a test places.
    /// </summary>
    public DormantSkillTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    private GameEntity Enemy(Vector3 position, float health = 1000f) => _battle.Fighter(enemy: true, health: health, position: position);

    /// <summary>
    /// The three times and distances differ in role: wait is what is left before the first taunt,
    /// delay is what the wait is set back to afterwards, and radius is the reach. The taunter
    /// stands at z = 20, so enemy positions in the tests are to be read relative to that point.
    /// </summary>
    private GameEntity Taunter(float radius, float wait, float delay)
    {
        GameEntity taunter = _battle.Fighter(position: new Vector3(0f, 0f, 20f));
        taunter.AddSpawnPoint(taunter.transform.value);
        taunter.AddTauntEnemies(0, delay, radius);
        taunter.AddWaitBeforeTaunt(wait);
        return taunter;
    }

    // The taunt is run on its own here: a taunted bare fighter has no walking agent for the enemies' agro rule.
    private static void Run(WaitBeforeTauntEnemiesReactiveSystem system, int frames)
    {
        for (int i = 0; i < frames; i++)
            system.Execute();
    }

    [Fact]
    public void A_taunt_draws_the_living_enemies_around_it_but_not_bosses_or_those_already_drawn_and_starts_again()
    {
        var system = new WaitBeforeTauntEnemiesReactiveSystem(Contexts.sharedInstance);
        float frame = Time.deltaTime;
        int particles = 0;
        // The wait is three and a half frames, so three runs leave half a frame and the fourth
        // takes it below zero. The half keeps float rounding from moving the taunt to another
        // frame.
        GameEntity taunter = Taunter(radius: 5f, wait: 3.5f * frame, delay: 3f);
        taunter.AddAoeParticle(() => particles++);
        // Near is 2 units from the taunter and inside the radius of 5, while far is 10 units away.
        // The boss is also 2 units away, so only its boss flag can keep it out.
        GameEntity near = Enemy(new Vector3(2f, 0f, 20f));
        GameEntity far = Enemy(new Vector3(0f, 0f, 30f));
        GameEntity boss = Enemy(new Vector3(-2f, 0f, 20f));
        boss.isBoss = true;
        GameEntity drawn = Enemy(new Vector3(0f, 0f, 22f));
        // This enemy already follows a taunt with hash 7, and that value must still be there
        // afterwards, which shows that the new taunt did not overwrite it.
        drawn.AddAgroToSessionWeapon(100f, drawn.transform.value, 7, true);

        Run(system, 3);
        Assert.False(near.hasAgroToSessionWeapon);
        Run(system, 1);

        Assert.Equal(1, particles);
        Assert.True(near.hasAgroToSessionWeapon);
        Assert.Equal((WaitBeforeTauntEnemiesReactiveSystem.AgroTime, taunter.hashCode.value, false),
            (near.agroToSessionWeapon.Timer, near.agroToSessionWeapon.Hash, near.agroToSessionWeapon.IsLastDisable));
        // The same transform object is stored, not a copy of its position, so the drawn enemy can
        // follow a taunter that moves.
        Assert.Same(taunter.transform.value, near.agroToSessionWeapon.Target);
        Assert.True(near.isPlayAgroParticle);
        Assert.Contains("PlayAgro", BattleHarness.ViewOf(near).Calls);
        Assert.False(far.hasAgroToSessionWeapon);
        Assert.False(boss.hasAgroToSessionWeapon);
        Assert.Equal(7, drawn.agroToSessionWeapon.Hash);
        // The wait is back at the full delay of 3, with no part of the overshoot taken off.
        Assert.Equal(3f, taunter.waitBeforeTaunt.Time);
        // The test created this reactive system itself, outside the battle's own list, so it also
        // has to switch it off.
        system.Deactivate();
    }

    [Fact]
    public void A_taunt_that_finds_nobody_plays_nothing_and_waits_again()
    {
        int particles = 0;
        // With a wait of 0 the taunt is due at once, and the only enemy stands 20 units away, far
        // outside the radius of 3.
        GameEntity taunter = Taunter(radius: 3f, wait: 0f, delay: 2f);
        taunter.AddAoeParticle(() => particles++);
        GameEntity far = Enemy(new Vector3(0f, 0f, 40f));
        _battle.Step(2);
        Assert.Equal(0, particles);
        Assert.False(far.hasAgroToSessionWeapon);
        // The wait restarts from 2 even though nobody was drawn. The range leaves room for the
        // frames that have already been counted off within the two steps.
        Assert.InRange(taunter.waitBeforeTaunt.Time, 1.9f, 2f);
    }

    /// <summary>
    /// Makes a bomb that is still in the air: it has a view, a radius, a damage and a running
    /// timer, but isFinishJump stays unset until the caller marks the landing.
    /// </summary>
    private GameEntity Bomb(Vector3 position, float radius, float damage, float timer, out ExplosiveBomb view)
    {
        var obj = new SceneObject("TestBomb");
        obj.transform.position = position;
        view = obj.AddComponent<ExplosiveBomb>();
        GameEntity bomb = _battle.Context.CreateEntity();
        view.Link(bomb);
        bomb.AddExplosiveBomb(view, radius, damage, 0f);
        bomb.AddTimer(timer);
        return bomb;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_landed_bomb_counts_down_then_deals_bomb_damage_within_its_radius(bool stuns)
    {
        GameEntity near = Enemy(new Vector3(1f, 0f, 20f));
        GameEntity far = Enemy(new Vector3(5f, 0f, 20f));
        GameEntity bomb = Bomb(new Vector3(0f, 0f, 20f), radius: 3f, damage: 50f, timer: 0.3f, out ExplosiveBomb view);
        if (stuns)
            bomb.AddAttackStun(2f, 1f, Vector3.zero);
        // Half a second is longer than the 0.3 timer, yet no damage may come, because the
        // countdown must not start before the bomb has landed.
        _battle.StepSeconds(0.5f);
        Assert.Equal(1000f, near.health.value);

        bomb.isFinishJump = true;
        // After landing, 0.25 seconds are still short of 0.3, and the next 0.15 bring the total to
        // 0.4. The hit therefore falls between the two checks.
        _battle.StepSeconds(0.25f);
        Assert.Equal(1000f, near.health.value);
        _battle.StepSeconds(0.15f);

        // Near is 1 unit from the bomb and loses 50 of its 1000, while far is 5 units away, beyond
        // the radius of 3.
        Assert.Equal(950f, near.health.value);
        Assert.Equal(1000f, far.health.value);
        Assert.False(bomb.hasExplosiveBomb);
        // The stun reaches the victim only when the bomb carries AttackStun, so the flag of the
        // test case is itself the expected value.
        Assert.Equal(stuns, near.hasStun);
        // The bomb entity outlives the damage for as long as the explosion is shown, and is gone
        // only after that time.
        _battle.StepSeconds(ExplosiveBomb.ExplosionTime + 0.1f);
        Assert.False(bomb.isEnabled);
    }

    [Fact]
    public void A_recharge_runs_down_and_charges_the_skill()
    {
        GameEntity skill = _battle.Context.CreateEntity();
        skill.isRecharge = true;
        skill.AddSkillRechargeTimer(0.5f, 0.5f);
        _battle.StepSeconds(0.3f);
        Assert.True(skill.isRecharge);
        // 0.5 minus 0.3 leaves about 0.2, and the range allows for whole frames. The second 0.3
        // makes 0.6 in total, which is past the end.
        Assert.InRange(skill.skillRechargeTimer.Timer, 0.15f, 0.25f);
        _battle.StepSeconds(0.3f);
        Assert.False(skill.hasSkillRechargeTimer);
        Assert.False(skill.isRecharge);
    }

    [Fact]
    public void The_laser_burns_enemies_its_line_reaches_with_the_hero_bonus_and_sets_off_bombs_near_it()
    {
        GameEntity onLine = Enemy(new Vector3(0.5f, 0f, 20f));
        onLine.AddBounds(new Bounds(onLine.transform.value.position, new Vector3(1f, 2f, 1f)));
        GameEntity boss = Enemy(new Vector3(0.4f * new Vector2(1f, 1f).magnitude, 0f, 30f));
        boss.isBoss = true;
        boss.AddBounds(new Bounds(boss.transform.value.position, new Vector3(2f, 2f, 2f)));
        GameEntity offLine = Enemy(new Vector3(6f, 0f, 25f));
        offLine.AddBounds(new Bounds(offLine.transform.value.position, new Vector3(1f, 2f, 1f)));
        // The timers of 100 seconds rule out a countdown explosion within one step, so only the
        // laser can set a bomb off. The two bombs lie 1.9 and 2.5 units from the line and enclose
        // the limit.
        GameEntity bomb = Bomb(new Vector3(1.9f, 0f, 10f), 0.1f, 1f, 100f, out _);
        bomb.isFinishJump = true;
        GameEntity farBomb = Bomb(new Vector3(2.5f, 0f, 10f), 0.1f, 1f, 100f, out _);
        farBomb.isFinishJump = true;
        GameEntity hero = _battle.Hero!;
        hero.ReplacePlayerLaserDamageBonus(5f);
        var requests = new List<(int, float, DamageType)>();
        // Requests are recorded at the moment they are added, so one that is consumed within the
        // same step is still seen.
        _battle.OnAdded(GameMatcher.MakeDamage, (_, e, _, _) =>
            requests.Add((e.makeDamage.hashCode, e.makeDamage.damage, e.makeDamage.damageType)));

        // The beam runs along x = 0 from z = 40 to z = 0. Its damage of 30 and the hero's bonus of
        // 5 give the 35 expected below, for the boss as well.
        _battle.Context.CreateEntity().AddLaserDamage(new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 0f), 1f, 30f, 1f, 1f);
        _battle.Step();

        Assert.Contains((onLine.hashCode.value, 35f, DamageType.Burning), requests);
        Assert.Contains((boss.hashCode.value, 35f, DamageType.Burning), requests);
        Assert.DoesNotContain(requests, r => r.Item1 == offLine.hashCode.value);
        Assert.False(bomb.hasExplosiveBomb);
        Assert.True(farBomb.hasExplosiveBomb);
    }

    [Fact]
    public void The_closest_point_is_clamped_to_the_segment_and_a_point_segment_gives_its_start()
    {
        // The three cases are a point behind the start (z = -5), which is clamped to the start, a
        // point beside the middle, which keeps only its z = 4, and a segment of zero length, which
        // has no direction to project on.
        Assert.Equal(new Vector3(0f, 0f, 0f), LaserDamageReactiveSystem.ClosestPoint(Vector3.zero, new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, -5f)));
        Assert.Equal(new Vector3(0f, 0f, 4f), LaserDamageReactiveSystem.ClosestPoint(Vector3.zero, new Vector3(0f, 0f, 10f), new Vector3(3f, 0f, 4f)));
        Assert.Equal(new Vector3(1f, 0f, 1f), LaserDamageReactiveSystem.ClosestPoint(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(5f, 0f, 5f)));
    }

    public enum Inert
    {
        ScareField,
        StunCloud,
        RaysFromEyes,
        CollectAllMoney,
    }

    [Theory]
    [InlineData(Inert.ScareField)]
    [InlineData(Inert.StunCloud)]
    [InlineData(Inert.RaysFromEyes)]
    [InlineData(Inert.CollectAllMoney)]
    public void The_skills_whose_systems_only_gather_their_triggers_change_nothing(Inert kind)
    {
        GameEntity enemy = Enemy(new Vector3(0f, 0f, 15f));
        GameEntity trigger = _battle.Context.CreateEntity();
        switch (kind)
        {
            case Inert.ScareField: trigger.isScareFieldInvoker = true; break;
            case Inert.StunCloud: trigger.isStunCloudInvoker = true; break;
            case Inert.RaysFromEyes: trigger.AddRaysFromEyesTimer(1f); break;
            case Inert.CollectAllMoney: trigger.AddCollectAllMoney(1f); break;
        }

        // The component count serves as a cheap fingerprint: if a system consumed the trigger or
        // attached something to it, the count would normally change.
        int before = trigger.GetComponentIndices().Length;
        float speed = enemy.tempEffects.GetMultiplier(Pawstand.Infrastructure.StatType.Speed);
        // The step is longer than the value of 1 given to the timed triggers, so an effect waiting
        // for that time to end would show up.
        _battle.StepSeconds(1.5f);
        Assert.True(trigger.isEnabled);
        Assert.Equal(before, trigger.GetComponentIndices().Length);
        Assert.Equal(1000f, enemy.health.value);
        Assert.Equal(speed, enemy.tempEffects.GetMultiplier(Pawstand.Infrastructure.StatType.Speed));
        Assert.False(enemy.hasStun || enemy.hasScare);
    }
}
