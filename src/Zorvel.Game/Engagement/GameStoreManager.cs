/*
 * Runs a store in which rewarded videos unlock items. Start restores the cooldown and each item's
 * progress from the key-value store, then wires the buttons. A tap goes through OnItemButtonClick
 * to the ad manager, which calls OnRewardVideoCompleted once the reward is earned; that credits
 * the tapped item and may start the cooldown. Update counts the cooldown down, and while it runs a
 * tap opens the limit notice instead of a video. Two counts run side by side: the stored one per
 * item, and one across items that lives only in memory.
 */
using System.Globalization;
using Zorvel.Game.Ads;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Engagement;

/// <summary>
/// A small reward store: each item is claimed with two rewarded videos, and every two videos start a 7-minute
/// cooldown that survives restarts. Once every item is claimed, the store starts over at its next start.
/// </summary>
public sealed class GameStoreManager : Behaviour
{
    public const string TimerKey = "RewardNoticeTimestamp";
    public const string ClickCountKeyFormat = "ClickCount_{0}";
    public const string IsClaimedKeyFormat = "IsClaimed_{0}";
    public const string GeneralClickCountsKey = "GeneralClickCounts";
    /// <summary>
    /// Doubles as the button text and the name of the child object that CheckClaimedStatus looks
    /// up, so changing it means renaming that child in the scene too.
    /// </summary>
    public const string ClaimedText = "CLAIMED";
    public const float CooldownSeconds = 420f;

    private const int VideosPerItem = 2;
    private const int VideosPerCooldown = 2;

    /// <summary>One object per item, with a button and a text in its children; its parent holds a "CLAIMED" child.</summary>
    public SceneObject[] itemButtons = [];

    public bool isTimerStarted;
    public SceneObject BG = null!;
    public SceneObject StorePanel = null!;
    public SceneObject? StoreBTN;

    /// <summary>Set in the scene: where the local time comes from.</summary>
    public TimeProvider LocalClock = TimeProvider.System;

    private readonly List<Button> buttons = [];
    private readonly CooldownText countdown = new();
    /// <summary>
    /// Shares its index with itemButtons and isItemClaimed; Start sizes both arrays before LoadData
    /// fills them.
    /// </summary>
    private int[] clickCounts = [];
    private bool[] isItemClaimed = [];
    /// <summary>
    /// The reward callback carries no index, so the tapped item is remembered here until the video
    /// completes.
    /// </summary>
    private int ItemClicked;
    private float timer = CooldownSeconds;
    private int ClickCounter;

    private static bool AdsOn => VessaAdsManager.Instance is { OnOFf: 1 };

    public void OpenStore()
    {
        if (AdsOn)
        {
            BG.SetActive(true);
            StorePanel.SetActive(true);
        }
    }

    public void OnItemButtonClick(int index)
    {
        ItemClicked = index;
        if (VessaAdsManager.Instance is not { } ads)
        {
            return;
        }

        if (!ads.IsInternetAvailable())
        {
            ads.NoInternetPanel?.SetActive(true);
            return;
        }

        if (!isTimerStarted)
        {
            ads.RewardPanel?.SetActive(false);
            // Passing the method itself makes this component the delegate's Target, which
            // CompleteMethod checks for destruction before running it. A lambda that captured a
            // local would hide the component from that check.
            ads.ShowRewardedAd(OnRewardVideoCompleted);
        }
        else
        {
            ads.RewardPanel?.SetActive(true);
            ads.RewardAdNotice?.SetActive(false);
            ads.RewardAdNoticeLimit?.SetActive(true);
        }
    }

    public void StartTimer()
    {
        timer = CooldownSeconds;
        isTimerStarted = true;
        // Storing the start rather than the time left lets the cooldown run on while the game is
        // closed: a start 100 s ago loads as 420 - 100 = 320 s, shown as 05m 20s.
        Engine.Store.SetString(TimerKey, LocalTimestamp.Format(LocalClock.GetLocalNow().DateTime));
        Engine.Store.Save();
    }

