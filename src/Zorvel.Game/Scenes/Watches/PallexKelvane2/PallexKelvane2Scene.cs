using System.Numerics;
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Scenes.Watches.PallexKelvane;
using Zorvel.Game.Watch.Levitating;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Watches.PallexKelvane2;

/// <summary>
/// PallexKelvane2: the square crimson spike watch, driven by <see cref="Animations5"/> like PallexKelvane, with a
/// model, a place for the watch and display and a view of its own.
/// </summary>
public static class PallexKelvane2Scene
{
    public const string Name = "PallexKelvane2";

    public static readonly SpikeWatchLayout Layout = new()
    {
        Model = PallexKelvane2Model.Create,
        Glow = PallexKelvane2Model.Style.Glow,
        Sounds = SpikeSounds.PallexKelvane2,
        WatchPosition = new Vector3(0.5f, 1.5f, 0.5f),
        CameraRest = new Vector3(-6f, 19f, -17f),
        AwakeCamera = new Vector3(-21.04f, 20.44f, -24.62f),
        DisplayFeet = new Vector3(0f, 7.8f, 0f),
        DisplayHeight = 13f,
        FieldOfView = 49f,
        PortraitShare = 0.95f,
        StageSides = 8,
        Backdrop = StageBackdrop.Bands,
        OrthographicSize = 2.8f,
    };

    public static void Build(Scene scene) => PallexKelvaneScene.Wire(SpikeWatchScene.Build<Animations5>(scene, Layout));
}
