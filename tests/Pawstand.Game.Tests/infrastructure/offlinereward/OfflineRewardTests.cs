/*
 * Checks the reward paid for time spent away from the game: which tier applies, when the credits
 * land, and that one absence is paid once across focus changes, closing and restarts. A test
 * stores an exit time in the past, starts the service on a scene object, steps the headless host
 * past the wait and compares the wallet totals. The paid mark is static and outlives a service, so
 * it is reset around each test and whenever a new process is imitated. Wallet and exit time
 * persist through the shared store, which is how a restarted service knows what was already paid.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Offlinereward;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Infrastructure.Offlinereward;

public sealed class OfflineRewardTests : IDisposable
{
    /// <summary>
    /// Each step advances a quarter of a second, so the four-second wait takes 16 frames; Step(20)
    /// passes it and Step(2) stays well inside it.
    /// </summary>
    private readonly HeadlessHost _host = new(0.25f);
    private readonly EconomyWorld _world = new();

    public OfflineRewardTests()
    {
        OfflineRewardService.ResetPaidMark();
        // The tiers must be in place before StaticData is first read, because the configuration is
        // written out and loaded at that moment. The fractions in the first tier show the
        // truncation: 100.9 and 2.9 are paid as 100 and 2.
        _world.Config.OfflineRewardDto = new List<OfflineRewardDTO>
        {
            Tier(1f, 100.9f, 2.9f),
            Tier(4f, 400f, 4f),
            Tier(12f, 1200f, 12f),
        };
    }

    public void Dispose()
    {
        // The pause test sets the time scale to 0, and a failed assertion there would otherwise
        // leave later tests frozen.
        Time.timeScale = 1f;
        OfflineRewardService.ResetPaidMark();
        _world.Dispose();
        _host.Dispose();
    }

    private static OfflineRewardDTO Tier(float hours, float soft, float paws) => new()
    {
        Hours = hours, RewardOneType = CurrencyType.Soft, RewardOneValue = soft, RewardTwoType = CurrencyType.SilverPaw, RewardTwoValue = paws,
    };

    /// <summary>
    /// Writes only the exit time into the save, so a test can choose the length of the absence
    /// without running an earlier session.
    /// </summary>
    private sealed class ExitSeed(DateTime time) : ISaver
    {
        public void Save(GameSave save) => save.ExitGameTime = time;
    }

    // As stored by the focus loss of the last run.
    private void LeftHoursAgo(double hours) => _world.PersistentData.SaveFromObject(new ExitSeed(_world.Clock.UtcNow.AddHours(-hours)));

    /// <summary>
    /// Passing a separate data and wallet pair lets a restarted service work on freshly loaded
    /// state; without them the world's shared ones are used.
    /// </summary>
    private OfflineRewardService Start(PersistentData? data = null, CurrencyService? wallet = null)
    {
        var holder = new SceneObject("Offline reward");
        OfflineRewardService service = holder.AddComponent<OfflineRewardService>();
        service.Construct(_world.StaticData, wallet ?? _world.Wallet, data ?? _world.PersistentData, _world.Clock);
        return service;
    }

    private (int Soft, int Paws) Paid(CurrencyService? wallet = null) =>
        ((wallet ?? _world.Wallet).GetResourceCount(CurrencyType.Soft), (wallet ?? _world.Wallet).GetResourceCount(CurrencyType.SilverPaw));

    [Theory]
    [InlineData(0.5, 0, 0)]
    [InlineData(2.0, 100, 2)] // amounts truncated
    [InlineData(4.0, 0, 0)] // a bound pays nothing
    [InlineData(5.0, 400, 4)]
    [InlineData(30.0, 1200, 12)]
    [InlineData(-3.0, 0, 0)] // the clock moved back
    public void TheTierIsPickedByStrictBounds(double hoursAway, int soft, int paws)
    {
        LeftHoursAgo(hoursAway);

        Start();
        _host.Step(20);

        Assert.Equal((soft, paws), Paid());
    }

    [Fact]
    public void AFirstStartPaysNothing()
    {
        Start();
        _host.Step(20);

        Assert.Equal((0, 0), Paid());
    }

    [Fact]
    public void TheCreditsArriveFourSecondsOfGameTimeLaterAndWaitDuringAPause()
    {
        LeftHoursAgo(2);
        var order = new List<CurrencyType>();
        // The handler also checks that both credits ask for the fly animation, and it records
        // their order, soft currency first.
        _world.Wallet.OnValueAdded += (type, _, _, fly) =>
        {
            Assert.True(fly);
            order.Add(type);
        };
        _host.Step(2);
        Start();

        // 15 frames are 3.75 seconds, just short of the wait. The 20 paused frames add nothing,
        // and two more frames bring the total to 4.25 seconds.
        _host.Step(15);
        Assert.Empty(order);
        Time.timeScale = 0f;
        _host.Step(20);
        Assert.Empty(order);
        Time.timeScale = 1f;
        _host.Step(2);

        Assert.Equal([CurrencyType.Soft, CurrencyType.SilverPaw], order);
    }

    [Fact]
    public void FocusGainedAgainWithoutALossPaysNothingAndALossStartsANewAbsence()
    {
        LeftHoursAgo(2);
        OfflineRewardService service = Start();
        _host.Step(20);
        Assert.Equal((100, 2), Paid());

        // The absence was already paid, and no focus loss has begun a new one, so the totals stay
        // the same.
        service.HandleFocus(true);
        _host.Step(20);
        Assert.Equal((100, 2), Paid());

        service.HandleFocus(false);
        Assert.Equal(_world.Clock.UtcNow, EconomyWorld.Stored().ExitGameTime);
        _world.Clock.Advance(TimeSpan.FromHours(5));
        service.HandleFocus(true);
        _host.Step(20);
        // Five more hours fall in the 400 and 4 tier, added to the earlier payment: 100 + 400 and
        // 2 + 4.
        Assert.Equal((500, 6), Paid());
    }

    [Fact]
    public void AStartAndAFocusGainInTheSameFramePayOnce()
    {
        LeftHoursAgo(2);
        OfflineRewardService service = Start();
        service.HandleFocus(true);
        _host.Step(20);

        Assert.Equal((100, 2), Paid());
    }

    [Fact]
    public void APaidRewardIsNotPaidAgainAfterARestart()
    {
        LeftHoursAgo(2);
        Start();
        _host.Step(20);
        // Paying clears the stored exit time, so the next process finds no absence to reward.
        Assert.Equal(default, EconomyWorld.Stored().ExitGameTime);

        Assert.Equal((100, 2), Paid(StartAgainInANewProcess()));
    }

    [Fact]
    public void AStopBeforeTheCreditsPaysAtTheNextStart()
    {
        LeftHoursAgo(2);
        Start();
        _host.Step(2); // stopped before the credits

        Assert.Equal((100, 2), Paid(StartAgainInANewProcess()));
    }

    // Closing the window is a focus loss, then quit: the wait is cut short.
    [Theory]
    [InlineData(false)] // the process ends after the focus loss
    [InlineData(true)] // quit runs too
    public void AFocusLossDuringTheWaitPaysTheRewardInTheSameFrame(bool quit)
    {
        LeftHoursAgo(2);
        OfflineRewardService service = Start();
        _host.Step(2);

        // No frame is stepped after the focus loss, so the credits must be in the wallet when
        // HandleFocus returns.
        service.HandleFocus(false);
        if (quit)
            Application.Quit();
        Assert.Equal((100, 2), Paid());

        Assert.Equal((100, 2), Paid(StartAgainInANewProcess()));
    }

    // Closing the window is a focus loss, then the game ends; the next start comes at once.
    [Theory]
    [InlineData(2)] // the credits were still waiting
    [InlineData(20)] // the credits had arrived
    public void ClosingTheGameAfterARewardWasDuePaysItOnce(int framesBeforeClosing)
    {
        LeftHoursAgo(2);
        OfflineRewardService service = Start();
        _host.Step(framesBeforeClosing);

        service.HandleFocus(false);
        SceneObject.Destroy(service.sceneObject);
        _host.Step();

        Assert.Equal((100, 2), Paid(StartAgainInANewProcess()));
    }

    [Fact]
    public void FocusCallsBeforeConstructDoNothing()
    {
        var holder = new SceneObject("Offline reward");
        OfflineRewardService service = holder.AddComponent<OfflineRewardService>();

        service.HandleFocus(false);
        service.HandleFocus(true);

        // The store is still empty, which shows that the focus loss did not write an exit time
        // without its dependencies.
        Assert.Equal("", EconomyWorld.StoredText());
    }

    // A new process a moment later on the same store: runs the service until its credits would have landed.
    private CurrencyService StartAgainInANewProcess()
    {
        // The static mark would survive inside the test process, whereas a real restart begins
        // without it. The new data object then reads what the earlier service left in the store.
        OfflineRewardService.ResetPaidMark();
        var data = new PersistentData(_world.Clock);
        var wallet = new CurrencyService(data, null);
        Start(data, wallet);
        _host.Step(20);
        return wallet;
    }
}
