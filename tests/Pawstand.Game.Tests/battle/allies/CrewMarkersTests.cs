/*
 * Covers the two ways an ally reaches the field when the level has no crew markers: being selected
 * during a battle, and being in the crew when a new battle starts. Both tests empty the
 * SessionWeaponSpawnPoints list of the live LevelView, then check the log, the entities and, for
 * the first way, the hero's bonuses. The services are resolved from the game scope on each access,
 * while the entities come from the harness's current battle context.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Allies;

/// <summary>A level scene without crew markers: the crew is left out with a log line, and the battle goes on.</summary>
public sealed class CrewMarkersTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public void Dispose() => _battle.Dispose();

    private AllyService Allies => _battle.Game.GameScope.Resolve<AllyService>();

    private PlayerService Hero => _battle.Game.GameScope.Resolve<PlayerService>();

    private void Unlock(SessionWeaponId id) =>
        _battle.Game.GameScope.Resolve<CurrencyService>().AddResource(Allies.GetAlly(id).Currency, 1, Vector3.zero, false);

    private (float, float, float) Bonuses => (Hero.CritChanceBonus, Hero.CritDamageBonus, Hero.SpellsCooldownBonus);

    /// <summary>
    /// The player is excluded so that an entity carrying both flags does not count as crew.
    /// </summary>
    private int CrewEntities => _battle.Context.GetEntities().Count(e => e.isSessionWeapon && !e.isPlayer);

    [Fact]
    public void An_ally_put_into_the_crew_mid_battle_is_left_out_and_brings_no_bonus()
    {
        SceneObject.FindFirst<LevelView>()!.SessionWeaponSpawnPoints.Clear();
        Unlock(SessionWeaponId.King);
        var before = Bonuses;
        // Entities without components are counted beforehand, so that an entity created and then
        // abandoned by the refused spawn shows up as a higher count below.
        int bare = _battle.Context.GetEntities().Count(e => e.GetComponentIndices().Length == 0);

        using LogCapture log = Log.Capture();
        Allies.SelectAlly(SessionWeaponId.King, 0);
        _battle.Step(3);

        Assert.Contains("Ally King is not spawned: the level has no crew markers.", log.Messages);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, CrewEntities);
        Assert.Equal(before, Bonuses);
        Assert.Equal(bare, _battle.Context.GetEntities().Count(e => e.GetComponentIndices().Length == 0));

        Allies.DeSelectAlly(SessionWeaponId.King);
        // Removing an ally that was never spawned must not subtract a bonus that was never added.
        Assert.Equal(before, Bonuses);
        Assert.NotNull(_battle.Hero);
    }

    [Fact]
    public void A_battle_that_starts_without_markers_says_so_once_and_fights_without_the_crew()
    {
        Unlock(SessionWeaponId.Hans);
        Allies.SelectAlly(SessionWeaponId.Hans, 0);
        // With markers present the ally does spawn, which ties the later count of 0 to the cleared
        // markers and not to a failed selection.
        Assert.Equal(1, CrewEntities);
        SceneObject.FindFirst<LevelView>()!.SessionWeaponSpawnPoints.Clear();
        // Kept so that the wait below can tell the next battle's scope from this one.
        LifetimeScope first = _battle.BattleScope;

        using LogCapture log = Log.Capture();
        // Damage far beyond the hero's health ends this battle, which leads to the new one that
        // has to start without markers.
        _battle.Damage((GameEntity)_battle.Hero!, 1e9f);
        // A different scope alone is not enough: the wait also needs a living hero, so the checks
        // run against a battle that is under way. It gives up after 1200 steps.
        Assert.True(_battle.RunUntil(() => _battle.Game.Core.Runner?.GamePlayScope is { } s && s != first && _battle.Hero is { isDeathState: false }, 1200),
            "no new battle started");
        _battle.Step(10);

        Assert.Single(log.Messages, m => m == "The crew is not spawned: the level has no crew markers.");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, CrewEntities);
    }
}
