/*
 * Turns refused addresses, HTTP statuses and exceptions into the short texts that describe a
 * failed web exchange. TryParseAddress yields either a parsed Uri or the refusal text, while
 * Describe maps an exception to a fixed phrase, using FindInner to reach a socket error beneath
 * it. Nothing here holds state, and Describe never passes on an exception's own message, which
 * could name the host.
 */
using System.Globalization;
using System.Net.Http;
using System.Net.Sockets;

namespace Zorvel.Platform.Web;

/// <summary>Short, human reasons for failed exchanges; never the address, which may carry a key.</summary>
internal static class WebFailure
{
    public const string Cancelled = "cancelled";

    public const string InvalidHeader = "invalid request header";

    public const string TooManyRedirects = "too many redirects";

    /// <summary>
    /// The format drops trailing zeros and keeps a dot in every culture: 30 s reads "30 s" and 1500
    /// ms reads "1.5 s".
    /// </summary>
    public static string TimedOut(TimeSpan timeout) =>
        $"timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s";

    public static string TooLarge(int maxBytes) => $"response too large (> {maxBytes} bytes)";

    public static string Status(int statusCode) => $"HTTP {statusCode}";

    /// <summary>Parses an absolute http or https address, or says why it is refused.</summary>
    public static bool TryParseAddress(string url, out Uri address, out string error)
    {
        // On failure the address is null despite its non-null type, so callers may use it only
        // after a true result.
        if (!Uri.TryCreate(url, UriKind.Absolute, out address!))
        {
            error = "invalid address";
            return false;
        }

        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            error = $"unsupported address scheme '{address.Scheme}' (only http and https)";
            return false;
        }

        error = "";
        return true;
    }

    public static string Describe(Exception exception)
    {
        // The socket code is checked first because the HTTP error kind alone would reduce a
        // refused connection to "connection failed".
        var socket = FindInner<SocketException>(exception);
        if (socket?.SocketErrorCode == SocketError.ConnectionRefused)
        {
            return "connection refused";
        }

        var kind = exception switch
        {
            HttpRequestException request => request.HttpRequestError,
            HttpIOException io => io.HttpRequestError,
            _ => HttpRequestError.Unknown,
        };
        // The guarded ConnectionError arm must stay above the plain one, which would otherwise
        // take unreachable networks too.
        return kind switch
        {
            HttpRequestError.NameResolutionError => "host not found",
            HttpRequestError.ConnectionError when socket?.SocketErrorCode is SocketError.NetworkUnreachable or SocketError.HostUnreachable
                => "network unreachable",
            HttpRequestError.ConnectionError => "connection failed",
            HttpRequestError.SecureConnectionError => "secure connection failed",
            HttpRequestError.ResponseEnded => "connection closed before the response ended",
            HttpRequestError.InvalidResponse or HttpRequestError.HttpProtocolError or HttpRequestError.VersionNegotiationError
                => "invalid response",
            HttpRequestError.ConfigurationLimitExceeded => "response headers too large",
            HttpRequestError.ProxyTunnelError => "proxy failed",
            _ => "request failed",
        };
    }

    /// <summary>
    /// Tests the exception itself before its inner ones, so the outermost match wins.
    /// </summary>
    private static T? FindInner<T>(Exception? exception)
        where T : Exception
    {
        for (; exception is not null; exception = exception.InnerException)
        {
            if (exception is T found)
            {
                return found;
            }
        }

        return null;
    }
}
