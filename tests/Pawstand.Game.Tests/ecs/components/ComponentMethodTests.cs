/*
 * Checks the arithmetic of component methods that compute values: temporary stat multipliers,
 * current speed and bonus damage. The components are built directly, without a context or entity,
 * so each test sets the fields its formula reads.
 */
using Pawstand.Infrastructure;
using Scripts.CoreGame.Common.Components;
using Scripts.CoreGame.Player.Components;

namespace Pawstand.Game.Tests.Ecs.Components;

public class ComponentMethodTests
{
    [Fact]
    public void Temp_effects_start_at_one_and_undo_back_to_one_keeping_the_key()
    {
        var effects = new TempEffectsComponent { Value = new Dictionary<StatType, float>() };
        // A stat with no entry reads as 1, the neutral multiplier.
        Assert.Equal(1f, effects.GetMultiplier(StatType.Speed));

        effects.ChangeMultiplier(StatType.Speed, 0.2f);
        Assert.Equal(1.2f, effects.GetMultiplier(StatType.Speed));

        effects.ChangeMultiplier(StatType.Speed, -0.2f);
        // Compared to five decimals because adding and subtracting 0.2 in float need not return
        // exactly 1.
        Assert.Equal(1f, effects.GetMultiplier(StatType.Speed), 5);
        Assert.True(effects.Value.ContainsKey(StatType.Speed));
        Assert.Equal(1f, effects.GetMultiplier(StatType.Damage));
    }

    [Fact]
    public void Later_temp_effects_add_to_the_stored_multiplier()
    {
        var effects = new TempEffectsComponent { Value = new Dictionary<StatType, float>() };

        effects.ChangeMultiplier(StatType.AttackSpeed, 0.5f);
        effects.ChangeMultiplier(StatType.AttackSpeed, 0.25f);

        // Changes add up: 1 + 0.5 + 0.25 = 1.75, where multiplying would give 1.5 × 1.25 = 1.875.
        Assert.Equal(1.75f, effects.GetMultiplier(StatType.AttackSpeed));
    }

    /// <summary>
    /// Speed is original × current × external: 3 × 0.5 × 1 = 1.5. Using the original multiplier 2
    /// would give 3.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 0.5f, 1f, 1.5f)]
    [InlineData(4f, 1f, 1f, 0.5f, 2f)]
    [InlineData(2f, 9f, 0f, 1f, 0f)]
    public void Speed_ignores_the_original_multiplier(float original, float originalMultiplier, float current, float external, float expected)
    {
        var speed = new SpeedComponent { OriginalValue = original, OriginalMultiplier = originalMultiplier, CurrentMultiplier = current };

        Assert.Equal(expected, speed.CurrentValue(external));
    }

    /// <summary>
    /// The shift comes first: (10 + 5) × 2 = 30, while multiplying first would give 25. A negative
    /// shift lowers the damage: (10 - 4) × 0.5 = 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 10f, 30f)]
    [InlineData(1f, 0f, 10f, 10f)]
    [InlineData(0.5f, -4f, 10f, 3f)]
    public void Damage_bonus_shifts_then_multiplies(float multiplier, float shift, float damage, float expected)
    {
        var bonus = new DamageBonusComponent { Multiplier = multiplier, Shift = shift };

        Assert.Equal(expected, bonus.Calculate(damage));
    }
}
