using System.Runtime.CompilerServices;

namespace Zorvel.Platform.Scenes;

/// <summary>
/// Work to run later: a plain operation, or a step that takes its owner (a delegate made once, kept in a static
/// field), called with that owner. Scheduling a step this way makes no delegate and captures nothing.
/// </summary>
internal readonly struct DeferredCall
{
    private readonly Action? operation;
    private readonly Action<object>? step;
    private readonly object? owner;

    private DeferredCall(Action? operation, Action<object>? step, object? owner)
    {
        this.operation = operation;
        this.step = step;
        this.owner = owner;
    }

    public bool IsEmpty => operation is null && step is null;

    /// <summary>The method behind the call, for a failure's log line.</summary>
    public string MethodName => (operation ?? (Delegate?)step)?.Method.Name ?? "";

    public static DeferredCall Of(Action operation) => new(operation, null, null);

    // The owner is a TOwner, so the step may be called as one taking any object: the call passes the same reference.
    public static DeferredCall Of<TOwner>(TOwner owner, Action<TOwner> step)
        where TOwner : class => new(null, Unsafe.As<Action<object>>(step), owner);

    public void Run()
    {
        if (step is not null)
        {
            step(owner!);
        }
        else
        {
            operation?.Invoke();
        }
    }
}
