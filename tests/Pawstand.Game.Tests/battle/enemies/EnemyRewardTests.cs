/*
 * Follows a reward from an enemy's death to the wallet in a running battle. Each test waits for a
 * real enemy, replaces its reward, kills it through the harness, and watches the wallet's
 * OnValueAdded event, the random draws, or both. RewardDraws is put in place of the gameplay
 * random source to script the reward draw and count it, while other draws go on to the battle's
 * own source. That source is static state, so it has to be put back in a finally block, or later
 * tests would draw from the script.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Enemies;

/// <summary>An enemy's reward: drawn once at its death, flown to the HUD, credited when the icons land, never twice.</summary>
public sealed class EnemyRewardTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public void Dispose() => _battle.Dispose();

    /// <summary>Answers the reward draw (a whole number in 1..99) from a script; every other number from the battle's own stream.</summary>
    private sealed class RewardDraws : IRandomSource
    {
        private readonly IRandomSource _inner;
        private readonly Queue<int> _draws;

        /// <summary>
        /// The script holds one number for each expected draw. A draw beyond it makes Dequeue
        /// throw, so an unexpected second draw cannot pass unnoticed.
        /// </summary>
        public RewardDraws(IRandomSource inner, params int[] draws)
        {
            _inner = inner;
            _draws = new Queue<int>(draws);
        }

        public int Calls { get; private set; }

        public int NextInt(int minInclusive, int maxExclusive)
        {
            // The reward draw is recognised only by its bounds, 1 and 100 exclusive. If the game
            // changed those bounds, the script would be bypassed and Calls would stay 0.
            if (minInclusive != 1 || maxExclusive != 100)
                return _inner.NextInt(minInclusive, maxExclusive);
            Calls++;
            return _draws.Dequeue();
        }

        public float NextFloat() => _inner.NextFloat();
    }

    [Theory]
    [InlineData(CurrencyType.Soft)]
    [InlineData(CurrencyType.SilverPaw)]
    public void A_killed_enemy_pays_its_reward_once_with_no_second_flight(CurrencyType currency)
    {
        // The amount also works as a tag: the handler below picks out this reward among other
        // credits by its currency and its value of 7.
        const int amount = 7;
        Assert.True(_battle.RunUntil(() => _battle.LivingEnemies.Any()), "no enemy came");
        GameEntity enemy = _battle.LivingEnemies.First();
        enemy.ReplaceReward(100f, amount, currency);
        CurrencyService wallet = _battle.Game.GameScope.Resolve<CurrencyService>();
        int before = wallet.GetResourceCount(currency);
        var credits = new List<bool>();
        void Added(CurrencyType type, int value, Vector3 position, bool fly)
        {
            // The fly flag is what gets stored, so the list shows both how often the reward was
            // credited and whether a credit asked for a flight of its own.
            if (type == currency && value == amount)
                credits.Add(fly);
        }
        wallet.OnValueAdded += Added;
        try
        {
            // The blow is the enemy's health plus its defence plus 1, so it still kills after the
            // defence has been taken off.
            _battle.Damage(enemy, enemy.health.value + enemy.baseStats.Value.Defence + 1f);
            Assert.True(_battle.RunUntil(() => credits.Count > 0, 600), "the reward was never credited");
            // Two more seconds run after the first credit to give a second one time to appear.
            _battle.StepSeconds(2f);
        }
        finally
        {
            wallet.OnValueAdded -= Added;
        }

        // One entry means one credit, and false means that this credit starts no further icons, as
        // they have already flown.
        Assert.Equal([false], credits);
        // This is a lower bound, because the battle goes on and may pay into the same currency
        // from elsewhere.
        Assert.True(wallet.GetResourceCount(currency) >= before + amount);
    }

    // The chance is compared with a whole number drawn from 1 to 99: chance >= draw rewards.
    [Theory]
    [InlineData(100f, 99, true)]
    [InlineData(0f, 1, false)]
    [InlineData(50f, 50, true)]
    [InlineData(50f, 51, false)]
    [InlineData(49.5f, 50, false)]
    [InlineData(1f, 1, true)]
    [InlineData(99f, 99, true)]
    public void The_reward_is_drawn_once_against_its_chance_and_credited_only_when_the_icons_land(float chance, int draw, bool rewarded)
    {
        // The cases cover both ends and the middle: a chance of 100 beats even the top draw of 99,
        // 0 loses to the lowest draw of 1, and 49.5 loses to 50, which shows that the chance is
        // not rounded up first.
        const int amount = 13;
        const CurrencyType currency = CurrencyType.Soft;
        Assert.True(_battle.RunUntil(() => _battle.LivingEnemies.Any()), "no enemy came");
        GameEntity enemy = _battle.LivingEnemies.First();
        enemy.ReplaceReward(chance, amount, currency);
        CurrencyService wallet = _battle.Game.GameScope.Resolve<CurrencyService>();
        int before = wallet.GetResourceCount(currency);
        // The wrapper takes the current source before it is replaced. Built afterwards from the
        // replaced one, it would pass draws on to itself.
        var draws = new RewardDraws(Rng.Gameplay.Source, draw);
        IRandomSource previous = Rng.Gameplay.Source;
        Rng.Gameplay.Source = draws;
        int credited = 0;
        void Added(CurrencyType type, int value, Vector3 position, bool fly)
        {
            if (type == currency && value == amount)
                credited++;
        }
        wallet.OnValueAdded += Added;
        try
        {
            _battle.Damage(enemy, enemy.health.value + enemy.baseStats.Value.Defence + 1f);
            Assert.True(_battle.RunUntil(() => enemy.isDeathMessage, 10), "the enemy did not die");
            // The draw has been made by the time the death is announced, even in the cases where
            // it loses.
            Assert.Equal(1, draws.Calls);
            // The icons are still on their way: nothing is in the wallet yet.
            Assert.Equal(0, credited);
            Assert.Equal(before, wallet.GetResourceCount(currency));

            // A death state added again draws nothing more.
            if (enemy.isEnabled)
            {
                // Clearing and setting the flag raises the added event a second time, which is
                // what a reward system listening for deaths would react to.
                enemy.isDeathState = false;
                enemy.isDeathState = true;
            }
            // Three seconds give the icons time to land, and a second payment time to show itself.
            _battle.StepSeconds(3f);
        }
        finally
        {
            wallet.OnValueAdded -= Added;
            Rng.Gameplay.Source = previous;
        }

        Assert.Equal(1, draws.Calls);
        Assert.Equal(rewarded ? 1 : 0, credited);
        // The exact total holds in the losing cases too, where the wallet must be unchanged.
        Assert.Equal(before + (rewarded ? amount : 0), wallet.GetResourceCount(currency));
    }

    [Fact]
    public void An_enemy_with_no_reward_amount_draws_nothing()
    {
        Assert.True(_battle.RunUntil(() => _battle.LivingEnemies.Any()), "no enemy came");
        GameEntity enemy = _battle.LivingEnemies.First();
        // A chance of 100 would win any draw, so the amount of 0 is the sole reason for not
        // drawing.
        enemy.ReplaceReward(100f, 0, CurrencyType.Soft);
        // The script is empty, so even a single reward draw would throw as well as being counted.
        var draws = new RewardDraws(Rng.Gameplay.Source);
        IRandomSource previous = Rng.Gameplay.Source;
        Rng.Gameplay.Source = draws;
        try
        {
            _battle.Damage(enemy, enemy.health.value + enemy.baseStats.Value.Defence + 1f);
            Assert.True(_battle.RunUntil(() => enemy.isDeathMessage, 10), "the enemy did not die");
        }
        finally
        {
            Rng.Gameplay.Source = previous;
        }

        Assert.Equal(0, draws.Calls);
    }
}
