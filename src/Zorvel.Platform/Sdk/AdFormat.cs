namespace Zorvel.Platform.Sdk;

/// <summary>The kinds of ad the simulated networks serve.</summary>
public enum AdFormat
{
    Banner,
    MediumRectangle,
    Interstitial,
    Rewarded,
    AppOpen,
}
