using System.Numerics;
using Zorvel.Game.Ads;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Shell;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.Input;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The watch scenes' menu bar: home (top left), the free-rotation toggle and the button that shows the
/// watch-turning slider (top right), the slider itself along the bottom, hidden until asked for, and the banner
/// the scene asks the ad facade for. The buttons sit below the banner's strip, so it never covers them. A short
/// touch on the bar's buttons and slider is also a tap on the watch (<see cref="TapThrough"/>); other UI a scene
/// adds to the bar's canvas claims its touches.
/// </summary>
public sealed class WatchMenuBar
{
    /// <summary>
    /// Canvas units at the top of a watch scene kept for the banner: the tallest test banner (an adaptive one,
    /// 60 dp across the window) and a margin. Scene UI at the top starts below it.
    /// </summary>
    public const float BannerStrip = 140f;

    private const float ButtonSize = 130f;
    private const float ButtonInset = 110f;
    private const float TopButtonY = -(BannerStrip + (ButtonSize / 2f) + 10f);

    private readonly Canvas canvas;

    private WatchMenuBar(Canvas canvas, MenuManagement menu, WatchRotateView rotateView, FreeMovement freeMovement, Scrollbar slider)
    {
        this.canvas = canvas;
        Menu = menu;
        RotateView = rotateView;
        FreeMovement = freeMovement;
        Slider = slider;
    }

    public MenuManagement Menu { get; }

    public WatchRotateView RotateView { get; }

    public FreeMovement FreeMovement { get; }

    public Scrollbar Slider { get; }

    public Button Home { get; private set; } = null!;

    public Button FreeRotationToggle { get; private set; } = null!;

    public Button SliderToggle { get; private set; } = null!;

    /// <summary>Says, while the free-rotation view is on, why taps do nothing and how to leave it.</summary>
    public Text FreeRotationHint { get; private set; } = null!;

    /// <summary>Builds the bar for a watch whose root the slider and free rotation turn.</summary>
    public static WatchMenuBar Create(Scene scene, Transform watch)
    {
        var menu = scene.Create<MenuManagement>("MenuManagement");
        var canvas = UiKit.Canvas(scene, "MenuCanvas", sortOrder: 10);

        // In Arabic the bar reads the other way, as the home screen does: home at the top right.
        canvas.SceneObject.AddComponent<RightToLeft>();

        var slider = CreateSlider(canvas.Transform);
        var rotateView = scene.Create<WatchRotateView>("WatchRotateView");
        rotateView.ZorvWatchObject = watch.SceneObject;
        rotateView.myScrollbar = slider;
        slider.OnEndDrag.Add(rotateView.IsInteractable);

        var freeMovement = watch.SceneObject.AddComponent<FreeMovement>();
        freeMovement.menuManagement = menu;

        scene.Create<WatchSceneBanner>(nameof(WatchSceneBanner));

        var bar = new WatchMenuBar(canvas, menu, rotateView, freeMovement, slider);
        bar.Home = IconButton(canvas.Transform, "HomeButton", Icons.Home, new Vector2(0f, 1f), new Vector2(ButtonInset, TopButtonY));
        PromotionControls.AskForCrossPanel(bar.Home);

        // Leaving a watch goes by the interstitial rule like every other scene change that asks for one.
        bar.Home.OnClick.Add(() => menu.ChangeScene(MenuManagement.HomeSceneName));
        bar.Home.SceneObject.AddComponent<ShortcutKey>().Key = Key.Escape;

        bar.FreeRotationToggle = IconButton(canvas.Transform, "FreeRotationButton", Icons.FreeRotation, new Vector2(1f, 1f), new Vector2(-ButtonInset, TopButtonY));
        var spinner = bar.FreeRotationToggle.SceneObject.Transform.Find("Icon")!.SceneObject.AddComponent<RotateAnimIcon>();
        spinner.Enabled = false;
        bar.FreeRotationHint = CreateFreeRotationHint(canvas.Transform);
        bar.FreeRotationToggle.OnClick.Add(freeMovement.ToggleRotation);
        bar.FreeRotationToggle.OnClick.Add(() =>
        {
            // The icon spins and the hint shows while the view is free; leaving it puts the watch back at rest.
            spinner.Enabled = menu._canRotate;
            bar.FreeRotationHint.Transform.Parent!.SceneObject.SetActive(menu._canRotate);
            if (menu._canRotate)
            {
                Translations.Apply(scene.Engine, bar.FreeRotationHint, FreeRotationHintText);
            }

            if (!menu._canRotate)
            {
                spinner.Transform.LocalRotation = Quaternion.Identity;
                freeMovement.ResetObjectPosition();
            }
        });

        bar.SliderToggle = IconButton(canvas.Transform, "TurnButton", Icons.Turn, new Vector2(1f, 1f), new Vector2(-ButtonInset, TopButtonY - ButtonSize - 30f));
        bar.SliderToggle.OnClick.Add(rotateView.DisaplayRotateSlide);
        return bar;
    }

