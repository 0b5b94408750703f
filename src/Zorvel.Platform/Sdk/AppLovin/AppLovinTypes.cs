namespace Zorvel.Platform.Sdk.AppLovin;

/// <summary>Error codes of the simulated network; a forced code outside this list keeps its bare number.</summary>
public enum AppLovinErrorCode
{
    Unspecified = -1,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    DisplayFailed = -4205,
    InvalidAdUnit = -5001,
    NoFill = 204,
}

/// <summary>Why a load or a display failed.</summary>
public sealed record AppLovinError(AppLovinErrorCode Code, string Message)
{
    internal static AppLovinError Of(AppLovinErrorCode code) => new(code, code switch
    {
        AppLovinErrorCode.NoFill => "No ad to show.",
        AppLovinErrorCode.InvalidAdUnit => "The ad unit identifier is empty.",
        AppLovinErrorCode.FullscreenAdNotReady => "No ad is ready for this unit.",
        AppLovinErrorCode.FullscreenAdAlreadyShowing => "Another full-screen ad is already showing.",
        _ => $"Simulated failure {(int)code}.",
    });
}

/// <summary>About the ad an event concerns: its unit, format and what it earned.</summary>
public sealed record AppLovinAdInfo(string AdUnitIdentifier, AdFormat Format, double Revenue, string Currency);

/// <summary>The reward of a rewarded video watched to the end.</summary>
public sealed record AppLovinReward(string Label, int Amount);

/// <summary>Where a banner or a medium rectangle sits.</summary>
public enum AppLovinAdViewPosition
{
    TopCenter,
    CenterLeft,
}

/// <summary>One load the simulated network received, with the engine time it came at.</summary>
public sealed record AppLovinLoadRecord(AdFormat Format, string AdUnitIdentifier, double Time);
