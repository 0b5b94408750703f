using System.Net;
using System.Net.Http;

namespace Zorvel.Platform.Web;

/// <summary>One GET or HEAD and its redirects, under one deadline and one cap on the body's bytes.</summary>
internal static class HttpExchange
{
    private const int ReadChunkBytes = 16 * 1024;
    private const int MaxRedirects = 10;

    /// <summary>Runs the exchange to its end; every network failure becomes a result.</summary>
    public static async Task<ExchangeResult> Run(
        HttpClient http, HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>> headers, TimeSpan timeout, int maxBytes, CancellationToken stopping)
    {
        if (!WebFailure.TryParseAddress(url, out var address, out var addressError))
        {
            return ExchangeResult.Failure(0, addressError);
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        deadline.CancelAfter(timeout);
        var origin = address;
        var leftOrigin = false;
        var statusCode = 0;
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(method, address);

                // The caller's headers may hold a key meant for its own server: no other origin gets them, and once
                // the fetch has been elsewhere no later hop does either, since that hop chose where it leads.
                leftOrigin |= !SameOrigin(origin, address);
                if (!TryAddHeaders(request, leftOrigin ? [] : headers))
                {
                    return ExchangeResult.Failure(0, WebFailure.InvalidHeader);
                }

                using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                statusCode = (int)response.StatusCode;
                if (RedirectTarget(address, response) is { } next)
                {
                    if (redirects == MaxRedirects)
                    {
                        return ExchangeResult.Failure(statusCode, WebFailure.TooManyRedirects);
                    }

                    address = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    return ExchangeResult.Failure(statusCode, WebFailure.Status(statusCode));
                }

                return method == HttpMethod.Head
                    ? ExchangeResult.Success(statusCode, [])
                    : await ReadBody(response, maxBytes, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            var reason = stopping.IsCancellationRequested ? WebFailure.Cancelled
                : deadline.IsCancellationRequested ? WebFailure.TimedOut(timeout)
                : WebFailure.Describe(exception);
            return ExchangeResult.Failure(statusCode, reason);
        }
    }

    /// <summary>Where a redirect leads, when it is one to follow: to http or https, never from https down to http.</summary>
    private static Uri? RedirectTarget(Uri current, HttpResponseMessage response)
    {
        if (response.StatusCode is not (HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect) || response.Headers.Location is not { } location)
        {
            return null;
        }

        var target = location.IsAbsoluteUri ? location : new Uri(current, location);
        var allowed = target.Scheme == Uri.UriSchemeHttps || (target.Scheme == Uri.UriSchemeHttp && current.Scheme == Uri.UriSchemeHttp);
        return allowed ? target : null;
    }

    /// <summary>Scheme, host and port all the same.</summary>
    internal static bool SameOrigin(Uri origin, Uri target) =>
        origin.Scheme == target.Scheme && origin.Port == target.Port
        && string.Equals(origin.IdnHost, target.IdnHost, StringComparison.OrdinalIgnoreCase);

    private static async Task<ExchangeResult> ReadBody(HttpResponseMessage response, int maxBytes, CancellationToken cancellation)
    {
        var announcedLength = response.Content.Headers.ContentLength;
        if (announcedLength > maxBytes)
        {
            return ExchangeResult.Failure((int)response.StatusCode, WebFailure.TooLarge(maxBytes));
        }

        var stream = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var body = await ReadCapped(stream, maxBytes, announcedLength, cancellation).ConfigureAwait(false);
            return body is null
                ? ExchangeResult.Failure((int)response.StatusCode, WebFailure.TooLarge(maxBytes))
                : ExchangeResult.Success((int)response.StatusCode, body);
        }
    }

    private static bool TryAddHeaders(HttpRequestMessage request, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        foreach (var (name, value) in headers)
        {
            // Line breaks in a value would let it forge further headers.
            if (string.IsNullOrEmpty(name) || value is null || value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0
                || !request.Headers.TryAddWithoutValidation(name, value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Reads the whole body, or returns null as soon as it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCapped(Stream stream, int maxBytes, long? announcedLength, CancellationToken cancellation)
    {
        using var body = new MemoryStream((int)Math.Min(announcedLength ?? ReadChunkBytes, maxBytes));
        var chunk = new byte[ReadChunkBytes];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }

            if (body.Length + read > maxBytes)
            {
                return null;
            }

            body.Write(chunk, 0, read);
        }
    }
}

/// <summary>What an exchange ended with: a status, and a body or the reason it failed.</summary>
internal sealed record ExchangeResult(int StatusCode, byte[] Body, string? Error)
{
    public static ExchangeResult Success(int statusCode, byte[] body) => new(statusCode, body, null);

    public static ExchangeResult Failure(int statusCode, string error) => new(statusCode, [], error);
}
