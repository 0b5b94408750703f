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

    public static SceneBuildList Create()
    {
        var build = new SceneBuildList()
            .Reserve("Startup")
            .Add(TutorialScene.Name, TutorialScene.Build)
            .Reserve("Menu");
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

        return build.Reserve("COPPAScreen");
    }
}
