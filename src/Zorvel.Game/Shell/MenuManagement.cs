using System.Globalization;
using Zorvel.Game.Ads;
using Zorvel.Game.Engagement;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Sdk.Review;
using Zorvel.Platform.Timing;

namespace Zorvel.Game.Shell;

/// <summary>
/// The menu component of every scene with a menu: the input gate the watches read, the sound switch, the watch
/// scenes' background colour, the rate-us prompt and the in-app review, the hidden privacy link, the watch
/// unlocks, and the ways out of a scene through its ending fade. The first one created in a run stays for good.
/// </summary>
public sealed class MenuManagement : Behaviour
{
    public const string UnlockedWatchesKey = "UnlockedWatches";
    public const string HomeSceneCountKey = "HomeSceneCount";
    public const string RequiredHomeSceneCountKey = "RequiredHomeSceneCount";
    public const string AlreadyRateUsKey = "AlreadyRateUs";
    public const string SoundOnKey = "SoundOn";
    public const string SelectedBGKey = "SelectedBG";
    public const string HomeSceneName = "Menu";
    public const string DefaultStoreWebHost = "https://play.google.com";
    public const int PrivacyLinkTaps = 5;

    private const int TutorialBuildIndex = 1;
    private const int HomeBuildIndex = 2;
    private const int RequiredAfterClosing = 6;

    /// <summary>The first menu component created in the run.</summary>
    public static MenuManagement? instance;

    public SceneObject endingTransition = null!;
    public SceneObject UnlockPanel = null!;

    /// <summary>A menu panel of the scene is open: taps and dial steps are ignored.</summary>
    public bool menuOpen;

    /// <summary>The free-rotation view is on: taps are ignored, one-finger drags turn the watch.</summary>
    public bool _canRotate;

    /// <summary>The lock overlays, in the same order as <see cref="CheckLocks.lockObjects"/>.</summary>
    public SceneObject[] lockObjects = [];

    public SceneObject RateUsBtn = null!;
    public SceneObject RateUsPanel = null!;
    public SceneObject? SoudBtnOn;
    public SceneObject? SoudBtnOff;
    public Camera MainCamera = null!;

    /// <summary>Set in the scene: scheme and host of the app store's web pages, for the review's fallback.</summary>
    public string StoreWebHost = DefaultStoreWebHost;

    private int UnlockedWatches;
    private int homeSceneCount;
    private bool alreadyRated;
    private int requiredHomeSceneCountToShowPanel = 3;
    private bool isSoundOn = true;
    private ReviewManager? _reviewManager;
    private int clickCount;

    /// <summary>Clears <see cref="menuOpen"/> one frame later, so the tap that closed a panel does not reach the watch.</summary>
    public IEnumerator<Wait> WaitOneFrame()
    {
        yield return Wait.NextFrame;
        menuOpen = false;
    }

    /// <summary>The lock index the unlock panel was last opened for.</summary>
    public int OpenLockIndex => UnlockedWatches;

    public void ShowRewardPanel(int WatchesNumber)
    {
        UnlockPanel.SetActive(true);
        UnlockedWatches = WatchesNumber;
    }

    /// <summary>Asks for a rewarded video; the watch is unlocked only when the network reports the reward.</summary>
    public void AcceptReward() => VessaAdsManager.Instance?.ShowRewardedAd(RewardUserWatch);

    public void RewardUserWatch()
    {
        RewardPanelHandler.instance?.StartTimer();
        var index = UnlockedWatches;
        if (index >= 0 && index < lockObjects.Length)
        {
            lockObjects[index].SetActive(false);

            // Flushed with the store's next save, at the latest when the run ends.
            Engine.Store.SetInt(UnlockedWatchesKey + index.ToString(CultureInfo.InvariantCulture), 1);
        }

        UnlockPanel.SetActive(false);
    }

    public void CloseRewardPanel() => UnlockPanel.SetActive(false);

    public void OnSoundButtonClick()
    {
        isSoundOn = !isSoundOn;
        Engine.Store.SetInt(SoundOnKey, isSoundOn ? 1 : 0);
        Engine.Store.Save();
        UpdateSoundUI();
    }

    public void UpdateSoundUI()
    {
        SoudBtnOn?.SetActive(isSoundOn);
        SoudBtnOff?.SetActive(!isSoundOn);
        Engine.Audio.ListenerVolume = isSoundOn ? 1f : 0f;
    }

    public void ChangeCameraBGColor()
    {
        var selected = Engine.Store.GetString(SelectedBGKey, "");
        Engine.Log.Info(selected);
        if (selected.Length == 0 || !HtmlColor.TryParse("#" + selected, out var color))
        {
            return;
        }

        MainCamera.BackgroundColor = color;
    }

