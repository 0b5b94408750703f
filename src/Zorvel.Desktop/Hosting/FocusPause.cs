namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Decides when the window has gone away for good: minimised, or without focus for more than half a second
/// (a quick click on another window is not a pause). Only coming back both focused and shown resumes, so a
/// window restored in the background does not resume and pause again.
/// </summary>
internal sealed class FocusPause
{
    public const double GraceSeconds = 0.5;

    private double? unfocusedSince;

    public bool IsPaused { get; private set; }

    /// <summary>Takes the window's state at a real time in seconds; true when <see cref="IsPaused"/> changed.</summary>
    public bool Update(bool focused, bool minimised, double now)
    {
        if (focused)
        {
            unfocusedSince = null;
        }
        else
        {
            unfocusedSince ??= now;
        }

        var away = IsPaused
            ? !focused || minimised
            : minimised || (unfocusedSince is { } since && now - since > GraceSeconds);
        if (away == IsPaused)
        {
            return false;
        }

        IsPaused = away;
        return true;
    }
}
