/*
 * Turns the argument list into one CommandLineOptions in a single pass from left to right, then
 * checks the options against each other. Split parts an argument into name and inline value, the
 * switch picks the option, and Value returns the inline text or consumes the next argument by
 * moving the loop's index. Seconds, Screenshot, HttpUrl, Size and AdSettings turn that text into
 * typed values. Refusals are thrown as CommandLineException, so the first problem found ends the
 * parse and no half-filled options are returned.
 */
using System.Globalization;
using Zorvel.Platform.Sdk;

namespace Zorvel.Desktop.Cli;

/// <summary>
/// Reads the command line: <c>--name value</c> or <c>--name=value</c>. Anything it cannot use is refused with a
/// message rather than guessed at, so a typo in an automation command fails loudly.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>
    /// Both limits are inclusive and hold for each side alone, so 64x16384 is accepted.
    /// </summary>
    private const int MinWindowSide = 64;
    private const int MaxWindowSide = 16384;

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        // Ordinal comparison, like the switch below: "--Scene" is not "--scene" and ends as an
        // unknown option.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var screenshots = new List<ScreenshotRequest>();
        string? dataDirectory = null, scene = null, scriptPath = null, tracePath = null;
        double? until = null;
        Uri? configUrl = null, probeUrl = null, storeWebHost = null;
        string? authorizationKeyFile = null;
        double? fetchTimeout = null;
        SimulatedAdSettings? adMob = null, appLovin = null;
        var window = CommandLineOptions.DefaultWindow;
        bool headless = false, fixedStep = false, stats = false, msaa = false;

        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Names are recorded without their inline value, so "--scene=A --scene B" counts as a
            // repeat. The && keeps --screenshot, the one repeatable option, out of the set.
            if (name != "--screenshot" && !seen.Add(name))
            {
                throw new CommandLineException($"{name} is given more than once");
            }

            switch (name)
            {
                case "--help":
                    NoValue(name, inlineValue);
                    return new CommandLineOptions { ShowHelp = true };
                case "--version":
                    NoValue(name, inlineValue);
                    return new CommandLineOptions { ShowVersion = true };
                case "--headless":
                    NoValue(name, inlineValue);
                    headless = true;
                    break;
                case "--fixed-step":
                    NoValue(name, inlineValue);
                    fixedStep = true;
                    break;
                case "--stats":
                    NoValue(name, inlineValue);
                    stats = true;
                    break;
                case "--msaa":
                    NoValue(name, inlineValue);
                    msaa = true;
                    break;
                case "--data-dir":
                    dataDirectory = Value(args, ref i, name, inlineValue);
                    break;
                case "--scene":
                    scene = Value(args, ref i, name, inlineValue);
                    break;
                case "--script":
                    scriptPath = Value(args, ref i, name, inlineValue);
                    break;
                case "--trace":
                    tracePath = Value(args, ref i, name, inlineValue);
                    break;
                case "--until":
                    // Value runs first and may move i; Seconds then sees only the text. An end
                    // time of zero is refused.
                    until = Seconds(name, Value(args, ref i, name, inlineValue), allowZero: false);
                    break;
                case "--screenshot":
                    screenshots.Add(Screenshot(Value(args, ref i, name, inlineValue)));
                    break;
                case "--config-url":
                    configUrl = HttpUrl(name, Value(args, ref i, name, inlineValue));
                    break;
                case "--authorization-key-file":
                    authorizationKeyFile = Value(args, ref i, name, inlineValue);
                    break;
                case "--probe-url":
                    probeUrl = HttpUrl(name, Value(args, ref i, name, inlineValue));
                    break;
                case "--store-web-host":
                    storeWebHost = HttpUrl(name, Value(args, ref i, name, inlineValue));
                    break;
                case "--fetch-timeout":
                    fetchTimeout = Seconds(name, Value(args, ref i, name, inlineValue), allowZero: false);
                    break;
                case "--admob":
                    adMob = AdSettings(name, Value(args, ref i, name, inlineValue));
                    break;
                case "--applovin":
                    appLovin = AdSettings(name, Value(args, ref i, name, inlineValue));
                    break;
                case "--window":
                    window = Size(name, Value(args, ref i, name, inlineValue));
                    break;
                default:
                    // Value has not run for an unknown name, so args[i] is still the whole
                    // argument as typed, with any "=value".
                    throw new CommandLineException($"unknown option '{args[i]}'");
            }
        }

        // The combinations are checked after the loop because options may come in any order.
        if (headless && until is null)
        {
            throw new CommandLineException("--headless needs --until SECONDS, or it would never end");
        }

        if (headless && screenshots.Count > 0)
        {
            throw new CommandLineException("--screenshot needs a window: leave out --headless");
        }

        foreach (var shot in screenshots)
        {
            // Without --until there is no limit. A shot exactly at the end time is allowed: 5 with
            // --until 5 passes.
            if (until is not null && shot.Time > until)
            {
                throw new CommandLineException($"--screenshot at {Format(shot.Time)} s comes after --until {Format(until.Value)} s");
            }
        }

        return new CommandLineOptions
        {
            DataDirectory = dataDirectory,
            Scene = scene,
            Headless = headless,
            FixedStep = fixedStep,
            Until = until,
            ScriptPath = scriptPath,
            TracePath = tracePath,
            Screenshots = screenshots,
            Stats = stats,
            Msaa = msaa,
            ConfigUrl = configUrl,
            AuthorizationKeyFile = authorizationKeyFile,
            ProbeUrl = probeUrl,
            StoreWebHost = storeWebHost,
            FetchTimeout = fetchTimeout,
            AdMob = adMob ?? new SimulatedAdSettings(),
            AppLovin = appLovin ?? new SimulatedAdSettings(),
            Window = window,
        };
    }

    /// <summary>
    /// Rewraps the two exception types caught here, so that the caller sees the parser's own
    /// exception with the option's name in front; other types pass through.
    /// </summary>
    private static SimulatedAdSettings AdSettings(string name, string value)
    {
        try
        {
            return SimulatedAdSettings.Parse(value);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            throw new CommandLineException($"{name}: {e.Message}");
        }
    }

    /// <summary>
    /// Only the first "=" separates: "--screenshot=1.5=shot.png" gives "--screenshot" and
    /// "1.5=shot.png". No "=" gives a null value, while "--stats=" gives an empty one, and NoValue
    /// refuses that too because it tests for null.
    /// </summary>
    private static (string Name, string? InlineValue) Split(string arg)
    {
        // The length test refuses a bare "--", which has no option name.
        if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
        {
            throw new CommandLineException($"unexpected argument '{arg}' (options start with --)");
        }

        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    private static void NoValue(string name, string? inlineValue)
    {
        if (inlineValue is not null)
        {
            throw new CommandLineException($"{name} takes no value");
        }
    }

    /// <summary>
    /// Moves i past a value taken from the next argument, so the loop does not read it as an
    /// option. For "--scene Main --stats", i goes from 0 to 1 here and the loop's own step takes it
    /// to 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inlineValue)
    {
        var value = inlineValue;
        if (value is null)
        {
            // A following argument that starts with "--" counts as the next option, so such a
            // value has to be given inline. A single dash is let through: "--until -1" gets as far
            // as Seconds and is refused there.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                throw new CommandLineException($"{name} needs a value");
            }

            value = args[++i];
        }

        // Catches an empty inline value such as "--scene=" and a quoted blank argument.
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new CommandLineException($"{name} needs a value");
        }

        return value;
    }

    private static double Seconds(string name, string text, bool allowZero)
    {
        // The invariant culture makes "2.5" valid and "2,5" invalid on every machine. The finite
        // test is needed because TryParse accepts "NaN", which would pass both comparisons after
        // it, and "Infinity".
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds < 0 || (!allowZero && seconds == 0))
        {
            var wanted = allowZero ? "zero or more" : "more than zero";
            throw new CommandLineException($"{name}: '{text}' is not a number of seconds ({wanted}, e.g. 2.5)");
        }

        return seconds;
    }

    private static ScreenshotRequest Screenshot(string text)
    {
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        // Zero or less covers a missing "=" and an empty time; the second test covers an empty
        // file name. Later "=" signs stay in the file name.
        if (equals <= 0 || equals == text.Length - 1)
        {
            throw new CommandLineException($"--screenshot: '{text}' is not TIME=FILE (e.g. 1.5=shot.png)");
        }

        var time = Seconds("--screenshot", text[..equals], allowZero: true);
        return new ScreenshotRequest(time, text[(equals + 1)..]);
    }

    private static Uri HttpUrl(string name, string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var url)
            || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(url.Host))
        {
            throw new CommandLineException($"{name}: '{text}' is not an http or https address");
        }

        return url;
    }

    private static WindowSize Size(string name, string text)
    {
        var x = text.IndexOfAny(['x', 'X']);
        // NumberStyles.None takes digits only, so signs and spaces are refused. A second "x", as
        // in 640x480x2, ends up in the height text and fails there.
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide)
        {
            return new WindowSize(width, height);
        }

        throw new CommandLineException($"{name}: '{text}' is not WIDTHxHEIGHT with sides from {MinWindowSide} to {MaxWindowSide} (e.g. 1280x720)");
    }

    /// <summary>
    /// Messages show a decimal point in every culture, the same form that Seconds accepts.
    /// </summary>
    private static string Format(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
