/*
 * Checks scheduled desktop notifications: when they are delivered, how they are cancelled, and how
 * they are stored in a SQLite file across restarts. Two clocks matter: the manual clock decides
 * whether a notification is due, while host frames and real seconds make the service look at it. A
 * restart is imitated by disposing host and service and opening new ones on the same file. Small
 * SQL helpers prepare and inspect the file from outside, and recorded log lines show how failures
 * were handled.
 */
using Microsoft.Data.Sqlite;
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Notifications;

namespace Sawari.Engine.Tests.Platform;

public sealed class NotificationServiceTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 22, 20, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Stands in for the desktop so that no real pop-up appears; it reports success each time and
    /// keeps the title, text and importance for comparison.
    /// </summary>
    private sealed class RecordingNotifier : IDesktopNotifier
    {
        public List<string> Shown { get; } = [];

        public bool Show(string title, string text, NotificationImportance importance)
        {
            Shown.Add($"{title}|{text}|{importance}");
            return true;
        }
    }

    [Fact]
    public void ADueNotification_IsDeliveredOnce_AcrossARestart()
    {
        using var dir = new TempDirectory();
        var db = dir.File("prefs.db");
        var clock = new ManualClock(Start);
        var notifier = new RecordingNotifier();

        using (var host = HeadlessHost.ForTests())
        using (var service = DesktopNotificationService.Open(db, clock, MainThreadDispatcher.Current, notifier))
        {
            service.RegisterChannel(new NotificationChannel("c1", "Default Channel", "Generic notifications", NotificationImportance.High));
            service.Schedule(new LocalNotification("Level Up!", "Come back", Start.AddMinutes(1), "small", "large"), "c1");
            // The clock stands still, so the notification due a minute later stays pending however
            // many frames run.
            host.StepFrames(3);
            Assert.Empty(service.Toasts);
        }

        // Passes the due time while no service is open, so delivery falls to the next launch.
        clock.Advance(TimeSpan.FromMinutes(5));
        for (var launch = 0; launch < 2; launch++)
        {
            using var host = HeadlessHost.ForTests();
            using var service = DesktopNotificationService.Open(db, clock, MainThreadDispatcher.Current, notifier);
            host.StepFrames(3);
            // Real time goes on after the first delivery, giving later checks a chance to deliver
            // it again by mistake.
            host.RunRealSeconds(2f);

            // The first launch delivers the notification and the second finds nothing left in the
            // file.
            Assert.Equal(launch == 0 ? 1 : 0, service.Toasts.Count);
            Assert.Empty(service.Scheduled);
        }

        // One notifier serves all launches, so this also rules out a repeat. High was set by the
        // channel in the first run, and later runs do not register it, so the importance must have
        // been stored with the notification.
        Assert.Equal(["Level Up!|Come back|High"], notifier.Shown);
    }

    [Fact]
    public void ANotificationComingDueWhileRunning_IsDeliveredAtTheNextCheck()
    {
        using var host = HeadlessHost.ForTests();
        var clock = new ManualClock(Start);
        var service = new DesktopNotificationService(new MemoryNotificationSchedule(), clock, MainThreadDispatcher.Current, desktopNotifier: null);
        var delivered = new List<int>();
        service.Delivered += toast => delivered.Add(toast.Id);
        var id = service.Schedule(new LocalNotification("t", "x", Start.AddSeconds(30), "small", "large"), "c");

        // Frames and checks run here while the clock has not moved, so nothing is due yet.
        host.RunRealSeconds(2f);
        clock.Advance(TimeSpan.FromSeconds(30));
        host.RunRealSeconds(2f);

        Assert.Equal([id], delivered);
    }

    [Fact]
    public void Cancel_RemovesOne_AndCancelAll_RemovesScheduledAndShown()
    {
        using var dir = new TempDirectory();
        using var host = HeadlessHost.ForTests();
        var clock = new ManualClock(Start);
        using var service = DesktopNotificationService.Open(dir.File("prefs.db"), clock, MainThreadDispatcher.Current, null);
        // Due exactly at the current time, so the step below turns it into a toast; the others lie
        // days ahead.
        var shown = service.Schedule(new LocalNotification("a", "a", Start, "s", "l"), "c");
        var kept = service.Schedule(new LocalNotification("b", "b", Start.AddDays(1), "s", "l"), "c");
        var cancelled = service.Schedule(new LocalNotification("c", "c", Start.AddDays(2), "s", "l"), "c");
        // Both calls use the id 42, and the second replaces the first: "e" is listed below and "d"
        // is gone.
        service.Schedule(new LocalNotification("d", "d", Start.AddDays(3), "s", "l"), "c", 42);
        service.Schedule(new LocalNotification("e", "e", Start.AddDays(4), "s", "l"), "c", 42);
        host.Step();

        service.Cancel(cancelled);
        Assert.Equal([shown], service.Toasts.Select(t => t.Id));
        Assert.Equal([(kept, "b"), (42, "e")], service.Scheduled.Select(s => (s.Id, s.Notification.Title)));

        service.CancelAll();
        Assert.Empty(service.Toasts);
        Assert.Empty(service.Scheduled);
    }

    [Fact]
    public void WhileAnotherProgramHoldsTheFilesLock_WritesAreSkippedWithALogLine_AndWorkAgainAfter()
    {
        using var dir = new TempDirectory();
        using var host = HeadlessHost.ForTests();
        var clock = new ManualClock(Start);
        using var service = DesktopNotificationService.Open(dir.File("prefs.db"), clock, MainThreadDispatcher.Current, null);
        // A second connection plays the other program. Without pooling, disposing it really closes
        // the file, which ends the open transaction and releases the lock.
        using (var tool = new SqliteConnection($"Data Source={dir.File("prefs.db")};Pooling=False"))
        {
            tool.Open();
            using var begin = tool.CreateCommand();
            // Takes SQLite's write lock at once, before anything is written.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            // A failed write is reported by the id -1 and not by an exception, and CancelAll must
            // get through the same lock without throwing.
            Assert.Equal(-1, service.Schedule(new LocalNotification("a", "a", Start.AddDays(1), "s", "l"), "c"));
            service.CancelAll();
        }

        // SQLite's error 5 means that the database is busy, so this confirms that the lock caused
        // the failure.
        Assert.True(host.Runtime.Log.Contains("Could not schedule a notification: SQLite Error 5"));
        Assert.True(host.Runtime.Log.Contains("Could not cancel the notifications"));
        Assert.Empty(service.Scheduled);
        // The lock is gone, and the same service instance has to write again without being
        // reopened.
        service.Schedule(new LocalNotification("b", "b", Start.AddDays(1), "s", "l"), "c");
        Assert.Equal(["b"], service.Scheduled.Select(s => s.Notification.Title));
    }

    [Fact]
    public void CancelAll_FirstShowsWhatCameDueWhileTheGameWasClosed_ThenRemovesTheRest()
    {
        using var dir = new TempDirectory();
        var clock = new ManualClock(Start);
        using (var host = HeadlessHost.ForTests())
        using (var lastRun = DesktopNotificationService.Open(dir.File("prefs.db"), clock, MainThreadDispatcher.Current, null))
        {
            lastRun.Schedule(new LocalNotification("due", "due", Start.AddHours(1), "s", "l"), "c");
            lastRun.Schedule(new LocalNotification("later", "later", Start.AddDays(9), "s", "l"), "c");
        }

        // One day passes the notification due after an hour but not the one due after nine days.
        clock.Advance(TimeSpan.FromDays(1));
        var notifier = new RecordingNotifier();
        using var nextHost = HeadlessHost.ForTests();
        using var service = DesktopNotificationService.Open(dir.File("prefs.db"), clock, MainThreadDispatcher.Current, notifier);
        // Called before any frame has run, so the overdue notification must be shown without
        // waiting for a step. If it were just deleted, the player would not see it.
        service.CancelAll();

        Assert.Equal(["due"], service.Toasts.Select(t => t.Title));
        Assert.Single(notifier.Shown);
        Assert.Empty(service.Scheduled);
        nextHost.Step();
        // By now the toast has been up for a frame, so this call clears it as well; the notifier's
        // count stays at one because nothing is shown again.
        service.CancelAll();
        Assert.Empty(service.Toasts);
        Assert.Single(notifier.Shown);
    }

    [Fact]
    public void TheTable_SitsBesideThePreferencesTable_AndTextsAreBoundAsParameters()
    {
        using var dir = new TempDirectory();
        var db = dir.File("prefs.db");
        // Creates a table with one row in the file beforehand, so that damage to existing data
        // would be seen.
        Execute(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL); INSERT INTO prefs VALUES ('PREFS_TOT_CASH', 'int', 250)");
        // Pasted into an SQL string, this would close the literal and drop the table; bound as a
        // parameter it is plain text.
        const string Hostile = "x'); DROP TABLE prefs; --";

        using (var schedule = new SqliteNotificationSchedule(db))
        {
            // The same text goes into the channel and all four text fields, so each has to be
            // bound.
            schedule.Add(Hostile, NotificationImportance.High, new LocalNotification(Hostile, Hostile, Start, Hostile, Hostile));
            Assert.Equal(Hostile, Assert.Single(schedule.Pending()).Notification.Title);
        }

        // The SQLite library returns integers as long, hence the L suffix.
        Assert.Equal(250L, Scalar(db, "SELECT value FROM prefs WHERE key = 'PREFS_TOT_CASH'"));
        Assert.Equal(1L, Scalar(db, "SELECT COUNT(*) FROM notifications"));
    }

    [Fact]
    public void AFileThatIsNotADatabase_KeepsTheScheduleInMemory_AndIsLeftUntouched()
    {
        using var dir = new TempDirectory();
        var db = dir.File("prefs.db");
        // A repeating pattern, each byte being i * 7 cut to eight bits: 0, 7, 14 and so on, with i
        // = 37 giving 259 - 256 = 3. It does not begin with SQLite's header, so it cannot be
        // opened as a database.
        byte[] junk = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))];
        File.WriteAllBytes(db, junk);
        using var host = HeadlessHost.ForTests();

        using var service = DesktopNotificationService.Open(db, new ManualClock(Start), MainThreadDispatcher.Current, null);
        service.Schedule(new LocalNotification("t", "x", Start.AddDays(1), "s", "l"), "c");

        // The schedule still works for this run, while the byte comparison below shows that the
        // unreadable file was not overwritten.
        Assert.Single(service.Scheduled);
        Assert.True(host.Runtime.Log.Contains("kept in memory"));
        Assert.Equal(junk, File.ReadAllBytes(db));
    }

    [Fact]
    public void TheDesktopSet_KeepsItsFilesInTheDataDirectory()
    {
        using var dir = new TempDirectory();
        using var host = HeadlessHost.ForTests();
        var clock = new ManualClock(Start);

        // The set is disposed before the files are read, which gives the queued analytics event
        // time to reach the disk.
        using (var services = PlatformServices.CreateDesktop(dir.Path, new Sawari.Engine.Platform.Advertising.AdvertisingOptions(), clock, useDesktopNotifier: false))
        {
            services.Analytics.AddProgressionEvent(Sawari.Engine.Platform.Analytics.ProgressionStatus.Start, "Level1_Start");
            services.Notifications.Schedule(new LocalNotification("t", "x", Start.AddDays(1), "s", "l"), "c");
        }

        Assert.Single(File.ReadAllLines(dir.File("analytics.jsonl")));
        Assert.Equal(1L, Scalar(dir.File("prefs.db"), "SELECT COUNT(*) FROM notifications"));
    }

    [Fact]
    public void NotifySend_GetsTheTextsAfterTheEndOfOptions()
    {
        var arguments = NotifySendNotifier.Arguments("-rf title", "--help", NotificationImportance.High);

        // Everything after "--" is taken as text, so a title or body that begins with a dash is
        // not read as an option.
        Assert.Equal(["--app-name=Sawari", "--urgency=critical", "--", "-rf title", "--help"], arguments);
    }

    /// <summary>
    /// Runs SQL on a connection of its own, apart from the service under test. Pooling is off so
    /// that the file is released on return; a pooled connection could keep it open and get in the
    /// way of deleting the temporary directory.
    /// </summary>
    private static void Execute(string db, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the first column of the first row, or null when the query gives no rows. Counts and
    /// integers come back boxed as long, so an int expectation would not be equal.
    /// </summary>
    private static object? Scalar(string db, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
