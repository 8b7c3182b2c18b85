/*
 * Keeps rows in memory by identifier, where a delivered row stays, flagged, until it is replaced,
 * removed or cleared. Adding picks the next number and stores through the same path as putting,
 * and the queries skip flagged rows.
 */
namespace Sawari.Engine.Platform.Notifications;

/// <summary>A schedule kept in memory, for tests and headless runs.</summary>
public sealed class MemoryNotificationSchedule : INotificationSchedule
{
    private readonly SortedDictionary<int, ScheduledNotification> _rows = [];
    /// <summary>
    /// Remove and Clear do not lower it, so numbering carries on after them.
    /// </summary>
    private int _nextId = 1;

    /// <inheritdoc/>
    public int Add(string channelId, NotificationImportance importance, LocalNotification notification)
    {
        var id = _nextId;
        Put(id, channelId, importance, notification);
        return id;
    }

    /// <inheritdoc/>
    public void Put(int id, string channelId, NotificationImportance importance, LocalNotification notification)
    {
        // Putting an identifier again resets its delivered flag, so it becomes pending once more.
        _rows[id] = new ScheduledNotification(id, channelId, importance, notification, IsDelivered: false);
        // From 1, putting 7 makes the next added identifier 8; putting 3 afterwards leaves it at
        // 8.
        _nextId = Math.Max(_nextId, id + 1);
    }

    /// <inheritdoc/>
    public void Remove(int id) => _rows.Remove(id);

    /// <inheritdoc/>
    public void Clear() => _rows.Clear();

    /// <inheritdoc/>
    public IReadOnlyList<ScheduledNotification> Pending() =>
        [.. _rows.Values.Where(r => !r.IsDelivered).OrderBy(r => r.Notification.FireTime).ThenBy(r => r.Id)];

    /// <inheritdoc/>
    public IReadOnlyList<ScheduledNotification> Due(DateTimeOffset now) =>
        [.. Pending().Where(r => r.Notification.FireTime <= now)];

    /// <inheritdoc/>
    public bool MarkDelivered(int id)
    {
        // Only the first marking of a stored row returns true.
        if (!_rows.TryGetValue(id, out var row) || row.IsDelivered)
        {
            return false;
        }

        _rows[id] = row with { IsDelivered = true };
        return true;
    }
}
