/*
 * Checks that the key counter in the currency bar stays visible when the shop opens soon after a
 * key arrives. One test puts the key straight into the wallet, the other earns it by completing a
 * task and tapping the reward. Both vary the delay before the shop opens, so the opening meets the
 * counter at different moments, and then step further so that a late hide would show up as alpha
 * 0.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Ui.Windows;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class ShopKeyCounterTests
{
    // A key landing while the shop is closed shows its counter for the update, pulses it, and hides it again a
    // little later; the shop opening at any point of that must keep the counter shown.
    [Theory]
    [InlineData(CurrencyType.LootBoxKey_Spell, 0.1f)]
    [InlineData(CurrencyType.LootBoxKey_Spell, 0.4f)]
    [InlineData(CurrencyType.LootBoxKey_Spell, 0.6f)]
    [InlineData(CurrencyType.LootBoxKey_Ally, 0.65f)]
    [InlineData(CurrencyType.LootBoxKey_Ally, 1.5f)]
    public void The_shop_opened_right_after_a_key_lands_shows_the_key_counter(CurrencyType key, float secondsAfter)
    {
        using GameHarness game = PageFixture.StartToPages();
        var bar = game.Window<CurrencyMediator>();
        CurrencyView counter = bar.ViewOf(key)!;
        // Outside the shop the counter starts hidden, so the alpha of 1 below must come from the
        // key landing.
        Assert.Equal(0f, counter.ElementCanvas!.alpha);

        game.Resolve<CurrencyService>().AddResource(key, 1, Vector3.zero, false);
        // Read without stepping a frame: the counter has to appear within the AddResource call
        // itself.
        Assert.Equal(1f, counter.ElementCanvas.alpha);
        game.StepSeconds(secondsAfter);
        game.OpenTab(WindowType.Shop);
        // This extra second gives a hide begun before the shop opened time to finish and do its
        // damage.
        game.StepSeconds(1f);

        Assert.True(bar.IsInShop);
        Assert.Equal(1f, counter.ElementCanvas.alpha);
        Assert.Equal("1", counter.ResourceCountText!.text);

        // Leaving the shop hides it again.
        game.Press(game.TabOf(WindowType.Shop));
        Assert.Equal(0f, counter.ElementCanvas.alpha);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void Claiming_the_key_task_then_opening_the_shop_shows_the_spell_key_counter(float secondsAfter)
    {
        using GameHarness game = PageFixture.StartToPages();
        var tasks = game.Resolve<TasksService>();
        // The task that gives the first spell key: reach level 4, one level short.
        tasks.Load(new GameSave { TasksSave = new TasksSave { CurrentTaskIndex = 7, CurrentTaskProgress = 3 } });
        Assert.Equal((CurrencyType.LootBoxKey_Spell, 1), tasks.Reward);
        // Loaded progress 3 plus this 1 makes the 4 the task asks for, so it completes without
        // playing a level.
        game.Resolve<Messenger>().Pub(new TaskProgressMessage { Type = tasks.TaskType, Value = 1 });
        Assert.True(tasks.IsTaskComplete);
        BattleMediator hud = game.Window<BattleMediator>();
        game.StepSeconds(0.5f);

        game.Tap(hud.TaskRewardButton);
        game.StepSeconds(secondsAfter);
        game.OpenTab(WindowType.Shop);
        game.StepSeconds(2f);

        CurrencyView counter = game.Window<CurrencyMediator>().ViewOf(CurrencyType.LootBoxKey_Spell)!;
        // Exactly 1 means the claim was paid once, whether or not the shop opened while the reward
        // was still on its way.
        Assert.Equal(1, game.Resolve<CurrencyService>().GetResourceCount(CurrencyType.LootBoxKey_Spell));
        Assert.Equal(1f, counter.ElementCanvas!.alpha);
        Assert.Equal("1", counter.ResourceCountText!.text);
    }
}
