using System.Runtime.InteropServices;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Scenes;

/// <summary>
/// Keeps every component in creation order and runs the lifecycle hooks: creation on first activation,
/// enable and disable, start before the first update, the per-frame steps and destruction.
/// </summary>
public sealed class Lifecycle
{
    private readonly List<Component> components = [];
    /// <summary>
    /// The subset of components that the per-frame passes walk, in the same relative order.
    /// </summary>
    private readonly List<Behaviour> behaviours = [];
    private readonly Log log;
    private int destroyedSinceCompaction;

    internal Lifecycle(Log log)
    {
        this.log = log;
    }

    /// <summary>While a scene is being built, hooks wait until the whole scene exists.</summary>
    internal bool Building { get; set; }

    internal int ComponentCount => components.Count;

    /// <summary>The first enabled component of a type on an active object, in creation order.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsActiveAndEnabled)
            {
                return match;
            }
        }

        // A match may not have run Awake yet, because neither this search nor IsActiveAndEnabled
        // looks at Awoken.
        return null;
    }

    /// <summary>
    /// Every component in creation order, destroyed ones too until the end of the frame, without a copy: for a
    /// reader that runs no game code (which could add or remove components) while it holds the span.
    /// </summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    /// <summary>Every live component of a type, active or not, in creation order.</summary>
    public void FindAll<T>(List<T> into)
        where T : class
    {
        // Matches are appended, so whatever the caller's list already holds stays in it.
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    internal void Register(Component component)
    {
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            behaviours.Add(behaviour);
        }

        // On an inactive object the component is only listed; PropagateActivity wakes it when the
        // object becomes active.
        if (!Building && component.SceneObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    /// <summary>Runs creation and enable for every component made since the given count (a freshly built scene).</summary>
    internal void ActivateCreatedSince(int firstIndex)
    {
        // Count is read again on each pass, so components added by a hook are reached too. Those
        // were already activated by Register, and the flags make the second Activate do nothing.
        // The index holds only if Compact has not run since it was taken, as removal shifts later
        // entries.
        for (var i = firstIndex; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                Activate(component);
            }
        }
    }

    internal void PropagateActivity(SceneObject sceneObject, bool active)
    {
        if (Building)
        {
            return;
        }

        // Index loops: hooks may add components or children while we walk, and toggling must not allocate.
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (active)
            {
                Activate(components[i]);
            }
            else
            {
                Deactivate(components[i]);
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A child switched off by its own flag was inactive before and stays so, hence its
            // whole subtree is skipped. With A > B > C and B off, toggling A reaches neither B nor
            // C.
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                PropagateActivity(child, active);
            }
        }
    }

    internal void OnEnabledChanged(Component component)
    {
        // Before Awake there is nothing to pair, and on an inactive object OnDisable has already
        // run; Activate reads Enabled later.
        if (Building || !component.Awoken || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            RaiseEnable(component);
        }
        else
        {
            RaiseDisable(component);
        }
    }

    internal void RunStarts()
    {
        // The count is fixed up front, so a behaviour added by a Start hook waits for the next
        // call. Compact must not run inside these passes, since a shorter list would put the index
        // out of range.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Started && behaviour.Awoken && behaviour.IsActiveAndEnabled)
            {
                // Set before the call, so a Start that throws is not repeated and the behaviour
                // still gets updates.
                behaviour.Started = true;
                try
                {
                    behaviour.Start();
                }
                catch (Exception exception)
                {
                    Report(behaviour, nameof(Behaviour.Start), exception);
                }
            }
        }
    }

    internal void RunUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            // Checked per behaviour at its turn, so one disabled or destroyed by an earlier Update
            // in this pass is skipped.
            if (behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                try
                {
                    behaviour.Update();
                }
                catch (Exception exception)
                {
                    Report(behaviour, nameof(Behaviour.Update), exception);
                }
            }
        }
    }

    internal void RunLateUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                try
                {
                    behaviour.LateUpdate();
                }
                catch (Exception exception)
                {
                    Report(behaviour, nameof(Behaviour.LateUpdate), exception);
                }
            }
        }
    }

    internal void RaisePause(bool paused)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            // Tests Awoken rather than Started, so a behaviour still waiting for Start is told as
            // well.
            if (behaviour.Awoken && behaviour.IsActiveAndEnabled)
            {
                behaviour.OnApplicationPause(paused);
            }
        }
    }

    internal void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // Deactivating first, while the tree is intact, lets OnDisable run across the active
        // subtree before the first OnDestroy.
        if (sceneObject.ActiveInHierarchy)
        {
            sceneObject.SetActive(false);
        }

        DestroyTree(sceneObject);
        // Done last, so parent links and Path still work inside the hooks.
        sceneObject.Transform.DetachFromParent();
    }

    internal void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        RaiseDisable(component);
        // A component that never woke gets no OnDestroy.
        if (component.Awoken)
        {
            component.OnDestroy();
        }

        // Set after the hooks, so OnDestroy still sees the component as live. It leaves its
        // object's list here but stays in the frame lists until Compact, which keeps indices
        // steady for a pass in progress.
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
        destroyedSinceCompaction++;
    }

    /// <summary>Drops destroyed components from the frame lists, keeping creation order.</summary>
    internal void Compact()
    {
        if (destroyedSinceCompaction == 0)
        {
            return;
        }

        components.RemoveAll(static c => c.IsDestroyed);
        behaviours.RemoveAll(static b => b.IsDestroyed);
        destroyedSinceCompaction = 0;
    }

    // A failing component is logged and skipped for this frame; the game goes on.
    private void Report(Component component, string step, Exception exception) =>
        log.Error($"Exception in {component.GetType().Name}.{step} on '{component.SceneObject.Path}': {exception}");

    private void DestroyTree(SceneObject sceneObject)
    {
        // Children go before their parent's own components. Both loops walk copies because Destroy
        // removes from the component list and hooks may change either list.
        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }

        foreach (var component in sceneObject.Components.ToArray())
        {
            Destroy(component);
        }

        sceneObject.IsDestroyed = true;
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.Awoken)
        {
            // Set before Awake, so a hook that toggles its object or Enabled cannot cause a second
            // Awake.
            component.Awoken = true;
            component.Awake();
        }

        // Awake may have disabled, destroyed or deactivated the component, so the state is read
        // again. A disabled component on an active object therefore gets Awake but no OnEnable.
        if (component.Enabled && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
        {
            RaiseEnable(component);
        }
    }

    private void Deactivate(Component component)
    {
        RaiseDisable(component);
        if (component is Behaviour behaviour)
        {
            // Reached only when the object goes inactive; clearing Enabled goes straight to
            // RaiseDisable and leaves routines alone.
            component.Engine.Scheduler.StopRoutines(behaviour);
        }
    }

    private static void RaiseEnable(Component component)
    {
        if (!component.EnableRaised)
        {
            // The flag changes before the hook, here and in RaiseDisable, so a hook that toggles
            // Enabled meets the new state and the calls stay paired.
            component.EnableRaised = true;
            component.OnEnable();
        }
    }

    private static void RaiseDisable(Component component)
    {
        if (component.EnableRaised)
        {
            component.EnableRaised = false;
            component.OnDisable();
        }
    }
}
