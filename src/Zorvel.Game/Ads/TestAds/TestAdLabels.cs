using Zorvel.Platform.Rendering;
using Zorvel.Platform.Sdk;

namespace Zorvel.Game.Ads.TestAds;

/// <summary>The words and colours that mark a test ad as one, per network and format.</summary>
internal static class TestAdLabels
{
    public static readonly Color AdMobColor = new(0.16f, 0.42f, 0.86f);
    public static readonly Color AppLovinColor = new(0.05f, 0.62f, 0.58f);
    /// <summary>Opaque: a full-screen ad covers the game whole, so no panel behind it shows through.</summary>
    public static readonly Color BackdropColor = new(0.02f, 0.03f, 0.05f, 1f);
    public static readonly Color MutedColor = new(0.68f, 0.74f, 0.83f);
    public static readonly Color TrackColor = new(1f, 1f, 1f, 0.16f);
    public static readonly Color MarkColor = new(1f, 1f, 1f, 0.92f);

    public static Color ColorOf(TestAd ad) => ad.Network == "AdMob" ? AdMobColor : AppLovinColor;

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "Banner",
        AdFormat.MediumRectangle => "Medium rectangle",
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        _ => "App-open ad",
    };

    public static string Title(TestAd ad) => $"TEST AD · {Heading(ad)}";

    /// <summary>The network and format, for a view that marks the ad as a test one apart.</summary>
    public static string Heading(TestAd ad) => $"{ad.Network} · {FormatName(ad.Format)}";
}
