/*
 * Checks how AttackRoll.Roll turns base stats, optional timed effects, two bonuses and a roll into
 * a damage number and a crit or plain type. Most tests pass the roll by hand, so each outcome is
 * fixed by its inputs. The last test instead takes the roll from AttackRoll.Draw, with a scripted
 * source put into the static Rng.Gameplay.Source, and has to put the previous source back
 * afterwards.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Scripts.CoreGame.Player.Components;

namespace Pawstand.Game.Tests.Battle.Allies;

public sealed class AttackRollTests
{
    /// <summary>
    /// The defaults are the numbers behind the expected results: 10 damage, a 0.2 crit chance and a
    /// 0.5 crit amount, so a test sets only the stat it varies.
    /// </summary>
    private sealed class Stats : IBaseStatsPresenter
    {
        public float MaxHealth { get; init; } = 100f;
        public float Defence { get; init; }
        public float Damage { get; init; } = 10f;
        public float AttackSpeed { get; init; } = 1f;
        public float HpRegen { get; init; }
        public float CritChance { get; init; } = 0.2f;
        public float CritAmount { get; init; } = 0.5f;
        public float DotAtkSpeed { get; init; }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1999f, true)]
    [InlineData(0.2001f, false)]
    [InlineData(0.999f, false)]
    public void A_crit_chance_of_0_2_crits_below_0_2_for_crit_amount_plus_1(float roll, bool critical)
    {
        (float damage, DamageType type) = AttackRoll.Roll(new Stats(), null, 0f, 0f, roll);

        Assert.Equal(critical ? DamageType.Crit : DamageType.None, type);
        // A crit multiplies by the crit amount plus 1: 10 x (0.5 + 1) = 15. A plain hit keeps the
        // base 10.
        Assert.Equal(critical ? 15f : 10f, damage, 4);
    }

    [Fact]
    public void Bonuses_and_timed_multipliers_add_to_chance_and_factor_and_scale_damage()
    {
        var effects = new TempEffectsComponent { Value = new() { [StatType.Damage] = 2f, [StatType.CritChance] = 1.1f, [StatType.CritAmount] = 1.5f } };

        // Chance 0.2 + 1.1 + 0.05 - 1 = 0.35; factor 0.5 + 1.5 + 0.25 = 2.25; damage x 2.
        (float crit, DamageType t1) = AttackRoll.Roll(new Stats(), effects, 0.05f, 0.25f, 0.34f);
        (float plain, DamageType t2) = AttackRoll.Roll(new Stats(), effects, 0.05f, 0.25f, 0.36f);

        // The rolls 0.34 and 0.36 lie on either side of the 0.35 chance. The crit gives 10 x 2 x
        // 2.25 = 45, and the plain hit gives 10 x 2 = 20, since the damage multiplier applies to
        // both.
        Assert.Equal((45f, DamageType.Crit), (crit, t1), new RollComparer());
        Assert.Equal((20f, DamageType.None), (plain, t2), new RollComparer());
    }

    [Fact]
    public void A_chance_of_0_999_always_crits()
    {
        Assert.Equal(DamageType.Crit, AttackRoll.Roll(new Stats { CritChance = 0.999f + 1e-4f }, null, 0f, 0f, AttackRoll.RollLimit).Type);
        // With a chance of 0 even the lowest roll stays plain, so a roll equal to the chance must
        // not crit here.
        Assert.Equal(DamageType.None, AttackRoll.Roll(new Stats { CritChance = 0f }, null, 0f, 0f, 0f).Type);
    }

    // A chance meant as 0.999, summed in the roll's order (stat + timed multiplier + bonus - 1), never reads exactly 0.999.
    [Theory]
    [InlineData(0.999f, 1f, 0f)]
    [InlineData(0.949f, 1f, 0.05f)]
    [InlineData(0.05f, 1f, 0.949f)]
    [InlineData(0.5f, 1.3f, 0.199f)]
    public void A_chance_of_0_999_crits_even_on_the_highest_roll_the_stream_can_give(float stat, float multiplier, float bonus)
    {
        IRandomSource previous = Rng.Gameplay.Source;
        // The source hands out its top value 1 first and 0 second, so the first Draw below is the
        // highest roll and the second is the lowest.
        Rng.Gameplay.Source = new Foundation.ScriptedSource(floats: [1f, 0f]);
        try
        {
            float highest = AttackRoll.Draw();
            Assert.Equal(0f, AttackRoll.Draw());
            Assert.InRange(highest, AttackRoll.RollLimit - 1e-5f, AttackRoll.RollLimit);
            // The range check above accepts the limit itself, so this line adds that the highest
            // roll stays strictly below it.
            Assert.True(highest < AttackRoll.RollLimit, $"the roll reached {highest}");
            var effects = new TempEffectsComponent { Value = new() { [StatType.CritChance] = multiplier } };
            Assert.Equal(DamageType.Crit, AttackRoll.Roll(new Stats { CritChance = stat }, effects, bonus, 0f, highest).Type);
            // Lowering the stat by 0.001 brings the chance to about 0.998, and the same roll must
            // then miss. This keeps the tolerance that makes 0.999 certain from reaching lower
            // chances.
            Assert.Equal(DamageType.None, AttackRoll.Roll(new Stats { CritChance = stat - 0.001f }, effects, bonus, 0f, highest).Type);
        }
        finally
        {
            // The source is static, so it is restored even when an assertion throws; otherwise
            // later tests would draw from the scripted values.
            Rng.Gameplay.Source = previous;
        }
    }

    private sealed class RollComparer : IEqualityComparer<(float, DamageType)>
    {
        public bool Equals((float, DamageType) a, (float, DamageType) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && a.Item2 == b.Item2;
        /// <summary>
        /// Hashes only the type, because two damages within the tolerance count as equal and must
        /// not get different hashes.
        /// </summary>
        public int GetHashCode((float, DamageType) obj) => obj.Item2.GetHashCode();
    }
}
