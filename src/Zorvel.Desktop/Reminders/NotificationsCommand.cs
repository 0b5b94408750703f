using System.Globalization;
using Zorvel.Platform.Sdk.Notifications;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Reminders;

/// <summary>
/// <c>zorvel notifications [--data-dir DIR]</c> lists the reminder schedule, one line a reminder;
/// <c>zorvel notifications deliver [--data-dir DIR]</c> shows the reminders that are due, for a user's timer to
/// run while the game is closed. Both work on the schedule the game keeps in its data directory.
/// </summary>
internal static class NotificationsCommand
{
    public const int Delivered = 0;

    /// <summary>Something due was not shown (no desktop service, a refusal), or the schedule cannot be read.</summary>
    public const int Failed = 1;

    /// <summary>Runs the command on this user's session bus.</summary>
    public static async Task<int> Run(DataDirectory data, bool deliver, TextWriter output, TextWriter errors)
    {
        if (!deliver)
        {
            return List(data, output, errors);
        }

        using var presenter = DesktopNotificationPresenter.ForSession(name => NotificationIcons.Resolve(data.Root, name));
        return await Deliver(data, presenter, TimeProvider.System, output, errors).ConfigureAwait(false);
    }

    /// <summary>Prints the schedule: next due time (local), repeat interval, title and text.</summary>
    public static int List(DataDirectory data, TextWriter output, TextWriter errors)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, errors));
        List<ScheduledNotification> schedule;
        try
        {
            schedule = new NotificationScheduleFile(Path.Combine(data.Root, NotificationScheduleFile.FileName), log).Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the reminder schedule in {data.Root}: {e.Message}");
            return Failed;
        }

        if (schedule.Count == 0)
        {
            output.WriteLine($"No reminders are scheduled in {data.Root}.");
            return 0;
        }

        schedule.Sort((a, b) => a.NextDue.CompareTo(b.NextDue));
        foreach (var reminder in schedule)
        {
            var due = reminder.NextDue.ToLocalTime().ToString("yyyy-MM-dd HH:mm zzz", CultureInfo.InvariantCulture);
            var every = reminder.Interval.TotalHours.ToString("0.##", CultureInfo.InvariantCulture);
            output.WriteLine($"{due}  every {every} h  {reminder.Title} | {reminder.Text}");
        }

        return 0;
    }

    /// <summary>Shows what is due through <paramref name="presenter"/>; exit code 1 when a due reminder was not shown.</summary>
    public static async Task<int> Deliver(DataDirectory data, INotificationPresenter presenter, TimeProvider time, TextWriter output, TextWriter errors)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, errors));
        using var file = new FileLogSink(data.Root);
        log.AddSink(file);
        var schedule = new NotificationScheduleFile(Path.Combine(data.Root, NotificationScheduleFile.FileName), log);
        var outcome = await new NotificationDelivery(schedule, presenter, time, log).DeliverDue().ConfigureAwait(false);
        if (!outcome.IsAvailable)
        {
            log.Error($"Reminders are not shown on this desktop: {outcome.UnavailableReason}");
            return Failed;
        }

        return outcome.Succeeded ? Delivered : Failed;
    }
}
