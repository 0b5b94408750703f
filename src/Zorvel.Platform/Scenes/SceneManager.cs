using Zorvel.Platform.Services;

namespace Zorvel.Platform.Scenes;

/// <summary>Loads scenes of the build by name or index; a requested load happens at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly SceneBuildList build;
    private readonly Log log;
    private int pendingIndex = -1;

    internal SceneManager(Engine engine, SceneBuildList build, Log log)
    {
        this.engine = engine;
        this.build = build;
        this.log = log;
        Persistent = new Scene(engine, "DontDestroyOnLoad", -1);
        ActiveScene = new Scene(engine, "", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    public int SceneCountInBuildSettings => build.Count;

    public bool IsLoadPending => pendingIndex >= 0;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<Scene>? Loaded;

    public void LoadScene(string name)
    {
        var index = build.IndexOf(name);
        if (!build.IsLoadable(index))
        {
            log.Error($"Scene '{name}' couldn't be loaded because it is not in the build.");
            return;
        }

        pendingIndex = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= build.Count)
        {
            log.Error($"Scene with build index {buildIndex} couldn't be loaded: the build has {build.Count} scenes.");
            return;
        }

        if (!build.IsLoadable(buildIndex))
        {
            log.Error($"Scene '{build.NameAt(buildIndex)}' couldn't be loaded because it is not in the build.");
            return;
        }

        pendingIndex = buildIndex;
    }

    /// <summary>Whether a scene of this name is in the build and can be loaded.</summary>
    public bool Contains(string name) => build.IsLoadable(build.IndexOf(name));

    /// <summary>Keeps a root object and its children alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.SceneObject.Scene != Persistent)
        {
            root.SceneObject.MoveRootTo(Persistent);
        }
    }

    internal void PerformPendingLoad()
    {
        if (pendingIndex < 0)
        {
            return;
        }

        var index = pendingIndex;
        pendingIndex = -1;
        Load(index);
    }

    internal void Load(int index)
    {
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            engine.Lifecycle.Destroy(root);
        }

        var scene = new Scene(engine, build.NameAt(index), index);
        ActiveScene = scene;
        var first = engine.Lifecycle.ComponentCount;
        engine.Lifecycle.Building = true;
        try
        {
            build.BuilderAt(index)(scene);
        }
        finally
        {
            engine.Lifecycle.Building = false;
        }

        engine.Lifecycle.ActivateCreatedSince(first);
        engine.Trace.SceneLoaded(scene.Name, scene.BuildIndex);
        Loaded?.Invoke(scene);
    }
}
