using Zorvel.Platform;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Automation;

/// <summary>
/// Finds a button by "Scene/Object/.../Button": the first part names the active scene (or the persistent
/// one, "DontDestroyOnLoad"), the rest is the object path inside it. Objects kept across loads are looked up too.
/// </summary>
internal static class ButtonFinder
{
    /// <summary>The button at the path, or null with the reason it is not there.</summary>
    public static Button? Find(Engine engine, string path, out string? problem)
    {
        // Read as parts of the path, so a click that finds its button allocates nothing.
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var sceneName = path.AsSpan(0, slash);
        var objectPath = path.AsSpan(slash + 1);
        var scenes = engine.Scenes;
        var active = scenes.ActiveScene;
        var inActive = sceneName.SequenceEqual(active.Name);
        if (!inActive && !sceneName.SequenceEqual(scenes.Persistent.Name))
        {
            problem = $"scene '{sceneName}' is not loaded (the active scene is '{active.Name}')";
            return null;
        }

        var found = (inActive ? active.FindByPath(objectPath) : null) ?? scenes.Persistent.FindByPath(objectPath);
        if (found is null)
        {
            problem = $"no object '{objectPath}' in scene '{sceneName}'";
            return null;
        }

        var button = found.GetComponent<Button>();
        problem = button is null ? $"'{path}' has no Button" : null;
        return button;
    }
}
