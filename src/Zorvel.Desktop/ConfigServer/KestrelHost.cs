using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>
/// Kestrel on a socket that is already listening, with nothing beyond the routes: no configuration files or
/// environment variables that could add addresses, no logging but our own request lines, no console lifetime
/// (the owner decides when it stops).
/// </summary>
internal static class KestrelHost
{
    private const int MaxConnections = 32;

    public static async Task<IAsyncDisposable> Start(Socket listener, ConfigRoutes routes, TextWriter? requestLog)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost
            .UseKestrelCore()
            .UseSockets(sockets => sockets.CreateBoundListenSocket = _ => listener)
            .ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxConcurrentConnections = MaxConnections;
                kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
                kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
                kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(10);
                kestrel.Limits.MaxRequestBodySize = 1024;
                kestrel.Listen((IPEndPoint)listener.LocalEndPoint!);
            });
        var app = builder.Build();
        app.Use((context, next) => Answer(context, next, requestLog));
        routes.MapOnto(app);
        await app.StartAsync().ConfigureAwait(false);
        return app;
    }

    /// <summary>Only GET and HEAD are served; every answer is fresh; one log line per request.</summary>
    private static async Task Answer(HttpContext context, RequestDelegate next, TextWriter? requestLog)
    {
        var started = Stopwatch.GetTimestamp();
        var request = context.Request;
        var response = context.Response;
        response.Headers.CacheControl = "no-store";
        response.Headers.XContentTypeOptions = "nosniff";
        if (HttpMethods.IsGet(request.Method) || HttpMethods.IsHead(request.Method))
        {
            await next(context).ConfigureAwait(false);
        }
        else
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD";
        }

        if (requestLog is not null)
        {
            // The path is written encoded, so a request cannot put a line break into the log.
            var milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
            var line = $"{request.Method} {request.Path.ToUriComponent()} {response.StatusCode} {milliseconds} ms";
            await requestLog.WriteLineAsync(response.StatusCode == StatusCodes.Status401Unauthorized ? $"{line}: {ConfigRoutes.RefusalReason(request)}" : line).ConfigureAwait(false);
        }
    }

    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
