namespace Zorvel.Platform.Scenes;

/// <summary>The scenes of the build, in build-index order, each with the code that fills it.</summary>
public sealed class SceneBuildList
{
    private readonly List<(string Name, Action<Scene> Build)> entries = [];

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

    public int IndexOf(string name) => entries.FindIndex(e => e.Name == name);

    public string NameAt(int index) => entries[index].Name;

    internal Action<Scene> BuilderAt(int index) => entries[index].Build;
}
