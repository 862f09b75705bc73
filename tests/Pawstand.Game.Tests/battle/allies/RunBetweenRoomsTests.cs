/*
 * Plays a real battle up to the end of its first room and watches the party during the run to the
 * next one. PartyFacingAside must come first: it selects two allies, waits for the room to start
 * and swaps in views that record their calls. The tests then kill the enemies, wait for the run
 * state and compare recorded calls, facing and positions. The room is not cleared at the start, as
 * elsewhere, because the run follows from a room that was fought and won.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Allies;

/// <summary>The whole party runs while the ground scrolls to the next room, walkers or not.</summary>
public sealed class RunBetweenRoomsTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public void Dispose() => _battle.Dispose();

    private GameContext Game => _battle.Context;

    private GameEntity Ally(SessionWeaponId id) =>
        Game.GetEntities().Single(e => e.hasWeaponClass && e.weaponClass.value == id && e.isEnabled);

    /// <summary>The hero, a shooter (Hans, no agent) and a walker (King), each with a recording view, turned to face the side.</summary>
    private List<GameEntity> PartyFacingAside()
    {
        AllyService allies = _battle.Game.GameScope.Resolve<AllyService>();
        CurrencyService wallet = _battle.Game.GameScope.Resolve<CurrencyService>();
        foreach ((SessionWeaponId id, int slot) in new[] { (SessionWeaponId.Hans, 0), (SessionWeaponId.King, 1) })
        {
            wallet.AddResource(allies.GetAlly(id).Currency, 1, Vector3.zero, false);
            allies.SelectAlly(id, slot);
        }
        // Waits until enemies live and the hero has stopped running, so that the run observed
        // later is the one after this room and not the way into it.
        Assert.True(_battle.RunUntil(() => _battle.LivingEnemies.Any() && !_battle.Hero!.isRunBetweenRoomsState, 900), "the first room never started");
        var party = new List<GameEntity> { _battle.Hero!, Ally(SessionWeaponId.Hans), Ally(SessionWeaponId.King) };
        foreach (GameEntity fighter in party)
        {
            // The recording view wraps the fighter's existing transform, so movement and turning
            // still act on the same object.
            fighter.ReplaceCharacterView(new RecordingCharacterView(fighter.transform.value));
            fighter.transform.value.rotation = Quaternion.Euler(0f, -90f, 0f);
        }
        return party;
    }

    // The walker turns only once back at its marker; the hero and the shooter turn from the first frame.
    [Fact]
    public void Every_fighter_of_the_party_plays_its_run_every_frame_and_turns_to_the_road()
    {
        List<GameEntity> party = PartyFacingAside();
        Assert.False(party[1].hasPathfinderAgent);
        Assert.True(party[2].hasPathfinderAgent);

        _battle.KillAllEnemies();
        Assert.True(_battle.RunUntil(() => party.All(f => f.isRunBetweenRoomsState), 300), "the room never ended");
        // Drops calls from the fight and from the frames before the run, so that the count below
        // covers just the frames stepped here.
        foreach (GameEntity fighter in party)
            BattleHarness.ViewOf(fighter).Calls.Clear();
        int frames = 0;
        // Stops as soon as one fighter leaves the run state. That last frame may lack a PlayMove,
        // which is why the check below accepts frames - 1.
        while (frames < 60 && party.All(f => f.isRunBetweenRoomsState))
        {
            _battle.Step();
            frames++;
        }

        Assert.True(frames >= 20, $"the run lasted only {frames} frames");
        foreach (GameEntity fighter in party)
        {
            string who = fighter.isPlayer ? "the hero" : fighter.weaponClass.value.ToString();
            Assert.True(BattleHarness.ViewOf(fighter).Calls.Count(c => c == "PlayMove") >= frames - 1, $"{who} did not run every frame");
            // The party was turned to face -x, where this product is 0. Above 0.9 means within
            // about 26 degrees of the road.
            if (!fighter.hasPathfinderAgent)
                Assert.True(Vector3.Dot(fighter.transform.value.forward, Vector3.forward) > 0.9f, $"{who} still faces {fighter.transform.value.forward}");
        }
    }

    /// <summary>
    /// Length without the height, so a change in y does not count as leaving the spot.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector3(v.x, 0f, v.z).magnitude;

    [Fact]
    public void Fighters_without_an_agent_run_on_the_spot()
    {
        List<GameEntity> party = PartyFacingAside();
        Vector3 hero = party[0].transform.value.position;
        Vector3 hans = party[1].transform.value.position;

        _battle.KillAllEnemies();
        Assert.True(_battle.RunUntil(() => party[0].isRunBetweenRoomsState, 300), "the room never ended");
        _battle.Step(20);

        Assert.Equal(0f, Flat(party[0].transform.value.position - hero), 3);
        Assert.Equal(0f, Flat(party[1].transform.value.position - hans), 3);
        Assert.Contains("PlayMove", BattleHarness.ViewOf(party[0]).Calls);
    }
}
