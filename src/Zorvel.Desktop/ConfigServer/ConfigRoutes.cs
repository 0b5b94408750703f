/*
 * Maps the demonstration server's addresses to in-memory answers. The constructor takes the
 * finished document, the key and the painted icons; MapOnto then registers the routes on the
 * host's builder. Handlers choose between a page and a refusal, and all of them end in Reply,
 * which sets the status and headers before writing the bytes. The document alone requires the
 * authorization header, so the pages and icons stay reachable from a plain browser. The fields are
 * not reassigned after construction, so concurrent requests share them without locking.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>What the server answers at each address, as routes. Nothing here touches the file system.</summary>
internal sealed class ConfigRoutes
{
    public const string DocumentPath = "/config.json";
    public const string AuthorizationHeader = "AUTHORIZATION_KEY";

    private const string Html = "text/html; charset=utf-8";
    private const string Plain = "text/plain; charset=utf-8";
    private const string IconSuffix = ".png";
    /// <summary>
    /// HEAD has to be listed beside GET, since a route answers just the methods it is mapped with.
    /// </summary>
    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Head];

    private readonly byte[] document;
    private readonly byte[] authorizationKey;
    /// <summary>
    /// Keyed by name without the ".png" suffix, and held by reference, so the caller must not
    /// change it while requests are served.
    /// </summary>
    private readonly IReadOnlyDictionary<string, byte[]> icons;

    public ConfigRoutes(string document, string authorizationKey, IReadOnlyDictionary<string, byte[]> icons)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentException.ThrowIfNullOrEmpty(authorizationKey);
        ArgumentNullException.ThrowIfNull(icons);
        // Encoded once here, so a request writes ready bytes and the key is compared as bytes.
        this.document = Encoding.UTF8.GetBytes(document);
        this.authorizationKey = Encoding.UTF8.GetBytes(authorizationKey);
        this.icons = icons;
    }

    /// <summary>Why a request for the document was refused, in words for the request log.</summary>
    public static string RefusalReason(HttpRequest request) => request.Headers.ContainsKey(AuthorizationHeader)
        ? $"the {AuthorizationHeader} header did not match the key"
        : $"the request had no {AuthorizationHeader} header";

    public void MapOnto(IEndpointRouteBuilder app)
    {
        app.MapMethods(DocumentPath, Methods, context => IsAuthorized(context.Request)
            ? Reply(context, 200, "application/json; charset=utf-8", document)
            : Text(context, 401, Plain, $"the {AuthorizationHeader} header is missing or wrong\n"));
        app.MapMethods("/", Methods, context => Text(context, 200, Html, DemoPages.Root(DocumentPath)));
        app.MapMethods("/privacy.html", Methods, context => Text(context, 200, Html, DemoPages.Privacy()));
        // The pattern needs exactly one non-empty id: "?id=a" gets the page, while no id, "?id="
        // and "?id=a&id=b" get the 404 page.
        app.MapMethods("/store/apps/details", Methods, context => context.Request.Query["id"] is [{ Length: > 0 } packageName]
            ? Text(context, 200, Html, DemoPages.StoreDetails(packageName))
            : NotFound(context));
        app.MapMethods("/promo/{number}", Methods, context => context.Request.RouteValues["number"] is string number && IsNumber(number)
            ? Text(context, 200, Html, DemoPages.Promotion(number))
            : NotFound(context));
        // "/icons/clock.png" looks up "clock"; the suffix test is case-sensitive and must come
        // first, because the slice relies on the name being at least that long.
        app.MapMethods("/icons/{file}", Methods, context => context.Request.RouteValues["file"] is string file
            && file.EndsWith(IconSuffix, StringComparison.Ordinal) && icons.TryGetValue(file[..^IconSuffix.Length], out var icon)
            ? Reply(context, 200, "image/png", icon)
            : NotFound(context));
        // A fallback has the lowest priority, so it does not shadow the routes above.
        app.MapFallback("{**path}", NotFound);
    }

    private static Task NotFound(HttpContext context) => Text(context, 404, Html, DemoPages.NotFound());

    private static Task Text(HttpContext context, int status, string contentType, string text) =>
        Reply(context, status, contentType, Encoding.UTF8.GetBytes(text));

    /// <summary>Kestrel sends no body for HEAD, with the same head as GET.</summary>
    private static Task Reply(HttpContext context, int status, string contentType, byte[] body)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = contentType;
        // The length is counted in encoded bytes, not characters, and must be set before the first
        // write sends the headers.
        response.ContentLength = body.Length;
        return response.Body.WriteAsync(body).AsTask();
    }

    private bool IsAuthorized(HttpRequest request) =>
        // A header sent twice would leave it open which copy counts: such a request is refused.
        request.Headers[AuthorizationHeader] is [{ } given]
        // The same time whatever the bytes, so the key cannot be guessed one character at a time.
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), authorizationKey);

    /// <summary>
    /// Accepts one to six ASCII digits, so "7" and "000123" pass while an empty text, "1234567" and
    /// "12a" fail; digits of other scripts are refused as well.
    /// </summary>
    private static bool IsNumber(string text)
    {
        if (text.Length is 0 or > 6)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
