namespace Zorvel.Platform.Sdk.AdMob;

/// <summary>An ad request: the text extras sent with a load (for example "npa").</summary>
public sealed class AdMobRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => extras;

    /// <summary>Adds or replaces a named text extra.</summary>
    public AdMobRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        extras[key] = value;
        return this;
    }
}

/// <summary>One load the simulated network received: the format, the unit and the request's extras.</summary>
public sealed record AdMobRequestRecord(AdFormat Format, string UnitId, IReadOnlyDictionary<string, string> Extras);
