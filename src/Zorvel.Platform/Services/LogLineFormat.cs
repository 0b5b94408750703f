using System.Globalization;
using System.Text;

namespace Zorvel.Platform.Services;

/// <summary>How the text sinks write one log line: a level prefix, and control characters escaped.</summary>
internal static class LogLineFormat
{
    public static string Prefix(LogLevel level) => level == LogLevel.Error ? "[ERROR] " : "[INFO] ";

    /// <summary>
    /// Appends the line, with its line break, to the builder: line breaks and other control characters of the message
    /// are escaped (as \n, \r, \t or \uXXXX) so one entry stays one line and text from outside cannot drive the
    /// terminal. A sink reuses its builder, so a line written allocates nothing.
    /// </summary>
    public static void AppendLine(StringBuilder builder, LogLevel level, string message)
    {
        builder.Append(Prefix(level));
        foreach (var c in message)
        {
            switch (c)
            {
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                case var _ when char.IsControl(c):
                    builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    break;
                default:
                    builder.Append(c);
                    break;
            }
        }

        builder.AppendLine();
    }
}
