/*
 * Checks loot pickups in a running battle whose room has been cleared first. A test builds a view
 * on a bare scene object or from an asset template, links it to an entity that carries a
 * spawn-resource component, then steps the battle so its systems can react. Results are read from
 * the entity's flags, from the model's transform and from captured log messages. The lists of live
 * pickups are static members of the view classes, so they outlast a single test, while the battle
 * is started and disposed for each one.
 */
using Pawstand.Battle.Dormant;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Game.Tests.Battle.Dormant;

/// <summary>The loot pickups' own behaviour: live lists, the experience look, the heal's spin and jump, the haptic of a player's pick.</summary>
public sealed class DormantLootViewTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public DormantLootViewTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// Makes the entity that a view gets linked to. Only the currency and the position differ
    /// between tests.
    /// </summary>
    private GameEntity Request(CurrencyType type, Vector3 at)
    {
        GameEntity request = _battle.Context.CreateEntity();
        request.AddSpawnResource(type, 5f, at, false, false);
        return request;
    }

    public static TheoryData<string> Listed => new() { "card", "diamond", "money", "experience" };

    /// <summary>
    /// Pairs each kind with its static live list and with whether linking alone should mark the
    /// entity as collected. The last arm serves "experience" and would also take an unknown name.
    /// </summary>
    private static (RewardView View, List<RewardView> List, bool CollectedAtLink) Make(string kind, SceneObject obj) => kind switch
    {
        "card" => (obj.AddComponent<CardView>(), CardView.CardObjects, false),
        "diamond" => (obj.AddComponent<DiamondView>(), DiamondView.DiamondObjects, false),
        "money" => (obj.AddComponent<MoneyView>(), MoneyView.MoneyObjects, true),
        _ => (obj.AddComponent<ExperienceView>(), ExperienceView.ExpObjects, true),
    };

    [Theory]
    [MemberData(nameof(Listed))]
    public void A_pickup_is_listed_while_out_of_the_pool_and_only_some_count_as_collected_when_linked(string kind)
    {
        var obj = new SceneObject(kind);
        (RewardView view, List<RewardView> live, bool collectedAtLink) = Make(kind, obj);

        view.OnTakeFromPool();
        Assert.Contains(view, live);
        GameEntity entity = Request(CurrencyType.Hard, Vector3.zero);
        view.Link(entity);
        Assert.Equal(collectedAtLink, entity.isCollected);
        Assert.True(entity.hasCollectable);

        view.OnReturnToPool();
        Assert.DoesNotContain(view, live);
        // The view is taken out again so that it is listed when its object is destroyed. Without
        // this the last check would pass on the earlier return to the pool.
        view.OnTakeFromPool();
        SceneObject.DestroyImmediate(obj);
        Assert.DoesNotContain(view, live);
    }

    [Fact]
    public void An_experience_pickup_neither_spins_nor_bobs_and_wears_one_of_its_looks_each_time_it_is_enabled()
    {
        SceneObject obj = SceneObject.Instantiate(_battle.Game.Resolve<AssetProvider>().ExperienceTemplate, new Vector3(0f, 0f, 12f), Quaternion.identity, null);
        var view = obj.GetComponent<ExperienceView>()!;
        Assert.NotNull(view.MeshRenderer);
        Assert.True(view.Materials.Count > 1);
        var worn = new HashSet<Color>();
        // Each disable and enable makes the view choose a look again. If two looks were equally
        // likely, thirty equal picks in a row would have a chance of 2 × 0.5^30, about two in a
        // billion.
        for (int i = 0; i < 30; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
            Assert.Contains(view.MeshRenderer!.color, view.Materials);
            worn.Add(view.MeshRenderer.color);
        }
        Assert.True(worn.Count > 1, "every enable wore the same look");

        Transform model = view.Model!;
        // The pose is saved before the link, so a movement started by either the link or the field
        // behaviour would show.
        Quaternion rotation = model.localRotation;
        Vector3 position = model.localPosition;
        view.Link(Request(CurrencyType.Experience, new Vector3(0f, 0f, 12f)));
        view.StartResourceBehaviourInField();
        _battle.Step(4);
        Assert.Equal(rotation, model.localRotation);
        Assert.Equal(position, model.localPosition);
    }

    [Fact]
    public void A_heal_pickup_spins_about_its_up_axis_and_a_players_pick_jumps_to_the_hero_before_it_counts()
    {
        SceneObject obj = SceneObject.Instantiate(_battle.Game.Resolve<AssetProvider>().HealTemplate, new Vector3(2f, 0f, 10f), Quaternion.identity, null);
        var view = obj.GetComponent<HealView>()!;
        GameEntity pickup = Request(CurrencyType.Experience, new Vector3(2f, 0f, 10f));
        view.Link(pickup);
        view.StartResourceBehaviourInField();
        _battle.StepSeconds(0.3f);
        Transform model = view.Model!;
        // Both checks are dot products of unit vectors, so they are cosines. Above 0.999 the up
        // axis leans less than about 2.6 degrees, and below 0.9 the forward axis has turned more
        // than about 25.8 degrees.
        Assert.True(Vector3.Dot(model.up, Vector3.up) > 0.999f, $"the heart tipped over: up {model.up}");
        Assert.True(Vector3.Dot(model.forward, Vector3.forward) < 0.9f, "the heart did not spin");

        using LogCapture log = Log.Capture();
        // The haptic is observed as a log message ending in "(Selection)", so the capture has to
        // be open before the pick.
        view.Collect(true);
        _battle.Step();
        Assert.Contains(log.Messages, m => m.EndsWith("(Selection)", StringComparison.Ordinal));
        // One step after the pick the heart is still on its way, so it must not count yet.
        Assert.False(pickup.isPlayerClickResource);
        // The entity may already be disabled when the condition is tested, so either outcome
        // counts as arrival.
        Assert.True(_battle.RunUntil(() => !pickup.isEnabled || pickup.isPlayerClickResource, 120), "the heart never reached the hero");
        Assert.True((obj.transform.position - _battle.Hero!.transform.value.position).magnitude < 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_pick_by_the_player_gives_the_selection_haptic(bool byPlayer)
    {
        var obj = new SceneObject("Diamond");
        var view = obj.AddComponent<DiamondView>();
        GameEntity pickup = Request(CurrencyType.Hard, Vector3.zero);
        view.Link(pickup);

        using LogCapture log = Log.Capture();
        view.Collect(byPlayer);
        _battle.Step();

        // The comparison works both ways: with false the message has to be absent.
        Assert.Equal(byPlayer, log.Messages.Any(m => m.EndsWith("(Selection)", StringComparison.Ordinal)));
        // The pick itself goes through whoever made it; only the haptic depends on the player.
        Assert.True(!pickup.isEnabled || pickup.isPlayerClickResource);
    }
}
