/*
 * Runs the notification commands against a schedule file in a temporary folder and a private
 * session bus, and checks what the recording server was shown, what the schedule holds afterwards
 * and what was printed. A test first writes reminders with Schedule, then calls Deliver with a
 * chosen time, which stands for one run of the timer. Only the folder and the bus carry over from
 * one run to the next, so a repeated call shows what was really stored. The notification server is
 * absent until a test starts it.
 */
using Zorvel.Desktop.Reminders;
using Zorvel.Desktop.Tests.Host;
using Zorvel.Platform.Sdk.Notifications;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Tests.Reminders;

/// <summary>Delivery of due reminders to a real session bus: a private dbus-daemon with a recording notification server.</summary>
public sealed class DesktopDeliveryTests : IAsyncLifetime, IDisposable
{
    /// <summary>
    /// Due times are set relative to this fixed moment, 09:00 UTC, so the results do not depend on
    /// the real clock.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);
    private static readonly TimeSpan Every = TimeSpan.FromHours(6);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so none of them shares a folder,
    /// bus or captured output with another.
    /// </summary>
    private readonly TemporaryFolder folder = new();
    private readonly PrivateSessionBus bus = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    private DataDirectory Data => new(folder.Root);

    private string SchedulePath => folder.PathOf(NotificationScheduleFile.FileName);

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// xUnit awaits this before it calls Dispose, so the bus is down by the time the folder is
    /// deleted.
    /// </summary>
    public async Task DisposeAsync() => await bus.DisposeAsync();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_due_reminder_arrives_once_with_its_title_and_text()
    {
        await bus.StartNotificationServer();
        // One reminder was due at 08:59 and the other is due at 11:00, so neither the run at 09:00
        // nor the one at 09:30 may show the second.
        Schedule(("Alien Alert!", "Your Zorvel needs you!", Now - TimeSpan.FromMinutes(1)), ("Zorvel Trivia Time!", "Later.", Now + TimeSpan.FromHours(2)));

        Assert.Equal(NotificationsCommand.Delivered, await Deliver(Now));
        Assert.Equal(NotificationsCommand.Delivered, await Deliver(Now + TimeSpan.FromMinutes(30)));

        var shown = Assert.Single(bus.Notifications.Shown);
        Assert.Equal(("Zorvel Watches", "Alien Alert!", "Your Zorvel needs you!"), (shown.Application, shown.Summary, shown.Body));
        // The icon must be a path to an existing file, and the image-path hint must name the same
        // file.
        Assert.True(File.Exists(shown.Icon) && shown.ImagePath == shown.Icon, shown.Icon);
        // The next time counts from the old due time and not from the delivery: 08:59 plus 6 h is
        // 14:59, not 15:00. The reminder that was not due keeps its time.
        Assert.Equal([Now - TimeSpan.FromMinutes(1) + Every, Now + TimeSpan.FromHours(2)], Reread().Select(n => n.NextDue));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public async Task A_crash_right_after_showing_never_shows_the_reminder_again()
    {
        await bus.StartNotificationServer();
        var due = Now - TimeSpan.FromHours(1);
        Schedule(("Alien Alert!", "Your Zorvel needs you!", due));

        // The run ends abruptly the moment the desktop has shown it: whatever comes after never happens.
        using (var real = Presenter())
        {
            var dying = new DyingAfterShowing(real);
            // ThrowsAsync wants exactly this exception type, so Deliver has to let it out
            // unwrapped, with no chance to tidy up as after an ordinary failure.
            await Assert.ThrowsAsync<DyingAfterShowing.RunEnded>(() => NotificationsCommand.Deliver(Data, dying, new FixedTime(Now), output, errors));
        }

        // The run at 09:05 stays silent only if the new due time reached the file although Show
        // never returned normally.
        Assert.Equal(NotificationsCommand.Delivered, await Deliver(Now + TimeSpan.FromMinutes(5)));
        Assert.Single(bus.Notifications.Shown);

        // Its next time comes as usual.
        Assert.Equal(NotificationsCommand.Delivered, await Deliver(due + Every));
        // The old due time was 08:00, so this run is at exactly 14:00: a reminder whose time
        // equals the present counts as due.
        Assert.Equal(2, bus.Notifications.Shown.Count);
    }

    [Fact]
    public async Task Without_a_session_bus_one_clear_line_and_the_schedule_is_left_as_it_was()
    {
        Schedule(("Alien Alert!", "Your Zorvel needs you!", Now - TimeSpan.FromMinutes(1)));
        var before = File.ReadAllBytes(SchedulePath);

        // A null address stands for a session without a bus; the icon lookup just hands the name
        // back, as nothing gets shown.
        using var presenter = new DesktopNotificationPresenter(address: null, name => name);
        Assert.Equal(NotificationsCommand.Failed, await NotificationsCommand.Deliver(Data, presenter, new FixedTime(Now), output, errors));

        Assert.Equal(
            ["[ERROR] Reminders are not shown on this desktop: no session bus (DBUS_SESSION_BUS_ADDRESS is not set)"],
            errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Comparing bytes also catches a rewrite that would leave the same reminders in another
        // form.
        Assert.Equal(before, File.ReadAllBytes(SchedulePath));
    }

    [Fact]
    public async Task Without_a_session_bus_and_nothing_due_the_timer_succeeds_quietly()
    {
        Schedule(("Alien Alert!", "Your Zorvel needs you!", Now + TimeSpan.FromMinutes(1)));

        // The same missing bus as in the failing case, but the reminder is a minute away: the bus
        // matters only once something is due.
        using var presenter = new DesktopNotificationPresenter(address: null, name => name);
        Assert.Equal(NotificationsCommand.Delivered, await NotificationsCommand.Deliver(Data, presenter, new FixedTime(Now), output, errors));

        Assert.Equal("", errors.ToString() + output.ToString());
        // The log may be missing or empty, but it must hold no text.
        Assert.False(File.Exists(folder.PathOf("zorvel.log")) && new FileInfo(folder.PathOf("zorvel.log")).Length > 0);
    }

    [Fact]
    public async Task A_reminder_the_service_refuses_stays_due_and_the_delivery_fails()
    {
        await bus.StartNotificationServer();
        bus.Notifications.Refusing = true;
        var due = Now - TimeSpan.FromMinutes(1);
        Schedule(("Alien Alert!", "Your Zorvel needs you!", due));

        Assert.Equal(NotificationsCommand.Failed, await Deliver(Now));
        // A refusal must not move the reminder on by its interval, or it would be lost until
        // 14:59. That is why the second run below, at the same time, can still show it.
        Assert.Equal([due], Reread().Select(n => n.NextDue));
        Assert.Contains("could not be shown", errors.ToString(), StringComparison.Ordinal);

        bus.Notifications.Refusing = false;
        Assert.Equal(NotificationsCommand.Delivered, await Deliver(Now));
        Assert.Single(bus.Notifications.Shown);
    }

    [Fact]
    public async Task A_bus_without_a_notification_service_keeps_the_reminder_for_later()
    {
        Schedule(("Alien Alert!", "Your Zorvel needs you!", Now - TimeSpan.FromMinutes(1)));
        // The bus is running here but nobody owns the notification service's name, which is a
        // different failure from having no bus.
        Assert.Equal(NotificationsCommand.Failed, await Deliver(Now));
        Assert.Contains("no notification service", errors.ToString(), StringComparison.Ordinal);

        await bus.StartNotificationServer();
        Assert.Equal(NotificationsCommand.Delivered, await Deliver(Now));
        Assert.Single(bus.Notifications.Shown);
    }

    [Theory]
    [InlineData("icons/icon_1.png.tmp", PlantedFile.LinkToFile)]
    [InlineData("icons/icon_1.png.tmp", PlantedFile.DanglingLink)]
    [InlineData("icons/icon_1.png", PlantedFile.LinkToFile)]
    [InlineData("icons/icon_1.png", PlantedFile.Fifo)]
    [InlineData("icons", PlantedFile.LinkToFile)]
    [InlineData("icons", "a plain file")]
    public async Task Files_planted_where_the_icon_goes_are_never_written_through_and_the_reminder_still_comes(string name, string kind)
    {
        await bus.StartNotificationServer();
        Schedule(("Alien Alert!", "Your Zorvel needs you!", Now - TimeSpan.FromMinutes(1)));
        Directory.CreateDirectory(folder.PathOf("icons"));
        var path = folder.PathOf(name);
        // When the planted thing replaces the icon folder itself, the folder just made has to go
        // first to free the name. It is empty, so a plain delete is enough.
        if (name == "icons")
        {
            Directory.Delete(path);
        }

        var target = kind == "a plain file" ? folder.Write(name, "not yours") : PlantedFile.Plant(kind, path);

        Assert.Equal(NotificationsCommand.Delivered, await Deliver(Now));

        Assert.Single(bus.Notifications.Shown);
        // Three outcomes pass: there is no target to check, the target does not exist, as with a
        // dangling link nobody wrote through, or it still has its first content.
        Assert.True(target is null || !File.Exists(target) || File.ReadAllText(target) == "not yours");
    }

    [Theory]
    [InlineData(PlantedFile.Folder)]
    [InlineData(PlantedFile.LinkToFifo)]
    public async Task A_lock_file_that_is_not_ours_fails_both_commands_with_one_line_and_no_trace(string kind)
    {
        Schedule(("Alien Alert!", "Your Zorvel needs you!", Now - TimeSpan.FromMinutes(1)));
        // Updating the schedule can leave a lock file under this name, which would be in the way
        // of the planted one. File.Delete does nothing if there is none.
        File.Delete(SchedulePath + ".lock");
        PlantedFile.Plant(kind, SchedulePath + ".lock");

        Assert.Equal(NotificationsCommand.Failed, NotificationsCommand.List(Data, output, errors));
        Assert.Equal(NotificationsCommand.Failed, await Deliver(Now));

        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The two commands share one error writer, so one line from each makes two.
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.Contains(SchedulePath + ".lock", l, StringComparison.Ordinal));
        // Lines of a .NET stack trace start with these spaces and "at".
        Assert.DoesNotContain("   at ", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_list_shows_each_reminder_with_its_next_time_title_and_text()
    {
        var first = Now + TimeSpan.FromHours(6);
        // The later reminder is added first, so the expected output shows that the list goes by
        // next time and not by the order in the file.
        Schedule(("Zorvel Trivia Time!", "Test your knowledge.", first + Every), ("Alien Alert!", "Your Zorvel needs you!", first));

        Assert.Equal(0, NotificationsCommand.List(Data, output, errors));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        // The list prints local time, so the expected text is worked out in the machine's own zone
        // and the test holds in any zone.
        var local = first.ToLocalTime().ToString("yyyy-MM-dd HH:mm zzz", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"{local}  every 6 h  Alien Alert! | Your Zorvel needs you!", lines[0]);
        Assert.EndsWith("every 6 h  Zorvel Trivia Time! | Test your knowledge.", lines[1], StringComparison.Ordinal);
    }

    private DesktopNotificationPresenter Presenter() => new(bus.Address, name => NotificationIcons.Resolve(folder.Root, name));

    /// <summary>
    /// Makes a new presenter for each call and disposes it, as separate runs of the program would.
    /// The output and error writers are shared, so their text adds up over the calls of a test.
    /// </summary>
    private async Task<int> Deliver(DateTimeOffset now)
    {
        using var presenter = Presenter();
        return await NotificationsCommand.Deliver(Data, presenter, new FixedTime(now), output, errors);
    }

    /// <summary>
    /// Adds the reminders to the schedule file with ids from 1 in the order given, all with the
    /// same icon and six-hour interval.
    /// </summary>
    private void Schedule(params (string Title, string Text, DateTimeOffset Due)[] reminders)
    {
        var file = new NotificationScheduleFile(SchedulePath, new Log());
        file.Update(schedule =>
        {
            for (var i = 0; i < reminders.Length; i++)
            {
                schedule.Add(new ScheduledNotification
                {
                    Id = i + 1,
                    Title = reminders[i].Title,
                    Text = reminders[i].Text,
                    SmallIcon = "icon_1",
                    LargeIcon = "icon_1",
                    NextDue = reminders[i].Due,
                    Interval = Every,
                });
            }

            return true;
        });
    }

    /// <summary>
    /// Reads through a new instance, so the result comes from the file and not from an object a
    /// test used before.
    /// </summary>
    private List<ScheduledNotification> Reread() => new NotificationScheduleFile(SchedulePath, new Log()).Read();

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Only the UTC time is fixed; the local time zone remains the system's.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>Shows through the real presenter, then ends the run as a crash would.</summary>
    private sealed class DyingAfterShowing(INotificationPresenter real) : INotificationPresenter
    {
        public Task EnsureAvailable(CancellationToken cancellation) => real.EnsureAvailable(cancellation);

        public async Task Show(ScheduledNotification notification, CancellationToken cancellation)
        {
            // Awaiting the real presenter first makes sure the server has recorded the reminder
            // before the run breaks off.
            await real.Show(notification, cancellation);
            throw new RunEnded();
        }

        public sealed class RunEnded : Exception;
    }
}
