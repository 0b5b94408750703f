using System.Globalization;
using System.Text;

namespace Zorvel.Platform.Services;

/// <summary>How the text sinks write one log line: a level prefix, and control characters escaped.</summary>
internal static class LogLineFormat
{
    public static string Prefix(LogLevel level) => level == LogLevel.Error ? "[ERROR] " : "[INFO] ";

    /// <summary>
    /// Escapes line breaks and other control characters (as \n, \r, \t or \uXXXX) so one entry stays one line
    /// and text from outside cannot drive the terminal.
    /// </summary>
    public static string Line(LogLevel level, string message)
    {
        var builder = new StringBuilder(Prefix(level), message.Length + 8);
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
                    builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    builder.Append(c);
                    break;
            }
        }

        return builder.ToString();
    }
}
