/*
 * Holds DocumentCheck.Run to its report on a configuration document: the findings, the values the
 * game would read, or the reason a body cannot be read. Tests of a single mistake start from the
 * clean document and let With change one value in it, so a finding can be traced to that change.
 * Used then looks up a value in the report by its path. One test goes the other way: Sample builds
 * a document from DocumentKeys and RemoteConfig reads it, which ties the list of known keys to the
 * reader.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zorvel.Game.Engagement;
using Zorvel.Game.Startup;
using Zorvel.Game.Startup.Checking;

namespace Zorvel.Game.Tests.Startup.Checking;

public sealed class DocumentCheckTests
{
    /// <summary>A document that gives no finding: every key set as the game means it.</summary>
    private const string Clean = """
        {
          "is_monetized": 1,
          "privacy_policy": "https://example.com/privacy.html",
          "ads_placements": { "__version": "1.0", "update_to_url": "", "adscounter": 3, "adsSwitchInter": 1, "adsSwitchBanner": 2, "adsSwitchReward": 0, "adsSwitchNative": 2, "adsswitchOpenAds": 1, "app_audience": false },
          "ads_protection": { "status": 1, "clickslimit": 5, "banduration": 24, "adssearvinglimit": 30 },
          "extra_json": { "crossonoff": 1, "CrooAds": [ { "icon": "https://example.com/a.png", "linkUrl": "https://example.com/a" } ] },
          "more_games": [ { "app_name": "A", "app_icon": "https://example.com/b.png", "app_package_name": "com.example.b" } ]
        }
        """;

    /// <summary>
    /// The first text of a row does two jobs: With uses it to place the value, and the finding must
    /// carry the same text as its path. A new row therefore needs a path written the way the report
    /// writes it, such as "extra_json.CrooAds[0].lnk", whose parents exist in the clean document.
    /// </summary>
    public static TheoryData<string, string, string> Mistakes => new()
    {
        // the key set in the clean document, its new value as JSON, a part of the one finding it must give
        { "ads_placements.adsSwitchInterr", "1", "unknown key: the game ignores it (did you mean \"adsSwitchInter\"?)" },
        { "is_monetised", "1", "did you mean \"is_monetized\"" },
        { "extra_json.CrooAds[0].lnk", "1", "unknown key" },
        { "ads_placements.adscounter", "\"three\"", "the text \"three\" is not a number: reads as 0" },
        { "is_monetized", "true", "the boolean true is not a number: reads as 0" },
        { "ads_placements.adscounter", "2.5", "2.5 is not a whole number in the 32-bit range: reads as 2" },
        { "ads_protection.status", "1e12", "reads as 2147483647" },
        { "ads_placements.adsSwitchInter", "3", "3 is not 0 (none), 1 (AdMob) or 2 (AppLovin)" },
        { "ads_placements.adsSwitchNative", "1", "no medium rectangle" },
        { "is_monetized", "2", "2 is not 0 or 1: ads stay off" },
        { "ads_placements.adscounter", "-4", "-4 is negative" },
        { "ads_placements.adscounter", "5000", "practically never" },
        { "ads_protection.banduration", "-1", "-1 is negative" },
        { "ads_protection.banduration", "100000", "a year" },
        { "ads_protection.clickslimit", "0", "the first ad click bans" },
        { "ads_placements.__version", "2", "the number 2 is not a text: reads as \"2\"" },
        { "ads_placements.__version", "{}", "an object is not a text: reads as \"\"" },
        { "ads_placements.app_audience", "0", "the number 0 reads as true" },
        { "privacy_policy", "\"ftp://example.com/p\"", "is not an http or https address: reads as absent" },
        { "extra_json.CrooAds[0].linkUrl", "\"javascript:alert(1)\"", "refused by the link opener" },
        { "extra_json.CrooAds[0].icon", "\"file:///etc/passwd\"", "refused by the icon loader" },
        { "extra_json.CrooAds[0].linkUrl", "\"\"", "the app has no link" },
        { "more_games[0].app_icon", "null", "the app has no icon" },
        { "more_games[0].app_package_name", "\"\"", "opens no app's page" },
        { "ads_placements.update_to_url", "\"https://example.com/new\"", "suspends the app" },
        { "extra_json", "[1]", "an array is not an object" },
        { "more_games", "{}", "an object is not an array" },
        { "extra_json.CrooAds[0]", "7", "the number 7 is not an object" },
    };

    [Fact]
    public void A_document_as_the_game_means_it_gives_no_finding()
    {
        var report = DocumentCheck.Run(Encoding.UTF8.GetBytes(Clean));

        Assert.Null(report.Unreadable);
        Assert.Empty(report.Findings);
    }

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Each_mistake_gives_its_finding_and_no_other(string key, string value, string message)
    {
        var report = DocumentCheck.Run(With(key, value));

        // Single is what keeps the check from reporting a mistake twice. A misspelt key such as
        // "is_monetised" must give its one finding and cause no second one elsewhere.
        var finding = Assert.Single(report.Findings);
        Assert.Equal(key, finding.Path);
        Assert.Contains(message, finding.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Any_suspension_text_suspends_and_one_the_link_opener_refuses_is_named_as_a_dead_button()
    {
        var report = DocumentCheck.Run(With("ads_placements.update_to_url", "\"yes\""));

        // The text is reported with its JSON quotes and as not a default, because the game does
        // read "yes" here. The two findings are separate facts: the text suspends the app, and the
        // button cannot open it.
        Assert.Equal(("\"yes\"", false), Used(report, "ads_placements.update_to_url"));
        Assert.Equal(2, report.Findings.Count);
        Assert.Contains(report.Findings, f => f.Message.Contains("suspends the app", StringComparison.Ordinal));
        Assert.Contains(report.Findings, f => f.Message.Contains("button opens nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_values_are_what_the_game_reads_with_defaults_marked()
    {
        var report = DocumentCheck.Run(With("ads_placements.adscounter", "\"7\""));

        // The text "7" reads as the number 7, so it comes back without quotes. The next two keys
        // are missing from the clean document and show the defaults 0 and null, while the CrooAds
        // array, which has one entry, shows 1.
        Assert.Equal(("7", false), Used(report, "ads_placements.adscounter"));
        Assert.Equal(("0", true), Used(report, "is_more_games"));
        Assert.Equal(("null", true), Used(report, "ads_placements.admobbannerId"));
        Assert.Equal(("1", false), Used(report, "extra_json.CrooAds"));
        Assert.Equal(("\"https://example.com/a\"", false), Used(report, "extra_json.CrooAds[0].linkUrl"));
    }

    [Fact]
    public void A_document_over_the_loaders_limit_is_reported_and_still_read()
    {
        // The trim makes the closing brace the last character, so [..^1] cuts just that brace and
        // another member can be appended. The filler alone is MaxDocumentBytes long, so the whole
        // is over the limit whatever that constant is.
        var padded = Clean.TrimEnd()[..^1] + ", \"__padding\": \"" + new string('x', DocumentCheck.MaxDocumentBytes) + "\" }";

        var report = DocumentCheck.Run(Encoding.UTF8.GetBytes(padded));

        Assert.Contains(report.Findings, finding => finding.Path == "" && finding.Message.Contains("over the 2 MiB", StringComparison.Ordinal));
        // The unknown key can only be found by parsing the body, so this finding shows that the
        // size did not stop the check.
        Assert.Contains(report.Findings, finding => finding.Path == "__padding");
    }

    [Theory]
    [InlineData("{\"is_monetized\": 1,\n  \"ads_placements\": {", 2L, "not valid JSON")]
    [InlineData("[1, 2]", null, "not a JSON object")]
    [InlineData("{\"a\": 1, \"a\": 2}", null, "not valid JSON")]
    public void A_body_the_loader_refuses_is_unreadable_with_where_it_broke(string body, long? line, string reason)
    {
        var report = DocumentCheck.Run(Encoding.UTF8.GetBytes(body));

        Assert.Contains(reason, report.Unreadable, StringComparison.Ordinal);
        Assert.Equal(line, report.Line);
        Assert.Empty(report.Values);
    }

    [Fact]
    public void Every_key_the_reader_takes_is_one_the_check_knows()
    {
        // Each known key set to a value that is not its default: any record field the reader fills from a key
        // the check does not know stays at its default.
        var document = JsonNode.Parse(Sample(DocumentKeys.Root).ToJsonString())!.AsObject();
        // The sample has been written out and parsed back, so its values are backed by parsed
        // JSON, as a fetched document's are, and not by the .NET values Sample put in.
        var config = RemoteConfig.From(document);

        foreach (var record in new object[] { config, config.Placements, config.Protection })
        {
            // Reflection brings a newly added record property under this test by itself. It fails
            // at null, 0 or false until the key behind that property is listed in DocumentKeys.
            foreach (var property in record.GetType().GetProperties())
            {
                var value = property.GetValue(record);
                Assert.False(value is null or 0 or false, $"{record.GetType().Name}.{property.Name} is read from a key the check does not know");
            }
        }

        // The cross-promotion values stay inside ExtraJson as JSON, where the loop above cannot
        // see them, so they are read here through CrossPromotionRecord.
        Assert.Equal(1, CrossPromotionRecord.CrossOnOff(config.ExtraJson));
        var entry = Assert.Single(CrossPromotionRecord.CrooAds(config.ExtraJson));
        Assert.All(["icon", "linkUrl", "app_name"], key => Assert.NotNull(CrossPromotionRecord.EntryText(entry, key)));
    }

    /// <summary>
    /// Calls itself for nested keys. An object gets its members directly; a kind not named in the
    /// switch is taken as an array and gets one entry made from its members.
    /// </summary>
    private static JsonObject Sample(IReadOnlyList<DocumentKey> keys)
    {
        var sample = new JsonObject();
        foreach (var key in keys)
        {
            sample[key.Name] = key.Kind switch
            {
                DocumentKind.Integer => 1,
                DocumentKind.Boolean => true,
                DocumentKind.Text => "text",
                DocumentKind.Address or DocumentKind.Link or DocumentKind.Suspension or DocumentKind.Icon => "https://example.com/",
                DocumentKind.Object => Sample(key.Members),
                _ => new JsonArray(Sample(key.Members)),
            };
        }

        return sample;
    }

    private static (string, bool) Used(DocumentReport report, string path)
    {
        // Single fails when the path is missing as well as when it is listed twice. A JSON null is
        // a null reference in JsonNode, hence the "null" written by hand.
        var value = Assert.Single(report.Values, used => used.Path == path);
        return (value.Value?.ToJsonString() ?? "null", value.FromDefault);
    }

    /// <summary>The clean document with the value at <paramref name="path"/> ("a.b[0].c") set to <paramref name="json"/>.</summary>
    private static byte[] With(string path, string json)
    {
        // Parsed anew on each call, because JsonNode can be changed and an edit would otherwise
        // leak into the next case.
        var document = JsonNode.Parse(Clean)!;
        var parts = path.Split('.');
        var parent = document;
        for (var i = 0; i < parts.Length; i++)
        {
            // For "extra_json.CrooAds[0].linkUrl" the walk enters extra_json, then takes two steps
            // for the second part, into the array and into entry 0, and sets linkUrl there. When
            // the indexed part comes last, the entry itself is replaced.
            var (name, index) = Part(parts[i]);
            var last = i == parts.Length - 1;
            if (index is { } at)
            {
                parent = parent[name]!;
                if (last)
                {
                    parent.AsArray()[at] = JsonNode.Parse(json);
                    break;
                }

                parent = parent[at]!;
            }
            else if (last)
            {
                // Assigning by name replaces a key or adds a missing one, which is how the
                // unknown-key rows work. The text "null" parses to a null reference and is written
                // back as JSON null.
                parent[name] = JsonNode.Parse(json);
            }
            else
            {
                parent = parent[name]!;
            }
        }

        return Encoding.UTF8.GetBytes(document.ToJsonString());
    }

    private static (string Name, int? Index) Part(string part)
    {
        // In "CrooAds[0]" the bracket is at 7, so the name is the first seven characters and the
        // index is what lies between the brackets, 0. A part without a bracket has a null index.
        var bracket = part.IndexOf('[', StringComparison.Ordinal);
        return bracket < 0 ? (part, null) : (part[..bracket], int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
