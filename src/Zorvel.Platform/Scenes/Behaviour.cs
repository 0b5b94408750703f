using System.Runtime.CompilerServices;
using Zorvel.Platform.Timing;

namespace Zorvel.Platform.Scenes;

/// <summary>A component with per-frame steps, delayed routines and invocations by name.</summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }

    /// <summary>Runs once, before the first Update, after every object of the scene has been created.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>The window was minimised or lost focus for good (true), or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Runs the routine up to its first wait now; it stops when this object is deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Scheduler.StartRoutine(this, routine);

    public void StopRoutine(RoutineHandle handle) => Engine.Scheduler.StopRoutine(handle);

    public void StopAllRoutines() => Engine.Scheduler.StopRoutines(this);

    /// <summary>Calls the operation once after a delay; it is known by the operation's own name.</summary>
    public void Invoke(Action operation, float delay, [CallerArgumentExpression(nameof(operation))] string name = "") =>
        Engine.Scheduler.Invoke(this, InvocationName.Of(name), DeferredCall.Of(operation), delay, interval: -1f);

    /// <summary>
    /// Calls one of this behaviour's steps once after a delay, known by the name given:
    /// <c>Invoke(OnWaitToCanPush, 1f, nameof(waitToCanPush))</c>, the step a delegate that takes the behaviour and
    /// captures nothing (<c>static w => w.waitToCanPush()</c>, kept in a static field), so scheduling it allocates
    /// nothing.
    /// </summary>
    public void Invoke<TOwner>(Action<TOwner> step, float delay, string name)
        where TOwner : Behaviour =>
        Engine.Scheduler.Invoke(this, InvocationName.Of(name), Owned(step), delay, interval: -1f);

    /// <summary>Calls the operation after a first delay and then every interval until cancelled by its name.</summary>
    public void InvokeRepeating(Action operation, float delay, float interval, [CallerArgumentExpression(nameof(operation))] string name = "")
    {
        RequirePositive(interval);
        Engine.Scheduler.Invoke(this, InvocationName.Of(name), DeferredCall.Of(operation), delay, interval);
    }

    /// <summary>A repeating call of one of this behaviour's steps, given as in <see cref="Invoke{TOwner}"/>.</summary>
    public void InvokeRepeating<TOwner>(Action<TOwner> step, float delay, float interval, string name)
        where TOwner : Behaviour
    {
        RequirePositive(interval);
        Engine.Scheduler.Invoke(this, InvocationName.Of(name), Owned(step), delay, interval);
    }

    public void CancelInvoke(string name) => Engine.Scheduler.CancelInvoke(this, name);

    public void CancelInvoke() => Engine.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string name) => Engine.Scheduler.IsInvoking(this, name);

    private static void RequirePositive(float interval)
    {
        if (!(interval > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "a repeating interval must be positive");
        }
    }

    private DeferredCall Owned<TOwner>(Action<TOwner> step)
        where TOwner : Behaviour =>
        this is TOwner owner
            ? DeferredCall.Of(owner, step)
            : throw new ArgumentException($"the step is one of {typeof(TOwner).Name}'s, not of {GetType().Name}'s", nameof(step));
}
