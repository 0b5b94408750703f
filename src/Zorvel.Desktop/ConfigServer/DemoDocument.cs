/*
 * Supplies the configuration that ServeConfigCommand.Run passes to the server when no document
 * path is given. It is one JSON object kept as text, so the compiler does not check it, and Run
 * applies its own JSON check to a user's file but not to this one. The icon addresses must agree
 * with the names in DemoIcons.Catalogue, cross-1 to cross-3 and game-1 to game-3, so an icon is
 * added or renamed in both places.
 */
namespace Zorvel.Desktop.ConfigServer;

/// <summary>
/// The bundled demonstration configuration: ads on through the simulated networks, two units on each, the
/// cross-promotion of three named apps, a more-games list of three and click-guard limits. Addresses start
/// with <see cref="ConfigServer.OriginPlaceholder"/>, which the server replaces with its own origin.
/// </summary>
internal static class DemoDocument
{
    /// <summary>
    /// A raw string without interpolation, so the SERVER placeholder keeps its double braces as
    /// plain text until the origin is filled in. The indentation up to the closing quotes is
    /// stripped, so no line may start to the left of them. Property names are mixed in case, such
    /// as admobInterId beside AdmobOpenAds, and must be kept exactly; several unit ids share one
    /// comma-separated string rather than a JSON array.
    /// </summary>
    public const string Json = """
        {
          "is_monetized": 1,
          "privacy_policy": "{{SERVER}}/privacy.html",
          "ads_placements": {
            "__version": "Demo configuration 1.0",
            "update_to_url": "",
            "admobbannerId": "demo-admob-banner-1,demo-admob-banner-2",
            "admobInterId": "demo-admob-interstitial-1,demo-admob-interstitial-2",
            "admobReward": "demo-admob-rewarded-1,demo-admob-rewarded-2",
            "admobNative": "demo-admob-native-1",
            "AdmobOpenAds": "demo-admob-app-open-1",
            "applovinsdk": "demo-applovin-sdk-key",
            "applovinbanner": "demo-applovin-banner-1",
            "applovininter": "demo-applovin-interstitial-1",
            "applovinreward": "demo-applovin-rewarded-1",
            "applovinNative": "demo-applovin-mrec-1",
            "app_audience": false,
            "adscounter": 2,
            "adsSwitchInter": 1,
            "adsSwitchBanner": 1,
            "adsSwitchReward": 2,
            "adsSwitchNative": 2,
            "adsswitchOpenAds": 1
          },
          "ads_protection": {
            "status": 1,
            "clickslimit": 5,
            "banduration": 24,
            "adssearvinglimit": 30
          },
          "extra_json": {
            "crossonoff": 1,
            "CrooAds": [
              { "icon": "{{SERVER}}/icons/cross-1.png", "linkUrl": "{{SERVER}}/promo/1", "app_name": "Target Sprint" },
              { "icon": "{{SERVER}}/icons/cross-2.png", "linkUrl": "{{SERVER}}/promo/2", "app_name": "Gem Rush" },
              { "icon": "{{SERVER}}/icons/cross-3.png", "linkUrl": "{{SERVER}}/promo/3", "app_name": "Peak Pilots" }
            ]
          },
          "is_more_games": 1,
          "more_games": [
            { "app_name": "Orbit Racers", "app_icon": "{{SERVER}}/icons/game-1.png", "app_package_name": "com.zorvel.demo.orbitracers" },
            { "app_name": "Crystal Caves", "app_icon": "{{SERVER}}/icons/game-2.png", "app_package_name": "com.zorvel.demo.crystalcaves" },
            { "app_name": "Robo Garden", "app_icon": "{{SERVER}}/icons/game-3.png", "app_package_name": "com.zorvel.demo.robogarden" }
          ]
        }
        """;
}
