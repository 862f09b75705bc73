/*
 * Follows shots through the projectile systems of a running battle whose room has been cleared.
 * Request creates the entity that asks for a shot, and a step of the battle turns it into a
 * projectile entity. The tests then step until it arrives, bounces, touches the ground or
 * disappears, and read the result from the live entities and the scene. Projectiles and
 * DamageRequests query the context anew at every access, so they show only the state after the
 * latest step.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Projectiles;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Battle.Allies;

/// <summary>A shot's life through the projectile systems: bursts, arrival, the ground, ricochets, pauses and the pool.</summary>
public sealed class ProjectileFlightTests : IDisposable
{
    private static readonly Vector3 From = new(300f, 1f, 0f);

    private readonly BattleHarness _battle = BattleHarness.Start();

    public ProjectileFlightTests() => _battle.ClearRoom();

    public void Dispose()
    {
        // The time scale is static and outlives the battle. The pause test sets it to 0, and a
        // failed assertion there would otherwise leave the following tests frozen.
        Time.timeScale = 1f;
        _battle.Dispose();
    }

    private GameContext Game => _battle.Context;

    /// <summary>
    /// Builds an unsent request for Crit shots from the fixed start point. A caller can still add a
    /// ricochet or a stun to the returned entity, as long as it does so before the next step. A
    /// target hash of -1 is used where no fighter is aimed at.
    /// </summary>
    private GameEntity Request(Vector3 to, int targetHash, int shots = 1, float damage = 5f)
    {
        GameEntity request = Game.CreateEntity();
        request.AddAttackCount(0, shots);
        request.AddCreateProjectile(DamageType.Crit, damage, From, to, targetHash, SessionWeaponId.Hans, Pawstand.Battle.Enemies.EnemyId.None);
        return request;
    }

    /// <summary>
    /// Ordered by creation index, so shots come out in the order in which they were made.
    /// </summary>
    private List<GameEntity> Projectiles => Game.GetEntities().Where(e => e.hasProjectile).OrderBy(e => e.creationIndex).ToList();

    private List<(int Hash, float Damage, DamageType Type)> DamageRequests =>
        Game.GetEntities().Where(e => e.hasMakeDamage).Select(e => (e.makeDamage.hashCode, e.makeDamage.damage, e.makeDamage.damageType)).ToList();

    [Fact]
    public void A_request_for_two_shots_sends_the_second_a_tenth_of_a_second_later_at_the_same_point()
    {
        Vector3 to = From + new Vector3(0f, 0f, 30f);
        GameEntity request = Request(to, -1, shots: 2);
        _battle.Step();
        Assert.Single(Projectiles);
        Assert.True(request.isEnabled && request.hasCreateProjectileDelay, "the request did not wait for its second shot");

        int frames = 0;
        // Counts whole frames until the second shot appears; the limit of 30 turns a shot that
        // never comes into a failed assertion instead of an endless loop.
        while (Projectiles.Count < 2 && frames < 30)
        {
            _battle.Step();
            frames++;
        }

        float waited = frames * _battle.FrameDelta;
        // The wait can end only on a frame boundary, so it may exceed the delay by up to one
        // frame. The 1e-4 absorbs rounding in the multiplication.
        Assert.InRange(waited, CreateProjectileReactiveSystem.BurstDelay - 1e-4f, CreateProjectileReactiveSystem.BurstDelay + _battle.FrameDelta + 1e-4f);
        Assert.All(Projectiles, p => Assert.Equal(to, p.projectile.Target));
        Assert.False(request.isEnabled, "the request outlived its last shot");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_arrived_shot_asks_for_its_damage_whether_or_not_its_target_is_still_there_and_shows_a_hit_only_on_it(bool targetThere)
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(0f, 0f, 6f));
        // Read while the target exists, because the entity is destroyed in one of the two cases
        // and the expected damage request must still carry this hash.
        int hash = target.hashCode.value;
        Request(target.transform.value.position + new Vector3(0f, 1f, 0f), hash, damage: 7f);
        _battle.Step();
        if (!targetThere)
            target.Destroy();
        // A baseline taken while the shot is in flight. The final check compares totals, so
        // effects already in the scene do not disturb it.
        int hitEffects = SceneObject.FindAll<Pawstand.Battle.Allies.BaseHitParticle>().Length;

        List<(int, float, DamageType)> requests = new();
        // Looks after every step and stops at the first frame with a request, before a later frame
        // can consume it. The comparison below then also proves that there is exactly one.
        for (int i = 0; i < 60 && requests.Count == 0; i++)
        {
            _battle.Step();
            requests = DamageRequests;
        }

        Assert.Equal(new[] { (hash, 7f, DamageType.Crit) }, requests);
        // The hit effect shows only where the target still is.
        Assert.Equal(hitEffects + (targetThere ? 1 : 0), SceneObject.FindAll<Pawstand.Battle.Allies.BaseHitParticle>().Length);
    }

    [Fact]
    public void A_shot_whose_arc_dips_below_the_ground_stops_there_shows_its_hit_and_asks_for_no_damage()
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(0f, 0f, 20f));
        // Aimed well under the ground: the arc crosses height 0 long before its end.
        Request(From + new Vector3(0f, -6f, 20f), target.hashCode.value);
        _battle.Step();
        GameEntity shot = Projectiles.Single();
        // Entities are reused after their destruction, so isEnabled alone could report a new
        // entity in the same object as the old shot. A changed creation index gives that away.
        int shotIndex = shot.creationIndex;
        int hitEffects = SceneObject.FindAll<Pawstand.Battle.Allies.BaseHitParticle>().Length;

        Assert.True(_battle.RunUntil(() => shot.isStopMove, 120), "the shot never touched the ground");
        Assert.Equal(hitEffects + 1, SceneObject.FindAll<Pawstand.Battle.Allies.BaseHitParticle>().Length);
        Vector3 stoppedAt = shot.transform.value.position;
        Assert.True(shot.projectile.FlyTimer > 0f);
        Assert.True(shot.hasProjectileDestroyDelayTimer);
        // One more step with the shot still present shows that it really stands still and was not
        // merely caught at this position.
        _battle.Step();
        Assert.Equal(stoppedAt, shot.transform.value.position);

        // Gone after 0.05 s, with no damage asked for.
        bool damaged = false;
        // The flag gathers over all the frames checked, since a request could appear and be gone
        // again before the shot itself disappears.
        Assert.True(_battle.RunUntil(() =>
        {
            damaged |= DamageRequests.Count > 0;
            return !shot.isEnabled || shot.creationIndex != shotIndex;
        }, 10));
        Assert.False(damaged);
    }

    [Fact]
    public void A_ricochet_with_no_other_enemy_near_counts_its_bounce_and_the_shot_goes_after_0_05_s()
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(0f, 0f, 6f));
        // Another enemy, but 15 away from the point of arrival: out of reach.
        _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(15f, -1f, 6f));
        GameEntity request = Request(From + new Vector3(0f, 0f, 6f), target.hashCode.value);
        // The count starts at 0 and the second number is 2, more than the 1 that already allows a
        // bounce in the next test. So it is the lack of an enemy in reach that ends this shot, not
        // a used-up count.
        request.AddAttackRicochet(0f, 2f);
        _battle.Step();
        GameEntity shot = Projectiles.Single();
        Assert.Equal(0f, shot.attackRicochet.current);

        Assert.True(_battle.RunUntil(() => shot.hasProjectileInTarget, 120));
        Assert.Equal(1f, shot.attackRicochet.current);
        Assert.True(shot.hasProjectileDestroyDelayTimer);
        Assert.Single(DamageRequests);
        int frames = 0;
        int index = shot.creationIndex;
        while (shot.isEnabled && shot.creationIndex == index && frames < 20)
        {
            _battle.Step();
            frames++;
        }
        // The countdown starts in the frame of the arrival.
        Assert.InRange((frames + 1) * _battle.FrameDelta, ProjectileInTargetReactiveSystem.DestroyDelay - 1e-4f,
            ProjectileInTargetReactiveSystem.DestroyDelay + _battle.FrameDelta + 1e-4f);
    }

    [Fact]
    public void A_ricochet_flies_on_to_the_next_enemy_and_hits_each_once()
    {
        GameEntity first = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(0f, 0f, 6f));
        // About 7.2 away from the first enemy (4 sideways, 6 further on), which is within reach,
        // unlike the enemy 15 away in the test above.
        GameEntity second = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(4f, 0f, 12f));
        var hits = new List<int>();
        // Records each damage request at the moment it is added. Polling after the steps could
        // miss one or count the same one twice, and the order of the hits matters here.
        _battle.OnAdded(GameMatcher.MakeDamage, (_, e, _, _) => hits.Add(e.makeDamage.hashCode));
        Request(From + new Vector3(0f, 0f, 6f), first.hashCode.value).AddAttackRicochet(0f, 1f);
        _battle.Step();
        GameEntity shot = Projectiles.Single();

        Assert.True(_battle.RunUntil(() => hits.Count == 1, 120), "the shot never hit");
        Assert.Equal(second.hashCode.value, shot.projectile.TargetHashCode);
        Assert.False(shot.hasProjectileInTarget);
        Assert.True(_battle.RunUntil(() => hits.Count == 2 || !shot.isEnabled, 240), "the bounce never arrived");

        Assert.Equal(new[] { first.hashCode.value, second.hashCode.value }, hits);
        // Ten more frames give a wrongly repeated hit time to show up; the count must stay at 2.
        _battle.Step(10);
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void A_bounce_starts_at_its_step_from_the_hit_and_keeps_the_shots_speed()
    {
        GameEntity first = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(0f, 0f, 6f));
        GameEntity second = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(0f, 0f, 14f));
        Request(From + new Vector3(0f, 0f, 6f), first.hashCode.value).AddAttackRicochet(0f, 1f);
        _battle.Step();
        GameEntity shot = Projectiles.Single();
        // Straight-line distance over flight time. It has to be taken before the bounce, which
        // gives the projectile a new origin, target and life time.
        float speed = (shot.projectile.Target - shot.projectile.Origin).magnitude / shot.projectile.LifeTime;

        Assert.True(_battle.RunUntil(() => shot.projectile.TargetHashCode == second.hashCode.value, 120), "the shot never bounced");

        var flight = shot.projectile;
        // The last argument is a tolerance of 0.2 units here, but in the next line the integer 2
        // means two decimal places.
        Assert.Equal(ProjectileInTargetReactiveSystem.RicochetStep, (flight.Origin - (From + new Vector3(0f, 0f, 6f))).magnitude, 0.2f);
        Assert.Equal(speed, (flight.Target - flight.Origin).magnitude / flight.LifeTime, 2);
        Assert.True(flight.FlyTimer <= flight.LifeTime && flight.FlyTimer > 0f);
    }

    [Fact]
    public void A_paused_shot_hangs_in_the_air_and_flies_on_when_the_game_resumes()
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(0f, 0f, 18f));
        Request(From + new Vector3(0f, 0f, 18f), target.hashCode.value);
        // Ten frames bring the shot into the air but not yet to its target 18 units away, so there
        // is a flight to interrupt.
        _battle.Step(10);
        GameEntity shot = Projectiles.Single();
        Vector3 at = shot.transform.value.position;
        float timer = shot.projectile.FlyTimer;

        Time.timeScale = 0f;
        // Frames still run while the time scale is 0; position and timer must come out exactly
        // equal, with no tolerance.
        _battle.Step(30);
        Assert.Equal(at, shot.transform.value.position);
        Assert.Equal(timer, shot.projectile.FlyTimer);
        Assert.Empty(DamageRequests);

        Time.timeScale = 1f;
        Assert.True(_battle.RunUntil(() => DamageRequests.Count > 0, 120));
        Assert.Equal(target.hashCode.value, DamageRequests.Single().Hash);
    }

    [Fact]
    public void A_stun_carried_by_a_shot_goes_with_its_damage_along_the_shots_flight()
    {
        GameEntity target = _battle.Fighter(enemy: true, health: 1e6f, position: From + new Vector3(0f, 0f, 6f));
        GameEntity request = Request(From + new Vector3(0f, 0f, 6f), target.hashCode.value);
        // The direction is left at zero on purpose: the z above 0.5 found on the damage request
        // can then come only from the flight, which runs along +z.
        request.AddAttackStun(2f, 0.5f, Vector3.zero);

        GameEntity? damage = null;
        Assert.True(_battle.RunUntil(() => (damage = Game.GetEntities().FirstOrDefault(e => e.hasMakeDamage)) != null, 120));

        Assert.True(damage!.hasAttackStun);
        Assert.Equal(2f, damage.attackStun.PushBackPower);
        Assert.Equal(0.5f, damage.attackStun.Duration);
        Assert.True(damage.attackStun.Direction.z > 0.5f, $"pushed along {damage.attackStun.Direction}");
    }

    [Fact]
    public void A_finished_shots_view_goes_back_to_its_pool_and_serves_the_next_shot()
    {
        Request(From + new Vector3(0f, 0f, 3f), -1);
        _battle.Step();
        // The view is kept by reference, because the entity that leads to it is gone once the shot
        // ends.
        ArrowProjectileView first = Projectiles.Single().transform.value.sceneObject.GetComponent<ArrowProjectileView>()!;
        Assert.True(_battle.RunUntil(() => Projectiles.Count == 0, 120), "the shot was never destroyed");
        Assert.False(first.sceneObject.ActiveSelf);

        Request(From + new Vector3(0f, 0f, 3f), -1);
        _battle.Step();

        Assert.Same(first, Projectiles.Single().transform.value.sceneObject.GetComponent<ArrowProjectileView>());
        Assert.True(first.sceneObject.ActiveSelf);
    }
}
