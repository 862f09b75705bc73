using Pawstand.Engine;

namespace Pawstand.Infrastructure.Dormant;

/// <summary>Stand-in of the platform's local notifications: scheduled notifications are logged and kept with their ids.</summary>
public static class LocalNotifications
{
    private static readonly Dictionary<int, (string Channel, string Title, string Text, DateTime FireTime)> Scheduled = new();
    private static int _lastId;

    public static IReadOnlyDictionary<int, (string Channel, string Title, string Text, DateTime FireTime)> Pending => Scheduled;

    /// <summary>True while a permission request waits for the player's answer; here it is answered at once.</summary>
    public static bool PermissionPending => false;

    public static void RegisterChannelGroup(string id, string name) => Log.Debug($"Notification channel group {id} ({name})");

    public static void RegisterChannel(string id, string name, string description, string group, int importance) =>
        Log.Debug($"Notification channel {id} ({name}, {description}) in {group}, importance {importance}");

    public static int Schedule(string channel, string title, string text, DateTime fireTime, string smallIcon, string largeIcon)
    {
        int id = ++_lastId;
        Scheduled[id] = (channel, title, text, fireTime);
        Log.Info($"Notification {id} on {channel} at {fireTime:O}: {title} ({smallIcon}, {largeIcon})");
        return id;
    }

    public static void Cancel(int id)
    {
        if (Scheduled.Remove(id))
            Log.Info($"Notification {id} cancelled");
    }
}
