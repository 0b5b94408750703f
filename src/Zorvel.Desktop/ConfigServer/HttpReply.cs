/*
 * Holds a finished answer and turns it into HTTP/1.1 bytes. Html and Plain convert text to UTF-8
 * when the reply is made, so Encode can take the content length straight from the body array, in
 * bytes rather than characters.
 */
using System.Text;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>One answer of the server: status, content type and body.</summary>
internal sealed record HttpReply(int Status, string ContentType, byte[] Body)
{
    public static HttpReply Html(int status, string html) => new(status, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(html));

    /// <summary>
    /// Adds a line break to the text, so "ok" becomes a body of 3 bytes.
    /// </summary>
    public static HttpReply Plain(int status, string text) => new(status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text + "\n"));

    public static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        401 => "Unauthorized",
        404 => "Not Found",
        405 => "Method Not Allowed",
        408 => "Request Timeout",
        431 => "Request Header Fields Too Large",
        _ => "Status",
    };

    /// <summary>The bytes on the wire; a HEAD answer has the same head and no body.</summary>
    public byte[] Encode(bool includeBody)
    {
        var head = new StringBuilder()
            .Append("HTTP/1.1 ").Append(Status).Append(' ').Append(Reason(Status)).Append("\r\n")
            .Append("Content-Type: ").Append(ContentType).Append("\r\n")
            .Append("Content-Length: ").Append(Body.Length).Append("\r\n")
            .Append("Cache-Control: no-store\r\n")
            .Append("X-Content-Type-Options: nosniff\r\n")
            .Append("Connection: close\r\n");
        // HTTP requires a 405 answer to name the methods that are allowed.
        if (Status == 405)
        {
            head.Append("Allow: GET, HEAD\r\n");
        }

        // The extra line break forms the empty line that ends the head. Content-Length above still
        // gives the full body's size when the body is left out, as suits a HEAD answer.
        var headBytes = Encoding.ASCII.GetBytes(head.Append("\r\n").ToString());
        return includeBody ? [.. headBytes, .. Body] : headBytes;
    }
}
