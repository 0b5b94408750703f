/*
 * Collects log lines in arrival order in one list, whose lock lets threads write while a test
 * reads.
 */
namespace Zorvel.Platform.Services;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                // A copy, so enumerating it cannot fail when another line is written meanwhile.
                return [.. lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    public bool Contains(LogLevel level, string message)
    {
        lock (lines)
        {
            // Ordinal match on the whole message: "save" does not find "Save failed".
            return lines.Exists(l => l.Level == level && l.Message == message);
        }
    }
}
