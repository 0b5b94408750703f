/*
 * Describes the PallexKelvane stage as data and hands it to the shared SpikeWatchScene builder
 * with Animations5 as the controller. Build then passes the returned controller and watch to Wire,
 * which joins them through the internal cylinder. PallexKelvane2Scene calls the same Wire for its
 * own watch, so a change there affects both scenes.
 */
using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.PallexKelvane;

/// <summary>PallexKelvane: the ten-sided spike watch with the turning internal cylinder, driven by <see cref="Animations5"/>.</summary>
public static class PallexKelvaneScene
{
    public const string Name = "PallexKelvane";

    public static readonly SpikeWatchLayout Layout = new()
    {
        Model = PallexKelvaneModel.Create,
        Glow = PallexKelvaneModel.Style.Glow,
        Sounds = SpikeSounds.PallexKelvane,
        WatchPosition = new Vector3(0f, 2f, 0f),
        CameraRest = new Vector3(-13f, 22f, -20f),
        AwakeCamera = new Vector3(-21.04f, 20.44f, -24.62f),
        DisplayFeet = new Vector3(0f, 8.3f, 0f),
        FieldOfView = 44f,
        PortraitShare = 0.75f,
        Backdrop = StageBackdrop.Halos,
    };

    /// <summary>
    /// Wire must come second, as it needs both the finished controller and the finished watch.
    /// </summary>
    public static void Build(Scene scene) => Wire(SpikeWatchScene.Build<Animations5>(scene, Layout));

    /// <summary>Gives the controller the model's internal cylinder.</summary>
    public static void Wire((Animations5 Controller, LevitatingWatchModel Watch) built) =>
        built.Controller.internalCylinder = built.Watch.InternalCylinder!;
}
