/*
 * Checks what a hit does once it has left: when it lands, whom it damages, and which buffs,
 * debuffs, fear or stun it brings. Tests that need a special spell reshape its row before the
 * battle starts, then place fighters and step frames; a hit that has its destroy delay counts as
 * landed. Damage requests, dots, scares and stuns are noted by callbacks as they are added, so a
 * callback must be registered before the frame that lands the hit. Lasting effects are read back
 * from the fighters' tempEffects multipliers.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Spells;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Infrastructure.Spells;

public sealed class SpellLandingTests
{
    /// <summary>
    /// Counts the requests against one target whose amount is within 0.001 of the given one. The
    /// recorded list also holds the hero's own attacks, so the amount is what singles out the
    /// spell: for 25, a request of 25.0005 counts and one of 25.01 does not. An attack that
    /// happened to equal the spell's amount would be counted too.
    /// </summary>
    private static int CountOf(List<(int Target, float Damage)> requests, GameEntity target, float amount) =>
        requests.Count(r => r.Target == target.hashCode.value && MathF.Abs(r.Damage - amount) < 1e-3f);

    [Fact]
    public void An_instant_single_hit_asks_once_for_the_hero_attack_times_the_multiplier_when_it_lands()
    {
        using SpellBattle b = SpellBattle.Start();
        _ = b.Hero;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 10f));
        GameEntity other = b.Enemy(new Vector3(0f, 0f, 14f));
        var requests = b.RecordDamage();
        Spell spell = b.InheritCooldown.spellCooldown.Spell;
        float value = b.HitValue(spell);

        b.Step();
        GameEntity hit = Assert.Single(b.Hits);
        Assert.True(hit.hasSpellFly);
        Assert.Equal(10f * CreateSpellViewReactiveSystem.FlightTimePerUnit, hit.spellFly.FullTime, 1);
        // Still in flight, so nothing may be asked yet; a request here would mean the damage comes
        // at the cast.
        Assert.Equal(0, CountOf(requests, enemy, value));

        Assert.True(b.RunUntil(() => hit.hasSpellDestroyDelay, 60));
        Assert.Equal(1, CountOf(requests, enemy, value));
        Assert.Equal(0, CountOf(requests, other, value));
        // The clean-up runs after the landing in the same frame.
        Assert.Equal(ExecuteSpellReactiveSystem.DestroyDelay - b.FrameDelta, hit.spellDestroyDelay.Timer, 3);
        Assert.Equal(enemy.characterView.View.SpellSpawnPoint.position, hit.transform.value.position);

        // The view lingers five seconds, then the entity goes and the view is free in its pool.
        SpellParticleViewOf(hit, out var view);
        b.StepSeconds(ExecuteSpellReactiveSystem.DestroyDelay + 0.1f);
        Assert.False(hit.isEnabled);
        Assert.False(view.sceneObject.ActiveSelf);
    }

    /// <summary>
    /// Takes the view while the hit still has its spellTransfer. The caller needs it afterwards,
    /// when the entity is destroyed and the view can no longer be reached through it.
    /// </summary>
    private static void SpellParticleViewOf(GameEntity hit, out Pawstand.Foundation.Pooling.SpellParticleView view) => view = hit.spellTransfer.ParticleView;

    [Fact]
    public void A_max_health_scale_of_a_tenth_asks_for_a_tenth_of_the_hero_health()
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.DamageScale = DamageScale.MaxHp;
            // SetStat drops the row's own multiplier and sets no growth by level, so the factor is
            // 0.1 whatever the spell's level: a hero with 200 health gives 20.
            SpellBattle.SetStat(spell, StatType.ValueMultiplier, 0.1f);
        });
        _ = b.Hero;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 6f));
        var requests = b.RecordDamage();
        Assert.True(b.RunUntil(() => b.Hits.Any(h => h.hasSpellDestroyDelay), 60));
        // Worked out from MaxHealth and not through HitValue, so the scale rule is checked without
        // the helper that repeats it.
        Assert.Equal(1, CountOf(requests, enemy, 0.1f * b.Player.MaxHealth));
    }

    [Fact]
    public void An_area_hit_reaches_every_living_enemy_also_those_still_waiting_and_spares_the_dead()
    {
        using SpellBattle b = SpellBattle.Start(spell => spell.Target = TargetType.Aoe);
        _ = b.Hero;
        GameEntity near = b.Enemy(new Vector3(0f, 0f, 6f));
        GameEntity far = b.Enemy(new Vector3(30f, 0f, 60f));
        GameEntity waiting = b.Enemy(new Vector3(-30f, 0f, 60f));
        // A waiting enemy cannot start a cast, but once the near one has, the area damage reaches
        // it as well.
        waiting.AddWaitBattleStartState(1000f);
        GameEntity dead = b.Enemy(new Vector3(0f, 0f, 20f));
        SpellBattle.Kill(dead);
        var requests = b.RecordDamage();
        float value = b.HitValue(b.InheritCooldown.spellCooldown.Spell);

        Assert.True(b.RunUntil(() => b.Hits.Any(h => h.hasSpellDestroyDelay), 60));
        // One hit entity serves the whole area: it flies at the nearest enemy and asks for damage
        // on three when it lands.
        Assert.Equal(near.hashCode.value, b.Hits.Single().spellTransfer.TargetHash);
        foreach (GameEntity e in new[] { near, far, waiting })
            Assert.Equal(1, CountOf(requests, e, value));
        Assert.Equal(0, CountOf(requests, dead, value));
    }

    [Fact]
    public void A_damage_over_time_hit_plays_the_effect_and_ticks_at_the_hero_rate_for_the_spell_duration()
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.Application = DamageApplication.Dot;
            SpellBattle.SetStat(spell, StatType.DotDuration, 4f);
        });
        _ = b.Hero;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 6f));
        float value = b.HitValue(b.InheritCooldown.spellCooldown.Spell);
        var dots = new List<(int Target, float Duration, float Tick, float TickValue, float Damage, DamageType Type)>();
        // The values are copied at the moment the component is added, before later frames can run
        // its timers down.
        b.Battle.OnAdded(GameMatcher.DotApply, (_, e, _, _) =>
            dots.Add((e.dotApply.TargetHash, e.dotApply.Duration, e.dotApply.TickTimer, e.dotApply.TickTimerValue, e.dotApply.Damage, e.dotApply.DamageType)));
        var requests = b.RecordDamage();

        Assert.True(b.RunUntil(() => dots.Count > 0, 60));
        var dot = Assert.Single(dots);
        // The tick interval is the inverse of the hero's rate: 2 ticks a second give 0.5 s. The
        // damage is left out of the exact tuple and compared on its own, to three decimals.
        Assert.Equal((enemy.hashCode.value, 4f, 0f, 1f / b.Player.DotAtkSpeed, DamageType.None), (dot.Target, dot.Duration, dot.Tick, dot.TickValue, dot.Type));
        Assert.Equal(value, dot.Damage, 3);
        Assert.Contains("PlayDotEffect:None", SpellBattle.ViewOf(enemy).Calls);
        // The dot replaces the instant damage, so the landing must not ask for the full value as
        // well.
        Assert.Equal(0, CountOf(requests, enemy, value));
    }

    [Theory]
    [InlineData(EffectId.BuffPlayerCritChance, StatType.CritChance)]
    [InlineData(EffectId.BuffPlayerCritAmount, StatType.CritAmount)]
    [InlineData(EffectId.BuffPlayerAtk, StatType.Damage)]
    [InlineData(EffectId.BuffPlayerAtkSpeed, StatType.AttackSpeed)]
    public void A_hero_buff_raises_the_hero_multiplier_at_the_cast_for_the_effect_duration(EffectId effect, StatType stat)
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.EffectId = effect;
            SpellBattle.SetStat(spell, stat, 0.25f);
            SpellBattle.SetStat(spell, StatType.EffectDuration, 1f);
        });
        GameEntity hero = b.Hero;
        float before = hero.tempEffects.GetMultiplier(stat);
        // The enemy stands 40 units off so that the hit is still on its way after two frames; a
        // multiplier already raised then was raised by the cast.
        b.Enemy(new Vector3(0f, 0f, 40f));
        b.Step(2);
        Assert.Equal(before + 0.25f, hero.tempEffects.GetMultiplier(stat), 4);
        b.StepSeconds(1.1f);
        Assert.Equal(before, hero.tempEffects.GetMultiplier(stat), 4);
    }

    [Fact]
    public void The_crew_buff_raises_every_living_ally_and_not_the_hero_nor_the_dead()
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.EffectId = EffectId.BuffAllyAtk;
            SpellBattle.SetStat(spell, StatType.Damage, 0.3f);
            SpellBattle.SetStat(spell, StatType.EffectDuration, 5f);
        });
        // MakeHero marks a hero with isSessionWeapon just as Ally marks the crew, so isPlayer is
        // what tells them apart.
        GameEntity hero = b.Hero;
        float heroBefore = hero.tempEffects.GetMultiplier(StatType.Damage);
        GameEntity ally = b.Ally(new Vector3(2f, 0f, 0f));
        GameEntity fallen = b.Ally(new Vector3(-2f, 0f, 0f));
        SpellBattle.Kill(fallen);
        b.Enemy(new Vector3(0f, 0f, 40f));
        b.Step(2);
        // An empty tempEffects reads as 1, so one buff of 0.3 gives 1.3.
        Assert.Equal(1.3f, ally.tempEffects.GetMultiplier(StatType.Damage), 4);
        Assert.Equal(1f, fallen.tempEffects.GetMultiplier(StatType.Damage), 4);
        Assert.Equal(heroBefore, hero.tempEffects.GetMultiplier(StatType.Damage), 4);
    }

    [Theory]
    [InlineData(EffectId.DebuffEnemyAtk, StatType.Damage)]
    [InlineData(EffectId.DebuffEnemyAtkSpeed, StatType.AttackSpeed)]
    [InlineData(EffectId.DebuffEnemyMoveSpeed, StatType.Speed)]
    public void A_debuff_lowers_the_multiplier_of_the_target_on_each_landing(EffectId effect, StatType stat)
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.EffectId = effect;
            SpellBattle.SetStat(spell, stat, -0.3f);
            SpellBattle.SetStat(spell, StatType.EffectDuration, 3f);
        });
        _ = b.Hero;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 6f));
        GameEntity bystander = b.Enemy(new Vector3(0f, 0f, 30f));
        Assert.True(b.RunUntil(() => b.Hits.Any(h => h.hasSpellDestroyDelay), 60));
        // The multiplier is read one frame after the landing, so the effect has that frame to
        // reach tempEffects.
        b.Step();
        Assert.Equal(0.7f, enemy.tempEffects.GetMultiplier(stat), 4);
        Assert.Equal(1f, bystander.tempEffects.GetMultiplier(stat), 4);
    }

    [Fact]
    public void Stacked_debuffs_never_take_a_multiplier_below_a_tenth()
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.HitCount = 3;
            spell.EffectId = EffectId.DebuffEnemyMoveSpeed;
            SpellBattle.SetStat(spell, StatType.Speed, -0.5f);
            // Long enough for all three debuffs to overlap, since the third hit leaves only two
            // intervals after the first.
            SpellBattle.SetStat(spell, StatType.EffectDuration, 10f);
        });
        _ = b.Hero;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 6f));
        Assert.True(b.RunUntil(() => b.Hits.Count(h => h.hasSpellDestroyDelay) == 3, 120));
        b.Step();
        Assert.Equal(TempEffectsComponentFloor, enemy.tempEffects.GetMultiplier(StatType.Speed), 4);
        // The stored value is the running multiplier, unclamped: 1 - 3 x 0.5 = -0.5. The floor
        // applies only on reading, in GetMultiplier, so the stored sum keeps the whole of each
        // debuff.
        Assert.Equal(-0.5f, enemy.tempEffects.Value[StatType.Speed], 4);
    }

    private const float TempEffectsComponentFloor = Scripts.CoreGame.Player.Components.TempEffectsComponent.MinMultiplier;

    [Fact]
    public void Fear_on_an_area_hit_scares_every_living_enemy_away_from_its_own_position()
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.Target = TargetType.Aoe;
            spell.EffectId = EffectId.DebuffFear;
            SpellBattle.SetStat(spell, StatType.EffectDuration, 2.5f);
        });
        _ = b.Hero;
        var enemies = new[] { b.Enemy(new Vector3(0f, 0f, 6f)), b.Enemy(new Vector3(5f, 0f, 20f)) };
        GameEntity hit = null!;
        // This step only makes the hit; the scare callback is registered while it flies, in time
        // for the landing.
        b.Step();
        hit = b.Hits.Single();
        var scares = new List<(GameEntity Enemy, float Timer, Vector3 Target, bool Last)>();
        b.Battle.OnAdded(GameMatcher.Scare, (_, e, _, _) => scares.Add((e, e.scare.Timer, e.scare.Target, e.scare.IsLastDisable)));
        Assert.True(b.RunUntil(() => hit.hasSpellDestroyDelay, 60));
        Assert.Equal(2, scares.Count);
        foreach (var s in scares)
        {
            Assert.Contains(s.Enemy, enemies);
            // The comparison is exact and reads each enemy's position after the landing, so it
            // also needs the scared enemies not to have moved in that frame.
            Assert.Equal((2.5f, s.Enemy.transform.value.position, false), (s.Timer, s.Target, s.Last));
        }
    }

    [Fact]
    public void A_stun_hit_stuns_its_target_in_place_for_the_effect_duration()
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.EffectId = EffectId.DebuffStun;
            SpellBattle.SetStat(spell, StatType.EffectDuration, 1.5f);
        });
        _ = b.Hero;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 6f));
        var stuns = new List<(float Timer, Vector3 Direction, float Push, bool Last, float Original)>();
        b.Battle.OnAdded(GameMatcher.Stun, (_, e, _, _) =>
            stuns.Add((e.stun.Timer, e.stun.Direction, e.stun.PushBackPower, e.stun.IsLastDisable, e.stun.OriginalTimer)));
        Assert.True(b.RunUntil(() => stuns.Count > 0, 60));
        Assert.Equal((1.5f, Vector3.zero, -1f, false, 1.5f), stuns[0]);
    }

    [Fact]
    public void A_hit_whose_target_died_in_flight_lands_harmlessly()
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.EffectId = EffectId.DebuffStun;
            SpellBattle.SetStat(spell, StatType.EffectDuration, 1.5f);
        });
        _ = b.Hero;
        // Far enough away for the target to be killed between the cast and the landing.
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 40f));
        var requests = b.RecordDamage();
        float value = b.HitValue(b.InheritCooldown.spellCooldown.Spell);
        b.Step();
        GameEntity hit = b.Hits.Single();
        SpellBattle.Kill(enemy);
        // The hit flies on without a living target and still gets its destroy delay, so it is
        // cleaned up like any other.
        Assert.True(b.RunUntil(() => hit.hasSpellDestroyDelay, 120));
        Assert.Equal(0, CountOf(requests, enemy, value));
        Assert.False(enemy.hasStun);
    }

    [Fact]
    public void A_hit_shown_at_the_target_lands_in_the_frame_it_is_made()
    {
        using SpellBattle b = SpellBattle.Start(configure: config =>
            SpellBattle.SetStat(config.SpellsDtoList.Single(s => s.Id == SpellId.CommonSplash), StatType.Cooldown, 0.05f));
        _ = b.Hero;
        b.Battle.Game.Resolve<CurrencyService>().AddResource(CurrencyType.SpellCard_CommonSplash, 1, Vector3.zero, false);
        b.Spells.SelectSpell(SpellId.CommonSplash, 0);
        // Holds the inherited spell back for 100 s, so the one hit found below is the selected
        // spell's.
        b.InheritCooldown.spellCooldown.Cooldown = 100f;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 6f));
        // Stops in the very frame the hit appears, so the checks below show that it was made and
        // landed together, without a flight.
        Assert.True(b.RunUntil(() => b.Hits.Count > 0, 30));
        GameEntity hit = b.Hits.Single();
        Assert.False(hit.hasSpellFly);
        Assert.True(hit.hasSpellDestroyDelay);
        Assert.Equal(enemy.characterView.View.SpellSpawnPoint.position, hit.spellTransfer.ParticleView.transform.position);
        Assert.True(hit.spellTransfer.ParticleView.View!.isPlaying);
    }
}
