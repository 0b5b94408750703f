using System.Text;

namespace Zorvel.Platform.Services;

/// <summary>Writes information lines to standard output and errors to standard error, with a level prefix.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly StringBuilder line = new(256);

    /// <summary>A sink on the process's own standard output and standard error.</summary>
    public ConsoleLogSink()
        : this(Console.Out, Console.Error)
    {
    }

    /// <summary>A sink on the given writers, which must be safe to call from any thread.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        this.output = output;
        this.errors = errors;
    }

    public void Write(LogLevel level, string message)
    {
        lock (line)
        {
            line.Clear();
            LogLineFormat.AppendLine(line, level, message);
            (level == LogLevel.Error ? errors : output).Write(line);
        }
    }
}
