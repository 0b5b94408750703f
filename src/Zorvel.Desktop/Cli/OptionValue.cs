using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Zorvel.Desktop.Cli;

/// <summary>Reads one option's text into its value; returns why it cannot, or null with the value set.</summary>
internal delegate string? ValueReader<T>(string text, out T value);

/// <summary>
/// Options whose values are checked while the command line is parsed, so every bad value stops the run before it
/// starts with exit code 2 and a reason of our own ("--until: 'soon' is not a number of seconds ...").
/// </summary>
internal static class OptionValue
{
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    public static Option<T> Single<T>(string name, string helpName, string description, ValueReader<T> read) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result => result.Tokens.Count == 0 ? default! : Read(name, result.Tokens[0].Value, read, result)!,
    };

    /// <summary>An option that may be given as often as needed; the values come in command-line order.</summary>
    public static Option<List<T>> Repeated<T>(string name, string helpName, string description, ValueReader<T> read) => new(name)
    {
        HelpName = helpName,
        Description = description,
        AllowMultipleArgumentsPerToken = false,
        DefaultValueFactory = _ => [],
        CustomParser = result =>
        {
            var values = new List<T>();
            foreach (var token in result.Tokens)
            {
                if (Read(name, token.Value, read, result) is { } value)
                {
                    values.Add(value);
                }
            }

            return values;
        },
    };

    public static string? Text(string text, out string value)
    {
        value = text;
        return null;
    }

    public static string? Seconds(string text, out double? seconds)
    {
        seconds = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) && number > 0
            ? number
            : null;
        return seconds is null ? $"'{text}' is not a number of seconds (more than zero, e.g. 2.5)" : null;
    }

    public static string? HttpAddress(string text, out Uri address) =>
        Uri.TryCreate(text, UriKind.Absolute, out address!)
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.Host.Length > 0
            ? null
            : $"'{text}' is not an http or https address";

    public static string? WritableFile(string text, out string path)
    {
        path = text;
        return WritablePath.FileProblem(text) is { } problem ? $"{text} {problem}" : null;
    }

    public static string? WritableDirectory(string text, out string path)
    {
        path = text;
        return WritablePath.DirectoryProblem(text) is { } problem ? $"{text} {problem}" : null;
    }

    private static T? Read<T>(string name, string text, ValueReader<T> read, ArgumentResult result)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{name} needs a value");
            return default;
        }

        if (read(text, out var value) is { } problem)
        {
            result.AddError($"{name}: {problem}");
            return default;
        }

        return value;
    }
}
