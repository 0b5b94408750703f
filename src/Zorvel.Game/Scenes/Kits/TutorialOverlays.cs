using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>
/// The tutorial's seven overlays: five instruction texts, placed by <see cref="TutorialPromptLayout"/>, and two finger pictures, set
/// up as a new player needs them (the first step and the tapping finger shown, the rest hidden).
/// </summary>
public sealed class TutorialOverlays
{
    public const string Step1 = "Tap the screen to wake your watch";
    public const string Step2 = "Swipe left or right to pick an alien";
    public const string Step3 = "Transformed! Tap again to time out";
    public const string Step4 = "Time out! When it glows red, tap to recharge";
    public const string Step5 = "Great pick! Now tap to transform";

    private TutorialOverlays(SceneObject[] texts, SceneObject tapScreen, SceneObject moveFinger)
    {
        Texts = texts;
        TapScreen = tapScreen;
        MoveFinger = moveFinger;
    }

    /// <summary>TextStep1 to TextStep5, in order.</summary>
    public IReadOnlyList<SceneObject> Texts { get; }

    public SceneObject TapScreen { get; }

    public SceneObject MoveFinger { get; }

    public static TutorialOverlays Create(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "TutorialCanvas", sortOrder: 20);

        // The prompts lie over the watch the player is asked to tap.
        canvas.SceneObject.AddComponent<TapThrough>();
        string[] contents = [Step1, Step2, Step3, Step4, Step5];
        var texts = new SceneObject[contents.Length];
        var layout = canvas.SceneObject.AddComponent<TutorialPromptLayout>();
        layout.canvas = canvas;
        layout.prompts = new RectTransform[contents.Length];
        layout.labels = new Text[contents.Length];
        for (var i = 0; i < contents.Length; i++)
        {
            // A card like the menus' (nearly opaque, an accent edge), so the stage's pillars never show through it.
            var plate = UiKit.Rect(canvas.Transform, "TextStep" + (i + 1), UiKit.PanelColor.WithAlpha(0.93f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1240f, 130f));
            plate.CornerRadius = 28f;
            plate.RaycastTarget = false;
            var edge = plate.SceneObject.AddComponent<Outline>();
            edge.EffectColor = UiKit.AccentColor.WithAlpha(0.45f);
            edge.EffectDistance = new Vector2(2f, -2f);
            layout.prompts[i] = plate.Rect;
            var label = UiKit.Caption(plate.Transform, "Text", contents[i], 48f);

            layout.labels[i] = label;
            label.Color = i == 0 ? UiKit.AccentColor : UiKit.TextColor;
            texts[i] = plate.SceneObject;
            plate.SceneObject.SetActive(i == 0);
        }

        var tap = UiKit.Rect(canvas.Transform, "TapScreenImg", UiKit.TextColor, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(220f, 220f));
        tap.Sprite = Icons.TapFinger;
        tap.PreserveAspect = true;
        tap.RaycastTarget = false;
        layout.tapFinger = tap.Rect;

        // Picking and confirming show the woken watch close up (its lowest point at about a third of a landscape
        // window's height), transforming the figure on the stage (the plinth under its feet reaching down to about
        // a sixth): those prompts go low, the stage's beside the picture where the band under the plinth is thin.
        layout.lowInLandscape = [0f, 0.32f, 0.16f, 0f, 0.32f];
        layout.lowInPortrait = [false, true, true, false, true];

        // The swipe picture slides between world x 85 and 109 (pixels): by the left edge, pivot at its left.
        var swipe = UiKit.Rect(canvas.Transform, "MoveFingerImg", UiKit.TextColor, new Vector2(0f, 0.5f), new Vector2(85f, -40f), new Vector2(220f, 220f));
        swipe.Rect.Pivot = new Vector2(0f, 0.5f);
        var placement = canvas.SceneObject.AddComponent<StartAtWorldX>();
        placement.Target = swipe.Transform;
        placement.X = 85f;
        swipe.Sprite = Icons.SwipeFinger;
        swipe.PreserveAspect = true;
        swipe.RaycastTarget = false;
        swipe.SceneObject.SetActive(false);
        return new TutorialOverlays(texts, tap.SceneObject, swipe.SceneObject);
    }
}
