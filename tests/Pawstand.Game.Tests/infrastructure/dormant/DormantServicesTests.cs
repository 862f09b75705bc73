/*
 * Exercises the time speed, camera shake and notification services on a headless host. Each is
 * judged by its effect on the engine: Time.timeScale, the camera's rotation, or the pending
 * notifications and the log. The time scale and the pending list are static, so the speed tests
 * end at normal speed and the notification tests pick out their own entry by its id.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure.Dormant;

namespace Pawstand.Game.Tests.Infrastructure.Dormant;

public sealed class DormantServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_slowest_time_request_wins_and_removing_all_restores_normal_speed()
    {
        new SceneObject("TimeSpeedHub").AddComponent<TimeSpeedHub>();

        // The lowest request rules: 0 and 0.5 give 0, removing the 0 leaves 0.5, and with no
        // request left the speed is 1.
        TimeSpeedHub.AddTimeEffect(TimeAffector.Menu, 0f);
        TimeSpeedHub.AddTimeEffect(TimeAffector.Tutorial, 0.5f);
        Assert.Equal(0f, Time.timeScale);
        TimeSpeedHub.RemoveTimeEffect(TimeAffector.Menu);
        Assert.Equal(0.5f, Time.timeScale);
        TimeSpeedHub.RemoveTimeEffect(TimeAffector.Tutorial);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_requester_only_ever_lowers_its_speed()
    {
        TimeSpeedHub hub = new SceneObject("TimeSpeedHub").AddComponent<TimeSpeedHub>();

        hub.Add(TimeAffector.Menu, 0.2f);
        // The same requester asks for 0.8 while its 0.2 stands; the lower value is kept and the
        // later one has no effect.
        hub.Add(TimeAffector.Menu, 0.8f);

        Assert.Equal(0.2f, hub.SpeedOf(TimeAffector.Menu));
        Assert.Equal(0.2f, Time.timeScale);
        hub.ClearAll();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_shake_starts_from_the_rest_rotation_and_returns_to_it()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.transform.localRotation = Quaternion.Euler(20f, 0f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        var holder = new SceneObject("Shake");
        // The holder stays inactive until the camera is assigned, so the service already has its
        // camera when it becomes active.
        holder.SetActive(false);
        ShakeCameraService shake = holder.AddComponent<ShakeCameraService>();
        shake.MainCamera = camera;
        holder.SetActive(true);
        Quaternion rest = camera.transform.localRotation;

        shake.ShakeCamera(ShakeCameraType.Heavy);
        _host.Step(5);
        Assert.NotEqual(rest, camera.transform.localRotation);
        // A None request in the middle of a shake must not leave the camera tilted.
        shake.ShakeCamera(ShakeCameraType.None);
        // Turns the duration into frames at 60 per second. The cast drops a part frame, and three
        // spare frames make up for it: 0.5 s would give 33.
        _host.Step((int)(shake.DurationShake * 60f) + 3);

        // Compared as an angle in degrees, since float rotation need not return to exactly the
        // same bits.
        Assert.True(Quaternion.Angle(rest, camera.transform.localRotation) < 0.01f);
    }

    [Fact]
    public void Notifications_are_scheduled_on_the_game_channel_with_ids()
    {
        // The hub takes a Behaviour as its parent; the emitter serves only as one that can be
        // added to an object.
        Behaviour parent = new SceneObject("Parent").AddComponent<ParticleEmitter>();
        var hub = new NotificationHub(parent);

        int id = hub.SetNotificationFromID(new DateTime(2026, 2, 1, 9, 0, 0, DateTimeKind.Utc), "Cats", "Come back");

        Assert.Equal(NotificationHub.ChannelId, LocalNotifications.Pending[id].Channel);
        hub.RemoveNotificationFromID(id);
        Assert.False(LocalNotifications.Pending.ContainsKey(id));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(24.0)]
    public void A_hub_registers_the_game_channel_and_schedules_by_hours_from_now(double hours)
    {
        using LogCapture capture = Log.Capture();
        Behaviour parent = new SceneObject("Parent").AddComponent<ParticleEmitter>();
        var hub = new NotificationHub(parent);
        // The pending list may hold entries of other tests, so the new one is found as the single
        // id above the highest so far, or above 0 when the list is empty.
        int before = LocalNotifications.Pending.Keys.DefaultIfEmpty(0).Max();
        // Taken before the call, with the upper bound taken after it, so the fire time must lie
        // between them however slowly the test runs.
        DateTime from = DateTime.Now.AddHours(hours);

        hub.SetNotification(hours, "Cats", "Come back");

        var (channel, title, text, fireTime) = LocalNotifications.Pending.Single(p => p.Key > before).Value;
        Assert.Equal((NotificationHub.ChannelId, "Cats", "Come back"), (channel, title, text));
        Assert.InRange(fireTime, from, DateTime.Now.AddHours(hours));
        Assert.True(capture.Contains("Notification channel group Oddmantle (Oddmantle Group)"));
        Assert.True(capture.Contains("Notification channel Oddmantle_channel (Oddmantle Channel, Oddmantle notifications) in Oddmantle, importance 3"));
    }
}
