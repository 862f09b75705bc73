/*
 * Confirms that the systems listed in UnfedBattleFixture.Triggers receive nothing during the
 * battle that the fixture watches. xUnit creates the fixture once for the class, so all rows read
 * the same results. The last test checks that the battle was busy enough for those zeros to mean
 * something.
 */
using Pawstand.Game.Tests.Battle.Dormant;

namespace Pawstand.Game.Tests.Dormant;

public sealed class UnfedDormantSystemTests : IClassFixture<UnfedBattleFixture>
{
    private readonly UnfedBattleFixture _battle;

    public UnfedDormantSystemTests(UnfedBattleFixture battle) => _battle = battle;

    public static TheoryData<string> Systems()
    {
        var data = new TheoryData<string>();
        foreach (var (system, _) in UnfedBattleFixture.Triggers)
            data.Add(system);
        return data;
    }

    [Theory]
    [MemberData(nameof(Systems))]
    public void Nothing_in_a_battle_feeds_the_dormant_system(string system) => Assert.Equal(0, _battle.Seen[system]);

    // Without this the ally- and spell-fed rows above would pass whatever the code does.
    [Fact]
    public void The_watched_battle_has_the_whole_crew_fighting_and_every_spell_placed()
    {
        Assert.Equal(5, _battle.CrewInBattle);
        Assert.True(_battle.Attackers.Count >= 3, $"only {string.Join(", ", _battle.Attackers)} attacked");
        Assert.Equal(15, _battle.PlacedSpells.Count);
        // The first argument is the superset: each placed spell must appear in SpellsInBattle,
        // which may hold more.
        Assert.Subset(_battle.SpellsInBattle, _battle.PlacedSpells);
    }
}
