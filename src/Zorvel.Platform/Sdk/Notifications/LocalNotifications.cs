using System.Runtime.CompilerServices;

namespace Zorvel.Platform.Sdk.Notifications;

/// <summary>
/// The local-notification package of one engine: the game schedules repeating reminders, the schedule is kept in
/// the data directory beside the store, and a host that can show them installs a presenter, which then gets due
/// reminders while the game runs (and from <c>zorvel notifications deliver</c> while it does not). Failures to
/// keep the schedule are logged; the game goes on.
/// </summary>
public sealed class LocalNotifications
{
    private static readonly ConditionalWeakTable<Engine, LocalNotifications> Installed = [];

    private readonly Engine engine;
    private readonly TimeProvider time;
    private List<Action<List<ScheduledNotification>>>? batch;

    private LocalNotifications(Engine engine, TimeProvider time)
    {
        this.engine = engine;
        this.time = time;
        Schedule = new NotificationScheduleFile(Path.Combine(Path.GetDirectoryName(engine.Store.Path)!, NotificationScheduleFile.FileName), engine.Log, time);
    }

    public NotificationScheduleFile Schedule { get; }

    /// <summary>Makes the engine's package; with a presenter, due reminders are delivered while the game runs.</summary>
    public static LocalNotifications Install(Engine engine, INotificationPresenter? presenter, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Installed.TryGetValue(engine, out _))
        {
            throw new InvalidOperationException("the notification package of this engine already exists");
        }

        var package = new LocalNotifications(engine, time ?? TimeProvider.System);
        Installed.Add(engine, package);
        if (presenter is not null)
        {
            var driver = engine.Scenes.Persistent.Create<NotificationDeliveryDriver>(nameof(NotificationDeliveryDriver));
            driver.Delivery = new NotificationDelivery(package.Schedule, presenter, package.time, engine.Log);
        }

        return package;
    }

    /// <summary>The engine's package; without an installed one, reminders are kept but not shown.</summary>
    public static LocalNotifications Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Installed.GetValue(engine, static e => new LocalNotifications(e, TimeProvider.System));
    }

    /// <summary>Starts the package; <paramref name="cancelPending"/> drops every reminder still scheduled by earlier runs.</summary>
    public void Initialize(bool cancelPending)
    {
        if (cancelPending)
        {
            Change(schedule => schedule.Clear());
        }
    }

    /// <summary>A reminder first shown after <paramref name="delay"/> from now, then every <paramref name="interval"/>.</summary>
    public void ScheduleRepeating(string title, string text, TimeSpan delay, TimeSpan interval, string smallIcon, string largeIcon, string customData)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(delay, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(interval, TimeSpan.Zero);
        var due = time.GetUtcNow() + delay;
        Change(schedule =>
        {
            var id = 1;
            foreach (var existing in schedule)
            {
                id = Math.Max(id, existing.Id + 1);
            }

            schedule.Add(new ScheduledNotification
            {
                Id = id,
                Title = title,
                Text = text,
                SmallIcon = smallIcon,
                LargeIcon = largeIcon,
                CustomData = customData,
                NextDue = due,
                Interval = interval,
            });
        });
    }

    /// <summary>
    /// Runs <paramref name="changes"/> (cancelling, scheduling) and writes what they did in one atomic write, so
    /// a run cut short leaves either the old schedule or the whole new one, never a part of it.
    /// </summary>
    public void InOneWrite(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (batch is not null)
        {
            throw new InvalidOperationException("changes to the schedule are already being gathered");
        }

        batch = [];
        List<Action<List<ScheduledNotification>>> gathered;
        try
        {
            changes();
        }
        finally
        {
            gathered = batch;
            batch = null;
        }

        Change(schedule =>
        {
            foreach (var change in gathered)
            {
                change(schedule);
            }
        });
    }

    private void Change(Action<List<ScheduledNotification>> change)
    {
        if (batch is not null)
        {
            batch.Add(change);
            return;
        }

        try
        {
            Schedule.Update(schedule =>
            {
                change(schedule);
                return true;
            });
        }
        catch (Exception e)
        {
            // Whatever the data directory holds, keeping reminders never stops the game.
            engine.Log.Error($"Could not keep the reminder schedule in {Schedule.Path}: {e.Message}");
        }
    }
}
