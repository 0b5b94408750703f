using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk.Notifications;

namespace Zorvel.Game.Engagement;

/// <summary>
/// Schedules three repeating reminders, first due 6, 12 and 18 hours from now and then every 6 hours, in place
/// of those of earlier runs. Its object is shown by the start-up loader only after a successful fetch, so a run
/// without the document leaves the previous schedule alone. The texts are English in every language.
/// </summary>
public sealed class Notifications : Behaviour
{
    public const string IconName = "icon_1";

    private static readonly TimeSpan Every = TimeSpan.FromHours(6);

    private readonly string[] notificationTitles =
    [
        "Alien Alert!",
        "New Alien Unlocked!",
        "Time for a Heroic Adventure!",
        "Zorvel Power Boost!",
        "Mystery Alien Challenge!",
        "Zorvel Upgrade Alert!",
        "Battle Mode: Activated!",
        "Alien Transformation of the Day",
        "Special Mission Incoming!",
        "Zorvel Trivia Time!",
    ];

    private readonly string[] notificationMessages =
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

    public string GetRandomTitle() => notificationTitles[Random.Shared.Next(notificationTitles.Length)];

    public string GetRandomMessage() => notificationMessages[Random.Shared.Next(notificationMessages.Length)];

    public void ScheduleRepeatingNotifications()
    {
        var package = LocalNotifications.Of(Engine);
        var delay = Every;
        for (var i = 0; i < 3; i++)
        {
            package.ScheduleRepeating(GetRandomTitle(), GetRandomMessage(), delay, Every, IconName, IconName, "");
            delay += Every;
        }
    }

    protected override void Awake()
    {
        var package = LocalNotifications.Of(Engine);
        package.InOneWrite(() =>
        {
            package.Initialize(cancelPending: true);
            ScheduleRepeatingNotifications();
        });
    }
}
