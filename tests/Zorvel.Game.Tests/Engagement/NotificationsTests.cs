/*
 * Runs the start-up against a local config endpoint and checks the reminder schedule that it
 * leaves on disk. Each StartupRun opens a store file in a temporary folder, and the schedule lies
 * in the same folder, so runs given the same store path follow on from one another like successive
 * starts of one installation. FinishFetch takes a run past the document fetch, and the schedule is
 * read only after that. The last test needs no run and draws the random texts directly.
 */
using Zorvel.Game.Engagement;
using Zorvel.Game.Shell;
using Zorvel.Game.Tests.Ads;
using Zorvel.Game.Tests.Startup;
using Zorvel.Platform.Sdk.Notifications;

namespace Zorvel.Game.Tests.Engagement;

/// <summary>The reminders each run with the document schedules, through the real start-up road.</summary>
[Collection(AdSingletonsCollection.Name)]
public sealed class NotificationsTests
{
    /// <summary>
    /// These titles and the messages below repeat the game's texts word for word, and the last test
    /// demands equal sets, so a text changed in the game has to be changed here too.
    /// </summary>
    private static readonly string[] Titles =
    [
        "Alien Alert!", "New Alien Unlocked!", "Time for a Heroic Adventure!", "Zorvel Power Boost!", "Mystery Alien Challenge!",
        "Zorvel Upgrade Alert!", "Battle Mode: Activated!", "Alien Transformation of the Day", "Special Mission Incoming!", "Zorvel Trivia Time!",
    ];

    private static readonly string[] Messages =
    [
        "Your Zorvel needs you! Transform into your favorite alien now!",
        "Discover the latest alien added to your Zorvel. Transform now!",
        "Your Zorvel is calling for action. Are you ready to save the day?",
        "Enhance your alien powers with a special update. Check it out now!",
        "Can you guess today's mystery alien? Open the app to find out!",
        "Experience new features and aliens with the latest Zorvel upgrade!",
        "Engage in thrilling battles with your Zorvel. The action awaits!",
        "See which alien is in the spotlight today. Transform and join the fun!",
        "Your Zorvel has a special mission for you. Are you up for the challenge?",
        "Test your Tavi 10 knowledge with our daily trivia. Play and learn more!",
    ];

