using System.Text.Json.Nodes;
using Zorvel.Game.Startup;

namespace Zorvel.Game.Tests.Startup;

public sealed class DocumentReadingTests
{
    private static JsonNode? Value(string json) => JsonNode.Parse($"{{\"v\":{json}}}")!["v"];

    [Theory]
    [InlineData("3", 3)]
    [InlineData("3.99", 3)]
    [InlineData("-3.99", -3)]
    [InlineData("1e3", 1000)]
    [InlineData("1e400", int.MaxValue)]
    [InlineData("-5e9", int.MinValue)]
    [InlineData("\"2\"", 2)]
    [InlineData("\" 7.8 \"", 7)]
    [InlineData("\"-1.5e1\"", -15)]
    [InlineData("\"2,5\"", 0)]
    [InlineData("\"0x10\"", 0)]
    [InlineData("\"Infinity\"", 0)]
    [InlineData("\"NaN\"", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("\"two\"", 0)]
    [InlineData("true", 0)]
    [InlineData("false", 0)]
    [InlineData("null", 0)]
    [InlineData("{\"a\":1}", 0)]
    [InlineData("[1]", 0)]
    public void Integers_come_from_numbers_truncated_and_from_numeric_texts(string json, int expected) =>
        Assert.Equal(expected, DocumentValue.ReadInt(Value(json)));

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"true\"", true)]
    [InlineData("\"FALSE\"", false)]
    [InlineData("\"False\"", false)]
    [InlineData("\"TrUe\"", true)]
    [InlineData("\"\"", false)]
    [InlineData("\"no\"", true)]
    [InlineData("0", true)]
    [InlineData("1", true)]
    [InlineData("{}", true)]
    [InlineData("[]", true)]
    [InlineData("null", false)]
    public void Booleans_come_from_true_false_and_their_texts_and_anything_else_non_empty_is_true(string json, bool expected) =>
        Assert.Equal(expected, DocumentValue.ReadBool(Value(json)));

    [Theory]
    [InlineData("\"ca-app-1,ca-app-2\"", "ca-app-1,ca-app-2")]
    [InlineData("\"\"", "")]
    [InlineData("12", "12")]
    [InlineData("-0.5", "-0.5")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("{\"a\":1}", "")]
    [InlineData("[\"a\"]", "")]
    [InlineData("null", null)]
    public void Texts_come_from_strings_numbers_and_booleans_and_objects_give_an_empty_text(string json, string? expected) =>
        Assert.Equal(expected, DocumentValue.ReadText(Value(json)));

    [Fact]
    public void A_missing_key_reads_as_the_default_of_its_type()
    {
        var document = JsonNode.Parse("{}")!.AsObject();
        Assert.Equal(0, DocumentValue.ReadInt(document["absent"]));
        Assert.False(DocumentValue.ReadBool(document["absent"]));
        Assert.Null(DocumentValue.ReadText(document["absent"]));
        Assert.Empty(DocumentValue.ReadObject(document["absent"]));
        Assert.Empty(DocumentValue.ReadArray(document["absent"]));
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"object\"")]
    [InlineData("3")]
    [InlineData("null")]
    public void An_object_of_another_type_reads_as_an_empty_object(string json) => Assert.Empty(DocumentValue.ReadObject(Value(json)));

    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("\"array\"")]
    [InlineData("true")]
    [InlineData("null")]
    public void An_array_of_another_type_reads_as_an_empty_array(string json) => Assert.Empty(DocumentValue.ReadArray(Value(json)));

    [Fact]
    public void A_whole_document_is_read_into_its_receivers()
    {
        var config = RemoteConfig.Parse("""
            {
              "is_monetized": 1, "privacy_policy": "https://zorvel.test/privacy", "is_more_games": "1",
              "ads_placements": {
                "__version": "4.2", "update_to_url": "", "admobbannerId": "b1,b2", "admobInterId": "i1", "admobReward": "r1",
                "admobNative": "n1", "AdmobOpenAds": "o1", "applovinsdk": "key", "applovinbanner": "lb", "applovininter": "li",
                "applovinreward": "lr", "applovinNative": "ln", "app_audience": 0, "adscounter": 3.7,
                "adsSwitchInter": "2", "adsSwitchBanner": true, "adsSwitchReward": 1, "adsSwitchNative": 2, "adsswitchOpenAds": 1
              },
              "ads_protection": { "status": 1, "clickslimit": "4", "banduration": 24, "adssearvinglimit": 30 },
              "extra_json": { "crossonoff": 1, "CrooAds": [ { "icon": "i", "linkUrl": "l" } ] },
              "more_games": [ { "app_name": "A" }, { "app_name": "B" } ],
              "ignored": { "deep": [1, 2, 3] }
            }
            """)!;

        var placements = config.Placements;
        Assert.Equal((1, "https://zorvel.test/privacy", 1), (config.IsMonetized, config.PrivacyPolicy, config.IsMoreGames));
        Assert.Equal(("4.2", "", "b1,b2", "i1", "r1", "n1", "o1"), (placements.Version, placements.UpdateToUrl, placements.AdmobBannerId, placements.AdmobInterId, placements.AdmobReward, placements.AdmobNative, placements.AdmobOpenAds));
        Assert.Equal(("key", "lb", "li", "lr", "ln"), (placements.ApplovinSdk, placements.ApplovinBanner, placements.ApplovinInter, placements.ApplovinReward, placements.ApplovinNative));
        Assert.True(placements.AppAudience);
        Assert.Equal((3, 2, 0, 1, 2, 1), (placements.AdsCounter, placements.AdsSwitchInter, placements.AdsSwitchBanner, placements.AdsSwitchReward, placements.AdsSwitchNative, placements.AdsSwitchOpenAds));
        Assert.Equal(new AdsProtection { Status = 1, ClicksLimit = 4, BanDuration = 24, AdsServingLimit = 30 }, config.Protection);
        Assert.Equal(1, DocumentValue.ReadInt(config.ExtraJson["crossonoff"]));
        Assert.Single(DocumentValue.ReadArray(config.ExtraJson["CrooAds"]));
        Assert.Equal(2, config.MoreGames.Count);
    }

    [Fact]
    public void A_document_full_of_wrong_types_reads_as_defaults_without_throwing()
    {
        var config = RemoteConfig.Parse("""
            {
              "is_monetized": "yes", "privacy_policy": {"a": 1}, "is_more_games": [1],
              "ads_placements": {
                "__version": null, "update_to_url": [], "admobbannerId": {}, "app_audience": "", "adscounter": {},
                "adsSwitchInter": true, "adsSwitchBanner": "AdMob", "adsSwitchReward": null, "adsSwitchNative": [2]
              },
              "ads_protection": [ { "clickslimit": 3 } ],
              "extra_json": "crossonoff",
              "more_games": { "app_name": "A" }
            }
            """)!;

        Assert.Equal((0, null, 0), (config.IsMonetized, config.PrivacyPolicy, config.IsMoreGames));
        var placements = config.Placements;
        Assert.Equal((null, "", ""), (placements.Version, placements.UpdateToUrl, placements.AdmobBannerId));
        Assert.False(placements.AppAudience);
        Assert.Equal((0, 0, 0, 0, 0), (placements.AdsCounter, placements.AdsSwitchInter, placements.AdsSwitchBanner, placements.AdsSwitchReward, placements.AdsSwitchNative));
        Assert.Equal(new AdsProtection(), config.Protection);
        Assert.Empty(config.ExtraJson);
        Assert.Empty(config.MoreGames);
    }

    [Fact]
    public void An_empty_object_is_a_document_of_defaults()
    {
        var config = RemoteConfig.Parse("{}")!;
        Assert.Equal(new AdsPlacements(), config.Placements);
        Assert.Null(config.Placements.UpdateToUrl);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[{\"is_monetized\": 1}]")]
    [InlineData("\"text\"")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("{\"is_monetized\": 1")]
    [InlineData("{\"is_monetized\": 1, \"is_monetized\": 0}")]
    [InlineData("{\"ads_placements\": {\"adsSwitchInter\": 1, \"adsSwitchInter\": 2}}")]
    [InlineData("{\"is_monetized\": 1, /* comment */ \"x\": 2}")]
    [InlineData("{\"ads_placements\": {\"__version\": \"4.\\ud800\"}}")]
    [InlineData("{\"privacy_policy\": \"https://x.test/\\udc00\"}")]
    [InlineData("{\"ads_placements\": {\"admobInterId\": \"\\ud800\\ud800\"}}")]
    [InlineData("{\"extra_json\": {\"CrooAds\": [{\"icon\": \"https://x.test/\\ud800.png\"}]}}")]
    public void A_body_that_is_not_one_json_object_is_no_document(string body) => Assert.Null(RemoteConfig.Parse(body));

    [Theory]
    [InlineData("\"https://zorvel.test/new\"", "https://zorvel.test/new")]
    [InlineData("\"http://127.0.0.1:9/new\"", "http://127.0.0.1:9/new")]
    [InlineData("1", null)]
    [InlineData("true", null)]
    [InlineData("{\"url\": \"https://zorvel.test\"}", null)]
    [InlineData("[\"https://zorvel.test\"]", null)]
    [InlineData("\"yes\"", null)]
    [InlineData("\"\"", null)]
    [InlineData("\"javascript:alert(1)\"", null)]
    [InlineData("\"ftp://zorvel.test/new\"", null)]
    [InlineData("null", null)]
    public void An_address_is_a_text_holding_an_http_or_https_address_and_anything_else_reads_as_missing(string json, string? expected) =>
        Assert.Equal(expected, DocumentValue.ReadAddress(Value(json)));

    [Fact]
    public void A_document_nested_deeper_than_the_reader_allows_is_no_document()
    {
        var deep = new string('[', 200) + new string(']', 200);
        Assert.Null(RemoteConfig.Parse($"{{\"extra_json\": {deep}}}"));
    }
}
