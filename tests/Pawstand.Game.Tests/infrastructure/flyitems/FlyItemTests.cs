/*
 * Checks the flying reward icons: how many are made, how long and along which path they fly, and
 * that the action waiting for them runs exactly once. Fly starts a flight whose action counts up
 * _actions, and the host then advances the frames in which icons appear, move and vanish. The
 * action must also run when there is nothing to fly, when an icon is destroyed and when the game
 * quits, since a reward may hang on it. The last tests connect the service to the casino and the
 * wallet, where landing credits the paws.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Foundation;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Flyitems;

namespace Pawstand.Game.Tests.Infrastructure.Flyitems;

public sealed class FlyItemTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.01 s, so 100 frames make one second.
    /// </summary>
    private readonly HeadlessHost _host = new(0.01f);
    private readonly EconomyWorld _world = new();
    private readonly FakeFlyLayer _layer = new();
    private readonly FlyItemService _service;
    private int _actions;

    public FlyItemTests()
    {
        _service = new FlyItemService(new FakeFlyAssets(), _layer);
    }

    /// <summary>
    /// The service goes first, while the layer and the host it works on still exist.
    /// </summary>
    public void Dispose()
    {
        _service.Dispose();
        _world.Dispose();
        _host.Dispose();
    }

    private int Icons => _layer.FlyItemParent.childCount;

    private void Fly(float value, Vector3 from, Vector3 to, float delayToStart = 0.25f) =>
        _service.FlyItem(null, from, to, delayToStart, null, value, () => _actions++, 1.2f, 1f, 0.1f, 0f);

    /// <summary>
    /// A value of 2.5 is rounded up to 3 icons, and 100 is capped at 25.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(100f, 25)]
    public void IconsAreMadeOnePerFrameUpToTwentyFiveAndTheActionRunsOnce(float value, int icons)
    {
        Fly(value, new Vector3(100f, 100f, 0f), new Vector3(600f, 900f, 0f));
        // The first icon is made within the call itself, so icons - 1 frames bring the rest.
        Assert.Equal(1, Icons);

        _host.Step(icons - 1);
        Assert.Equal(icons, Icons);
        _host.Step(3);
        Assert.True(Icons <= icons);
        Assert.Equal(0, _actions);

        Assert.True(_host.RunUntil(() => _actions > 0, 200));
        // A further second lets any remaining icons land, which shows that the action does not run
        // once for each.
        _host.Step(100);
        Assert.Equal(1, _actions);
        Assert.Equal(0, _service.PendingFlights);
    }

    [Fact]
    public void NothingToFlyRunsTheActionAtOnceWithoutIcons()
    {
        Fly(0f, Vector3.zero, new Vector3(10f, 10f, 0f));

        Assert.Equal(1, _actions);
        Assert.Equal(0, Icons);
    }

    [Fact]
    public void ThePathBendsSidewaysOfTheFlight()
    {
        // Fixes the random draw behind the bend, so the middle point is known.
        Rng.Cosmetic.Source = new ScriptedSource(floats: [0.375f]);

        Vector3[] path = _service.CreatePath(new Vector3(600f, 0f, 0f), Vector3.zero, 1f);

        // The path starts at the second argument and ends at the first. Its middle lies halfway
        // along, at 300 of 600, and 100 to the side.
        Assert.Equal(Vector3.zero, path[0]);
        Assert.Equal(300f, path[1].x, 3);
        Assert.Equal(100f, path[1].y, 3);
        Assert.Equal(0f, path[1].z, 3);
        Assert.Equal(new Vector3(600f, 0f, 0f), path[2]);
    }

    [Theory]
    [InlineData(100f, 0.35f)]
    [InlineData(1000f, 0.4f)]
    public void TheFlightTimeIsClamped(float distance, float flight)
    {
        Fly(1f, Vector3.zero, new Vector3(distance, 0f, 0f), delayToStart: 0f);

        int frames = 0;
        // The frame limit keeps a flight that never lands from looping forever; 200 frames then
        // fail the range check.
        while (_actions == 0 && frames < 200)
        {
            _host.Step();
            frames++;
        }

        // flight (joined with the scale-up), then two scale steps of 0.1 s
        Assert.InRange(frames * 0.01f, flight + 0.2f - 0.015f, flight + 0.2f + 0.025f);
    }

    [Fact]
    public void IconsFlyOnWhileTheGameIsPaused()
    {
        Time.timeScale = 0f;
        try
        {
            Fly(2f, Vector3.zero, new Vector3(300f, 0f, 0f));

            Assert.True(_host.RunUntil(() => _actions > 0, 200));
        }
        finally
        {
            // The time scale is static, so it must be restored even when the assertion fails, or
            // later tests would run paused.
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void AnIconDestroyedBeforeLandingStillRunsTheAction()
    {
        Fly(1f, Vector3.zero, new Vector3(300f, 0f, 0f));
        _host.Step();

        // This is the flight's only icon, so nothing is left to land and the action has to be run
        // by its removal.
        SceneObject.Destroy(_layer.FlyItemParent.GetChild(0).sceneObject);
        _host.Step(2);

        Assert.Equal(1, _actions);
        _host.Step(100);
        Assert.Equal(1, _actions);
    }

    [Fact]
    public void ActionsStillWaitingRunWhenTheGameQuits()
    {
        Fly(5f, Vector3.zero, new Vector3(300f, 0f, 0f));
        Fly(2f, Vector3.zero, new Vector3(300f, 0f, 0f));
        _host.Step();

        Application.Quit();

        // One action for each flight, two in all, and not one for each of the seven icons asked
        // for.
        Assert.Equal(2, _actions);
        Assert.Equal(0, _service.PendingFlights);
    }

    [Fact]
    public void SilverPawsAreCreditedWhenTheLastIconLands()
    {
        CasinoSlotMachineService casino = _world.Casino(_service);
        int before = _world.Wallet.GetResourceCount(CurrencyType.SilverPaw);

        casino.AddCurrency(CurrencyType.SilverPaw, new Vector3(10f, 10f, 0f), new Vector3(500f, 800f, 0f), RouletteChanceType.TwoItems);

        Assert.Equal(before, _world.Wallet.GetResourceCount(CurrencyType.SilverPaw));
        // The first of the two icons came with the call, the second comes with this frame.
        _host.Step();
        Assert.Equal(2, Icons);
        Assert.True(_host.RunUntil(() => _world.Wallet.GetResourceCount(CurrencyType.SilverPaw) > before, 200));
        // The wait ends at the first rise of the balance, so finding both paws there shows they
        // are credited together.
        Assert.Equal(before + 2, _world.Wallet.GetResourceCount(CurrencyType.SilverPaw));
    }

    /// <summary>
    /// Two paws are won each time: with room for one, one flies and is reported; with no room none
    /// flies, yet a report of 0 still comes.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void NearTheLargestAmountOnlyThePawsThatFitFlyAndAreReported(int room, int expected)
    {
        CasinoSlotMachineService casino = _world.Casino(_service);
        // Takes off the present balance so the wallet ends exactly room below the largest int:
        // holding 100 with room 1, it adds int.MaxValue - 101.
        _world.Wallet.AddResource(CurrencyType.SilverPaw, int.MaxValue - room - _world.Wallet.GetResourceCount(CurrencyType.SilverPaw), Vector3.zero, false);
        var reported = new List<int>();
        // Subscribed after the wallet is filled, so that large amount is not among the reports.
        _world.Wallet.OnValueAdded += (_, value, _, _) => reported.Add(value);
        int mostIcons = 0;

        casino.AddCurrency(CurrencyType.SilverPaw, new Vector3(10f, 10f, 0f), new Vector3(500f, 800f, 0f), RouletteChanceType.TwoItems);
        // The condition also samples the icon count as it is checked, keeping the peak, and is met
        // once the report is in and the icons are gone.
        Assert.True(_host.RunUntil(() =>
        {
            mostIcons = Math.Max(mostIcons, Icons);
            return reported.Count > 0 && Icons == 0;
        }, 200));

        Assert.Equal(expected, mostIcons);
        Assert.Equal([expected], reported);
        Assert.Equal(int.MaxValue, _world.Wallet.GetResourceCount(CurrencyType.SilverPaw));
    }
}
