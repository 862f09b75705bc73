/*
 * Registers the game's notification channel and schedules or cancels notifications through
 * LocalNotifications. The constructor registers the channel first, then starts a permission wait
 * as a routine on the given parent behaviour. Only notifications made with SetNotificationFromID
 * can be cancelled by a returned id.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Infrastructure.Dormant;

/// <summary>Local notifications on the game's channel.</summary>
public sealed class NotificationHub
{
    public const string GroupId = "Oddmantle";
    public const string ChannelId = "Oddmantle_channel";

    private readonly Behaviour _parent;
    private RoutineHandle? _permissionRoutine;

    public NotificationHub(Behaviour parent)
    {
        _parent = parent;
        RegisterNotificationAndroid();
        RequestPermission();
    }

    public void RegisterNotificationAndroid()
    {
        LocalNotifications.RegisterChannelGroup(GroupId, "Oddmantle Group");
        LocalNotifications.RegisterChannel(ChannelId, "Oddmantle Channel", "Oddmantle notifications", GroupId, 3);
    }

    public void RequestPermission()
    {
        // Stops the earlier wait first, so repeated requests don't leave several routines running.
        _permissionRoutine.Stop(_parent);
        _permissionRoutine = _parent.StartRoutine(WaitPermission());
    }

    /// <summary>
    /// Takes a delay from now: 1.5 fires in 90 minutes. The id is dropped, so the caller can't
    /// cancel it.
    /// </summary>
    public void SetNotification(double hoursPassed, string title, string text) =>
        LocalNotifications.Schedule(ChannelId, title, text, DateTime.Now.AddHours(hoursPassed), "small_icon", "large_icon");

    /// <summary>
    /// Here hoursPassed is the absolute firing time, not a delay; keep the returned id for
    /// RemoveNotificationFromID.
    /// </summary>
    public int SetNotificationFromID(DateTime hoursPassed, string title, string text) =>
        LocalNotifications.Schedule(ChannelId, title, text, hoursPassed, "small_icon", "large_icon");

    public void RemoveNotificationFromID(int id) => LocalNotifications.Cancel(id);

    private static IEnumerator WaitPermission()
    {
        while (LocalNotifications.PermissionPending)
            yield return null;
    }
}
