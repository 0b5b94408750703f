using System.Security.Cryptography;
using System.Text;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>What the server answers at each address. Nothing here touches the file system.</summary>
internal sealed class ConfigRoutes
{
    public const string DocumentPath = "/config.json";
    public const string AuthorizationHeader = "AUTHORIZATION_KEY";

    private const string IconPrefix = "/icons/";
    private const string IconSuffix = ".png";
    private const string PromotionPrefix = "/promo/";

    private readonly byte[] document;
    private readonly byte[] authorizationKey;
    private readonly IReadOnlyDictionary<string, byte[]> icons;

    public ConfigRoutes(string document, string authorizationKey, IReadOnlyDictionary<string, byte[]> icons)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentException.ThrowIfNullOrEmpty(authorizationKey);
        ArgumentNullException.ThrowIfNull(icons);
        this.document = Encoding.UTF8.GetBytes(document);
        this.authorizationKey = Encoding.UTF8.GetBytes(authorizationKey);
        this.icons = icons;
    }

    public HttpReply Answer(HttpRequestHead request)
    {
        if (request.Method is not ("GET" or "HEAD"))
        {
            return HttpReply.Plain(405, "only GET and HEAD are served");
        }

        var path = request.Path;
        if (path == DocumentPath)
        {
            return IsAuthorized(request)
                ? new HttpReply(200, "application/json; charset=utf-8", document)
                : HttpReply.Plain(401, $"the {AuthorizationHeader} header is missing or wrong");
        }

        if (path == "/")
        {
            return HttpReply.Html(200, DemoPages.Root(DocumentPath));
        }

        if (path == "/privacy.html")
        {
            return HttpReply.Html(200, DemoPages.Privacy());
        }

        if (path == "/store/apps/details" && request.QueryValue("id") is { Length: > 0 } packageName)
        {
            return HttpReply.Html(200, DemoPages.StoreDetails(packageName));
        }

        if (path.StartsWith(PromotionPrefix, StringComparison.Ordinal) && IsNumber(path.AsSpan(PromotionPrefix.Length)))
        {
            return HttpReply.Html(200, DemoPages.Promotion(path[PromotionPrefix.Length..]));
        }

        if (path.StartsWith(IconPrefix, StringComparison.Ordinal) && path.EndsWith(IconSuffix, StringComparison.Ordinal)
            && icons.TryGetValue(path[IconPrefix.Length..^IconSuffix.Length], out var icon))
        {
            return new HttpReply(200, "image/png", icon);
        }

        return HttpReply.Html(404, DemoPages.NotFound());
    }

    private bool IsAuthorized(HttpRequestHead request) =>
        request.Headers.TryGetValue(AuthorizationHeader, out var given)
        // The same time whatever the bytes, so the key cannot be guessed one character at a time.
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), authorizationKey);

    private static bool IsNumber(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || text.Length > 6)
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
