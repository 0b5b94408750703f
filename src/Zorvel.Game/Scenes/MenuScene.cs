/*
 * Builds the home scene in one pass, and the order follows who needs whom. The fades, the
 * selection and the menu manager come first because the catalogue and the buttons are handed to
 * them or call into them. The catalogue and corner buttons then go on one canvas and the panels on
 * a second. After that the shell components are created and their public fields filled with the
 * labels, buttons and panel roots made earlier. Nothing is returned: from then on control runs
 * through the click handlers added here and through the components themselves.
 */
using System.Numerics;
using Zorvel.Game.Engagement;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Shell;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes;

/// <summary>
/// The home scene (build index 2): the catalogue of the sixteen watches with their locks, the corner buttons,
/// the unlock, settings, rate-us and store panels, the screen fades, and the shell components that drive them.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static readonly Color BackgroundColor = new(0.03f, 0.045f, 0.08f);

    /// <param name="storeWebHost">Scheme and host of the app store's web pages, for the review's fallback; empty for the public store.</param>
    public static void Build(Scene scene, string storeWebHost)
    {
        // Done before the settings panel and LanguageControl are created, so a flag looked up in
        // the engine's resources is already registered by then.
        FlagImages.Register(scene.Engine.Resources);
        var camera = scene.Create<Camera>("Main Camera");
        camera.BackgroundColor = BackgroundColor;

        var fades = ScreenFades.Create(scene);
        var selection = scene.Create<ZorvelSelection>(nameof(ZorvelSelection));
        // The menu manager below is given this same ending fade, so both ways out of the scene
        // share one object and its state.
        selection.endingTransition = fades.Ending.SceneObject;

        // On its own root: the first one created stays across scene loads, and must not take the menus along.
        var menu = scene.Create<MenuManagement>(nameof(MenuManagement));
        menu.endingTransition = fades.Ending.SceneObject;
        menu.MainCamera = camera;
        // A zero-length host leaves whatever MenuManagement already holds. Null is not accepted:
        // it throws here, with the camera and fades already in the scene.
        if (storeWebHost.Length > 0)
        {
            menu.StoreWebHost = storeWebHost;
        }

        var canvas = UiKit.Canvas(scene, "Canvas");
        var screen = canvas.Transform;
        var backdrop = UiKit.FullScreen(screen, "Background", Color.White);
        backdrop.Sprite = MenuArt.Backdrop;
        // Title and hint are made with no text and no offset. LanguageControl gets the labels and
        // MenuLayout gets their rects further down, so both must exist before those fields are
        // filled.
        var title = UiKit.Label(screen, "Title", "", 64f, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, 100f));
        title.Color = UiKit.AccentColor;
        var hint = UiKit.Label(screen, "Hint", "", 30f, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1400f, 120f));
        hint.Color = MenuPanels.MutedTextColor;
        // Takes the selection and the menu, so it has to follow them. Its slots go to the layout,
        // and its lock objects to both the menu and CheckLocks.
        var catalogue = MenuCatalogue.Create(screen, selection, menu);

        var rate = MenuPanels.CornerButton(screen, "RateButton", MenuIcons.Star, MenuCatalogue.GoldColor);
        var store = MenuPanels.CornerButton(screen, "StoreButton", MenuIcons.Store);
        // Starts hidden, and nothing in this method shows it again; GameStoreManager receives it
        // as StoreBTN. It still has its place in the layout's button list.
        store.SceneObject.SetActive(false);
        var settingsButton = MenuPanels.CornerButton(screen, "SettingsButton", MenuIcons.Settings);
        settingsButton.SceneObject.AddComponent<ShortcutKey>().Key = Key.Menu;
        var quit = MenuPanels.CornerButton(screen, "QuitButton", MenuIcons.Quit);
        quit.OnClick.Add(menu.ExitApp);
        var moreGames = PromotionControls.MoreGamesButton(screen);
        var banner = CrossBannerKit.Create(canvas, hint);

        var layout = canvas.SceneObject.AddComponent<MenuLayout>();
        layout.canvas = canvas;
        layout.title = title.Rect;
        layout.hint = hint.Rect;
        layout.slots = [.. catalogue.Slots];
        // The order here is not the creation order: more games comes before quit. A new corner
        // button must be added to this list as well, or the layout never hears of it.
        layout.buttons = [RectOf(rate), RectOf(store), RectOf(settingsButton), RectOf(moreGames), RectOf(quit)];
        layout.banner = banner.CrossBannerObjBG.GetComponent<RectTransform>();

        // Sort order 10 here and 200 for the review canvas at the end put the review dialog above
        // any open panel.
        var panels = UiKit.Canvas(scene, "PanelCanvas", sortOrder: 10).Transform;
        panels.SceneObject.AddComponent<RightToLeft>();
        var unlock = MenuPanels.Unlock(panels);
        var settings = MenuPanels.Settings(panels);
        var rateUs = MenuPanels.RateUs(panels);
        var shop = MenuPanels.Store(panels);

        menu.UnlockPanel = unlock.Root;
        // The panel's preview points at the menu while the menu points at the panel, so this link
        // can only be made once both exist.
        unlock.Preview.menu = menu;
        menu.lockObjects = [.. catalogue.LockObjects];
        menu.RateUsBtn = rate.SceneObject;
        menu.RateUsPanel = rateUs.Root;
        menu.SoudBtnOn = settings.SoundOn;
        menu.SoudBtnOff = settings.SoundOff;
        unlock.WatchAd.OnClick.Add(menu.AcceptReward);
        unlock.Close.OnClick.Add(menu.CloseRewardPanel);
        // Settings is opened and closed by its root alone. The unlock and rate-us panels close
        // through MenuManagement methods instead, so work tied to closing those belongs there.
        settingsButton.OnClick.Add(() => settings.Root.SetActive(true));
        settings.Close.OnClick.Add(() => settings.Root.SetActive(false));
        settings.Sound.OnClick.Add(menu.OnSoundButtonClick);
        // The switch sits on the button's own object and is given the on and off marks and texts
        // it works with. The graphics switch below follows the same pattern without a hint.
        var flashSwitch = settings.ReducedFlash.SceneObject.AddComponent<ReducedFlashSwitch>();
        flashSwitch.On = settings.ReducedFlashOn;
        flashSwitch.Off = settings.ReducedFlashOff;
        flashSwitch.Label = settings.ReducedFlashLabel;
        flashSwitch.Hint = settings.ReducedFlashHint;
        settings.ReducedFlash.OnClick.Add(flashSwitch.Toggle);
        var graphicsSwitch = settings.Graphics.SceneObject.AddComponent<GraphicsSwitch>();
        graphicsSwitch.On = settings.GraphicsOn;
        graphicsSwitch.Off = settings.GraphicsOff;
        graphicsSwitch.Label = settings.GraphicsLabel;
        settings.Graphics.OnClick.Add(graphicsSwitch.Toggle);
        settings.PrivacyLink.OnClick.Add(menu.OpenPrivacyLink);
        rate.OnClick.Add(() => rateUs.Root.SetActive(true));
        rateUs.Rate.OnClick.Add(menu.RateUS);
        rateUs.Close.OnClick.Add(menu.OnCloseRateUsPanel);

        // Spreading makes a separate collection from the one given to the menu, though both refer
        // to the same lock objects. Adding a lock to one later does not add it to the other.
        scene.Create<CheckLocks>(nameof(CheckLocks)).lockObjects = [.. catalogue.LockObjects];

        var rewardCooldown = scene.Create<RewardPanelHandler>(nameof(RewardPanelHandler));
        // LanguageControl is given this same label as rewardmessage, so the cooldown and the
        // language code share one text and the last to write it wins.
        rewardCooldown.MessageNotice = unlock.Message;
        rewardCooldown.WatchRewardAdBtn = unlock.WatchAd;

        var backgrounds = scene.Create<BGManager>(nameof(BGManager));
        var options = new SceneObject[settings.Backgrounds.Count];
        for (var i = 0; i < options.Length; i++)
        {
            // Declared inside the loop, so each handler captures its own object. Reading
            // options[i] in the handler instead would use the final value of i, one past the end
            // of the array.
            var option = settings.Backgrounds[i].SceneObject;
            options[i] = option;
            settings.Backgrounds[i].OnClick.Add(() => backgrounds.SelectBGObject(option));
        }

        backgrounds.BGOptions = options;

        var language = scene.Create<LanguageControl>(nameof(LanguageControl));
        language.language0Flag = settings.Flag;
        language.LanguageDropDown = settings.LanguageDropDown;
        language.Title = title;
        language.MessageController = hint;
        language.rewardtitle = unlock.Title;
        language.rewardmessage = unlock.Message;
        language.WatchAdbtn = unlock.ButtonLabel;
        language.SettingPanelTitlle = settings.Title;
        language.SoundFxText = settings.SoundLabel;
        language.BackgroundText = settings.BackgroundLabel;
        language.RateUsTitle = rateUs.Title;
        language.RateUsMessage = rateUs.Message;
        language.RateusBtn = rateUs.ButtonLabel;
        settings.Language.OnClick.Add(language.ShowLanauge);
        settings.DropDownBackdrop.OnClick.Add(() => settings.LanguageDropDown.SetActive(false));
        for (var i = 0; i < settings.Languages.Count; i++)
        {
            // A for loop has one variable for all its turns, so handlers that captured i would all
            // pass the final count: with three languages, each button would send 3. The copy makes
            // them send 0, 1 and 2. The number is the position in settings.Languages, so
            // reordering that list changes what is sent.
            var index = i;
            settings.Languages[i].OnClick.Add(() => language.SelectedLanguage(index));
        }

        var storeManager = scene.Create<GameStoreManager>(nameof(GameStoreManager));
        storeManager.itemButtons = [.. shop.ItemButtons];
        storeManager.BG = shop.Backdrop;
        storeManager.StorePanel = shop.Panel;
        storeManager.StoreBTN = store.SceneObject;
        store.OnClick.Add(storeManager.OpenStore);
        // The store is two separate objects, backdrop and panel, and both must be hidden; leaving
        // out either one would keep it on the screen.
        shop.Close.OnClick.Add(() =>
        {
            shop.Backdrop.SetActive(false);
            shop.Panel.SetActive(false);
        });

        UiKit.Canvas(scene, "ReviewCanvas", sortOrder: 200).SceneObject.AddComponent<ReviewDialogPresenter>();
        // Created last, when the labels made above are already in the scene.
        scene.Create<Translations>(nameof(Translations));
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a button without a RectTransform would put
    /// a null into the layout's list.
    /// </summary>
    private static RectTransform RectOf(Button button) => button.SceneObject.GetComponent<RectTransform>()!;
}
