/*
 * Selects each crew ally in a running battle and compares the hero's three bonus stats before,
 * during and after its stay. The expected change is read from the ally's own
 * AffectedStatWhenSelected, so the test holds the data, the effect and the description text to
 * each other instead of to fixed numbers. xUnit builds a new instance for each case, so every ally
 * gets its own harness, which Dispose ends.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Allies;

/// <summary>Each ally of the shipped crew adds its bonus to what the battle reads while it fights, as its text says.</summary>
public sealed class CrewBonusTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public void Dispose() => _battle.Dispose();

    public static TheoryData<SessionWeaponId> Crew => new(SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.King, SessionWeaponId.Tom, SessionWeaponId.Eve);

    /// <summary>The three battle bonus stats the fight reads: crit chance and crit factor of every roll, the spells' cooldown factor.</summary>
    private static (float CritChance, float CritAmount, float Cooldown) Read(PlayerService hero) =>
        (hero.CritChanceBonus, hero.CritDamageBonus, hero.SpellsCooldownBonus);

    /// <summary>
    /// Drops the sign and rounds to a whole percent, so -0.15 gives "15"; the direction is told by
    /// the words around it.
    /// </summary>
    private static string Percent(float value) => MathF.Round(MathF.Abs(value) * 100f).ToString(CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Crew))]
    public void An_ally_in_the_crew_changes_what_its_text_promises_and_takes_it_back_when_it_leaves(SessionWeaponId id)
    {
        AllyService allies = _battle.Game.GameScope.Resolve<AllyService>();
        PlayerService hero = _battle.Game.GameScope.Resolve<PlayerService>();
        SessionWeapon ally = allies.GetAlly(id);
        // One unit of the ally's own currency is added before the first reading, so the baseline
        // already includes any effect of owning it.
        _battle.Game.GameScope.Resolve<CurrencyService>().AddResource(ally.Currency, 1, Vector3.zero, false);
        (StatType stat, float value) = ally.AffectedStatWhenSelected;
        var before = Read(hero);

        using LogCapture log = Log.Capture();
        allies.SelectAlly(id, 1);
        var during = Read(hero);

        // A stat the bonus code does not know would show up as this log message, so the log is
        // captured before the ally is selected.
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Bonus stat doesn't exist", StringComparison.Ordinal));
        // Each arm moves one of the three values and keeps the other two, so a bonus that spills
        // into another stat fails as well. A stat outside these three fails the case outright.
        var expected = stat switch
        {
            StatType.CritChance => (before.CritChance + value, before.CritAmount, before.Cooldown),
            StatType.CritAmount => (before.CritChance, before.CritAmount + value, before.Cooldown),
            StatType.Cooldown => (before.CritChance, before.CritAmount, before.Cooldown + value),
            _ => throw new Xunit.Sdk.XunitException($"{id}'s crew bonus {stat} changes nothing the battle reads"),
        };
        Assert.Equal(expected, during);
        // The last arm can only mean Cooldown, because the switch above has already thrown for any
        // other stat.
        string text = stat switch
        {
            StatType.CritChance => $"Crew: +{Percent(value)}% crit chance",
            StatType.CritAmount => $"Crew: crits deal +{Percent(value)}% damage",
            _ => $"Crew: spells recharge {Percent(value)}% {(value < 0f ? "faster" : "slower")}",
        };
        Assert.Equal(text, ally.AbilityDescription);
        // The cooldown bonus is added to a factor, so a helpful one must be negative.
        Assert.True(stat != StatType.Cooldown || value < 0f, $"{id}'s crew bonus makes spells slower");

        allies.DeSelectAlly(id);
        var after = Read(hero);
        // Compared to five decimals, since adding a float and taking it away again may not give
        // back the exact starting value.
        Assert.Equal(before.CritChance, after.CritChance, 5);
        Assert.Equal(before.CritAmount, after.CritAmount, 5);
        Assert.Equal(before.Cooldown, after.Cooldown, 5);
    }
}
