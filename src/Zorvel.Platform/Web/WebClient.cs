using System.Net;
using System.Net.Http;
using System.Text;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Web;

/// <summary>GET, HEAD and image downloads over one long-lived HTTP client; failures are results, never exceptions.</summary>
/// <remarks>
/// Every exchange has a finite time-out that covers the body and any redirects, and a cap on the bytes it reads.
/// Redirects are followed to http and https only (never from https to http), and the caller's headers go only
/// to the origin it named. The callback forms hand their result to the main-thread dispatcher, so a completion
/// only ever runs inside a frame.
/// </remarks>
public sealed class WebClient : IDisposable
{
    private const int ReadChunkBytes = 16 * 1024;
    private const int MaxRedirects = 10;

    private readonly MainThreadDispatcher dispatcher;
    private readonly WebClientOptions options;
    private readonly HttpClient http;
    private readonly CancellationTokenSource disposal = new();
    private int disposed;

    public WebClient(MainThreadDispatcher dispatcher, WebClientOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        options ??= WebClientOptions.Default;
        CheckTimeout(options.Timeout);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.MaxResponseBytes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.ImageLimits.MaxBytes);
        this.dispatcher = dispatcher;
        this.options = options;

        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, not by the handler, which would also follow them to other schemes.
            AllowAutoRedirect = false,
            // Each request stands alone: no cookie carried from one to the next.
            UseCookies = false,
            // A long-lived client still notices address changes behind a host name.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>GETs <paramref name="url"/> with the given headers; the time-out defaults to the client's.</summary>
    public Task<WebResponse> Get(string url, IReadOnlyList<KeyValuePair<string, string>> headers, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(headers);
        var limit = CheckTimeout(timeout ?? options.Timeout);
        ObjectDisposedException.ThrowIf(disposed != 0, this);
        return GetText(url, headers, limit);
    }

    /// <summary>Sends a HEAD request; only the status matters.</summary>
    public Task<WebResponse> Head(string url, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        CheckTimeout(timeout);
        ObjectDisposedException.ThrowIf(disposed != 0, this);
        return GetStatus(url, timeout);
    }

    /// <summary>Downloads a PNG and decodes it off the main thread, within the client's image limits.</summary>
    public Task<ImageResult> DownloadImage(string url, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        var limit = CheckTimeout(timeout ?? options.Timeout);
        ObjectDisposedException.ThrowIf(disposed != 0, this);
        return GetImage(url, limit);
    }

    /// <summary>As <see cref="Get(string, IReadOnlyList{KeyValuePair{string, string}}, TimeSpan?)"/>; <paramref name="onDone"/> runs on the main thread.</summary>
    public void Get(string url, IReadOnlyList<KeyValuePair<string, string>> headers, Action<WebResponse> onDone, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        CompleteOnMainThread(Get(url, headers, timeout), onDone);
    }

    /// <summary>As <see cref="Head(string, TimeSpan)"/>; <paramref name="onDone"/> runs on the main thread.</summary>
    public void Head(string url, TimeSpan timeout, Action<WebResponse> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        CompleteOnMainThread(Head(url, timeout), onDone);
    }

    /// <summary>As <see cref="DownloadImage(string, TimeSpan?)"/>; <paramref name="onDone"/> runs on the main thread.</summary>
    public void DownloadImage(string url, Action<ImageResult> onDone, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        CompleteOnMainThread(DownloadImage(url, timeout), onDone);
    }

