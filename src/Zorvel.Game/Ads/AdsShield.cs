using System.Text.Json;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Ads;

/// <summary>
/// Counts clicks on ads and bans the user from ads for <see cref="banduration"/> hours once they reach
/// <see cref="clickslimit"/>. The count, the ban and its start are kept in the store across runs.
/// </summary>
public sealed class AdsShield : Behaviour
{
    public const string ClicksPrefKey = "Clicks";
    public const string ClicksNetworkPrefKey = "ClicksNetwork";
    public const string BanStatusPrefKey = "BanStatus";
    public const string BanStartTimePrefKey = "BanStartTime";

    public static AdsShield? instance;

    public int ads_protectionstatus;
    public int clickslimit;
    public int banduration;
    public int adsdelaytinterval;

    /// <summary>Set in the scene: where the local time comes from.</summary>
    public TimeProvider LocalClock = TimeProvider.System;

    private int adClicks;
    private Dictionary<string, int> clickCountPerNetwork = new(StringComparer.Ordinal);
    private bool isBanned;
    private DateTime banStartTime = DateTime.MinValue;

    // Saving before the stored values were read would overwrite them with a fresh guard's zeros.
    private bool loaded;

    public void RegisterAdClick(string network)
    {
        ArgumentNullException.ThrowIfNull(network);
        if (isBanned)
        {
            Engine.Log.Info("User is banned from viewing ads.");
            return;
        }

        adClicks++;
        clickCountPerNetwork[network] = clickCountPerNetwork.GetValueOrDefault(network) + 1;
        if (adClicks >= clickslimit)
        {
            BanUserFromAds();
        }

        SaveData();
    }

    public bool IsUserBanned()
    {
        if (!isBanned)
        {
            return false;
        }

        var hours = (Now - banStartTime).TotalHours;
        if (hours < banduration)
        {
            return true;
        }

        isBanned = false;
        SaveData();
        return false;
    }

    public int GetClickCount(string network) => clickCountPerNetwork.GetValueOrDefault(network);

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        instance = this;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void Start() => LoadData();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveData();
        }
    }

    protected override void OnDestroy()
    {
        // A second guard destroyed at creation holds nothing of its own and must not overwrite the stored count.
        if (instance != this)
        {
            return;
        }

        SaveData();
        instance = null;
    }

    private DateTime Now => LocalClock.GetLocalNow().DateTime;

    private void BanUserFromAds()
    {
        isBanned = true;
        banStartTime = Now;
        SaveData();
        Engine.Log.Info("User has been banned from viewing ads.");
    }

    private void SaveData()
    {
        if (!loaded)
        {
            return;
        }

        var store = Engine.Store;
        store.SetInt(ClicksPrefKey, adClicks);
        store.SetInt(BanStatusPrefKey, isBanned ? 1 : 0);
        store.SetString(BanStartTimePrefKey, LocalTimestamp.Format(banStartTime));
        store.SetString(ClicksNetworkPrefKey, JsonSerializer.Serialize(clickCountPerNetwork, ClickCountsJson.Default.DictionaryStringInt32));
        store.Save();
    }

    private void LoadData()
    {
        var store = Engine.Store;
        adClicks = store.GetInt(ClicksPrefKey, 0);
        isBanned = store.GetInt(BanStatusPrefKey, 0) == 1;
        var startText = store.GetString(BanStartTimePrefKey, "");
        if (startText.Length > 0)
        {
            // Unreadable text leaves the earliest date, so a stored ban ends at its first check.
            banStartTime = LocalTimestamp.TryParse(startText, out var start) ? start : DateTime.MinValue;
        }

        var networkText = store.GetString(ClicksNetworkPrefKey, "");
        clickCountPerNetwork = networkText.Length > 0 ? ReadNetworkCounts(networkText) : new(StringComparer.Ordinal);
        loaded = true;
    }

    private static Dictionary<string, int> ReadNetworkCounts(string text)
    {
        try
        {
            var counts = JsonSerializer.Deserialize(text, ClickCountsJson.Default.DictionaryStringInt32);
            return counts is null ? new(StringComparer.Ordinal) : new(counts, StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            return new(StringComparer.Ordinal);
        }
    }
}
