/*
 * Tests the slot reels at two levels. The static helpers that choose rarities and the stopping
 * speed are called directly with seeded or scripted random numbers, while the last theory runs a
 * real spin in a HudWorld at three frame rates and checks where and when each reel stops. The
 * random source is static, so it is saved before each test and restored in Dispose.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Foundation;
using Pawstand.Game.Tests.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Hud;

namespace Pawstand.Game.Tests.Ui.Hud;

public sealed class ReelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this holds the source as it was before the
    /// test replaced or seeded it.
    /// </summary>
    private readonly IRandomSource _cosmetic = Rng.Cosmetic.Source;

    public void Dispose() => Rng.Cosmetic.Source = _cosmetic;

    /// <summary>
    /// Shared by the tests, so one that hands it to code that removes entries has to copy it first.
    /// The order matters: Take(2) leaves Well and Unique.
    /// </summary>
    private static readonly List<RareType> Three = [RareType.Well, RareType.Unique, RareType.Normal];

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 2)]
    public void A_miss_draws_different_rarities_while_three_can_drop_and_repeats_the_lowest_with_fewer(int unlocked, int distinct)
    {
        List<RareType> list = Three.Take(unlocked).ToList();
        // Twenty seeds, because the rule has to hold for any draw and not just a lucky one.
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.Cosmetic.Seed(seed);
            List<RareType> drawn = CasinoSlotMachineView.GetThreeRandomRaritySprite(list);
            Assert.Equal(3, drawn.Count);
            Assert.Equal(distinct, drawn.Distinct().Count());
            // With two unlocked the last of the list fills two places: Unique twice and Well once.
            if (unlocked == 2)
                Assert.Equal(2, drawn.Count(r => r == list[^1]));
            if (unlocked == 1)
                Assert.Contains(RareType.None, drawn);
        }
    }

    [Fact]
    public void A_pair_draws_a_a_b_with_b_different_and_b_is_none_with_one_rarity()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            Rng.Cosmetic.Seed(seed);
            List<RareType> pair = CasinoSlotMachineView.GetTwoRandomRaritySprite(Three);
            Assert.Equal(pair[0], pair[1]);
            Assert.NotEqual(pair[0], pair[2]);
            // For a pair the rarity handed out is the odd third one, not the doubled one.
            Assert.Equal(pair[2], CasinoSlotMachineView.GetAvailableRarity(RouletteChanceType.TwoItems, pair));
        }
        // With a single rarity there is no different one to draw, so None takes the third place.
        Assert.Equal([RareType.Normal, RareType.Normal, RareType.None], CasinoSlotMachineView.GetTwoRandomRaritySprite([RareType.Normal]));
    }

    [Fact]
    public void A_miss_hands_out_its_three_drawn_rarities_once_each()
    {
        // The numbers act as indices into a shrinking pool: 2 takes Normal from [Well, Unique,
        // Normal], 0 takes Well from [Well, Unique], and 0 takes the remaining Unique.
        Rng.Cosmetic.Source = new ScriptedSource(ints: [2, 0, 0]);
        // A copy, because each call removes what it returns and would otherwise empty the static
        // list.
        var pool = new List<RareType>(Three);
        var taken = new List<RareType>
        {
            CasinoSlotMachineView.GetAvailableRarity(RouletteChanceType.OneItems, pool),
            CasinoSlotMachineView.GetAvailableRarity(RouletteChanceType.OneItems, pool),
            CasinoSlotMachineView.GetAvailableRarity(RouletteChanceType.OneItems, pool),
        };
        Assert.Equal([RareType.Normal, RareType.Well, RareType.Unique], taken);
        Assert.Empty(pool);
    }

    [Theory]
    [InlineData(1f, 1f, 1.5f)]
    [InlineData(1f, 0.5f, 1.125f)]
    [InlineData(1f, 0f, 0.125f)]
    [InlineData(0f, 0.3f, 0.125f)] // a slow-spin time of 0 slows to the floor instead of dividing by it
    public void The_stop_slows_from_one_and_a_half_times_the_mean_to_an_eighth(float total, float left, float factor)
    {
        // At a mean speed of 100 this gives 150 at the start, 112.5 halfway and 12.5 at the end.
        // The speed never reaches 0, so a reel can still cover the last stretch to its anchor.
        Assert.Equal(factor * 100f, CasinoSlotView.GetModifiedSpeed(total, left, 100f), 3);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void At_any_frame_rate_every_reel_stops_on_the_result_line_in_order_and_the_second_stops_later_by_the_stagger(float delta)
    {
        using var w = new HudWorld(delta, tutorialDone: true);
        w.GivePaws(5);
        w.Economy.Settings.ItemToSpawn = ItemType.Soft;
        CasinoSlotMachineView strip = w.Hud.CasinoSlotMachineView;
        w.Press(strip.SpinButton);
        Assert.True(w.Host.RunUntil(() => strip.IsSpinning, 10));
        float start = Time.time;
        // 0 means not seen stopped yet; the loop below writes each entry once.
        var stopped = new float[strip.Slots.Count];
        // The condition runs as the frames go by, so it doubles as a sampler of stop times. The
        // limit is 20 seconds turned into frames, about 600 at 30 frames per second.
        Assert.True(w.Host.RunUntil(() =>
        {
            for (int k = 0; k < stopped.Length; k++)
            {
                if (stopped[k] == 0f && !strip.Slots[k].IsSpinning)
                    stopped[k] = Time.time - start;
            }
            return !strip.IsSpinning;
        }, (int)(20f / delta)));

        GameSettingsView settings = new(w);
        // Expected delay between neighbouring reels: the slow phase plus the configured pause.
        float stagger = settings.SlowTime + settings.Delay;
        for (int k = 0; k < stopped.Length; k++)
        {
            CasinoSlotView reel = strip.Slots[k];
            // Compared without a tolerance, so a reel has to end on the anchor itself and not a
            // frame's travel past it.
            Assert.Equal(reel.Anchors[CasinoSlotView.ResultAnchor].position, reel.CurrentSlot!.transform.position);
            Assert.NotEqual(-1, reel.ClosestToBottomImageIndex); // a cell wrapped before the stop
            Assert.True(reel.IsShine);
        }
        float fastGap = strip.Slots[1].FastPhaseEnd - strip.Slots[0].FastPhaseEnd;
        // Phases end on frame boundaries, so the gap may be off by up to two frames, about 0.067
        // seconds at 30 frames per second.
        Assert.InRange(fastGap, stagger - 2f * delta, stagger + 2f * delta);
        Assert.True(stopped[0] < stopped[1] && stopped[1] < stopped[2], string.Join(", ", stopped));
    }

    /// <summary>
    /// Reads the two timings from a newly created settings asset, so the expected stagger follows
    /// the asset's values.
    /// </summary>
    private sealed class GameSettingsView
    {
        public GameSettingsView(HudWorld w)
        {
            Pawstand.Infrastructure.Assets.GameSettings s = Pawstand.Content.GameSettingsAsset.Create();
            SlowTime = s.SlotSlowSpinTime;
            Delay = s.SlotSpinDelay;
        }

        public float SlowTime { get; }

        public float Delay { get; }
    }
}
