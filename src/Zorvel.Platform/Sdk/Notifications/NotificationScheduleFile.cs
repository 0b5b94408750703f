using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Sdk.Notifications;

/// <summary>
/// The reminder schedule on disk ("notifications.json" in the data directory), so it outlives the game. Every
/// change is read-modify-write under an exclusive lock file, so the game and a delivery run by the user's timer
/// never undo each other's work, and is written atomically as the store is (temporary file, flush, rename): a
/// crash leaves the old schedule or the new one. A file that cannot be read is kept aside and counts as empty.
/// </summary>
public sealed class NotificationScheduleFile
{
    public const string FileName = "notifications.json";
    private const int Version = 1;
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(5);

    private readonly Log log;

    public NotificationScheduleFile(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
    }

    public string Path { get; }

    /// <summary>The schedule as it is now; empty when there is none.</summary>
    public List<ScheduledNotification> Read() => Update(schedule => schedule, write: false);

    /// <summary>Changes the schedule in place under the lock and saves it; returns what the change returns.</summary>
    public T Update<T>(Func<List<ScheduledNotification>, T> change) => Update(change, write: true);

    private T Update<T>(Func<List<ScheduledNotification>, T> change, bool write)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        using var held = AcquireLock();
        var schedule = Load();
        var result = change(schedule);
        if (write)
        {
            Save(schedule);
        }

        return result;
    }

    private FileStream AcquireLock()
    {
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            try
            {
                return new FileStream(Path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                // Another run is changing the schedule; it holds the lock for a few milliseconds.
                Thread.Sleep(20);
            }
        }
    }

    private List<ScheduledNotification> Load()
    {
        if (!File.Exists(Path))
        {
            return [];
        }

        try
        {
            return Parse(File.ReadAllText(Path));
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException)
        {
            var aside = Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfffZ", CultureInfo.InvariantCulture);
            File.Move(Path, aside, overwrite: true);
            log.Error($"The reminder schedule {Path} could not be read ({e.Message}); it was kept as {aside} and the schedule starts empty.");
            return [];
        }
    }

    private void Save(List<ScheduledNotification> schedule)
    {
        var temporary = Path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                Write(writer, schedule);
            }

            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, Path, overwrite: true);
    }

    private static void Write(Utf8JsonWriter writer, List<ScheduledNotification> schedule)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartArray("notifications");
        foreach (var n in schedule)
        {
            writer.WriteStartObject();
            writer.WriteNumber("id", n.Id);
            writer.WriteString("title", n.Title);
            writer.WriteString("text", n.Text);
            writer.WriteString("smallIcon", n.SmallIcon);
            writer.WriteString("largeIcon", n.LargeIcon);
            writer.WriteString("customData", n.CustomData);
            writer.WriteString("nextDue", n.NextDue.ToUniversalTime());
            writer.WriteNumber("intervalSeconds", (long)n.Interval.TotalSeconds);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static List<ScheduledNotification> Parse(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject root || Value<int>(root, "version") != Version || root["notifications"] is not JsonArray items)
        {
            throw new FormatException("not a reminder schedule of version 1");
        }

        var schedule = new List<ScheduledNotification>();
        foreach (var item in items)
        {
            var entry = item as JsonObject ?? throw new FormatException("an entry is not an object");
            var interval = TimeSpan.FromSeconds(Value<long>(entry, "intervalSeconds"));
            if (interval <= TimeSpan.Zero)
            {
                throw new FormatException("an interval is not positive");
            }

            schedule.Add(new ScheduledNotification
            {
                Id = Value<int>(entry, "id"),
                Title = Value<string>(entry, "title"),
                Text = Value<string>(entry, "text"),
                SmallIcon = Value<string>(entry, "smallIcon"),
                LargeIcon = Value<string>(entry, "largeIcon"),
                CustomData = Value<string>(entry, "customData"),
                NextDue = Value<DateTimeOffset>(entry, "nextDue"),
                Interval = interval,
            });
        }

        return schedule;
    }

    private static T Value<T>(JsonObject entry, string key) =>
        entry[key] is JsonValue value && value.TryGetValue<T>(out var result) ? result : throw new FormatException($"'{key}' is missing or of another type");
}
