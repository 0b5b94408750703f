using System.Globalization;
using System.Text.Json.Nodes;
using Zorvel.Game.Startup;
using Zorvel.Platform;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Storage;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Engagement;

/// <summary>
/// What the cross-promotion panel and banner share: the store keys, the record of tapped entries (in the order
/// they were tapped) and the choice of the next entry not tapped yet.
/// </summary>
public static class CrossPromotionRecord
{
    public const string ClickedIndicesKey = "ClickedIndices";
    public const string TimesCalledKey = "TimesCalled";
    public const string CrossPanelClickedKey = "CrossPanelClicked";

    /// <summary>"crossonoff" of the document's "extra_json".</summary>
    public static int CrossOnOff(JsonNode? extraJson) => DocumentValue.ReadInt(ExtraObject(extraJson)["crossonoff"]);

    /// <summary>"CrooAds" of the document's "extra_json", an empty list when missing or of another type.</summary>
    public static JsonArray CrooAds(JsonNode? extraJson) => DocumentValue.ReadArray(ExtraObject(extraJson)["CrooAds"]);

    /// <summary>Every part of "ClickedIndices" that reads as a decimal integer, in stored order; other parts are skipped.</summary>
    public static void Load(KeyValueStore store, List<int> clickedIndices)
    {
        foreach (var part in store.GetString(ClickedIndicesKey).Split(','))
        {
            if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index) && !clickedIndices.Contains(index))
            {
                clickedIndices.Add(index);
            }
        }
    }

    public static void Save(KeyValueStore store, List<int> clickedIndices)
    {
        store.SetString(ClickedIndicesKey, string.Join(",", clickedIndices));
        store.Save();
    }

    /// <summary>
    /// The lowest index of a list of <paramref name="count"/> entries not yet tapped, or -1 when there is none.
    /// When every entry of the list has been tapped, the record starts again (in memory; the store changes at
    /// the next tap). Indices left from a longer list do not count, or the record could never start again.
    /// </summary>
    public static int NextUnclicked(List<int> clickedIndices, int count)
    {
        if (count > 0 && CountWithin(clickedIndices, count) == count)
        {
            clickedIndices.Clear();
        }

        for (var i = 0; i < count; i++)
        {
            if (!clickedIndices.Contains(i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Makes the tappable object's button, when it has one, call <paramref name="onTap"/> and nothing else.</summary>
    public static void BindTap(SceneObject tappable, Action onTap)
    {
        if (tappable.GetComponent<Button>() is { } button)
        {
            button.OnClick.Clear();
            button.OnClick.Add(onTap);
        }
    }

    /// <summary>A tap resets the panel's request counter and opens the promoted link.</summary>
    public static void OpenLink(Engine engine, string linkUrl)
    {
        engine.Store.SetInt(TimesCalledKey, 1);
        engine.Store.Save();
        engine.Urls.Open(linkUrl);
    }

    /// <summary>Records a tap: the index joins the record and both keys are stored.</summary>
    public static void RecordTap(KeyValueStore store, List<int> clickedIndices, int index)
    {
        if (!clickedIndices.Contains(index))
        {
            clickedIndices.Add(index);
        }

        Save(store, clickedIndices);
        store.SetInt(CrossPanelClickedKey, 1);
        store.Save();
    }

    /// <summary>
    /// Shows the entry's "app_name", an optional key of our own beside "icon" and "linkUrl", in <paramref name="name"/>
    /// and hides <paramref name="instead"/>; without one the name is hidden and <paramref name="instead"/> shows.
    /// </summary>
    public static void ShowName(JsonNode? entry, Text? name, SceneObject? instead)
    {
        var appName = EntryText(entry, "app_name");
        var named = !string.IsNullOrWhiteSpace(appName);
        if (name is not null)
        {
            name.Content = named ? appName! : "";
            name.SceneObject.SetActive(named);
        }

        instead?.SetActive(!named);
    }

    /// <summary>"icon", "linkUrl" or "app_name" of an entry as text; absent when the entry is not an object or lacks it.</summary>
    public static string? EntryText(JsonNode? entry, string key) => entry is JsonObject item ? DocumentValue.ReadText(item[key]) : null;

    private static JsonObject ExtraObject(JsonNode? extraJson) => DocumentValue.ReadObject(extraJson);

    private static int CountWithin(List<int> clickedIndices, int count)
    {
        var within = 0;
        foreach (var index in clickedIndices)
        {
            within += index >= 0 && index < count ? 1 : 0;
        }

        return within;
    }
}
