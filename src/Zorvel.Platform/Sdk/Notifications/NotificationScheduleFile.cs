using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Win32.SafeHandles;
using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;

namespace Zorvel.Platform.Sdk.Notifications;

/// <summary>
/// The reminder schedule on disk ("notifications.json" in the data directory), so it outlives the game. Every
/// change is read-modify-write under an exclusive lock file, so the game and a delivery run by the user's timer
/// never undo each other's work, and is written atomically as the store is (temporary file, flush, rename): a
/// crash leaves the old schedule or the new one. The file is read as the store is: as a regular file only and
/// bounded; a file that cannot be read is kept aside and counts as empty, and a reminder that cannot be read or
/// whose values are out of range is left out with one log line (the original kept aside), so the others still come.
/// </summary>
public sealed class NotificationScheduleFile
{
    public const string FileName = "notifications.json";
    private const int Version = 1;
    private const int MaxFileBytes = 1024 * 1024;
    private const int MaxTextLength = 4096;
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(5);
    private static readonly UTF8Encoding Utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Log log;
    private readonly TimeProvider time;

    public NotificationScheduleFile(string path, Log log, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        this.time = time ?? TimeProvider.System;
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

    private SafeFileHandle AcquireLock()
    {
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            if (OwnFile.TryLock(Path + ".lock") is { } held)
            {
                return held;
            }

            if (DateTime.UtcNow >= deadline)
            {
                throw new IOException($"{Path}.lock is held by another run for more than {LockWait.TotalSeconds:0} s");
            }

            // Another run is changing the schedule; it holds the lock for a few milliseconds.
            Thread.Sleep(20);
        }
    }

    private List<ScheduledNotification> Load()
    {
        byte[]? content;
        try
        {
            content = OwnFile.ReadAll(Path, MaxFileBytes);
        }
        catch (OwnFileException e)
        {
            SetAside(e.Reason);
            return [];
        }

        if (content is null)
        {
            return [];
        }

        var dropped = new List<string>();
        List<ScheduledNotification> schedule;
        try
        {
            schedule = Parse(content, time.GetUtcNow(), dropped);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            SetAside(e.Message);
            return [];
        }

        if (dropped.Count > 0)
        {
            // The readable reminders stay; the original is kept for a look, and the schedule written back without the rest.
            var aside = AsidePath();
            using (var copy = OwnFile.CreateTemporary(aside))
            {
                copy.Write(content);
            }

            log.Error($"The reminder schedule {Path} held reminders that could not be read, left out: {string.Join("; ", dropped)}; the original was kept as {aside}.");
            Save(schedule);
        }

        return schedule;
    }

    private void SetAside(string reason)
    {
        var aside = AsidePath();
        OwnFile.MoveAside(Path, aside);

        log.Error($"The reminder schedule {Path} could not be read ({reason}); it was kept as {aside} and the schedule starts empty.");
    }

    private string AsidePath() => Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfffZ", CultureInfo.InvariantCulture);

    private void Save(List<ScheduledNotification> schedule)
    {
        var temporary = Path + ".tmp";
        using (var stream = OwnFile.CreateTemporary(temporary))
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

    private static List<ScheduledNotification> Parse(byte[] content, DateTimeOffset now, List<string> dropped)
    {
        if (JsonNode.Parse(content) is not JsonObject root || !TryValue<int>(root, "version", out var version) || version != Version
            || root["notifications"] is not JsonArray items)
        {
            throw new FormatException("not a reminder schedule of version 1");
        }

        var schedule = new List<ScheduledNotification>();
        for (var i = 0; i < items.Count; i++)
        {
            try
            {
                schedule.Add(ReadEntry(items[i], now));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or OverflowException)
            {
                dropped.Add($"reminder {i + 1} ({e.Message})");
            }
        }

        return schedule;
    }

    /// <summary>One reminder, every value checked so that it can be delivered, moved on and written back.</summary>
    private static ScheduledNotification ReadEntry(JsonNode? item, DateTimeOffset now)
    {
        var entry = item as JsonObject ?? throw new FormatException("not an object");
        var seconds = Value<long>(entry, "intervalSeconds");
        if (seconds < ScheduledNotification.ShortestInterval.TotalSeconds || seconds > ScheduledNotification.LongestInterval.TotalSeconds)
        {
            throw new FormatException($"an interval of {seconds} s is not from a minute to a year");
        }

        var reminder = new ScheduledNotification
        {
            Id = Value<int>(entry, "id"),
            Title = Text(entry, "title"),
            Text = Text(entry, "text"),
            SmallIcon = Text(entry, "smallIcon"),
            LargeIcon = Text(entry, "largeIcon"),
            CustomData = Text(entry, "customData"),
            NextDue = Value<DateTimeOffset>(entry, "nextDue").ToUniversalTime(),
            Interval = TimeSpan.FromSeconds(seconds),
        };

        // Its next time must be a date too, however far from now it lies.
        reminder.NextAfter(now);
        return reminder;
    }

    /// <summary>A text that can be shown and written back: valid Unicode, not a lone surrogate.</summary>
    private static string Text(JsonObject entry, string key)
    {
        var text = Value<string>(entry, key);
        if (text.Length > MaxTextLength)
        {
            throw new FormatException($"'{key}' is longer than {MaxTextLength} characters");
        }

        // Throws for a lone surrogate, which the writer could not write back.
        Utf8Strict.GetByteCount(text);
        return text;
    }

    private static bool TryValue<T>(JsonObject entry, string key, out T result)
    {
        result = default!;
        return entry[key] is JsonValue value && value.TryGetValue(out result!);
    }

    private static T Value<T>(JsonObject entry, string key) =>
        TryValue<T>(entry, key, out var result) ? result : throw new FormatException($"'{key}' is missing or of another type");
}
