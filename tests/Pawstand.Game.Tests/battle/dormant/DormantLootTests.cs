/*
 * Follows loot pickups from spawn request to wallet in a running battle. Request creates an entity
 * with the resource data and a spawn trigger; stepping the battle turns it into a pickup with a
 * view, or merges its amount into pickups that already lie there. Once the hero is reached, the
 * amount goes to CurrencyService and the entity is destroyed. Each test has its own harness with a
 * cleared room.
 */
using Pawstand.Battle.Dormant;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Dormant;

public sealed class DormantLootTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public DormantLootTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    private GameEntity Request(CurrencyType type, float value, Vector3 at, bool jump = false, bool overLimit = false)
    {
        GameEntity request = _battle.Context.CreateEntity();
        request.AddSpawnResource(type, value, at, jump, overLimit);
        // The trigger is set last, when the resource data is already in place, and the battle
        // clears it once the request is handled.
        request.isSpawnTrigger = true;
        return request;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_money_pickup_appears_flies_to_the_hero_and_credits_its_rounded_amount(bool jump)
    {
        var wallet = _battle.Game.Resolve<CurrencyService>();
        int before = wallet.GetResourceCount(CurrencyType.Soft);
        GameEntity pickup = Request(CurrencyType.Soft, 12.5f, new Vector3(3f, 0f, 12f), jump);
        _battle.Step();

        MoneyView view = Assert.Single(MoneyView.MoneyObjects.OfType<MoneyView>(), v => v.Entity == pickup);
        Assert.False(pickup.isSpawnTrigger);
        Assert.True(pickup.isCollected);
        Assert.True(pickup.hasCollectable);

        // The limit of 300 turns a pickup that never arrives into a failure and not an endless
        // loop.
        Assert.True(_battle.RunUntil(() => !pickup.isEnabled, 300), "the pickup never reached the hero");
        // The wallet counts whole units, so 12.5 adds 12, while the hero's component below keeps
        // the full 12.5.
        Assert.Equal(before + 12, wallet.GetResourceCount(CurrencyType.Soft));
        Assert.Equal(12.5f, _battle.Hero!.addMoneyToPlayerView.Value);
        Assert.DoesNotContain(view, MoneyView.MoneyObjects);
    }

    [Fact]
    public void Over_fifteen_live_pickups_a_new_amount_is_shared_among_them()
    {
        var requests = Enumerable.Range(0, SpawnResourceReactiveSystem.MaxSpawnCount + 1)
            .Select(i => Request(CurrencyType.Soft, 1f, new Vector3(i, 0f, 12f))).ToList();
        _battle.Step();
        // The live count is read and not assumed, because the amount to share is built from it.
        int live = MoneyView.MoneyObjects.Count;
        Assert.True(live > SpawnResourceReactiveSystem.MaxSpawnCount);

        // An amount of live × 2 gives each pickup 2 more, so each goes from 1 to 3. The request
        // itself is destroyed and adds no view.
        GameEntity shared = Request(CurrencyType.Soft, live * 2f, new Vector3(0f, 0f, 12f));
        _battle.Step();
        Assert.False(shared.isEnabled);
        Assert.Equal(live, MoneyView.MoneyObjects.Count);
        Assert.All(requests, r => Assert.Equal(3f, r.spawnResource.value, 3));
        // The requests were made with needJump off, so the value seen here was written by the
        // battle.
        Assert.All(requests, r => Assert.True(r.spawnResource.needJump));
    }

    [Fact]
    public void An_experience_request_makes_an_experience_pickup_and_other_kinds_make_nothing()
    {
        GameEntity exp = Request(CurrencyType.Experience, 5f, new Vector3(0f, 0f, 12f));
        GameEntity keys = Request(CurrencyType.LootBoxKey_Ally, 5f, new Vector3(0f, 0f, 12f));
        _battle.Step();
        Assert.Contains(ExperienceView.ExpObjects.OfType<ExperienceView>(), v => v.Entity == exp);
        // The key request is consumed too, as its trigger is cleared, but it never becomes
        // collectable.
        Assert.False(keys.isSpawnTrigger);
        Assert.False(keys.hasCollectable);
    }

    [Fact]
    public void Diamonds_that_reach_the_hero_are_credited_and_the_pickup_goes()
    {
        var wallet = _battle.Game.Resolve<CurrencyService>();
        int before = wallet.GetResourceCount(CurrencyType.Hard);
        GameEntity pickup = _battle.Context.CreateEntity();
        pickup.AddSpawnResource(CurrencyType.Hard, 3f, Vector3.zero, false, false);
        // Skips the spawn trigger and the flight: with this flag set, a single step credits the 3
        // diamonds and destroys the entity.
        pickup.isPlayerClickResource = true;
        _battle.Step();
        Assert.False(pickup.isEnabled);
        Assert.Equal(before + 3, wallet.GetResourceCount(CurrencyType.Hard));
    }
}
