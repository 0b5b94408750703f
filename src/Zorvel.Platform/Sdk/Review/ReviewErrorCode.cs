namespace Zorvel.Platform.Sdk.Review;

/// <summary>How a review operation ended; anything but <see cref="NoError"/> is a failure.</summary>
public enum ReviewErrorCode
{
    /// <summary>The operation succeeded.</summary>
    NoError,

    /// <summary>The review service could not be reached.</summary>
    ServiceUnavailable,

    /// <summary>No app store is installed that could take the review.</summary>
    StoreNotFound,

    /// <summary>The flow was launched without fresh review information (none, already used, or another service's).</summary>
    InvalidRequest,

    /// <summary>Any other failure.</summary>
    ErrorUnknown,
}
