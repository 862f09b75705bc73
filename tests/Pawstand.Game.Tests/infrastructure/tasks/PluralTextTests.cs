/*
 * Checks how a count is put into a text and how the matching word form is chosen from a list in
 * braces. The theory calls the formatter directly; the last test reads a description from a
 * running game, to show that tasks use it.
 */
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Tasks;

namespace Pawstand.Game.Tests.Infrastructure.Tasks;

public sealed class PluralTextTests
{
    /// <summary>
    /// With two forms only 1 takes the first. With three the last digits decide: 21 takes the first
    /// and 22 the second, but 11, 14 and 111 take the third despite their endings.
    /// </summary>
    [Theory]
    [InlineData("Spin the slot machine {0} {time|times}", 1, "Spin the slot machine 1 time")]
    [InlineData("Spin the slot machine {0} {time|times}", 2, "Spin the slot machine 2 times")]
    [InlineData("Spin the slot machine {0} {time|times}", 0, "Spin the slot machine 0 times")]
    [InlineData("Defeat {0} {enemy|enemies}", 11, "Defeat 11 enemies")]
    [InlineData("Крути автомат {0} {раз|раза|раз}", 1, "Крути автомат 1 раз")]
    [InlineData("Продай {0} {вещь|вещи|вещей}", 1, "Продай 1 вещь")]
    [InlineData("Продай {0} {вещь|вещи|вещей}", 3, "Продай 3 вещи")]
    [InlineData("Продай {0} {вещь|вещи|вещей}", 5, "Продай 5 вещей")]
    [InlineData("Продай {0} {вещь|вещи|вещей}", 11, "Продай 11 вещей")]
    [InlineData("Продай {0} {вещь|вещи|вещей}", 14, "Продай 14 вещей")]
    [InlineData("Продай {0} {вещь|вещи|вещей}", 21, "Продай 21 вещь")]
    [InlineData("Продай {0} {вещь|вещи|вещей}", 22, "Продай 22 вещи")]
    [InlineData("Продай {0} {вещь|вещи|вещей}", 111, "Продай 111 вещей")]
    [InlineData("Reach hero level {0}", 1, "Reach hero level 1")]
    public void The_word_forms_agree_with_the_count(string format, int count, string expected) =>
        Assert.Equal(expected, PluralText.Format(format, count));

    [Fact]
    public void The_first_task_of_a_new_player_asks_for_one_spin_in_the_singular()
    {
        using GameHarness game = GameHarness.StartToBattle();
        // The untouched configuration is used, so editing the first task's text or goal changes
        // this expectation.
        Assert.Equal("Spin the slot machine 1 time", game.Resolve<TasksService>().Description);
    }
}
