namespace Zorvel.Platform.Scenes;

/// <summary>
/// A part attached to a scene object. The engine calls the lifecycle hooks; components never call each other's.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    /// <summary>True between an OnEnable and its matching OnDisable.</summary>
    internal bool EnableRaised { get; set; }

    /// <summary>Disabled components keep their data but get no per-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, not destroyed, and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        OnAttached();
    }

    /// <summary>For engine parts that must be known to their object before any lifecycle step.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Creation: runs once, when the object is first active, after the scene's fields are set.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
