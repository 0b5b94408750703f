using System.Text;

namespace Zorvel.Desktop.Cli;

/// <summary>
/// Whether a file or folder the command line names can be written, checked before the run starts so the reason
/// comes at once instead of as a failure minutes later. The reasons are ours, in words a player understands.
/// </summary>
internal static class WritablePath
{
    private const int MaxNameBytes = 255;
    private const int MaxPathBytes = 4095;

    /// <summary>Why <paramref name="path"/> cannot be written as a file, or null when it can.</summary>
    public static string? FileProblem(string path)
    {
        if (!TryFull(path, out var full))
        {
            return "is not a usable path";
        }

        if (Directory.Exists(full))
        {
            return "is a folder";
        }

        if (File.Exists(full))
        {
            return Probe(() => new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose());
        }

        return FolderProblem(Path.GetDirectoryName(full) ?? full, full);
    }

    /// <summary>Why <paramref name="path"/> cannot be used as a folder to write in, or null when it can.</summary>
    public static string? DirectoryProblem(string path) =>
        TryFull(path, out var full) ? FolderProblem(full, full) : "is not a usable path";

    private static string? FolderProblem(string folder, string named)
    {
        // The folder may not exist yet (it is created when the run starts): its nearest existing ancestor decides.
        var existing = folder;
        while (!Directory.Exists(existing))
        {
            if (File.Exists(existing))
            {
                return existing == named ? "is a file, not a folder" : $"cannot be created: {existing} is a file";
            }

            var parent = Path.GetDirectoryName(existing);
            if (parent is null)
            {
                return "is on no drive that exists";
            }

            existing = parent;
        }

        var probe = Path.Combine(existing, $".zorvel-write-check-{Guid.NewGuid():N}");
        return Probe(() => new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose());
    }

    private static string? Probe(Action write)
    {
        try
        {
            write();
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "cannot be written (no permission)";
        }
        catch (IOException)
        {
            return "cannot be written";
        }
    }

    private static bool TryFull(string path, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
            return !path.Contains('\0', StringComparison.Ordinal) && FitsTheSystem(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            return false;
        }
    }

    /// <summary>
    /// Names the system can hold: at most 255 bytes a name and 4095 a path on Linux. Anything longer fails only when
    /// the first file is made, which for the data directory is after the run has started without its log.
    /// </summary>
    private static bool FitsTheSystem(string full)
    {
        if (Encoding.UTF8.GetByteCount(full) > MaxPathBytes)
        {
            return false;
        }

        foreach (var name in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                return false;
            }
        }

        return true;
    }
}
