namespace Zorvel.Platform.Scenes;

/// <summary>The scenes of the build, in build-index order, each with the code that fills it.</summary>
public sealed class SceneBuildList
{
    private readonly List<(string Name, Action<Scene>? Build, bool ForDevelopers)> entries = [];

    public int Count => entries.Count;

    public SceneBuildList Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is already in the build.", nameof(name));
        }

        entries.Add((name, build, false));
        return this;
    }

    /// <summary>A scene for developers (a renderer test bench, say): loadable like any other, but not offered to players.</summary>
    public SceneBuildList AddForDevelopers(string name, Action<Scene> build)
    {
        Add(name, build);
        entries[^1] = (name, build, true);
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

        entries.Add((name, null, false));
        return this;
    }

    public int IndexOf(string name) => entries.FindIndex(e => e.Name == name);

    /// <summary>Whether the scene at the index has content that can be loaded.</summary>
    public bool IsLoadable(int index) => index >= 0 && index < entries.Count && entries[index].Build is not null;

    public string NameAt(int index) => entries[index].Name;

    public bool IsForDevelopers(int index) => entries[index].ForDevelopers;

    internal Action<Scene> BuilderAt(int index) =>
        entries[index].Build ?? throw new InvalidOperationException($"Scene '{entries[index].Name}' has no content yet.");
}
