using System.Text.Json;
using Zorvel.Platform.Timing;

namespace Zorvel.Desktop.Automation;

/// <summary>
/// The trace's JSON-lines file: every line is one object that starts with the virtual time "t", the frame
/// number "frame" and the "event" name. Lines may come from any thread (log lines do); one is written at a time.
/// A write failure switches the trace off after one note on standard error, and the run goes on.
/// </summary>
internal sealed class TraceFile : IDisposable
{
    private const int BufferBytes = 64 * 1024;

    // A tenth of a millisecond tells frames apart and hides the float steps' rounding (600 of them make 10.0000008).
    private const int TimeDecimals = 4;
    private static readonly JsonEncodedText TimeField = JsonEncodedText.Encode("t");
    private static readonly JsonEncodedText FrameField = JsonEncodedText.Encode("frame");
    private static readonly JsonEncodedText EventField = JsonEncodedText.Encode("event");

    private readonly object gate = new();
    private readonly Stream stream;
    private readonly Utf8JsonWriter json;
    private readonly TextWriter notes;
    private readonly string path;
    private Clock? clock;
    private bool broken;

    public TraceFile(Stream stream, string path, TextWriter notes)
    {
        this.stream = stream;
        this.path = path;
        this.notes = notes;
        json = new Utf8JsonWriter(stream);
    }

    /// <summary>Creates (or empties) the file; throws IOException and the like when it cannot be written.</summary>
    public static TraceFile Create(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, BufferBytes);
        return new TraceFile(stream, full, Console.Error);
    }

    /// <summary>Takes "t" and "frame" from the engine's clock from now on; until then both are 0.</summary>
    public void Bind(Clock engineClock) => clock = engineClock;

    /// <summary>Writes one line: the common fields, then whatever <paramref name="body"/> adds.</summary>
    public void Write<TState>(JsonEncodedText eventName, TState state, Action<Utf8JsonWriter, TState> body)
    {
        lock (gate)
        {
            if (broken)
            {
                return;
            }

            try
            {
                json.Reset();
                json.WriteStartObject();
                json.WriteNumber(TimeField, Math.Round(clock?.Now ?? 0.0, TimeDecimals));
                json.WriteNumber(FrameField, clock?.Frame ?? 0);
                json.WriteString(EventField, eventName);
                body(json, state);
                json.WriteEndObject();
                json.Flush();
                stream.WriteByte((byte)'\n');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Break(e.Message);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // A value JSON cannot hold. Nothing of the line has reached the stream yet: leave it out.
                Note($"A trace line ({eventName}) was left out: {e.Message}");
            }
        }
    }

    /// <summary>Writes the buffered lines to the file.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (broken)
            {
                return;
            }

            try
            {
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Break(e.Message);
            }
        }
    }

    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            broken = true;
            try
            {
                json.Dispose();
                stream.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Flush already reported what there was to report.
            }
        }
    }

    private void Break(string reason)
    {
        broken = true;
        Note($"The trace {path} is switched off: {reason}");
    }

    // Not through the log: the log writes into this trace, and we are inside its lock.
    private void Note(string message)
    {
        try
        {
            notes.WriteLine("[ERROR] " + message);
        }
        catch (IOException)
        {
            // Nowhere left to report to.
        }
    }
}
