/*
 * Kills one enemy that carries a known reward and listens to the wallet's OnValueAdded, recording
 * the fly flag of each matching credit. The battle runs on for two seconds after the first credit,
 * so a late second one would be caught.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Fighters;

/// <summary>An enemy's reward flies its icons to the HUD once and is then credited without a second flight.</summary>
public sealed class EnemyRewardTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public void Dispose() => _battle.Dispose();

    [Theory]
    [InlineData(CurrencyType.Soft)]
    [InlineData(CurrencyType.SilverPaw)]
    public void A_killed_enemy_pays_its_reward_once_with_no_second_flight(CurrencyType currency)
    {
        // The handler picks out the reward by currency and this amount, so other sums added during
        // the battle are ignored.
        const int amount = 7;
        Assert.True(_battle.RunUntil(() => _battle.LivingEnemies.Any()), "no enemy came");
        GameEntity enemy = _battle.LivingEnemies.First();
        enemy.ReplaceReward(100f, amount, currency);
        CurrencyService wallet = _battle.Game.GameScope.Resolve<CurrencyService>();
        int before = wallet.GetResourceCount(currency);
        var credits = new List<bool>();
        void Added(CurrencyType type, int value, Vector3 position, bool fly)
        {
            if (type == currency && value == amount)
                credits.Add(fly);
        }
        wallet.OnValueAdded += Added;
        try
        {
            // Remaining health plus defence plus 1 makes the hit deadly even after defence is
            // taken off.
            _battle.Damage(enemy, enemy.health.value + enemy.baseStats.Value.Defence + 1f);
            Assert.True(_battle.RunUntil(() => credits.Count > 0, 600), "the reward was never credited");
            _battle.StepSeconds(2f);
        }
        finally
        {
            // Unsubscribes even when an assertion above has failed.
            wallet.OnValueAdded -= Added;
        }

        Assert.Equal([false], credits);
        // Not an exact match, since the running battle may add more of the same currency.
        Assert.True(wallet.GetResourceCount(currency) >= before + amount);
    }
}
