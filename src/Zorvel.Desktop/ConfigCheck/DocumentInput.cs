namespace Zorvel.Desktop.ConfigCheck;

/// <summary>Reads the document to check from a file or standard input, never more than a set size.</summary>
internal static class DocumentInput
{
    /// <summary>Well over what the loader accepts, so an oversized document is still checked and reported as such.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    public const string StandardInput = "-";

    /// <summary>The bytes of <paramref name="path"/> ("-": standard input), or null with the reason they cannot be read.</summary>
    public static byte[]? Read(string path, Stream standardInput, out string error)
    {
        try
        {
            if (path == StandardInput)
            {
                return ReadBounded(standardInput, "standard input", out error);
            }

            if (Directory.Exists(path))
            {
                error = $"{path} is a folder, not a file";
                return null;
            }

            // A pipe (a process substitution, say) is read like a file: the bound keeps a device such as
            // /dev/zero from taking the memory.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            return ReadBounded(file, path, out error);
        }
        catch (FileNotFoundException)
        {
            error = $"{path} does not exist";
        }
        catch (DirectoryNotFoundException)
        {
            error = $"{path} does not exist";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path} cannot be read ({e.Message})";
        }

        return null;
    }

    private static byte[]? ReadBounded(Stream stream, string name, out string error)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBytes)
            {
                error = $"{name} is larger than {MaxBytes / (1024 * 1024)} MiB: no configuration document is that large (the game accepts at most 2 MiB)";
                return null;
            }
        }

        error = "";
        return buffer.ToArray();
    }
}
