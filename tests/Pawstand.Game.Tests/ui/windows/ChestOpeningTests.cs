/*
 * Times the chest window frame by frame: tiles appearing, the collect button, tiles shrinking, the
 * fade, and a second chest waiting its turn. Start brings a game to battle at 240 frames a second,
 * fine enough to tell neighbouring tiles apart. The timing tests first use StepUntil to reach a
 * known moment, count frames from there, note when each change is first seen, and compare that
 * with an equal share of the window's total time. Late widens the upper bound as more waits are
 * chained.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Ui.Windows;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Chests;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class ChestOpeningTests
{
    private const float Dt = 1f / 240f;
    /// <summary>
    /// Three frames, 0.0125 s, allowed on either side of an expected time. After three chained
    /// waits Late gives 0.025 s above it.
    /// </summary>
    private const float Tolerance = 3 * Dt;

    // A routine's wait ends on a whole frame, so every wait may run up to one frame long.
    private static float Late(int waits) => Tolerance + waits * Dt;

    private static GameHarness Start()
    {
        GameHarness game = GameHarness.Start(frameDelta: Dt);
        game.RunUntilBattle(4000);
        game.StepSeconds(0.6f);
        return game;
    }

    /// <summary>
    /// Amounts run from 1 to n, and n = 0 gives an empty chest.
    /// </summary>
    private static List<LootData> Rewards(int n) =>
        Enumerable.Range(0, n).Select(i => new LootData(CurrencyType.SpellCard_CommonOneHit, RareType.Normal, i + 1)).ToList();

    /// <summary>
    /// Tests the condition before stepping, so it returns 0 if it already holds; otherwise it
    /// returns the game time that passed. It gives up with an exception after 4000 frames, about
    /// 16.7 s.
    /// </summary>
    private static float StepUntil(GameHarness game, Func<bool> condition, int maxFrames = 4000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i * Dt;
            game.Step();
        }
        throw new TimeoutException("the condition never held");
    }

    /// <summary>
    /// The layout time is cut into n + 2 shares. For n = 3 and 0.5 s a share is 0.1 s: tiles start
    /// at 0.1, 0.2 and 0.3 s, and the button comes at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(30)]
    public void Tiles_move_one_share_apart_and_the_collect_button_comes_after_the_whole_layout_time(int n)
    {
        using GameHarness game = Start();
        var window = game.Window<LootBoxOpenMediator>();
        window.OpenLootBox(LootBoxType.SpellBox, Rewards(n));
        StepUntil(game, () => window.TargetRewardsParents.Count == n);
        float p = window.SpawnRewardsTime / (n + 2);

        // Null means not seen yet. A tile that never appears keeps its null, and reading Value
        // below then throws and fails the test.
        var starts = new float?[n];
        float? collect = null;
        // Stops at the frame that first shows the collect button, or after 600 frames, 2.5 s.
        for (int frame = 1; frame < 600 && collect == null; frame++)
        {
            game.Step();
            float t = frame * Dt;
            for (int i = 0; i < n; i++)
            {
                if (starts[i] == null && window.LootViews[i].transform.localScale.x > 0f)
                    starts[i] = t;
            }
            if (window.CollectCanvas.alpha > 0f)
                collect = t;
        }

        for (int i = 0; i < n; i++)
            Assert.InRange(starts[i]!.Value, (i + 1) * p - Tolerance, (i + 1) * p + Late(i + 1));
        Assert.InRange(collect!.Value, 0.5f - Tolerance, 0.5f + Late(n + 2));
    }

    /// <summary>
    /// The close time is cut into n + 1 shares. For n = 3 and 0.25 s a share is 0.0625 s: the last
    /// tile shrinks at 0, the middle one at 0.0625 and the first at 0.125 s, with the fade at 0.25
    /// s. An empty chest still waits the whole 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(10)]
    public void Collect_shrinks_the_last_tile_first_and_fades_out_after_the_close_time(int n)
    {
        using GameHarness game = Start();
        var window = game.Window<LootBoxOpenMediator>();
        List<string> collected = game.Resolve<Messenger>().Record<PlayerCollectLootBoxReward>();
        window.OpenLootBox(LootBoxType.AllyBox, Rewards(n));
        StepUntil(game, () => window.CollectCanvas.alpha >= 1f);
        // Copied before the tap, because the window empties LootViews while closing and the tiles
        // must stay reachable by index.
        List<Transform> tiles = window.LootViews.Select(v => v.transform).ToList();

        UiInputTap(game, window);
        StepUntil(game, () => collected.Count == 1);
        float q = window.CloseTime / (n + 1);
        float? fade = null;
        var shrinks = new float?[n];
        for (int frame = 1; frame < 600 && fade == null; frame++)
        {
            game.Step();
            float t = frame * Dt;
            for (int i = 0; i < n; i++)
            {
                // Tiles are destroyed during the close, so that is checked before the scale is
                // read.
                if (shrinks[i] == null && !tiles[i].IsDestroyed && tiles[i].localScale.x < 0.999f)
                    shrinks[i] = t;
            }
            if (window.Group.alpha < 1f)
                fade = t;
        }

        for (int i = 0; i < n; i++)
            Assert.InRange(shrinks[i]!.Value, (n - 1 - i) * q - Tolerance, (n - 1 - i) * q + Late(n - 1 - i));
        Assert.InRange(fade!.Value, 0.25f - Tolerance, 0.25f + Late(n + 1));
        StepUntil(game, () => !window.IsBusy);
        Assert.Equal(0f, window.Group.alpha);
        Assert.Empty(window.LootViews);
    }

    [Fact]
    public void A_chest_that_arrives_while_one_is_shown_waits_its_turn_and_the_shop_stays_open()
    {
        using GameHarness game = Start();
        game.OpenTab(WindowType.Shop);
        var window = game.Window<LootBoxOpenMediator>();
        List<string> opened = game.Resolve<Messenger>().Record<PlayerOpenLootBox>();
        var service = game.Resolve<LootBoxService>();

        // The first chest opens at once; the second is queued, which is why one open message and
        // one waiting chest are expected.
        Assert.True(service.TryBuyFreeLootBox(LootBoxType.SpellBox));
        Assert.True(service.TryBuyFreeLootBox(LootBoxType.AllyBox));
        Assert.Single(opened);
        Assert.Equal(1, window.WaitingChests);
        Assert.Equal(LootBoxType.SpellBox, window.LootBoxType);

        StepUntil(game, () => window.CollectCanvas.alpha >= 1f);
        Assert.Equal(3, window.LootViews.Count);
        UiInputTap(game, window);
        StepUntil(game, () => opened.Count == 2);
        Assert.Equal(LootBoxType.AllyBox, window.LootBoxType);
        StepUntil(game, () => window.CollectCanvas.alpha >= 1f);
        Assert.Equal(3, window.LootViews.Count);
        // Guards against the first chest's clean-up destroying tiles that belong to the second.
        Assert.All(window.LootViews, v => Assert.False(v.IsDestroyed));
        Assert.True(game.Window<ShopMediator>().IsShown);
    }

    [Fact]
    public void The_chest_opens_once_and_slides_away_while_the_tiles_come()
    {
        using GameHarness game = Start();
        var window = game.Window<LootBoxOpenMediator>();
        window.OpenLootBox(LootBoxType.SpellBox, Rewards(3));
        StepUntil(game, () => window.CurrentChestView != null);
        var chest = window.CurrentChestView!;
        StepUntil(game, () => chest.IsOpen);

        // Runs the completion handler by hand on a chest that is already open; the rewards must
        // not be laid out twice, so three parents are still expected.
        chest.OnOpenComplete(null!);
        StepUntil(game, () => window.TargetRewardsParents.Count == 3);
        Assert.Equal(3, window.TargetRewardsParents.Count);
        // IsOpen turns false again once the chest has slid away, which leaves it at a local y of
        // -1400.
        StepUntil(game, () => !chest.IsOpen);
        Assert.Equal(-1400f, chest.transform.localPosition.y, 1);
    }

    private static void UiInputTap(GameHarness game, LootBoxOpenMediator window)
    {
        game.Tap(window.CollectRewardButton);
    }
}
