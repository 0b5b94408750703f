using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvel.Game.Startup;

/// <summary>The values the start-up loader takes from the remote configuration document, read once.</summary>
public sealed record RemoteConfig
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        // A key given twice has no single meaning; such a document is refused whole instead of guessed at.
        AllowDuplicateProperties = false,
        MaxDepth = 64,
    };

    public int IsMonetized { get; init; }

    public string? PrivacyPolicy { get; init; }

    public required AdsPlacements Placements { get; init; }

    public required AdsProtection Protection { get; init; }

    /// <summary>"extra_json" as it came (an empty object when missing or of another type).</summary>
    public required JsonObject ExtraJson { get; init; }

    public int IsMoreGames { get; init; }

    /// <summary>"more_games" as it came (an empty array when missing or of another type).</summary>
    public required JsonArray MoreGames { get; init; }

    /// <summary>Reads a response body; null when it is not one JSON object, which counts as a failed fetch.</summary>
    public static RemoteConfig? Parse(string body) => Parse(body, out _);

    /// <summary>As <see cref="Parse(string)"/>, with the reason a body is refused, short enough for one log line.</summary>
    public static RemoteConfig? Parse(string body, out string failure)
    {
        var parsed = ParseDocument(body);
        failure = parsed.Failure;
        return parsed.Document is { } document ? From(document) : null;
    }

    /// <summary>
    /// The body as the loader takes it: one JSON object whose every text reads, or the reason it is refused and,
    /// for a body that is not JSON, where reading stopped.
    /// </summary>
    public static ParsedDocument ParseDocument(string body)
    {
        ArgumentNullException.ThrowIfNull(body);
        try
        {
            if (JsonNode.Parse(body, documentOptions: ParseOptions) is not JsonObject document)
            {
                return ParsedDocument.Refused("unreadable document (not a JSON object)");
            }

            // The parts held whole (cross-promotion, more games) are read later: every text is checked now, so no
            // later reader meets one that throws.
            CheckEveryText(document);
            return new ParsedDocument(document, "", null);
        }
        catch (JsonException exception)
        {
            return ParsedDocument.Refused("unreadable document (not valid JSON)", exception);
        }
        catch (Exception exception)
        {
            // The document comes from outside: whatever else reading it throws (a lone surrogate in a text, ...)
            // is a document the run goes on without, never an end to the start-up.
            return ParsedDocument.Refused($"unreadable document ({exception.GetType().Name})");
        }
    }

    private static void CheckEveryText(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (_, member) in members)
                {
                    CheckEveryText(member);
                }

                break;
            case JsonArray items:
                foreach (var item in items)
                {
                    CheckEveryText(item);
                }

                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                value.GetValue<string>();
                break;
        }
    }

    /// <summary>Reads an already parsed document object.</summary>
    public static RemoteConfig From(JsonObject document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var placements = DocumentValue.ReadObject(document["ads_placements"]);
        var protection = DocumentValue.ReadObject(document["ads_protection"]);
        return new RemoteConfig
        {
            IsMonetized = DocumentValue.ReadInt(document["is_monetized"]),
            PrivacyPolicy = DocumentValue.ReadAddress(document["privacy_policy"]),
            Placements = AdsPlacements.From(placements),
            Protection = AdsProtection.From(protection),
            ExtraJson = DocumentValue.ReadObject(document["extra_json"]),
            IsMoreGames = DocumentValue.ReadInt(document["is_more_games"]),
            MoreGames = DocumentValue.ReadArray(document["more_games"]),
        };
    }
}

/// <summary>A parsed body: the document, or the reason it was refused and the JSON error that refused it.</summary>
public sealed record ParsedDocument(JsonObject? Document, string Failure, JsonException? Error)
{
    public static ParsedDocument Refused(string failure, JsonException? error = null) => new(null, failure, error);
}

/// <summary>"ads_placements": the version label, the suspension address, the ad units and the placement switches.</summary>
public sealed record AdsPlacements
{
    public string? Version { get; init; }

    public string? UpdateToUrl { get; init; }

    public string? AdmobBannerId { get; init; }

    public string? AdmobInterId { get; init; }

    public string? AdmobReward { get; init; }

    public string? AdmobNative { get; init; }

    public string? AdmobOpenAds { get; init; }

    public string? ApplovinSdk { get; init; }

    public string? ApplovinBanner { get; init; }

    public string? ApplovinInter { get; init; }

    public string? ApplovinReward { get; init; }

    public string? ApplovinNative { get; init; }

    public bool AppAudience { get; init; }

    public int AdsCounter { get; init; }

    public int AdsSwitchInter { get; init; }

    public int AdsSwitchBanner { get; init; }

    public int AdsSwitchReward { get; init; }

    public int AdsSwitchNative { get; init; }

    public int AdsSwitchOpenAds { get; init; }

    public static AdsPlacements From(JsonObject placements) => new()
    {
        Version = DocumentValue.ReadText(placements["__version"]),
        // The operator's kill switch: any text at all suspends the app, an address or not; the panel's button opens
        // it only if the opener accepts it.
        UpdateToUrl = DocumentValue.ReadText(placements["update_to_url"]),
        AdmobBannerId = DocumentValue.ReadText(placements["admobbannerId"]),
        AdmobInterId = DocumentValue.ReadText(placements["admobInterId"]),
        AdmobReward = DocumentValue.ReadText(placements["admobReward"]),
        AdmobNative = DocumentValue.ReadText(placements["admobNative"]),
        AdmobOpenAds = DocumentValue.ReadText(placements["AdmobOpenAds"]),
        ApplovinSdk = DocumentValue.ReadText(placements["applovinsdk"]),
        ApplovinBanner = DocumentValue.ReadText(placements["applovinbanner"]),
        ApplovinInter = DocumentValue.ReadText(placements["applovininter"]),
        ApplovinReward = DocumentValue.ReadText(placements["applovinreward"]),
        ApplovinNative = DocumentValue.ReadText(placements["applovinNative"]),
        AppAudience = DocumentValue.ReadBool(placements["app_audience"]),
        AdsCounter = DocumentValue.ReadInt(placements["adscounter"]),
        AdsSwitchInter = DocumentValue.ReadInt(placements["adsSwitchInter"]),
        AdsSwitchBanner = DocumentValue.ReadInt(placements["adsSwitchBanner"]),
        AdsSwitchReward = DocumentValue.ReadInt(placements["adsSwitchReward"]),
        AdsSwitchNative = DocumentValue.ReadInt(placements["adsSwitchNative"]),
        AdsSwitchOpenAds = DocumentValue.ReadInt(placements["adsswitchOpenAds"]),
    };
}

/// <summary>"ads_protection": the limits of the click guard.</summary>
public sealed record AdsProtection
{
    public int Status { get; init; }

    public int ClicksLimit { get; init; }

    public int BanDuration { get; init; }

    public int AdsServingLimit { get; init; }

    public static AdsProtection From(JsonObject protection) => new()
    {
        Status = DocumentValue.ReadInt(protection["status"]),
        ClicksLimit = DocumentValue.ReadInt(protection["clickslimit"]),
        BanDuration = DocumentValue.ReadInt(protection["banduration"]),
        AdsServingLimit = DocumentValue.ReadInt(protection["adssearvinglimit"]),
    };
}
