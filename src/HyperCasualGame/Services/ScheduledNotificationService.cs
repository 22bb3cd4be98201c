using System.Collections.Concurrent;
using System.Globalization;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// Local notifications for a desktop: the schedule is kept in the data folder, so reminders survive a
/// restart, and a due one is shown through the desktop notifier while the game runs, or at the next
/// start when it fell due while the game was closed and is still recent. Older ones are dropped.
/// Like a phone's or a desktop's own service it keeps only the <see cref="MaxPending"/> soonest reminders.
/// </summary>
public sealed class ScheduledNotificationService : ILocalNotificationService, IDisposable
{
    /// <summary>How long after its time a reminder that could not be shown is still worth showing.</summary>
    public static readonly TimeSpan DefaultRecentWindow = TimeSpan.FromHours(24);

    /// <summary>How many reminders are kept pending; the latest ones beyond it are dropped (phones keep 64).</summary>
    public const int MaxPending = 64;

    private readonly IDesktopNotifier notifier;
    private readonly TimeProvider timeProvider;
    private readonly Action<string> log;
    private readonly TimeSpan recentWindow;
    private readonly List<LocalNotification> pending;
    private readonly Dictionary<string, NotificationChannel> channels = new();

    // Handed to the desktop and not yet answered; still written to the schedule, so a kill keeps them.
    private readonly List<LocalNotification> inFlight = new();

    // Outcomes of desktop notifications finish on the bus's threads; they are taken in on the main thread.
    private readonly ConcurrentQueue<(LocalNotification Notification, Exception? Failure)> outcomes = new();

    // Set by the first reminder the desktop failed to show: the rest wait in the schedule for the next start.
    private bool isDesktopFailing;
    private readonly List<LocalNotification> undelivered = new();
    private bool isSaveFailing;

    private ScheduledNotificationService(string filePath, IDesktopNotifier notifier, TimeProvider timeProvider, Action<string> log, TimeSpan recentWindow)
    {
        FilePath = filePath;
        this.notifier = notifier;
        this.timeProvider = timeProvider;
        this.log = log;
        this.recentWindow = recentWindow;
        pending = ReminderScheduleFile.Load(filePath, timeProvider.GetUtcNow(), log);
        var dropped = 0;
        while (pending.Count > MaxPending)
        {
            pending.RemoveAt(pending.Count - 1);
            dropped++;
        }
        ReportDropped(dropped);
    }

    public string FilePath { get; }

    public DateTimeOffset LocalNow => timeProvider.GetLocalNow();

    public IReadOnlyList<LocalNotification> Pending => pending;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    /// <summary>Opens the schedule in <paramref name="dataDirectory"/> and shows what fell due while the game was closed.</summary>
    /// <param name="log">The main thread's log; every line is written from the thread that calls the service.</param>
    public static ScheduledNotificationService Open(string dataDirectory, IDesktopNotifier notifier, TimeProvider timeProvider, Action<string> log, TimeSpan? recentWindow = null)
    {
        var service = new ScheduledNotificationService(Path.Combine(dataDirectory, ReminderScheduleFile.FileName), notifier, timeProvider, log, recentWindow ?? DefaultRecentWindow);
        service.DeliverDue();
        return service;
    }

    // A desktop has no notification channels; the values are kept so that they can be read back.
    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public void Send(LocalNotification notification) => SendAll([notification]);

    // One write for the whole batch: a remote list of thousands must not rewrite the file thousands of times.
    public void SendAll(IReadOnlyList<LocalNotification> notifications)
    {
        var dropped = 0;
        foreach (var notification in notifications)
        {
            if (!Keep(notification))
            {
                dropped++;
            }
        }
        ReportDropped(dropped);
        Save();
    }

    /// <summary>False when the reminder is dropped, or pushed out another one, for the cap.</summary>
    private bool Keep(LocalNotification notification)
    {
        if (pending.Count >= MaxPending && pending[^1].FireTime <= notification.FireTime)
        {
            return false;
        }
        NotificationOrder.Insert(pending, notification);
        if (pending.Count <= MaxPending)
        {
            return true;
        }
        pending.RemoveAt(pending.Count - 1);
        return false;
    }

    private void ReportDropped(int dropped)
    {
        if (dropped > 0)
        {
            log($"Reminders: only the {MaxPending} soonest are kept pending; {dropped} later ones were dropped");
        }
    }

    // A reminder the desktop failed to show is owed, not pending: cancelling the batch keeps it for the next start.
    public void CancelAll()
    {
        if (pending.Count == undelivered.Count)
        {
            return;
        }
        pending.RemoveAll(notification => !undelivered.Contains(notification));
        Save();
    }

    public void DeliverDue()
    {
        var isChanged = false;
        while (outcomes.TryDequeue(out var outcome))
        {
            inFlight.Remove(outcome.Notification);
            if (outcome.Failure is { } failure)
            {
                KeepUndelivered(outcome.Notification, failure);
            }
            isChanged = true;
        }
        if (pending.Count > 0 && pending[0].FireTime <= timeProvider.GetUtcNow() && !isDesktopFailing)
        {
            ShowDue();
            isChanged = true;
        }
        if (isChanged)
        {
            Save();
        }
    }

    private void ShowDue()
    {
        var now = timeProvider.GetUtcNow();
        while (pending.Count > 0 && pending[0].FireTime <= now && !isDesktopFailing)
        {
            var due = pending[0];
            pending.RemoveAt(0);
            if (now - due.FireTime <= recentWindow)
            {
                Show(due);
            }
            else
            {
                log($"Reminder dropped, it was due at {due.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)}: {due.Title}");
            }
        }
    }

    private void Show(LocalNotification notification)
    {
        Task shown;
        try
        {
            shown = notifier.ShowAsync(notification.Title, notification.Text);
        }
        catch (Exception ex)
        {
            KeepUndelivered(notification, ex);
            return;
        }
        if (shown.IsCompleted)
        {
            if (shown.Exception is { } failed)
            {
                KeepUndelivered(notification, failed.GetBaseException());
            }
            return;
        }
        inFlight.Add(notification);
        shown.ContinueWith(
            (task, state) => outcomes.Enqueue(((LocalNotification)state!, task.Exception?.GetBaseException())),
            notification,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    // A reminder the desktop did not take goes back on the schedule, to be shown at the next start
    // while still recent; the first such failure is one line, and the desktop is not asked again this run.
    private void KeepUndelivered(LocalNotification notification, Exception failure)
    {
        NotificationOrder.Insert(pending, notification);
        undelivered.Add(notification);
        if (!isDesktopFailing)
        {
            isDesktopFailing = true;
            log(FailedLine(notification, failure));
        }
    }

    // Shown as the log line a session without a notification service gets, so the reminder is not lost.
    private static string FailedLine(LocalNotification notification, Exception ex) =>
        $"{LogNotifier.FormatLine(notification.Title, notification.Text)} (no desktop notification: {ex.Message}; kept for the next start)";

    // A folder that cannot take the schedule (a full disk) says so once, not at every change.
    private void Save()
    {
        var schedule = pending;
        if (inFlight.Count > 0)
        {
            schedule = new List<LocalNotification>(pending);
            foreach (var notification in inFlight)
            {
                NotificationOrder.Insert(schedule, notification);
            }
        }
        isSaveFailing = !ReminderScheduleFile.Save(FilePath, schedule, isSaveFailing ? static _ => { } : log);
    }

    public void Dispose() => (notifier as IDisposable)?.Dispose();
}
