/*
 * Builds complete HTML pages as strings. Each public method supplies a title and a body fragment,
 * and Page sets them into one shared layout. Page inserts both as they are, so encoding is the
 * caller's duty: the methods that take a parameter pass it through Encode before it enters the
 * markup.
 */
using System.Net;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>The small web pages of the demonstration server, so every link the game opens leads somewhere.</summary>
internal static class DemoPages
{
    public static string Root(string documentPath) => Page(
        "Zorvel Watches configuration server",
        $"""
        <p>This server hands the game its remote configuration at <code>{Encode(documentPath)}</code>
        (the request needs the <code>AUTHORIZATION_KEY</code> header), the icons of the promoted apps and these pages.</p>
        <p>It listens on this computer only.</p>
        """);

    public static string Privacy() => Page(
        "Privacy policy",
        """
        <p>Zorvel Watches is a toy. It keeps its settings, your consent answer and your unlocked watches on this
        computer only.</p>
        <p>The ads you see in this demonstration are test ads of simulated networks: no data about you leaves
        this computer, and no real advertiser is involved.</p>
        <p>You can change your consent answer at any time in the game's settings.</p>
        """);

    /// <summary>
    /// The number is text, not a parsed integer, so it may hold any characters; it is encoded
    /// because it lands in both the title and the heading.
    /// </summary>
    public static string Promotion(string number) => Page(
        $"Promoted app {Encode(number)}",
        "<p>In a real deployment this link leads to the promoted app. Here it leads to this page.</p>");

    public static string StoreDetails(string packageName) => Page(
        "App details",
        $"""
        <p>The store page of <code>{Encode(packageName)}</code> would open here.</p>
        <p>This demonstration store has no apps to install.</p>
        """);

    /// <summary>
    /// Fixed text that does not repeat the requested address, so there is nothing to encode.
    /// </summary>
    public static string NotFound() => Page("Not found", "<p>There is nothing at this address.</p>");

    /// <summary>Text from a request is always encoded before it becomes part of a page.</summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);

    /// <summary>
    /// Two dollar signs make double braces the insertion marks, which lets the single braces of the
    /// style rules stand as plain text. The body is markup and must not be encoded here, or its
    /// tags would show as text.
    /// </summary>
    private static string Page(string title, string body) => $$"""
        <!doctype html>
        <html lang="en">
        <head>
        <meta charset="utf-8">
        <meta name="viewport" content="width=device-width, initial-scale=1">
        <title>{{title}}</title>
        <style>
        body { font-family: sans-serif; background: #11161f; color: #f2f6ff; max-width: 40em; margin: 3em auto; padding: 0 1em; line-height: 1.5 }
        h1 { color: #2ed95a }
        code { background: #222a36; padding: 0 0.3em; border-radius: 4px }
        </style>
        </head>
        <body>
        <h1>{{title}}</h1>
        {{body}}
        </body>
        </html>
        """;
}