    [Fact]
    public async Task Two_starts_leave_three_reminders_due_in_6_12_and_18_hours_every_6_in_english()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        await using var endpoint = ConfigEndpoint.Answering(200, "{}");
        // The second start finds the first one's reminders on disk; a count that stays at three
        // shows that they are replaced and not added to.
        for (var start = 0; start < 2; start++)
        {
            // The due times are reckoned from some moment inside the run, so the clock is read on
            // both sides of it and each time has to fall between the two readings plus its offset.
            var before = DateTimeOffset.UtcNow;
            using var run = new StartupRun(storePath, endpoint.Url);
            // A language is selected in the store, yet the texts must still come from the English
            // lists above.
            run.Store.SetInt(LanguageControl.SelectedLanguageKey, 2);
            run.FinishFetch();
            var after = DateTimeOffset.UtcNow;

            var schedule = LocalNotifications.Of(run.Engine).Schedule.Read();
            Assert.Equal(3, schedule.Count);
            for (var i = 0; i < 3; i++)
            {
                // The three offsets are 6, 12 and 18 hours; each reminder then repeats every 6, so
                // the interval is the same for all of them.
                var ahead = TimeSpan.FromHours(6 * (i + 1));
                Assert.InRange(schedule[i].NextDue, before + ahead, after + ahead);
                Assert.Equal(TimeSpan.FromHours(6), schedule[i].Interval);
                Assert.Contains(schedule[i].Title, Titles);
                Assert.Contains(schedule[i].Text, Messages);
                Assert.Equal(("icon_1", "icon_1", ""), (schedule[i].SmallIcon, schedule[i].LargeIcon, schedule[i].CustomData));
            }
        }
    }

    /// <summary>Schedules left by earlier runs (or planted) that used to stop the start-up for good.</summary>
    public static TheoryData<string> DamagedSchedules => new()
    {
        "{\"version\":1,\"notifications\":[{\"id\":1,\"title\":\"A\",\"text\":\"a\",\"smallIcon\":\"icon_1\",\"largeIcon\":\"icon_1\",\"customData\":\"\",\"nextDue\":\"2026-12-24T08:00:00+00:00\",\"intervalSeconds\":9223372036854775807}]}",
        "{\"version\":1,\"notifications\":[{\"id\":1,\"title\":\"\\ud800\",\"text\":\"a\",\"smallIcon\":\"icon_1\",\"largeIcon\":\"icon_1\",\"customData\":\"\",\"nextDue\":\"2026-12-24T08:00:00+00:00\",\"intervalSeconds\":21600}]}",
        PlantedFile.LinkToZero,
        PlantedFile.Folder,
    };

    /// <summary>
    /// The first text has an interval of the largest 64-bit number of seconds, far more than a
    /// TimeSpan can hold; the second has a lone surrogate as its title, which is not valid Unicode.
    /// The other two cases are not file contents but names of things to plant at the schedule's
    /// path.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedSchedules))]
    public async Task A_damaged_schedule_is_set_aside_and_the_run_reaches_the_home_scene_with_three_new_reminders(string damage)
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath, tutorialCompleted: 1);
        var schedulePath = folder.PathOf(NotificationScheduleFile.FileName);
        // One string parameter serves both kinds of case: a name known to PlantedFile is planted,
        // anything else is written as the file's text.
        if (Array.IndexOf(PlantedFile.All, damage) >= 0)
        {
            PlantedFile.Plant(damage, schedulePath);
        }
        else
        {
            File.WriteAllText(schedulePath, damage);
        }

        await using var endpoint = ConfigEndpoint.Answering(200, "{}");
        using var run = new StartupRun(storePath, endpoint.Url);
        run.FinishFetch();
        run.StepUntil(() => run.ActiveScene == "Menu");

        Assert.Equal(3, LocalNotifications.Of(run.Engine).Schedule.Read().Count);
        // Exactly one log line may name the schedule's path, so the damage is reported, and
        // reported once.
        Assert.Single(run.Lines.Lines, l => l.Message.Contains(schedulePath, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_run_without_the_document_leaves_the_previous_schedule()
    {
        using var folder = new TemporaryFolder();
        var storePath = folder.PathOf("store.json");
        StartupRun.AnsweredBefore(storePath);
        // Declared outside the block because the path is needed after the run and its endpoint
        // have been disposed.
        string schedulePath;
        await using (var endpoint = ConfigEndpoint.Answering(200, "{}"))
        {
            using var run = new StartupRun(storePath, endpoint.Url);
            run.FinishFetch();
            schedulePath = LocalNotifications.Of(run.Engine).Schedule.Path;
        }

        var kept = File.ReadAllBytes(schedulePath);
        // The address refuses connections, so this run finishes its fetch without a document.
        using (var offline = new StartupRun(storePath, ConfigEndpoint.RefusingUrl()))
        {
            offline.FinishFetch();
        }

        // Compared byte by byte: even a schedule rewritten with the same texts would differ in its
        // due times.
        Assert.Equal(kept, File.ReadAllBytes(schedulePath));
    }

    [Fact]
    public void The_random_texts_come_from_exactly_the_two_lists_of_ten()
    {
        var notifications = new Notifications();
        var titles = new HashSet<string>();
        var messages = new HashSet<string>();
        // If the ten texts are equally likely, the chance of missing a given one in 1000 draws is
        // 0.9 to the power of 1000, about 10 to the minus 46, so the test does not fail by bad
        // luck.
        for (var i = 0; i < 1000; i++)
        {
            titles.Add(notifications.GetRandomTitle());
            messages.Add(notifications.GetRandomMessage());
        }

        // Comparing the sorted sets catches a text that never comes up as well as one that is not
        // in the list.
        Assert.Equal(Titles.Order(), titles.Order());
        Assert.Equal(Messages.Order(), messages.Order());
    }
}
