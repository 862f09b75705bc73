/*
 * Checks how a singleton component registers itself and how its static Instance is found when
 * nothing is registered. Each test adds Hub components to a fresh headless scene and reads the
 * result through Hub. Disposing the host after each test matters because Instance is static and
 * outlives the test object.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Game.Tests.Foundation.Helpers;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A private type gives these tests a static slot of their own, apart from other singletons.
    /// </summary>
    private sealed class Hub : Singleton<Hub>
    {
    }

    [Fact]
    public void A_second_instance_warns_once_and_the_first_stays_registered()
    {
        // Added before the capture starts, so the log holds only what the second one causes.
        Hub first = new SceneObject("first").AddComponent<Hub>();
        using LogCapture log = Log.Capture();

        var secondObject = new SceneObject("second");
        secondObject.AddComponent<Hub>();
        // Stepping a frame lets later callbacks run too, so a repeated warning would be caught.
        _host.Step();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning
                                        && e.Message == "[Singleton] Trying to instantiate a second instance of a singleton class.");
        Assert.Same(first, Hub.Instance);
        Assert.False(secondObject.IsDestroyed);
    }

    [Fact]
    public void Instance_finds_an_inactive_object_before_any_wakes()
    {
        var holder = new SceneObject("hidden");
        // Must come before AddComponent, so that the component does not wake and register itself;
        // Instance then has to search inactive objects as well.
        holder.SetActive(false);
        Hub hub = holder.AddComponent<Hub>();

        Assert.Same(hub, Hub.Instance);
        Assert.True(Hub.IsInitialized);
    }

    [Fact]
    public void Instance_is_empty_without_any_object()
    {
        Assert.Null(Hub.Instance);
        Assert.False(Hub.IsInitialized);
    }

    [Fact]
    public void After_the_registered_one_is_destroyed_the_remaining_object_is_found()
    {
        var firstObject = new SceneObject("first");
        firstObject.AddComponent<Hub>();
        Hub second = new SceneObject("second").AddComponent<Hub>();

        // Destroyed at once, not at the end of the frame, so the next read meets a registered
        // object that is already gone.
        SceneObject.DestroyImmediate(firstObject);

        Assert.Same(second, Hub.Instance);
    }
}
