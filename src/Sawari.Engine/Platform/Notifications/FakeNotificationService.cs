namespace Sawari.Engine.Platform.Notifications;

/// <summary>A notification service for tests: it records what the game asks and delivers only when told.</summary>
public sealed class FakeNotificationService : INotificationService
{
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> _scheduled = [];
    private readonly List<NotificationToast> _toasts = [];
    private int _nextId = 1;

    /// <inheritdoc/>
    public event Action<NotificationToast>? Delivered;

    /// <inheritdoc/>
    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;

    /// <summary>Every channel registration, in order, repeats included.</summary>
    public List<NotificationChannel> ChannelRegistrations { get; } = [];

    /// <inheritdoc/>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <inheritdoc/>
    public IReadOnlyList<NotificationToast> Toasts => _toasts;

    /// <summary>Calls of <see cref="CancelAll"/>.</summary>
    public int CancelAllCalls { get; private set; }

    /// <summary>Identifiers passed to <see cref="Cancel"/>, in order.</summary>
    public List<int> Cancelled { get; } = [];

    /// <inheritdoc/>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
        ChannelRegistrations.Add(channel);
    }

    /// <inheritdoc/>
    public int Schedule(LocalNotification notification, string channelId)
    {
        var id = _nextId++;
        Schedule(notification, channelId, id);
        return id;
    }

    /// <inheritdoc/>
    public void Schedule(LocalNotification notification, string channelId, int id)
    {
        _scheduled.RemoveAll(s => s.Id == id);
        var importance = _channels.TryGetValue(channelId, out var channel) ? channel.Importance : NotificationImportance.Default;
        _scheduled.Add(new ScheduledNotification(id, channelId, importance, notification, IsDelivered: false));
        _nextId = Math.Max(_nextId, id + 1);
    }

    /// <inheritdoc/>
    public void Cancel(int id)
    {
        Cancelled.Add(id);
        _scheduled.RemoveAll(s => s.Id == id);
        _toasts.RemoveAll(t => t.Id == id);
    }

    /// <inheritdoc/>
    public void CancelAll()
    {
        CancelAllCalls++;
        _scheduled.Clear();
        _toasts.Clear();
    }

    /// <summary>Delivers the scheduled notification <paramref name="id"/> at once.</summary>
    /// <returns>False when no such notification is scheduled.</returns>
    public bool Deliver(int id, DateTimeOffset at)
    {
        var row = _scheduled.Find(s => s.Id == id);
        if (row is null)
        {
            return false;
        }

        _scheduled.Remove(row);
        var toast = new NotificationToast(id, row.Notification.Title, row.Notification.Text, row.Notification.SmallIcon, row.Notification.LargeIcon, at);
        _toasts.Add(toast);
        Delivered?.Invoke(toast);
        return true;
    }
}
