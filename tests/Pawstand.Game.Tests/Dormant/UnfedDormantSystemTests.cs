/*
 * Makes one test case of each trigger in UnfedBattleFixture, which passes only if its count stayed
 * at 0; xUnit shares one fixture across the class, so the cases read the same battle.
 */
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
}