    /// <summary>Counts an arrival at home towards the rate-us prompt and shows it when it is due.</summary>
    public void OnUserBackToHomeScene()
    {
        if (alreadyRated)
        {
            return;
        }

        homeSceneCount++;
        Engine.Store.SetInt(HomeSceneCountKey, homeSceneCount);
        Engine.Store.Save();
        if (homeSceneCount >= requiredHomeSceneCountToShowPanel)
        {
            // After the interstitial that brought the player home, if one did.
            InterruptionQueue.Show(Engine, InterruptionKind.RateUs, RateUsPanel, () => RateUsPanel.SetActive(true));
        }
    }

    /// <summary>Rated for good: the prompt never comes back; the review is asked for. The panel stays open.</summary>
    public void RateUS()
    {
        Engine.Store.SetInt(AlreadyRateUsKey, 1);
        Engine.Store.Save();
        RateUsBtn.SetActive(false);
        StartRoutine(StartTheReview());
    }

    /// <summary>The in-app review; any error of the service opens the app's store page instead.</summary>
    public IEnumerator<Wait> StartTheReview()
    {
        _reviewManager = new ReviewManager(Engine);
        var requestFlowOperation = _reviewManager.RequestReviewFlow();
        yield return Wait.Until(() => requestFlowOperation.IsDone);
        if (requestFlowOperation.Error != ReviewErrorCode.NoError)
        {
            OpenStorePage();
            yield break;
        }

        var launchFlowOperation = _reviewManager.LaunchReviewFlow(requestFlowOperation.Result);
        yield return Wait.Until(() => launchFlowOperation.IsDone);
        if (launchFlowOperation.Error != ReviewErrorCode.NoError)
        {
            OpenStorePage();
        }
    }

    public void OnCloseRateUsPanel()
    {
        homeSceneCount = 0;
        Engine.Store.SetInt(HomeSceneCountKey, 0);
        Engine.Store.Save();
        requiredHomeSceneCountToShowPanel = RequiredAfterClosing;
        Engine.Store.SetInt(RequiredHomeSceneCountKey, RequiredAfterClosing);
        Engine.Store.Save();
        RateUsPanel.SetActive(false);
    }

    /// <summary>The hidden link: every fifth tap opens the privacy page the remote document named.</summary>
    public void OpenPrivacyLink()
    {
        clickCount++;
        if (clickCount < PrivacyLinkTaps)
        {
            return;
        }

        if (VessaAdsManager.Instance is { } ads)
        {
            Engine.Urls.Open(ads.privacy_policy ?? "");
        }

        clickCount = 0;
    }

    /// <summary>Back to the home scene through the ending fade, with no interstitial.</summary>
    public void OpenCloseMenu() => LeaveFor(HomeSceneName);

    /// <summary>Leaves for a scene through the ending fade; the facade decides whether an interstitial comes first.</summary>
    public void ChangeScene(string name)
    {
        VessaAdsManager.Instance?.ShowInterstitial();
        LeaveFor(name);
    }

    public void ExitApp() => Engine.Application.RequestQuit();

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            Engine.Scenes.KeepAcrossLoads(SceneObject);
        }

        var store = Engine.Store;
        var buildIndex = Engine.Scenes.ActiveScene.BuildIndex;
        if (buildIndex == HomeBuildIndex)
        {
            if (store.HasKey(AlreadyRateUsKey))
            {
                alreadyRated = true;
                RateUsBtn.SetActive(false);
            }

            if (store.HasKey(HomeSceneCountKey))
            {
                homeSceneCount = store.GetInt(HomeSceneCountKey);
            }

            if (store.HasKey(RequiredHomeSceneCountKey))
            {
                requiredHomeSceneCountToShowPanel = store.GetInt(RequiredHomeSceneCountKey);
            }

            OnUserBackToHomeScene();
        }

        if (store.HasKey(SoundOnKey))
        {
            isSoundOn = store.GetInt(SoundOnKey) == 1;
        }

        UpdateSoundUI();
        if (buildIndex != TutorialBuildIndex && buildIndex != HomeBuildIndex)
        {
            ChangeCameraBGColor();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void LeaveFor(string scene)
    {
        endingTransition.SetActive(true);
        endingTransition.GetComponent<EndingTransition>()!.sceneName = scene;
    }

    private void OpenStorePage()
    {
        var id = Uri.EscapeDataString(Engine.Application.Identifier);
        Engine.Urls.Open($"{StoreWebHost.TrimEnd('/')}/store/apps/details?id={id}");
    }
}
