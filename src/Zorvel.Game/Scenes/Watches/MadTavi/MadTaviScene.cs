using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Watch.ChargeCycle;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Scenes.Watches.MadTavi;

/// <summary>
/// The MadTavi watch: the spiked hex brute on a hexagonal block, run by <see cref="Animations6"/>. Its scene button
/// <c>CanRotatebtn</c>, shown from the first recharge on, spins the watch once all the way round to show it off.
/// The spin is the button's alone: it never wakes the watch, it starts only while the watch is at rest, and taps
/// during it are ignored, so no move of the watch's parts (world-space slides) runs while the whole watch turns.
/// </summary>
public static class MadTaviScene
{
    public const string Name = "MadTavi";

    private static readonly Vector3 CameraRest = new(5.44f, 4.16f, -1.92f);
    private static readonly Vector3 AboveDial = new(0f, 2f, 0f);
    private static readonly Color Sky = new(0.07f, 0.03f, 0.04f);

    public static void Build(Scene scene)
    {
        var watch = MadTaviModel.Create(scene);
        var floor = WatchPlinths.Block(scene, new Color(0.3f, 0.13f, 0.12f), WatchMaterials.Glow("PlinthGlow", new Color(1f, 0.32f, 0.06f), 0.45f), sides: 6);
        ChargeWatchFloor.TuckUnder(floor);
        var carousel = ClassicScene.CreateCarousel(scene, watch.SilhouetteMount);
        var frame = WatchSceneFrame.Create(scene, watch.Root, carousel, CameraRest, Sky, AboveDial, ChargeCycleSounds.MadTavi());
        frame.FollowBackground(floor);
        frame.FramePortrait(0.8f);
        TransformationStage.Dress(frame.Stage, new StageLook(new Color(0.55f, 1f, 0.15f), new Color(1f, 0.15f, 0.1f)) { Sides = 6, Floor = StageFloor.Rays, Backdrop = StageBackdrop.Chevrons });
        frame.Lights.FollowState(watch.Face);

        var controller = scene.Create<Animations6>("WatchController");
        GraySquaresWiring.Wire(controller, watch, carousel, frame);
        var turn = watch.Root.SceneObject.AddComponent<ShowcaseTurn>();
        controller.CanRotatebtn = CreateSpinButton(frame.MenuBar, () =>
        {
            if (controller.IsAtRest)
            {
                turn.Turn();
            }
        });

        void Act()
        {
            if (!turn.IsTurning)
            {
                controller.act();
            }
        }

        frame.MenuBar.CaptionAliens(carousel, carousel.aliensImages, frame.Flashes, frame.Stage);
        WatchInput.Create(scene, Act, controller.rotateLeft, controller.rotateRight, frame.MenuBar.RotateView);
    }

    // Under the bar's right-hand buttons, hidden until the controller shows it. Not a tap on the watch.
    private static SceneObject CreateSpinButton(WatchMenuBar bar, Action spin)
    {
        var above = bar.SliderToggle.Transform;
        var button = UiKit.Button(above.Parent!, "CanRotatebtn", "360°", new Vector2(1f, 1f), new Vector2(above.LocalPosition.X, above.LocalPosition.Y - 160f), new Vector2(130f, 130f), spin);
        button.SceneObject.GetComponent<Image>()!.CornerRadius = 65f;
        button.SceneObject.AddComponent<Outline>().EffectColor = new Color(1f, 0.78f, 0.05f, 0.9f);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
