/*
 * Checks the shipped game data against the tutorial's needs. The validator must report no tutorial
 * problem in the data as read, and must name the problem after each single damaging change. A last
 * test starts a real game and looks at the services for the same starting conditions.
 */
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Items;

namespace Pawstand.Game.Tests.Tutorial;

/// <summary>The shipped data lets every tutorial step be finished; the validator names each way it could not.</summary>
public sealed class TutorialDataTests
{
    [Fact]
    public void The_shipped_data_passes_every_tutorial_check()
    {
        // Only messages with these words count, so a problem elsewhere in the data doesn't fail
        // this test. Rewording the validator's messages means changing this filter too, or it
        // passes without checking.
        List<string> problems = GameDataValidator.Validate(EconomyWorld.ReadShipped());
        Assert.DoesNotContain(problems, p => p.Contains("scripted") || p.Contains("first task") || p.Contains("machine level") || p.Contains("tutorial"));
    }

    /// <summary>
    /// Each row pairs text that the report must contain with one change that should cause it. Two
    /// rows may share a text when different changes break the same thing: RemoveRange(1, Count - 1)
    /// leaves only the first machine level, while the row before it raises that level's upgrade
    /// amount.
    /// </summary>
    public static TheoryData<string, Action<GameDTO>> Breaks => new()
    {
        { "first task", d => d.TasksDto.TasksList[0] = new TaskDTO { Type = TaskType.SpinSlotXTimes, Value = 5, RewardType = CurrencyType.Soft, RewardValue = 100 } },
        { "scripted drop 0", d => d.TutorialDTO.StartItemsDrop[0].RouletteChanceType = RouletteChanceType.TwoItems },
        { "scripted drop 0", d => d.TutorialDTO.StartItemsDrop[0] = new TutorialDropDTO { ItemType = ItemType.Soft, RareType = RareType.None, RouletteChanceType = RouletteChanceType.ThreeItems } },
        { "scripted drop 5", d => d.TutorialDTO.StartItemsDrop[5].RareType = d.TutorialDTO.StartItemsDrop[0].RareType },
        { "scripted drop 5", d => d.TutorialDTO.StartItemsDrop[5].ItemType = ItemType.Boots },
        { "first machine level", d => d.SlotMachineDto.SlotMachineLevelList[0].UpgradeAmount = 3 },
        { "first machine level", d => d.SlotMachineDto.SlotMachineLevelList.RemoveRange(1, d.SlotMachineDto.SlotMachineLevelList.Count - 1) },
        { "no free opening", d => d.LootBoxList[0].CoolDownTimeHours = 0 },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Data_that_would_strand_a_step_is_reported(string problem, Action<GameDTO> breakIt)
    {
        // Each case reads the data for itself and then changes it, before the validator sees it.
        GameDTO data = EconomyWorld.ReadShipped();
        breakIt(data);
        Assert.Contains(GameDataValidator.Errors(data), p => p.Contains(problem));
    }

    [Fact]
    public void A_new_player_opens_both_chests_free_and_wears_nothing_in_drop_zero_s_slot()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var chests = game.Resolve<LootBoxService>();
        Assert.True(chests.IsFreeLootBoxAvailable(LootBoxType.SpellBox));
        Assert.True(chests.IsFreeLootBoxAvailable(LootBoxType.AllyBox));
        // The slot comes from the data, not from a fixed item type, so the check follows the first
        // scripted drop if that changes.
        ItemType first = game.Resolve<StaticDataService>().GetTutorialData().StartItemsDrop[0].ItemType;
        Assert.Null(game.Resolve<ItemService>().GetCurrentItemInSlot(first));
    }
}
