using Zorvel.Desktop.Cli;

namespace Zorvel.Desktop.Hosting;

/// <summary>The --screenshot requests in time order; each is taken in the first frame whose clock reaches its time.</summary>
internal sealed class ScreenshotSchedule
{
    private const double Tolerance = 1e-6;

    private readonly ScreenshotRequest[] requests;
    private int next;

    public ScreenshotSchedule(IReadOnlyList<ScreenshotRequest> requests)
    {
        this.requests = [.. requests];
        Array.Sort(this.requests, (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The requests not taken yet.</summary>
    public int Pending => requests.Length - next;

    /// <summary>The next request due at the given clock time, if any; call until it returns false.</summary>
    public bool TryTakeDue(double now, out ScreenshotRequest request)
    {
        if (next < requests.Length && requests[next].Time <= now + Tolerance)
        {
            request = requests[next++];
            return true;
        }

        request = default;
        return false;
    }
}
