using System.Text;
using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Allies;

/// <summary>
/// The swing cycle frame by frame: the hit is made exactly on the frame its delay runs out (not before), the swing
/// ends after its exit delay, the pause lasts 1 / attack speed, and the next swing follows on the same target.
/// </summary>
public sealed class AttackCycleTests : IDisposable
{
    // Binary-exact steps so that a delay that runs out exactly at a frame edge is tested as such (<= 0 acts).
    private const float Dt = 0.125f;

    // Far from the hero (its search reaches 100): nothing but the test's fighters takes part.
    private static readonly Vector3 Arena = new(300f, 0f, 0f);

    private readonly BattleHarness _battle = BattleHarness.Start(frameDelta: Dt);

    public AttackCycleTests()
    {
        // The room is the test's, and the ground has stopped: the crew's start wait is over.
        _battle.ClearRoom();
        Assert.True(_battle.RunUntil(() => !Game.GetEntities().Any(e => e.hasMoveLevel) && _battle.Hero is { isIdleState: true }));
    }

    public void Dispose() => _battle.Dispose();

    private GameContext Game => _battle.Context;

    // Each frame: 'a' swinging, 'H' swinging and the hit made in that frame, 'r' pausing, '-' anything else.
    // Rows: attack animation time, hit moment, attack speed, timed attack-speed multiplier, the trace.
    public static TheoryData<float, float, float, float, string> Cycles => new()
    {
        // The hit at 0.5 s lands on frame 4 exactly (0.5 - 4 x 0.125 = 0); the swing's other 0.5 s ends on frame 7.
        { 1f, 0.5f, 1f, 1f, "aaaHaaa" + "rrrrrrrr" + "aaaHaaa" + "rrrrrrrr" + "aaaH" },
        // 0.4 s: past frame 3, so frame 4; the 0.6 s left run out on the fifth frame from the hit on.
        { 1f, 0.4f, 1f, 1f, "aaaHaaaa" + "rrrrrrrr" + "aaaHaaaa" },
        // Attack speed 2: a pause of 0.5 s.
        { 1f, 0.4f, 2f, 1f, "aaaHaaaa" + "rrrr" + "aaaHaaaa" + "rrrr" + "a" },
        // A timed attack-speed effect multiplies the speed: 1 x 4 gives 0.25 s.
        { 1f, 0.4f, 1f, 4f, "aaaHaaaa" + "rr" + "aaaHaaaa" + "rr" + "a" },
        // A hit at the start of the swing lands in the swing's first frame.
        { 0.5f, 0f, 4f, 1f, "Haaa" + "rr" + "Haaa" + "rr" },
        // A hit at the very end: the swing ends in the frame of the hit.
        { 1f, 1f, 1f, 1f, "aaaaaaaH" + "rrrrrrrr" + "aaaaaaaH" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void An_allys_swing_hits_its_target_only_at_the_hit_moment_and_recharges_by_attack_speed(
        float attackTime, float hitMoment, float attackSpeed, float speedEffect, string expected)
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: Arena + new Vector3(0f, 0f, 2f));
        GameEntity ally = Ally(AttackRangeType.Melee, SessionWeaponId.Tom, attackTime, hitMoment, attackSpeed, speedEffect);
        ally.ReplaceAttackTarget(target.hashCode.value);
        ally.ReplaceSwitchState(GameStates.StartAttack);

        string trace = Trace(ally, expected.Length, () => Game.GetEntities().Count(e => e.hasMakeDamage && e.makeDamage.hashCode == target.hashCode.value));

        Assert.Equal(expected, trace);
    }

