namespace Zorvel.Platform.Sdk.Review;

/// <summary>What a successful flow request gives: the ticket to launch the review flow once.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(ReviewService service)
    {
        Service = service;
    }

    internal ReviewService Service { get; }

    /// <summary>True once a launch has taken it; a second launch with it is an invalid request.</summary>
    public bool IsUsed { get; internal set; }
}
