/*
 * Puts something other than a plain file of the caller's own at a given path, so that code which
 * opens that path can be tried against links, FIFOs and folders. A theory takes its rows from
 * Kinds, hands the kind to Plant, and runs the code under test inside WithinSeconds, so that an
 * open which blocks becomes a failed assertion instead of a hung run. The FIFO kinds need the
 * mkfifo program on the machine.
 */
using System.Diagnostics;

namespace Zorvel.Tests;

/// <summary>Things other than a regular file planted under one of the game's names, for the damaged-file tables.</summary>
internal static class PlantedFile
{
    public const string LinkToZero = "a link to /dev/zero";
    public const string LinkToFifo = "a link to a FIFO";
    public const string Fifo = "a FIFO";
    public const string Folder = "a folder";
    public const string DanglingLink = "a dangling link";
    public const string LinkToFile = "a link to another file";

    public static readonly string[] All = [LinkToZero, LinkToFifo, Fifo, Folder, DanglingLink, LinkToFile];

    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string>();
        foreach (var kind in All)
        {
            kinds.Add(kind);
        }

        return kinds;
    }

    /// <summary>Plants <paramref name="kind"/> at <paramref name="path"/>; returns the file a link points at, if any.</summary>
    public static string? Plant(string kind, string path)
    {
        // A neighbour in the same folder, so removing the folder removes both: "save.json" gets
        // "save.json.target".
        var elsewhere = path + ".target";
        switch (kind)
        {
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                return null;
            case LinkToFifo:
                MakeFifo(elsewhere);
                File.CreateSymbolicLink(path, elsewhere);
                return null;
            case Fifo:
                MakeFifo(path);
                return null;
            case Folder:
                Directory.CreateDirectory(path);
                return null;
            case DanglingLink:
                File.CreateSymbolicLink(path, elsewhere);
                // Nothing exists at this path yet, so a caller can tell from it whether something
                // was written through the link.
                return elsewhere;
            case LinkToFile:
                File.WriteAllText(elsewhere, "not yours");
                File.CreateSymbolicLink(path, elsewhere);
                return elsewhere;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a planted kind");
        }
    }

    /// <summary>Runs <paramref name="action"/>, failing the test if it blocks (a FIFO opened for reading would).</summary>
    public static T WithinSeconds<T>(Func<T> action, int seconds = 10)
    {
        // The action gets a pool thread, so only that thread stays blocked after the limit; it is
        // not cancelled. An exception thrown within the limit comes out of Wait wrapped in an
        // AggregateException.
        var run = Task.Run(action);
        Assert.True(run.Wait(TimeSpan.FromSeconds(seconds)), "blocked on a planted file");
        return run.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The path goes in as one list element, so spaces need no quoting. A non-zero exit, as when
    /// the path already exists, fails the test here.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
