/*
 * Builds the start-up scene from the deployment settings and returns its DataLoader to the caller.
 * The ad objects and promotion panels come first, then the loading screen, then the consent and
 * suspension panels on a canvas of their own. The loader is created after all of these and
 * receives references to them, so the method itself fetches nothing and shows no progress. The
 * panel buttons and the hidden privacy link all call back into the loader.
 */
using System.Numerics;
using Zorvel.Game.Ads;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Shell;
using Zorvel.Game.Startup;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes;

/// <summary>
/// The start-up scene (build index 0): the turning logo, the loading bar and its percentage, the consent and
/// suspension panels, the ad objects that live on after it, and the loader that drives them.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public const string WarningNotice = OwnTexts.ToyNotice;

    /// <summary>
    /// LoadingScene fills its background with this colour too, so a change here alters both
    /// screens.
    /// </summary>
    public static readonly Color BackgroundColor = new(0.035f, 0.05f, 0.085f);
    public static readonly Color BarColor = new(0.13f, 0.17f, 0.24f);

    /// <summary>
    /// Track and fill are both made at this width, so the bar is exactly full when the fill's x
    /// scale reaches 1.
    /// </summary>
    private const float BarWidth = 760f;
    private const float BarHeight = 16f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static DataLoader Build(Scene scene, DeploymentSettings settings)
    {
        // Checked before anything is created, so a null leaves the scene untouched.
        ArgumentNullException.ThrowIfNull(settings);

        // The facade and the guard first: both must exist before the fetch can complete.
        AdObjectsKit.Facade(scene, new HeadRequestProbe(scene.Engine.Web, settings.ProbeUrl));
        AdObjectsKit.Shield(scene);
        var admob = AdObjectsKit.AdMobController(scene);
        var applovin = AdObjectsKit.AppLovinController(scene);
        AdObjectsKit.TestAds(scene);
        scene.Create<InterruptionQueue>(nameof(InterruptionQueue));
        // The object is already inactive when Notifications is added to it. The loader gets the
        // object, not the component, so it can switch the whole of it on.
        var notifications = Hidden(scene, "NotificationManager");
        notifications.AddComponent<Notifications>();
        var crossPromotion = PromotionPanels.CrossPromotion(scene);
        var moreGames = PromotionPanels.MoreGames(scene, settings.StoreWebHost);

        var canvas = UiKit.Canvas(scene).Transform;
        UiKit.FullScreen(canvas, "Background", BackgroundColor);
        var glow = UiKit.Rect(canvas, "Glow", UiKit.AccentColor.WithAlpha(0.16f), Centre, new Vector2(0f, 170f), new Vector2(900f, 900f));
        glow.Sprite = StartupArt.Glow;
        // The glow is 900 high and centred at 170, so it reaches down to -280, across the privacy
        // link at -90. With raycasts off it cannot take the link's taps.
        glow.RaycastTarget = false;
        var logo = UiKit.Rect(canvas, "LogoZorv", UiKit.AccentColor, Centre, new Vector2(0f, 170f), new Vector2(340f, 340f));
        logo.Sprite = StartupArt.ZorvelLogo;
        logo.RaycastTarget = false;

        // The hidden privacy link lies over the title: five taps open the privacy page.
        var privacyLink = UiKit.Button(canvas, "PrivacyLink", "", Centre, new Vector2(0f, -90f), new Vector2(1100f, 110f), color: Color.Clear);
        var title = UiKit.Label(canvas, "Title", "ZORVEL WATCHES", 84f, Centre, new Vector2(0f, -90f), new Vector2(1200f, 110f));
        var subtitle = UiKit.Label(canvas, "Subtitle", "Wake it. Turn it. Transform.", 32f, Centre, new Vector2(0f, -160f), new Vector2(1000f, 50f));
        subtitle.Color = StartupPanels.MutedTextColor;

        var bar = UiKit.Rect(canvas, "LoadingBar", BarColor, Centre, new Vector2(0f, -250f), new Vector2(BarWidth, BarHeight));
        bar.CornerRadius = BarHeight / 2f;
        var fill = UiKit.Rect(bar.Transform, "FillAreaProgress", UiKit.AccentColor, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarWidth, BarHeight));
        UiKit.FillFromReadingStart(fill.Rect);
        fill.CornerRadius = BarHeight / 2f;
        // Progress is shown by scaling x from 0 to 1, not by resizing: at 0.25 the 760-wide fill
        // covers 190. Zero matches the 0% the label starts with.
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);

        var spinner = UiKit.Rect(canvas, "LoadingIcon", StartupArt.SpinnerColor, Centre, new Vector2(-200f, -322f), new Vector2(56f, 56f));
        spinner.Sprite = StartupArt.Spinner;
        spinner.RaycastTarget = false;
        // Left-aligned, so the word stays put as the percentage grows from one digit to three.
        var loadingText = UiKit.Label(canvas, "LoadingText", "LOADING... 0%", 36f, Centre, new Vector2(50f, -322f), new Vector2(400f, 60f), TextAlignment.MiddleLeft);

        var warning = UiKit.Label(canvas, "WarningNoticeText", WarningNotice, 28f, Centre, new Vector2(0f, -430f), new Vector2(1500f, 90f));
        warning.Color = StartupPanels.MutedTextColor;
        // Hidden from the start, yet still listed in the layout's column and handed to the loader.
        warning.SceneObject.SetActive(false);

        var layout = canvas.SceneObject.AddComponent<StartupLayout>();
        layout.canvas = canvas.SceneObject.GetComponent<Canvas>()!;
        layout.logo = logo.Rect;
        layout.glow = glow.Rect;
        // Runs from top to bottom by the offsets above: link and title share -90, spinner and
        // loading text share -322, and the warning ends it at -430. The fill is left out because
        // it is a child of the bar and moves with it; the version label is anchored to a corner of
        // its own.
        layout.column = [privacyLink.SceneObject.GetComponent<RectTransform>()!, title.Rect, subtitle.Rect, bar.Rect, spinner.Rect, loadingText.Rect, warning.Rect];

        var version = UiKit.Label(canvas, "VersionText", "", 24f, new Vector2(1f, 0f), new Vector2(-250f, 48f), new Vector2(420f, 44f), TextAlignment.MiddleRight);
        version.Color = StartupPanels.MutedTextColor;

        var panels = UiKit.Canvas(scene, "PanelCanvas", sortOrder: 10).Transform;
        var consent = StartupPanels.Consent(panels);
        var suspension = StartupPanels.Suspension(panels);

        var splash = scene.Create<AudioSource>("SplashAudio");
        // Only the clip is set here; the source is passed to the loader as SplashAudio.
        splash.Clip = StartupSounds.Splash;

        // Created last, so every object it shows or writes to exists when its creation step runs.
        var loader = scene.Create<DataLoader>("DataLoader");
        // These fields are filled after Create has returned, so code that runs inside the loader's
        // creation cannot read them yet.
        loader.JsonUrl = settings.JsonUrl;
        loader.AuthorizationKey = settings.AuthorizationKey;
        // TotalSeconds covers the whole span: a timeout of one minute and a half gives 90, where
        // Seconds would give 30.
        loader.FetchTimeoutSeconds = (float)settings.FetchTimeout.TotalSeconds;
        loader.VersionText = version;
        loader.GDPRPanel = consent.Root;
        loader.UpdatePanel = suspension.Root;
        loader.AdmobSdkManager = admob.SceneObject;
        loader.ApplovinSdkManager = applovin.SceneObject;
        loader.NotificationManager = notifications;
        loader.CrossPromotion = crossPromotion.SceneObject;
        loader.MoreGamesManager = moreGames.SceneObject;
        loader.SplashAudio = splash;
        loader.FillAreaProgress = fill.SceneObject;
        loader.LoadingText = loadingText;
        loader.LoadingIcon = spinner.SceneObject;
        loader.LogoZorv = logo.SceneObject;
        loader.WarningNoticeText = warning.SceneObject;

        consent.Agree.OnClick.Add(loader.AgreeToGDPR);
        consent.Disagree.OnClick.Add(loader.DisagreeToGDPR);
        // The consent panel's link and the hidden one lead to different loader methods. The hidden
        // link calls OpenPrivacyLink on each tap, so the count of taps is not kept here.
        consent.PrivacyLink.OnClick.Add(loader.OpenPrivacyPage);
        suspension.Update.OnClick.Add(loader.OpenSuspendedUrl);
        privacyLink.OnClick.Add(loader.OpenPrivacyLink);
        scene.Create<Translations>(nameof(Translations));
        return loader;
    }

    /// <summary>An object the loader shows after a successful fetch.</summary>
    private static SceneObject Hidden(Scene scene, string name)
    {
        var sceneObject = scene.Create(name);
        // Switched off before the object is returned, so components the caller adds join an
        // inactive object.
        sceneObject.SetActive(false);
        return sceneObject;
    }
}
