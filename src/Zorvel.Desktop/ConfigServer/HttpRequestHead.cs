using System.Text;

namespace Zorvel.Desktop.ConfigServer;

/// <summary>The request line and headers of one HTTP/1.x request, as far as this server needs them.</summary>
internal sealed record HttpRequestHead(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers)
{
    /// <summary>The terminator of a request head: an empty line.</summary>
    public static ReadOnlySpan<byte> End => "\r\n\r\n"u8;

    /// <summary>Reads a complete head (without its final empty line); null when it is not a well-formed request.</summary>
    public static HttpRequestHead? Parse(ReadOnlySpan<byte> head)
    {
        // Header bytes are ASCII; anything else would only ever be a malformed request here.
        foreach (var b in head)
        {
            if (b > 0x7e || (b < 0x20 && b is not ((byte)'\r' or (byte)'\n' or (byte)'\t')))
            {
                return null;
            }
        }

        var lines = Encoding.ASCII.GetString(head).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length != 3 || requestLine[0].Length == 0 || !requestLine[2].StartsWith("HTTP/1.", StringComparison.Ordinal)
            || !requestLine[1].StartsWith('/'))
        {
            return null;
        }

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 1; i < lines.Length; i++)
        {
            var colon = lines[i].IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                return null;
            }

            var name = lines[i][..colon];
            if (name.Contains(' ', StringComparison.Ordinal) || name.Contains('\t', StringComparison.Ordinal))
            {
                return null;
            }

            // A header sent twice would leave it open which copy is checked; such a request is refused.
            if (!headers.TryAdd(name, lines[i][(colon + 1)..].Trim(' ', '\t')))
            {
                return null;
            }
        }

        var target = requestLine[1];
        var question = target.IndexOf('?', StringComparison.Ordinal);
        return question < 0
            ? new HttpRequestHead(requestLine[0], target, "", headers)
            : new HttpRequestHead(requestLine[0], target[..question], target[(question + 1)..], headers);
    }

    /// <summary>The value of a query parameter, percent-decoded; null when it is absent.</summary>
    public string? QueryValue(string name)
    {
        foreach (var pair in Query.Split('&'))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            var key = equals < 0 ? pair : pair[..equals];
            if (key == name)
            {
                return Uri.UnescapeDataString(equals < 0 ? "" : pair[(equals + 1)..].Replace('+', ' '));
            }
        }

        return null;
    }
}
