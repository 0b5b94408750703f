namespace Zorvel.Platform.Sdk.Review;

/// <summary>
/// An asynchronous review operation: it completes once, on the main thread, with an error code. Routines wait for
/// it with <c>Wait.Until(() => operation.IsDone)</c>.
/// </summary>
public class ReviewOperation
{
    internal ReviewOperation()
    {
    }

    /// <summary>True once the operation has completed, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary><see cref="ReviewErrorCode.NoError"/> until it completes, then how it ended.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>Completed without an error.</summary>
    public bool IsSuccessful => IsDone && Error == ReviewErrorCode.NoError;

    internal void Complete(ReviewErrorCode error)
    {
        if (IsDone)
        {
            throw new InvalidOperationException("a review operation completes only once");
        }

        Error = error;
        IsDone = true;
    }
}

/// <summary>A review operation that gives a result when it succeeds.</summary>
public sealed class ReviewOperation<TResult> : ReviewOperation
    where TResult : class
{
    internal ReviewOperation()
    {
    }

    /// <summary>The result of a successful operation; null before it completes and after a failure.</summary>
    public TResult? Result { get; private set; }

    internal void Succeed(TResult result)
    {
        Result = result;
        Complete(ReviewErrorCode.NoError);
    }
}
