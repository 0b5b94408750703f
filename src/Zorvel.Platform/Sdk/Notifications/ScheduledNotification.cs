namespace Zorvel.Platform.Sdk.Notifications;

/// <summary>One repeating reminder of the schedule: what it says, its icons and data, and when it is next due.</summary>
public sealed record ScheduledNotification
{
    /// <summary>The shortest interval a reminder may repeat at; anything shorter would nag.</summary>
    public static readonly TimeSpan ShortestInterval = TimeSpan.FromMinutes(1);

    /// <summary>The longest interval a reminder may repeat at.</summary>
    public static readonly TimeSpan LongestInterval = TimeSpan.FromDays(365);

    public required int Id { get; init; }

    public required string Title { get; init; }

    public required string Text { get; init; }

    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    public string CustomData { get; init; } = "";

    /// <summary>The next moment it is shown, in UTC.</summary>
    public required DateTimeOffset NextDue { get; init; }

    /// <summary>Time between two showings; from <see cref="ShortestInterval"/> to <see cref="LongestInterval"/>.</summary>
    public required TimeSpan Interval { get; init; }

    /// <summary>The first occurrence after <paramref name="now"/>: repeats missed while nothing delivered are skipped, not piled up.</summary>
    public DateTimeOffset NextAfter(DateTimeOffset now)
    {
        if (NextDue > now)
        {
            return NextDue;
        }

        var missed = (now - NextDue).Ticks / Interval.Ticks;
        return NextDue + TimeSpan.FromTicks(Interval.Ticks * (missed + 1));
    }
}
