/*
 * Registers the game's scenes, by name and builder, in the order that becomes their build index.
 * The watch table feeds both the public name list and the build, so a watch added, removed or
 * moved there changes both together. Its field must stay declared above the name list, because
 * static initialisers run in textual order and the conversion would otherwise receive null. Create
 * only collects builders as delegates; a scene's contents are made when its delegate is invoked.
 */
using Zorvel.Game.Scenes.Watches.Classic;
using Zorvel.Game.Scenes.Watches.ElderClassic;
using Zorvel.Game.Scenes.Watches.Increased;
using Zorvel.Game.Scenes.Watches.MadTavi;
using Zorvel.Game.Scenes.Watches.Mirel10;
using Zorvel.Game.Scenes.Watches.Nyxel;
using Zorvel.Game.Scenes.Watches.PallexKelvane;
using Zorvel.Game.Scenes.Watches.PallexKelvane2;
using Zorvel.Game.Scenes.Watches.PallexZorvel;
using Zorvel.Game.Scenes.Watches.Quarnel;
using Zorvel.Game.Scenes.Watches.Recalibrated;
using Zorvel.Game.Scenes.Watches.Starvane;
using Zorvel.Game.Scenes.Watches.Tavi23;
using Zorvel.Game.Scenes.Watches.Upgraded;
using Zorvel.Game.Scenes.Watches.Zarneth;
using Zorvel.Game.Scenes.Watches.Zenithar;
using Zorvel.Game.Startup;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes;

/// <summary>The one table of the build: build index order is scene order.</summary>
public static class GameBuild
{
    /// <summary>The sixteen watch scenes in catalogue order, each with its builder.</summary>
    private static readonly (string Name, Action<Scene> Build)[] Watches =
    [
        (ClassicScene.Name, ClassicScene.Build),
        (StarvaneScene.Name, StarvaneScene.Build),
        (ZenitharScene.Name, ZenitharScene.Build),
        (ZarnethScene.Name, ZarnethScene.Build),
        (Mirel10Scene.Name, Mirel10Scene.Build),
        (Tavi23Scene.Name, Tavi23Scene.Build),
        (PallexZorvelScene.Name, PallexZorvelScene.Build),
        (PallexKelvaneScene.Name, PallexKelvaneScene.Build),
        (PallexKelvane2Scene.Name, PallexKelvane2Scene.Build),
        (MadTaviScene.Name, MadTaviScene.Build),
        (UpgradedScene.Name, UpgradedScene.Build),
        (RecalibratedScene.Name, RecalibratedScene.Build),
        (IncreasedScene.Name, IncreasedScene.Build),
        (NyxelScene.Name, NyxelScene.Build),
        (ElderClassicScene.Name, ElderClassicScene.Build),
        (QuarnelScene.Name, QuarnelScene.Build),
    ];

    /// <summary>The sixteen watch scenes, in catalogue order.</summary>
    public static IReadOnlyList<string> WatchScenes { get; } = Array.ConvertAll(Watches, watch => watch.Name);

    /// <summary>The build; <paramref name="deployment"/> tells the start-up scene where its configuration is.</summary>
    public static SceneBuildList Create(DeploymentSettings? deployment = null)
    {
        // Filled in before the lambdas below capture it, so the start-up and menu builders share
        // one non-null settings object.
        deployment ??= new DeploymentSettings();
        var build = new SceneBuildList()
            .Add(StartupScene.Name, scene => StartupScene.Build(scene, deployment))
            .Add(TutorialScene.Name, TutorialScene.Build)
            .Add(MenuScene.Name, scene => MenuScene.Build(scene, deployment.StoreWebHost));
        // Three scenes come before the watches, so Classic is the fourth entry and Quarnel,
        // sixteenth in the table, the nineteenth; a scene added ahead of this loop shifts them
        // all.
        foreach (var (name, buildWatch) in Watches)
        {
            build.Add(name, buildWatch);
        }

        // Takes a name without a builder, between the last watch and the loading scene.
        return build.Reserve("COPPAScreen")
            .Add(LoadingScene.Name, scene => LoadingScene.Build(scene))
            .Add(BrandScene.Name, scene => BrandScene.Build(scene));
    }
}
