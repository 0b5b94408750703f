/*
 * Describes the configuration document as a tree of data, so that the schema and the judging of
 * integer values rest on one table. DocumentSchema.Write walks Root from the top, turning each
 * object's or array's members into nested properties, descriptions into help text and Choices into
 * an enum. Judge works apart from the schema: it takes an integer already read and returns null
 * when nothing is wrong, or a phrase that reads on from the key's name. Choices and Judge are not
 * derived from each other, so a change to the accepted values of a switch has to be made in both.
 * Network and OnOrOff build the entries and verdicts that several switches share.
 */
namespace Zorvel.Game.Startup.Checking;

/// <summary>Every key the game reads from the configuration document, with what it means to the game.</summary>
public static class DocumentKeys
{
    /// <summary>Above this an interstitial would practically never be asked for.</summary>
    public const int MaxAdsCounter = 100;

    /// <summary>Above this the click guard would practically never ban.</summary>
    public const int MaxClicksLimit = 1000;

    /// <summary>A year: a longer ban is surely a typo.</summary>
    public const int MaxBanHours = 24 * 366;

    /// <summary>The member through which an editor finds the schema; the game ignores it, and so does the check.</summary>
    public const string SchemaReference = "$schema";

    /// <summary>
    /// Built once, when the type is initialised. List order becomes property order in the schema,
    /// and names are compared exactly, letter case included, so their uneven spelling has to stay.
    /// The schema forbids additional properties, so a key left out here is marked as invalid in an
    /// editor. SchemaReference stays out of the list because DocumentSchema inserts it itself, and
    /// a second one would make that insert throw. The limits in the judges are inclusive: a
    /// banduration of 8784 hours (24 * 366) passes and 8785 is reported, while clickslimit accepts
    /// 1 to 1000 and has a separate message for 0.
    /// </summary>
    public static IReadOnlyList<DocumentKey> Root { get; } =
    [
        new("is_monetized", DocumentKind.Integer, "1 switches ads on; anything else leaves them off.")
        {
            // Choices reaches only the schema, where it becomes an enum, while Judge covers a
            // value that was read anyway. With 2, an editor rejects the document because the enum
            // is 0 and 1, and Judge returns "is not 0 or 1: ads stay off".
            Choices = [0, 1],
            Judge = value => OnOrOff(value, "ads stay off"),
        },
        new("privacy_policy", DocumentKind.Address, "The privacy policy the home menu's privacy link opens (an http or https address)."),
        new("ads_placements", DocumentKind.Object, "The version label, the suspension address, the ad units and the placement switches.")
        {
            Members =
            [
                new("__version", DocumentKind.Text, "Version label shown on the loader screen."),
                new("update_to_url", DocumentKind.Suspension, "Any non-empty text suspends this app: players see only the suspension panel, whose button opens this address.")
                {
                    Present = "suspends the app: every player sees only the suspension panel",
                },
                new("admobbannerId", DocumentKind.Text, "AdMob banner unit identifiers, a comma-separated list."),
                new("admobInterId", DocumentKind.Text, "AdMob interstitial unit identifiers, a comma-separated list."),
                new("admobReward", DocumentKind.Text, "AdMob rewarded unit identifiers, a comma-separated list."),
                new("admobNative", DocumentKind.Text, "AdMob native unit; read but not used."),
                new("AdmobOpenAds", DocumentKind.Text, "AdMob app-open unit identifier, used whole."),
                new("applovinsdk", DocumentKind.Text, "AppLovin SDK key."),
                new("applovinbanner", DocumentKind.Text, "AppLovin banner unit."),
                new("applovininter", DocumentKind.Text, "AppLovin interstitial unit."),
                new("applovinreward", DocumentKind.Text, "AppLovin rewarded unit."),
                new("applovinNative", DocumentKind.Text, "AppLovin medium-rectangle unit."),
                new("app_audience", DocumentKind.Boolean, "true when the audience is children; only false or the text \"false\" (or an empty text) reads as false."),
                new("adscounter", DocumentKind.Integer, "Interstitial spacing: an interstitial is asked for on every adscounter-th scene change (0 or 1: every one).")
                {
                    Judge = value => value switch
                    {
                        < 0 => "is negative: every scene change asks for an interstitial",
                        > MaxAdsCounter => $"is over {MaxAdsCounter}: interstitials would practically never show",
                        _ => null,
                    },
                },
                Network("adsSwitchInter", "Interstitial network"),
                Network("adsSwitchBanner", "Banner network"),
                Network("adsSwitchReward", "Rewarded network"),
                new("adsSwitchNative", DocumentKind.Integer, "Medium rectangle: 2 shows AppLovin's; anything else shows none.")
                {
                    Choices = [0, 2],
                    Judge = value => value is 0 or 2 ? null : "is neither 0 (none) nor 2 (AppLovin): no medium rectangle is shown",
                },
                new("adsswitchOpenAds", DocumentKind.Integer, "App-open ad: 1 shows AdMob's; anything else shows none.")
                {
                    Choices = [0, 1],
                    Judge = value => value is 0 or 1 ? null : "is neither 0 (none) nor 1 (AdMob): no app-open ad is shown",
                },
            ],
        },
        new("ads_protection", DocumentKind.Object, "The limits of the ad-click guard.")
        {
            Members =
            [
                new("status", DocumentKind.Integer, "Carried to the click guard, which does not consult it."),
                new("clickslimit", DocumentKind.Integer, "Ad clicks at which the player is banned from ads (0: the first click bans).")
                {
                    Judge = value => value switch
                    {
                        < 0 => "is negative: the first ad click bans the player",
                        0 => "is 0: the first ad click bans the player",
                        > MaxClicksLimit => $"is over {MaxClicksLimit}: the guard would practically never ban",
                        _ => null,
                    },
                },
                new("banduration", DocumentKind.Integer, "Length of a ban from ads, in hours.")
                {
                    Judge = value => value switch
                    {
                        < 0 => "is negative: a ban is lifted at the next check",
                        > MaxBanHours => $"is over {MaxBanHours} hours (a year)",
                        _ => null,
                    },
                },
                new("adssearvinglimit", DocumentKind.Integer, "Carried to the click guard, which does not consult it."),
            ],
        },
        new("extra_json", DocumentKind.Object, "Cross-promotion: its switch and the apps it promotes.")
        {
            Members =
            [
                new("crossonoff", DocumentKind.Integer, "1 switches the cross-promotion panel and banner on; anything else leaves them off.")
                {
                    // The same pair as for is_monetized, with its own consequence: a value of 3 is
                    // judged "is not 0 or 1: cross-promotion stays off". The CrooAds list beside
                    // it is described separately, so this judge looks at the switch alone and not
                    // at whether there are apps to promote.
                    Choices = [0, 1],
                    Judge = value => OnOrOff(value, "cross-promotion stays off"),
                },
                new("CrooAds", DocumentKind.Array, "The promoted apps, shown in turn in the cross-promotion panel and banner.")
                {
                    Members =
                    [
                        new("icon", DocumentKind.Icon, "Address of the app's icon (PNG, http or https)."),
                        new("linkUrl", DocumentKind.Link, "Address opened when the panel or banner is tapped (http or https)."),
                        new("app_name", DocumentKind.Text, "The app's name, shown beside its icon when given."),
                    ],
                },
            ],
        },
        new("is_more_games", DocumentKind.Integer, "Carried to the ad facade; nothing consults it."),
        new("more_games", DocumentKind.Array, "The apps of the more-games gallery.")
        {
            Members =
            [
                new("app_name", DocumentKind.Text, "The app's title."),
                new("app_icon", DocumentKind.Icon, "Address of the app's icon (PNG, http or https)."),
                new("app_package_name", DocumentKind.Text, "The app's store package name; its download button opens the store's page for it.")
                {
                    Missing = "is missing: the app's download button opens no app's page",
                },
            ],
        },
    ];

    /// <summary>
    /// Serves the three switches that accept both networks, so their numbering and message cannot
    /// drift apart. The role only opens the description: "Banner network" gives "Banner network: 0
    /// none, 1 AdMob, 2 AppLovin." Values 0 to 2 are judged null, and -1 or 3 gets the message.
    /// adsSwitchNative and adsswitchOpenAds are written out in Root instead, because each accepts a
    /// single network: 1 is fine here but is reported for adsSwitchNative.
    /// </summary>
    private static DocumentKey Network(string name, string role) =>
        new(name, DocumentKind.Integer, $"{role}: 0 none, 1 AdMob, 2 AppLovin.")
        {
            Choices = [0, 1, 2],
            Judge = value => value is >= 0 and <= 2 ? null : "is not 0 (none), 1 (AdMob) or 2 (AppLovin): no network is asked",
        };

    /// <summary>
    /// Returns null for both proper settings, so a switch that is deliberately off is not reported.
    /// Any other number gets the caller's consequence after the colon, which should name what stays
    /// off, since these switches count only 1 as on.
    /// </summary>
    private static string? OnOrOff(int value, string consequence) => value is 0 or 1 ? null : $"is not 0 or 1: {consequence}";
}