    protected override void Start()
    {
        LoadTimer();
        clickCounts = new int[itemButtons.Length];
        isItemClaimed = new bool[itemButtons.Length];
        for (var i = 0; i < itemButtons.Length; i++)
        {
            // Each lambda needs its own copy, because the loop variable is shared and would equal
            // the array's length by the time of a tap.
            var index = i;
            var button = itemButtons[i].GetComponent<Button>()!;
            button.OnClick.Add(() => OnItemButtonClick(index));
            buttons.Add(button);
        }

        LoadData();
        // Has to follow LoadData and precede the drawing loop, so that a restarted store shows 0/2
        // on its buttons and no claimed marks.
        if (AllItemsClaimed())
        {
            resetAllData();
        }

        for (var i = 0; i < itemButtons.Length; i++)
        {
            UpdateButtonText(i);
            CheckClaimedStatus(i);
        }

        if (StoreBTN is not null && AdsOn)
        {
            StoreBTN.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!isTimerStarted)
        {
            return;
        }

        // The frame that takes the timer to zero or below still writes the text; the next frame
        // ends the cooldown.
        if (timer > 0f)
        {
            timer -= Engine.Time.DeltaTime;
            if (VessaAdsManager.Instance?.timeLeftText is { } timeLeft)
            {
                timeLeft.Content = countdown.For(timer);
            }
        }
        else
        {
            ClickCounter = 0;
            isTimerStarted = false;
            VessaAdsManager.Instance?.RewardPanel?.SetActive(false);
        }
    }

    /// <summary>
    /// Index 3 gives "ClickCount_3". Progress is tied to an item's position, so reordering
    /// itemButtons hands it to other items.
    /// </summary>
    private static string KeyOf(string format, int index) => string.Format(CultureInfo.InvariantCulture, format, index);

    private void LoadTimer()
    {
        timer = CooldownClock.SecondsLeft(Engine.Store, TimerKey, CooldownSeconds, LocalClock);
        if (timer > 0f)
        {
            isTimerStarted = true;
        }
        else
        {
            timer = 0f;
        }
    }

    private void LoadData()
    {
        for (var i = 0; i < itemButtons.Length; i++)
        {
            clickCounts[i] = Engine.Store.GetInt(KeyOf(ClickCountKeyFormat, i), 0);
            isItemClaimed[i] = Engine.Store.GetInt(KeyOf(IsClaimedKeyFormat, i), 0) == 1;
        }
    }

    private void SaveDataStore()
    {
        for (var i = 0; i < itemButtons.Length; i++)
        {
            Engine.Store.SetInt(KeyOf(ClickCountKeyFormat, i), clickCounts[i]);
            Engine.Store.SetInt(KeyOf(IsClaimedKeyFormat, i), isItemClaimed[i] ? 1 : 0);
        }

        Engine.Store.Save();
    }

    private bool AllItemsClaimed()
    {
        foreach (var claimed in isItemClaimed)
        {
            if (!claimed)
            {
                return false;
            }
        }

        // Also reached with no items at all.
        return true;
    }

    private void resetAllData()
    {
        Array.Clear(clickCounts);
        Array.Clear(isItemClaimed);
        Engine.Store.SetInt(GeneralClickCountsKey, 0);
        SaveDataStore();
    }

    private void UpdateButtonText(int index)
    {
        var text = itemButtons[index].GetComponentInChildren<Text>(includeInactive: true)!;
        // One video reads "1/2", two read "CLAIMED". The 2 in the text is a literal, so it must
        // change together with VideosPerItem.
        text.Content = clickCounts[index] >= VideosPerItem ? ClaimedText : string.Create(CultureInfo.InvariantCulture, $"{clickCounts[index]}/2");
    }

    private void CheckClaimedStatus(int index)
    {
        if (isItemClaimed[index])
        {
            itemButtons[index].Transform.Parent!.Find(ClaimedText)!.SceneObject.SetActive(true);
        }
    }

    private void UpdateNumberofClicks(int index)
    {
        if (isItemClaimed[index])
        {
            return;
        }

        clickCounts[index]++;
        UpdateButtonText(index);
        if (clickCounts[index] >= VideosPerItem)
        {
            isItemClaimed[index] = true;
            UpdateButtonText(index);
            CheckClaimedStatus(index);
        }

        // Saved after each credited video, so a half-paid item keeps its 1/2 across restarts.
        SaveDataStore();
    }

    private void OnRewardVideoCompleted()
    {
        ClickCounter++;
        UpdateNumberofClicks(ItemClicked);
        // Counts videos across items: one for item 0 and one for item 3 start the cooldown though
        // neither is claimed. Update sets the count back to 0 when the cooldown ends.
        if (ClickCounter == VideosPerCooldown)
        {
            StartTimer();
        }

        VessaAdsManager.Instance?.RewardPanel?.SetActive(false);
    }
}
