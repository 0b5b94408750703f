using System.Net.Http;
using System.Text;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Web;

/// <summary>GET, HEAD and image downloads over one long-lived HTTP client; failures are results, never exceptions.</summary>
/// <remarks>
/// Every exchange has a finite time-out that covers the body and any redirects, and a cap on the bytes it reads.
/// Redirects are followed to http and https only (never from https to http), and the caller's headers go only
/// to the origin it named (scheme, host and port), and to no hop after the fetch has left it. The callback forms hand their result to the main-thread
/// dispatcher, so a completion only ever runs inside a frame.
/// </remarks>
public sealed class WebClient : IDisposable
{
    private readonly MainThreadDispatcher dispatcher;
    private readonly WebClientOptions options;
    private readonly CancellationTokenSource disposal = new();
    private readonly Lock making = new();
    private HttpClient? client;
    private int disposed;

    public WebClient(MainThreadDispatcher dispatcher, WebClientOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        options ??= WebClientOptions.Default;
        ArgumentNullException.ThrowIfNull(options.ImageLimits);
        CheckTimeout(options.Timeout);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.MaxResponseBytes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.ImageLimits.MaxBytes);
        this.dispatcher = dispatcher;
        this.options = options;
    }

    // Made at the first request: a run that fetches nothing never loads the HTTP stack (a few megabytes).
    private HttpClient Http
    {
        get
        {
            lock (making)
            {
                return client ??= MakeClient();
            }
        }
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

    /// <summary>Null when the client would request <paramref name="url"/>, else the reason it would refuse it at once.</summary>
    public static string? AddressRefusal(string url) => WebFailure.TryParseAddress(url, out _, out var error) ? null : error;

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
        lock (making)
        {
            client?.Dispose();
        }

        disposal.Dispose();
    }

    private static HttpClient MakeClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, not by the handler, which would also follow them to other schemes.
            AllowAutoRedirect = false,
            // Each request stands alone: no cookie carried from one to the next.
            UseCookies = false,
            // A long-lived client still notices address changes behind a host name.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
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
        var fetched = await HttpExchange.Run(Http, HttpMethod.Get, url, headers, timeout, options.MaxResponseBytes, disposal.Token).ConfigureAwait(false);
        return fetched.Error is null
            ? WebResponse.Success(fetched.StatusCode, DecodeUtf8(fetched.Body))
            : WebResponse.Failure(fetched.StatusCode, fetched.Error);
    }

    private async Task<WebResponse> GetStatus(string url, TimeSpan timeout)
    {
        var fetched = await HttpExchange.Run(Http, HttpMethod.Head, url, [], timeout, maxBytes: 0, disposal.Token).ConfigureAwait(false);
        return fetched.Error is null
            ? WebResponse.Success(fetched.StatusCode, "")
            : WebResponse.Failure(fetched.StatusCode, fetched.Error);
    }

    private async Task<ImageResult> GetImage(string url, TimeSpan timeout)
    {
        var limits = options.ImageLimits;
        var fetched = await HttpExchange.Run(Http, HttpMethod.Get, url, [], timeout, limits.MaxBytes, disposal.Token).ConfigureAwait(false);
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

    /// <summary>A body as its text, the way every GET reads it: UTF-8, a leading byte-order mark dropped.</summary>
    public static string DecodeUtf8(byte[] body)
    {
        var text = body.AsSpan();
        return Encoding.UTF8.GetString(text.StartsWith(Encoding.UTF8.Preamble) ? text[Encoding.UTF8.Preamble.Length..] : text);
    }

    private void CompleteOnMainThread<T>(Task<T> exchange, Action<T> onDone) =>
        exchange.ContinueWith(
            done => dispatcher.Post(() => onDone(done.GetAwaiter().GetResult())),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
