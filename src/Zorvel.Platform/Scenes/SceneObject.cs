/*
 * Ties a Transform, an own active flag and a component list into one node of the scene tree. The
 * hierarchy lives in Transform, so scene, path and effective activity are worked out by walking
 * parents on each read. Changes of activity compare the effective state before and after, and only
 * a real difference goes to Lifecycle, which runs the hooks. Destruction is also driven by
 * Lifecycle, which empties the component list and then sets IsDestroyed.
 */
namespace Zorvel.Platform.Scenes;

/// <summary>A named node of a scene: a transform, an active flag and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>
    /// Meaningful only while this object is a root; under a parent it may be out of date, so read
    /// Scene instead.
    /// </summary>
    private Scene rootScene;

    internal SceneObject(Engine engine, Scene scene, string name)
    {
        Engine = engine;
        rootScene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Engine Engine { get; }

    /// <summary>The scene of this object's root.</summary>
    public Scene Scene
    {
        get
        {
            var root = Transform;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            return root.SceneObject.rootScene;
        }
    }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                // One inactive or destroyed ancestor is enough to make the object inactive,
                // whatever its own flag says.
                if (!t.SceneObject.activeSelf || t.SceneObject.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Lifecycle sets this after the children and components are destroyed, so their OnDestroy
    /// hooks still read false.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's path from its root, as "Canvas/Panel/Button".</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }

        // Must be read before the flag changes. Under an inactive parent both readings are false,
        // so only the flag flips and no hook runs.
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        OnHierarchyActivityMayHaveChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }

        var component = new T();
        component.Attach(this);
        components.Add(component);
        // Comes last because it may run Awake and OnEnable at once, and those need SceneObject set
        // and the component findable through GetComponent.
        Engine.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Filters by object activity only; a disabled component on an active object still matches.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: the first child's whole subtree is searched before the second child.
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Path;

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        var nowActive = ActiveInHierarchy;
        if (nowActive != wasActive)
        {
            // Also reached from Transform.SetParent, where moving under an inactive parent
            // disables the subtree.
            Engine.Lifecycle.PropagateActivity(this, nowActive);
        }
    }

    /// <summary>Moves a root object (with its children) into another scene.</summary>
    internal void MoveRootTo(Scene scene)
    {
        // Expects a root, as KeepAcrossLoads ensures. Children need no update because they find
        // their scene through the root.
        rootScene.RemoveRoot(this);
        rootScene = scene;
        scene.AddRoot(this);
    }

    internal void BecomeRootOf(Scene scene)
    {
        // Used when an object loses its parent; it was in no root list then, so there is nothing
        // to remove.
        rootScene = scene;
        scene.AddRoot(this);
    }

    /// <summary>
    /// Only unlinks; Lifecycle.Destroy has already run the hooks and marked the component.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);
}
