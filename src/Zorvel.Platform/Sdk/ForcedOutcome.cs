namespace Zorvel.Platform.Sdk;

public enum ForcedOutcomeKind
{
    /// <summary>The next matching load fails with the given error code.</summary>
    FailLoad,

    /// <summary>The next matching show fails with the given error code.</summary>
    FailShow,
}

/// <summary>
/// An outcome forced on the next load or show of a simulated network, instead of what the fill rate would give.
/// Without a format it applies to the next operation of its kind on any format.
/// </summary>
public sealed record ForcedOutcome(ForcedOutcomeKind Kind, int ErrorCode, AdFormat? Format = null)
{
    /// <summary>The next load (of the format, when given) fails with the code.</summary>
    public static ForcedOutcome FailLoad(int errorCode, AdFormat? format = null) => new(ForcedOutcomeKind.FailLoad, errorCode, format);

    /// <summary>The next show (of the format, when given) fails with the code.</summary>
    public static ForcedOutcome FailShow(int errorCode, AdFormat? format = null) => new(ForcedOutcomeKind.FailShow, errorCode, format);

    internal bool Matches(ForcedOutcomeKind kind, AdFormat format) => Kind == kind && (Format is null || Format == format);
}