    /// <summary>The caption plate's size: the widest place text (Spanish) and the longest name, with a margin.</summary>
    public static readonly Vector2 CaptionSize = new(440f, 116f);

    private const float CaptionCornerInset = 40f;

    /// <summary>
    /// A caption at the foot of the picture, where the slider shows when asked for, naming the alien that
    /// <paramref name="dial"/> shows while its picture (one of <paramref name="pictures"/>, in roster order) is on,
    /// and none of the scene's <paramref name="flashes"/> is up (the transformation's, the time-out's red), never on
    /// the <paramref name="stage"/>.
    /// <paramref name="inCorner"/> puts it in the foot's corner where reading starts, for a watch whose awake view
    /// stands on the middle of the picture's foot.
    /// </summary>
    public AlienCaption CaptionAliens(IShownAlien dial, SceneObject[] pictures, ScreenFlashes flashes, SceneObject stage, bool inCorner = false)
    {
        var (anchor, position) = inCorner
            ? (Vector2.Zero, new Vector2(CaptionCornerInset + (CaptionSize.X / 2f), 110f))
            : (new Vector2(0.5f, 0f), new Vector2(0f, 110f));
        var plate = UiKit.Rect(canvas.Transform, "AlienCaption", UiKit.PanelColor.WithAlpha(0.82f), anchor, position, CaptionSize);
        plate.CornerRadius = 34f;
        plate.RaycastTarget = false;
        var place = UiKit.Label(plate.Transform, "Place", "", 28f, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(CaptionSize.X - 40f, 36f));
        place.Color = UiKit.AccentColor;
        place.RaycastTarget = false;
        var name = UiKit.Label(plate.Transform, "Name", "", 46f, new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(CaptionSize.X - 40f, 56f));
        name.RaycastTarget = false;
        plate.SceneObject.SetActive(false);

        var caption = canvas.SceneObject.AddComponent<AlienCaption>();
        caption.dial = dial;
        caption.pictures = pictures;
        caption.plate = plate;
        caption.place = place;
        caption.alienName = name;
        caption.givesWayTo = Slider.SceneObject;
        caption.flashes = [flashes.Green, flashes.Red, flashes.RedEdges];
        caption.stage = stage.GetComponent<StageScenery>();
        return caption;
    }

    private const string FreeRotationHintText = "FREE ROTATION: drag to turn the watch. Taps rest until you tap this button again.";

    // Under the banner strip, between the bar's round buttons at both sides, in any window's width.
    private static Text CreateFreeRotationHint(Transform canvas)
    {
        const float besideButtons = 2f * (ButtonInset + (ButtonSize / 2f) + 24f);
        var plate = UiKit.Rect(canvas, "FreeRotationHint", UiKit.PanelColor.WithAlpha(0.85f), new Vector2(0.5f, 1f), new Vector2(0f, TopButtonY - 10f), new Vector2(-besideButtons, 150f));
        plate.Rect.AnchorMin = new Vector2(0f, 1f);
        plate.Rect.AnchorMax = new Vector2(1f, 1f);
        plate.CornerRadius = 30f;
        plate.RaycastTarget = false;
        plate.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.8f);
        var text = UiKit.Caption(plate.Transform, "Text", FreeRotationHintText, 32f);
        text.RaycastTarget = false;
        text.Color = UiKit.AccentColor;
        plate.SceneObject.SetActive(false);
        return text;
    }

    private static Scrollbar CreateSlider(Transform canvas)
    {
        var track = UiKit.Rect(canvas, "WatchSlider", new Color(0.07f, 0.09f, 0.13f, 0.85f), new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(900f, 64f));
        track.CornerRadius = 32f;
        track.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.8f);
        var slider = track.SceneObject.AddComponent<Scrollbar>();
        slider.HandleSize = 0.12f;
        slider.SetValueWithoutNotify(0f);
        track.SceneObject.AddComponent<TapThrough>();
        track.SceneObject.SetActive(false);
        return slider;
    }

    private static Button IconButton(Transform canvas, string name, Sprite icon, Vector2 anchor, Vector2 position)
    {
        var button = UiKit.Button(canvas, name, "", anchor, position, new Vector2(ButtonSize, ButtonSize));
        button.SceneObject.GetComponent<Image>()!.CornerRadius = ButtonSize / 2f;
        button.SceneObject.AddComponent<Outline>().EffectColor = UiKit.AccentColor.WithAlpha(0.9f);
        var image = UiKit.Rect(button.Transform, "Icon", UiKit.TextColor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        button.SceneObject.AddComponent<TapThrough>();
        return button;
    }
}
