using System.Globalization;
using System.Text;

namespace Zorvel.Platform.Services;

/// <summary>
/// Appends timestamped log lines to a file, flushing each one. The file never grows past
/// <see cref="MaxFileBytes"/>: it is then renamed to "zorvel.log.1" (replacing the one before) and a new one
/// begun. It is opened as a regular file only, never through a link. Never throws into the game: an I/O failure
/// disables the sink after one note on standard error.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The file name used in the data directory.</summary>
    public const string DefaultFileName = "zorvel.log";

    /// <summary>The size at which the log is rotated: days of play, never a disk filled.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>What the rotated log's name adds to the log's.</summary>
    public const string OldFileSuffix = ".1";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly TextWriter notes;
    private readonly StringBuilder line = new(256);
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long written;

    /// <summary>Opens (or creates) <paramref name="fileName"/> in <paramref name="directory"/> for appending.</summary>
    public FileLogSink(string directory, string fileName = DefaultFileName)
        : this(directory, fileName, Console.Error)
    {
    }

    internal FileLogSink(string directory, string fileName, TextWriter notes, long maxBytes = MaxFileBytes)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(fileName);
        this.notes = notes;
        this.maxBytes = maxBytes;
        FilePath = Path.Combine(directory, fileName);
        try
        {
            Directory.CreateDirectory(directory);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Disable(e);
        }
    }

    /// <summary>Writes to an already open stream; tests use it to inject failures.</summary>
    internal FileLogSink(Stream stream, string filePath, TextWriter notes)
    {
        this.notes = notes;
        maxBytes = long.MaxValue;
        FilePath = filePath;
        Attach(stream);
    }

    /// <summary>The log file's path.</summary>
    public string FilePath { get; }

    /// <summary>False once an I/O failure has switched the sink off.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (gate)
            {
                return writer is not null;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            line.Clear();
            // Field by field: a custom date format allocates on every call.
            var now = DateTime.UtcNow;
            line.Append(CultureInfo.InvariantCulture, $"{now.Year:D4}-{now.Month:D2}-{now.Day:D2}T{now.Hour:D2}:{now.Minute:D2}:{now.Second:D2}.{now.Millisecond:D3}Z ");
            LogLineFormat.AppendLine(line, level, message);
            try
            {
                writer.Write(line);

                // Counted in characters: log lines are mostly ASCII, and a little over the cap does no harm.
                written += line.Length;
                if (written > maxBytes)
                {
                    Rotate();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Disable(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseWriter();
        }
    }

    private void Open()
    {
        var stream = Storage.OwnFile.OpenAppend(FilePath);
        Attach(stream);
        written = stream.Length;
        if (written > maxBytes)
        {
            Rotate();
        }
    }

    /// <summary>Keeps the full log as the one old file and begins a new one.</summary>
    private void Rotate()
    {
        CloseWriter();
        File.Move(FilePath, FilePath + OldFileSuffix, overwrite: true);
        Open();
    }

    private void Attach(Stream stream) => writer = new StreamWriter(stream, Utf8WithoutMark) { AutoFlush = true };

    private void Disable(Exception failure)
    {
        CloseWriter();
        try
        {
            notes.WriteLine($"[ERROR] The log file {FilePath} is switched off: {failure.Message}");
        }
        catch (IOException)
        {
            // Standard error is gone too; there is nowhere left to report to.
        }
    }

    private void CloseWriter()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Disposing flushes; the same failure that disabled the sink can come back here.
        }

        writer = null;
    }
}
