using Zorvel.Platform.Services;

namespace Zorvel.Platform.Sdk.Notifications;

/// <summary>
/// Shows the reminders that are due. The schedule moves each due reminder to its next time and is saved before
/// the reminder is shown, so a crash between the two loses that one showing instead of repeating it: a reminder
/// is never shown twice, and at worst one is missed.
/// </summary>
public sealed class NotificationDelivery
{
    private readonly NotificationScheduleFile schedule;
    private readonly INotificationPresenter presenter;
    private readonly TimeProvider time;
    private readonly Log log;

    public NotificationDelivery(NotificationScheduleFile schedule, INotificationPresenter presenter, TimeProvider time, Log log)
    {
        ArgumentNullException.ThrowIfNull(schedule);
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(log);
        this.schedule = schedule;
        this.presenter = presenter;
        this.time = time;
        this.log = log;
    }

    /// <summary>Shows what is due now; the outcome says how many were shown, how many failed, or why none could be.</summary>
    public async Task<DeliveryOutcome> DeliverDue(CancellationToken cancellation = default)
    {
        try
        {
            // Nothing due, nothing to ask the desktop: a timer on a machine without a bus stays quiet.
            if (!schedule.Read().Exists(IsDue))
            {
                return DeliveryOutcome.Shown(0);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the reminder schedule {schedule.Path}: {e.Message}");
            return DeliveryOutcome.ScheduleUnreadable;
        }

        try
        {
            await presenter.EnsureAvailable(cancellation).ConfigureAwait(false);
        }
        catch (NotificationServiceUnavailableException e)
        {
            return DeliveryOutcome.Unavailable(e.Message);
        }

        List<ScheduledNotification> due;
        try
        {
            due = schedule.Update(ClaimDue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the reminder schedule {schedule.Path}: {e.Message}");
            return DeliveryOutcome.ScheduleUnreadable;
        }

        var shown = 0;
        var failed = new List<ScheduledNotification>();
        foreach (var notification in due)
        {
            try
            {
                await presenter.Show(notification, cancellation).ConfigureAwait(false);
                shown++;
                log.Info($"Reminder shown: {notification.Title}");
            }
            catch (NotificationServiceUnavailableException e)
            {
                log.Error($"Reminder '{notification.Title}' could not be shown: {e.Message}; it stays due.");
                failed.Add(notification);
            }
        }

        if (failed.Count > 0)
        {
            KeepDue(failed);
        }

        return new DeliveryOutcome(shown, failed.Count, null);
    }

    private bool IsDue(ScheduledNotification notification) => notification.NextDue <= time.GetUtcNow();

    /// <summary>Takes the due reminders and moves each to its next time after now.</summary>
    private List<ScheduledNotification> ClaimDue(List<ScheduledNotification> all)
    {
        var now = time.GetUtcNow();
        var due = new List<ScheduledNotification>();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].NextDue <= now)
            {
                due.Add(all[i]);
                all[i] = all[i] with { NextDue = all[i].NextAfter(now) };
            }
        }

        return due;
    }

    /// <summary>Puts reminders the service refused back to the time they were due, unless the schedule changed meanwhile.</summary>
    private void KeepDue(List<ScheduledNotification> refused)
    {
        var now = time.GetUtcNow();
        try
        {
            schedule.Update(all =>
            {
                for (var i = 0; i < all.Count; i++)
                {
                    var original = refused.Find(r => r.Id == all[i].Id && r with { NextDue = r.NextAfter(now) } == all[i]);
                    if (original is not null)
                    {
                        all[i] = original;
                    }
                }

                return true;
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not keep the refused reminders due in {schedule.Path}: {e.Message}");
        }
    }
}

/// <summary>What one delivery did: how many reminders it showed and how many failed, or why it could show none.</summary>
public sealed record DeliveryOutcome(int ShownCount, int FailedCount, string? UnavailableReason)
{
    /// <summary>The schedule could not be read or written (already logged).</summary>
    public static readonly DeliveryOutcome ScheduleUnreadable = new(0, 1, null);

    public bool IsAvailable => UnavailableReason is null;

    /// <summary>True when every due reminder was shown.</summary>
    public bool Succeeded => IsAvailable && FailedCount == 0;

    public static DeliveryOutcome Shown(int count) => new(count, 0, null);

    public static DeliveryOutcome Unavailable(string reason) => new(0, 0, reason);
}
