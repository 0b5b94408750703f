namespace Zorvel.Platform.Sdk.Notifications;

/// <summary>One repeating reminder of the schedule: what it says, its icons and data, and when it is next due.</summary>
public sealed record ScheduledNotification
{
    public required int Id { get; init; }

    public required string Title { get; init; }

    public required string Text { get; init; }

    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    public string CustomData { get; init; } = "";

    /// <summary>The next moment it is shown, in UTC.</summary>
    public required DateTimeOffset NextDue { get; init; }

    /// <summary>Time between two showings; always positive.</summary>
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
