using Zorvel.Desktop.Showcase;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop;

/// <summary>
/// The build the executable runs: the game's own scenes in their build order, then the renderer's showcase.
/// The showcase comes last so the game's build indices stay as the game defines them; it is a developer's scene,
/// reachable with --scene but not offered in the help's list.
/// </summary>
internal static class GameBuild
{
    /// <summary>Where a run starts unless --scene says otherwise.</summary>
    public const string StartScene = Game.Scenes.LoadingScene.Name;

    public static SceneBuildList Create(Game.Startup.DeploymentSettings? deployment = null) => Game.Scenes.GameBuild.Create(deployment).AddForDevelopers(ShowcaseScene.Name, ShowcaseScene.Build);
}
