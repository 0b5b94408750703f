/*
 * Tests the reminder schedule from its file on disk to its delivery. Some tests go through the
 * package installed on an engine, whose frames drive the delivery; others use the schedule file or
 * the delivery directly, with files damaged or planted beforehand. The wall clock is pinned to one
 * moment, so due times can be compared exactly, while the engine's own time still advances by
 * frames. A recording presenter stands in for the desktop and is shared between the test thread
 * and the delivery's thread, hence its locking.
 */
using System.Diagnostics;
using Zorvel.Platform.Sdk.Notifications;
using Zorvel.Platform.Services;
using Zorvel.Platform.Tests.Core;

namespace Zorvel.Platform.Tests.Sdk;

public sealed class LocalNotificationsTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Six hours, the same as the 360 minutes in the theory below and the 21600 seconds written by
    /// `Entry`.
    /// </summary>
    private static readonly TimeSpan Every = TimeSpan.FromHours(6);

    [Theory]
    [InlineData(60, 60)]
    [InlineData(0, 360)]
    [InlineData(-1, 359)]
    [InlineData(-13 * 60, 5 * 60)]
    public void The_next_time_after_now_skips_the_repeats_missed_meanwhile(int dueInMinutes, int nextInMinutes)
    {
        // The result must lie strictly after now, so a reminder due exactly now moves a whole
        // interval on, to 360 minutes. One due 780 minutes ago passes -420 and -60 and lands on
        // 300, which keeps it on its original six-hour grid.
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

        // "Old" must be gone although it would have been due first, and the two new reminders need
        // different ids.
        var schedule = package.Schedule.Read();
        Assert.Equal([("A", Now + Every), ("B", Now + (Every * 2))], schedule.Select(n => (n.Title, n.NextDue)));
        Assert.Equal(2, schedule.Select(n => n.Id).Distinct().Count());
    }

    [Fact]
    public void While_the_game_runs_a_due_reminder_is_shown_once()
    {
        // A long frame step covers the 100 virtual seconds below in about a thousand frames, which
        // keeps the real waiting short.
        var test = new TestEngine(_ => { }, frameStep: 0.1f);
        var presenter = new RecordingPresenter();
        var package = LocalNotifications.Install(test.Engine, presenter, new FixedTime(Now));
        package.ScheduleRepeating("Due", "now", TimeSpan.Zero, Every, "icon_1", "icon_1", "");
        package.ScheduleRepeating("Later", "later", Every, Every, "icon_1", "icon_1", "");

        // Then three more rounds of half a minute with nothing new due.
        RunUntil(test, () => presenter.Shown.Count > 0);
        // Measured from the moment of showing, because the number of frames before the delivery's
        // thread gets there varies between runs.
        var shownAt = test.Engine.Time.Time;
        RunUntil(test, () => test.Engine.Time.Time > shownAt + 100);

        Assert.Equal(["Due"], presenter.Shown.Select(n => n.Title));
        Assert.Equal([(LogLevel.Information, "Reminder shown: Due")], test.Log.Lines);
        // The shown reminder was due at now, so it moves on by one interval. This is what stops
        // the later rounds from showing it again.
        Assert.Equal(Now + Every, package.Schedule.Read()[0].NextDue);
    }

    [Fact]
    public void Without_a_desktop_service_the_game_says_so_once_and_keeps_the_schedule()
    {
        var test = new TestEngine(_ => { });
        var presenter = new RecordingPresenter { Unavailable = "no session bus" };
        var package = LocalNotifications.Install(test.Engine, presenter, new FixedTime(Now));
        package.ScheduleRepeating("Due", "now", TimeSpan.Zero, Every, "icon_1", "icon_1", "");

        // The log line is the only outward sign that the delivery has tried, since nothing is ever
        // shown here. The 120 seconds after it give later rounds the chance to repeat the line or
        // the check.
        RunUntil(test, () => test.Log.Lines.Count > 0);
        test.Host.RunFor(120);

        var line = Assert.Single(test.Log.Lines);
        Assert.Equal((LogLevel.Information, "Reminders are not shown on this desktop: no session bus"), line);
        Assert.Equal(1, presenter.Checks);
        // The due time stays where it was: a reminder that could not be shown does not count as
        // delivered.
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

            // The name is matched by pattern because the part after ".corrupt-" is chosen when the
            // file is moved.
            var aside = Assert.Single(Directory.GetFiles(folder, NotificationScheduleFile.FileName + ".corrupt-*"));
            Assert.Equal("{ not json", File.ReadAllText(aside));
            Assert.False(File.Exists(path));
            // The error has to name the moved file, so that whoever reads the log can find the old
            // contents.
            Assert.Contains(lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_replacement_cut_short_leaves_the_old_schedule_whole()
    {
        var test = new TestEngine(_ => { });
        var package = LocalNotifications.Install(test.Engine, presenter: null, new FixedTime(Now));
        package.InOneWrite(() =>
        {
            package.ScheduleRepeating("Old 1", "old", Every, Every, "icon_1", "icon_1", "");
            package.ScheduleRepeating("Old 2", "old", Every * 2, Every, "icon_1", "icon_1", "");
        });

        Assert.Throws<InvalidOperationException>(() => package.InOneWrite(() =>
        {
            package.Initialize(cancelPending: true);
            package.ScheduleRepeating("New 1", "new", Every, Every, "icon_1", "icon_1", "");
            // Thrown after the old reminders were cancelled and a new one was added, when a direct
            // write would already have lost data. The exception leaves `InOneWrite` before
            // anything reaches the file, and the caller still sees it.
            throw new InvalidOperationException("the run ends here");
        }));

        Assert.Equal(["Old 1", "Old 2"], package.Schedule.Read().Select(n => n.Title));
    }

    /// <summary>One reminder of three that cannot be kept: it is left out, the other two still come.</summary>
    public static TheoryData<string, string> DamagedReminders => new()
    {
        { "the longest interval a number holds", "\"intervalSeconds\":9223372036854775807" },
        { "an interval of 28,000 years", "\"intervalSeconds\":900000000000" },
        { "an interval under a minute", "\"intervalSeconds\":59" },
        { "a negative interval", "\"intervalSeconds\":-3600" },
        { "a fractional interval", "\"intervalSeconds\":21600.5" },
        { "a lone surrogate in the title", "\"title\":\"Alien \\ud800 Alert\"" },
        { "a due time before the first day", "\"nextDue\":\"0001-01-01T00:00:00+14:00\"" },
        { "a due time that is no date", "\"nextDue\":\"soon\"" },
        { "an id that is text", "\"id\":\"2\"" },
        { "a missing title", "\"title\":null" },
    };

    [Theory]
    [MemberData(nameof(DamagedReminders))]
    public async Task A_reminder_that_cannot_be_kept_is_left_out_once_and_the_others_are_delivered(string _, string damage)
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(NotificationScheduleFile.FileName);
        // Only the middle entry is damaged, so the test also shows that reading goes on past it.
        // The entries are due at 08:00, an hour before the pinned time, so a single delivery shows
        // the good ones.
        var original = "{\"version\":1,\"notifications\":[" + Entry(1, "") + "," + Entry(2, damage) + "," + Entry(3, "") + "]}";
        File.WriteAllText(path, original);
        var (log, lines) = RecordingLog();
        var presenter = new RecordingPresenter();

        var outcome = await new NotificationDelivery(new NotificationScheduleFile(path, log, new FixedTime(Now)), presenter, new FixedTime(Now), log).DeliverDue();

        Assert.Equal(["Reminder 1", "Reminder 3"], presenter.Shown.Select(n => n.Title));
        Assert.True(outcome.Succeeded);
        var error = Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("reminder 2", error.Message, StringComparison.Ordinal);
        // The copy set aside holds the whole original text, including the two good reminders, so
        // nothing from the damaged entry is lost.
        var aside = Assert.Single(Directory.GetFiles(folder.Root, NotificationScheduleFile.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        // A fresh instance reads the file again, which shows that the cleaned schedule was written
        // back and not just filtered in memory. As it shares the log, the error count after it
        // proves that the second read had nothing left to report.
        Assert.Equal([1, 3], new NotificationScheduleFile(path, log).Read().Select(n => n.Id));
        Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
    }

    public static TheoryData<string> PlantedKinds => PlantedFile.Kinds();

    [Theory]
    [MemberData(nameof(PlantedKinds))]
    public void A_schedule_that_is_not_a_regular_file_is_set_aside_without_following_or_waiting(string kind)
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(NotificationScheduleFile.FileName);
        var target = PlantedFile.Plant(kind, path);
        var (log, lines) = RecordingLog();
        var schedule = new NotificationScheduleFile(path, log);

        // The read runs under a time limit because opening a FIFO can block until another process
        // opens its other end.
        Assert.Empty(PlantedFile.WithinSeconds(schedule.Read));
        schedule.Update(all =>
        {
            all.Add(Reminder(1, Now));
            return true;
        });

        // One error for the read and the update together: once the planted item is out of the way,
        // the update finds the path free and creates an ordinary file.
        Assert.Single(lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
        Assert.Single(schedule.Read());
        Assert.Null(new FileInfo(path).LinkTarget);
        // Passes when there is no target, when it does not exist, or when its text is untouched.
        // Writing through a dangling link would create the target with other text and fail here.
        Assert.True(target is null || !File.Exists(target) || File.ReadAllText(target) == "not yours");
    }

    [Theory]
    [InlineData(".lock", PlantedFile.Folder)]
    [InlineData(".lock", PlantedFile.LinkToFile)]
    [InlineData(".lock", PlantedFile.LinkToFifo)]
    [InlineData(".tmp", PlantedFile.LinkToFile)]
    [InlineData(".tmp", PlantedFile.DanglingLink)]
    public void Its_lock_and_temporary_files_are_never_opened_through_a_link_or_as_a_folder(string suffix, string kind)
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(NotificationScheduleFile.FileName);
        var target = PlantedFile.Plant(kind, path + suffix);
        var schedule = new NotificationScheduleFile(path, new Log());

        // The exception is caught inside the timed call and returned as a value, so that one call
        // serves both the refused lock and the replaced temporary file.
        var refused = PlantedFile.WithinSeconds(() => Record.Exception(() => schedule.Update(all =>
        {
            all.Add(Reminder(1, Now));
            return true;
        })));

        // A lock that is not a regular file of ours is refused (the caller logs it); a stale temporary is replaced.
        if (suffix == ".lock")
        {
            Assert.IsAssignableFrom<IOException>(refused);
        }
        else
        {
            Assert.Null(refused);
            Assert.Single(schedule.Read());
        }

        Assert.True(target is null || !File.Exists(target) || File.ReadAllText(target) == "not yours");
    }

    /// <summary>
    /// Builds one reminder as JSON text, with at most one property replaced by the damage; an empty
    /// damage gives a valid entry.
    /// </summary>
    private static string Entry(int id, string damage)
    {
        // The values are raw JSON, so strings carry their own quotes. That lets a damage put a
        // value of the wrong type in place, such as text for an id.
        var values = new Dictionary<string, string>
        {
            ["id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["title"] = $"\"Reminder {id}\"",
            ["text"] = "\"Transform now!\"",
            ["smallIcon"] = "\"icon_1\"",
            ["largeIcon"] = "\"icon_1\"",
            ["customData"] = "\"\"",
            ["nextDue"] = "\"2026-12-24T08:00:00+00:00\"",
            ["intervalSeconds"] = "21600",
        };
        if (damage.Length > 0)
        {
            // Splits at the first colon, as due times contain more of them. For
            // "intervalSeconds":59 the colon is at 17, so characters 1 to 15 give the bare key and
            // the rest, 59, the value. The key already exists, so its value is overwritten and the
            // property is not written twice.
            var colon = damage.IndexOf(':', StringComparison.Ordinal);
            values[damage[1..(colon - 1)]] = damage[(colon + 1)..];
        }

        return "{" + string.Join(",", values.Select(v => $"\"{v.Key}\":{v.Value}")) + "}";
    }

    private static (Log Log, RecordingLogSink Lines) RecordingLog()
    {
        var lines = new RecordingLogSink();
        var log = new Log();
        log.AddSink(lines);
        return (log, lines);
    }

    private static ScheduledNotification Reminder(int id, DateTimeOffset due) =>
        new() { Id = id, Title = "T", Text = "X", NextDue = due, Interval = Every };

    /// <summary>Steps frames of the virtual clock while the delivery's pool thread gets real time.</summary>
    private static void RunUntil(TestEngine test, Func<bool> condition)
    {
        // The limit is in real time: virtual time advances with the frames even when the delivery
        // is stuck, so it could not reveal a hang.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the delivery did not come");
            test.Host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Only the current time is pinned; timers and timestamps taken from this provider still come
    /// from the system.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private sealed class RecordingPresenter : INotificationPresenter
    {
        private readonly List<ScheduledNotification> shown = [];
        private int checks;

        public string? Unavailable { get; init; }

        /// <summary>
        /// Read on the test thread while the delivery may be counting on another, which is why it
        /// pairs with the interlocked increment.
        /// </summary>
        public int Checks => Volatile.Read(ref checks);

        public IReadOnlyList<ScheduledNotification> Shown
        {
            get
            {
                lock (shown)
                {
                    // Returns a copy made under the lock, so a caller can go through it while
                    // further reminders are added.
                    return [.. shown];
                }
            }
        }

        public Task EnsureAvailable(CancellationToken cancellation)
        {
            Interlocked.Increment(ref checks);
            // Null means the desktop service is there. Otherwise the failure travels in the
            // returned task, so the delivery meets it when it awaits, as with a real asynchronous
            // check.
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
