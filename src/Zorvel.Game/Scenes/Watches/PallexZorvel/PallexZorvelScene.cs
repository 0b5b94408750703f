/*
 * Describes the PallexZorvel stage as a layout and lets the shared SpikeWatchScene builder make it
 * with Animations4 as the controller. Model and glow colour both come from PallexZorvelModel.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.PallexZorvel;

/// <summary>PallexZorvel: the hexagonal spike watch, driven by <see cref="Animations4"/>.</summary>
public static class PallexZorvelScene
{
    public const string Name = "PallexZorvel";

    /// <summary>
    /// WatchPosition and CameraRest share X = -1.6, so the resting camera stands straight in front;
    /// move them sideways together.
    /// </summary>
    public static readonly SpikeWatchLayout Layout = new()
    {
        Model = PallexZorvelModel.Create,
        Glow = PallexZorvelModel.Style.Glow,
        Sounds = SpikeSounds.PallexZorvel,
        WatchPosition = new Vector3(-1.6f, 2f, 1.5f),
        CameraRest = new Vector3(-1.6f, 24f, -25f),
        AwakeCamera = new Vector3(28.07f, 26.57f, 34.6f),
        DisplayFeet = new Vector3(-2f, 8.5f, 1.9f),
        DisplayHeight = 10.5f,
        FieldOfView = 29f,
        PortraitShare = 0.95f,
        StageSides = 6,
        Backdrop = StageBackdrop.Chevrons,
        OrthographicSize = 2.7f,
    };

    /// <summary>
    /// Needs no Wire step: this model's Style does not ask for an internal cylinder.
    /// </summary>
    public static void Build(Scene scene) => SpikeWatchScene.Build<Animations4>(scene, Layout);
}