    /// <summary>Ends the requests in flight (they complete as "cancelled") and closes the connections.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        disposal.Cancel();
        http.Dispose();
        disposal.Dispose();
    }

    private static TimeSpan CheckTimeout(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero || timeout.TotalMilliseconds > int.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "a time-out must be positive and finite");
        }

        return timeout;
    }

    private async Task<WebResponse> GetText(string url, IReadOnlyList<KeyValuePair<string, string>> headers, TimeSpan timeout)
    {
        var fetched = await Fetch(HttpMethod.Get, url, headers, timeout, options.MaxResponseBytes).ConfigureAwait(false);
        return fetched.Error is null
            ? WebResponse.Success(fetched.StatusCode, DecodeUtf8(fetched.Body))
            : WebResponse.Failure(fetched.StatusCode, fetched.Error);
    }

    private async Task<WebResponse> GetStatus(string url, TimeSpan timeout)
    {
        var fetched = await Fetch(HttpMethod.Head, url, [], timeout, maxBytes: 0).ConfigureAwait(false);
        return fetched.Error is null
            ? WebResponse.Success(fetched.StatusCode, "")
            : WebResponse.Failure(fetched.StatusCode, fetched.Error);
    }

    private async Task<ImageResult> GetImage(string url, TimeSpan timeout)
    {
        var limits = options.ImageLimits;
        var fetched = await Fetch(HttpMethod.Get, url, [], timeout, limits.MaxBytes).ConfigureAwait(false);
        if (fetched.Error is not null)
        {
            return ImageResult.Failure(fetched.Error);
        }

        try
        {
            return ImageResult.Success(PngDecoder.Decode(fetched.Body, limits, url));
        }
        catch (InvalidDataException exception)
        {
            return ImageResult.Failure(exception.Message);
        }
    }

    private static string DecodeUtf8(byte[] body)
    {
        var text = body.AsSpan();
        return Encoding.UTF8.GetString(text.StartsWith(Encoding.UTF8.Preamble) ? text[Encoding.UTF8.Preamble.Length..] : text);
    }

    private async Task<Fetched> Fetch(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>> headers, TimeSpan timeout, int maxBytes)
    {
        if (!WebFailure.TryParseAddress(url, out var address, out var addressError))
        {
            return Fetched.Failure(0, addressError);
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(disposal.Token);
        deadline.CancelAfter(timeout);
        var origin = address;
        var statusCode = 0;
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(method, address);

                // The caller's headers may hold a key meant for its own server: another origin does not get them.
                if (!TryAddHeaders(request, IsSameOrigin(address, origin) ? headers : []))
                {
                    return Fetched.Failure(0, WebFailure.InvalidHeader);
                }

                using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                statusCode = (int)response.StatusCode;
                if (RedirectTarget(address, response) is { } next)
                {
                    if (redirects == MaxRedirects)
                    {
                        return Fetched.Failure(statusCode, WebFailure.TooManyRedirects);
                    }

                    address = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    return Fetched.Failure(statusCode, WebFailure.Status(statusCode));
                }

                return method == HttpMethod.Head
                    ? Fetched.Success(statusCode, [])
                    : await ReadBody(response, maxBytes, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            var reason = disposal.IsCancellationRequested ? WebFailure.Cancelled
                : deadline.IsCancellationRequested ? WebFailure.TimedOut(timeout)
                : WebFailure.Describe(exception);
            return Fetched.Failure(statusCode, reason);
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

    private static bool IsSameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase);

    private static async Task<Fetched> ReadBody(HttpResponseMessage response, int maxBytes, CancellationToken cancellation)
    {
        var announcedLength = response.Content.Headers.ContentLength;
        if (announcedLength > maxBytes)
        {
            return Fetched.Failure((int)response.StatusCode, WebFailure.TooLarge(maxBytes));
        }

        var stream = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var body = await ReadCapped(stream, maxBytes, announcedLength, cancellation).ConfigureAwait(false);
            return body is null
                ? Fetched.Failure((int)response.StatusCode, WebFailure.TooLarge(maxBytes))
                : Fetched.Success((int)response.StatusCode, body);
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

    private void CompleteOnMainThread<T>(Task<T> exchange, Action<T> onDone) =>
        exchange.ContinueWith(
            done => dispatcher.Post(() => onDone(done.GetAwaiter().GetResult())),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    private sealed record Fetched(int StatusCode, byte[] Body, string? Error)
    {
        public static Fetched Success(int statusCode, byte[] body) => new(statusCode, body, null);

        public static Fetched Failure(int statusCode, string error) => new(statusCode, [], error);
    }
}
