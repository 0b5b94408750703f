/*
 * Tests repeating reminders: how the next due time is found, how the schedule is kept, and how a
 * running engine hands due reminders to a presenter. Two clocks are at work. FixedTime holds the
 * wall clock at Now, which decides what is due, while the engine's frames move the virtual clock
 * that spaces the checks. Delivery runs on a pool thread, so RunUntil steps frames until
 * RecordingPresenter or the log shows that it has happened, and the presenter guards what both
 * threads touch.
 */
using System.Diagnostics;
using Zorvel.Platform.Sdk.Notifications;
using Zorvel.Platform.Services;
using Zorvel.Platform.Tests.Core;

namespace Zorvel.Platform.Tests.Sdk;

public sealed class LocalNotificationsTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);
    private static readonly TimeSpan Every = TimeSpan.FromHours(6);

    /// <summary>
    /// The result is strictly later than now, so a reminder due exactly now moves on by the whole
    /// interval of 360 minutes. One that is 780 minutes late goes -780, -420, -60, 300, which is
    /// the five hours of the last case.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(0, 360)]
    [InlineData(-1, 359)]
    [InlineData(-13 * 60, 5 * 60)]
    public void The_next_time_after_now_skips_the_repeats_missed_meanwhile(int dueInMinutes, int nextInMinutes)
    {
        var reminder = Reminder(1, Now + TimeSpan.FromMinutes(dueInMinutes));
        Assert.Equal(Now + TimeSpan.FromMinutes(nextInMinutes), reminder.NextAfter(Now));
    }

    [Fact]
    public void Initialising_with_cancelling_drops_earlier_reminders_and_the_new_ones_are_due_after_their_delays()
    {
        var test = new TestEngine(_ => { });
        var package = LocalNotifications.Install(test.Engine, presenter: null, new FixedTime(Now));
        package.ScheduleRepeating("Old", "old", TimeSpan.FromHours(1), Every, "icon_1", "icon_1", "");

        package.Initialize(cancelPending: true);
        package.ScheduleRepeating("A", "a", Every, Every, "icon_1", "icon_1", "");
        package.ScheduleRepeating("B", "b", Every * 2, Every, "icon_1", "icon_1", "");

        var schedule = package.Schedule.Read();
        Assert.Equal([("A", Now + Every), ("B", Now + (Every * 2))], schedule.Select(n => (n.Title, n.NextDue)));
        Assert.Equal(2, schedule.Select(n => n.Id).Distinct().Count());
    }

    [Fact]
    public void While_the_game_runs_a_due_reminder_is_shown_once()
    {
        var test = new TestEngine(_ => { }, frameStep: 0.1f);
        var presenter = new RecordingPresenter();
        var package = LocalNotifications.Install(test.Engine, presenter, new FixedTime(Now));
        package.ScheduleRepeating("Due", "now", TimeSpan.Zero, Every, "icon_1", "icon_1", "");
        package.ScheduleRepeating("Later", "later", Every, Every, "icon_1", "icon_1", "");

        // Three checks, half a minute apart.
        RunUntil(test, () => presenter.Checks >= 3);

        // The first check shows the reminder and moves it to Now + 6 h. Now stands still, so the
        // two later checks would show it again if its due time had not moved.
        Assert.Equal(["Due"], presenter.Shown.Select(n => n.Title));
        Assert.Equal([(LogLevel.Information, "Reminder shown: Due")], test.Log.Lines);
        Assert.Equal(Now + Every, package.Schedule.Read()[0].NextDue);
    }

    [Fact]
    public void Without_a_desktop_service_the_game_says_so_once_and_keeps_the_schedule()
    {
        var test = new TestEngine(_ => { });
        var presenter = new RecordingPresenter { Unavailable = "no session bus" };
        var package = LocalNotifications.Install(test.Engine, presenter, new FixedTime(Now));
        package.ScheduleRepeating("Due", "now", TimeSpan.Zero, Every, "icon_1", "icon_1", "");

        RunUntil(test, () => test.Log.Lines.Count > 0);
        // Two minutes would hold four more checks. The count stays at 1, so an unavailable service
        // ends the checking, and the due time stays at Now because nothing was shown.
        test.Host.RunFor(120);

        var line = Assert.Single(test.Log.Lines);
        Assert.Equal((LogLevel.Information, "Reminders are not shown on this desktop: no session bus"), line);
        Assert.Equal(1, presenter.Checks);
        Assert.Equal(Now, package.Schedule.Read()[0].NextDue);
    }

    [Fact]
    public void A_schedule_that_cannot_be_read_is_kept_aside_and_starts_empty()
    {
        var folder = Directory.CreateTempSubdirectory("zorvel-schedule-").FullName;
        try
        {
            var path = Path.Combine(folder, NotificationScheduleFile.FileName);
            File.WriteAllText(path, "{ not json");
            var lines = new RecordingLogSink();
            var log = new Log();
            log.AddSink(lines);

            Assert.Empty(new NotificationScheduleFile(path, log).Read());

            // The unreadable text survives under a new name, and the error in the log names that
            // file so that it can be found.
            var aside = Assert.Single(Directory.GetFiles(folder, NotificationScheduleFile.FileName + ".corrupt-*"));
            Assert.Equal("{ not json", File.ReadAllText(aside));
            Assert.False(File.Exists(path));
            Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static ScheduledNotification Reminder(int id, DateTimeOffset due) =>
        new() { Id = id, Title = "T", Text = "X", NextDue = due, Interval = Every };

    /// <summary>Steps frames of the virtual clock while the delivery's pool thread gets real time.</summary>
    private static void RunUntil(TestEngine test, Func<bool> condition)
    {
        // Measures real time, because the virtual clock advances however late the pool thread is.
        // Without this limit a delivery that never comes would loop for ever.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the delivery did not come");
            test.Host.Frame();
            Thread.Sleep(1);
        }
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// Written by the delivery's thread and read by the test's. The counter uses atomic access, and
    /// Shown copies the list under its lock so that an assertion does not enumerate it during an
    /// Add.
    /// </summary>
    private sealed class RecordingPresenter : INotificationPresenter
    {
        private readonly List<ScheduledNotification> shown = [];
        private int checks;

        public string? Unavailable { get; init; }

        public int Checks => Volatile.Read(ref checks);

        public IReadOnlyList<ScheduledNotification> Shown
        {
            get
            {
                lock (shown)
                {
                    return [.. shown];
                }
            }
        }

        public Task EnsureAvailable(CancellationToken cancellation)
        {
            Interlocked.Increment(ref checks);
            // The failure travels in the returned task, so the caller meets it on awaiting and not
            // at the call itself.
            return Unavailable is null ? Task.CompletedTask : Task.FromException(new NotificationServiceUnavailableException(Unavailable));
        }

        public Task Show(ScheduledNotification notification, CancellationToken cancellation)
        {
            lock (shown)
            {
                shown.Add(notification);
            }

            return Task.CompletedTask;
        }
    }
}
