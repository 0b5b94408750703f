namespace Zorvel.Platform.Scenes;

/// <summary>A loaded scene: its build entry and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an object in this scene, under a parent if one is given.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(Engine, this, name);
        roots.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        return sceneObject;
    }

    /// <summary>Creates an object with a component in one call.</summary>
    public T Create<T>(string name, Transform? parent = null)
        where T : Component, new() => Create(name, parent).AddComponent<T>();

    /// <summary>Finds an object by its path from a root, e.g. "Canvas/Menu/HomeButton".</summary>
    public SceneObject? FindByPath(string path) => FindByPath(path.AsSpan());

    /// <summary>The same for a path read out of a longer text; it allocates nothing.</summary>
    public SceneObject? FindByPath(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.IsDestroyed || !rootName.SequenceEqual(root.Name))
            {
                continue;
            }

            var current = root.Transform;
            var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
            for (var more = slash >= 0; more && current is not null;)
            {
                var next = rest.IndexOf('/');
                current = current.Find(next < 0 ? rest : rest[..next]);
                more = next >= 0;
                if (more)
                {
                    rest = rest[(next + 1)..];
                }
            }

            if (current is not null)
            {
                return current.SceneObject;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject sceneObject) => roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);
}
