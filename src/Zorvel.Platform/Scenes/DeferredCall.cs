namespace Zorvel.Platform.Scenes;

/// <summary>
/// Work to run later: a plain operation, or a step given as a static lambda that takes its owner. Such a lambda is
/// made once by its call site, so scheduling a step by it makes no delegate and captures nothing.
/// </summary>
internal readonly struct DeferredCall
{
    private readonly Delegate? operation;
    private readonly object? owner;
    private readonly Action<Delegate, object>? call;

    private DeferredCall(Delegate operation, object? owner, Action<Delegate, object>? call)
    {
        this.operation = operation;
        this.owner = owner;
        this.call = call;
    }

    public bool IsEmpty => operation is null;

    /// <summary>The method behind the step, for a failure's log line.</summary>
    public string MethodName => operation?.Method.Name ?? "";

    public static DeferredCall Of(Action operation) => new(operation, null, null);

    public static DeferredCall Of<TOwner>(TOwner owner, Action<TOwner> step)
        where TOwner : class => new(step, owner, OwnedCall<TOwner>.Call);

    public void Run()
    {
        if (call is not null)
        {
            call(operation!, owner!);
        }
        else
        {
            ((Action?)operation)?.Invoke();
        }
    }

    private static class OwnedCall<TOwner>
        where TOwner : class
    {
        public static readonly Action<Delegate, object> Call = static (step, owner) => ((Action<TOwner>)step)((TOwner)owner);
    }
}
