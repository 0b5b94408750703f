namespace Zorvel.Platform.Scenes;

/// <summary>The scenes of the build, in build-index order, each with the code that fills it.</summary>
public sealed class SceneBuildList
{
    private readonly List<(string Name, Action<Scene>? Build)> entries = [];

    public int Count => entries.Count;

    public SceneBuildList Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is already in the build.", nameof(name));
        }

        entries.Add((name, build));
        return this;
    }

    /// <summary>
    /// Holds a build index for a scene whose content does not exist yet, so the indices of the scenes after it
    /// stay where they belong. Loading it is refused like loading a scene that is not in the build.
    /// </summary>
    public SceneBuildList Reserve(string name)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is already in the build.", nameof(name));
        }

        entries.Add((name, null));
        return this;
    }

    public int IndexOf(string name) => entries.FindIndex(e => e.Name == name);

    /// <summary>Whether the scene at the index has content that can be loaded.</summary>
    public bool IsLoadable(int index) => index >= 0 && index < entries.Count && entries[index].Build is not null;

    public string NameAt(int index) => entries[index].Name;

    internal Action<Scene> BuilderAt(int index) =>
        entries[index].Build ?? throw new InvalidOperationException($"Scene '{entries[index].Name}' has no content yet.");
}
