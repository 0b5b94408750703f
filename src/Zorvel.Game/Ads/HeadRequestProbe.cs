using Zorvel.Platform.Web;

namespace Zorvel.Game.Ads;

/// <summary>
/// Asks a configured address with an HTTP HEAD request and waits up to 5 s for it. Reachable means any answer
/// below HTTP 400; a connection error, a time-out or a status of 400 or above means offline.
/// </summary>
public sealed class HeadRequestProbe : IConnectivityProbe
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly WebClient web;
    private readonly string address;

    public HeadRequestProbe(WebClient web, string address)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(address);
        this.web = web;
        this.address = address;
    }

    public bool IsInternetAvailable()
    {
        // Callers ask on the main thread and accept the pause; the client never needs the main thread to finish.
        var response = web.Head(address, Timeout).GetAwaiter().GetResult();
        return response.StatusCode is > 0 and < 400;
    }
}
