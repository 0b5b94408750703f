using System.Globalization;

namespace Zorvel.Platform.Sdk.Review;

/// <summary>How the simulated review service behaves: how long its operations take and which of them fail.</summary>
public sealed record SimulatedReviewSettings
{
    /// <summary>The environment variable a host without its own settings reads, in the form <see cref="Parse"/> takes.</summary>
    public const string EnvironmentVariable = "ZORVEL_REVIEW";

    /// <summary>Seconds of engine time before a request or a launch completes (or shows its dialog).</summary>
    public float Latency { get; init; } = 0.3f;

    /// <summary>The error every flow request fails with; <see cref="ReviewErrorCode.NoError"/> lets them succeed.</summary>
    public ReviewErrorCode RequestError { get; init; }

    /// <summary>The error every launch fails with; <see cref="ReviewErrorCode.NoError"/> lets them succeed.</summary>
    public ReviewErrorCode LaunchError { get; init; }

    /// <summary>False: a launch succeeds without showing a dialog, as the real service does once its quota is spent.</summary>
    public bool ShowsDialog { get; init; } = true;

    /// <summary>
    /// Reads settings written as comma-separated <c>key=value</c> items, e.g.
    /// <c>fail-request=ServiceUnavailable,fail-launch=StoreNotFound,latency=0.5,dialog=off</c>.
    /// </summary>
    public static SimulatedReviewSettings Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var settings = new SimulatedReviewSettings();
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var equals = item.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                throw new FormatException($"review setting '{item}' is not key=value");
            }

            var key = item[..equals].Trim();
            var value = item[(equals + 1)..].Trim();
            settings = key switch
            {
                "latency" => settings with { Latency = ParseSeconds(key, value) },
                "fail-request" => settings with { RequestError = ParseError(key, value) },
                "fail-launch" => settings with { LaunchError = ParseError(key, value) },
                "dialog" => settings with { ShowsDialog = ParseSwitch(key, value) },
                _ => throw new FormatException($"unknown review setting '{key}'"),
            };
        }

        return settings;
    }

    private static float ParseSeconds(string key, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new FormatException($"review setting '{key}': '{value}' is not a number of seconds");
        }

        return seconds;
    }

    private static ReviewErrorCode ParseError(string key, string value)
    {
        if (!Enum.TryParse<ReviewErrorCode>(value, ignoreCase: true, out var code) || !Enum.IsDefined(code) || int.TryParse(value, out _))
        {
            throw new FormatException($"review setting '{key}': '{value}' is not an error code ({string.Join(", ", Enum.GetNames<ReviewErrorCode>())})");
        }

        return code;
    }

    private static bool ParseSwitch(string key, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"review setting '{key}': '{value}' is not on or off"),
    };
}