    [Theory]
    [MemberData(nameof(Cycles))]
    public void An_enemys_swing_hits_the_hero_only_at_the_hit_moment_and_recharges_by_attack_speed(
        float attackTime, float hitMoment, float attackSpeed, float speedEffect, string expected)
    {
        GameEntity hero = _battle.Hero!;
        hero.ReplaceHealth(1e6f);
        GameEntity enemy = Enemy(attackTime, hitMoment, attackSpeed, speedEffect);
        enemy.ReplaceAttackTarget(hero.hashCode.value);
        enemy.ReplaceSwitchState(GameStates.StartAttack);

        string trace = Trace(enemy, expected.Length, () => Game.GetEntities().Count(e => e.hasMakeDamage && e.makeDamage.hashCode == hero.hashCode.value));

        Assert.Equal(expected, trace);
        Assert.Contains("StopAttack", BattleHarness.ViewOf(enemy).Calls);
    }

    [Theory]
    [MemberData(nameof(Cycles))]
    public void A_ranged_allys_shot_leaves_only_at_the_hit_moment(
        float attackTime, float hitMoment, float attackSpeed, float speedEffect, string expected)
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: Arena + new Vector3(0f, 0f, 8f));
        GameEntity ally = Ally(AttackRangeType.Range, SessionWeaponId.Hans, attackTime, hitMoment, attackSpeed, speedEffect);
        ally.ReplaceAttackTarget(target.hashCode.value);
        ally.ReplaceSwitchState(GameStates.StartAttack);

        string trace = Trace(ally, expected.Length, NewShots(target));

        Assert.Equal(expected, trace);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_heros_shot_leaves_at_the_events_share_of_its_weapons_clip(bool bow)
    {
        GameEntity hero = _battle.Hero!;
        if (bow)
            Equip(ItemId.Bow);
        var view = (Pawstand.Battle.Hero.PlayerView)hero.characterView.View;
        AnimationClip clip = view.CharacterAnimator.Clips[bow ? 1 : 0];
        float attackTime = hero.attackAnimationTime.value;
        float hit = Pawstand.Battle.Allies.CharacterAnimator.HitDelay(clip.length, clip.FindEvent("MakeAttack")!.time, attackTime);
        float exit = attackTime - hit;
        float pause = 1f / hero.baseStats.Value.AttackSpeed;
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: hero.transform.value.position + new Vector3(0f, 0f, 6f));
        int hitFrame = Math.Max(1, (int)MathF.Ceiling(hit / Dt - 1e-4f));
        int swingFrames = hitFrame + Math.Max(1, (int)MathF.Ceiling(exit / Dt - 1e-4f)) - 1;
        int pauseFrames = Math.Max(1, (int)MathF.Ceiling(pause / Dt - 1e-4f));
        string swing = new string('a', hitFrame - 1) + "H" + new string('a', swingFrames - hitFrame);
        string expected = swing + new string('r', pauseFrames) + swing;

        // The hero's own search finds the target; the trace starts with the first swing.
        Assert.True(_battle.RunUntil(() => hero.hasSwitchState && hero.switchState.ToState is Scripts.CoreGame.SessionWeapon.Components.States.StartAttackStateComponent, 200));
        string trace = Trace(hero, expected.Length, NewShots(target));

        Assert.Equal(expected, trace);
        Assert.Equal(bow ? Pawstand.Battle.Allies.WeaponAnimationType.Bow : Pawstand.Battle.Allies.WeaponAnimationType.Throw, view.SelectAttackAnimation());
    }

    public enum Kind
    {
        Melee,
        Area,
        Cloud,
        Ranged,
    }

    // A target killed before the hit: a plain melee swing hits nothing, the area and the cloud still hit what they
    // cover, a ranged fighter turns to the nearest living enemy and still shoots; the dead one takes nothing.
    // A target killed before the hit: a plain melee swing hits nothing, the area and the cloud still hit what they
    // cover (the cloud with the bare damage stat, no roll, no timed multiplier), a ranged fighter turns to the nearest
    // living enemy and still shoots it with the rolled damage; the dead one takes nothing. Damage stat 10, timed x3.
    [Theory]
    [InlineData(Kind.Melee, 0f)]
    [InlineData(Kind.Area, 30f)]
    [InlineData(Kind.Cloud, 10f)]
    [InlineData(Kind.Ranged, 30f)]
    public void A_target_that_dies_before_the_hit_is_not_hit_and_the_swing_goes_on_as_its_kind_says(Kind kind, float neighbourDamage)
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 50f, position: Arena + new Vector3(0f, 0f, 2f));
        GameEntity neighbour = _battle.Fighter(enemy: true, health: 1e6f, position: Arena + new Vector3(0.5f, 0f, 3f));
        GameEntity ally = Ally(kind == Kind.Ranged ? AttackRangeType.Range : AttackRangeType.Melee,
            kind == Kind.Ranged ? SessionWeaponId.Hans : SessionWeaponId.King, 2f, 1f, 1f, 1f);
        ally.tempEffects.Value[StatType.Damage] = 3f;
        if (kind == Kind.Area)
        {
            var box = new SceneObject("Area", ally.transform.value);
            box.transform.localPosition = new Vector3(0f, 0f, 2.5f);
            BoxCollider collider = box.AddComponent<BoxCollider>();
            collider.size = new Vector3(3f, 2f, 3f);
            ally.AddAoeBoxCollider(collider);
            ally.AddDamageInAoe(2.5f);
        }
        ally.isAoeInCloud = kind == Kind.Cloud;
        ally.ReplaceAttackTarget(target.hashCode.value);
        ally.ReplaceSwitchState(GameStates.StartAttack);
        _battle.Step();
        _battle.Damage(target, 1000f);

        var hits = new List<(int Hash, float Damage)>();
        for (int i = 0; i < 16 && !ally.hasRechargeAttackTimeState; i++)
        {
            _battle.Step();
            hits.AddRange(Game.GetEntities().Where(e => e.hasMakeDamage).Select(e => (e.makeDamage.hashCode, e.makeDamage.damage)));
            hits.AddRange(Game.GetEntities().Where(e => e.hasProjectile && e.hasDamage).Select(e => (e.projectile.TargetHashCode, e.damage.Value)));
        }

        Assert.True(target.isDeathState);
        Assert.True(ally.hasRechargeAttackTimeState, "the swing never ended");
        Assert.DoesNotContain(target.hashCode.value, hits.Select(h => h.Hash));
        float[] neighbourHits = hits.Where(h => h.Hash == neighbour.hashCode.value).Select(h => h.Damage).Distinct().ToArray();
        Assert.Equal(neighbourDamage > 0f ? [neighbourDamage] : [], neighbourHits);
        Assert.Equal(kind == Kind.Ranged, ally.hasAttackTarget && ally.attackTarget.hashCode == neighbour.hashCode.value);
        Assert.Equal(kind == Kind.Ranged ? 1 : 0, BattleHarness.ViewOf(ally).Calls.Count(c => c == "VisualiseAttack"));
    }

    [Fact]
    public void A_fighter_whose_target_died_mid_swing_ends_the_swing_pauses_and_goes_idle_with_no_target()
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 50f, position: Arena + new Vector3(0f, 0f, 2f));
        GameEntity melee = Ally(AttackRangeType.Melee, SessionWeaponId.King, 1f, 0.5f, 2f, 1f);
        melee.ReplaceAttackTarget(target.hashCode.value);
        melee.ReplaceSwitchState(GameStates.StartAttack);
        _battle.Step();
        _battle.Damage(target, 1000f);
        _battle.Step(2);

        // The enemy's death took the target away and left the point where it fell.
        Assert.True(target.isDeathState);
        Assert.False(melee.hasAttackTarget);
        Vector3 fell = target.transform.value.position;
        Assert.Equal(new Vector3(fell.x, 0.5f, fell.z), melee.deathTargetPosition.value);

        // The swing runs on to its end (frame 7), the pause its 0.5 s (frames 8 to 11); then Idle, where the
        // search finds no one.
        _battle.Step(4);
        Assert.True(melee.hasStartAttackState);
        _battle.Step();
        Assert.True(melee.hasRechargeAttackTimeState);
        _battle.Step(3);
        Assert.True(melee.hasRechargeAttackTimeState);
        Assert.IsType<Scripts.CoreGame.StatesForCharacters.Components.IdleStateComponent>(melee.switchState.ToState);
        _battle.Step();
        Assert.True(melee.isIdleState);
        Assert.Equal(-1, melee.attackTarget.hashCode);
    }

    [Fact]
    public void A_walker_whose_target_dies_mid_swing_hits_nothing_and_walks_back_to_its_marker()
    {
        LifetimeScope scope = _battle.Game.GameScope;
        AllyService allies = scope.Resolve<AllyService>();
        scope.Resolve<CurrencyService>().AddResource(allies.GetAlly(SessionWeaponId.Tom).Currency, 1, Vector3.zero, false);
        allies.SelectAlly(SessionWeaponId.Tom, 0);
        GameEntity tom = Game.GetEntities().Single(e => e.hasWeaponClass && e.weaponClass.value == SessionWeaponId.Tom);
        tom.ReplaceAttackAnimationTime(2f);
        Vector3 marker = tom.spawnPoint.Transform.position;
        GameEntity enemy = _battle.Fighter(enemy: true, health: 1e6f, position: marker + new Vector3(0f, 0f, 6f));

        Assert.True(_battle.RunUntil(() => tom.hasStartAttackState, 200), "Tom never reached its target");
        Assert.True((tom.transform.value.position - marker).magnitude > 2f);
        _battle.Damage(enemy, 1e7f);
        Assert.True(_battle.RunUntil(() => tom.isIdleState, 200));

        Assert.True(enemy.isDeathState);
        Assert.False(tom.hasHitMeleeParticle, "Tom's swing hit something");
        Assert.True(_battle.RunUntil(() => tom.isStartIdleAnimation, 200), "Tom never came back");
        Assert.True((tom.transform.value.position - marker).magnitude < 1f);
        Assert.Equal(tom.speed.OriginalMultiplier, tom.speed.CurrentMultiplier);
    }

    [Fact]
    public void A_target_that_leaves_before_the_hit_takes_no_hit_and_a_dead_hero_takes_none_from_an_enemy()
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: Arena + new Vector3(0f, 0f, 2f));
        GameEntity ally = Ally(AttackRangeType.Melee, SessionWeaponId.Tom, 1f, 0.5f, 1f, 1f);
        ally.ReplaceAttackTarget(target.hashCode.value);
        ally.ReplaceSwitchState(GameStates.StartAttack);
        GameEntity hero = _battle.Hero!;
        GameEntity enemy = Enemy(1f, 0.5f, 1f, 1f);
        enemy.ReplaceAttackTarget(hero.hashCode.value);
        enemy.ReplaceSwitchState(GameStates.StartAttack);
        _battle.Step();
        int gone = target.hashCode.value;
        target.Destroy();
        hero.ReplaceSwitchState(GameStates.Death);

        var hits = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            _battle.Step();
            hits.AddRange(Game.GetEntities().Where(e => e.hasMakeDamage).Select(e => e.makeDamage.hashCode));
        }

        Assert.True(hero.isDeathState);
        Assert.DoesNotContain(gone, hits);
        Assert.DoesNotContain(hero.hashCode.value, hits);
        Assert.DoesNotContain("VisualiseAttack", BattleHarness.ViewOf(ally).Calls);
        Assert.DoesNotContain("VisualiseAttack", BattleHarness.ViewOf(enemy).Calls);
        Assert.True(enemy.hasRechargeAttackTimeState, "the enemy's swing did not end as usual");
    }

    // After the pause: a boss target sends the fighter back to its search (it may turn to a nearer enemy); any
    // other target is attacked again without a new search or range test.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_pause_a_boss_target_is_searched_again_and_any_other_is_swung_at_again(bool boss)
    {
        GameEntity first = _battle.Fighter(enemy: true, health: 1e6f, position: Arena + new Vector3(0f, 0f, 9f));
        first.isBoss = boss;
        GameEntity ally = Ally(AttackRangeType.Range, SessionWeaponId.Hans, 0.5f, 0.25f, 4f, 1f);
        ally.ReplaceAttackTarget(first.hashCode.value);
        ally.isBossTarget = boss;
        ally.ReplaceSwitchState(GameStates.StartAttack);
        _battle.Step();
        // A nearer enemy comes while the first swing runs.
        GameEntity nearer = _battle.Fighter(enemy: true, health: 1e6f, position: Arena + new Vector3(0f, 0f, 2f));

        Assert.True(_battle.RunUntil(() => ally.hasRechargeAttackTimeState, 20));
        Assert.True(_battle.RunUntil(() => !ally.hasRechargeAttackTimeState, 20));
        Assert.True(_battle.RunUntil(() => ally.hasStartAttackState, 5));

        Assert.Equal(boss ? nearer.hashCode.value : first.hashCode.value, ally.attackTarget.hashCode);
        Assert.False(ally.isBossTarget);
    }

    [Fact]
    public void A_ranged_fighter_holding_no_target_goes_on_swinging_at_nothing()
    {
        GameEntity ally = Ally(AttackRangeType.Range, SessionWeaponId.Hans, 0.5f, 0.25f, 4f, 1f);
        ally.ReplaceAttackTarget(-1);
        ally.ReplaceSwitchState(GameStates.StartAttack);
        int shots = 0;

        string trace = Trace(ally, 12, () => shots += Game.GetEntities().Count(e => e.hasProjectile || e.hasCreateProjectile));

        Assert.Equal("aaa" + "rr" + "aaa" + "rr" + "aa", trace);
        Assert.Equal(0, shots);
        Assert.DoesNotContain("VisualiseAttack", BattleHarness.ViewOf(ally).Calls);
    }

    // Shooters face their target at once whatever their state; melee fighters turn only while swinging, and softly.
    [Theory]
    [InlineData(AttackRangeType.Range, true)]
    [InlineData(AttackRangeType.None, true)]
    [InlineData(AttackRangeType.Melee, false)]
    public void Only_fighters_that_do_not_fight_in_melee_face_their_target_outside_the_swing(AttackRangeType type, bool faces)
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: Arena + new Vector3(5f, 3f, 0f));
        GameEntity ally = Ally(type, SessionWeaponId.Hans, 1f, 0.5f, 1f, 1f);
        ally.ReplaceAttackTarget(target.hashCode.value);
        ally.ReplaceSwitchState(GameStates.RechargeAttack);
        _battle.Step();

        Assert.True(ally.hasRechargeAttackTimeState);
        Vector3 forward = ally.transform.value.forward;
        if (faces)
            Assert.True((forward - Vector3.right).magnitude < 1e-4f, $"facing {forward}");
        else
            Assert.True((forward - Vector3.forward).magnitude < 1e-4f, $"a melee fighter turned to {forward} while pausing");
    }

    // A cloud fighter clouds only a target that would outlive its bare damage stat (10); else it strikes it plainly.
    [Theory]
    [InlineData(10.5f, true)]
    [InlineData(10f, false)]
    public void A_cloud_fighter_clouds_only_a_target_that_outlives_its_damage(float health, bool cloud)
    {
        GameEntity target = _battle.Fighter(enemy: true, health: health, position: Arena + new Vector3(0f, 0f, 2f));
        GameEntity bystander = _battle.Fighter(enemy: true, health: 1e6f, position: Arena + new Vector3(0f, 0f, -3f));
        GameEntity ally = Ally(AttackRangeType.Melee, SessionWeaponId.Tom, 0.5f, 0f, 1f, 1f);
        ally.isAoeInCloud = true;
        ally.ReplaceAttackTarget(target.hashCode.value);
        ally.ReplaceSwitchState(GameStates.StartAttack);
        _battle.Step();

        int[] hit = Game.GetEntities().Where(e => e.hasMakeDamage).Select(e => e.makeDamage.hashCode).Order().ToArray();

        Assert.Equal(cloud ? new[] { target.hashCode.value, bystander.hashCode.value }.Order() : [target.hashCode.value], hit);
        Assert.Equal(!cloud, ally.hitMeleeParticle.isOneShot);
    }

    [Fact]
    public void A_bosss_death_is_announced_and_counted_once_however_often_its_death_state_comes_back()
    {
        var announced = new List<Pawstand.Foundation.Messages.PlayerDefeatBoss>();
        Pawstand.Foundation.Messaging.Messenger messenger = _battle.Game.Resolve<Pawstand.Foundation.Messaging.Messenger>();
        messenger.Sub<Pawstand.Foundation.Messages.PlayerDefeatBoss>(announced.Add);
        GameEntity boss = _battle.Fighter(enemy: true, health: 10f, position: Arena);
        boss.isBoss = true;
        int killsBefore = _battle.RoomManager!.enemiesInRoom.Dead;

        _battle.Damage(boss, 100f);
        _battle.Step(3);
        boss.isDeathState = false;
        boss.isDeathState = true;
        _battle.Step(2);

        Assert.Single(announced);
        Assert.Single(BattleHarness.ViewOf(boss).Calls, c => c == "PlayDeath");
        Assert.Equal(killsBefore + 1, _battle.RoomManager!.enemiesInRoom.Dead);
    }

    private void Equip(ItemId id)
    {
        var item = new Item(new OrderedDictionary<StatType, float> { [StatType.Damage] = 1f }, 1f,
            new ItemParam { Id = id, ItemType = ItemType.Weapon, RareType = RareType.Normal, Name = id.ToString() });
        _battle.Game.Resolve<ItemService>().AddItem(item);
    }

    private Func<int> NewShots(GameEntity target)
    {
        // Entities are reused once destroyed: a shot is known by its creation index.
        var seen = new HashSet<int>();
        return () =>
        {
            int count = 0;
            foreach (GameEntity shot in Game.GetEntities())
            {
                if (shot.hasProjectile && shot.projectile.TargetHashCode == target.hashCode.value && seen.Add(shot.creationIndex))
                    count++;
            }
            return count;
        };
    }

    private string Trace(GameEntity fighter, int frames, Func<int> hitsThisFrame)
    {
        var trace = new StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            _battle.Step();
            int hits = hitsThisFrame();
            Assert.True(hits <= 1, $"{hits} hits in frame {i + 1}: {trace}");
            trace.Append(fighter.hasStartAttackState ? (hits == 1 ? 'H' : 'a') : fighter.hasRechargeAttackTimeState ? (hits == 1 ? '!' : 'r') : '-');
        }
        return trace.ToString();
    }

    private GameEntity Ally(AttackRangeType type, SessionWeaponId id, float attackTime, float hitMoment, float attackSpeed, float speedEffect)
    {
        GameEntity ally = _battle.Fighter(ally: true, position: Arena, attackSpeed: attackSpeed);
        ally.AddAttackType(type);
        ally.AddWeaponClass(id);
        Prepare(ally, attackTime, hitMoment, speedEffect);
        return ally;
    }

    private GameEntity Enemy(float attackTime, float hitMoment, float attackSpeed, float speedEffect)
    {
        GameEntity enemy = _battle.Fighter(enemy: true, position: Arena, attackSpeed: attackSpeed);
        enemy.AddAttackType(AttackRangeType.Melee);
        enemy.AddEnemyId(Pawstand.Battle.Enemies.EnemyId.WolfSmall);
        Prepare(enemy, attackTime, hitMoment, speedEffect);
        return enemy;
    }

    private static void Prepare(GameEntity fighter, float attackTime, float hitMoment, float speedEffect)
    {
        fighter.ReplaceAttackAnimationTime(attackTime);
        BattleHarness.ViewOf(fighter).HitMoment = hitMoment;
        if (speedEffect != 1f)
            fighter.tempEffects.Value[StatType.AttackSpeed] = speedEffect;
    }
}
