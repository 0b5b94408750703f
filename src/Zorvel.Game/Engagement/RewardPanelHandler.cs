using Zorvel.Game.Ads;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Engagement;

/// <summary>
/// The 40 s cooldown of the unlock panel's watch-ad button after a watch was unlocked by a video: the button is
/// disabled and the notice counts down. The start is kept in the store, so the cooldown survives a restart.
/// The first one created in a run stays for good.
/// </summary>
public sealed class RewardPanelHandler : Behaviour
{
    public const string TimerKey = "RewardNoticeTimestamp";
    public const string WaitNotice = "Hang tight! You can watch the next Reward ad in ";
    public const string ReadyNotice = "Unlock this watch by watching a video advertisement.";
    public const float CooldownSeconds = 40f;

    public static RewardPanelHandler? instance;

    public Text MessageNotice = null!;
    public Button WatchRewardAdBtn = null!;

    /// <summary>Set in the scene: where the local time comes from.</summary>
    public TimeProvider LocalClock = TimeProvider.System;

    private readonly CooldownText countdown = new(WaitNotice);
    private bool isTimerStarted;
    private float timer = CooldownSeconds;

    public void StartTimer()
    {
        timer = CooldownSeconds;
        isTimerStarted = true;
        WatchRewardAdBtn.Interactable = false;
        MessageNotice.Content = WaitNotice;
        Engine.Store.SetString(TimerKey, LocalTimestamp.Format(LocalClock.GetLocalNow().DateTime));
        Engine.Store.Save();
    }

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            Engine.Scenes.KeepAcrossLoads(SceneObject);
            return;
        }

        // A later home scene brings its own unlock panel. The unlock asks the kept instance, so that one drives this
        // panel from now on; two handlers counting down one panel would only fight over it.
        instance.Adopt(MessageNotice, WatchRewardAdBtn);
        Enabled = false;
    }

    protected override void Start() => LoadTimer();

    protected override void Update()
    {
        if (!isTimerStarted)
        {
            return;
        }

        if (timer > 0f)
        {
            timer -= Engine.Time.DeltaTime;
            WatchRewardAdBtn.Interactable = false;
            MessageNotice.Content = countdown.For(timer);
        }
        else
        {
            isTimerStarted = false;
            WatchRewardAdBtn.Interactable = true;
            MessageNotice.Content = ReadyNotice;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Takes over the unlock panel of the home scene now showing, as if starting with it.</summary>
    private void Adopt(Text notice, Button watchAdButton)
    {
        MessageNotice = notice;
        WatchRewardAdBtn = watchAdButton;
        LoadTimer();
    }

    private void LoadTimer()
    {
        timer = CooldownClock.SecondsLeft(Engine.Store, TimerKey, CooldownSeconds, LocalClock);
        if (timer > 0f)
        {
            MessageNotice.Content = "";
            isTimerStarted = true;
        }
        else
        {
            timer = 0f;
        }
    }
}
