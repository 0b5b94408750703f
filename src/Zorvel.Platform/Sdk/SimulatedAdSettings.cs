using System.Globalization;

namespace Zorvel.Platform.Sdk;

/// <summary>How a simulated ad network behaves: how often it fills, how long loads take, what it pays.</summary>
public sealed record SimulatedAdSettings
{
    /// <summary>Share of loads that find an ad, from 0 to 1; the others fail with the network's no-fill code.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Seconds of engine time between a load (or the initialisation) and its result.</summary>
    public float LoadLatency { get; init; } = 0.5f;

    /// <summary>Makes the fill decisions repeatable; without one every run differs.</summary>
    public int? Seed { get; init; }

    /// <summary>Outcomes forced on the next loads and shows, taken in order.</summary>
    public IReadOnlyList<ForcedOutcome> ForcedOutcomes { get; init; } = [];

    /// <summary>What each impression pays, in millionths of <see cref="Currency"/>.</summary>
    public long PaidValueMicros { get; init; } = 2500;

    /// <summary>ISO 4217 code of the paid value.</summary>
    public string Currency { get; init; } = "USD";

    /// <summary>Seconds before an interstitial or app-open test ad offers its close button.</summary>
    public float CloseDelay { get; init; } = 2f;

    /// <summary>Seconds a rewarded test video must be watched to earn its reward.</summary>
    public float RewardedLength { get; init; } = 10f;

    /// <summary>
    /// Reads settings written as comma-separated <c>key=value</c> items, e.g.
    /// <c>fill=0.5,latency=1,seed=7,fail-load=3@interstitial,fail-show=0,paid=1200,currency=EUR,close-delay=2,reward-length=5</c>.
    /// Items not given keep their defaults; <c>fail-load</c> and <c>fail-show</c> may repeat.
    /// </summary>
    public static SimulatedAdSettings Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var settings = new SimulatedAdSettings();
        var forced = new List<ForcedOutcome>();
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var equals = item.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                throw new FormatException($"ad setting '{item}' is not key=value");
            }

            var key = item[..equals].Trim();
            var value = item[(equals + 1)..].Trim();
            settings = key switch
            {
                "fill" => settings with { FillRate = ParseDouble(key, value) },
                "latency" => settings with { LoadLatency = ParseFloat(key, value) },
                "seed" => settings with { Seed = ParseInt(key, value) },
                "paid" => settings with { PaidValueMicros = ParseLong(key, value) },
                "currency" => settings with { Currency = value },
                "close-delay" => settings with { CloseDelay = ParseFloat(key, value) },
                "reward-length" => settings with { RewardedLength = ParseFloat(key, value) },
                "fail-load" => Add(settings, forced, ParseForced(ForcedOutcomeKind.FailLoad, key, value)),
                "fail-show" => Add(settings, forced, ParseForced(ForcedOutcomeKind.FailShow, key, value)),
                _ => throw new FormatException($"unknown ad setting '{key}'"),
            };
        }

        var parsed = settings with { ForcedOutcomes = forced };
        parsed.Validate();
        return parsed;
    }

    /// <summary>Throws when a value is out of its range.</summary>
    public void Validate()
    {
        if (!(FillRate >= 0.0 && FillRate <= 1.0))
        {
            throw new ArgumentOutOfRangeException(nameof(FillRate), FillRate, "the fill rate is a share from 0 to 1");
        }

        CheckSeconds(nameof(LoadLatency), LoadLatency);
        CheckSeconds(nameof(CloseDelay), CloseDelay);
        CheckSeconds(nameof(RewardedLength), RewardedLength);
        ArgumentOutOfRangeException.ThrowIfNegative(PaidValueMicros, nameof(PaidValueMicros));
        ArgumentException.ThrowIfNullOrWhiteSpace(Currency, nameof(Currency));
        ArgumentNullException.ThrowIfNull(ForcedOutcomes, nameof(ForcedOutcomes));
    }

    private static void CheckSeconds(string name, float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "a number of seconds must be finite and not negative");
        }
    }

    private static SimulatedAdSettings Add(SimulatedAdSettings settings, List<ForcedOutcome> forced, ForcedOutcome outcome)
    {
        forced.Add(outcome);
        return settings;
    }

    private static ForcedOutcome ParseForced(ForcedOutcomeKind kind, string key, string value)
    {
        var at = value.IndexOf('@', StringComparison.Ordinal);
        var code = ParseInt(key, at < 0 ? value : value[..at]);
        if (at < 0)
        {
            return new ForcedOutcome(kind, code);
        }

        var formatName = value[(at + 1)..];
        if (!Enum.TryParse<AdFormat>(formatName, ignoreCase: true, out var format) || !Enum.IsDefined(format) || int.TryParse(formatName, out _))
        {
            throw new FormatException($"ad setting '{key}': '{formatName}' is not an ad format ({string.Join(", ", Enum.GetNames<AdFormat>())})");
        }

        return new ForcedOutcome(kind, code, format);
    }

    private static int ParseInt(string key, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result) ? result : throw Invalid(key, value);

    private static long ParseLong(string key, string value) =>
        long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result) ? result : throw Invalid(key, value);

    private static double ParseDouble(string key, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) ? result : throw Invalid(key, value);

    private static float ParseFloat(string key, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) ? result : throw Invalid(key, value);

    private static FormatException Invalid(string key, string value) => new($"ad setting '{key}': '{value}' is not a number");
}
