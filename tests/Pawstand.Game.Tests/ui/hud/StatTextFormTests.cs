/*
 * Pins how HudText.Stat writes a value: speed, crit and regeneration fractions are multiplied by
 * 100 and lose trailing zeros, so an HpRegen of 0.0125 reads "1.25%/s", while Damage, Health and
 * Defence stay plain numbers.
 */
using Pawstand.Infrastructure;
using Pawstand.Ui.Hud;

namespace Pawstand.Game.Tests.Ui.Hud;

/// <summary>The item popups write stats as a player reads them.</summary>
public sealed class StatTextFormTests
{
    [Theory]
    [InlineData(StatType.AttackSpeed, 0.05f, "5%")]
    [InlineData(StatType.CritChance, 0.02f, "2%")]
    [InlineData(StatType.CritAmount, 0.1f, "10%")]
    [InlineData(StatType.CritAmount, 1.25f, "125%")]
    [InlineData(StatType.HpRegen, 0.004f, "0.4%/s")]
    [InlineData(StatType.HpRegen, 0.0125f, "1.25%/s")]
    [InlineData(StatType.Damage, 85f, "85")]
    [InlineData(StatType.Health, 12.5f, "12.5")]
    [InlineData(StatType.Defence, 0f, "0")]
    public void Stats_read_as_percentages_per_second_or_plain_numbers(StatType stat, float value, string shown)
    {
        Assert.Equal(shown, HudText.Stat(stat, value));
    }
}
