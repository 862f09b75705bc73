/*
 * Holds the shipped game data and battle ground layout against the rules of GameDataValidator, and
 * shows that the rules report broken values. The layout tests change one property of a copy of the
 * shipped layout, while the regeneration test spoils a document it has read for itself. Problems
 * are matched by parts of their text, so rewording a validator message can fail these tests.
 */
using Pawstand.Content;
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Data;

public sealed class BattleDataRulesTests
{
    /// <summary>
    /// Shared by the tests of this class and only read; a test that edits data must read its own
    /// document.
    /// </summary>
    private static readonly GameDTO Shipped = EconomyWorld.ReadShipped();

    private static BattleGroundLayout ShippedLayout() => MainScene.GroundLayout(GameSettingsAsset.Create());

    [Fact]
    public void The_shipped_enemies_get_off_the_ground_inside_the_walkable_area_and_walk_in()
    {
        Assert.Empty(GameDataValidator.CheckEnemyArrival(Shipped, ShippedLayout()));
        Assert.DoesNotContain(GameDataValidator.Errors(Shipped), p => p.Contains("regenerates", StringComparison.Ordinal) || p.Contains("HpRegen", StringComparison.Ordinal));
    }

    [Fact]
    public void An_enemy_wait_shorter_than_the_run_leaves_the_moving_ground_outside_the_area()
    {
        // Only the reaction time differs from the layout that passes above, so both problems
        // follow from it.
        BattleGroundLayout layout = ShippedLayout() with { EnemyReactionTime = 0.6f };

        List<string> problems = GameDataValidator.CheckEnemyArrival(Shipped, layout);

        Assert.Contains(problems, p => p.Contains("ends before the run between rooms", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("outside the walkable area", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 4f, "to walk")] // right at the hero: nothing to walk
    [InlineData(6f, 30f, "outside the walkable area")] // beside the path, past its end
    public void A_spawn_point_must_leave_its_enemy_in_front_of_the_hero_on_the_area(float x, float z, string problem)
    {
        // The single point replaces the whole list, so no other spawn point can cause the expected
        // problem.
        BattleGroundLayout layout = ShippedLayout() with { SpawnPoints = new[] { (new Vector3(x, 0f, z), 0f) } };

        Assert.Contains(GameDataValidator.CheckEnemyArrival(Shipped, layout), p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Regeneration_is_a_fraction_of_maximum_health_everywhere()
    {
        GameDTO data = EconomyWorld.ReadShipped();
        Assert.All(data.EnemyList, e => Assert.InRange(e.HpRegen, 0f, GameDataValidator.MaxHpRegen));
        // Gives one percent of health as an absolute amount: 500 health yields 5, where the rule
        // wants a fraction. The hero and an item are spoiled as well, and all three must be
        // reported, so validation may not stop at the first error.
        data.EnemyList[0].HpRegen = data.EnemyList[0].Health / 100f;
        data.PlayerDto.UpgradableStatDataList.First(s => s.StatType == StatType.HpRegen).StartValue = 1f;
        data.SlotMachineDto.ItemsDataList[0].HpRegen = 0.5f;

        List<string> errors = GameDataValidator.Errors(data);

        Assert.Contains(errors, p => p.StartsWith("enemy " + data.EnemyList[0].EnemyId + " regenerates", StringComparison.Ordinal));
        Assert.Contains(errors, p => p.StartsWith("the hero's HpRegen 1", StringComparison.Ordinal));
        Assert.Contains(errors, p => p.StartsWith("item " + data.SlotMachineDto.ItemsDataList[0].ID + " regenerates", StringComparison.Ordinal));
    }
}
