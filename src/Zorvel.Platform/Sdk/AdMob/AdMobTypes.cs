namespace Zorvel.Platform.Sdk.AdMob;

/// <summary>A banner's size in density-independent pixels.</summary>
public readonly record struct AdMobAdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdMobAdSize Banner => new(320, 50);
}

/// <summary>Where a banner view sits.</summary>
public enum AdMobAdPosition
{
    /// <summary>Centred at the top edge of the window.</summary>
    Top,
}

/// <summary>Whether the app is in front of the user.</summary>
public enum AdMobAppState
{
    Foreground,
    Background,
}

/// <summary>What an impression paid: millionths of the currency, and its ISO 4217 code.</summary>
public readonly record struct AdMobAdValue(long Value, string CurrencyCode);

/// <summary>The reward a rewarded video grants when watched to the end.</summary>
public sealed record AdMobReward(string Type, double Amount);

/// <summary>Why a load or a show failed.</summary>
public sealed class AdMobError
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    public AdMobError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public string GetMessage() => Message;

    public override string ToString() => $"Code {Code}: {Message}";

    internal static AdMobError Of(int code) => new(code, code switch
    {
        InternalError => "Internal error.",
        InvalidRequest => "Invalid request.",
        NetworkError => "Network error.",
        NoFill => "No fill.",
        _ => $"Error {code}.",
    });
}
