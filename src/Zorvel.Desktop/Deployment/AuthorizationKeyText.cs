using System.Text;
using Zorvel.Platform.Storage;

namespace Zorvel.Desktop.Deployment;

/// <summary>
/// What an authorization key may hold: it travels as a request header's value, so only visible ASCII characters
/// and inner spaces. Anything else would be refused by the HTTP client at fetch time (or, with a line break,
/// forge further headers), so it is a bad setting, reported when the run starts.
/// </summary>
internal static class AuthorizationKeyText
{
    /// <summary>Why <paramref name="key"/> cannot be sent as the key, or null when it can.</summary>
    public static string? Problem(string key)
    {
        if (key.Length == 0)
        {
            return "is empty";
        }

        foreach (var c in key)
        {
            if (c is < ' ' or > '~')
            {
                return "holds a character a request header cannot carry (only visible ASCII characters and spaces)";
            }
        }

        return key[0] == ' ' || key[^1] == ' ' ? "starts or ends with a space, which a request header would drop" : null;
    }
}

/// <summary>A file that holds the key on its first line, so a file written by <c>echo</c> (with its newline) works as it is.</summary>
internal static class AuthorizationKeyFile
{
    /// <summary>The longest first line read: far beyond any key, and all that is ever read of the file.</summary>
    public const int MaxLineBytes = 4 * 1024;

    /// <summary>Reads the key; returns why it cannot be used, or null with <paramref name="key"/> set.</summary>
    public static string? Read(string path, out string key)
    {
        key = "";
        byte[] start;
        try
        {
            if (OwnFile.ReadStart(path, MaxLineBytes + 1, followLinks: true) is not { } bytes)
            {
                return "does not exist";
            }

            start = bytes;
        }
        catch (OwnFileException e)
        {
            return e.Reason == "is a folder" ? "is a folder, not a file" : e.Reason;
        }
        catch (FileNotFoundException)
        {
            return "does not exist";
        }
        catch (UnauthorizedAccessException)
        {
            return "cannot be read (no permission)";
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            return "cannot be read";
        }

        var end = Array.IndexOf(start, (byte)'\n');
        if (end < 0 && start.Length > MaxLineBytes)
        {
            return $"has a first line longer than {MaxLineBytes / 1024} KiB, too long to be a key";
        }

        var line = start.AsSpan(0, end < 0 ? start.Length : end);
        key = Encoding.UTF8.GetString(line.StartsWith(Encoding.UTF8.Preamble) ? line[Encoding.UTF8.Preamble.Length..] : line).Trim();
        return key.Length == 0 ? "has no key on its first line" : AuthorizationKeyText.Problem(key);
    }
}
