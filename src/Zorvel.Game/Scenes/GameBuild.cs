using Zorvel.Game.Startup;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes;

/// <summary>The one table of the build: build index order is scene order.</summary>
public static class GameBuild
{
    /// <summary>The sixteen watch scenes, in catalogue order.</summary>
    public static IReadOnlyList<string> WatchScenes { get; } =
    [
        ClassicScene.Name, "Starvane", "Zenithar", "Zarneth", "Mirel10", "Tavi23", "PallexZorvel", "PallexKelvane",
        "PallexKelvane2", "MadTavi", "Upgraded", "Recalibrated", "Increased", "Nyxel", "ElderClassic", "Quarnel",
    ];

    /// <summary>The build; <paramref name="deployment"/> tells the start-up scene where its configuration is.</summary>
    public static SceneBuildList Create(DeploymentSettings? deployment = null)
    {
        deployment ??= new DeploymentSettings();
        var build = new SceneBuildList()
            .Add(StartupScene.Name, scene => StartupScene.Build(scene, deployment))
            .Add(TutorialScene.Name, TutorialScene.Build)
            .Add(MenuScene.Name, scene => MenuScene.Build(scene, deployment.StoreWebHost));
        foreach (var name in WatchScenes)
        {
            if (name == ClassicScene.Name)
            {
                build.Add(name, ClassicScene.Build);
            }
            else
            {
                build.Reserve(name);
            }
        }

        return build.Reserve("COPPAScreen")
            .Add(LoadingScene.Name, scene => LoadingScene.Build(scene))
            .Add(BrandScene.Name, scene => BrandScene.Build(scene));
    }
}
