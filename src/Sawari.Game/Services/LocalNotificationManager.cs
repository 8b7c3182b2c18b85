using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Notifications;

namespace Sawari.Game.Services;

/// <summary>
/// Replaces the game's reminder notifications each time its object is created: everything scheduled
/// before is cancelled, and when the object starts a series of eight reminders is scheduled from that
/// moment, each with a header and message drawn at random.
/// </summary>
public sealed class LocalNotificationManager : Component
{
    private const string ChannelPrefix = "krv5_localnotification_";
    private const string ChannelName = "Default Channel";
    private const string ChannelDescription = "Generic notifications";
    private const string SeriesSmallIcon = "small";
    private const string SeriesLargeIcon = "large";
    private const string ExplicitSmallIcon = "icon_0";
    private const string ExplicitLargeIcon = "icon_1";
    private const int SecondsPerMinute = 60;

    public int channelID = 1;

    public string[] LOCAL_NOTIFICATION_HEADERS =
    [
        "KRV Leagues",
        "My Career mode!",
        "Level Up!",
        "Challenges",
    ];

    public string[] LOCAL_NOTIFICATIONS =
    [
        "Unlock & Play Exciting Tournaments like ZCL, NVL & QSL",
        "Grow your Career faster than your buddies!",
        "Try playing Hard Mode to Level Up Faster!",
        "Did you check Challenges Mode?",
    ];

    // 5200 minutes (3 days 14 h 40 min) is the game's own value, not a slip for 7200.
    public int[] LOCAL_NOTIFICATION_TIME = [1, 1440, 4320, 5200, 10080, 21600, 30240, 43200];

    /// <summary>The draws of header/message pairs; tests give a seeded one.</summary>
    internal Random Draws { get; set; } = Random.Shared;

    private static INotificationService Service => PlatformServices.Current.Notifications;

    public void SendNotification(string title, string message, int timerinSec, bool isCareer)
    {
        var channel = RegisterChannel(channelID);
        Service.Schedule(Build(title, message, timerinSec, SeriesSmallIcon, SeriesLargeIcon), channel);
        channelID++;
    }

    public void SendNotification(string title, string message, int timerinSec, int notificationID)
    {
        var channel = RegisterChannel(notificationID);
        Service.Schedule(Build(title, message, timerinSec, ExplicitSmallIcon, ExplicitLargeIcon), channel, notificationID);
    }

    public void CancelNotification(int notificationId) => Service.Cancel(notificationId);

    protected override void OnCreate() => CancelNotification();

    protected override void OnStart() => ScheduleDefaultNotification();

    private static string RegisterChannel(int number)
    {
        var id = ChannelPrefix + number.ToString(CultureInfo.InvariantCulture);
        Service.RegisterChannel(new NotificationChannel(id, ChannelName, ChannelDescription, NotificationImportance.High));
        return id;
    }

    private static LocalNotification Build(string title, string message, int timerinSec, string smallIcon, string largeIcon) =>
        new(title, message, PlatformServices.Current.Clock.GetLocalNow().AddSeconds(timerinSec), smallIcon, largeIcon);

    private void CancelNotification() => Service.CancelAll();

    private void ScheduleDefaultNotification()
    {
        // Pairs are drawn by index, so only indexes both arrays have can be drawn.
        var pairs = Math.Min(LOCAL_NOTIFICATION_HEADERS.Length, LOCAL_NOTIFICATIONS.Length);
        if (pairs == 0)
        {
            Log.Warning("No notification texts; no reminders scheduled");
            return;
        }

        foreach (var minutes in LOCAL_NOTIFICATION_TIME)
        {
            var i = Draws.Next(pairs);
            SendNotification(LOCAL_NOTIFICATION_HEADERS[i], LOCAL_NOTIFICATIONS[i], minutes * SecondsPerMinute, false);
        }
    }
}
