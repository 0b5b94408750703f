/*
 * Bridges the log to the trace: each log call becomes one TraceFile.Write on the logging thread,
 * where the file adds the time and frame and keeps lines from mixing.
 */
using System.Text.Json;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Automation;

/// <summary>Copies every log line into the trace as a "log" event.</summary>
internal sealed class TraceLogSink : ILogSink
{
    private static readonly JsonEncodedText LogEvent = JsonEncodedText.Encode("log");
    private static readonly JsonEncodedText LevelField = JsonEncodedText.Encode("level");
    private static readonly JsonEncodedText MessageField = JsonEncodedText.Encode("message");
    private static readonly JsonEncodedText Information = JsonEncodedText.Encode("info");
    private static readonly JsonEncodedText Error = JsonEncodedText.Encode("error");

    private readonly TraceFile file;

    public TraceLogSink(TraceFile file)
    {
        this.file = file;
    }

    /// <summary>
    /// The level and message travel as a state tuple, so the static lambda captures nothing.
    /// </summary>
    public void Write(LogLevel level, string message) =>
        file.Write(LogEvent, (level, message), static (json, s) =>
        {
            // Only two levels reach the trace: LogLevel.Error becomes "error" and any other level
            // "info".
            json.WriteString(LevelField, s.level == LogLevel.Error ? Error : Information);
            json.WriteString(MessageField, s.message);
        });
}
